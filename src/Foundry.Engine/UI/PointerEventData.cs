using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>
/// A pointer as the event system tracks it from down to up. Positions are screen pixels from the
/// bottom-left corner (as touches report them); <see cref="canvasPosition"/> gives canvas units.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => this.pointerId = pointerId;

    /// <summary>The pointer (mouse or finger) id the host reported.</summary>
    public int pointerId { get; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Screen pixels per canvas unit of the canvas the pointer went down on (1 elsewhere).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>The position in canvas units of the canvas the pointer went down on.</summary>
    public Vector2 canvasPosition => position / scaleFactor;

    /// <summary>The movement since the previous event in canvas units.</summary>
    public Vector2 canvasDelta => delta / scaleFactor;

    /// <summary>Wheel turn of a scroll event; positive scrolls up.</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The element the pointer is over now (topmost that catches it), or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The element the pointer went down on.</summary>
    public GameObject? pointerPressRaycast { get; internal set; }

    /// <summary>The object that received the pointer-down (or would have), which receives the up and the click.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that receives the drag events.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold with something to drag.</summary>
    public bool dragging { get; internal set; }

    /// <summary>False once the pointer moved past the drag threshold: no click will follow.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>The pointer went down and has not yet gone up.</summary>
    public bool pressed { get; internal set; }
}
