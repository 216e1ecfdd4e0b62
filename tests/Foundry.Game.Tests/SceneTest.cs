using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Game.Core;
using Foundry.Game.NewGame;

namespace Foundry.Game.Tests;

/// <summary>
/// The base of every headless game test and fixture: one game on the virtual clock, made on first use, in a data
/// folder that outlives a restart; controls pressed by name through the real hit test; waits that name what they
/// waited for when their frame budget runs out. A feature base adds its scene: <see cref="MainSceneTest"/>,
/// <see cref="MainMenuTest"/> and <see cref="ManagersTest"/>.
/// </summary>
public abstract class SceneTest : IDisposable
{
    private readonly int _seed;
    private readonly double _frameTime;
    private readonly string? _givenFolder;
    private string? _ownFolder;
    private HeadlessGame? _game;

    /// <param name="seed">The seed of the game's random source.</param>
    /// <param name="dataPath">A data folder to use and keep; by default the test makes one and deletes it at the end.</param>
    /// <param name="frameTime">The length of a frame, in seconds.</param>
    protected SceneTest(int seed = 1, string? dataPath = null, double frameTime = 1.0 / 60.0)
    {
        _seed = seed;
        _givenFolder = dataPath;
        _frameTime = frameTime;
    }

    /// <summary>The game, made on first use and current on the test's call path.</summary>
    public HeadlessGame Game => _game ??= new HeadlessGame(_seed, DataPath) { FrameTime = _frameTime };

    /// <summary>The game's engine context.</summary>
    public EngineContext Context => Game.Context;

    /// <summary>The data folder of the game and of any game after a restart.</summary>
    public string DataPath => _givenFolder ?? (_ownFolder ??= Directory.CreateTempSubdirectory("foundry-test-").FullName);

    /// <summary>The objects whose being shown means a transition still runs; <see cref="Settle"/> waits them out.</summary>
    public virtual IReadOnlyList<string> Hiders => [];

    /// <summary>The object that carries the loaded scene's managers; a feature base knows where it is.</summary>
    public virtual GameObject Manager => throw new InvalidOperationException($"{GetType().Name} loads no scene with managers.");

    /// <summary>The save store of the loaded scene.</summary>
    public virtual CustomPlayerPrefs Prefs => Get<CustomPlayerPrefs>();

    /// <summary>Switches the game to a language as a choice in the settings does: the store (the scene's own by default) takes it and every text loads anew.</summary>
    public void UseLanguage(int language, CustomPlayerPrefs? store = null)
    {
        (store ?? Prefs).language = language;
        LanguageController.UpdateLanguage();
    }

    /// <summary>A component of the manager object; fails when it has none.</summary>
    public T Get<T>() where T : class =>
        Manager.GetComponent<T>() ?? throw new InvalidOperationException($"'{Manager.name}' has no {typeof(T).Name}.");

    /// <summary>
    /// Writes a new game's office tables and first staff as the new-game manager does, at this salary multiplier, and
    /// the starting balance, into the loaded scene's store.
    /// </summary>
    public void NewGameOffices(float salaryMultiplier = 1.5f, long balance = 25_000_000)
    {
        var init = Manager.AddComponent<Initialization>();
        init.expensesMultiplier = salaryMultiplier;
        init.InitializeOffice();
        init.ResetOffices();
        Prefs.SetFloat(CompanyKeys.SalaryMultiplier, salaryMultiplier);
        Prefs.SetLong(CompanyKeys.Balance, balance);
    }

    /// <summary>True when the named object is shown with all its parents; fails when there is no such object, so a misspelt name asserts nothing.</summary>
    public bool Active(string name) => Find(name).activeInHierarchy;

    /// <summary>True when the named object exists and is shown with all its parents; false when there is none.</summary>
    public bool Shown(string name) => Context.Scenes.Find(name, includeInactive: true)?.activeInHierarchy == true;

    /// <summary>The named object, shown or not; fails when there is none.</summary>
    public GameObject Find(string name) =>
        Context.Scenes.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"No object named '{name}'.");

    /// <summary>A component of the named object, shown or not; fails when there is none.</summary>
    public T Get<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    /// <summary>The text of the named object's text component.</summary>
    public string Text(string name) => Get<Text>(name).text;

    /// <summary>Steps frames until the condition holds and returns how many ran; after the budget fails with what it waited for.</summary>
    public int WaitUntil(string what, Func<bool> condition, int budget = 200)
    {
        try
        {
            return Game.StepUntil(condition, budget);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Waited {budget} frames for {what}, in vain.");
        }
    }

    /// <summary>Steps frames until the named scene is the active one.</summary>
    public int WaitForScene(string scene, int budget = 200) =>
        WaitUntil("the scene " + scene, () => Context.Scenes.Active?.name == scene, budget);

    /// <summary>Waits until every hider is gone and any further condition of the scene holds.</summary>
    public virtual void Settle()
    {
        // A scene that was left takes its hider with it.
        foreach (string hider in Hiders) WaitUntil(hider + " hidden", () => !Shown(hider));
    }

    /// <summary>Presses a shown control by name through the hit test, then settles.</summary>
    public void Press(string name)
    {
        Assert.True(Active(name), name + " is not shown");
        Game.Press(name);
        Settle();
    }

    /// <summary>Replaces the text of a field by typing into it, as a player would.</summary>
    public void TypeInto(string field, string text)
    {
        Press(field);
        var input = Get<InputField>(field);
        for (int i = 0; i < 64 && input.text.Length > 0; i++) Game.PressKey("Backspace");
        if (text.Length > 0) Game.Type(text);
    }

    /// <summary>Quits the game and starts a new one on the same data folder, as the app started again; its scenes are registered afresh.</summary>
    public HeadlessGame Restart()
    {
        _game?.Dispose();
        _game = null;
        return Game;
    }

    public virtual void Dispose()
    {
        _game?.Dispose();
        _game = null;
        if (_ownFolder is not null)
        {
            try { Directory.Delete(_ownFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        GC.SuppressFinalize(this);
    }
}
