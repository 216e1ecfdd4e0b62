/*
 * Creates a portrait's images in one pass, each with a starting sprite, and hands them back in a
 * PortraitView.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.UI;
using Foundry.Game.Company;

namespace Foundry.Game.Scenes;

/// <summary>Builds a portrait of stacked layers, each over the whole of the backdrop named after the portrait.</summary>
internal static class PortraitBuilder
{
    public static PortraitView Build(UiKit ui, Transform parent, string name, Vector2 size)
    {
        var backdrop = ui.Image(parent, name, Vector2.zero, size, DesignTokens.Untinted, "Portrait/backdrop");
        // As a child of the backdrop, a layer moves and hides with it; under the name "Boss" the
        // hair becomes "BossHair".
        Image Layer(string part, string sprite) => ui.Image(backdrop.transform, name + part, Vector2.zero, size, DesignTokens.Untinted, sprite);
        // The initializer runs from top to bottom, so body is created first and glasses last;
        // moving a line changes the stacking.
        return new PortraitView
        {
            Backdrop = backdrop,
            Body = Layer("Body", "Portrait/body-0"),
            Face = Layer("Face", "Portrait/face"),
            Features = Layer("Features", "Portrait/features"),
            Lines = Layer("Lines", "Portrait/age"),
            Beard = Layer("Beard", "Portrait/beard"),
            Hair = Layer("Hair", "Portrait/hair-m0"),
            Glasses = Layer("Glasses", "Portrait/glasses"),
        };
    }
}
