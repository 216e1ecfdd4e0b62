using Foundry.Engine.Primitives;

namespace Foundry.Engine.Input;

/// <summary>
/// One finger (or the mouse) as a frame sees it: position in screen pixels from the BOTTOM-left corner,
/// movement since the previous frame, and how many quick taps in a row it is.
/// </summary>
public readonly record struct Touch(int fingerId, PointerPhase phase, Vector2 position, Vector2 deltaPosition, int tapCount);
