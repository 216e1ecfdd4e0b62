/*
 * Checks what a product on sale brings in a day, at two levels. Card builds the input for
 * FinanceControlller.Sell, which gets its r as an argument and returns copies, income and change
 * of fans, so exact numbers can be compared. The tests with a SalesBench put products into office
 * cells, run DailyFinancesUpdate and read back what it stored for the cell, the product and the
 * company. There r is not supplied by the test, so the results are either capped by the stock or
 * checked against a range. Each bench belongs to one test and is disposed at its end.
 */
using Foundry.Game.Company;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Company;

public sealed class DailySalesTests
{
    /// <summary>
    /// The default of 1,000,000 copies made is far above a day's sales in these cases, so the stock
    /// never limits the result.
    /// </summary>
    private static SaleDay Card(int price, float w, int popularity, float rating, long fans, long sold, long balance, long made = 1_000_000) =>
        new(ProductKind.Gpu, price, w, popularity, rating, SaleFactors.None, made, sold, fans, balance);

    [Theory]
    // The worked card: price 300 (w = 2), popularity 50, rating 7.0, r = 1.5.
    [InlineData(10_000L, 0L, 100_000_000L, 5_774L, 73L, 1_732_200L)]
    [InlineData(0L, 10L, 100_000_000L, 2_887L, 184L, 866_100L)]
    [InlineData(10_000L, 0L, 49_000_000L, 11_548L, 147L, 3_464_400L)]
    public void TheWorkedCardSellsByItsFansAndTheCompanysSize(long fans, long sold, long balance, long copies, long fansChange, long income)
    {
        // The base is 2,887 copies. It doubles while the copies sold do not exceed the fans
        // (5,774), and doubles again for a company with less than 50,000,000 (11,548). Income is
        // copies times price: 5,774 * 300 = 1,732,200.
        var result = FinanceControlller.Sell(Card(300, 2f, 50, 7f, fans, sold, balance), r: 1.5f);
        Assert.Equal(new SaleResult(copies, income, fansChange, SoldOut: false), result);
    }

    /// <summary>
    /// The extra doubling needs both a balance under 50,000,000 and a price under 25,000; a row
    /// sits on each side of both limits.
    /// </summary>
    [Theory]
    [InlineData(49_000_000L, 24_999, 2_000L)]
    [InlineData(49_000_000L, 25_000, 1_000L)]
    [InlineData(50_000_000L, 1, 1_000L)]
    [InlineData(49_999_999L, 1, 2_000L)]
    public void ASmallCompanyDoublesItsSalesOnlyBelowItsBoundaries(long balance, int price, long copies)
    {
        // w 2, popularity 0, rating 10, r 2: 500 copies, doubled by the fans to 1,000.
        var result = FinanceControlller.Sell(Card(price, 2f, 0, 10f, fans: 0, sold: 0, balance), r: 2f);
        Assert.Equal(copies, result.Copies);
    }

    /// <summary>
    /// While sales do not exceed the fans, a rating of 5 leaves them unchanged. With 100 sold
    /// against 0 fans the neutral rating is 3, so 4 gains 26 and 2 loses 13.
    /// </summary>
    [Theory]
    [InlineData(5f, 10_000L, 0L, 0L)]
    [InlineData(4f, 0L, 100L, 26L)]
    [InlineData(2f, 0L, 100L, -13L)]
    public void TheRatingMovesTheFansAroundFiveOrAroundThreeWhileSalesOutrunThem(float rating, long fans, long sold, long change)
    {
        var result = FinanceControlller.Sell(Card(300, 2f, 50, rating, fans, sold, 100_000_000), r: 1.5f);
        Assert.Equal(change, result.Fans);
    }

    [Fact]
    public void TheLastCopiesSellOutTheCellShowTheNoticeAndWithPausePanelsStopTheClock()
    {
        using var bench = new SalesBench(p =>
        {
            p.SetLong(CompanyKeys.Balance, 100_000_000);
            p.SetLong(CompanyKeys.Fans, 10_000);
            p.SetBool(SettingsKeys.PausePanels, true);
        });
        bench.Product(ProductKind.Gpu, 1, 300, 150, "Fury");
        bench.OnSale(ProductKind.Gpu, 0, 1, made: 1_000, popularity: 50, rating: 7f);
        // Leaves 100 of the 1,000 copies. A day would sell thousands, so the stock decides the
        // sale whatever r is, and the income is exactly 100 * 300 = 30,000.
        bench.Prefs.SetLong(ProductKeys.CopiesSold(ProductKind.Gpu, 1), 900);
        bench.Finance.View.SellingsFinishedPanel = bench.Prefs.gameObject.scene.CreateUI("SoldOut", null);
        // Hidden first, so that finding it active later shows that the sale opened it.
        bench.Finance.View.SellingsFinishedPanel.SetActive(false);
        bench.Finance.View.SellingsFinishedText = bench.Label("SoldOutText");
        // The clock must be running beforehand, or a speed of 0 would not prove that the notice
        // stopped it.
        bench.Clock.TimeScaleButton(1);

        bench.Finance.DailyFinancesUpdate();

        Assert.Equal(0, bench.Int(OfficeStoreKeys.Cell(ProductKind.Gpu, 0)));
        Assert.Equal(1_000, bench.Long(ProductKeys.CopiesSold(ProductKind.Gpu, 1)));
        Assert.Equal(30_000, bench.Long(ProductKeys.Earned(ProductKind.Gpu, 1)));
        Assert.Equal(100_030_000, bench.Long(CompanyKeys.Balance));
        Assert.True(bench.Finance.View.SellingsFinishedPanel.activeSelf);
        Assert.Equal(LanguageController.GetCapString("sellings_of") + " Fury " + LanguageController.GetString("are_finished"), bench.Finance.View.SellingsFinishedText.text);
        Assert.Equal(0f, bench.Clock.TactSpeed);

        // The cell now holds 0, so another day must add nothing to the finished product.
        bench.Finance.DailyFinancesUpdate();
        Assert.Equal(1_000, bench.Long(ProductKeys.CopiesSold(ProductKind.Gpu, 1)));
    }

    [Fact]
    public void ADefectiveBatchClosesTheCellWithNothingSoldEarnedOrLost()
    {
        using var bench = new SalesBench(p => p.SetLong(CompanyKeys.Fans, 500));
        bench.Product(ProductKind.Gpu, 1, 300, 150);
        bench.OnSale(ProductKind.Gpu, 0, 1, made: 800, popularity: 50, rating: 2f);
        // More sold than made leaves a stock of -100. The day must close the cell without booking
        // that as a negative sale, and the rating of 2 must not cost any of the 500 fans.
        bench.Prefs.SetLong(ProductKeys.CopiesSold(ProductKind.Gpu, 1), 900);
        long balance = bench.Long(CompanyKeys.Balance);

        bench.Finance.DailyFinancesUpdate();

        Assert.Equal(0, bench.Int(OfficeStoreKeys.Cell(ProductKind.Gpu, 0)));
        Assert.Equal(900, bench.Long(ProductKeys.CopiesSold(ProductKind.Gpu, 1)));
        Assert.Equal((balance, 500L), (bench.Long(CompanyKeys.Balance), bench.Long(CompanyKeys.Fans)));
    }

    [Fact]
    public void AFreeOperatingSystemNeverSellsOutEarnsNothingAndStillWinsFans()
    {
        using var bench = new SalesBench();
        bench.Prefs.SetInt(ProductKeys.Amount(ProductKind.OS), 1);
        // Zero copies made would be an empty stock for other products, but an operating system
        // priced at 0 has no stock to run out of.
        bench.OnSale(ProductKind.OS, 0, 1, made: 0, popularity: 30, rating: 9f);
        bench.Prefs.SetInt(ProductKeys.Price(ProductKind.OS, 1), 0);
        long balance = bench.Long(CompanyKeys.Balance);
        for (int day = 0; day < 3; day++) bench.Finance.DailyFinancesUpdate();
        // The cell still holds product 1 after three days, so it was not cleared as sold out.
        Assert.Equal(1, bench.Int(OfficeStoreKeys.Cell(ProductKind.OS, 0)));
        Assert.True(bench.Long(ProductKeys.CopiesSold(ProductKind.OS, 1)) > 0);
        Assert.Equal(balance, bench.Long(CompanyKeys.Balance));
        Assert.True(bench.Long(CompanyKeys.Fans) > 0);
    }

    [Fact]
    public void ASellingCellThatIsNotAvailableSellsNothing()
    {
        using var bench = new SalesBench();
        bench.Product(ProductKind.Gpu, 1, 300, 150);
        bench.OnSale(ProductKind.Gpu, 1, 1, made: 1_000, popularity: 50, rating: 7f);
        // Done after the product is placed, so the missing availability is the only reason for the
        // day to pass it over.
        bench.Prefs.SetInt(OfficeStoreKeys.CellAvailable(ProductKind.Gpu, 1), 0);
        bench.Finance.DailyFinancesUpdate();
        Assert.Equal(0, bench.Long(ProductKeys.CopiesSold(ProductKind.Gpu, 1)));
    }

    [Fact]
    public void EachDayReplacesTheCellsDailyIncomeAndTheCellsTotalFollowsTheProduct()
    {
        using var bench = new SalesBench(p =>
        {
            // Keeps the company above the 50,000,000 limit, so the small-company doubling stays
            // out of the range checked below.
            p.SetLong(CompanyKeys.Balance, 100_000_000);
            p.SetFloat(MarketKeys.CrysisMultiplier, 0.5f);
        });
        bench.Product(ProductKind.Gpu, 1, 300, 150);
        bench.OnSale(ProductKind.Gpu, 0, 1, made: 10_000_000, popularity: 50, rating: 7f);
        // More sold than the company has fans: no doubling.
        bench.Prefs.SetLong(ProductKeys.CopiesSold(ProductKind.Gpu, 1), 1);
        long total = 0;
        for (int day = 0; day < 3; day++)
        {
            // The day's copies vary, so they are taken as the difference in the product's counter
            // and the money is checked against them.
            long before = bench.Long(ProductKeys.CopiesSold(ProductKind.Gpu, 1));
            bench.Finance.DailyFinancesUpdate();
            long copies = bench.Long(ProductKeys.CopiesSold(ProductKind.Gpu, 1)) - before;
            // Half of the worked card's 2,887 to 3,850 copies, without fans to double them.
            Assert.InRange(copies, 1_443, 1_925);
            // The cell's daily income is overwritten each day, while its total grows and must stay
            // equal to what the product has earned.
            Assert.Equal(copies * 300, bench.Long(OfficeStoreKeys.DailyEarnedCell(ProductKind.Gpu, 0)));
            total += copies * 300;
            Assert.Equal(total, bench.Long(OfficeStoreKeys.TotalEarnedCell(ProductKind.Gpu, 0)));
            Assert.Equal(total, bench.Long(ProductKeys.Earned(ProductKind.Gpu, 1)));
        }
        // The one copy written before the first day was never sold by the daily update, so the
        // company's and the kind's totals lack it.
        Assert.Equal(bench.Long(ProductKeys.CopiesSold(ProductKind.Gpu, 1)) - 1, bench.Long(CompanyKeys.TotalCopiesSold));
        Assert.Equal(bench.Long(ProductKeys.CopiesSold(ProductKind.Gpu, 1)) - 1, bench.Long(ProductKeys.TotalCopiesSold(ProductKind.Gpu)));
    }

    /// <summary>
    /// The rows fit 31,250 / price, held between 0.2 and 2: 15,625 gives exactly 2 and 31,250 gives
    /// 1, while 300 would give about 104 and 1,000,000 about 0.03 without the limits.
    /// </summary>
    [Theory]
    [InlineData(300, 2f)]
    [InlineData(15_625, 2f)]
    [InlineData(31_250, 1f)]
    [InlineData(1_000_000, 0.2f)]
    public void ThePriceFactorComparesThePriceWithTheMarketsMargin(int price, float w)
    {
        using var bench = new SalesBench();
        bench.Product(ProductKind.Gpu, 1, price, 100);
        Assert.Equal(w, bench.Finance.PriceFactor(ProductKind.Gpu, 1, 2f));
    }
}
