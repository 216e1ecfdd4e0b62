using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.Input;

/// <summary>
/// The pointers of the current frame read as touches, the mouse and the wheel, built from the raw
/// pointer input dispatched in the frame's input phase. Positions are screen pixels from the
/// BOTTOM-left corner. A touch that begins and ends within one frame reports Began in that frame and
/// Ended in the next, so that no tap goes unseen.
/// </summary>
public sealed class InputState
{
    /// <summary>Longest pause between taps, in real seconds, for them to count as one multi-tap.</summary>
    public const double MultiTapTime = 0.5;

    /// <summary>Farthest distance in pixels between taps of one multi-tap.</summary>
    public const float MultiTapDistance = 50f;

    private readonly List<Slot> _slots = [];
    private Touch[] _touches = [];
    private double _lastTapTime = double.NegativeInfinity;
    private Vector2 _lastTapPosition;
    private int _lastTapCount;
    private float _wheel;
    private bool _down, _up;
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    private InputState() { }

    /// <summary>The input state of a game.</summary>
    public static InputState For(EngineContext context) => context.GetOrCreateStatic(static () => new InputState());

    /// <summary>The input state of the game the calling code runs in.</summary>
    public static InputState current => For(EngineContext.Current);

    /// <summary>The touches of this frame, in the order the fingers went down.</summary>
    public IReadOnlyList<Touch> touches => _touches;

    /// <summary>Number of touches this frame (ended and cancelled ones included in the frame they end).</summary>
    public int touchCount => _touches.Length;

    /// <summary>The touch at an index of <see cref="touches"/>.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The pointer's last known position.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>The wheel's turn in this frame (y; positive scrolls up).</summary>
    public Vector2 mouseScrollDelta => new(0f, _wheel);

    /// <summary>True while a pointer is held (button 0 only).</summary>
    public bool GetMouseButton(int button) => button == 0 && _slots.Exists(static s => s.Phase is not (PointerPhase.Ended or PointerPhase.Canceled) || s.PendingEnd is not null);

    /// <summary>True in the frame a pointer went down (button 0 only).</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && _down;

    /// <summary>True in the frame a pointer went up (button 0 only).</summary>
    public bool GetMouseButtonUp(int button) => button == 0 && _up;

    /// <summary>True in the frame a key ("Escape", "Enter", ...) was pressed while no text field had the focus.</summary>
    public bool GetKeyDown(string key) => _keys.Contains(key);

    internal void BeginFrame()
    {
        _wheel = 0f;
        _keys.Clear();
        _down = _up = false;
        _slots.RemoveAll(static s => s.Phase is PointerPhase.Ended or PointerPhase.Canceled && s.PendingEnd is null);
        foreach (var s in _slots)
        {
            s.LastFrame = s.Position;
            if (s.PendingEnd is { } end)
            {
                s.Phase = end.Phase;
                s.Position = end.Position;
                s.PendingEnd = null;
                _up = true;
            }
            else s.Phase = PointerPhase.Stationary;
        }
    }

    internal void OnPointer(int id, PointerPhase phase, Vector2 position, double now)
    {
        mousePosition = position;
        var slot = _slots.Find(s => s.Id == id);
        switch (phase)
        {
            case PointerPhase.Began:
                if (slot is not null) _slots.Remove(slot);
                bool again = now - _lastTapTime <= MultiTapTime && (position - _lastTapPosition).magnitude <= MultiTapDistance;
                _slots.Add(new Slot
                {
                    Id = id, Phase = PointerPhase.Began, Position = position, LastFrame = position,
                    TapCount = again ? _lastTapCount + 1 : 1,
                });
                _down = true;
                break;
            case PointerPhase.Moved:
                if (slot is null || slot.PendingEnd is not null || slot.Phase is PointerPhase.Ended or PointerPhase.Canceled) return;
                slot.Position = position;
                if (slot.Phase != PointerPhase.Began) slot.Phase = PointerPhase.Moved;
                break;
            case PointerPhase.Ended:
            case PointerPhase.Canceled:
                if (slot is null || slot.PendingEnd is not null || slot.Phase is PointerPhase.Ended or PointerPhase.Canceled) return;
                if (phase == PointerPhase.Ended)
                {
                    _lastTapTime = now;
                    _lastTapPosition = position;
                    _lastTapCount = slot.TapCount;
                }
                if (slot.Phase == PointerPhase.Began) slot.PendingEnd = (phase, position);
                else
                {
                    slot.Phase = phase;
                    slot.Position = position;
                    _up = true;
                }
                break;
        }
    }

    internal void AddWheel(float delta) => _wheel += delta;

    internal void AddKey(string key) => _keys.Add(key);

    internal void EndFrame()
    {
        if (_touches.Length != _slots.Count) _touches = new Touch[_slots.Count];
        for (int i = 0; i < _slots.Count; i++)
        {
            var s = _slots[i];
            _touches[i] = new Touch(s.Id, s.Phase, s.Position, s.Position - s.LastFrame, s.TapCount);
        }
    }

    private sealed class Slot
    {
        public int Id;
        public PointerPhase Phase;
        public Vector2 Position;
        public Vector2 LastFrame;
        public int TapCount;
        public (PointerPhase Phase, Vector2 Position)? PendingEnd;
    }
}
