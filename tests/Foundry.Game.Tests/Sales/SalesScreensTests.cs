/*
 * Drives the main scene of a headless game through the sale of a finished product and through the
 * screens around it: cells, factory, marketing, locked offices and the balance. The constructor
 * loads the scene and writes a known store, with a balance of 30,000,000 and the Gpu office open.
 * Tests then seed products with Finished or running sales with OnSale, redraw the office view with
 * Show, and press controls by name. Results are read back from the texts on screen, the store and
 * the clock. Store values must be written before the call that draws them, and transitions must
 * end before the next press.
 */
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Sales;

/// <summary>The road of a product through "MainScene": the copies dialog, the cells beside the office view, the rating panel.</summary>
public sealed class SalesScreensTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no store or clock state passes from one
    /// test to the next.
    /// </summary>
    private readonly HeadlessGame _game = new();
    private readonly CustomPlayerPrefs _prefs;
    private readonly Creation _creation;
    private readonly OfficesController _offices;
    private readonly TimeController _clock;

    /// <summary>
    /// The scene must be registered before it is loaded, and the managers on EventSystem can be
    /// fetched only after that. The multiplier is set before InitializeOffice and ResetOffices run,
    /// and the same 1.5 goes into the store as SalaryMultiplier.
    /// </summary>
    public SalesScreensTests()
    {
        _game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        _game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        var manager = _game.Context.Scenes.Find("EventSystem")!;
        _prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        _creation = manager.GetComponent<Creation>()!;
        _offices = manager.GetComponent<OfficesController>()!;
        _clock = manager.GetComponent<TimeController>()!;
        var init = manager.AddComponent<Initialization>();
        init.expensesMultiplier = 1.5;
        init.InitializeOffice();
        init.ResetOffices();
        _prefs.SetFloat("SalaryMultiplier", 1.5f);
        _prefs.SetLong("Balance", 30_000_000);
        _prefs.SetInt("GpuOfficeOpened", 1);
        _game.Step();
        // The loading image and the transition must both be gone before a test presses anything;
        // running out of the frame budget fails the constructor, and with it the test.
        _game.StepUntil(() => !Active("LoadingImage"), budget: 120);
        Settle();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Gives false both for a hidden object and for a name that no object has, so Settle can also
    /// end when the scene holds no hider. Press turns that false into a failure that names the
    /// control.
    /// </summary>
    private bool Active(string name) => _game.Context.Scenes.Find(name, includeInactive: true)?.activeInHierarchy ?? false;

    /// <summary>
    /// Inactive objects are searched too, so the texts of a hidden panel can be read. A missing
    /// object throws here, while a missing component comes back as null and fails at its first use.
    /// </summary>
    private T Get<T>(string name) where T : class => _game.Context.Scenes.Find(name, includeInactive: true)!.GetComponent<T>()!;

    private string TextOf(string name) => Get<Text>(name).text;

    private void Settle() => _game.StepUntil(() => !Active("BlackTransitionHider"), budget: 200);

    /// <summary>
    /// Checks visibility first so that a failure names the control, and settles afterwards so that
    /// the next assertion sees the screen without its transition.
    /// </summary>
    private void Press(string name)
    {
        Assert.True(Active(name), name + " is not shown");
        _game.Press(name);
        Settle();
    }

    /// <summary>
    /// Makes product n the latest of its kind by storing n as the amount, and leaves its project at
    /// 999 of 1000 points. The tests then end development themselves by calling FinishDeveloping,
    /// without waiting for work to be done.
    /// </summary>
    private void Finished(ProductKind kind, int n, int price, int cost)
    {
        _prefs.SetInt(ProductKeys.Amount(kind), n);
        _prefs.SetString(ProductKeys.Name(kind, n), kind + " " + n);
        _prefs.SetInt(ProductKeys.Price(kind, n), price);
        _prefs.SetInt(ProductKeys.ProductionCost(kind, n), cost);
        _prefs.SetInt(ProjectKeys.NeededPoints(kind), 1000);
        _prefs.SetInt(ProjectKeys.GeneratedPoints(kind), 999);
        _prefs.SetString(ProjectKeys.Name(kind), kind + " " + n);
    }

    /// <summary>
    /// Puts product n into cell j as a running sale; cells count from 0, products from 1. Earnings
    /// are stored by cell and copies by product, which matters when a cell changes its product.
    /// </summary>
    private void OnSale(ProductKind kind, int j, int n, long made, long sold)
    {
        _prefs.SetInt(OfficeStoreKeys.CellAvailable(kind, j), 1);
        _prefs.SetInt(OfficeStoreKeys.Cell(kind, j), 1);
        _prefs.SetInt(OfficeStoreKeys.CellId(kind, j), n);
        _prefs.SetString(ProductKeys.Name(kind, n), kind + " " + n);
        _prefs.SetLong(ProductKeys.CopiesMade(kind, n), made);
        _prefs.SetLong(ProductKeys.CopiesSold(kind, n), sold);
        _prefs.SetInt(ProductKeys.Popularity(kind, n), 40);
        _prefs.SetLong(OfficeStoreKeys.TotalEarnedCell(kind, j), 1_234_000);
    }

    /// <summary>
    /// The number of the product kind serves as the office index. The daily update and one frame
    /// bring the store's values to the screen, so write them before calling this.
    /// </summary>
    private void Show(ProductKind kind)
    {
        _offices.SelectOffice((int)kind);
        _offices.DailyUpdate();
        _game.Step();
    }

    [Fact]
    public void TheCopiesDialogTheCellAndTheRatingPanelHoldTheClockUntilThePanelCloses()
    {
        Finished(ProductKind.Gpu, 1, price: 1400, cost: 700);
        // Gives the clock a speed other than zero, so that the stop during the dialogs and the
        // return to 2 at the end can both be seen.
        Press("SpeedNormal");
        _creation.FinishDeveloping("Gpu");
        Settle();
        Assert.True(Active("CopiesPanel"));
        Assert.Equal(0f, _clock.TactSpeed);
        Assert.Equal("How many copies of the graphics card Gpu 1 would you like to make?", TextOf("CopiesTitle"));
        // Half of the 30,000,000 balance is offered: 15,000,000 / 700 gives 21,428 whole copies,
        // which cost 21,428 * 700 = 14,999,600. The share is 49.99...% and is shown cut down to
        // 49%, not rounded to 50%.
        Assert.Equal("21,428 " + LanguageController.GetString("copies"), TextOf("CopiesAmountText"));
        Assert.Equal("-14,999,600$", TextOf("CopiesBudgetText"));
        Assert.Equal("49% " + LanguageController.GetString("of_budjet"), TextOf("CopiesBudgetShareText"));
        Assert.Equal(LanguageController.GetCapString("app.factory") + ": 29%", TextOf("CopiesFactoryText"));

        Press("AgreeCopies");
        Assert.False(Active("CopiesPanel"));
        Assert.True(Active("ChooseCellPanel"));
        Assert.Equal(LanguageController.GetCapString("nothing_selling"), TextOf("CellName0"));
        Press("SellingCell0");

        Assert.True(Active("RatingPanel"));
        Assert.Equal("Gpu 1", TextOf("RatingTitle"));
        // The bars and reviews are compared with their final values, so the reception's animation
        // has to end first.
        _game.StepUntil(() => !_creation.Reception.Animating, budget: 900);
        Assert.False(Active("ChooseCellPanel"));
        for (int a = 0; a < 4; a++)
        {
            // Ratings are drawn on a scale of ten: a rating of 7 fills 0.7 of its bar.
            Assert.Equal(_creation.CategoryRatings[a] / 10f, Get<Image>("RatingBar" + a).fillAmount);
            Assert.Equal(ProductReception.RatingText(_creation.CategoryRatings[a]), TextOf("RatingText" + a));
            Assert.Equal(1f, Get<Text>("ReviewText" + a).color.a);
        }
        Assert.Equal(0f, _clock.TactSpeed);
        Assert.Equal("Gpu 1", TextOf("CellName0"));

        Press("CloseRatingPanel");
        Assert.False(Active("RatingPanel"));
        Assert.Equal(2f, _clock.TactSpeed);
        // The budget has left the balance once: 30,000,000 - 14,999,600 = 15,000,400.
        Assert.Equal("15,000,400", TextOf("BalanceText").TrimEnd('$'));
    }

    [Fact]
    public void WhenTheMoneyFellShortOfTheBudgetTheCopiesAreChosenAgainFromTheBalanceOfNow()
    {
        Finished(ProductKind.Gpu, 1, price: 1400, cost: 700);
        _creation.FinishDeveloping("Gpu");
        Settle();
        Press("AgreeCopies");
        // The copies were agreed for 14,999,600, so a balance of 1,400,000 can no longer pay when
        // the cell is pressed. The cell choice stays open beneath the warning, which keeps the
        // release waiting.
        _prefs.SetLong("Balance", 1_400_000);
        Press("SellingCell0");
        Assert.True(Active("NoMoneyPanel"));
        Assert.True(Active("ChooseCellPanel"));
        Press("NoMoneyPanelOk");

        Press("ChangeCopies");
        Assert.True(Active("CopiesPanel"));
        // The offer is worked out again from the present balance: half of 1,400,000 is 700,000, or
        // 1,000 copies at 700. The sale then leaves the other 700,000.
        Assert.Equal("-700,000$", TextOf("CopiesBudgetText"));
        Press("AgreeCopies");
        Press("SellingCell0");
        Assert.Equal(700_000, _prefs.GetLong("Balance", 0));
        Assert.Equal(1, _prefs.GetInt("GpuCell0", 0));
    }

    /// <summary>
    /// Opens an app by its id through the desktop's controller, then lets 0.6 seconds and any
    /// transition pass before checking that the expected panel is shown.
    /// </summary>
    private void OpenApp(int id, string panel)
    {
        _game.Context.Scenes.Find("Desktop")!.GetComponent<Foundry.Game.Shell.AppsController>()!.OpenTargetApp(id, true);
        _game.StepSeconds(0.6);
        Settle();
        Assert.True(Active(panel), panel + " did not open");
    }

    [Fact]
    public void TheFactoryAppShowsTheNextLevelAndSellsIt()
    {
        _prefs.SetLong("Balance", 40_000_000);
        OpenApp(8, "DeveloperUtilePanel");
        Assert.False(Active("FactoryUpgradeButton"));
        Assert.Equal(LanguageController.GetCapString("level") + " 1", TextOf("FactoryLevelText"));
        // Levels are stored from 0 and shown from 1, so FactoryLevel1 stands for the level shown
        // as 2. The upgrade button is hidden until a level is chosen and hides again after the
        // purchase.
        Press("FactoryLevel1");
        Assert.Equal(LanguageController.GetCapString("price") + ": 25,000,000$", TextOf("FactoryPriceText"));
        Assert.Equal(LanguageController.GetCapString("max_production_cost") + ": 100,000,000$", TextOf("FactoryMaxPriceText"));
        Press("FactoryUpgradeButton");
        // 40,000,000 less the price of 25,000,000.
        Assert.Equal(15_000_000, _prefs.GetLong("Balance", 0));
        Assert.Equal(1, _prefs.GetInt("FactoryLevel", 0));
        Assert.Equal(LanguageController.GetCapString("level") + " 2", TextOf("FactoryLevelText"));
        Assert.False(Active("FactoryUpgradeButton"));
    }

    [Fact]
    public void TheMarketingAppSellsACampaignForTheWeeksOnItsSliderAndThenShowsItRunning()
    {
        _prefs.SetInt("OfficesUnlocked", 1);
        OpenApp(9, "MarketingPanel");
        Assert.Equal("-6,000,000$", TextOf("CampaignPrice2"));
        Press("Campaign2");
        Assert.True(Active("CampaignSelected2"));
        Assert.False(Active("CampaignSelected0"));
        // Setting the slider's value is enough to renew both texts: 3 weeks at 6,000,000 a week
        // make 18,000,000, and buying leaves 12,000,000 of the 30,000,000.
        Get<Slider>("MarketingDurationSlider").value = 3f;
        Assert.Equal("3 " + LanguageController.GetString("weeks"), TextOf("MarketingDurationText"));
        Assert.Equal("18,000,000$", TextOf("MarketingPriceText"));
        Press("BuyMarketing");

        Assert.Equal(12_000_000, _prefs.GetLong("Balance", 0));
        Assert.True(Active("MarketingActiveObject"));
        Assert.False(Active("SelectDurationObject"));
        Assert.Equal(LanguageController.GetCapString("active") + ": 3 " + LanguageController.GetString("weeks"), TextOf("MarketingActiveText"));
        Press("MarketingNotifyButton");
        Assert.True(Active("MarketingNotifyOn"));
        Assert.Equal(1, _prefs.GetInt("NotifyMarketing", 0));
    }

    [Fact]
    public void AReleaseThatWaitedOpensItsCopiesDialogWhenTheRatingPanelCloses()
    {
        _prefs.SetLong("Balance", 60_000_000);
        Finished(ProductKind.Gpu, 1, price: 1400, cost: 700);
        Finished(ProductKind.Cpu, 1, price: 900, cost: 300);
        Press("SpeedNormal");
        _creation.FinishDeveloping("Gpu");
        Settle();
        // The Cpu is finished while the copies dialog of the Gpu is still open, so it has to wait
        // until the whole Gpu release is over.
        _creation.FinishDeveloping("Cpu");
        Press("AgreeCopies");
        Press("SellingCell0");
        _game.StepUntil(() => !_creation.Reception.Animating, budget: 900);

        Press("CloseRatingPanel");
        _game.StepSeconds(0.5);
        Settle();

        Assert.False(Active("RatingPanel"));
        Assert.True(Active("CopiesPanel"));
        Assert.Equal("Cpu", _creation.key);
        // The clock stays stopped between the two releases, because the second dialog takes over
        // as the first rating panel closes. The speed of 2 returns only after the second panel
        // closes.
        Assert.Equal(0f, _clock.TactSpeed);
        Press("AgreeCopies");
        Assert.Equal((int)ProductKind.Cpu, _offices.selOffice);
        Press("SellingCell0");
        _game.StepUntil(() => !_creation.Reception.Animating, budget: 900);
        Press("CloseRatingPanel");
        Assert.Equal(2f, _clock.TactSpeed);
        Assert.Equal((1, 1), (_prefs.GetInt("GpuCell0", 0), _prefs.GetInt("CpuCell0", 0)));
    }

    [Fact]
    public void AThirdCellBoughtFirstIsOpenWhileTheSecondStaysClosedWithItsPrice()
    {
        // Cells count from 0, so index 2 is the third cell. Its availability is stored by itself
        // and does not open the second, which keeps its price of 50,000,000.
        _prefs.SetInt("GpuCellAvailable2", 1);
        Show(ProductKind.Gpu);
        Assert.Equal(LanguageController.GetCapString("closed"), TextOf("CellName1"));
        Assert.Equal("50,000,000$", TextOf("CellProfit1"));
        Assert.Equal(LanguageController.GetCapString("nothing_selling"), TextOf("CellName2"));
        Assert.Equal("", TextOf("CellProfit2"));
    }

    [Fact]
    public void TheStockBarShowsTheShareLeftAndNeverShowsForAnOperatingSystem()
    {
        OnSale(ProductKind.Gpu, 0, 3, made: 1000, sold: 250);
        Show(ProductKind.Gpu);
        Assert.True(Active("CellStock0"));
        // 1000 made less 250 sold leaves 750, or 0.75 of the stock.
        Assert.Equal(0.75f, Get<Image>("CellStockBar0").fillAmount);
        Assert.Equal("1,234,000$", TextOf("CellProfit0"));
        Assert.Equal("40%", TextOf("CellPopularity0"));

        OnSale(ProductKind.OS, 0, 1, made: 1000, sold: 250);
        _prefs.SetInt("OSOfficeOpened", 1);
        Show(ProductKind.OS);
        Assert.False(Active("CellStock0"));
    }

    [Fact]
    public void TheStockShareIsExactForLargeCounts()
    {
        Assert.Equal(0.75f, OfficesController.StockShare(1000, 250));
        // The counts leave 1,000,000,000,000,000 of 3,000,000,000,000,001, so near a third that it
        // gives the same float. Counts turned to float before the subtraction would already have
        // lost digits.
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
        // The cell is taken by product 1, so the press asks for confirmation instead of placing
        // product 2.
        Press("SellingCell0");
        Assert.True(Active("AgreePanel"));
        Assert.Equal(LanguageController.GetCapString("stop_sellings") + " Gpu 1?", TextOf("AgreeText"));

        Press("AgreeYes");

        Assert.False(Active("AgreePanel"));
        Assert.False(Active("ChooseCellPanel"));
        Assert.Equal((1, 2), (_prefs.GetInt("GpuCell0", 0), _prefs.GetInt("GpuCellId0", 0)));
        // The cell's earnings start again from 0 for the new product; the default of -1 tells a
        // stored 0 from a missing key. The copies made of product 1 keep their 1000, since they
        // belong to the product.
        Assert.Equal(0L, _prefs.GetLong("GpuTotalEarnedCell0", -1));
        Assert.Equal(1000L, _prefs.GetLong("GpuCopiesMade1", 0));
        Assert.True(Active("RatingPanel"));
    }

    [Fact]
    public void ACellOfAnotherOfficeShowsTheOfficeWhoseProductWaits()
    {
        Finished(ProductKind.Gpu, 1, price: 1400, cost: 700);
        _creation.FinishDeveloping("Gpu");
        Settle();
        Press("AgreeCopies");
        // Looking at the Cpu office does not cancel the waiting Gpu. A press on a Cpu cell leads
        // back to the Gpu office, sells nothing, and leaves the cell choice open.
        Show(ProductKind.Cpu);
        Press("SellingCell0");
        Assert.Equal((int)ProductKind.Gpu, _offices.selOffice);
        Assert.Equal(0, _prefs.GetInt("CpuCell0", 0));
        Assert.True(_creation.inCells);
    }

    [Fact]
    public void TheSecondCellIsBoughtOnlyWithTheMoneyAndNeverTwice()
    {
        Show(ProductKind.Gpu);
        Press("SellingCell1");
        Assert.Equal(LanguageController.GetCapString("open_cell_2"), TextOf("AgreeText"));
        Press("AgreeYes");
        Assert.True(Active("NoMoneyPanel"));
        // With 30,000,000 against a price of 50,000,000 the purchase is refused, but the question
        // stays open, so it can be agreed to again once the balance is 120,000,000. That purchase
        // leaves 70,000,000.
        Assert.True(Active("AgreePanel"));
        Assert.Equal(0, _prefs.GetInt("GpuCellAvailable1", 0));
        Press("NoMoneyPanelOk");

        _prefs.SetLong("Balance", 120_000_000);
        Press("AgreeYes");
        Assert.False(Active("AgreePanel"));
        Assert.Equal(1, _prefs.GetInt("GpuCellAvailable1", 0));
        Assert.Equal(70_000_000, _prefs.GetLong("Balance", 0));

        // A confirmation left over from before the purchase buys nothing more.
        _offices.agreeId = -1;
        _offices.Agree();
        Assert.Equal(70_000_000, _prefs.GetLong("Balance", 0));
    }

    [Fact]
    public void TheDaysIncomeFloatsUpOnlyFromACellThatEarnedToday()
    {
        OnSale(ProductKind.Gpu, 0, 1, made: 1000, sold: 10);
        OnSale(ProductKind.Gpu, 1, 2, made: 1000, sold: 10);
        // Both cells are selling, but only cell 0 has income for the day, so a single text is
        // expected; it is gone again within 1.5 seconds.
        _prefs.SetLong("GpuDailyEarnedCell0", 5_000);
        Show(ProductKind.Gpu);
        var floating = Floating();
        Assert.Single(floating);
        Assert.Equal("+5,000$", floating[0].gameObject.GetComponent<Text>()!.text);
        _game.StepSeconds(1.5);
        Assert.Empty(Floating());
    }

    /// <summary>
    /// Collects the income texts now shown among the direct children of Object3D, matching the
    /// start of their names and skipping inactive ones. The list is empty when none floats.
    /// </summary>
    private List<Transform> Floating()
    {
        var view = _game.Context.Scenes.Find("Object3D")!.transform;
        return [.. Enumerable.Range(0, view.childCount).Select(view.GetChild)
            .Where(t => t.gameObject.name.StartsWith("DailyEarnedText", StringComparison.Ordinal) && t.gameObject.activeSelf)];
    }

    [Fact]
    public void ALockedOfficeBeforeItsYearShowsItsUnlockInRed()
    {
        // The stored year is one before the 2014 that the unlock text must mention.
        _prefs.SetInt("year", 2013);
        _prefs.SetInt("OfficesUnlocked", 1);
        Show(ProductKind.RAM);
        Assert.Contains("2014", TextOf("UnlockInfoText"));
        Assert.Equal(new Color(1f, 0.3f, 0.3f, 1f), Get<Text>("UnlockInfoText").color);
    }

    [Fact]
    public void TheBalanceSwellsWhenItChanges()
    {
        var finance = _game.Context.Scenes.Find("EventSystem")!.GetComponent<FinanceControlller>()!;
        finance.AddMoney(1_000, "N");
        // Five frames catch the text while it is still enlarged; half a second later its scale
        // must be back at exactly 1.
        _game.Step(5);
        Assert.True(Get<Text>("BalanceText").transform.localScale.x > 1f);
        _game.StepSeconds(0.5);
        Assert.Equal(1f, Get<Text>("BalanceText").transform.localScale.x);
    }
}
