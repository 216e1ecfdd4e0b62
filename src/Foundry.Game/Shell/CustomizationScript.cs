using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.Services;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// The desktop-appearance app: applies the stored appearance to the desktop when the scene starts, and runs the
/// nine-step customization that edits a preview of the desktop, then stores and applies it at confirm.
/// </summary>
// After the desktop's start, which fills the slots whose texts and icons the appearance paints.
[ExecutionOrder(20)]
public sealed class CustomizationScript : Component, IAwake, IStart
{
    #region Rows

    public const int StepCount = 9;

    /// <summary>The step of the finish page.</summary>
    public const int FinishStep = 10;

    public const int DefaultBackgroundTexture = 7;
    public const int DefaultWallpaperTexture = 2;

    /// <summary>
    /// The appearance of a desktop never customized, as the stored appearance's defaults give it: the preview is built
    /// in it too, so that a customization confirmed untouched keeps the desktop as it was. The background's tint is
    /// the theme's (<see cref="DesignTokens.DesktopTint"/>).
    /// </summary>
    public static readonly Color DefaultWallpaperColor = new(0.15f, 0.15f, 0.15f, 1f);
    public static readonly Color DefaultTextColor = Color.white;
    public static readonly Color DefaultMenuElementsColor = new(1f, 1f, 1f, 0.2f);
    public static readonly Color DefaultStrokeColor = new(1f, 1f, 1f, 0f);

    // The picture source chosen is lit in the accent, which its white caption reads on in both themes (a light cyan
    // did not); the other is greyed.
    private static readonly ThemeColor ChosenButton = DesignTokens.Accent;
    private static readonly ThemeColor UnchosenButton = DesignTokens.Unchosen;
    private static readonly Color ChannelButtonIdle = new(0.85f, 0.85f, 0.85f, 1f);
    private static readonly Color[] ChannelColors = [new(1f, 0.2f, 0.2f), new(0.2f, 1f, 0.2f), new(0.2f, 0.2f, 1f)];
    private static readonly Color[] ChannelLightColors = [new(1f, 0.5f, 0.5f), new(0.5f, 1f, 0.5f), new(0.5f, 0.5f, 1f)];

    // The channels' deep shades, for the captions on the light grey buttons and the chosen button under a white
    // caption: the bright channel colours (the slider's) do not read there, the green least of all.
    private static readonly Color[] ChannelInkColors = [new(0.66f, 0.09f, 0.09f), new(0.04f, 0.38f, 0.08f), new(0.15f, 0.2f, 0.85f)];

    #endregion

    #region State

    public AppsController? appsController;

    /// <summary>The current step, 1 to 9, and 10 for the finish page; 0 while no customization runs.</summary>
    public int SelectedPanelId { get; private set; }

    /// <summary>The channel of the colour slider: 0 red, 1 green, 2 blue.</summary>
    public int SelectedColor { get; private set; }

    /// <summary>The preview images the sliders edit in the current step.</summary>
    public Graphic[] CurrentImages { get; private set; } = [];

    public bool bgFromGallery;
    public string? BGPath;
    public int bgTextureId = DefaultBackgroundTexture;
    public bool wallpaperFromGallery;
    public string? WallpaperPath;
    public int wallpaperTextureId = DefaultWallpaperTexture;

    private CustomPlayerPrefs _prefs = null!;

    public CustomizationView View { get; private set; } = new();

    #endregion

    /// <summary>Takes the app's controls.</summary>
    public void Bind(CustomizationView view) => View = view;

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>()!;

    public void Start()
    {
        UpdateDesign();
        if (_prefs.GetInt(CustomizationKeys.CustomizationBought, 0) == 1) StartCustomization();
    }

    #region The wizard

    /// <summary>Starts a customization at step 1; it stays open across restarts until confirmed.</summary>
    public void StartCustomization()
    {
        View.StartPanel?.SetActive(false);
        _prefs.SetInt(CustomizationKeys.CustomizationBought, 1);
        SelectedPanelId = 0;
        SwitchPanel(1);
    }

    /// <summary>Moves by id steps (−1 back, +1 on) and sets the step up; the step stays within 1 to the finish page.</summary>
    public void SwitchPanel(int id)
    {
        SelectedPanelId = Math.Clamp(SelectedPanelId + id, 1, FinishStep);
        if (View.StepTitle is { } title && SelectedPanelId - 1 < View.StepTitleKeys.Length)
            title.text = LanguageController.GetString(View.StepTitleKeys[SelectedPanelId - 1]);
        var v = View;
        switch (SelectedPanelId)
        {
            case 1:
                CurrentImages = Graphics(v.PreviewBackground);
                if (bgFromGallery) GalleryClick(false);
                else TextureClick();
                v.PreviousButton?.SetActive(false);
                v.NextButton?.SetActive(true);
                v.PreviewBackground?.gameObject.SetActive(true);
                v.ImageChoicePanel?.SetActive(true);
                v.ColorPanel?.SetActive(false);
                break;
            case 2:
                CurrentImages = Graphics(v.PreviewBackground);
                v.PreviousButton?.SetActive(true);
                v.ImageChoicePanel?.SetActive(false);
                v.ColorPanel?.SetActive(true);
                v.AlphaSlider?.gameObject.SetActive(false);
                break;
            case 3:
                CurrentImages = [.. v.PreviewMenuPanels];
                v.AlphaSlider?.gameObject.SetActive(true);
                break;
            case 4:
                CurrentImages = [.. v.PreviewMenuIcons];
                break;
            case 5:
                CurrentImages = [.. v.PreviewInactiveButtons];
                break;
            case 6:
                CurrentImages = Graphics(v.PreviewActiveButton);
                break;
            case 7:
                CurrentImages = Graphics(v.PreviewStroke);
                v.AlphaSlider?.gameObject.SetActive(true);
                v.ColorPanel?.SetActive(true);
                v.ImageChoicePanel?.SetActive(false);
                v.WallpaperPreview?.gameObject.SetActive(false);
                v.PreviewBackground?.gameObject.SetActive(true);
                break;
            case 8:
                CurrentImages = Graphics(v.WallpaperPreview);
                if (wallpaperFromGallery) GalleryClick(false);
                else TextureClick();
                v.WallpaperPreview?.gameObject.SetActive(true);
                v.PreviewBackground?.gameObject.SetActive(false);
                v.ColorPanel?.SetActive(false);
                v.ImageChoicePanel?.SetActive(true);
                break;
            case 9:
                CurrentImages = Graphics(v.WallpaperPreview);
                v.AlphaSlider?.gameObject.SetActive(false);
                v.ColorPanel?.SetActive(true);
                v.ImageChoicePanel?.SetActive(false);
                v.NextButton?.SetActive(true);
                v.FinishPanel?.SetActive(false);
                ShowChannelControls(true);
                break;
            default:
                CurrentImages = Graphics(v.WallpaperPreview);
                v.FinishPanel?.SetActive(true);
                v.NextButton?.SetActive(false);
                ShowChannelControls(false);
                break;
        }
        SelectColor(SelectedColor);
        if (v.AlphaSlider is { } alpha && CurrentImages.Length > 0) alpha.SetValueWithoutNotify(CurrentImages[0].color.a);
    }

    /// <summary>The current picture step takes its picture from the gallery; with b the picker opens for it.</summary>
    public void GalleryClick(bool b)
    {
        if (Background) bgFromGallery = true;
        else wallpaperFromGallery = true;
        View.GalleryButton?.Paint(ChosenButton);
        View.TextureButton?.Paint(UnchosenButton);
        foreach (var stepper in View.TextureSteppers) stepper.SetActive(false);
        if (!b) return;
        if (Background) GetImageFromGallery();
        else GetWallpearFromGallery();
    }

    /// <summary>The current picture step takes a built-in texture, the one chosen last.</summary>
    public void TextureClick()
    {
        if (Background) bgFromGallery = false;
        else wallpaperFromGallery = false;
        View.TextureButton?.Paint(ChosenButton);
        View.GalleryButton?.Paint(UnchosenButton);
        foreach (var stepper in View.TextureSteppers) stepper.SetActive(true);
        SwitchTexture(0);
    }

    /// <summary>Steps the current picture's texture by id, wrapping at both ends, and shows it.</summary>
    public void SwitchTexture(int id)
    {
        int count = View.Textures.Length;
        if (count == 0) return;
        if (Background)
        {
            bgTextureId = Wrap(bgTextureId + id, count);
            if (View.PreviewBackground is { } preview) preview.sprite = View.Textures[bgTextureId];
        }
        else
        {
            wallpaperTextureId = Wrap(wallpaperTextureId + id, count);
            if (View.WallpaperPreview is { } preview) preview.sprite = View.Textures[wallpaperTextureId];
        }
    }

    /// <summary>Chooses the channel of the colour slider; an id other than 0 to 2 only resets the buttons.</summary>
    public void SelectColor(int id)
    {
        for (int i = 0; i < View.ChannelButtons.Length; i++) View.ChannelButtons[i].color = ChannelButtonIdle;
        for (int i = 0; i < View.ChannelCaptions.Length && i < ChannelInkColors.Length; i++) View.ChannelCaptions[i].color = ChannelInkColors[i];
        if (id is < 0 or > 2) return;
        SelectedColor = id;
        // The handle keeps its own face and edge: in the channel's colour it vanished into the fill beside it.
        if (View.ColorSliderFill is { } fill) fill.color = ChannelColors[id];
        if (View.ColorSliderBackground is { } track) track.color = ChannelLightColors[id];
        if (id < View.ChannelButtons.Length) View.ChannelButtons[id].color = ChannelInkColors[id];
        if (id < View.ChannelCaptions.Length) View.ChannelCaptions[id].color = Color.white;
        if (View.ColorSlider is { } slider && CurrentImages.Length > 0) slider.SetValueWithoutNotify(Channel(CurrentImages[0].color, id));
    }

    /// <summary>Sets the chosen channel of every current preview image to the slider's value.</summary>
    public void ColorSliderChanged()
    {
        if (View.ColorSlider is not { } slider) return;
        float value = Math.Clamp(slider.value, 0f, 1f);
        foreach (var image in CurrentImages) image.color = WithChannel(image.color, SelectedColor, value);
        TextsFollowIcons();
    }

    /// <summary>Sets the alpha of every current preview image to the alpha slider's value.</summary>
    public void AlfaSliderChanged()
    {
        if (View.AlphaSlider is not { } slider) return;
        float value = Math.Clamp(slider.value, 0f, 1f);
        foreach (var image in CurrentImages) image.color = image.color with { a = value };
        TextsFollowIcons();
    }

    // In step 4 the texts keep the icons' colour.
    private void TextsFollowIcons()
    {
        if (SelectedPanelId != 4 || CurrentImages.Length == 0) return;
        foreach (var text in View.PreviewMenuTexts) text.color = CurrentImages[0].color;
    }

    private bool Background => SelectedPanelId == 1;

    private void ShowChannelControls(bool shown)
    {
        View.ColorSlider?.gameObject.SetActive(shown);
        foreach (var button in View.ChannelButtons) button.gameObject.SetActive(shown);
    }

    #endregion

    #region Gallery

    /// <summary>The questions of the two gallery picks, which name the picture asked for.</summary>
    public const string BackgroundPromptKey = "customization.pick_background", WallpaperPromptKey = "customization.pick_wallpaper";

    // The gallery pick under way: the app's close withdraws it, so that its question does not outlive the app.
    private CancellationTokenSource? _picking;

    /// <summary>Lets the player pick the background picture.</summary>
    public void GetImageFromGallery() => Pick(background: true);

    /// <summary>Lets the player pick the wallpaper picture.</summary>
    public void GetWallpearFromGallery() => Pick(background: false);

    /// <summary>Withdraws a gallery pick that still waits for the player; the preview and the path stay as they were.</summary>
    public void CancelPick()
    {
        var picking = _picking;
        _picking = null;
        picking?.Cancel();
        picking?.Dispose();
    }

    private void Pick(bool background)
    {
        if (Context.GetService<IImagePicker>() is not { } picker) return;
        CancelPick();
        _picking = new CancellationTokenSource();
        StartCoroutine(Picking(picker, background, _picking.Token));
    }

    private IEnumerator Picking(IImagePicker picker, bool background, CancellationToken cancellation)
    {
        string prompt = LanguageController.GetString(background ? BackgroundPromptKey : WallpaperPromptKey);
        var pick = new TaskOperation<string?>(picker.PickImageAsync("image/*", prompt, cancellation));
        yield return pick;
        if (pick.Error is not null) Context.Log.LogException(pick.Error, "Desktop picture");
        // Nothing picked, or nothing that loads: the preview and the path stay as they were.
        if (GalleryPicture.Loadable(Context.DataPath, pick.Result) is not { } full) yield break;
        var preview = background ? View.PreviewBackground : View.WallpaperPreview;
        if (preview is not null)
        {
            preview.sprite = GalleryPicture.SpriteOf(full);
            preview.color = Color.white;
        }
        if (background) BGPath = full;
        else WallpaperPath = full;
    }

    #endregion

    #region Confirm and the stored appearance

    /// <summary>Stores the previews' appearance, closes the app and applies it to the desktop.</summary>
    public void Confirm()
    {
        var v = View;
        if (v.PreviewBackground is { } bg)
            for (int c = 0; c < CustomizationKeys.BGColor.Length; c++) _prefs.SetFloat(CustomizationKeys.BGColor[c], Channel(bg.color, c));
        Store(CustomizationKeys.MenuElementsColor, First(v.PreviewMenuPanels));
        Store(CustomizationKeys.StrokeColor, v.PreviewStroke);
        Store(CustomizationKeys.TextColor, First(v.PreviewMenuTexts));
        Store(CustomizationKeys.ActiveButtonColor, v.PreviewActiveButton);
        Store(CustomizationKeys.InactiveButtonColor, First(v.PreviewInactiveButtons));

        // A gallery choice counts only with a picture that loaded; else the texture chosen last stays.
        if (bgFromGallery && BGPath is not null)
        {
            _prefs.SetInt(CustomizationKeys.FromGallery, 1);
            _prefs.SetString(CustomizationKeys.BGPath, BGPath);
        }
        else
        {
            _prefs.SetInt(CustomizationKeys.FromGallery, 0);
            _prefs.SetInt(CustomizationKeys.BGTexture, bgTextureId);
        }
        if (wallpaperFromGallery && WallpaperPath is not null)
        {
            _prefs.SetInt(CustomizationKeys.WallpaperFromGallery, 1);
            _prefs.SetString(CustomizationKeys.WallpaperPath, WallpaperPath);
        }
        else
        {
            _prefs.SetInt(CustomizationKeys.WallpaperFromGallery, 0);
            _prefs.SetInt(CustomizationKeys.WallpaperTexture, wallpaperTextureId);
        }
        if (v.WallpaperPreview is { } wallpaper) _prefs.SetColor(CustomizationKeys.WallpaperColor, wallpaper.color);

        if (v.AppPanel is { } panel) appsController?.CloseApp(panel);
        v.StartPanel?.SetActive(true);
        v.FinishPanel?.SetActive(false);
        v.WallpaperPreview?.gameObject.SetActive(false);
        v.PreviousButton?.SetActive(false);
        SelectedPanelId = 0;
        UpdateDesign();
        _prefs.DeleteKey(CustomizationKeys.CustomizationBought);
    }

    /// <summary>Paints the desktop with the stored appearance; values a save holds out of range are held to what can be shown.</summary>
    public void UpdateDesign()
    {
        var v = View;
        int theme = DesignTokens.ThemeOf(_prefs.GetInt(SettingsKeys.Theme, DesignTokens.LightTheme));
        bool dark = theme == DesignTokens.DarkTheme;
        var tint = DesignTokens.DesktopTint.In(theme);
        if (v.Background is { } bg)
            bg.color = new Color(Stored(CustomizationKeys.BGColor[0], tint.r), Stored(CustomizationKeys.BGColor[1], tint.g), Stored(CustomizationKeys.BGColor[2], tint.b), 1f);
        v.LightOfficePreview?.SetActive(!dark);
        v.DarkOfficePreview?.SetActive(dark);

        var stroke = StoredColor(CustomizationKeys.StrokeColor, DefaultStrokeColor);
        foreach (var image in v.Strokes) image.color = stroke;
        var text = StoredColor(CustomizationKeys.TextColor, DefaultTextColor);
        foreach (var label in v.MenuTexts) label.color = text;
        foreach (var icon in v.MenuIcons) icon.color = text;
        v.MenuIconTint?.Invoke(text);
        var panels = StoredColor(CustomizationKeys.MenuElementsColor, DefaultMenuElementsColor);
        foreach (var image in v.MenuPanels) image.color = panels;

        if (v.Background is { } background)
            background.sprite = Picture(CustomizationKeys.FromGallery, CustomizationKeys.BGPath, CustomizationKeys.BGTexture, DefaultBackgroundTexture);
        string? wallpaper = Picture(CustomizationKeys.WallpaperFromGallery, CustomizationKeys.WallpaperPath, CustomizationKeys.WallpaperTexture,
            DefaultWallpaperTexture);
        var stored = _prefs.GetColor(CustomizationKeys.WallpaperColor, DefaultWallpaperColor);
        var wallpaperTint = new Color(Held(stored.r, DefaultWallpaperColor.r), Held(stored.g, DefaultWallpaperColor.g), Held(stored.b, DefaultWallpaperColor.b),
            Held(stored.a, DefaultWallpaperColor.a));
        foreach (var image in v.Wallpapers)
        {
            image.sprite = wallpaper;
            image.color = wallpaperTint;
        }
    }

    // A gallery picture that no longer loads, or a path outside the pictures folder, shows the stored texture instead.
    private string? Picture(string fromGalleryKey, string pathKey, string textureKey, int defaultTexture)
    {
        if (_prefs.GetInt(fromGalleryKey, 0) == 1 && GalleryPicture.Loadable(Context.DataPath, _prefs.GetString(pathKey, "Null")) is { } full)
            return GalleryPicture.SpriteOf(full);
        int count = View.Textures.Length;
        return count == 0 ? null : View.Textures[Wrap(_prefs.GetInt(textureKey, defaultTexture), count)];
    }

    private float Stored(string key, float fallback) => Held(_prefs.GetFloat(key, fallback), fallback);

    private Color StoredColor(string[] keys, Color fallback) => new(
        Stored(keys[0], fallback.r), Stored(keys[1], fallback.g), Stored(keys[2], fallback.b), Stored(keys[3], fallback.a));

    private void Store(string[] keys, Graphic? from)
    {
        if (from is null) return;
        for (int c = 0; c < keys.Length; c++) _prefs.SetFloat(keys[c], Channel(from.color, c));
    }

    #endregion

    /// <summary>A channel as the desktop can show it: within 0 to 1, and the fallback for a value that is not a number.</summary>
    public static float Held(float value, float fallback) => float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, 1f);

    /// <summary>An index within a list of count, wrapping at both ends.</summary>
    public static int Wrap(int index, int count) => ((index % count) + count) % count;

    private static Graphic[] Graphics(Graphic? one) => one is null ? [] : [one];

    private static Graphic? First(IReadOnlyList<Graphic> list) => list.Count > 0 ? list[0] : null;

    private static float Channel(Color c, int channel) => channel switch { 0 => c.r, 1 => c.g, 2 => c.b, _ => c.a };

    private static Color WithChannel(Color c, int channel, float value) => channel switch
    {
        0 => c with { r = value },
        1 => c with { g = value },
        2 => c with { b = value },
        _ => c with { a = value },
    };
}
