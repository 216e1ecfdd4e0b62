using Foundry.Engine.Input;

namespace Foundry.Web.Hosting;

/// <summary>
/// The pointers of one page connection, under ids no other connection uses. Every tab numbers its mouse 1, so
/// without this a press in one tab and a release in another would make a click. A move or a release the
/// connection never pressed is dropped. Any thread.
/// </summary>
public sealed class ConnectionPointers
{
    /// <summary>Pointers one connection may hold down at once; a page asking for more is refused.</summary>
    public const int MaxHeld = 16;

    private static int _lastId;

    private readonly Lock _gate = new();
    private readonly Dictionary<int, int> _held = [];

    /// <summary>The input under the connection's own id for the engine, or null when it has no press behind it.</summary>
    public PointerInput? Map(PointerInput input)
    {
        lock (_gate)
        {
            if (input.Phase == PointerPhase.Began)
            {
                if (!_held.ContainsKey(input.PointerId) && _held.Count >= MaxHeld) return null;
                int id = Interlocked.Increment(ref _lastId) & int.MaxValue;
                _held[input.PointerId] = id;
                return input with { PointerId = id };
            }
            if (!_held.TryGetValue(input.PointerId, out int engineId)) return null;
            if (input.Phase is PointerPhase.Ended or PointerPhase.Canceled) _held.Remove(input.PointerId);
            return input with { PointerId = engineId };
        }
    }

    /// <summary>Cancels every pointer still held, for a connection that went away mid-press.</summary>
    public IReadOnlyList<PointerInput> CancelAll()
    {
        lock (_gate)
        {
            var cancels = _held.Values.Select(id => new PointerInput(id, PointerPhase.Canceled, -1f, -1f)).ToList();
            _held.Clear();
            return cancels;
        }
    }
}
