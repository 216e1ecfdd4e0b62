using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

/// <summary>A colour palette: its panel, the red, green and blue sliders and the preview of the colour they make.</summary>
public sealed class PaletteControls
{
    public GameObject? Panel { get; set; }

    public Slider?[] Sliders { get; set; } = [];

    public Image? Preview { get; set; }
}
