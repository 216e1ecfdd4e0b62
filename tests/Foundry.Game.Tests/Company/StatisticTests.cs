/*
 * Checks the statistics app: its ring of pages, the figures in its rows and its graphs. Page 0 is
 * the company, pages 1 to 8 are the offices, and negative numbers are graphs that join the ring
 * once enough history is stored. Most tests seed the prefs before the scene opens, because the
 * ring and the first page depend on the stored months and years. Tests of visible rows or drawn
 * graphs first open the app and wait until its panel is active.
 */
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Company;

public class StatisticTests
{
    /// <summary>
    /// Page -1 is absent with 4 stored months and present with 5; page -2 is absent with no stored
    /// year and present with 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(5, 0, new[] { -1, 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(12, 3, new[] { -1, 0, 1, 2, 3, 4, 5, 6, 7, 8, -2 })]
    [InlineData(4, 3, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, -2 })]
    public void ThePagesFormARingWithTheGraphsOnlyOnceThereIsEnoughHistory(int months, int years, int[] ring)
    {
        using var scene = new GameSceneFixture().Open(p =>
        {
            p.SetInt(StatisticKeys.MonthsStats, months);
            p.SetInt(StatisticKeys.YearsStats, years);
        });
        var statistic = scene.Get<Statistic>();
        // For 12 months and 3 years, page 8 is at place 9 of 11, so the start is place 10, page
        // -2. Without graphs the index wraps to 0 and the company page comes first.
        Assert.Equal(ring, statistic.Ring());
        // The first page is the one right of the last office.
        Assert.Equal(ring[(Array.IndexOf(ring, 8) + 1) % ring.Length], statistic.selCategoryId);
        var visited = new List<int>();
        // One full turn meets each page once and ends at the start, so a single step back must
        // give the last page visited.
        for (int i = 0; i < ring.Length; i++)
        {
            visited.Add(statistic.selCategoryId);
            statistic.SwitchCategory(1);
        }
        Assert.Equal(ring.Length, visited.Distinct().Count());
        statistic.SwitchCategory(-1);
        Assert.Equal(visited[^1], statistic.selCategoryId);
    }

    [Fact]
    public void TheCompanyPageAddsTheOpenOfficesAndTheFactoryOnce()
    {
        using var scene = new GameSceneFixture().Open();
        var p = scene.Prefs;
        // Set once the offices' own start-up has staffed them.
        foreach (var kind in ProductKinds.All)
        {
            // Removing the keys makes the later reads fall back on their defaults, which the
            // graphics cards' share of the totals relies on.
            p.DeleteKey(OfficeStoreKeys.EmployeesTotalSalary(kind));
            p.DeleteKey(OfficeStoreKeys.OfficeRent(kind));
            p.DeleteKey(OfficeStoreKeys.EmployeesAmount(kind));
        }
        // The multiplier must not be applied to the stored salary total: the processors cost 5,000
        // + 20,000 = 25,000, not 27,500.
        p.SetFloat(CompanyKeys.SalaryMultiplier, 1.5f);
        p.DeleteKey(CompanyKeys.FactoryRent);
        p.SetLong(OfficeStoreKeys.EmployeesTotalSalary(ProductKind.Cpu), 5_000);
        p.SetLong(OfficeStoreKeys.OfficeRent(ProductKind.Cpu), 20_000);
        p.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 4);
        p.SetInt(CalendarKeys.RealTimeMinutes, 125);
        p.SetInt(CalendarKeys.TotalDays, 300);
        p.SetLong(CompanyKeys.Balance, 1_234_567);
        var statistic = scene.Get<Statistic>();
        p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
        p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
        p.DeleteKey(OfficeStoreKeys.OfficeOpened(ProductKind.Motherboard));
        // Only open offices cost and staff: the processors at 25,000 with 4, the graphics cards at their defaults
        // (10,000, 1 employee), the factory at 100,000; the six closed offices count nothing.
        Assert.Equal(135_000, Statistic.CompanyMonthlyCosts(scene.Prefs));
        Assert.Equal(5, Statistic.CompanyEmployees(scene.Prefs));
        // RowText takes the page and then the row: row 0 is play time, 5 the balance, 6 the staff,
        // 7 the monthly costs. Only the end is compared, as the label comes first.
        Assert.EndsWith("135,000$", statistic.RowText(0, 7));
        Assert.EndsWith("5", statistic.RowText(0, 6));
        Assert.EndsWith("1,234,567$", statistic.RowText(0, 5));
        Assert.EndsWith("2h 5m, 300 game days", statistic.RowText(0, 0));
        // A single day switches the wording to the singular, while 125 minutes still read 2h 5m.
        p.SetInt(CalendarKeys.TotalDays, 1);
        Assert.EndsWith("2h 5m, 1 game day", statistic.RowText(0, 0));
        // An office's page is its kind's number plus one, so page 1 is the processors.
        Assert.EndsWith("25,000$", statistic.RowText(1, 7));
        Assert.EndsWith("4", statistic.RowText(1, 6));
    }

    [Fact]
    public void NamesKeepTheirCapitalsOnTheStatisticsTheResearchTabsAndTheCatalogueTabs()
    {
        using var scene = new GameSceneFixture().Open(p => p.SetInt(SettingsKeys.Language, 0));
        // Titles begin with the company, which moves RAM to place 4; the research names below have
        // no such entry and keep it at 3.
        Assert.Equal("RAM", scene.Get<Statistic>().CategoryTitles[4]);
        Assert.Equal("Company", scene.Get<Statistic>().CategoryTitles[0]);
        Assert.Equal("RAM", scene.Get<HistoryController>().CategoryTitles[4]);
        Assert.Equal("RAM", scene.Get<Foundry.Game.Research.Learning>().OfficeNames[3]);
        scene.OpenApp(2, "ResearchPanel");
        Assert.Equal("RAM", scene.Text("ResearchTab3Label"));
        scene.OpenApp(7, "ItemListPanel");
        Assert.Equal("RAM", scene.Text("CatalogueTabRAMLabel"));
        Assert.Equal("Processors", scene.Text("CatalogueTabCpuLabel"));
    }

    /// <summary>
    /// With no history seeded the ring has no graphs, so the app starts on page 0 and one step
    /// right is the first office.
    /// </summary>
    [Fact]
    public void AnOfficePageLeavesOutThePlayTimeTheBalanceAndTheFansWhichOnlyTheCompanyPageShows()
    {
        using var scene = new GameSceneFixture().Open(p => p.SetInt(SettingsKeys.Language, 0));
        var statistic = scene.Get<Statistic>();
        scene.Find("Desktop").GetComponent<Foundry.Game.Shell.AppsController>()!.OpenTargetApp(15, false);
        // The panel is not up at once after OpenTargetApp, so the rows may only be checked after
        // this wait.
        scene.WaitUntil("the statistics app", () => scene.Active("StatisticPanel"), budget: 200);
        string[] company = ["StatisticRow0", "StatisticRow5", "StatisticRow9"];
        string[] everyPage = ["StatisticRow1", "StatisticRow2", "StatisticRow3", "StatisticRow4", "StatisticRow6", "StatisticRow7", "StatisticRow8"];
        Assert.Equal(0, statistic.selCategoryId);
        Assert.All([.. company, .. everyPage], row => Assert.True(scene.Active(row), row + " is missing on the company page"));

        statistic.SwitchCategory(1);

        Assert.Equal(1, statistic.selCategoryId);
        Assert.All(company, row => Assert.False(scene.Shown(row), row + " shows on an office page"));
        Assert.All(everyPage, row => Assert.True(scene.Active(row), row + " is missing on an office page"));
        // Going back proves that the rows are hidden for the office page only, not removed.
        statistic.SwitchCategory(-1);
        Assert.All(company, row => Assert.True(scene.Active(row), row + " is missing on the company page again"));
    }

    [Fact]
    public void AClosedOfficesPageShowsNoStaffAndNoCostsAsTheMonthEndPaysNone()
    {
        using var scene = new GameSceneFixture().Open();
        var p = scene.Prefs;
        p.DeleteKey(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu));
        // Salary, rent and staff stay stored for the closed office, so zeros can only come from
        // checking whether it is open.
        p.SetLong(OfficeStoreKeys.EmployeesTotalSalary(ProductKind.Gpu), 114_500);
        p.SetLong(OfficeStoreKeys.OfficeRent(ProductKind.Gpu), 10_000);
        p.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Gpu), 1);
        var statistic = scene.Get<Statistic>();

        // The leading space matters: 124,500$ also ends in 0$, and ten employees would end in 0.
        Assert.EndsWith(" 0$", statistic.RowText(2, 7));
        Assert.EndsWith(" 0", statistic.RowText(2, 6));
    }

    [Fact]
    public void AGraphButtonOnANumberedPageOnlyChoosesTheNextGraphsFigure()
    {
        using var scene = new GameSceneFixture().Open(p =>
        {
            // Six months are enough for the months graph, so the app opens on it and the first
            // step right leads to the company page.
            p.SetInt(StatisticKeys.MonthsStats, 6);
            for (int i = 0; i < 6; i++)
            {
                p.SetLong(StatisticKeys.Month(CompanyKeys.Balance, i), 100 * i);
                p.SetLong(StatisticKeys.Month(CompanyKeys.Fans, i), 7 * i);
            }
        });
        var statistic = scene.Get<Statistic>();
        scene.Find("Desktop").GetComponent<Foundry.Game.Shell.AppsController>()!.OpenTargetApp(15, false);
        scene.WaitUntil("the statistics app", () => scene.Active("StatisticPanel"), budget: 200);
        Assert.True(scene.Active("GraphsObject"));
        Assert.Equal(6, statistic.View.graphDrawer!.dots.Count);
        statistic.SwitchCategory(1);
        Assert.Equal(0, statistic.selCategoryId);
        // On a numbered page the button changes GraphKey but not the page; the new figure is drawn
        // when the graph is next shown.
        statistic.ClickGraphButton(1);
        Assert.Equal(0, statistic.selCategoryId);
        Assert.Equal("Fans", statistic.GraphKey);
        statistic.SwitchCategory(-1);
        Assert.Equal(Statistic.MonthsGraph, statistic.selCategoryId);
        // The fans were seeded as 7 * i, so these points show that the choice was kept and the
        // balance replaced.
        Assert.Equal([0L, 7, 14, 21, 28, 35], statistic.View.graphDrawer!.points);
        Assert.Equal(6, statistic.View.graphDrawer.dots.Count);
        Assert.Equal("The last 6 months", statistic.View.CategoryTitleText!.text);
    }

    [Fact]
    public void TheGraphOfASingleMonthIsTitledAsOne()
    {
        using var scene = new GameSceneFixture().Open(p => p.SetInt(StatisticKeys.MonthsStats, 1));
        var statistic = scene.Get<Statistic>();
        scene.Find("Desktop").GetComponent<Foundry.Game.Shell.AppsController>()!.OpenTargetApp(15, false);
        scene.WaitUntil("the statistics app", () => scene.Active("StatisticPanel"), budget: 200);

        // Called directly because one month is too little history for the ring to contain this
        // graph.
        statistic.ShowLastMonthsStats();

        Assert.Equal("The last month", statistic.View.CategoryTitleText!.text);
    }

    [Fact]
    public void PlayTimeIsCountedInRealMinutesWhileTheClockIsPaused()
    {
        using var scene = new GameSceneFixture().Open();
        scene.Get<TimeController>().Panel(true);
        // One second more than two minutes, so that two whole minutes have surely passed; the
        // partial third one is not counted.
        scene.Game.StepSeconds(121);
        Assert.Equal(2, scene.Prefs.GetInt(CalendarKeys.RealTimeMinutes, 0));
        // The hours are written even when they are zero, and PlayTime uses the day word it is
        // handed.
        Assert.Equal("0h 59m, 3 game days", Statistic.PlayTime(59, 3, "h", "m", "game days"));
    }

    [Fact]
    public void TheMonthsGraphNamesItsMonthsItsValuesAndItsFigure()
    {
        using var scene = new GameSceneFixture().Open(p =>
        {
            // The graph ends with the month before the current one. Five months back from 03.2013
            // start at 10.2012, so the labels also have to cross the turn of the year.
            p.SetInt(CalendarKeys.Month, 3);
            p.SetInt(CalendarKeys.Year, 2013);
            p.SetInt(StatisticKeys.MonthsStats, 5);
            for (int i = 0; i < 5; i++)
            {
                p.SetLong(StatisticKeys.Month(CompanyKeys.Balance, i), 1_000_000 * i);
                p.SetLong(StatisticKeys.Month(CompanyKeys.Fans, i), 100 * i);
            }
        });
        var statistic = scene.Get<Statistic>();
        scene.Find("Desktop").GetComponent<Foundry.Game.Shell.AppsController>()!.OpenTargetApp(15, false);
        scene.WaitUntil("the statistics app", () => scene.Active("StatisticPanel"), budget: 200);
        var drawer = statistic.View.graphDrawer!;
        // Some axis objects carry no text and are dropped here. The values come before the months,
        // which is why Take(5) below picks out the values.
        string[] AxisTexts() => [.. drawer.axes.Select(a => a.GetComponent<Foundry.Engine.UI.Text>()?.text).OfType<string>()];
        Assert.Equal(["0$", "1m$", "2m$", "3m$", "4m$", "10.2012", "11.2012", "12.2012", "01.2013", "02.2013"], AxisTexts());
        Assert.Equal("Balance", statistic.View.GraphLegendText!.text);
        // On the graph page itself the button redraws at once, and the fans are labelled without
        // the dollar sign.
        statistic.ClickGraphButton(1);
        Assert.Equal(["0", "100", "200", "300", "400"], AxisTexts().Take(5));
        // Year labels likewise stop before the current year: three of them in 2013 are 2010 to
        // 2012.
        Assert.Equal(["2010", "2011", "2012"], Statistic.YearLabels(3, 1, 2013));
    }
}
