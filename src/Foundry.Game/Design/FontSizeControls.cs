using Foundry.Engine.UI;

namespace Foundry.Game.Design;

/// <summary>A font size's row: the size shown and its step buttons.</summary>
public sealed class FontSizeControls
{
    public Text? Value { get; set; }

    public Image? Up { get; set; }

    public Image? Down { get; set; }
}
