using System.Collections.Immutable;
using System.Diagnostics;
using Foundry.Engine;
using Foundry.Engine.Rendering;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;

namespace Foundry.Bench;

/// <summary>
/// One whole game without a screen: a new world written by the real new-game sequence, then "MainScene" on
/// the virtual clock at the fast speed from 01.01.2012 until the calendar passes 2034, with a seeded player
/// acting between frames and, when asked, a snapshot drawn every frame as the web host draws it.
/// </summary>
public sealed class WholeGame : IDisposable
{
    /// <summary>The last year of play; the game ends when the calendar leaves it.</summary>
    public const int LastYear = 2034;

    private readonly HeadlessGame _game;
    private readonly SnapshotBuilder? _snapshots;
    private readonly SeededPlayer _player;

    /// <summary>Builds the new world and loads the game scene; snapshots are drawn in every frame's drawing phase when asked.</summary>
    public WholeGame(bool snapshots, int seed = 1)
    {
        _game = new HeadlessGame(seed);
        // A benchmark runs the game as a player would: a failing hook is logged, not thrown.
        _game.Context.RethrowExceptions = false;
        _game.Context.Log.Written += entry =>
        {
            if (entry.Level != LogLevel.Error) return;
            Errors++;
            FirstError ??= entry.Text;
        };
        _game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        ConfirmNewGame();
        var manager = _game.Context.Scenes.Find("EventSystem")!;
        Prefs = manager.GetComponent<CustomPlayerPrefs>()!;
        Clock = manager.GetComponent<TimeController>()!;
        if (snapshots)
        {
            _snapshots = new SnapshotBuilder(_game.Context);
            var audio = _game.Context.Audio;
            _game.Context.Loop.DrawPhase += () => _snapshots.Build([.. audio.TakeEvents()]);
        }
        _player = new SeededPlayer(_game.Context, manager.GetComponent<Creation>()!, Prefs);
        _game.Step();
        Clock.TimeScaleButton(2);
    }

    public CustomPlayerPrefs Prefs { get; }

    public TimeController Clock { get; }

    /// <summary>Errors the game logged (a failing hook included); a sound run logs none.</summary>
    public int Errors { get; private set; }

    /// <summary>The first error logged, or null.</summary>
    public string? FirstError { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int Frames => _game.Context.Time.frameCount;

    /// <summary>Snapshots published so far (0 with snapshots off).</summary>
    public long Snapshots => _snapshots?.Last.Version ?? 0;

    /// <summary>Actions the seeded player took, by name.</summary>
    public IReadOnlyDictionary<string, int> Actions => _player.Taken;

    /// <summary>Plays until the calendar passes the last year; frames of the given length (the cap keeps every fixed step).</summary>
    public TimeSpan Play(double frameTime)
    {
        var watch = Stopwatch.StartNew();
        // Twice the frames a whole game needs at this frame length: a clock that stopped fails instead of spinning.
        long budget = (long)(2 * 23 * 365 * (1.0 / frameTime + 10));
        while (Clock.year <= LastYear)
        {
            if (_game.Context.Time.frameCount > budget)
                throw new TimeoutException($"The game stopped at {Clock.day:00}.{Clock.month:00}.{Clock.year} after {Frames:N0} frames: {FirstError}");
            _player.Act();
            _game.Step(1, frameTime);
            // A panel the game opened on its own (an event, the helper) pauses the clock: the player closes it by resuming.
            if (Clock.TactSpeed <= 0f && Clock.year <= LastYear) Clock.TimeScaleButton(2);
        }
        return watch.Elapsed;
    }

    // The menu's confirmation on the first difficulty: the new-game sequence writes the world, saves it and loads the game scene.
    private void ConfirmNewGame()
    {
        _game.Context.Scenes.Register("NewWorld", s =>
        {
            var o = s.Create("Manager");
            o.AddComponent<CustomPlayerPrefs>();
            o.AddComponent<Initialization>();
        });
        var manager = _game.Context.Scenes.LoadScene("NewWorld").Find("Manager")!;
        var init = manager.GetComponent<Initialization>()!;
        // The menu's language choice; a store without it is never saved.
        manager.GetComponent<CustomPlayerPrefs>()!.SetInt("Language", 0);
        _game.Step();
        init.companyName = "Seeded";
        init.difficulty = 0;
        init.ApplyNewGame();
        try
        {
            _game.StepUntil(() => _game.Context.Scenes.Active?.name == MainSceneBuilder.Name, budget: 5_000);
        }
        catch (TimeoutException)
        {
            throw new InvalidOperationException("The new game did not reach the game scene: " + string.Join(Environment.NewLine, _game.Context.Log.Lines(LogLevel.Error)));
        }
    }

    public void Dispose() => _game.Dispose();
}

/// <summary>
/// The player of the whole-game run: a table of actions, each taken between frames whenever its rule allows.
/// Today a player can design and start a development of each component kind; later work adds rows
/// (production, sales, research, marketing) to <see cref="Rules"/>.
/// </summary>
public sealed class SeededPlayer
{
    private readonly GameRandom _random;
    private readonly Creation _creation;
    private readonly CustomPlayerPrefs _prefs;
    private readonly Dictionary<string, int> _taken = [];

    public SeededPlayer(EngineContext context, Creation creation, CustomPlayerPrefs prefs)
    {
        _random = context.Random;
        _creation = creation;
        _prefs = prefs;
        Rules =
        [
            Develop("Cpu", c => c.ResetProcessorCreation(), c => c.FinishProcessorCreation()),
            Develop("Gpu", c => c.ResetGpuCreation(), c => c.FinishGpuCreation()),
            Develop("Motherboard", c => c.ResetMotherboardCreation(), c => c.FinishMotherboardCreation()),
            Develop("RAM", c => c.ResetRAMCreation(), c => c.FinishRAMCreation()),
            Develop("PowerSupply", c => c.ResetPowerSupplyCreation(), c => c.FinishPowerSupplyCreation()),
            Develop("Disk", c => c.OpenDiskCreation(), c => c.FinishDiskCreation()),
        ];
    }

    /// <summary>One action the player may take: its name, when it may, and what it does.</summary>
    public sealed record Rule(string Name, Func<bool> Allowed, Action Take);

    /// <summary>The actions, tried in order once a game day.</summary>
    public ImmutableArray<Rule> Rules { get; }

    /// <summary>How often each action was taken.</summary>
    public IReadOnlyDictionary<string, int> Taken => _taken;

    private int _lastDay = -1;

    /// <summary>Tries each action once a game day; a seeded draw decides whether the player bothers today.</summary>
    public void Act()
    {
        int today = _prefs.GetInt("TotalDays", 0);
        if (today == _lastDay) return;
        _lastDay = today;
        foreach (var rule in Rules)
        {
            if (_random.value >= 0.25f || !rule.Allowed()) continue;
            rule.Take();
            _taken[rule.Name] = _taken.GetValueOrDefault(rule.Name) + 1;
        }
    }

    // Designs a product of a kind with the editor's defaults and starts its development, when none of that kind runs.
    private Rule Develop(string kind, Action<Creation> open, Action<Creation> finish) => new(
        "develop " + kind,
        () => _prefs.GetInt(kind + "CurrentProjectNeededPoints", 0) <= 0,
        () =>
        {
            open(_creation);
            finish(_creation);
        });
}
