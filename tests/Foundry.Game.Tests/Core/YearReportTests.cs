using Foundry.Game.Core;
using Foundry.Game.Tests.Market;

namespace Foundry.Game.Tests.Core;

/// <summary>The year report as the player meets it on 1 January, and the speed the clock comes back at after a panel.</summary>
public sealed class YearReportTests
{
    // The last day of 2013 with the first report of the save already behind it, and no event to come in between.
    private static void NewYearsEve(CustomPlayerPrefs p)
    {
        p.SetInt(CalendarKeys.Day, 31);
        p.SetInt(CalendarKeys.Month, 12);
        p.SetInt(CalendarKeys.Year, 2013);
        p.SetInt(CalendarKeys.TotalDays, 730);
        p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
        p.SetInt(DesktopKeys.SecondOfficeTrainingPassed, 1);
        p.SetInt(DesktopKeys.FactoriesInfoShown, 1);
        p.SetLong(CompanyKeys.Balance, 25_000_000);
        p.SetLong(CompanyKeys.YearEarned, 1_234_567);
    }

    [Fact]
    public void TheNewYearTypesItsReportAndCloseResumesTheSpeedThePlayerHad()
    {
        using var scene = new MarketScene(NewYearsEve);
        scene.Press("SpeedFast");

        scene.WaitUntil("the year report", () => scene.Active("EndYearPanel"), budget: 600);
        scene.Settle();
        Assert.Equal(0f, scene.Clock.TactSpeed);
        Assert.Equal("01.01.2014", scene.Text("DateText"));
        scene.WaitUntil("the report typed whole", () => scene.Text("EndYearText").Contains("Analysts expect", StringComparison.Ordinal), budget: 2000);
        Assert.StartsWith("The year 2013 is over.\nIncome: 1,234,567$", scene.Text("EndYearText"));
        int day = scene.Clock.totalDays;
        scene.Game.StepSeconds(3);
        Assert.Equal(day, scene.Clock.totalDays);

        scene.Press("EndYearClose");

        Assert.False(scene.Active("EndYearPanel"));
        Assert.Equal(1f, scene.Clock.TactSpeed);
        scene.WaitUntil("the next day", () => scene.Clock.totalDays > day, budget: 600);
    }

    [Theory]
    [InlineData("SpeedFast", "SpeedPause", 0f)]
    [InlineData("SpeedPause", "SpeedFast", 1f)]
    [InlineData("SpeedNormal", "SpeedFast", 1f)]
    public void ASpeedPickedWhileAPanelHoldsTheClockIsTheOneAfterItCloses(string before, string picked, float after)
    {
        using var scene = new MarketScene(p => p.SetInt(MarketKeys.RandomEventTimer, 1_000_000));
        scene.Press(before);
        // A notice that holds the clock and leaves the speeds in reach, as the sold-out notice does.
        scene.Clock.Panel(true);

        scene.Press(picked);
        scene.Clock.Panel(false);

        Assert.Equal(after, scene.Clock.TactSpeed);
    }
}
