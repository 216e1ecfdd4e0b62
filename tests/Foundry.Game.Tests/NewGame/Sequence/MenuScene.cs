using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Scenes;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.NewGame.Sequence;

/// <summary>
/// The main-menu object (store, new-game manager, optionally the settings screen) with the wizard's panels, in
/// a headless game at 60 frames a second; "MainScene" is registered empty so that the hand-over can load it.
/// With storeSaves the hand-over saves through the store to the data folder, its file written on the writer thread
/// as the host writes it; otherwise a stand-in counts the saves.
/// </summary>
internal sealed class MenuScene : ManagersTest
{
    private readonly CustomPlayerPrefs _prefs;

    public MenuScene(bool withSettings = false, Action<CustomPlayerPrefs>? seed = null, double frameTime = 1.0 / 60.0, bool storeSaves = false) : base(frameTime: frameTime)
    {
        if (storeSaves) Game.Context.Writer.WaitForEachWrite = false;
        Type[] managers = withSettings
            ? [typeof(CustomPlayerPrefs), typeof(Initialization), typeof(SettingsScript)]
            : [typeof(CustomPlayerPrefs), typeof(Initialization)];
        Context.Scenes.Register("MainScene", _ => { });
        LoadManagers(SceneManagers.MainMenu, managers, build: (s, o) =>
        {
            seed?.Invoke(o.GetComponent<CustomPlayerPrefs>()!);
            var init = o.GetComponent<Initialization>()!;
            init.LanguageText = key => Language + key;
            if (!storeSaves)
                init.SaveStore = followUp =>
                {
                    Saves.Add(Game.Context.Time.frameCount);
                    if (!SaveSucceeds) return false;
                    init.StartCoroutine(followUp);
                    return true;
                };
            init.View.NewGamePanel = Panel(s, "NewGamePanel");
            init.View.InitPanel = Panel(s, "InitPanel");
            init.View.InitErrorPanel = Panel(s, "InitErrorPanel");
            init.View.AgreeNewGamePanel = Panel(s, "AgreeNewGamePanel");
        });
        _prefs = Get<CustomPlayerPrefs>();
        Init = Get<Initialization>();
        Settings = Manager.GetComponent<SettingsScript>();
        Game.Step();
    }

    /// <summary>The menu's store, kept past the hand-over that destroys its object.</summary>
    public override CustomPlayerPrefs Prefs => _prefs;

    public Initialization Init { get; }

    public SettingsScript? Settings { get; }

    /// <summary>Prefix of every localized text; change it to switch language.</summary>
    public string Language { get; set; } = "qqen ";

    /// <summary>Frames at which the store was asked to save.</summary>
    public List<int> Saves { get; } = [];

    public bool SaveSucceeds { get; set; } = true;

    public int Frame => Game.Context.Time.frameCount;

    public bool InGameScene => Game.Context.Scenes.Active?.name == "MainScene";

    /// <summary>Confirms the wizard with this difficulty, from inside a frame as a button would.</summary>
    public void Confirm(int difficulty = 0)
    {
        Init.difficulty = difficulty;
        Game.Context.Post(Init.ApplyNewGame);
        Game.Step();
    }

    /// <summary>Steps until the game scene is loaded.</summary>
    public int RunToGameScene() => WaitForScene("MainScene", budget: 3000);

    private static GameObject Panel(Scene s, string name)
    {
        var panel = s.Create(name);
        panel.SetActive(false);
        return panel;
    }
}
