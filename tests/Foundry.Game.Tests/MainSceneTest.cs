using Foundry.Engine.Core;
using Foundry.Engine.Services;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests;

/// <summary>
/// "MainScene" as its builder makes it, opened on a store the test writes first, played through the real hit test;
/// the black fade between screens and the camera's slide from one office into the next are what
/// <see cref="Settle"/> waits out.
/// </summary>
public abstract class MainSceneTest(int seed = 1) : SceneTest(seed)
{
    private static readonly string[] SceneHiders = ["BlackTransitionHider"];

    private GameObject? _manager;

    public override IReadOnlyList<string> Hiders => SceneHiders;

    /// <summary>The manager object of the scene as it was opened.</summary>
    public override GameObject Manager => _manager ?? throw new InvalidOperationException("The game scene is not open.");

    /// <summary>Waits out the black fade and a running office slide.</summary>
    public override void Settle()
    {
        base.Settle();
        if (_manager?.GetComponent<OfficesController>() is { } offices) WaitUntil("the office slide to end", () => !offices.inAnim);
    }

    /// <summary>The game clock.</summary>
    public TimeController Clock => Get<TimeController>();

    /// <summary>The desktop's app launcher.</summary>
    public AppsController Apps => Get<AppsController>("Desktop");

    /// <summary>
    /// Loads the game scene; seed runs on its store after the store loaded the save and before the first frame; then
    /// waits out the loading image and the fade. Unless rewardsDue, the store first holds a quest day already reset on
    /// the network time's day with its login reward taken, so that no reward panel covers the screen.
    /// </summary>
    public void Open(Action<CustomPlayerPrefs>? seed = null, bool rewardsDue = false)
    {
        Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        Context.Scenes.LoadScene(MainSceneBuilder.Name);
        _manager = Find(SceneManagers.MainScene.ObjectName);
        if (!rewardsDue) QuestDayDone(Prefs, Game.NetworkTime.Now);
        seed?.Invoke(Prefs);
        Game.Step();
        WaitUntil("the loading image to go", () => !Active("LoadingImage"), budget: 120);
        Settle();
        // The network time's first answer sets whether the game counts as online: it is in before the test goes on.
        if (Get<DailyQuests>().NetworkRequests is { InFlight: true } clock && Context.GetService<INetworkTime>() == Game.NetworkTime && !Game.NetworkTime.Hanging)
        {
            Assert.True(clock.Asking.Wait(TimeSpan.FromSeconds(10)), "The network time gave no answer.");
            Game.Step();
        }
    }

    /// <summary>Stamps the quests' daily reset on day and marks that day's login reward taken.</summary>
    public static void QuestDayDone(CustomPlayerPrefs prefs, DateTimeOffset day)
    {
        prefs.SetInt(QuestKeys.QuestResetDay, day.Day);
        prefs.SetInt(QuestKeys.QuestResetMonth, day.Month);
        prefs.SetInt(QuestKeys.QuestResetYear, day.Year);
        prefs.SetInt(QuestKeys.DailyRewardsCollected, 1);
    }

    /// <summary>Opens the app of a fast-access slot of the office view and checks that its panel shows.</summary>
    public void OpenFastAccess(int slot, string panel)
    {
        Press("FastAccess" + slot);
        Game.StepSeconds(0.6);
        Settle();
        Assert.True(Active(panel), panel + " did not open");
    }

    /// <summary>Opens an app by its id as the desktop does and checks that its panel shows.</summary>
    public void OpenApp(int id, string panel, bool fromOffice = true)
    {
        Apps.OpenTargetApp(id, fromOffice);
        Game.StepSeconds(0.6);
        Settle();
        Assert.True(Active(panel), panel + " did not open");
    }

    /// <summary>Closes an app panel with its header button.</summary>
    public void Close(string panel)
    {
        Press("Close" + panel);
        Game.StepSeconds(0.6);
        Settle();
    }
}
