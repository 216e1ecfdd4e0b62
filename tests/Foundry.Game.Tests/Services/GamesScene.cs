using Foundry.Engine.Services;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Services;

/// <summary>
/// "MainScene" online on a neutral network day with ads the test watches or cancels and, when given, a store of its
/// own: the quests app's games and the shop played through the real hit test.
/// </summary>
public sealed class GamesScene : MainSceneTest
{
    public GamesScene(Action<CustomPlayerPrefs>? prepare = null, IStorePurchases? store = null)
    {
        Ads = new ScriptedRewardedAds(Context);
        Context.SetService<IRewardedAds>(Ads);
        if (store is not null) Context.SetService(store);
        Open(prepare);
        // The ads controller's start loads its first ad.
        Game.Step(2);
    }

    public ScriptedRewardedAds Ads { get; }

    public DailyQuests Quests => Get<DailyQuests>();

    public ShopController Shop => Get<ShopController>();

    /// <summary>Opens the quests app from the office view, as the desktop does.</summary>
    public void OpenQuests() => OpenApp((int)AppId.DailyQuests, "DailyQuestsPanel");

    /// <summary>Opens the shop app from the office view.</summary>
    public void OpenShop() => OpenApp((int)AppId.Shop, "ShopPanel");

    /// <summary>Opens the quests app and its slot machine.</summary>
    public void OpenSlotMachine()
    {
        OpenQuests();
        Press("SlotMachineOpen");
        Assert.True(Active("SlotMachinePanel"));
    }

    /// <summary>Waits until the reels stop and the collect button shows.</summary>
    public void WaitForSpin() => WaitUntil("the reels to stop", () => Shown("SlotMachineCollect"), budget: 60 * 15);

    public int Int(string key) => Prefs.GetInt(key, 0);

    public long Long(string key) => Prefs.GetLong(key, 0);
}
