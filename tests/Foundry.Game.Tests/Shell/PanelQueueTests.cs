using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>One asking panel at a time in the game scene: those that arrive while another waits open after it, in arrival order.</summary>
public sealed class PanelQueueTests : MainSceneTest
{
    [Fact]
    public void PanelsThatArriveWhileOneAsksOpenOneByOneInArrivalOrderOnceEachHasShownAndGone()
    {
        Open(store => store.SetInt(SettingsKeys.Language, 0));
        var queue = Get<PanelQueue>();
        var panels = Enumerable.Range(0, 4).Select(i => Game.Context.Scenes.Active!.Create("AskingPanel" + i)).ToArray();
        foreach (var panel in panels) panel.SetActive(false);

        // The first opens by a fade, which shows it only some frames later: those after it wait all the same.
        queue.Ask(panels[0], () => { });
        foreach (var panel in panels[1..]) queue.Ask(panel);
        Game.Step(3);
        Assert.Same(panels[0], queue.Asking);
        Assert.DoesNotContain(panels, panel => panel.activeSelf);

        panels[0].SetActive(true);
        Game.Step();
        panels[0].SetActive(false);
        for (int next = 1; next < panels.Length; next++)
        {
            Game.Step();
            Assert.Equal(panels.Select((_, i) => i == next), panels.Select(panel => panel.activeSelf));
            Assert.Equal(panels[(next + 1)..], queue.Waiting);
            panels[next].SetActive(false);
        }
        Game.Step();
        Assert.Null(queue.Asking);
    }

    // New Year's Eve of the first year, rich enough for the factories hint, with no event in between.
    private static void FirstNewYearsEve(CustomPlayerPrefs p)
    {
        p.SetInt(SettingsKeys.Language, 0);
        p.SetInt(CalendarKeys.Day, 31);
        p.SetInt(CalendarKeys.Month, 12);
        p.SetInt(CalendarKeys.Year, 2012);
        p.SetInt(CalendarKeys.TotalDays, 365);
        p.SetInt(MarketKeys.RandomEventTimer, 1_000_000);
        p.SetInt(DesktopKeys.FactoriesInfoShown, 0);
        p.SetInt(DesktopKeys.SecondOfficeTrainingPassed, 0);
        p.SetFloat(CompanyKeys.SalaryMultiplier, 1.5f);
        p.SetLong(CompanyKeys.Balance, 30_000_000);
        p.SetLong(CompanyKeys.TotalSpent, 1);
    }

    [Fact]
    public void TheFactoriesHintOfTheNewYearWaitsForTheReportAndTheSecondOfficeHintForItThenTheClockRunsOn()
    {
        Open(FirstNewYearsEve);
        Press("SpeedFast");

        WaitUntil("the year report", () => Active("EndYearPanel"), budget: 600);
        Settle();
        Assert.False(Shown("FactoriesTraining"), "the factories hint opened over the year report");
        Assert.Equal(1, Prefs.GetInt(DesktopKeys.FactoriesInfoShown, 0));

        Press("EndYearClose");
        WaitUntil("the factories hint", () => Active("FactoriesTraining"));
        Assert.False(Shown("SecondOfficeTraining"), "the second-office hint opened over the factories hint");
        Assert.True(Clock.InPause);

        Press("FactoriesTrainingClose");
        WaitUntil("the second-office hint", () => Active("SecondOfficeTraining"));
        Assert.True(Clock.InPause);

        Press("SecondOfficeTrainingClose");
        Assert.False(Shown("SecondOfficeTraining"));
        Assert.Equal(1f, Clock.TactSpeed);
    }
}
