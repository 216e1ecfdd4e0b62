/*
 * Plays the release of a product and the shops around it in the main scene, mostly by pressing
 * named elements and reading back texts and stored values. Finished and OnSale write a product's
 * state straight into Prefs, and Show then brings an office's view up to date with it. A release
 * runs in a fixed order: the copies dialog, the choice of a cell, then the rating panel, with the
 * clock standing still until it closes or is cancelled. Money is taken when the cell is pressed,
 * not when the copies are agreed, and several tests depend on that gap.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The road of a product through "MainScene": the copies dialog, the cells beside the office view, the rating panel.</summary>
public sealed class SalesScreensTests : MainSceneTest
{
    private readonly Creation _creation;
    private readonly OfficesController _offices;
    private readonly TimeController _clock;

    /// <summary>
    /// Starts with 30,000,000 and an open graphics card office. The sums expected below are worked
    /// out from that balance unless a test sets its own. The components are fetched after Open
    /// because they live in the scene it loads.
    /// </summary>
    public SalesScreensTests()
    {
        Open(p =>
        {
            NewGameOffices(balance: 30_000_000);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
        });
        _creation = Get<Creation>();
        _offices = Get<OfficesController>();
        _clock = Get<TimeController>();
    }

    /// <summary>
    /// Leaves the project one point short, 999 of 1000, so a test can either let the clock finish
    /// it or call FinishDeveloping itself. The product count is set to n, so n should be the newest
    /// product of its kind.
    /// </summary>
    private void Finished(ProductKind kind, int n, int price, int cost)
    {
        Prefs.SetInt(ProductKeys.Amount(kind), n);
        Prefs.SetString(ProductKeys.Name(kind, n), kind + " " + n);
        Prefs.SetInt(ProductKeys.Price(kind, n), price);
        Prefs.SetInt(ProductKeys.ProductionCost(kind, n), cost);
        Prefs.SetInt(ProjectKeys.NeededPoints(kind), 1000);
        Prefs.SetInt(ProjectKeys.GeneratedPoints(kind), 999);
        Prefs.SetString(ProjectKeys.Name(kind), kind + " " + n);
    }

    /// <summary>
    /// Here j is the cell, counted from 0, and n is the product's number within its kind. The
    /// product count, price and production cost are left alone, so a test that needs those must
    /// write them as well.
    /// </summary>
    private void OnSale(ProductKind kind, int j, int n, long made, long sold)
    {
        Prefs.SetInt(OfficeStoreKeys.CellAvailable(kind, j), 1);
        Prefs.SetInt(OfficeStoreKeys.Cell(kind, j), 1);
        Prefs.SetInt(OfficeStoreKeys.CellId(kind, j), n);
        Prefs.SetString(ProductKeys.Name(kind, n), kind + " " + n);
        Prefs.SetLong(ProductKeys.CopiesMade(kind, n), made);
        Prefs.SetLong(ProductKeys.CopiesSold(kind, n), sold);
        Prefs.SetInt(ProductKeys.Popularity(kind, n), 40);
        Prefs.SetLong(OfficeStoreKeys.TotalEarnedCell(kind, j), 1_234_000);
    }

    // At once: a slide still running from the previous office is completed first.
    private void Show(ProductKind kind)
    {
        _offices.CompleteSlide();
        _offices.SelectOffice((int)kind);
        // Called by hand so that values a test has just put in Prefs reach the cells without
        // waiting for a day to pass.
        _offices.DailyUpdate();
        Game.Step();
    }

    [Fact]
    public void TheCopiesDialogTheCellAndTheRatingPanelHoldTheClockUntilThePanelCloses()
    {
        Finished(ProductKind.Gpu, 1, price: 1400, cost: 700);
        Press("SpeedNormal");
        _creation.FinishDeveloping("Gpu");
        Settle();
        Assert.True(Active("CopiesPanel"));
        Assert.Equal(0f, _clock.TactSpeed);
        Assert.Equal("How many copies of the graphics card Gpu 1 would you like to make?", Text("CopiesTitle"));
        // The dialog proposes as many whole copies as half the balance pays for: 15,000,000 / 700
        // = 21,428.57, cut to 21,428. They cost 21,428 * 700 = 14,999,600, which is 49.998% of the
        // balance and reads as 49% because the share is cut, not rounded.
        Assert.Equal("21,428 " + LanguageController.GetString("copies"), Text("CopiesAmountText"));
        Assert.Equal("-14,999,600$", Text("CopiesBudgetText"));
        Assert.Equal("49% " + LanguageController.GetString("of_budjet"), Text("CopiesBudgetShareText"));
        Assert.Equal(LanguageController.GetCapString("app.factory") + ": 29%", Text("CopiesFactoryText"));

        Press("AgreeCopies");
        Assert.False(Active("CopiesPanel"));
        Assert.True(Active("ChooseCellPanel"));
        // The banner hides none of the office view's panels: the news widget with its title, the HUD, the office and the cells.
        var banner = Game.FindElement("ChooseCellPanel")!;
        foreach (string name in new[] { "MenuNewsPanel", "OfficeHud", "OfficePanel", "SellingCellsPanel", "ClockBar" })
        {
            var other = Game.FindElement(name)!;
            // Two rectangles are apart when one ends before the other begins on at least one axis.
            // Touching edges count as apart: a banner starting at 300 clears a panel that ends at
            // 300.
            bool apart = banner.X >= other.X + other.Width || other.X >= banner.X + banner.Width
                || banner.Y >= other.Y + other.Height || other.Y >= banner.Y + banner.Height;
            Assert.True(apart, "the cell banner overlaps " + name);
        }
        Assert.Equal(LanguageController.GetCapString("nothing_selling"), Text("CellName0"));
        Press("SellingCell0");

        Assert.True(Active("RatingPanel"));
        Assert.Equal("Gpu 1", Text("RatingTitle"));
        // The bars and review texts are still moving until the counting ends, so the exact values
        // below can only be compared after it.
        WaitUntil("the rating to finish counting", () => !_creation.Reception.Animating, budget: 900);
        Assert.False(Active("ChooseCellPanel"));
        for (int a = 0; a < 4; a++)
        {
            // Ratings run on a scale of ten, so a rating of 7 fills 0.7 of the bar.
            Assert.Equal(_creation.CategoryRatings[a] / 10f, Get<Image>("RatingBar" + a).fillAmount);
            Assert.Equal(ProductReception.RatingText(_creation.CategoryRatings[a]), Text("RatingText" + a));
            Assert.Equal(1f, Get<Text>("ReviewText" + a).color.a);
        }
        Assert.Equal(0f, _clock.TactSpeed);
        Assert.Equal("Gpu 1", Text("CellName0"));

        Press("CloseRatingPanel");
        Assert.False(Active("RatingPanel"));
        // The speed chosen before the release, 2, comes back only now; it was 0 through all three
        // steps.
        Assert.Equal(2f, _clock.TactSpeed);
        // 30,000,000 - 14,999,600 = 15,000,400: the batch was paid for once.
        Assert.Equal("15,000,400", Text("BalanceText").TrimEnd('$'));
    }

    [Fact]
    public void CancelClosesTheCopiesDialogProducingNothingAndTheOfficesWaitingMarkOpensItAgain()
    {
        Finished(ProductKind.Gpu, 1, price: 1400, cost: 700);
        Show(ProductKind.Gpu);
        Press("SpeedNormal");
        // Nothing calls FinishDeveloping here. The running clock earns the missing point, so the
        // dialog opens the way it does in play.
        Game.StepSeconds(2.5);
        Settle();
        Assert.True(Active("CopiesPanel"));
        Assert.Equal(0f, _clock.TactSpeed);

        Press("CancelCopies");
        Settle();
        Assert.False(Active("CopiesPanel"));
        Assert.False(Active("ChooseCellPanel"));
        Assert.False(_creation.ReleaseOpen);
        // The clock runs on at the speed it had, and nothing was produced or sold.
        Assert.Equal(2f, _clock.TactSpeed);
        Assert.Equal(30_000_000, Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(0, Prefs.GetInt(OfficeStoreKeys.Cell(ProductKind.Gpu, 0), 0));
        // The needed points stay at 1000 after a cancel, so the project is still held by its
        // office. They drop to 0 only once the product is in a cell, as the end of this test
        // checks.
        Assert.Equal(1000, Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.Gpu), 0));
        // The finished product waits in its office, not offered again by every day that passes.
        Game.StepSeconds(5);
        Assert.False(Active("CopiesPanel"));
        Assert.True(Active("ReleaseWaitingMark"));

        Press("ReleaseWaitingMark");
        Settle();
        Assert.True(Active("CopiesPanel"));
        Assert.Equal(0f, _clock.TactSpeed);
        Press("AgreeCopies");
        Press("SellingCell0");
        Assert.Equal(1, Prefs.GetInt(OfficeStoreKeys.Cell(ProductKind.Gpu, 0), 0));
        Assert.Equal(0, Prefs.GetInt(ProjectKeys.NeededPoints(ProductKind.Gpu), 0));
    }

    [Fact]
    public void WhenTheMoneyFellShortOfTheBudgetTheCopiesAreChosenAgainFromTheBalanceOfNow()
    {
        Finished(ProductKind.Gpu, 1, price: 1400, cost: 700);
        _creation.FinishDeveloping("Gpu");
        Settle();
        Press("AgreeCopies");
        // The balance falls between agreeing to the copies and choosing the cell. The agreed batch
        // costs 14,999,600, so pressing the cell must be refused while the choice stays open.
        Prefs.SetLong(CompanyKeys.Balance, 1_400_000);
        Press("SellingCell0");
        Assert.True(Active("NoMoneyPanel"));
        Assert.True(Active("ChooseCellPanel"));
        Press("NoMoneyPanelOk");

        Press("ChangeCopies");
        Assert.True(Active("CopiesPanel"));
        // The proposal is worked out afresh from the new balance: half of 1,400,000 is 700,000,
        // which is 1,000 copies at 700. Paying for them leaves the other 700,000.
        Assert.Equal("-700,000$", Text("CopiesBudgetText"));
        Press("AgreeCopies");
        Press("SellingCell0");
        Assert.Equal(700_000, Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(1, Prefs.GetInt(OfficeStoreKeys.Cell(ProductKind.Gpu, 0), 0));
    }

    [Fact]
    public void TheFactoryAppShowsTheNextLevelAndSellsIt()
    {
        Prefs.SetLong(CompanyKeys.Balance, 40_000_000);
        OpenApp(8, "DeveloperUtilePanel");
        // The upgrade button appears only after the next level has been picked, and goes again
        // once that level is owned.
        Assert.False(Active("FactoryUpgradeButton"));
        Assert.Equal(LanguageController.GetCapString("level") + " 1", Text("FactoryLevelText"));
        // Levels are counted from 0 in names and in Prefs but from 1 on screen, so FactoryLevel1
        // is the one shown as level 2.
        Press("FactoryLevel1");
        Assert.Equal(LanguageController.GetCapString("price") + ": 25,000,000$", Text("FactoryPriceText"));
        Assert.Equal(LanguageController.GetCapString("max_production_cost") + ": 100,000,000$", Text("FactoryMaxPriceText"));
        Press("FactoryUpgradeButton");
        // 40,000,000 - 25,000,000 = 15,000,000.
        Assert.Equal(15_000_000, Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(1, Prefs.GetInt(CompanyKeys.FactoryLevel, 0));
        Assert.Equal(LanguageController.GetCapString("level") + " 2", Text("FactoryLevelText"));
        Assert.False(Active("FactoryUpgradeButton"));
    }

    [Fact]
    public void TheMarketingAppSellsACampaignForTheWeeksOnItsSliderAndThenShowsItRunning()
    {
        Prefs.SetInt(CompanyKeys.OfficesUnlocked, 1);
        OpenApp(9, "MarketingPanel");
        Assert.Equal("-6,000,000$", Text("CampaignPrice2"));
        Press("Campaign2");
        Assert.True(Active("CampaignSelected2"));
        Assert.False(Active("CampaignSelected0"));
        Get<Slider>("MarketingDurationSlider").value = 3f;
        Assert.Equal("3 " + LanguageController.GetString("weeks"), Text("MarketingDurationText"));
        // The price is for one week and is multiplied by the slider: 6,000,000 * 3 = 18,000,000.
        // That leaves 12,000,000 of the starting 30,000,000.
        Assert.Equal("18,000,000$", Text("MarketingPriceText"));
        Press("BuyMarketing");

        Assert.Equal(12_000_000, Prefs.GetLong(CompanyKeys.Balance, 0));
        Assert.True(Active("MarketingActiveObject"));
        Assert.False(Active("SelectDurationObject"));
        Assert.Equal(LanguageController.GetCapString("active") + ": 3 " + LanguageController.GetString("weeks"), Text("MarketingActiveText"));
        Press("MarketingNotifyButton");
        Assert.True(Active("MarketingNotifyOn"));
        Assert.Equal(1, Prefs.GetInt(CompanyKeys.NotifyMarketing, 0));
    }

    [Fact]
    public void AReleaseThatWaitedOpensItsCopiesDialogWhenTheRatingPanelCloses()
    {
        // Two batches are bought in this test, so the balance has to cover the processor's after
        // the graphics card's is paid.
        Prefs.SetLong(CompanyKeys.Balance, 60_000_000);
        Finished(ProductKind.Gpu, 1, price: 1400, cost: 700);
        Finished(ProductKind.Cpu, 1, price: 900, cost: 300);
        Press("SpeedNormal");
        _creation.FinishDeveloping("Gpu");
        Settle();
        // The graphics card's release is still open at this point, so the processor's has to wait
        // its turn instead of replacing it.
        _creation.FinishDeveloping("Cpu");
        Press("AgreeCopies");
        Press("SellingCell0");
        WaitUntil("the rating to finish counting", () => !_creation.Reception.Animating, budget: 900);

        Press("CloseRatingPanel");
        // The waiting dialog is given a moment to open after the rating panel has closed.
        Game.StepSeconds(0.5);
        Settle();

        Assert.False(Active("RatingPanel"));
        Assert.True(Active("CopiesPanel"));
        Assert.Equal("Cpu", _creation.key);
        Assert.Equal(0f, _clock.TactSpeed);
        Press("AgreeCopies");
        // Agreeing to the copies also turns the view to the processor's office, so the
        // SellingCell0 pressed next is that office's cell.
        Assert.Equal((int)ProductKind.Cpu, _offices.selOffice);
        Press("SellingCell0");
        WaitUntil("the rating to finish counting", () => !_creation.Reception.Animating, budget: 900);
        Press("CloseRatingPanel");
        // The clock was already stopped when the second release opened. Getting 2 back shows that
        // the speed from before the first release was kept, and not the 0 in between.
        Assert.Equal(2f, _clock.TactSpeed);
        Assert.Equal((1, 1), (Prefs.GetInt(OfficeStoreKeys.Cell(ProductKind.Gpu, 0), 0), Prefs.GetInt(OfficeStoreKeys.Cell(ProductKind.Cpu, 0), 0)));
    }

    [Fact]
    public void AThirdCellBoughtFirstIsOpenWhileTheSecondStaysClosedWithItsPrice()
    {
        // Cells count from 0, so 2 is the third cell. Opening it must not make the second look
        // open, which would happen if the view only counted the open cells.
        Prefs.SetInt(OfficeStoreKeys.CellAvailable(ProductKind.Gpu, 2), 1);
        Show(ProductKind.Gpu);
        Assert.Equal(LanguageController.GetCapString("closed"), Text("CellName1"));
        Assert.Equal("50,000,000$", Text("CellProfit1"));
        Assert.Equal(LanguageController.GetCapString("nothing_selling"), Text("CellName2"));
        Assert.Equal("", Text("CellProfit2"));
    }

    [Fact]
    public void AClosedCellSaysItsSumIsThePriceToOpenItInAnotherColourThanAnIncome()
    {
        OnSale(ProductKind.Gpu, 0, 3, made: 1000, sold: 250);
        Show(ProductKind.Gpu);

        Assert.True(Active("CellPriceCaption1"));
        Assert.Equal("To open:", Text("CellPriceCaption1"));
        Assert.False(Active("CellPriceCaption0"));
        Assert.True(Active("CellPopularity0"));
        var income = Get<Text>("CellProfit0").color;
        Assert.NotEqual(income, Get<Text>("CellProfit1").color);
        // The price takes the colour of the closed cell's own name, which sets it apart from the
        // income in the cell before it.
        Assert.Equal(Get<Text>("CellName1").color, Get<Text>("CellProfit1").color);
        // The caption's right edge may pass the price's left edge by half a unit at most, which
        // allows for rounding in the layout.
        Assert.True(Game.FindElement("CellPriceCaption1")!.X + Game.FindElement("CellPriceCaption1")!.Width <= Game.FindElement("CellProfit1")!.X + 0.5f,
            "the word stands before the price");
    }

    [Fact]
    public void TheStockBarShowsTheShareLeftAndNeverShowsForAnOperatingSystem()
    {
        OnSale(ProductKind.Gpu, 0, 3, made: 1000, sold: 250);
        Show(ProductKind.Gpu);
        Assert.True(Active("CellStock0"));
        // The bar shows what is left, not what was sold: (1000 - 250) / 1000 = 0.75.
        Assert.Equal(0.75f, Get<Image>("CellStockBar0").fillAmount);
        Assert.Equal("1,234,000$", Text("CellProfit0"));
        Assert.Equal("40%", Text("CellPopularity0"));

        // The counts are the same as the graphics card's above, so the bar is hidden because of
        // the kind and not because the stock is empty.
        OnSale(ProductKind.OS, 0, 1, made: 1000, sold: 250);
        Prefs.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.OS), 1);
        Show(ProductKind.OS);
        Assert.False(Active("CellStock0"));
    }

    [Fact]
    public void TheStockShareIsExactForLargeCounts()
    {
        Assert.Equal(0.75f, OfficesController.StockShare(1000, 250));
        // These counts are too large for an int, and a float cannot hold them exactly. The share
        // left is 1,000,000,000,000,000 of 3,000,000,000,000,001, which must come out as the float
        // nearest to one third.
        Assert.Equal((float)(1m / 3m), OfficesController.StockShare(3_000_000_000_000_001, 2_000_000_000_000_001));
    }

    [Fact]
    public void StoppingASaleWhileAFinishedProductWaitsPutsTheNewProductInThatCellAtOnce()
    {
        OnSale(ProductKind.Gpu, 0, 1, made: 1000, sold: 10);
        Finished(ProductKind.Gpu, 2, price: 1400, cost: 700);
        Press("SpeedNormal");
        _creation.FinishDeveloping("Gpu");
        Settle();
        Press("AgreeCopies");
        // The cell is taken, so pressing it asks whether to stop the sale of Gpu 1 before anything
        // changes.
        Press("SellingCell0");
        Assert.True(Active("AgreePanel"));
        Assert.Equal(LanguageController.GetCapString("stop_sellings") + " Gpu 1?", Text("AgreeText"));

        // One yes does both jobs: it ends the old sale and puts the waiting product in the cell,
        // with no second press.
        Press("AgreeYes");

        Assert.False(Active("AgreePanel"));
        Assert.False(Active("ChooseCellPanel"));
        Assert.Equal((1, 2), (Prefs.GetInt(OfficeStoreKeys.Cell(ProductKind.Gpu, 0), 0), Prefs.GetInt(OfficeStoreKeys.CellId(ProductKind.Gpu, 0), 0)));
        // The new product starts its own total. The default of -1 tells a stored 0 from a key that
        // is missing.
        Assert.Equal(0L, Prefs.GetLong(OfficeStoreKeys.TotalEarnedCell(ProductKind.Gpu, 0), -1));
        // Only the cell is reset; the copies made of the old product stay in its own record.
        Assert.Equal(1000L, Prefs.GetLong(ProductKeys.CopiesMade(ProductKind.Gpu, 1), 0));
        Assert.True(Active("RatingPanel"));
    }

    [Fact]
    public void ACellOfAnotherOfficeShowsTheOfficeWhoseProductWaits()
    {
        Finished(ProductKind.Gpu, 1, price: 1400, cost: 700);
        _creation.FinishDeveloping("Gpu");
        Settle();
        Press("AgreeCopies");
        Show(ProductKind.Cpu);
        Settle();
        // The waiting product is a graphics card, so this press on a processor cell sells nothing.
        // It turns the view back to the right office, and the choice of a cell goes on.
        Press("SellingCell0");
        Assert.Equal((int)ProductKind.Gpu, _offices.selOffice);
        Assert.Equal(0, Prefs.GetInt(OfficeStoreKeys.Cell(ProductKind.Cpu, 0), 0));
        Assert.True(_creation.inCells);
    }

    [Fact]
    public void TheSecondCellIsBoughtOnlyWithTheMoneyAndNeverTwice()
    {
        Show(ProductKind.Gpu);
        Press("SellingCell1");
        Assert.Equal(LanguageController.GetCapString("open_cell_2"), Text("AgreeText"));
        // 30,000,000 is short of the 50,000,000 the cell costs. The question stays open behind the
        // warning, so the same yes can be pressed again once the money is there.
        Press("AgreeYes");
        Assert.True(Active("NoMoneyPanel"));
        Assert.True(Active("AgreePanel"));
        Assert.Equal(0, Prefs.GetInt(OfficeStoreKeys.CellAvailable(ProductKind.Gpu, 1), 0));
        Press("NoMoneyPanelOk");

        Prefs.SetLong(CompanyKeys.Balance, 120_000_000);
        Press("AgreeYes");
        Assert.False(Active("AgreePanel"));
        Assert.Equal(1, Prefs.GetInt(OfficeStoreKeys.CellAvailable(ProductKind.Gpu, 1), 0));
        // 120,000,000 - 50,000,000 = 70,000,000.
        Assert.Equal(70_000_000, Prefs.GetLong(CompanyKeys.Balance, 0));

        // A confirmation left over from before the purchase buys nothing more.
        _offices.agreeId = -1;
        _offices.Agree();
        // The 70,000,000 left would pay for another cell, so it is the cleared id and not a lack
        // of money that stops a second purchase.
        Assert.Equal(70_000_000, Prefs.GetLong(CompanyKeys.Balance, 0));
    }

    [Fact]
    public void TheDaysIncomeFloatsUpOnlyFromACellThatEarnedToday()
    {
        OnSale(ProductKind.Gpu, 0, 1, made: 1000, sold: 10);
        OnSale(ProductKind.Gpu, 1, 2, made: 1000, sold: 10);
        // Both cells are selling, but only cell 0 has earnings for the day, so exactly one sum may
        // float up.
        Prefs.SetLong(OfficeStoreKeys.DailyEarnedCell(ProductKind.Gpu, 0), 5_000);
        Show(ProductKind.Gpu);
        var floating = Floating();
        Assert.Single(floating);
        Assert.Equal("+5,000$", floating[0].gameObject.GetComponentInChildren<Text>()!.text);
        Game.StepSeconds(1.5);
        Assert.Empty(Floating());
    }

    /// <summary>
    /// Looks only at direct children of the view that are switched on, so a float that has finished
    /// and been hidden is not counted.
    /// </summary>
    private List<Transform> Floating()
    {
        var view = Game.Context.Scenes.Find("Object3D")!.transform;
        return [.. Enumerable.Range(0, view.childCount).Select(view.GetChild)
            .Where(t => t.gameObject.name.StartsWith("DailyEarnedFloat", StringComparison.Ordinal) && t.gameObject.activeSelf)];
    }

    /// <summary>
    /// The two conditions are coloured independently, so the four cases cover each pairing. The
    /// limits are inclusive: the year 2014 itself and a balance equal to the price (0 beyond it)
    /// are enough, while one unit less (-1) turns the price red.
    /// </summary>
    [Theory]
    [InlineData(2013, 0L, true, false)]
    [InlineData(2014, -1L, false, true)]
    [InlineData(2013, -1L, true, true)]
    [InlineData(2014, 0L, false, false)]
    public void ALockedOfficeShowsItsDateRedWhileTheYearIsShortAndItsPriceRedWhileTheBalanceIs(int year, long beyondPrice, bool dateRed, bool priceRed)
    {
        // The index matches the number of unlocked offices stored below, so this is the price the
        // locked office is expected to show.
        long price = _offices.OfficeUnlockPrices[1];
        Prefs.SetInt(CalendarKeys.Year, year);
        Prefs.SetInt(CompanyKeys.OfficesUnlocked, 1);
        Prefs.SetLong(CompanyKeys.Balance, price + beyondPrice);
        Show(ProductKind.RAM);
        Assert.Equal("01.01.2014", Text("OfficeLockedDate"));
        Assert.Equal(CustomMath.FormatInt(price) + "$", Text("OfficeLockedPrice"));
        var red = new Color(1f, 0.3f, 0.3f, 1f);
        // Met, a line reads in the text colour of the panel's title.
        var met = Get<Text>("LockedOfficeTitle").color;
        Assert.Equal(dateRed ? red : met, Get<Text>("OfficeLockedDate").color);
        Assert.Equal(priceRed ? red : met, Get<Text>("OfficeLockedPrice").color);
    }

    [Fact]
    public void TheBalanceSwellsWhenItChanges()
    {
        var finance = Get<FinanceControlller>();
        finance.AddMoney(1_000, CompanyKeys.NoOffice);
        // A few frames are enough to catch the text while it is larger than normal; after half a
        // second it must be back at exactly 1.
        Game.Step(5);
        Assert.True(Get<Text>("BalanceText").transform.localScale.x > 1f);
        Game.StepSeconds(0.5);
        Assert.Equal(1f, Get<Text>("BalanceText").transform.localScale.x);
    }
}
