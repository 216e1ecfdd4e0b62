namespace Foundry.Engine;

/// <summary>
/// One running game: its clock, loop, scenes, components, routines, randomness, log, platform services
/// and the per-game slots behind the game's static fields. Several can live in one process (tests run
/// side by side); code reaches the one it runs in through <see cref="Current"/>.
/// </summary>
public sealed class EngineContext : IDisposable
{
    private static readonly AsyncLocal<EngineContext?> Ambient = new();

    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly Dictionary<Type, object> _statics = [];
    private readonly Dictionary<Type, object> _services = [];
    private long _sequence;

    public EngineContext(IClock clock, int? seed = null)
    {
        Clock = clock;
        Random = new GameRandom(seed);
        Log = new DebugLog();
        Components = new ComponentRegistry(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Loop = new GameLoop(this);
        Prefs = new PlatformPrefs(null, Log, LocalTime);
    }

    /// <summary>The game the calling code runs in. Set while a frame runs and by <see cref="Enter"/>.</summary>
    public static EngineContext Current =>
        Ambient.Value ?? throw new InvalidOperationException("No game is running on this call path; enter an EngineContext first.");

    /// <summary>The game the calling code runs in, or null.</summary>
    public static EngineContext? CurrentOrNull => Ambient.Value;

    public IClock Clock { get; }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public DebugLog Log { get; }

    public ComponentRegistry Components { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public GameLoop Loop { get; }

    /// <summary>The app's persistent data folder: save files, preferences, uploaded pictures.</summary>
    public string DataPath { get; set; } = "";

    /// <summary>The platform preference store.</summary>
    public PlatformPrefs Prefs { get; set; } = null!;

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

    /// <summary>Registers the implementation of a service interface, replacing an earlier one.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The registered implementation of T, or null.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var v) ? (T)v : null;

    /// <summary>The registered implementation of T; fails when none is registered.</summary>
    public T Service<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with this game.");

    /// <summary>Tells every awoken component that the app was paused (true) or resumed (false).</summary>
    public void SendApplicationPause(bool paused)
    {
        using var _ = Enter();
        Components.EachAwoken<IApplicationPause>(c => c.OnApplicationPause(paused));
    }

    public void SendApplicationFocus(bool focused)
    {
        using var _ = Enter();
        Components.EachAwoken<IApplicationFocus>(c => c.OnApplicationFocus(focused));
    }

    public void SendApplicationQuit()
    {
        using var _ = Enter();
        Components.EachAwoken<IApplicationQuit>(static c => c.OnApplicationQuit());
    }

    internal long NextSequence() => ++_sequence;

    internal void QueueDestroy(GameObject obj) => _destroyObjects.Add(obj);

    internal void QueueDestroy(Component component) => _destroyComponents.Add(component);

    internal void ProcessDestroys()
    {
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components) Components.Destroy(c);
            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objects) o.DestroyNow();
        }
    }

    internal void Guard(Component c, Action hook)
    {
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

    public void Dispose()
    {
        if (Ambient.Value == this) Ambient.Value = null;
    }

    /// <summary>Restores the previous current game when disposed.</summary>
    public readonly struct Scope(EngineContext? previous) : IDisposable
    {
        public void Dispose() => Ambient.Value = previous;
    }
}
