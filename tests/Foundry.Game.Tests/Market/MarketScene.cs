using Foundry.Engine;
using Foundry.Game.Core;
using Foundry.Game.Market;
using Foundry.Game.Research;
using Foundry.Game.Scenes;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Market;

/// <summary>"MainScene" played headless for the news, the events and the wallet, with helpers to write timeline items by hand.</summary>
public sealed class MarketScene : IDisposable
{
    public HeadlessGame Game { get; }
    public CustomPlayerPrefs Prefs { get; }
    public News News { get; }
    public RandomEvents Events { get; }
    public DailyQuests Quests { get; }
    public TimeController Clock { get; }
    public Learning Learning { get; }

    /// <param name="prepare">Writes the store before the scene's first frame, as a loaded save would hold it.</param>
    public MarketScene(Action<CustomPlayerPrefs>? prepare = null, int seed = 1)
    {
        Game = new HeadlessGame(seed);
        Game.Context.SetService(new SettingsScriptLinks
        {
            YouTube = "https://pages.example.com/videos",
            Telegram = "https://pages.example.com/channel",
            Discord = "https://pages.example.com/community",
            Store = "https://pages.example.com/store",
        });
        Game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        Game.Context.Scenes.LoadScene(MainSceneBuilder.Name);
        var manager = Game.Context.Scenes.Find("EventSystem")!;
        Prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        News = manager.GetComponent<News>()!;
        Events = manager.GetComponent<RandomEvents>()!;
        Quests = manager.GetComponent<DailyQuests>()!;
        Clock = manager.GetComponent<TimeController>()!;
        Learning = manager.GetComponent<Learning>()!;
        prepare?.Invoke(Prefs);
        Game.Step();
        Game.StepUntil(() => !Active("LoadingImage"), budget: 120);
        Settle();
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Writes a release item by hand: type code, brand, cost, the day it is due and its name.</summary>
    public static void Release(CustomPlayerPrefs prefs, int id, int type, int brand = 0, int cost = 10, int day = 2, string name = "X1")
    {
        prefs.SetInt("TimeNewType" + id, type);
        prefs.SetInt("TimeNewCompany" + id, brand);
        prefs.SetInt("TimeNewProductionCost" + id, cost);
        prefs.SetInt("TimeNewScriptDate" + id, day);
        prefs.SetString("TimeNewName" + id, name);
        prefs.SetString("TimeNewDate" + id, TimeController.DateString(day, 1, 2012));
    }

    public bool Active(string name) => Game.Context.Scenes.Find(name, includeInactive: true)?.activeInHierarchy ?? false;

    public string Text(string name) => Game.Context.Scenes.Find(name, includeInactive: true)!.GetComponent<Foundry.Engine.UI.Text>()!.text;

    public T Get<T>(string name) where T : class => Game.Context.Scenes.Find(name, includeInactive: true)!.GetComponent<T>()!;

    /// <summary>Waits until the black fade is over.</summary>
    public void Settle() => Game.StepUntil(() => !Active("BlackTransitionHider"), budget: 200);

    public void Press(string name)
    {
        Game.Press(name);
        Settle();
    }

    /// <summary>Turns the office view's PC on and opens the news app from the desktop.</summary>
    public void OpenNewsApp()
    {
        Prefs.SetInt("AppInstalled4", 1);
        Clock.appsController!.OpenTargetApp(4, false);
        Game.StepSeconds(0.6);
        Settle();
        Assert.True(Active("NewsPanel"), "the news app is open");
    }

    /// <summary>Runs the clock at full speed for the given number of game days.</summary>
    public void RunDays(int days)
    {
        Clock.TimeScaleButton(2);
        int target = Clock.totalDays + days;
        Game.StepUntil(() => Clock.totalDays >= target && !Clock.IsTicking, budget: days * 80 + 60);
        Assert.True(Clock.totalDays >= target, $"the clock ran {days} days");
    }
}
