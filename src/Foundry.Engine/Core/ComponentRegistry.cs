using System.Reflection;
using System.Runtime.CompilerServices;

namespace Foundry.Engine.Core;

/// <summary>
/// Every live component of a game. Hooks run in hook order: by <see cref="ExecutionOrderAttribute"/>, then by
/// the order in which the components were added (scene-build order).
/// </summary>
public sealed class ComponentRegistry
{
    private static readonly Dictionary<Type, int> OrderCache = [];
    private static readonly Comparer<Component> HookOrder = Comparer<Component>.Create(Compare);

    private readonly EngineContext _context;
    // Every component in the order it joined; only a hook asked for the first time looks at it (and sorts what it
    // found), so a new component is appended, not inserted at its hook-order place among thousands.
    private readonly List<Component> _all = [];
    private List<Component> _pendingStart = [];
    // The batch of Start hooks running now; starts queued meanwhile go to the other list.
    private List<Component> _starting = [];
    // Per hook interface, the components that implement it in hook order: a new component is inserted into the
    // arrays it belongs to, a destroyed one stays (skipped) until enough of them pile up to compact. Indexed by the
    // hook's slot, so that a frame's hooks find their array without a dictionary.
    private Component[]?[] _bySlot = [];
    // Per hook slot, the components that joined since its array was last asked for: a frame that makes a day's
    // spheres copies each array once, not once per sphere.
    private List<Component>?[] _joined = [];
    private readonly List<(int Slot, Type Hook)> _hooks = [];
    // Per component type, by hook slot: 0 not asked yet, 1 does not implement, 2 implements. A type check through
    // reflection costs more than this lookup, and the same few types are made again and again.
    private readonly Dictionary<Type, byte[]> _implements = [];
    private bool _dirty;
    private int _destroyedInList, _destroyedSinceCompact, _deadInHooks;

    private static int _slotsTaken;

    // One number per hook interface for the process; the arrays stay per game.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotsTaken) - 1;
    }

    internal ComponentRegistry(EngineContext context) => _context = context;

    /// <summary>Number of live components.</summary>
    public int Count => _all.Count - _destroyedInList;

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

    /// <summary>Destroyed components before the hook arrays are compacted.</summary>
    internal const int CompactAfter = 256;

    /// <summary>Destroyed components that were in a hook array before the hook arrays are compacted.</summary>
    internal const int HookCompactAfter = 16;

    // True when the component's type implements a listed hook, or may (a hook listed after the type was last seen).
    private bool InSomeHookArray(Component c)
    {
        if (!_implements.TryGetValue(c.GetType(), out var known)) return _hooks.Count > 0;
        foreach (var (slot, _) in _hooks)
            if (slot >= known.Length || known[slot] != 1) return true;
        return false;
    }

    internal void Register(Component component)
    {
        _all.Add(component);
        // Objects made and destroyed every few frames (floating texts, overlays) must not rebuild every hook array.
        var implements = ImplementsBySlot(component.GetType());
        foreach (var (slot, hook) in _hooks)
        {
            if (implements[slot] == 0) implements[slot] = hook.IsAssignableFrom(component.GetType()) ? (byte)2 : (byte)1;
            if (implements[slot] == 2) (_joined[slot] ??= []).Add(component);
        }
    }

    private byte[] ImplementsBySlot(Type type)
    {
        if (!_implements.TryGetValue(type, out var known) || known.Length < _bySlot.Length)
        {
            var grown = new byte[_bySlot.Length];
            known?.CopyTo(grown, 0);
            _implements[type] = known = grown;
        }
        return known;
    }

    // A new array with the joined components at their hook-order places: an array handed out is never changed.
    private static Component[] Merged(Component[] members, List<Component> joined)
    {
        joined.Sort(HookOrder);
        var result = new Component[members.Length + joined.Count];
        int i = 0, j = 0, at = 0;
        while (i < members.Length && j < joined.Count)
            result[at++] = Compare(members[i], joined[j]) < 0 ? members[i++] : joined[j++];
        while (i < members.Length) result[at++] = members[i++];
        while (j < joined.Count) result[at++] = joined[j++];
        joined.Clear();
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
        // Removed from the lists in one pass once enough piled up: a scene unload stays linear, and the hooks skip a
        // destroyed component meanwhile.
        _destroyedInList++;
        // A destroyed component in a hook array is looked at by every frame until compacted: those go sooner.
        if (InSomeHookArray(c) && ++_deadInHooks >= HookCompactAfter) _dirty = true;
        if (++_destroyedSinceCompact >= CompactAfter) _dirty = true;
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
                    _callsVersion++;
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

    /// <summary>Calls FixedUpdate on every started, enabled, active component that has it, in hook order.</summary>
    internal void RunFixedUpdates() => Run<FixedUpdateCall>();

    /// <summary>Calls Update on every started, enabled, active component that has it, in hook order.</summary>
    internal void RunUpdates() => Run<UpdateCall>();

    /// <summary>Calls LateUpdate on every started, enabled, active component that has it, in hook order.</summary>
    internal void RunLateUpdates() => Run<LateUpdateCall>();

    // A frame's hooks are called through a struct per hook rather than a delegate: the call is compiled in, once per
    // hook, and so is the hook's slot, which code shared by every hook interface would look up at each frame.
    private interface IHookCall
    {
        static abstract int Slot { get; }
        static abstract Type Hook { get; }
        static abstract void Call(Component c);
    }

    // A hook's array holds only components of its interface, so the call skips the cast's check of the type.
    private readonly struct FixedUpdateCall : IHookCall
    {
        public static int Slot => Slot<IFixedUpdate>.Index;
        public static Type Hook => typeof(IFixedUpdate);
        public static void Call(Component c) => Unsafe.As<IFixedUpdate>(c).FixedUpdate();
    }

    private readonly struct UpdateCall : IHookCall
    {
        public static int Slot => Slot<IUpdate>.Index;
        public static Type Hook => typeof(IUpdate);
        public static void Call(Component c) => Unsafe.As<IUpdate>(c).Update();
    }

    private readonly struct LateUpdateCall : IHookCall
    {
        public static int Slot => Slot<ILateUpdate>.Index;
        public static Type Hook => typeof(ILateUpdate);
        public static void Call(Component c) => Unsafe.As<ILateUpdate>(c).LateUpdate();
    }

    private void Run<TCall>() where TCall : struct, IHookCall
    {
        var members = Implementing(TCall.Slot, TCall.Hook);
        long hierarchy = _context.HierarchyVersion, state = _callsVersion;
        ref var called = ref _called[TCall.Slot];
        if (!ReferenceEquals(called.Members, members) || called.Hierarchy != hierarchy || called.State != state)
            called = Callable(members, hierarchy, state, called.Indices);
        var indices = called.Indices;
        int count = called.Count;
        for (int k = 0; k < count; k++)
        {
            int i = indices[k];
            var c = members[i];
            // One destroyed since the list was made is passed over, not a reason to make the list again.
            if (c.Destroyed) continue;
            try { TCall.Call(c); }
            catch (Exception e) { _context.ReportException(c, e); }
            // The hook changed what may be called: the rest of the list is looked at member by member.
            if (_context.HierarchyVersion != hierarchy || _callsVersion != state)
            {
                RunFrom<TCall>(members, i + 1);
                return;
            }
        }
    }

    private void RunFrom<TCall>(Component[] members, int from) where TCall : struct, IHookCall
    {
        for (int i = from; i < members.Length; i++)
        {
            var c = members[i];
            if (!c.Started || !c.isActiveAndEnabled) continue;
            try { TCall.Call(c); }
            catch (Exception e) { _context.ReportException(c, e); }
        }
    }

    // Per hook slot, the members a frame calls as of a version of the hierarchy and of the components' states: most
    // members of a late game (hidden bars and panels) are skipped, and most frames change nothing of this.
    private struct CalledMembers
    {
        public Component[]? Members;
        public long Hierarchy, State;
        public int[] Indices;
        public int Count;
    }

    private CalledMembers[] _called = [];

    // Bumped when a component starts, is enabled or disabled: what a hook list calls may change. A destroyed one is
    // passed over by the call itself.
    private long _callsVersion;

    internal void CallsChanged() => _callsVersion++;

    private static CalledMembers Callable(Component[] members, long hierarchy, long state, int[]? reuse)
    {
        var indices = reuse is not null && reuse.Length >= members.Length ? reuse : new int[members.Length];
        int count = 0;
        for (int i = 0; i < members.Length; i++)
        {
            var c = members[i];
            if (c.Started && c.isActiveAndEnabled) indices[count++] = i;
        }
        return new CalledMembers { Members = members, Hierarchy = hierarchy, State = state, Indices = indices, Count = count };
    }

    /// <summary>
    /// The components in T's hook list now, in hook order: destroyed ones may linger until the list is compacted.
    /// For tools that look at what a frame calls.
    /// </summary>
    public IReadOnlyList<Component> Members<T>() where T : class => Implementing<T>();

    /// <summary>Components that implement T as of the last change; the array is never changed afterwards.</summary>
    private Component[] Implementing<T>() where T : class => Implementing(Slot<T>.Index, typeof(T));

    private Component[] Implementing(int slot, Type hook)
    {
        if (_dirty) Compact();
        if (slot < _bySlot.Length && _bySlot[slot] is { } list)
        {
            if (_joined[slot] is { Count: > 0 } joined) _bySlot[slot] = list = Merged(list, joined);
            return list;
        }
        var found = new List<Component>();
        foreach (var c in _all)
            if (hook.IsInstanceOfType(c) && !c.Destroyed) found.Add(c);
        found.Sort(HookOrder);
        if (slot >= _bySlot.Length)
        {
            Array.Resize(ref _bySlot, slot + 1);
            Array.Resize(ref _joined, slot + 1);
            Array.Resize(ref _called, slot + 1);
        }
        _bySlot[slot] = list = found.ToArray();
        _hooks.Add((slot, hook));
        return list;
    }

    // The destroyed go from each hook array, which keeps its order: nothing is scanned by type again. The list of
    // every component, which no frame walks, waits until as many are destroyed as live, so that a late game's
    // thousands of components are not walked for every few hundred spheres that came and went.
    private void Compact()
    {
        foreach (var (slot, _) in _hooks) _bySlot[slot] = WithoutDestroyed(_bySlot[slot]!);
        _destroyedSinceCompact = _deadInHooks = 0;
        _dirty = false;
        if (_destroyedInList < Count) return;
        _all.RemoveAll(static c => c.Destroyed);
        _destroyedInList = 0;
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
