using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Spatial;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// Applies the light or the dark theme to its scene: shows the objects of the theme and hides the other's, gives
/// the listed texts and images the theme's colours, every element painted with a colour token the token's value
/// (<see cref="ThemePaint"/>), and the camera its background; keeps the choice in "Theme".
/// </summary>
public sealed class Themes : Component, IAwake, IStart, IDestroyHandler
{
    /// <summary>The scene's theme applier once it has applied the stored theme; elements painted later take its theme.</summary>
    public static Themes? instance
    {
        get => EngineContext.CurrentOrNull?.GetStatic<Themes>();
        private set => EngineContext.Current.SetStatic(value);
    }

    public GameObject?[] LightObjects = [];
    public GameObject?[] DarkObjects = [];
    public Text?[] Texts = [];
    public Color[] LightTextColors = [];
    public Color[] DarkTextColors = [];
    public Image?[] Images = [];
    public Color[] LightImageColors = [];
    public Color[] DarkImageColors = [];
    public Camera? camera;

    /// <summary>The camera's background per theme (index = theme).</summary>
    public Color[] CameraBackgroundColors = [];

    /// <summary>The theme applied: <see cref="DesignTokens.LightTheme"/> or <see cref="DesignTokens.DarkTheme"/>.</summary>
    public int theme;

    /// <summary>Raised after a theme was applied, with the theme; screens that paint themselves from the store repaint.</summary>
    public event Action<int>? Applied;

    private CustomPlayerPrefs? _prefs;

    public void Awake() => _prefs = GetComponent<CustomPlayerPrefs>();

    public void Start()
    {
        // A stored value other than 0 or 1 (a hand-edited save) is the light theme, as the office views read it.
        theme = DesignTokens.ThemeOf(Prefs?.GetInt(SettingsKeys.Theme, DesignTokens.LightTheme) ?? DesignTokens.LightTheme);
        instance = this;
        UpdateTheme();
    }

    public void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private CustomPlayerPrefs? Prefs => _prefs ?? CustomPlayerPrefs.instance;

    /// <summary>Flips between the light and the dark theme, keeps it in "Theme" and applies it.</summary>
    public void SwitchTheme()
    {
        theme = theme == DesignTokens.DarkTheme ? DesignTokens.LightTheme : DesignTokens.DarkTheme;
        Prefs?.SetInt(SettingsKeys.Theme, theme);
        UpdateTheme();
    }

    /// <summary>Applies <see cref="theme"/> to the scene; empty slots of the lists are skipped.</summary>
    public void UpdateTheme()
    {
        bool dark = theme == DesignTokens.DarkTheme;
        foreach (var g in LightObjects) g?.SetActive(!dark);
        foreach (var g in DarkObjects) g?.SetActive(dark);
        Recolour(Texts, dark ? DarkTextColors : LightTextColors);
        Recolour(Images, dark ? DarkImageColors : LightImageColors);
        if (camera is not null && theme < CameraBackgroundColors.Length) camera.backgroundColor = CameraBackgroundColors[theme];
        foreach (var root in gameObject.scene.rootObjects.ToArray())
        foreach (var themed in root.GetComponentsInChildren<IThemed>(includeInactive: true))
            themed.Apply(theme);
        Applied?.Invoke(theme);
    }

    /// <summary>Quits the game through the host.</summary>
    public void QuitApp() => Context.Application.Quit();

    private static void Recolour<T>(T?[] graphics, Color[] colors) where T : Graphic
    {
        for (int i = 0; i < graphics.Length && i < colors.Length; i++)
            if (graphics[i] is { } g) g.color = colors[i];
    }
}
