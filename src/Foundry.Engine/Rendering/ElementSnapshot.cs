using Foundry.Engine.Primitives;

namespace Foundry.Engine.Rendering;

/// <summary>What kind of drawing an element needs.</summary>
public enum ElementKind
{
    /// <summary>A rectangle with nothing to draw of its own (a group, a hit area); sent only when it has a name tests use.</summary>
    Box,
    Image,
    Text,
    /// <summary>An input field's editable text; the page shows a caret while it has the focus.</summary>
    Input,
}

/// <summary>How a text sits in its box.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>How an image's fill amount cuts it.</summary>
public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// One visible element, laid out in screen pixels. The box is the element's rectangle before rotation;
/// the rotation (degrees, counter-clockwise, about the pivot) applies on top.
/// </summary>
/// <param name="Id">Stable for the life of the scene object; negative on a closing copy.</param>
/// <param name="Name">The scene object's name.</param>
/// <param name="Kind">What to draw.</param>
/// <param name="X">Left edge in pixels from the screen's left.</param>
/// <param name="Y">Top edge in pixels from the screen's top.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="PivotX">Pivot as a fraction of the width from the left.</param>
/// <param name="PivotY">Pivot as a fraction of the height from the top.</param>
/// <param name="Rotation">Degrees about the pivot, counter-clockwise.</param>
/// <param name="Color">Tint (images) or text colour, alpha already multiplied by the alpha groups above.</param>
/// <param name="Sprite">Sprite id for images; null draws a plain rectangle of the colour.</param>
/// <param name="FillMethod">How the fill amount cuts the image.</param>
/// <param name="FillAmount">0 to 1.</param>
/// <param name="Text">The text to show, always as text, never as markup.</param>
/// <param name="Font">Font id.</param>
/// <param name="FontSize">Font size in pixels after best fit and scaling.</param>
/// <param name="Alignment">Where the text sits in its box.</param>
/// <param name="Interactable">False shows a control dimmed.</param>
/// <param name="Focused">An input field that has the text focus.</param>
/// <param name="Clip">Where the masks above let the element draw, when they cut into it; null draws it whole.</param>
/// <param name="Pressed">The image of a button a pointer is holding down.</param>
/// <param name="Control">Drawn by a control itself (a button, toggle, slider, dropdown or input field): a place the player presses.</param>
/// <param name="Through">An image the pointer passes through (not a raycast target, or under a group that lets presses by): it hides nothing from the player's presses.</param>
public sealed record ElementSnapshot(
    int Id,
    string Name,
    ElementKind Kind,
    float X,
    float Y,
    float Width,
    float Height,
    float PivotX,
    float PivotY,
    float Rotation,
    Color Color,
    string? Sprite,
    FillMethod FillMethod,
    float FillAmount,
    string? Text,
    string? Font,
    float FontSize,
    TextAnchor Alignment,
    bool Interactable,
    bool Focused,
    ElementClip? Clip = null,
    bool Pressed = false,
    bool Control = false,
    bool Through = false)
{
    /// <summary>A copy of what a just hidden object drew, easing out (<see cref="ClosingCopies"/>): drawn, but nothing of the game any more.</summary>
    public bool IsClosingCopy => Id < 0;
}
