using System.Collections.Concurrent;
using Foundry.Engine.Audio;
using Foundry.Engine.Platform;
using Foundry.Engine.Routines;
using Foundry.Engine.Scenes;
using Foundry.Engine.Services;

namespace Foundry.Engine.Core;

/// <summary>
/// One running game: its clock, loop, scenes, components, routines, randomness, log, platform services
/// and the per-game slots behind the game's static fields. Several can live in one process (tests run
/// side by side); code reaches the one it runs in through <see cref="Current"/>.
/// </summary>
public sealed class EngineContext : IDisposable
{
    private static readonly AsyncLocal<EngineContext?> Ambient = new();

    // Two lists each, swapped at every pass: destroys queued while a pass runs wait in the other list, and no copy is made.
    private List<GameObject> _destroyObjects = [], _destroyingObjects = [];
    private List<Component> _destroyComponents = [], _destroyingComponents = [];
    private readonly Dictionary<Type, object> _statics = [];
    private readonly Dictionary<Type, object> _services = [];
    private readonly ConcurrentQueue<Action> _posted = new();
    private PlatformPrefs? _prefs;
    private long _sequence;
    private bool _quitSent;

    /// <summary>Makes a game on a clock; a seed makes its random draws repeatable.</summary>
    public EngineContext(IClock clock, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Clock = clock;
        Random = new GameRandom(seed);
        Log = new DebugLog();
        Components = new ComponentRegistry(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Loop = new GameLoop(this);
        Audio = new AudioSystem(this);
        Application = new ApplicationInfo(this);
        Layouts = new UI.LayoutQueue(this);
        Writer = new FileWriter(Log);
    }

    /// <summary>Writes the game's files (saves, preferences) off the game's thread, in order.</summary>
    public FileWriter Writer { get; }

    /// <summary>The per-user data folder used when the host sets none: LocalApplicationData/Foundry.</summary>
    public static string DefaultDataPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Foundry");

    /// <summary>The game the calling code runs in. Set while a frame runs and by <see cref="Enter"/>.</summary>
    public static EngineContext Current =>
        Ambient.Value ?? throw new InvalidOperationException("No game is running on this call path; enter an EngineContext first.");

    /// <summary>The game the calling code runs in, or null.</summary>
    public static EngineContext? CurrentOrNull => Ambient.Value;

    /// <summary>The real-time source the loop reads frame lengths from.</summary>
    public IClock Clock { get; }

    /// <summary>Frame timing of this game.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The one source of randomness of this game.</summary>
    public GameRandom Random { get; }

    /// <summary>The debug log of this game.</summary>
    public DebugLog Log { get; }

    /// <summary>Every live component, in hook order.</summary>
    public ComponentRegistry Components { get; }

    /// <summary>The frame-stepped routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The scene list and the loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The frame loop.</summary>
    public GameLoop Loop { get; }

    /// <summary>The layout groups waiting to be placed.</summary>
    internal UI.LayoutQueue Layouts { get; }

    /// <summary>Places every layout group that changed since it was last placed; the loop does it before input and drawing.</summary>
    public void ArrangeLayouts() => Layouts.Settle();

    /// <summary>The audio listener and the queue of audio events for the host.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Application information and control: version, identifier, reachability, frame rate, links, quit.</summary>
    public ApplicationInfo Application { get; }

    /// <summary>
    /// The app's persistent data folder: save files, preferences, uploaded pictures. A setting of the host;
    /// <see cref="DefaultDataPath"/> until set. Created when something is first written into it.
    /// </summary>
    public string DataPath { get; set; } = DefaultDataPath;

    /// <summary>
    /// The platform preference store; by default the file "prefs.json" of <see cref="DataPath"/>, opened on
    /// first use (set <see cref="DataPath"/> before that). Its saves go through <see cref="Writer"/>.
    /// </summary>
    public PlatformPrefs Prefs
    {
        get => _prefs ??= new PlatformPrefs(Path.Combine(DataPath, PlatformPrefs.DefaultFileName), Log, LocalTime, Writer);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Writer ??= Writer;
            _prefs = value;
        }
    }

    /// <summary>The player's local date and time.</summary>
    public ILocalTime LocalTime { get; set; } = new SystemLocalTime();

    /// <summary>The screen size and safe area.</summary>
    public Screen Screen { get; } = new();

    /// <summary>Text assets, sprites and clips by path.</summary>
    public ResourceStore Resources { get; } = new();

    /// <summary>When true, an exception in a hook or routine is rethrown after it is logged (tests use this).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Makes this game the current one on the calling path until the result is disposed.</summary>
    public Scope Enter()
    {
        var previous = Ambient.Value;
        Ambient.Value = this;
        return new Scope(previous);
    }

    /// <summary>The game-wide value behind a static field of type T, or null.</summary>
    public T? GetStatic<T>() where T : class => _statics.TryGetValue(typeof(T), out var v) ? (T)v : null;

    /// <summary>Sets (null: clears) the game-wide value behind a static field of type T.</summary>
    public void SetStatic<T>(T? value) where T : class
    {
        if (value is null) _statics.Remove(typeof(T));
        else _statics[typeof(T)] = value;
    }

    /// <summary>The game-wide value of type T, made by create on first use.</summary>
    public T GetOrCreateStatic<T>(Func<T> create) where T : class
    {
        if (_statics.TryGetValue(typeof(T), out var v)) return (T)v;
        var made = create();
        _statics[typeof(T)] = made;
        return made;
    }

    private bool _busy;

    /// <summary>
    /// Marks the next drawn frame busy: a transition runs and the screen is about to change by itself. A
    /// transition calls it on every step, so the mark ends on its own one frame after the last.
    /// </summary>
    public void MarkBusy() => _busy = true;

    /// <summary>True when marked since the previous call; the host calls it once for each frame it draws.</summary>
    public bool TakeBusy()
    {
        bool busy = _busy;
        _busy = false;
        return busy;
    }

    /// <summary>True once <see cref="AttachPlatform"/> ran.</summary>
    public bool HasPlatform { get; private set; }

    /// <summary>
    /// Attaches every platform port: the services the game finds with <see cref="GetService{T}"/>, and the
    /// host's answers to <see cref="ApplicationInfo.OpenURL"/> and <see cref="ApplicationInfo.Quit"/>. Fails,
    /// naming them, when a port is missing, and when called twice. Call it once, before the first scene loads.
    /// </summary>
    public void AttachPlatform(PlatformPorts ports)
    {
        ArgumentNullException.ThrowIfNull(ports);
        if (HasPlatform) throw new InvalidOperationException("This game already has its platform.");
        if (ports.Missing() is { Count: > 0 } missing)
            throw new ArgumentException($"The platform lacks these ports: {string.Join(", ", missing)}.", nameof(ports));
        SetService(ports.ImagePicker);
        SetService(ports.Links);
        SetService(ports.Quit);
        SetService(ports.Analytics);
        SetService(ports.RemoteConfig);
        SetService(ports.Ads);
        SetService(ports.Store);
        SetService(ports.Mail);
        SetService(ports.Notifications);
        SetService(ports.PictureDownload);
        SetService(ports.NetworkTime);
        SetService(ports.Notices);
        Application.UrlOpened += ports.Links.Open;
        Application.QuitRequested += ports.Quit.Quit;
        HasPlatform = true;
    }

    /// <summary>Registers the implementation of a service interface, replacing an earlier one.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The registered implementation of T, or null.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var v) ? (T)v : null;

    /// <summary>The registered implementation of T; fails when none is registered.</summary>
    public T Service<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with this game.");

    /// <summary>
    /// Tells every awoken component that the app was paused (true) or resumed (false), then flushes the
    /// platform preferences. Call it on the game's thread, between frames.
    /// </summary>
    public void SendApplicationPause(bool paused)
    {
        using var _ = Enter();
        Components.EachAwoken<IApplicationPause>(c => c.OnApplicationPause(paused));
        _prefs?.Save();
    }

    /// <summary>Tells every awoken component that the app gained (true) or lost (false) the focus.</summary>
    public void SendApplicationFocus(bool focused)
    {
        using var _ = Enter();
        Components.EachAwoken<IApplicationFocus>(c => c.OnApplicationFocus(focused));
    }

    /// <summary>
    /// Tells every awoken component that the session ends, then flushes the platform preferences and waits until
    /// every queued file write landed (with the follow-ups of the writes, which may write again).
    /// Runs once per game; later calls do nothing.
    /// </summary>
    public void SendApplicationQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        using var _ = Enter();
        Components.EachAwoken<IApplicationQuit>(static c => c.OnApplicationQuit());
        FlushWrites();
    }

    /// <summary>
    /// Waits until every queued file write landed and runs their follow-ups, then writes the platform preferences
    /// and waits for them too. Call it on the game's thread, between frames: a quit, a test that reads the files.
    /// </summary>
    public void FlushWrites()
    {
        using var _ = Enter();
        do
        {
            Writer.Flush();
            _prefs?.Save();
        }
        while (Writer.Busy);
        Writer.Flush();
    }

    /// <summary>True once <see cref="SendApplicationQuit"/> ran.</summary>
    public bool HasQuit => _quitSent;

    /// <summary>
    /// Queues work from any thread to run on the game's thread in the input phase of the next frame
    /// (service callbacks that must arrive on the main thread come through here).
    /// </summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _posted.Enqueue(action);
    }

    /// <summary>Runs the work posted so far; work posted meanwhile waits for the next frame.</summary>
    internal void RunPosted()
    {
        // Counting a concurrent queue costs more than asking whether it is empty, which it nearly always is.
        if (_posted.IsEmpty) return;
        int count = _posted.Count;
        for (int i = 0; i < count && _posted.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.LogException(e, "Posted work");
                if (RethrowExceptions) throw;
            }
        }
    }

    internal long NextSequence() => ++_sequence;

    /// <summary>Rises at every change of an object's own activity, parent, scene or end, and of a scene's being loaded.</summary>
    internal long HierarchyVersion;

    internal void HierarchyChanged() => HierarchyVersion++;

    // How many live objects bear each name: a find by a name that none bears answers at once instead of walking
    // every scene (a player that asks each frame for a control the screen lacks).
    private readonly Dictionary<string, int> _named = new(StringComparer.Ordinal);

    /// <summary>An object took a name (now), gave one up (was), or both; null for none.</summary>
    internal void Renamed(string? was, string? now)
    {
        if (was is not null && _named.TryGetValue(was, out int count))
        {
            if (count > 1) _named[was] = count - 1;
            else _named.Remove(was);
        }
        if (now is not null) _named[now] = _named.GetValueOrDefault(now) + 1;
    }

    /// <summary>False when no live object bears the name.</summary>
    internal bool AnyNamed(string name) => _named.ContainsKey(name);

    /// <summary>Rises by one at every change that can alter what the UI draws; the snapshot builder skips a frame in which it stayed put.</summary>
    internal long UiVersion;

    /// <summary>The <see cref="UiVersion"/> of the last change that may alter any element (a layer, a scene, the focus).</summary>
    internal long UiGlobalVersion;

    /// <summary>Marks a change that may alter what any element draws.</summary>
    internal void MarkUiChanged() => UiGlobalVersion = ++UiVersion;

    /// <summary>Marks a change of one object's own drawing, placement or children: it and its ancestors are drawn again.</summary>
    internal void MarkUiChanged(Transform changed)
    {
        long version = ++UiVersion;
        if (changed.MarkedVersion <= _markedSince)
        {
            if (_marked.Count < MarkedKept) _marked.Add(changed);
            else _markedOverflow = true;
        }
        changed.MarkedVersion = version;
        for (var t = changed; t is not null; t = t.parent) t.SubtreeVersion = version;
    }

    /// <summary>More objects changed between two snapshots than are listed: the snapshot walks the whole UI.</summary>
    internal const int MarkedKept = 128;

    // The objects changed since the version _markedSince, each once, so that a snapshot visits only them.
    private readonly List<Transform> _marked = [];
    private long _markedSince;
    private bool _markedOverflow;

    /// <summary>The objects changed since the version since, or null when they are not all listed.</summary>
    internal List<Transform>? MarkedSince(long since) => _markedOverflow || _markedSince > since ? null : _marked;

    /// <summary>Starts a new list of changed objects, from the current version.</summary>
    internal void ClearMarked()
    {
        _marked.Clear();
        _markedOverflow = false;
        _markedSince = UiVersion;
    }

    internal void QueueDestroy(GameObject obj) => _destroyObjects.Add(obj);

    internal void QueueDestroy(Component component) => _destroyComponents.Add(component);

    internal void ProcessDestroys()
    {
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            (_destroyingComponents, _destroyComponents) = (_destroyComponents, _destroyingComponents);
            try
            {
                foreach (var c in _destroyingComponents) Components.Destroy(c);
            }
            finally
            {
                _destroyingComponents.Clear();
            }
            (_destroyingObjects, _destroyObjects) = (_destroyObjects, _destroyingObjects);
            try
            {
                foreach (var o in _destroyingObjects) o.DestroyNow();
            }
            finally
            {
                _destroyingObjects.Clear();
            }
        }
    }

    internal void Guard(Component c, Action hook)
    {
        // Hooks may run from outside a frame (a scene load or AddComponent in a test): they still see their own game.
        using var _ = Enter();
        try
        {
            hook();
        }
        catch (Exception e)
        {
            ReportException(c, e);
        }
    }

    internal void ReportException(Component c, Exception e)
    {
        Log.LogException(e, $"{c.gameObject.name} ({c.GetType().Name})");
        if (RethrowExceptions) throw new HookException(c, e);
    }

    /// <summary>Leaves the game: it is no longer current on this call path. Queued writes land first.</summary>
    public void Dispose()
    {
        Writer.Dispose();
        if (Ambient.Value == this) Ambient.Value = null;
    }

    /// <summary>Restores the previous current game when disposed.</summary>
    public readonly struct Scope(EngineContext? previous) : IDisposable
    {
        /// <summary>Makes the game that was current before <see cref="Enter"/> current again.</summary>
        public void Dispose() => Ambient.Value = previous;
    }
}
