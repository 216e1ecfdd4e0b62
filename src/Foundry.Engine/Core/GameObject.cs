using Foundry.Engine.Scenes;

namespace Foundry.Engine.Core;

/// <summary>
/// A named object of a scene: a transform in a hierarchy and a list of components.
/// An object is active in the hierarchy when it and every ancestor are active.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal GameObject(EngineContext context, string name, Scene scene, bool isRect)
    {
        Context = context;
        transform = isRect ? new RectTransform(this) : new Transform(this);
        this.name = name;
        this.scene = scene;
    }

    /// <summary>The running game this object belongs to.</summary>
    public EngineContext Context { get; }

    /// <summary>The object's name; find-by-name looks for it.</summary>
    public string name
    {
        get;
        set
        {
            if (field == value) return;
            if (!IsDestroyed) Context.Renamed(field, value);
            field = value;
            Context.MarkUiChanged(transform);
        }
    }

    /// <summary>The object's place in its hierarchy (a <see cref="RectTransform"/> for a UI element).</summary>
    public Transform transform { get; }

    /// <summary>The UI rectangle, or null for an object that is not a UI element.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The scene the object lives in (the keep-alive scene once kept alive).</summary>
    public Scene scene { get; private set; }

    /// <summary>True once the object was destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool PendingDestroy;

    /// <summary>The components on this object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The list itself, for the walks that visit every drawn object: no enumerator to box, no call through the interface.
    internal List<Component> ComponentList => _components;

    // Canvases on this object, destroyed or not: the walks ask every object whether it is a layer, and most hold none.
    internal int Canvases;

    // The object's first canvas while it is enabled; asked of every ancestor of a layer, which mostly hold none.
    internal UI.Canvas? EnabledCanvas => Canvases > 0 && GetComponent<UI.Canvas>() is { enabled: true } canvas ? canvas : null;

    /// <summary>The object's own active flag, whatever its ancestors'.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, not destroyed, and its scene loaded.</summary>
    public bool activeInHierarchy
    {
        get
        {
            // Asked of every hooked component in every frame: the answer holds until any object's activity, parent,
            // scene or end changes, which is rarer than frames.
            long version = Context.HierarchyVersion;
            if (_activeVersion == version) return _active;
            _active = _activeSelf && !IsDestroyed && scene.IsLoaded && (transform.parent?.gameObject.activeInHierarchy ?? true);
            _activeVersion = version;
            return _active;
        }
    }

    private bool _active;
    private long _activeVersion = -1;

    /// <summary>Activates or deactivates the object; hooks of every object whose hierarchy state changes run at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = activeInHierarchy;
        _activeSelf = value;
        Context.HierarchyChanged();
        Context.MarkUiChanged(transform);
        transform.parent?.Layout?.MarkChanged();
        OnHierarchyActiveChanged(was);
    }

    #region Components

    /// <summary>Adds a new component of type T; on an active object its Awake and OnEnable run inside this call.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance that is not yet on any object.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed; no component can be added to it.");
        if (component.gameObject is not null) throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.gameObject.name}'.");
        component.gameObject = this;
        component.Sequence = Context.NextSequence();
        component.Order = ComponentRegistry.OrderOf(component.GetType());
        _components.Add(component);
        if (component is UI.Canvas) Canvases++;
        Context.MarkUiChanged(transform);
        if (component is UI.LayoutGroup group) group.Attached();
        Context.Components.Register(component);
        if (activeInHierarchy && !scene.IsBuilding) Context.Components.Activate(component);
        return component;
    }

    /// <summary>The first component on this object assignable to T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    /// <summary>Gets the first component assignable to T; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component on this object assignable to T, in the order they were added.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first T on this object or a descendant, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in transform.children)
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first; inactive objects only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component) && component is UI.Canvas) Canvases--;
        if (component is UI.LayoutGroup group) group.Detached();
        Context.MarkUiChanged(transform);
        // An input field draws through its text, which may be another object's.
        if (component is UI.InputField { textComponent.gameObject: { } text }) Context.MarkUiChanged(text.transform);
    }

    #endregion

    #region Static helpers in the engine's idiom

    /// <summary>Destroys the object and its descendants at the end of the current frame (or of the next one when called between frames).</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        obj.Context.MarkUiChanged(obj.transform);
        obj.transform.parent?.Layout?.MarkChanged();
        obj.Context.QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the current frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.Destroyed) return;
        component.gameObject.Context.QueueDestroy(component);
    }

    /// <summary>Destroys the object and its descendants now.</summary>
    public static void DestroyImmediate(GameObject? obj) => obj?.DestroyNow();

    /// <summary>Clones a template with its descendants and components under a parent (null: the active scene's root).</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) => Cloner.Clone(template, parent);

    /// <summary>Keeps a root object and its descendants alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Context.Scenes.KeepAlive(obj);

    /// <summary>An active object with this name in any loaded scene, or null.</summary>
    public static GameObject? Find(EngineContext context, string name) => context.Scenes.Find(name, includeInactive: false);

    /// <summary>An active object with this name in any loaded scene of the current game, or null.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.Scenes.Find(name, includeInactive: false);

    #endregion

    #region Internals

    internal void MoveToScene(Scene target)
    {
        if (scene == target) return;
        scene = target;
        Context.HierarchyChanged();
        Context.MarkUiChanged();
        foreach (var child in transform.children) child.gameObject.MoveToScene(target);
    }

    internal void RefreshEnabled(Component component)
    {
        if (!activeInHierarchy || scene.IsBuilding) return;
        if (component.enabled) Context.Components.Activate(component);
        else Context.Components.Deactivate(component);
    }

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive || scene.IsBuilding) return;
        if (now) ActivateTree();
        else DeactivateTree();
    }

    /// <summary>Runs Awake and OnEnable on this subtree, parents first, each object's components in order.</summary>
    internal void ActivateTree()
    {
        if (!activeInHierarchy) return;
        foreach (var c in _components.ToArray()) Context.Components.Activate(c);
        foreach (var child in transform.children.ToArray()) child.gameObject.ActivateTree();
    }

    private void DeactivateTree()
    {
        foreach (var c in _components.ToArray()) Context.Components.Deactivate(c);
        foreach (var child in transform.children.ToArray())
            if (child.gameObject._activeSelf) child.gameObject.DeactivateTree();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        foreach (var child in transform.children.ToArray()) child.gameObject.DestroyNow();
        foreach (var c in _components.ToArray()) Context.Components.Destroy(c);
        IsDestroyed = true;
        // Only this object's own answer changes (its children went first): the rest keep theirs, and the frame's
        // hooks need not look again at every member for each sphere that vanished.
        _activeVersion = -1;
        Context.Renamed(name, null);
        Context.MarkUiChanged(transform);
        if (transform.parent is { } p) p.DetachChild(transform);
        else scene.RemoveRoot(this);
    }

    #endregion

    public override string ToString() => name;
}
