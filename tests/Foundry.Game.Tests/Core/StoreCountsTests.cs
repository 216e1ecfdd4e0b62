/*
 * Starts the main scene from a store whose counts are all int.MaxValue or all int.MinValue, then
 * runs the clock over a year end and opens the rating, statistics and item screens. The list sizes
 * are checked against the StoreCounts limits, and an exception or a loop sized by the raw count
 * would keep the test from passing.
 */
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Research;

namespace Foundry.Game.Tests.Core;

/// <summary>A save whose counts were edited to the int limits still starts, ends its month and year, and opens its screens.</summary>
public sealed class StoreCountsTests : MainSceneTest
{
    /// <summary>Every count key that sizes a loop or a list somewhere in the game.</summary>
    private static IEnumerable<string> CountKeys() =>
        Enumerable.Range(0, OfficeStoreKeys.StaffKeys.Length).Select(OfficeStoreKeys.EmployeesAmount)
            .Concat(ProductKinds.All.Select(ProductKeys.Amount))
            .Concat(ProductKinds.All.Select(k => CompetitorKeys.BrandsAmount(k.OfficeKey())))
            .Concat([CompetitorKeys.CompaniesAmount, StatisticKeys.MonthsStats, StatisticKeys.YearsStats, StatisticKeys.HistorySaves]);

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void ASaveWithEveryCountAtAnIntLimitPlaysThroughTheYearEndAndOpensItsScreens(int count)
    {
        Open(p =>
        {
            NewGameOffices();
            foreach (var kind in ProductKinds.All) p.SetInt(OfficeStoreKeys.OfficeOpened(kind), 1);
            // Written after NewGameOffices, so these values replace any count it may have set.
            foreach (string key in CountKeys()) p.SetInt(key, count);
            // Starting on day 30 of month 12 puts the month end and the year end within a short
            // run.
            p.SetInt(CalendarKeys.Day, 30);
            p.SetInt(CalendarKeys.Month, 12);
            p.SetInt(CalendarKeys.Year, 2013);
        });
        var staff = Get<Employees>();
        Assert.All(staff.employees, list => Assert.InRange(list.Count, 0, StoreCounts.MaxStaff));

        Clock.TimeScaleButton(2);
        WaitUntil("the year to end", () => Clock.year == 2014, budget: 1200);

        Get<CompaniesRating>().OpenRating();
        // The lower bound matters for int.MinValue: the rating must still hold an entry when the
        // stored company count is negative.
        Assert.InRange(Get<CompaniesRating>().Companies().Count, 1, StoreCounts.MaxRivals + 1);
        var statistic = Get<Statistic>();
        statistic.ShowLastMonthsStats();
        statistic.ShowLastYearsStats();
        foreach (var kind in ProductKinds.All) Get<ItemsList>().OpenList(kind);
        Game.Step(5);
        // Checked again because the month and year turn and the opened screens have run since the
        // first check.
        Assert.All(staff.employees, list => Assert.InRange(list.Count, 0, StoreCounts.MaxStaff));
    }
}
