using System.Diagnostics;
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Engine.Platform;
using Foundry.Engine.Rendering;
using Foundry.Engine.Services;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.NewGame;
using Foundry.Game.Scenes;
using Foundry.Game.Services;

namespace Foundry.Play;

/// <summary>
/// One whole game without a screen: a new world written by the real new-game sequence, then "MainScene" on
/// the virtual clock at the fast speed from 01.01.2012 until the calendar passes the last year, with a seeded
/// player acting between frames and, when asked, a snapshot drawn every frame as the web host draws it.
/// At every month end it checks that the balance is the start plus all money earned minus all money spent.
/// </summary>
public sealed class WholeGame : IDisposable
{
    /// <summary>The last year of play; the game ends when the calendar leaves it.</summary>
    public const int LastYear = 2034;

    /// <summary>The money a new company starts with.</summary>
    public const long StartBalance = 25_000_000;

    private const int FaultsKept = 20;

    private readonly HeadlessGame _game;
    private readonly SnapshotBuilder? _snapshots;
    private readonly SeededPlayer _player;
    private readonly FinanceControlller _finance;
    private readonly List<string> _faults = [];
    private long _directWrites;
    private int _lastMonth;

    /// <summary>
    /// Builds the new world and loads the game scene; snapshots are drawn in every frame's drawing phase when asked.
    /// With rethrow a failing hook throws out of the frame (a test); without, it is logged and counted (a benchmark).
    /// A player who gives up finishes the first bankrupt game, which ends in the main menu.
    /// </summary>
    public WholeGame(bool snapshots, int seed = 1, bool rethrow = false, bool givesUp = false, int difficulty = 0)
    {
        Seed = seed;
        Difficulty = difficulty;
        _game = new HeadlessGame(seed);
        _game.Context.RethrowExceptions = rethrow;
        // The local stand-in for rewarded ads, as the web host has it, with a short countdown.
        _game.Context.SetService<IRewardedAds>(new LocalRewardedAds(_game.Context) { CountdownSeconds = 1f });
        _game.Context.Log.Written += entry =>
        {
            if (entry.Level != LogLevel.Error) return;
            Errors++;
            FirstError ??= entry.Text;
        };
        _game.Context.Scenes.Register(MainSceneBuilder.Name, MainSceneBuilder.Build);
        _game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        ConfirmNewGame();
        Manager = _game.Context.Scenes.Find(SceneManagers.MainScene.ObjectName)!;
        Prefs = Manager.GetComponent<CustomPlayerPrefs>()!;
        Clock = Manager.GetComponent<TimeController>()!;
        _finance = Manager.GetComponent<FinanceControlller>()!;
        if (snapshots)
        {
            _snapshots = new SnapshotBuilder(_game.Context);
            // The player clicks what was drawn, as on a page; without snapshots it reads through the checking builder.
            _game.Snapshots = _snapshots;
            var audio = _game.Context.Audio;
            _game.Context.Loop.DrawPhase += () => _snapshots.Build([.. audio.TakeEvents()]);
        }
        _player = new SeededPlayer(_game, Manager, Prefs, Accounted, givesUp);
        AwaitNetworkTime();
        _game.Step();
        long start = Prefs.GetLong(CompanyKeys.Balance, 0) - Prefs.GetLong(CompanyKeys.TotalEarned, 0) + Prefs.GetLong(CompanyKeys.TotalSpent, 0);
        if (start != StartBalance) Fault($"the new company starts with {start:N0} $, not {StartBalance:N0} $");
        _lastMonth = Clock.month;
        Clock.TimeScaleButton(2);
    }

    /// <summary>The seed of the game's random source.</summary>
    public int Seed { get; }

    /// <summary>The difficulty the new game was started on, 0 to 2.</summary>
    public int Difficulty { get; }

    /// <summary>How often the company went bankrupt.</summary>
    public int Bankruptcies { get; private set; }

    /// <summary>The runs of the player's inputs that gave up; a sound game has none.</summary>
    public IReadOnlyList<string> PlayerTroubles => _player.Troubles;

    /// <summary>Controls the player pressed through the hit test.</summary>
    public int Presses => _player.Presses;

    /// <summary>Offices opened after the first.</summary>
    public int OfficesOpened => Prefs.GetInt(CompanyKeys.OfficesUnlocked, 0);

    /// <summary>The kinds of which at least one product was released.</summary>
    public IReadOnlyList<ProductKind> KindsDeveloped =>
        [.. ProductKinds.All.Where(k => Prefs.GetInt(ProductKeys.TotalDevelopped(k), 0) > 0)];

    /// <summary>Products released, of every kind.</summary>
    public int Released => Prefs.GetInt(CompanyKeys.TotalDevelopped, 0);

    /// <summary>The game scene's manager object, which holds its components.</summary>
    public GameObject Manager { get; }

    public CustomPlayerPrefs Prefs { get; }

    public TimeController Clock { get; }

    /// <summary>Errors the game logged (a failing hook included); a sound run logs none.</summary>
    public int Errors { get; private set; }

    /// <summary>The first error logged, or null.</summary>
    public string? FirstError { get; private set; }

    /// <summary>The first broken checks, each with its date; empty when every month end balanced.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Month ends checked so far.</summary>
    public int MonthEnds { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int Frames => _game.Context.Time.frameCount;

    /// <summary>Snapshots published so far (0 with snapshots off).</summary>
    public long Snapshots => _snapshots?.Last.Version ?? 0;

    /// <summary>Actions the seeded player took, by name.</summary>
    public IReadOnlyDictionary<string, int> Actions => _player.Taken;

    /// <summary>The company's balance, as the store holds it.</summary>
    public long Balance => Prefs.GetLong(CompanyKeys.Balance, 0);

    /// <summary>True once the game left the game scene (a lost game finished into the main menu).</summary>
    public bool Left => _game.Context.Scenes.Active?.name != MainSceneBuilder.Name;

    /// <summary>The engine context, for a look at the scene that followed.</summary>
    public EngineContext Context => _game.Context;

    /// <summary>
    /// Plays until the calendar passes the given year, or a finished game went to the main menu; frames of the
    /// given length (the cap keeps every fixed step).
    /// </summary>
    public TimeSpan Play(double frameTime, int lastYear = LastYear)
    {
        var watch = Stopwatch.StartNew();
        // Twice the frames the years need at this frame length: a clock that stopped fails instead of spinning.
        long budget = Frames + (long)(2 * (lastYear - Clock.year + 1) * 365 * (1.0 / frameTime + 10));
        while (Clock.year <= lastYear)
        {
            if (Frames > budget)
                throw new TimeoutException($"The game stopped at {Date} after {Frames:N0} frames (clock at {Clock.TactSpeed}, the player {_player.Doing ?? "idle"}): {FirstError} {string.Join(" | ", _player.Troubles)}");
            if (_player.Finished)
            {
                // The finish saves, then loads the menu behind its loading panel.
                for (int i = 0; i < 600 && !Left; i++) _game.Step(1, frameTime);
                if (!Left) Fault($"the finished game did not reach the main menu by {Date}");
                break;
            }
            PlayFrame(frameTime);
            if (Clock.year > LastYear) break;
        }
        // The last day's tick runs on for a few frames; the win panel opens after the year report of 2034, which the
        // player closes.
        for (int i = 0; i < 300 && Clock.year > LastYear && !GameWon; i++)
        {
            _player.Respond();
            _game.Step(1, frameTime);
        }
        return watch.Elapsed;
    }

    /// <summary>Plays frames (fewer when the game ends first), the player acting between them as in <see cref="Play"/>.</summary>
    public void PlayFrames(int frames, double frameTime)
    {
        for (int i = 0; i < frames && Clock.year <= LastYear && !_player.Finished; i++) PlayFrame(frameTime);
    }

    /// <summary>Called after each frame with the time the frame took on the engine's thread, in seconds.</summary>
    public Action<double>? FrameTimed { get; set; }

    private void PlayFrame(double frameTime)
    {
        _player.Respond();
        _player.Act();
        bool bankrupt = _finance.IsBankrupt;
        // Only a frame that leaves the bankruptcy compares the books before and after it.
        var before = bankrupt ? Books() : default;
        AwaitNetworkTime();
        long start = Stopwatch.GetTimestamp();
        _game.Step(1, frameTime);
        FrameTimed?.Invoke(Stopwatch.GetElapsedTime(start).TotalSeconds);
        if (!bankrupt && _finance.IsBankrupt) Bankruptcies++;
        // The bankruptcy continuation writes the balance itself (to 0, then books 1 $): what it wrote outside the books is accounted.
        if (bankrupt && !_finance.IsBankrupt) _directWrites += Unbooked(before);
        if (Clock.month != _lastMonth)
        {
            _lastMonth = Clock.month;
            CheckBooks();
        }
        // A panel nobody answers pauses the clock: the player resumes it as a last resort.
        if (Clock.TactSpeed <= 0f && !_player.HasPanelOpen) _player.Resume();
    }

    // The network time answers off the engine thread: waiting for it here lands its answer on the same frame whatever
    // the machine's load, so that a seed plays one game (the quests and the login reward follow the answer).
    private void AwaitNetworkTime()
    {
        if (GameSceneQuests()?.NetworkRequests is { InFlight: true } clock
            && !clock.Asking.Wait(TimeSpan.FromMinutes(1)))
            Fault($"the network time did not answer by {Date}");
    }

    // The game scene's quests, found again only once the manager found last is gone: asked before every frame.
    private DailyQuests? GameSceneQuests()
    {
        if (_manager is { IsDestroyed: false, activeInHierarchy: true } && _quests is not { IsDestroyed: true }) return _quests;
        _manager = _game.Context.Scenes.Find(SceneManagers.MainScene.ObjectName);
        return _quests = _manager?.GetComponent<DailyQuests>();
    }

    private GameObject? _manager;
    private DailyQuests? _quests;

    /// <summary>True once the win panel is up.</summary>
    public bool GameWon => _game.Context.Scenes.Find("WinGamePanel", includeInactive: true)?.activeSelf == true;

    /// <summary>The date on the calendar, dd.mm.yyyy.</summary>
    public string Date => $"{Clock.day:00}.{Clock.month:00}.{Clock.year}";

    private (long Balance, long Earned, long Spent) Books() =>
        (Prefs.GetLong(CompanyKeys.Balance, 0), Prefs.GetLong(CompanyKeys.TotalEarned, 0), Prefs.GetLong(CompanyKeys.TotalSpent, 0));

    // The change of the balance that no booking explains.
    private long Unbooked((long Balance, long Earned, long Spent) before)
    {
        var after = Books();
        return after.Balance - before.Balance - (after.Earned - before.Earned - (after.Spent - before.Spent));
    }

    // The player's own calls that may write the balance directly (the sandbox continuation) run through here.
    private void Accounted(Action action)
    {
        var before = Books();
        action();
        _directWrites += Unbooked(before);
    }

    /// <summary>Raised at every month end, after the books were checked.</summary>
    public event Action? MonthEnded;

    /// <summary>The run of inputs the player is in, or null.</summary>
    public string? Doing => _player.Doing;

    private void CheckBooks()
    {
        MonthEnded?.Invoke();
        MonthEnds++;
        var (balance, earned, spent) = Books();
        long expected = StartBalance + earned - spent + _directWrites;
        if (balance != expected)
            Fault($"month end {Date}: \"Balance\" {balance:N0} $, the books say {expected:N0} $ (earned {earned:N0}, spent {spent:N0}, written directly {_directWrites:N0})");
        if (balance < 0) Fault($"month end {Date}: the balance is negative, {balance:N0} $");
    }

    private void Fault(string text)
    {
        if (_faults.Count < FaultsKept) _faults.Add(text);
    }

    // The menu's confirmation on the first difficulty: the new-game sequence writes the world, saves it and loads the game scene.
    private void ConfirmNewGame()
    {
        _game.Context.Scenes.Register("NewWorld", s => SceneManagers.MainMenu.Build(s, [typeof(CustomPlayerPrefs), typeof(Initialization)]));
        var manager = _game.Context.Scenes.LoadScene("NewWorld").Find(SceneManagers.MainMenu.ObjectName)!;
        var init = manager.GetComponent<Initialization>()!;
        // The menu's language choice; a store without it is never saved.
        manager.GetComponent<CustomPlayerPrefs>()!.SetInt(SettingsKeys.Language, 0);
        _game.Step();
        init.companyName = "Seeded";
        init.difficulty = Difficulty;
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
