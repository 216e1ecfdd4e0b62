/*
 * Plays purchases through a game scene whose save is seeded first, then reads the save keys and
 * panels to see what was paid and granted. The Shop helper builds that scene. A test then opens
 * the shop, presses buttons or calls its methods, and answers for the ad or the store by hand
 * through scene.Ads and ScriptedStore. That answer has to come between the press and the asserts.
 * The last test runs in the main menu instead, where a store purchase must reach the save with no
 * shop opened.
 */
using Foundry.Engine.Services;
using Foundry.Game.Company;

namespace Foundry.Game.Tests.Services;

/// <summary>The shop: its items for gems, ads and the store, the office chooser, and the no-money panel's ad offer.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// The callback in more runs last, so it can override the gems and balance set here. Leaving
    /// store null gives a scene in which the packs read "Store offline".
    /// </summary>
    private static GamesScene Shop(int gems, long balance = 1_000, Action<CustomPlayerPrefs>? more = null, IStorePurchases? store = null) => new(p =>
    {
        p.SetInt(RewardKeys.Gems, gems);
        p.SetLong(CompanyKeys.Balance, balance);
        more?.Invoke(p);
    }, store);

    /// <summary>
    /// The rows sit on both sides of a minimum grant. Item 6 adds 25m to 30m, as half would be just
    /// 15m, but adds 30m to 60,000,001, half rounded down. Item 7 still adds 50m to a negative
    /// balance. Item 8 adds 100m to 40m and twice the balance to 70m, and its last row stops at
    /// long.MaxValue instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(6, 30_000_000L, 30_000_000L + 25_000_000L)]
    [InlineData(6, 60_000_001L, 60_000_001L + 30_000_000L)]
    [InlineData(7, 50_000_000L, 100_000_000L)]
    [InlineData(7, -5L, 49_999_995L)]
    [InlineData(8, 40_000_000L, 140_000_000L)]
    [InlineData(8, 70_000_000L, 210_000_000L)]
    [InlineData(8, long.MaxValue / 2 + 1, long.MaxValue)]
    public void AMoneyItemGrantsItsShareOfTheBalanceAndItsGemsPay(int id, long balance, long after)
    {
        using var scene = Shop(gems: 200, balance);
        scene.OpenShop();

        scene.Shop.BuyGemsItem(id);

        Assert.Equal(after, scene.Long(CompanyKeys.Balance));
        // The prices are indexed from item 6, so item 8 costs 150 and leaves 50 of the 200 gems.
        Assert.Equal(200 - new[] { 50, 85, 150 }[id - 6], scene.Int(RewardKeys.Gems));
    }

    [Fact]
    public void AResearchItemNeedsItsGemsThenTheChosenOfficeGetsThePoints()
    {
        // 99 gems is one short of the price. The Gpu office is opened here so that the chooser can
        // offer it later, while the Motherboard office stays unopened and its button hidden.
        using var scene = Shop(gems: 99, more: p => p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1));
        scene.OpenShop();
        scene.Press("ShopBuy10");
        Assert.True(scene.Active("NoGemsPanel"));
        Assert.False(scene.Active("ChooseOfficePanel"));
        Assert.Equal(99, scene.Int(RewardKeys.Gems));
        scene.Press("NoGemsClose");

        scene.Prefs.SetInt(RewardKeys.Gems, 100);
        scene.Press("ShopBuy10");
        // The gems go at the purchase, before an office is chosen, so the points must be held as
        // pending until the choice.
        Assert.Equal(0, scene.Int(RewardKeys.Gems));
        Assert.True(scene.Active("ChooseOfficePanel"));
        Assert.False(scene.Active("ChooseOfficeMotherboard"));
        scene.Press("ChooseOfficeGpu");

        Assert.Equal(625, scene.Int(OfficeStoreKeys.ResearchPoints(ProductKind.Gpu)));
        Assert.False(scene.Active("ChooseOfficePanel"));
        Assert.Equal(0, scene.Shop.PendingResearchPoints);
    }

    [Fact]
    public void ResearchPointsWaitInTheStoreWhenTheChooserIsClosed()
    {
        using var scene = Shop(gems: 50);
        scene.OpenShop();
        scene.Press("ShopBuy9");
        scene.Press("ChooseOfficeClose");
        // Closing the chooser neither refunds the gems nor drops the points: they stay under a
        // save key, and the shop shows them as waiting.
        Assert.Equal(250, scene.Int(RewardKeys.ShopPendingResearchPoints));
        Assert.True(scene.Active("ShopPending"));
        Assert.Equal("+250", scene.Text("ShopPendingText"));

        // A key that is no office, and an office that is not open, change nothing.
        scene.Shop.SelectOffice("Kitchen");
        scene.Shop.SelectOffice(ProductKind.Gpu.OfficeKey());
        Assert.Equal(250, scene.Int(RewardKeys.ShopPendingResearchPoints));

        // The waiting points reopen the chooser. The Cpu office takes them although this test
        // never opened it, unlike the Gpu office refused above.
        scene.Press("ShopPendingChoose");
        scene.Press("ChooseOfficeCpu");
        Assert.Equal(250, scene.Int(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu)));
        Assert.False(scene.Active("ShopPending"));
        // With nothing waiting, a choice only closes the chooser.
        scene.Shop.ShowChooser();
        scene.Shop.SelectOffice(ProductKind.Cpu.OfficeKey());
        Assert.Equal(250, scene.Int(OfficeStoreKeys.ResearchPoints(ProductKind.Cpu)));
        Assert.False(scene.Active("ChooseOfficePanel"));
    }

    [Fact]
    public void EachWayOfPayingAcceptsOnlyItsOwnItems()
    {
        // 500 gems cover the gem items tried below, so a refusal comes from the way of paying and
        // not from the price.
        using var scene = Shop(gems: 500, balance: 1_000);
        scene.OpenShop();

        // Item 2 is paid by an ad, item 12 by the store, and items 6 and 8 by gems, so these calls
        // cross the ways of paying. ItemBought(3) comes with no ad shown before it.
        scene.Shop.BuyGemsItem(2);
        scene.Shop.BuyGemsItem(12);
        scene.Shop.BuyAdsItem(8);
        scene.Shop.BuyStoreItem(6);
        scene.Shop.ItemBought(3);

        Assert.Equal((500, 1_000L), (scene.Int(RewardKeys.Gems), scene.Long(CompanyKeys.Balance)));
        Assert.Equal(0, scene.Ads.Shown);
        Assert.False(scene.Active("ChooseOfficePanel"));
    }

    [Fact]
    public void AfterACancelledMoneyOfferAnAdItemPaysItsOwnGrant()
    {
        using var scene = Shop(gems: 0, balance: 1_000);
        var finance = scene.Get<FinanceControlller>();
        // A payment larger than the balance is refused whole: it returns false, takes nothing and
        // opens the panel with the ad offer.
        Assert.False(finance.RemoveMoney(5_000, ProductKind.Laptop.OfficeKey()));
        Assert.True(scene.Active("NoMoneyPanel"));
        scene.Press("NoMoneyAd");
        scene.Ads.Cancel();
        scene.Press("NoMoneyPanelOk");
        scene.OpenShop();

        // The cancelled offer must leave no trace. If it were still pending, this ad would pay the
        // offer's 5,000,000 in money instead of item 2's 10 gems.
        scene.Press("ShopBuy2");
        scene.Ads.Watch();

        Assert.Equal((10, 1_000L), (scene.Int(RewardKeys.Gems), scene.Long(CompanyKeys.Balance)));
    }

    [Fact]
    public void TheMoneyOfferPaysFiveMillionBookedAsTheRefusedPayment()
    {
        using var scene = Shop(gems: 0, balance: 1_000);
        Assert.False(scene.Get<FinanceControlller>().RemoveMoney(5_000, ProductKind.Laptop.OfficeKey()));
        scene.Press("NoMoneyAd");
        scene.Ads.Watch();

        // 1,000 + 5,000,000: the refused 5,000 is not taken afterwards. The grant counts as
        // earnings of the office whose payment failed, here the laptops'.
        Assert.Equal(5_001_000, scene.Long(CompanyKeys.Balance));
        Assert.Equal(5_000_000, scene.Long(CompanyKeys.OfficeEarned(ProductKind.Laptop.OfficeKey())));
        Assert.False(scene.Shop.InstantAdsReward);
    }

    [Fact]
    public void TheMoneyOfferBeforeAnyRefusedPaymentBooksToTheProcessorOffice()
    {
        using var scene = Shop(gems: 0, balance: 1_000);

        // Called directly, with no refused payment to name an office. The earnings must then fall
        // to the Cpu office and not be booked under NoOffice.
        scene.Shop.RewardedVideoPanel();
        scene.Ads.Watch();

        Assert.Equal(5_001_000, scene.Long(CompanyKeys.Balance));
        Assert.Equal(5_000_000, scene.Long(CompanyKeys.OfficeEarned(ProductKind.Cpu.OfficeKey())));
        Assert.Equal(0, scene.Long(CompanyKeys.OfficeEarned(CompanyKeys.NoOffice)));
    }

    [Fact]
    public void WithoutAStoreThePacksSaySoAndAPressTellsWhy()
    {
        using var scene = Shop(gems: 0);
        scene.OpenShop();
        Assert.Equal("Store offline", scene.Text("ShopBuy12Label"));

        // Even with no store the call must be harmless: it puts the reason in the message and
        // grants no gems.
        scene.Shop.BuyStoreItem(12);
        scene.Game.Step(2);

        Assert.Equal("Store offline", scene.Text("ShopStoreMessage"));
        Assert.Equal(0, scene.Int(RewardKeys.Gems));
    }

    [Fact]
    public void AStorePurchaseGrantsItsGemsOncePerTransaction()
    {
        var store = new ScriptedStore();
        using var scene = Shop(gems: 5, store: store);
        scene.OpenShop();
        Assert.Equal("Buy", scene.Text("ShopBuy13Label"));
        scene.Press("ShopBuy13");
        Assert.Equal(["gems_200"], store.Asked);

        // The first T-1 pays 200, giving 205. The repeat has a transaction already paid, T-2 names
        // a product that is not sold, and the last has an empty transaction id, so these three add
        // nothing.
        store.Complete("gems_200", "T-1");
        store.Complete("gems_200", "T-1");
        store.Complete("gems_999", "T-2");
        store.Complete("gems_100", "");

        Assert.Equal(205, scene.Int(RewardKeys.Gems));
        Assert.Equal("205", scene.Text("ShopGemsText"));
        store.Fail("gems_500", "cancelled");
        Assert.Equal("The purchase did not go through", scene.Text("ShopStoreMessage"));
    }

    [Fact]
    public void AStorePurchaseCompletedInTheMainMenuAddsItsGemsToTheSave()
    {
        using var menu = new MainMenuFixture();
        var store = new ScriptedStore();
        // The store is registered before the menu opens, so that it is already there when the
        // scene starts.
        menu.Context.SetService<IStorePurchases>(store);
        menu.Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(RewardKeys.Gems, 7);
        });
        Assert.Equal(7, menu.Prefs.GetInt(RewardKeys.Gems, 0));

        // The same transaction comes twice and counts once: 7 + 500 = 507.
        store.Complete("gems_500", "T-9");
        store.Complete("gems_500", "T-9");

        Assert.Equal(507, menu.Prefs.GetInt(RewardKeys.Gems, 0));
        // Reading the file shows that the gems were written to disk, and not just changed in the
        // preferences held in memory.
        string save = File.ReadAllText(Path.Combine(menu.DataPath, "save.txt"));
        Assert.Contains("507", save);
    }
}
