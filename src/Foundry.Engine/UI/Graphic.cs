using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.UI;

/// <summary>Something a UI element draws: a colour with alpha, and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    /// <summary>The tint or text colour; its alpha multiplies with the groups above.</summary>
    public Color color { get; set => SetDrawn(ref field, value); } = Color.white;

    /// <summary>When true the element catches pointer input and hides what lies under it from the pointer.</summary>
    public bool raycastTarget { get; set => SetDrawn(ref field, value); } = true;

    /// <summary>The element's rectangle (the object's own).</summary>
    public RectTransform? rectTransform => gameObject.rectTransform;
}
