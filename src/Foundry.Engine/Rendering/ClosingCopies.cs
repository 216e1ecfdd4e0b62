using Foundry.Engine.Core;

namespace Foundry.Engine.Rendering;

/// <summary>
/// Objects just hidden whose last drawn look eases out for a moment: the snapshot keeps drawing what the object
/// showed in the frame before it was hidden, fading it and shrinking a part of it about that part's centre, while
/// the object itself is already gone from the game, its hit test and its logic. The copies carry negative ids
/// (<see cref="ElementSnapshot.IsClosingCopy"/>) and stand where the object stood in the draw order.
/// </summary>
public sealed class ClosingCopies
{
    private readonly EngineContext _context;
    private readonly List<Closing> _closings = [];

    private ClosingCopies(EngineContext context) => _context = context;

    /// <summary>The copies of a game.</summary>
    public static ClosingCopies For(EngineContext context) => context.GetOrCreateStatic(() => new ClosingCopies(context));

    /// <summary>
    /// Eases out what root drew in the last snapshot, from now over seconds: every element fades to clear, and those
    /// of shrunk (root itself when null) also shrink about their first element's centre to endScale. Call it as root
    /// is hidden; nothing eases when seconds is not above 0. An object shown again drops its copy at once.
    /// </summary>
    public void Add(Transform root, Transform? shrunk, float seconds, float endScale)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!(seconds > 0f)) return;
        _closings.RemoveAll(c => c.Root == root);
        var all = new HashSet<int>();
        Collect(root, all);
        var scaled = all;
        if (shrunk is not null && shrunk != root)
        {
            scaled = [];
            Collect(shrunk, scaled);
        }
        _closings.Add(new Closing(root, all, scaled, _context.Time.realtimeSinceStartup, seconds, endScale));
    }

    /// <summary>Number of objects easing out now.</summary>
    public int Count
    {
        get
        {
            Prune();
            return _closings.Count;
        }
    }

    /// <summary>How far the ease of a closing is (0 at its start, 1 at its end) when elapsed of its seconds have passed.</summary>
    public static float Progress(double elapsed, float seconds) => (float)Math.Clamp(elapsed / seconds, 0.0, 1.0);

    /// <summary>
    /// How much of a closing copy is left at progress p: 1 at its start, 0 at its end. It goes quickly at first, so
    /// that the close answers the hand within its first frames, and settles out.
    /// </summary>
    public static float Remaining(float p)
    {
        float u = 1f - Math.Clamp(p, 0f, 1f);
        return u * u;
    }

    /// <summary>The closings running now, ended ones and those whose object is shown again dropped.</summary>
    internal IReadOnlyList<Closing> Running()
    {
        Prune();
        return _closings;
    }

    internal double Now => _context.Time.realtimeSinceStartup;

    // Without a closure: a still frame allocates nothing.
    private void Prune()
    {
        double now = Now;
        for (int i = _closings.Count - 1; i >= 0; i--)
            if (now - _closings[i].Start >= _closings[i].Seconds || _closings[i].Root.gameObject.activeInHierarchy) _closings.RemoveAt(i);
    }

    // Elements take the id of the component that draws them.
    private static void Collect(Transform t, HashSet<int> ids)
    {
        foreach (var component in t.gameObject.Components) ids.Add((int)component.Sequence);
        foreach (var child in t.children) Collect(child, ids);
    }

    /// <summary>One hidden object easing out: the ids of what it drew, of what of it shrinks, and when and how long.</summary>
    internal sealed record Closing(Transform Root, HashSet<int> Ids, HashSet<int> Shrunk, double Start, float Seconds, float EndScale);
}
