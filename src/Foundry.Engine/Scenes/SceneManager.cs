using Foundry.Engine.Core;
using Foundry.Engine.Routines;

namespace Foundry.Engine.Scenes;

/// <summary>
/// The scene list and the loaded scenes. A scene is made by its builder, which creates its objects and
/// components; hooks run only after the builder returns, so every object exists before any Awake.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public const int AsyncLoadFrames = 3;

    private readonly EngineContext _context;
    private readonly List<(string Name, Action<Scene> Build)> _list = [];
    private readonly List<SceneLoad> _loads = [];

    internal SceneManager(EngineContext context)
    {
        _context = context;
        KeptAlive = new Scene(context, "DontDestroyOnLoad", -1) { IsLoaded = true };
    }

    /// <summary>The scene that holds the objects kept alive across loads.</summary>
    public Scene KeptAlive { get; }

    /// <summary>The scene that was loaded last, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Scenes loaded and counted so far, for tests and tools.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Adds a scene to the list; its index is its position in the list.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (_list.Exists(s => s.Name == name)) throw new ArgumentException($"Scene '{name}' is registered twice.", nameof(name));
        _list.Add((name, build));
    }

    /// <summary>The index of the named scene in the list, or −1.</summary>
    public int IndexOf(string name) => _list.FindIndex(s => s.Name == name);

    /// <summary>Unloads the active scene and builds the named one now.</summary>
    public Scene LoadScene(string name) => LoadScene(Resolve(name));

    /// <summary>Unloads the active scene (kept-alive objects stay) and builds the scene at index now.</summary>
    public Scene LoadScene(int index)
    {
        if (index < 0 || index >= _list.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "No scene with this index.");
        var (name, build) = _list[index];
        if (Active is { } old)
        {
            foreach (var root in old.rootObjects.ToArray()) root.DestroyNow();
            old.IsLoaded = false;
        }
        var scene = new Scene(_context, name, index) { IsBuilding = true, IsLoaded = true };
        Active = scene;
        try
        {
            build(scene);
        }
        finally
        {
            scene.IsBuilding = false;
        }
        LoadCount++;
        ActivateScene(scene);
        return scene;
    }

    /// <summary>Starts a load over several frames; progress reaches 0.9, then the scene activates once allowed.</summary>
    public AsyncOperation LoadSceneAsync(string name) => LoadSceneAsync(Resolve(name));

    /// <summary>Starts a load of the scene at index over several frames (see the overload by name).</summary>
    public AsyncOperation LoadSceneAsync(int index)
    {
        if (index < 0 || index >= _list.Count) throw new ArgumentOutOfRangeException(nameof(index), index, "No scene with this index.");
        var load = new SceneLoad(index);
        _loads.Add(load);
        return load;
    }

    /// <summary>An active object of this name in the active or the keep-alive scene.</summary>
    public GameObject? Find(string name, bool includeInactive = false) =>
        Active?.Find(name, includeInactive) ?? KeptAlive.Find(name, includeInactive);

    internal void KeepAlive(GameObject obj)
    {
        if (obj.transform.parent is not null)
        {
            _context.Log.LogWarning($"Only a root object can be kept alive across loads: '{obj.name}'.");
            return;
        }
        obj.scene.RemoveRoot(obj);
        obj.MoveToScene(KeptAlive);
        KeptAlive.AddRoot(obj);
    }

    /// <summary>Advances pending loads; called at the start of each frame.</summary>
    internal void Process()
    {
        if (_loads.Count == 0) return;
        var load = _loads[0];
        if (load.progress < 0.9f)
        {
            load.Advance(0.9f / AsyncLoadFrames);
            return;
        }
        if (!load.allowSceneActivation) return;
        _loads.RemoveAt(0);
        LoadScene(load.Index);
        load.Finish();
    }

    private void ActivateScene(Scene scene)
    {
        var components = new List<Component>();
        foreach (var obj in scene.AllObjects())
            if (obj.activeInHierarchy) components.AddRange(obj.Components);
        components.Sort(ComponentRegistry.Compare);
        foreach (var c in components) _context.Components.Activate(c);
    }

    private int Resolve(string name)
    {
        int index = IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"No scene named '{name}'.", nameof(name));
    }

    private sealed class SceneLoad(int index) : AsyncOperation
    {
        public int Index { get; } = index;

        public void Advance(float step) => progress = MathF.Min(0.9f, progress + step);

        public void Finish() => Complete();
    }
}
