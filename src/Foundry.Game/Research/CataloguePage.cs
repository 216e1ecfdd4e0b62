using Foundry.Engine;
using Foundry.Engine.UI;

namespace Foundry.Game.Research;

/// <summary>The widgets of one catalogue tab: its page number, lines, rating and popularity, box preview and "no product" panel.</summary>
public sealed class CataloguePage
{
    public GameObject? Root;
    public GameObject? NoProductPanel;
    public Text? TitleText;
    public Text? PageText;
    public Text?[] Lines = [];
    public Image? RatingBar;
    public Text? RatingText;
    public Image? PopularityBar;
    public Text? PopularityText;
    /// <summary>The product's own picture, tinted with its first colour.</summary>
    public Image? ProductImage;
    /// <summary>Three tinted layers of the box.</summary>
    public Image?[] BoxLayers = new Image?[3];
    public Text? BoxText;
    public Image? Logo;
    /// <summary>Previous and next arrows.</summary>
    public Image?[] Arrows = new Image?[2];
}
