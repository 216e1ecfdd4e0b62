using Foundry.Game.Core;
using Foundry.Game.Market;
using Foundry.Game.Research;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Market;

/// <summary>"MainScene" played headless for the news, the events and the wallet, with helpers to write timeline items by hand.</summary>
public sealed class MarketScene : MainSceneTest
{
    public News News => Get<News>();
    public RandomEvents Events => Get<RandomEvents>();
    public DailyQuests Quests => Get<DailyQuests>();
    public Learning Learning => Get<Learning>();

    /// <param name="prepare">Writes the store before the scene's first frame, as a loaded save would hold it.</param>
    public MarketScene(Action<CustomPlayerPrefs>? prepare = null, int seed = 1) : base(seed)
    {
        Context.SetService(new SettingsScriptLinks
        {
            YouTube = "https://pages.example.com/videos",
            Telegram = "https://pages.example.com/channel",
            Discord = "https://pages.example.com/community",
            Store = "https://pages.example.com/store",
        });
        Open(prepare);
    }

    /// <summary>Writes a release item by hand: type code, brand, cost, the day it is due and its name.</summary>
    public static void Release(CustomPlayerPrefs prefs, int id, int type, int brand = 0, int cost = 10, int day = 2, string name = "X1")
    {
        prefs.SetInt(TimelineKeys.Type(id), type);
        prefs.SetInt(TimelineKeys.Company(id), brand);
        prefs.SetInt(TimelineKeys.ProductionCost(id), cost);
        prefs.SetInt(TimelineKeys.ScriptDate(id), day);
        prefs.SetString(TimelineKeys.Name(id), name);
        prefs.SetString(TimelineKeys.Date(id), TimeController.DateString(day, 1, 2012));
    }

    /// <summary>Turns the office view's PC on and opens the news app from the desktop.</summary>
    public void OpenNewsApp()
    {
        Prefs.SetInt(DesktopKeys.AppInstalled(4), 1);
        OpenApp(4, "NewsPanel", fromOffice: false);
    }

    /// <summary>Runs the clock at full speed for the given number of game days.</summary>
    public void RunDays(int days)
    {
        Clock.TimeScaleButton(2);
        int target = Clock.totalDays + days;
        WaitUntil($"{days} days gone by", () => Clock.totalDays >= target && !Clock.IsTicking, budget: days * 80 + 60);
        Assert.True(Clock.totalDays >= target, $"the clock ran {days} days");
    }
}
