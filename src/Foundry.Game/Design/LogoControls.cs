using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Design;

/// <summary>A logo of the designer: its picture, its rectangle and drag handle, and its size row.</summary>
public sealed class LogoControls
{
    public Image? Image { get; set; }

    public RectTransform? Rect { get; set; }

    public DragScript? Handle { get; set; }

    public Text? SizeText { get; set; }

    public Image? SizeUp { get; set; }

    public Image? SizeDown { get; set; }
}
