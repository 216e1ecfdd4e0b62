using Foundry.Engine.Core;

namespace Foundry.Engine.Scenes;

/// <summary>A loaded scene: its root objects in build order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(EngineContext context, string name, int buildIndex)
    {
        Context = context;
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>The game the scene belongs to.</summary>
    public EngineContext Context { get; }

    /// <summary>The scene's registered name.</summary>
    public string name { get; }

    /// <summary>Index in the scene list; −1 for the keep-alive scene.</summary>
    public int buildIndex { get; }

    /// <summary>True from the start of its build until it is unloaded.</summary>
    public bool IsLoaded
    {
        get;
        internal set
        {
            field = value;
            Context.HierarchyChanged();
            Context.MarkUiChanged();
        }
    }

    /// <summary>True while the scene's builder runs: hooks wait until every object exists.</summary>
    public bool IsBuilding { get; internal set; }

    /// <summary>The root objects in build order.</summary>
    public IReadOnlyList<GameObject> rootObjects => _roots;

    /// <summary>Creates an object in this scene, under parent when given; a rect object is a UI element.</summary>
    public GameObject Create(string objectName, Transform? parent = null, bool rect = false)
    {
        var obj = new GameObject(Context, objectName, this, rect);
        if (parent is null) _roots.Add(obj);
        else obj.transform.SetParent(parent);
        return obj;
    }

    /// <summary>Creates a UI element (an object with a rect) under parent.</summary>
    public GameObject CreateUI(string objectName, Transform? parent) => Create(objectName, parent, rect: true);

    /// <summary>The first object with this name, depth first in build order; inactive ones only when asked.</summary>
    public GameObject? Find(string objectName, bool includeInactive = false)
    {
        if (!Context.AnyNamed(objectName)) return null;
        foreach (var root in _roots)
            if (FindIn(root, objectName, includeInactive) is { } found) return found;
        return null;
    }

    private static GameObject? FindIn(GameObject obj, string objectName, bool includeInactive)
    {
        if (!includeInactive && !obj.activeSelf) return null;
        if (obj.name == objectName) return obj;
        foreach (var child in obj.transform.children)
            if (FindIn(child.gameObject, objectName, includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every object of the scene, depth first in build order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            yield return obj;
            var children = obj.transform.children;
            for (int i = children.Count - 1; i >= 0; i--) stack.Push(children[i].gameObject);
        }
    }

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndex(GameObject obj) => _roots.IndexOf(obj);

    public override string ToString() => name;
}
