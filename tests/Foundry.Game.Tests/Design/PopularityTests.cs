/*
 * Checks how popularity is worked out for new and selling products, and how marketing campaigns
 * are priced, paid for and used up. ProductPopularity is called directly with a rating, a price,
 * the last value and the weeks on sale, while UpdatePopularity runs a whole week over stored
 * products. The campaign tests buy through Marketing and then read the stored bonus, duration,
 * balance and spending, the same entries that the weekly update consumes.
 */
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Tests.Company;

namespace Foundry.Game.Tests.Design;

public sealed class PopularityTests
{
    /// <summary>
    /// Builds a bench whose graphics cards have the given price trend. With 0 and 0, the price of
    /// 300 used by the tests lies outside it.
    /// </summary>
    private static SalesBench Trend(int min, int max) => new(p =>
    {
        p.SetInt(ProductKeys.TrendingPriceMin(ProductKind.Gpu), min);
        p.SetInt(ProductKeys.TrendingPriceMax(ProductKind.Gpu), max);
        p.SetLong(CompanyKeys.Balance, 1_000_000_000);
    });

    [Theory]
    [InlineData(300, 38, 58)]
    [InlineData(600, 14, 34)]
    public void ANewProductStartsFromItsRatingDoubledInsideThePriceTrend(int price, int low, int high)
    {
        using var bench = Trend(200, 400);
        // The starting value varies from call to call, so fifty calls are held to a range. The
        // ranges centre on 24 outside the trend and on 48, twice that, inside it.
        for (int i = 0; i < 50; i++)
            Assert.InRange(bench.Creation.ProductPopularity("Gpu", 6f, price, 0, 0), low, high);
    }

    [Fact]
    public void ANewProductWithoutRatingNeverStartsBelowOne()
    {
        using var bench = Trend(0, 0);
        for (int i = 0; i < 50; i++)
            Assert.InRange(bench.Creation.ProductPopularity("Gpu", 0f, 300, 0, 0), 1, 11);
    }

    /// <summary>
    /// The base is 6 × 1.5 = 9, with 10 more inside the trend. Four weeks take off 10, while 20 and
    /// 40 weeks both take off 40. So 9 + 10 − 10 + 70 = 79, and 9 − 40 + 70 = 39 outside the trend.
    /// The last row would be −21 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 70, 89)]
    [InlineData(4, 300, 70, 79)]
    [InlineData(20, 300, 70, 49)]
    [InlineData(40, 300, 70, 49)]
    [InlineData(20, 600, 70, 39)]
    [InlineData(20, 600, 10, 1)]
    public void AProductOnSaleWearsByItsWeeksUpToForty(int weeks, int price, int last, int expected)
    {
        using var bench = Trend(200, 400);
        Assert.Equal(expected, bench.Creation.ProductPopularity("Gpu", 6f, price, last, weeks));
    }

    [Fact]
    public void TheWeeklyUpdateLiftsEveryProductThatHadACellAlsoWhenItNoLongerSells()
    {
        using var bench = Trend(0, 0);
        bench.Product(ProductKind.Gpu, 1, 300, 150);
        bench.Product(ProductKind.Gpu, 2, 300, 150);
        bench.OnSale(ProductKind.Gpu, 0, 1, made: 100, popularity: 50, rating: 6f);
        bench.OnSale(ProductKind.Gpu, 1, 2, made: 100, popularity: 95, rating: 6f);
        // The cell is set to 0 but its entry remains. That is enough for product 1 to be updated,
        // although it is no longer on sale.
        bench.Prefs.SetInt(OfficeStoreKeys.Cell(ProductKind.Gpu, 0), 0);
        bench.Prefs.SetInt(CompanyKeys.MarketingBonus, 10);
        bench.Prefs.SetInt(CompanyKeys.MarketingDuration, 3);

        bench.Creation.UpdatePopularity();

        // 6 × 1.5 − 0 + last, plus the bonus of 10; the second stops at 100.
        Assert.Equal(69, bench.Int(ProductKeys.Popularity(ProductKind.Gpu, 1)));
        // Without the ceiling this would be 9 + 95 + 10 = 114.
        Assert.Equal(100, bench.Int(ProductKeys.Popularity(ProductKind.Gpu, 2)));
        Assert.Equal((1, 1), (bench.Int(ProductKeys.SellingWeeks(ProductKind.Gpu, 1)), bench.Int(ProductKeys.SellingWeeks(ProductKind.Gpu, 2))));
        Assert.Equal(2, bench.Int(CompanyKeys.MarketingDuration));
    }

    [Fact]
    public void TheCampaignPriceGrowsWithTheOfficesAndTheResearch()
    {
        using var bench = new SalesBench(p =>
        {
            p.SetInt(CompanyKeys.OfficesUnlocked, 2);
            p.SetFloat(CompanyKeys.MarketingMultiplier, 1.2f);
        });
        Assert.Equal(3_600_000, bench.Marketing.CampaignPrice(1, 1));
        // The multiplier raises the bonus too: 5 × 1.2 = 6.
        Assert.Equal(6, bench.Marketing.CampaignBonus(1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(9)]
    public void ACampaignPaysForItsWeeksAndAddsItsBonusAtExactlyThatManyWeeklyUpdates(int weeks)
    {
        using var bench = new SalesBench(p =>
        {
            p.SetLong(CompanyKeys.Balance, 1_000_000_000);
            p.SetInt(CompanyKeys.NotifyMarketing, 1);
        });
        var m = bench.Marketing;
        m.View.DurationSlider = bench.Prefs.gameObject.scene.CreateUI("Weeks", null).AddComponent<Engine.UI.Slider>();
        // The range is set before the value, because the slider keeps its value within its limits
        // and would otherwise cut the number of weeks.
        m.View.DurationSlider.wholeNumbers = true;
        m.View.DurationSlider.minValue = Marketing.MinWeeks;
        m.View.DurationSlider.maxValue = Marketing.MaxWeeks;
        m.View.DurationSlider.value = weeks;
        bench.Creation.MarketingNotifyPanel = bench.Prefs.gameObject.scene.CreateUI("Reminder", null);
        bench.Creation.MarketingNotifyPanel.SetActive(false);
        m.SelectMarketing(2);

        m.BuyMarketing();

        Assert.Equal(1_000_000_000 - weeks * 3_000_000L, bench.Long(CompanyKeys.Balance));
        Assert.Equal(weeks * 3_000_000, bench.Int(CompanyKeys.DailyMarketingSpent));
        int withBonus = 0;
        // Twelve updates outlast the longest campaign of nine weeks, so a bonus that ran on too
        // long would be counted and break the total.
        for (int week = 0; week < 12; week++)
        {
            // Read before the update, since the bonus present at that moment is the one this
            // week's update adds.
            if (bench.Int(CompanyKeys.MarketingBonus) == 10) withBonus++;
            bool reminder = bench.Creation.MarketingNotifyPanel.activeSelf;
            bench.Creation.UpdatePopularity();
            // The reminder may appear in the campaign's last update. For three weeks that is week
            // 2, counting from 0.
            if (!reminder && bench.Creation.MarketingNotifyPanel.activeSelf) Assert.Equal(weeks - 1, week);
        }
        Assert.Equal(weeks, withBonus);
        Assert.Equal((0, 0), (bench.Int(CompanyKeys.MarketingDuration), bench.Int(CompanyKeys.MarketingBonus)));
    }

    [Fact]
    public void TheSliderAsksForOneToNineWeeks()
    {
        using var bench = new SalesBench();
        var slider = bench.Prefs.gameObject.scene.CreateUI("Weeks", null).AddComponent<Engine.UI.Slider>();
        bench.Marketing.View.DurationSlider = slider;
        bench.Marketing.Start();
        Assert.Equal((1f, 9f, true), (slider.minValue, slider.maxValue, slider.wholeNumbers));
        // Zero lies below the range that Start has set, so the campaign length has to come out as
        // 1.
        slider.value = 0f;
        Assert.Equal(1, bench.Marketing.Weeks);
    }

    [Fact]
    public void TheMarketingCounterAddsInSixtyFourBitsAndStopsAtItsCeiling()
    {
        using var bench = new SalesBench(p =>
        {
            p.SetLong(CompanyKeys.Balance, 1_000_000_000);
            // The counter starts one million short of its ceiling, so the purchase may take it
            // there and no further.
            p.SetInt(CompanyKeys.DailyMarketingSpent, 199_000_000);
        });
        bench.Marketing.SelectMarketing(3);
        bench.Marketing.BuyMarketing();
        Assert.Equal(200_000_000, bench.Int(CompanyKeys.DailyMarketingSpent));
    }

    [Fact]
    public void ACampaignWithoutTheMoneyStoresNothingAndAButtonDoesNothingWhileOneRuns()
    {
        using var bench = new SalesBench(p => p.SetLong(CompanyKeys.Balance, 100_000));
        bench.Marketing.SelectMarketing(1);
        bench.Marketing.BuyMarketing();
        Assert.Equal((0, 0, 100_000L), (bench.Int(CompanyKeys.MarketingDuration), bench.Int(CompanyKeys.MarketingBonus), bench.Long(CompanyKeys.Balance)));

        bench.Prefs.SetLong(CompanyKeys.Balance, 10_000_000);
        // The selection outlives the refused purchase, so the same campaign can be bought as soon
        // as the balance covers it.
        bench.Marketing.BuyMarketing();
        Assert.Equal((1, 5), (bench.Int(CompanyKeys.MarketingDuration), bench.Int(CompanyKeys.MarketingBonus)));
        // The choice of another campaign is ignored while one runs, and the selected id stays at
        // 1.
        bench.Marketing.SelectMarketing(3);
        Assert.Equal(1, bench.Marketing.selId);
    }
}
