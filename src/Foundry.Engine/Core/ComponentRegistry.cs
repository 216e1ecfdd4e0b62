using System.Reflection;

namespace Foundry.Engine;

/// <summary>
/// Every live component of a game, kept in hook order: by <see cref="ExecutionOrderAttribute"/>, then by
/// the order in which the components were added (scene-build order).
/// </summary>
public sealed class ComponentRegistry
{
    private static readonly Dictionary<Type, int> OrderCache = [];
    private static readonly Comparer<Component> HookOrder = Comparer<Component>.Create(Compare);

    private readonly EngineContext _context;
    private readonly List<Component> _ordered = [];
    private List<Component> _pendingStart = [];
    // The batch of Start hooks running now; starts queued meanwhile go to the other list.
    private List<Component> _starting = [];
    // Per hook interface, the components that implement it in hook order: a new component is inserted into the
    // arrays it belongs to, a destroyed one stays (skipped) until enough of them pile up to compact.
    private readonly Dictionary<Type, Component[]> _byHook = [];
    private readonly List<KeyValuePair<Type, Component[]>> _joined = [];
    private bool _dirty;
    private int _destroyedInList;

    internal ComponentRegistry(EngineContext context) => _context = context;

    /// <summary>Number of live components.</summary>
    public int Count => _ordered.Count - _destroyedInList;

    internal static int OrderOf(Type type)
    {
        lock (OrderCache)
        {
            if (!OrderCache.TryGetValue(type, out int order))
                OrderCache[type] = order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
            return order;
        }
    }

    /// <summary>Hook order of two components that are on objects.</summary>
    internal static int Compare(Component a, Component b)
    {
        // The order is read once, when the component joins an object: a comparison takes no lock.
        int byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Destroyed components left in the hook arrays before they are compacted away.</summary>
    internal const int CompactAfter = 256;

    internal void Register(Component component)
    {
        int index = _ordered.BinarySearch(component, HookOrder);
        _ordered.Insert(index < 0 ? ~index : index, component);
        // Objects made and destroyed every few frames (floating texts, overlays) must not rebuild every hook array.
        foreach (var (hook, members) in _byHook)
            if (Implements(component.GetType(), hook)) _joined.Add(new(hook, Inserted(members, component)));
        foreach (var (hook, members) in _joined) _byHook[hook] = members;
        _joined.Clear();
    }

    // Whether a component type implements a hook, answered once per pair: a type check through reflection costs
    // more than the lookup, and the same few types are made again and again.
    private readonly Dictionary<(Type Component, Type Hook), bool> _implements = [];

    private bool Implements(Type component, Type hook)
    {
        if (!_implements.TryGetValue((component, hook), out bool does))
            _implements[(component, hook)] = does = hook.IsAssignableFrom(component);
        return does;
    }

    // A new array with the component at its hook-order place: an array handed out is never changed.
    private static Component[] Inserted(Component[] members, Component component)
    {
        int at = Array.BinarySearch(members, component, HookOrder);
        at = at < 0 ? ~at : at;
        var result = new Component[members.Length + 1];
        Array.Copy(members, result, at);
        result[at] = component;
        Array.Copy(members, at, result, at + 1, members.Length - at);
        return result;
    }

    /// <summary>Awake once, then OnEnable when enabled; queues Start for the next start phase.</summary>
    internal void Activate(Component c)
    {
        if (c.Destroyed || !c.gameObject.activeInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            if (c is IAwake awake) _context.Guard(c, awake.Awake);
            if (c.Destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c.EnabledNotified)
        {
            c.EnabledNotified = true;
            if (c is IEnableHandler handler) _context.Guard(c, handler.OnEnable);
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                _pendingStart.Add(c);
            }
        }
    }

    /// <summary>OnDisable when it was enabled; routines end when the object left the active hierarchy.</summary>
    internal void Deactivate(Component c)
    {
        if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            if (c is IEnableHandler handler) _context.Guard(c, handler.OnDisable);
        }
        if (!c.gameObject.activeInHierarchy || c.Destroyed) _context.Routines.StopAll(c);
    }

    internal void Destroy(Component c)
    {
        if (c.Destroyed) return;
        Deactivate(c);
        c.Destroyed = true;
        _context.Routines.StopAll(c);
        if (c.Awoken && c is IDestroyHandler handler) _context.Guard(c, handler.OnDestroy);
        c.gameObject.RemoveComponent(c);
        // Removed from the ordered list in one pass once enough piled up: a scene unload stays linear, and the
        // hooks skip a destroyed component meanwhile.
        _destroyedInList++;
        if (_destroyedInList >= CompactAfter) _dirty = true;
    }

    /// <summary>Runs pending Start hooks in hook order, including those queued by a Start itself.</summary>
    internal void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart;
            _pendingStart = _starting;
            _starting = batch;
            try
            {
                batch.Sort(HookOrder);
                foreach (var c in batch)
                {
                    c.StartQueued = false;
                    if (c.Started || !c.isActiveAndEnabled) continue;
                    c.Started = true;
                    if (c is IStart start) _context.Guard(c, start.Start);
                }
            }
            finally
            {
                batch.Clear();
            }
        }
    }

    /// <summary>Calls a hook on every started, enabled, active component of type T, in hook order.</summary>
    internal void Each<T>(Action<T> hook) where T : class
    {
        foreach (var c in Implementing<T>())
        {
            if (!c.Started || !c.isActiveAndEnabled) continue;
            try { hook((T)(object)c); }
            catch (Exception e) { _context.ReportException(c, e); }
        }
    }

    /// <summary>Calls an application hook on every live component of type T that has awoken, enabled or not.</summary>
    internal void EachAwoken<T>(Action<T> hook) where T : class
    {
        foreach (var c in Implementing<T>())
        {
            if (!c.Awoken || c.Destroyed) continue;
            try { hook((T)(object)c); }
            catch (Exception e) { _context.ReportException(c, e); }
        }
    }

    /// <summary>Components that implement T as of the last change; the array is never changed afterwards.</summary>
    private Component[] Implementing<T>() where T : class
    {
        if (_dirty) Compact();
        if (!_byHook.TryGetValue(typeof(T), out var list))
        {
            var found = new List<Component>();
            foreach (var c in _ordered)
                if (c is T && !c.Destroyed) found.Add(c);
            _byHook[typeof(T)] = list = found.ToArray();
        }
        return list;
    }

    // The destroyed go from the ordered list and from each hook array, which keep their order: nothing is
    // scanned by type again.
    private void Compact()
    {
        _ordered.RemoveAll(static c => c.Destroyed);
        _destroyedInList = 0;
        foreach (var (hook, members) in _byHook) _joined.Add(new(hook, WithoutDestroyed(members)));
        foreach (var (hook, members) in _joined) _byHook[hook] = members;
        _joined.Clear();
        _dirty = false;
    }

    private static Component[] WithoutDestroyed(Component[] members)
    {
        int live = 0;
        foreach (var c in members)
            if (!c.Destroyed) live++;
        if (live == members.Length) return members;
        var result = new Component[live];
        int at = 0;
        foreach (var c in members)
            if (!c.Destroyed) result[at++] = c;
        return result;
    }
}
