using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

/// <summary>The controls of one kind's editor that the designer reads and writes; any may be missing.</summary>
public sealed class DesignView
{
    /// <summary>The value text of each stat's row.</summary>
    public Text?[] ValueTexts { get; set; } = [];

    public Image?[] UpButtons { get; set; } = [];

    public Image?[] DownButtons { get; set; } = [];

    /// <summary>Captions the designer writes: the disk's speed rows, which name a different technology per disk type.</summary>
    public Text?[] StatCaptions { get; set; } = [];

    /// <summary>The on/off row that stands for a stat: the card's backlight, the power supply's detachable cables.</summary>
    public Toggle? Switch { get; set; }

    /// <summary>The result texts of the price page, in the order of the kind's results.</summary>
    public Text?[] Results { get; set; } = [];

    public Slider? PriceSlider { get; set; }

    public Text? PriceText { get; set; }

    public Text? ProfitText { get; set; }

    public InputField? NameInput { get; set; }

    public Toggle? MaxToggle { get; set; }

    public Toggle? TemplateToggle { get; set; }

    /// <summary>Shown for a moment after the look was saved as the template.</summary>
    public Image? TemplateSaved { get; set; }

    /// <summary>The swatch of each colour slot.</summary>
    public Image?[] ColorIcons { get; set; } = [];

    /// <summary>The colour each slot starts with.</summary>
    public Color[] DefaultColors { get; set; } = [];

    /// <summary>The palette that edits the colour slots; the component kinds share one.</summary>
    public PaletteControls? Palette { get; set; }

    /// <summary>The box logo and its size row.</summary>
    public LogoControls Logo { get; set; } = new();

    /// <summary>The size rows of the product's name and of its box text.</summary>
    public FontSizeControls NameFontSize { get; set; } = new();

    public FontSizeControls BoxFontSize { get; set; } = new();

    /// <summary>The preview's drawing of the product and its box, painted as the catalogue paints a stored product.</summary>
    public ProductArt Art { get; set; } = new();

    /// <summary>The product's own picture, drawn in the art of its design level.</summary>
    public Image? ProductArt { get => Art.Body; set => Art.Body = value; }

    /// <summary>The name on the product itself (the chip's marking, the card's texts, the module's label, the laptop's lettering).</summary>
    public Text?[] ProductTexts { get => Art.ProductTexts; set => Art.ProductTexts = value; }

    /// <summary>The box's three layers.</summary>
    public Image?[] BoxLayers { get => Art.BoxLayers; set => Art.BoxLayers = value; }

    /// <summary>The name on the box.</summary>
    public Text?[] BoxTexts { get => Art.BoxTexts; set => Art.BoxTexts = value; }
}
