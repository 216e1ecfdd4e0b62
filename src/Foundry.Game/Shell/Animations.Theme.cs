using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

// The splash of the first menu start, and the theme switch's animation.
public sealed partial class Animations : IStart
{
    /// <summary>Where the knob rests: +75 for dark, −75 for light (canvas units from the track's centre).</summary>
    public const float KnobRest = 75f;

    public ThemeSwitchView ThemeView { get; private set; } = new();

    /// <summary>True while the switch animates; a second press then does nothing.</summary>
    public bool inThemeAnim { get; private set; }

    private Color _colorStep;

    /// <summary>Takes the splash and the switch; call it once, while the scene is built.</summary>
    public void Bind(ThemeSwitchView view)
    {
        ThemeView = view;
        var (light, dark) = (view.LightThemeBGColor, view.DarkThemeBGColor);
        _colorStep = new Color(light.r - dark.r, light.g - dark.g, light.b - dark.b, 0f);
    }

    // The splash once per running game: a return to the menu from the game shows none.
    private void ShowSplashOnce()
    {
        if (ThemeView.SplashPanel is not { } splash) return;
        if (CustomMath.initialized) GameObject.Destroy(splash);
        else
        {
            splash.SetActive(true);
            CustomMath.initialized = true;
        }
    }

    public void Start()
    {
        if (_prefs?.GetInt(SettingsKeys.Theme, DesignTokens.LightTheme) == DesignTokens.DarkTheme && ThemeView.ThemeSelector is { } knob)
            knob.anchoredPosition = new Vector2(KnobRest, 0f);
    }

    /// <summary>The theme switch: slides the knob and drifts the background for about a second, then switches the theme.</summary>
    public void SwitchTheme()
    {
        if (inThemeAnim) return;
        inThemeAnim = true;
        StartCoroutine(ThemeAnimation());
    }

    private IEnumerator ThemeAnimation()
    {
        bool toDark = DesignTokens.ThemeOf(_prefs?.GetInt(SettingsKeys.Theme, DesignTokens.LightTheme) ?? DesignTokens.LightTheme) == DesignTokens.LightTheme;
        float addX = toDark ? 2f * KnobRest : -2f * KnobRest;
        float sign = toDark ? -1f : 1f;
        float t = 0f;
        while (t <= DesignTokens.Motion.ThemeSwitch)
        {
            float dt = Time.deltaTime;
            if (ThemeView.ThemeSelector is { } knob) knob.anchoredPosition += new Vector2(addX * dt, 0f);
            if (ThemeView.Background is { } bg)
            {
                var c = bg.color;
                bg.color = new Color(c.r + sign * _colorStep.r * dt, c.g + sign * _colorStep.g * dt, c.b + sign * _colorStep.b * dt, c.a);
            }
            yield return null;
            t += dt;
        }
        if (ThemeView.ThemeSelector is { } rest) rest.anchoredPosition = new Vector2(addX * 0.5f, rest.anchoredPosition.y);
        GetComponent<Themes>()?.SwitchTheme();
        inThemeAnim = false;
    }
}
