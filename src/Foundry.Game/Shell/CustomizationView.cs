using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>
/// The desktop-appearance app's controls as its builder made them: the real desktop's elements the stored appearance
/// paints, the preview copies a customization edits, and the wizard's panels, sliders and buttons. Any may be
/// missing; the app then leaves that part alone.
/// </summary>
public sealed class CustomizationView
{
    #region The real desktop

    public Image? Background { get; set; }

    /// <summary>The wallpaper behind the content of every app panel.</summary>
    public Image[] Wallpapers { get; set; } = [];

    public Image[] MenuPanels { get; set; } = [];

    public Text[] MenuTexts { get; set; } = [];

    public Image[] MenuIcons { get; set; } = [];

    /// <summary>Keeps the icons' tint for the icons the desktop draws later (an app installed).</summary>
    public Action<Color>? MenuIconTint { get; set; }

    public Image[] Strokes { get; set; } = [];

    /// <summary>The office previews of the light and of the dark theme; the one of the theme in use shows.</summary>
    public GameObject? LightOfficePreview { get; set; }

    public GameObject? DarkOfficePreview { get; set; }

    #endregion

    #region The previews

    public Image? PreviewBackground { get; set; }

    public Image? WallpaperPreview { get; set; }

    public Image[] PreviewMenuPanels { get; set; } = [];

    public Text[] PreviewMenuTexts { get; set; } = [];

    public Image[] PreviewMenuIcons { get; set; } = [];

    public Image? PreviewActiveButton { get; set; }

    public Image[] PreviewInactiveButtons { get; set; } = [];

    public Image? PreviewStroke { get; set; }

    #endregion

    #region The wizard

    /// <summary>The built-in textures, which background and wallpaper both choose from.</summary>
    public string[] Textures { get; set; } = [];

    /// <summary>The app's own panel, which confirm closes.</summary>
    public GameObject? AppPanel { get; set; }

    public GameObject? StartPanel { get; set; }

    public GameObject? FinishPanel { get; set; }

    public GameObject? ImageChoicePanel { get; set; }

    public Image? TextureButton { get; set; }

    public Image? GalleryButton { get; set; }

    /// <summary>The buttons that step through the textures.</summary>
    public GameObject[] TextureSteppers { get; set; } = [];

    public GameObject? ColorPanel { get; set; }

    public Slider? ColorSlider { get; set; }

    public Image? ColorSliderBackground { get; set; }

    public Image? ColorSliderFill { get; set; }

    /// <summary>The red, green and blue channel buttons and their captions.</summary>
    public Image[] ChannelButtons { get; set; } = [];

    public Text[] ChannelCaptions { get; set; } = [];

    public Slider? AlphaSlider { get; set; }

    public GameObject? PreviousButton { get; set; }

    public GameObject? NextButton { get; set; }

    public Text? StepTitle { get; set; }

    /// <summary>The title keys of steps 1 to 9 and of the finish page, by step number less one.</summary>
    public string[] StepTitleKeys { get; set; } = [];

    #endregion
}
