using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Design;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the drawing of a component product in an area of 800 by 800 units: the product's own picture above and its
/// box below. The designer's preview and the catalogue's page build it alike and paint it with <see cref="ProductArt.Draw"/>.
/// Object names start with the caller's prefix ("Gpu", "CatalogueGpu").
/// </summary>
internal static class ProductArtBuilder
{
    /// <summary>Where the product's picture stands above its box.</summary>
    private static readonly Vector2 ArtAt = new(0f, 200f);

    private static readonly Vector2 BoxAt = new(0f, -200f);

    /// <summary>The size of the box; the logo rests on it.</summary>
    public static readonly Vector2 BoxSize = new(360f, 300f);

    /// <summary>Builds a kind's drawing and returns it with the box, on which the caller places the logo.</summary>
    public static (ProductArt art, Transform box) Build(UiKit ui, Transform area, string prefix, ProductKind kind)
    {
        var art = new ProductArt();
        Image Art(Transform parent, string name, Vector2 pos, Vector2 size, string sprite, ThemeColor color) =>
            ui.Image(parent, prefix + name, pos, size, color, sprite);
        Text Print(Transform parent, string name, Vector2 pos, Vector2 size, int fontSize, ThemeColor color) =>
            ui.Label(parent, prefix + name, "", pos, size, fontSize, TextAnchor.MiddleCenter, color);

        switch (kind)
        {
            case ProductKind.Cpu:
            {
                var chip = art.Body = Art(area, "Chip", ArtAt, new Vector2(320f, 320f), "chip", DesignTokens.Untinted);
                // The marking is printed on the die, the smallest of whose drawings spans 28 % of the chip.
                art.ProductTexts = [Print(chip.transform, "Marking", Vector2.zero, new Vector2(84f, 44f), fontSize: 28, ArtPalette.Print)];
                break;
            }
            case ProductKind.Gpu:
            {
                // The card: its side, its body and fans, the backlight behind the fans and two name texts.
                var card = ui.Element(area, prefix + "Card", new Vector2(0f, 190f), new Vector2(720f, 300f));
                art.Sides = [Art(card.transform, "Side", new Vector2(10f, -14f), new Vector2(720f, 300f), "card", DesignTokens.Untinted)];
                art.Body = Art(card.transform, "Body", Vector2.zero, new Vector2(720f, 300f), "card", DesignTokens.Untinted);
                // The fans and their backlight are drawn in the card's own frame, over the places the card designs keep for fans.
                art.Fans = [Art(card.transform, "Fans", Vector2.zero, new Vector2(720f, 300f), "fans2", DesignTokens.Untinted)];
                var glow = Art(card.transform, "Backlight", Vector2.zero, new Vector2(720f, 300f), "glow2", ArtPalette.CardGlow);
                glow.gameObject.SetActive(false);
                art.Backlights = [glow];
                art.ProductTexts =
                [
                    // In the band between the fans and the board's lower edge, which every card drawing keeps at 86 % of its height.
                    Print(card.transform, "CardText", new Vector2(0f, -97f), new Vector2(600f, 18f), fontSize: 18, DesignTokens.Untinted),
                    // In the top right corner of the card, between its edge and the fans.
                    Print(card.transform, "CardSideText", new Vector2(255f, 113f), new Vector2(160f, 22f), fontSize: 18, DesignTokens.Untinted),
                ];
                break;
            }
            case ProductKind.RAM:
            {
                var module = art.Body = Art(area, "Module", new Vector2(0f, 220f), new Vector2(700f, 175f), "module", DesignTokens.Untinted);
                art.Heatsink = Art(module.transform, "Heatsink", new Vector2(0f, 25f), new Vector2(640f, 90f), "band", DesignTokens.Untinted);
                art.ProductTexts = [Print(module.transform, "ModuleText", new Vector2(0f, 25f), new Vector2(560f, 60f), fontSize: 34, DesignTokens.Untinted)];
                break;
            }
            case ProductKind.Motherboard:
                art.Body = Art(area, "Board", ArtAt, new Vector2(340f, 340f), "board", ArtPalette.Board);
                break;
            case ProductKind.PowerSupply:
                art.Body = Art(area, "Unit", ArtAt, new Vector2(340f, 280f), "psu", ArtPalette.PowerSupplyBody);
                break;
            case ProductKind.Disk:
                art.Body = Art(area, "Drive", ArtAt, new Vector2(260f, 320f), "disk", ArtPalette.DriveBody);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Only the component kinds are drawn this way.");
        }

        // The box: three tinted layers and the name.
        var box = ui.Element(area, prefix + "Box", BoxAt, BoxSize);
        var s = BoxSize;
        art.BoxLayers =
        [
            Art(box.transform, "BoxBody", Vector2.zero, s, "box", DesignTokens.Untinted),
            Art(box.transform, "BoxBand", new Vector2(0f, -s.y * 0.18f), new Vector2(s.x, s.y * 0.3f), "band", DesignTokens.Untinted),
            Art(box.transform, "BoxCorner", new Vector2(s.x * 0.3f, s.y * 0.3f), s * 0.36f, "corner", DesignTokens.Untinted),
        ];
        art.BoxTexts = [Print(box.transform, "BoxText", new Vector2(0f, -s.y * 0.18f), new Vector2(s.x * 0.9f, s.y * 0.25f), fontSize: 34, DesignTokens.Untinted)];
        art.LogoRest = LogoRest;
        return (art, box.transform);
    }

    /// <summary>Where a logo left where it was put rests on the box, from the box's centre.</summary>
    public static Vector2 LogoRest => new(-BoxSize.x * 0.25f, BoxSize.y * 0.22f);
}
