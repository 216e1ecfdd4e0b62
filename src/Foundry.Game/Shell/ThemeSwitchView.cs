using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>The main menu's splash and theme switch, as the menu's builder made them.</summary>
public sealed class ThemeSwitchView
{
    /// <summary>Shown at the first menu start of the running game only.</summary>
    public GameObject? SplashPanel { get; set; }

    /// <summary>The switch's knob: at x = 75 for dark, −75 for light.</summary>
    public RectTransform? ThemeSelector { get; set; }

    /// <summary>The menu background whose colour drifts during the switch.</summary>
    public Image? Background { get; set; }

    public Color LightThemeBGColor { get; set; } = Color.white;

    public Color DarkThemeBGColor { get; set; } = Color.white;
}
