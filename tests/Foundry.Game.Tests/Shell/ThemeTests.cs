/*
 * Checks how the main menu is painted in its light and dark themes and how it moves from one to
 * the other. All tests but the last go through OpenWithTheme, which writes the stored theme before
 * the menu opens, and then compare named elements with the values of that theme. A press of
 * ThemeSwitch starts an animation, so its final state is read once inThemeAnim is false, while
 * Themes.SwitchTheme is checked straight after the call. The last test loads the menu itself, to
 * catch the splash before it goes.
 */
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>The menu's light and dark themes: what a stored "Theme" means, the switch and its knob, and the splash of the first start.</summary>
public sealed class ThemeTests : MainMenuTest
{
    private Animations Animations => Get<Animations>();

    /// <summary>
    /// The sign tells the side: the knob rests at -KnobRest for the light theme and at +KnobRest
    /// for the dark one.
    /// </summary>
    private float Knob => Get<Image>("ThemeSelector").rectTransform!.anchoredPosition.x;

    /// <summary>
    /// Null leaves the theme's key unwritten, as on a first start, which is a different case from a
    /// stored 0. The language is written either way, so the theme is the one thing that varies
    /// between cases.
    /// </summary>
    private void OpenWithTheme(int? theme) => Open(p =>
    {
        p.SetInt(SettingsKeys.Language, 0);
        if (theme is { } t) p.SetInt(SettingsKeys.Theme, t);
    });

    [Theory]
    [InlineData(null, DesignTokens.LightTheme)]
    [InlineData(0, DesignTokens.LightTheme)]
    [InlineData(1, DesignTokens.DarkTheme)]
    // A hand-edited save's other values are the light theme, as the office views read them.
    [InlineData(5, DesignTokens.LightTheme)]
    [InlineData(-1, DesignTokens.LightTheme)]
    public void AStoredThemePaintsTheMenuWithItsColoursAndPlacesTheKnob(int? stored, int expected)
    {
        OpenWithTheme(stored);

        Assert.Equal(expected, Get<Themes>().theme);
        Assert.Equal(DesignTokens.Text.In(expected), Get<Text>("Title").color);
        Assert.Equal(DesignTokens.SurfaceRaised.In(expected), Get<Image>("BrandsButton").color);
        Assert.Equal(DesignTokens.Background.In(expected), Get<Image>("SettingsPanel").color);
        Assert.Equal(DesignTokens.MenuBackdrop.In(expected), Get<Image>("MenuBackground").color);
        // The knob must already be at rest when the menu opens: a stored 1 gives +KnobRest, while
        // null, 0, 5 and -1 all give -KnobRest.
        Assert.Equal(expected == DesignTokens.DarkTheme ? Animations.KnobRest : -Animations.KnobRest, Knob);
    }

    [Fact]
    public void TheSwitchShowsASunOnItsLightSideAndAMoonOnItsDarkOneAndTheKnobCoversTheThemeShown()
    {
        OpenWithTheme(DesignTokens.LightTheme);
        var sun = Get<Image>("ThemeLightIcon");
        var moon = Get<Image>("ThemeDarkIcon");
        Assert.Equal(("sun", "moon"), (sun.sprite, moon.sprite));
        Assert.True(Game.Context.Resources.Exists("Sprites/sun") && Game.Context.Resources.Exists("Sprites/moon"), "both are sprites of the game");
        // Equal x positions are what makes the knob cover the icon of the theme in use; here it
        // hides the sun, and after the switch the moon.
        Assert.Equal(sun.rectTransform!.anchoredPosition.x, Knob);

        Press("ThemeSwitch");
        WaitUntil("the switch to dark to end", () => !Animations.inThemeAnim, budget: 120);
        Assert.Equal(moon.rectTransform!.anchoredPosition.x, Knob);
    }

    [Theory]
    [InlineData(0, DesignTokens.LightTheme)]
    [InlineData(1, DesignTokens.DarkTheme)]
    [InlineData(5, DesignTokens.LightTheme)]
    public void TheLogoPreviewTakesTheThemesTint(int stored, int expected)
    {
        OpenWithTheme(stored);
        Press("LogoButton");
        // Stepping to another logo makes the preview show a new choice, and that choice must carry
        // the tint too.
        Press("LogoPrevious");
        Assert.Equal(DesignTokens.Logo.In(expected), Get<Image>("LogoPreview").color);
    }

    [Fact]
    public void TheLogoPreviewFollowsASwitchOfTheTheme()
    {
        OpenWithTheme(DesignTokens.LightTheme);
        Press("ThemeSwitch");
        WaitUntil("the switch to dark to end", () => !Animations.inThemeAnim, budget: 120);
        Press("LogoButton");
        Assert.Equal(DesignTokens.Logo.Dark, Get<Image>("LogoPreview").color);

        // This second switch happens with the preview already on screen and without a wait, so the
        // tint must change within the call.
        Get<Themes>().SwitchTheme();
        Assert.Equal(DesignTokens.Logo.Light, Get<Image>("LogoPreview").color);
    }

    /// <summary>
    /// Follows one full round trip, from light to dark and back, with an extra press in the middle
    /// of the first slide.
    /// </summary>
    [Fact]
    public void TheSwitchSlidesForASecondIgnoresPressesMeanwhileAndSwitchesBack()
    {
        OpenWithTheme(null);

        Press("ThemeSwitch");
        Assert.True(Animations.inThemeAnim);
        Game.Step(10);
        float midway = Knob;
        // After ten steps the knob must have moved more than one unit from the light side; the
        // upper bound still admits the dark end.
        Assert.InRange(midway, -Animations.KnobRest + 1f, Animations.KnobRest);
        // Had this press counted, the menu would not end dark below. It comes while inThemeAnim is
        // true and must be dropped.
        Press("ThemeSwitch");
        // Midway through the slide the store still reads as light: the new theme is not saved at
        // the press.
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.Theme, 0));
        WaitUntil("the switch to dark to end", () => !Animations.inThemeAnim, budget: 120);

        Assert.Equal(1, Prefs.GetInt(SettingsKeys.Theme, 0));
        Assert.Equal(Animations.KnobRest, Knob);
        Assert.Equal(DesignTokens.Text.Dark, Get<Text>("Title").color);
        Assert.Equal(DesignTokens.MenuBackdrop.Dark, Get<Image>("MenuBackground").color);

        Press("ThemeSwitch");
        WaitUntil("the switch to light to end", () => !Animations.inThemeAnim, budget: 120);
        // The default is 1 here, so a missing key would fail: going back to light has to write a
        // 0, not just leave the dark value out.
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.Theme, 1));
        Assert.Equal(-Animations.KnobRest, Knob);
        Assert.Equal(DesignTokens.Text.Light, Get<Text>("Title").color);
    }

    [Fact]
    public void TheBackgroundDriftsTowardTheOtherThemeDuringTheSwitch()
    {
        OpenWithTheme(null);
        Press("ThemeSwitch");
        Game.Step(30);
        float r = Get<Image>("MenuBackground").color.r;
        // Thirty steps in, the red channel must lie at least 0.01 inside both ends, which proves a
        // gradual blend: a jump at the press would sit on the dark value, a jump at the end on the
        // light one.
        Assert.InRange(r, DesignTokens.MenuBackdrop.Dark.r + 0.01f, DesignTokens.MenuBackdrop.Light.r - 0.01f);
    }

    [Fact]
    public void ElementsMadeAfterTheStartTakeTheThemeAndAScreensOwnColourSurvivesASwitch()
    {
        OpenWithTheme(1);
        Press("SettingsButton");
        // The chosen rate's mark is the screen's own colour; the others are cleared by it.
        var chosen = Get<Image>("FpsMarker1");
        // No rate is stored, so marker 1 is the default choice and marker 0 stands for those not
        // chosen. Its alpha of 0 must survive the switch, or a repaint would make it look chosen.
        var other = Get<Image>("FpsMarker0");
        Assert.Equal(DesignTokens.AccentInk.Dark, chosen.color);
        Assert.Equal(0f, other.color.a);

        Get<Themes>().SwitchTheme();

        Assert.Equal(DesignTokens.AccentInk.Light, chosen.color);
        Assert.Equal(0f, other.color.a);
        Assert.Equal(DesignTokens.Text.Light, Get<Text>("FpsLabel0").color);
    }

    // A row's controls rest in glass or hidden, and a button may be any fill: whatever a control of a row rests in,
    // its caption takes the ink a button's caption takes on that fill, and the chosen one's on the chosen fill.
    [Theory]
    [InlineData(nameof(DesignTokens.Glass), nameof(DesignTokens.Text))]
    [InlineData(nameof(DesignTokens.Invisible), nameof(DesignTokens.Text))]
    [InlineData(nameof(DesignTokens.Accent), nameof(DesignTokens.OnAccent))]
    [InlineData(nameof(DesignTokens.Warning), nameof(DesignTokens.OnWarning))]
    public void AChoicesCaptionTakesTheInkThatReadsOnItsFillChosenOrAtRest(string idle, string ink)
    {
        OpenWithTheme(DesignTokens.DarkTheme);
        var scene = Context.Scenes.Active!;
        var fill = scene.CreateUI("Option", null).AddComponent<Image>();
        // The caption is a child of the fill and PaintChoice receives just the fill, so it has to
        // reach the caption through the hierarchy.
        var caption = scene.CreateUI("OptionLabel", fill.transform).AddComponent<Text>();
        // Attribute arguments must be constants, so the cases pass token names and the token is
        // looked up here. Single throws if a name is missing or occurs twice.
        var rest = DesignTokens.All.Single(t => t.Name == idle);

        fill.PaintChoice(chosen: false, rest);
        Assert.Equal(DesignTokens.All.Single(t => t.Name == ink).Dark, caption.color);

        // The same resting fill is passed again, but once chosen it no longer decides the ink: all
        // four cases must end in OnChosen.
        fill.PaintChoice(chosen: true, rest);
        Assert.Equal(DesignTokens.OnChosen.Dark, caption.color);
    }

    [Fact]
    public void TheSplashShowsAtTheFirstMenuStartOfTheRunOnly()
    {
        Load(p => p.SetInt(SettingsKeys.Language, 0));
        // One step is enough to show the splash, and the checks come before Settle, after which it
        // must be gone.
        Game.Step();
        Assert.True(Shown("SplashPanel"));
        Assert.True(CustomMath.initialized);
        // It never holds the menu back: the play button answers under it.
        Assert.Null(Get<CanvasGroup>("SplashPanel") is { blocksRaycasts: true } ? "blocks" : null);
        Settle();
        Assert.False(Shown("SplashPanel"));

        Context.Scenes.LoadScene(MainMenuBuilder.Name);
        Game.Step();
        // Inactive objects are searched too, so a splash that was built again and merely hidden
        // would fail.
        Assert.Null(Context.Scenes.Find("SplashPanel", includeInactive: true));
    }
}
