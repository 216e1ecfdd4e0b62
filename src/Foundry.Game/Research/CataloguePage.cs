using Foundry.Engine.Core;
using Foundry.Engine.UI;
using Foundry.Game.Design;

namespace Foundry.Game.Research;

/// <summary>The widgets of one catalogue tab: its page number, lines, rating and popularity, drawing and "no product" panel.</summary>
public sealed class CataloguePage
{
    public GameObject? Root;
    /// <summary>What the page draws of a product; hidden while the kind has none, so that its panel stands alone.</summary>
    public GameObject? Content;
    public GameObject? NoProductPanel;
    public Text? TitleText;
    public Text? PageText;
    public Text?[] Lines = [];
    public Image? RatingBar;
    public Text? RatingText;
    public Image? PopularityBar;
    public Text? PopularityText;
    /// <summary>The product and its box, drawn with the designer's preview art.</summary>
    public ProductArt? Art;
    public Image? Logo;
    /// <summary>Previous and next arrows.</summary>
    public Image?[] Arrows = new Image?[2];
}
