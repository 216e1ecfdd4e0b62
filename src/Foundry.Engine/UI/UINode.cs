using System.Numerics;
using Foundry.Engine.Core;
using Vector2 = Foundry.Engine.Primitives.Vector2;

namespace Foundry.Engine.UI;

/// <summary>An element as the walk over the drawn layers meets it: placed, with what its ancestors give it.</summary>
internal readonly struct UINode
{
    public required RectTransform Rect { get; init; }

    public required Matrix3x2 World { get; init; }

    public required Rect Local { get; init; }

    /// <summary>Product of the alphas of the enabled groups above and on the element.</summary>
    public required float Alpha { get; init; }

    public required bool BlocksRaycasts { get; init; }

    /// <summary>Every group and every control above and on the element lets it be used.</summary>
    public required bool Interactable { get; init; }

    public required Canvas Layer { get; init; }

    /// <summary>Screen pixels per canvas unit of the layer.</summary>
    public required float Scale { get; init; }

    public required bool Clipped { get; init; }

    public required (float XMin, float YMin, float XMax, float YMax) Clip { get; init; }

    public Graphic? Graphic { get; init; }

    public Selectable? Selectable { get; init; }

    public InputField? Input { get; init; }

    /// <summary>A named control of a kind tests look for (button, toggle, slider, dropdown, input field, scroll list).</summary>
    public Component? Control { get; init; }

    public bool InsideClip(Vector2 point) =>
        !Clipped || (point.x >= Clip.XMin && point.x <= Clip.XMax && point.y >= Clip.YMin && point.y <= Clip.YMax);
}
