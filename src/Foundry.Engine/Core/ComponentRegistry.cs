using System.Reflection;

namespace Foundry.Engine;

/// <summary>
/// Every live component of a game, kept in hook order: by <see cref="ExecutionOrderAttribute"/>, then by
/// the order in which the components were added (scene-build order).
/// </summary>
public sealed class ComponentRegistry
{
    private static readonly Dictionary<Type, int> OrderCache = [];

    private readonly EngineContext _context;
    private readonly List<Component> _ordered = [];
    private readonly List<Component> _pendingStart = [];
    private Component[] _snapshot = [];
    private bool _dirty;

    internal ComponentRegistry(EngineContext context) => _context = context;

    /// <summary>Number of live components.</summary>
    public int Count => _ordered.Count;

    internal static int OrderOf(Type type)
    {
        lock (OrderCache)
        {
            if (!OrderCache.TryGetValue(type, out int order))
                OrderCache[type] = order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
            return order;
        }
    }

    /// <summary>Hook order of two components.</summary>
    internal static int Compare(Component a, Component b)
    {
        int byOrder = OrderOf(a.GetType()).CompareTo(OrderOf(b.GetType()));
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    internal void Register(Component component)
    {
        int index = _ordered.BinarySearch(component, Comparer<Component>.Create(Compare));
        _ordered.Insert(index < 0 ? ~index : index, component);
        _dirty = true;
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
            if (!c.Started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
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
        _ordered.Remove(c);
        _pendingStart.Remove(c);
        _dirty = true;
    }

    /// <summary>Runs pending Start hooks in hook order, including those queued by a Start itself.</summary>
    internal void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            Array.Sort(batch, Compare);
            foreach (var c in batch)
            {
                if (c.Started || !c.isActiveAndEnabled) continue;
                c.Started = true;
                if (c is IStart start) _context.Guard(c, start.Start);
            }
        }
    }

    /// <summary>Calls a hook on every started, enabled, active component of type T, in hook order.</summary>
    internal void Each<T>(Action<T> hook) where T : class
    {
        foreach (var c in Snapshot())
        {
            if (c is not T t || !c.Started || !c.isActiveAndEnabled) continue;
            try { hook(t); }
            catch (Exception e) { _context.ReportException(c, e); }
        }
    }

    /// <summary>Calls an application hook on every live component of type T that has awoken, enabled or not.</summary>
    internal void EachAwoken<T>(Action<T> hook) where T : class
    {
        foreach (var c in Snapshot())
        {
            if (c is not T t || !c.Awoken || c.Destroyed) continue;
            try { hook(t); }
            catch (Exception e) { _context.ReportException(c, e); }
        }
    }

    private Component[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _ordered.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }
}
