/*
 * Checks that the theme reaches the game scene: desktop panels, app texts, the office camera's
 * backdrop and the office view itself. Two tests press ThemesToggle in the opened themes app and
 * read the results without waiting for an animation; the other two store the dark theme before
 * Open and expect it from the start. Colours come from DesignTokens or OfficePalette, apart from
 * the greys of pcMenuPanel, which are written out.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.Spatial;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>The desktop's themes app switches the whole game scene at once, and a stored theme paints it from the start.</summary>
public sealed class ThemesAppTests : MainSceneTest
{
    private Color Panel(string name) => Get<Image>(name).color;

    [Fact]
    public void TheSwitchRepaintsTheDesktopItsAppsAndTheOfficeBackdropAtOnce()
    {
        Open();
        Assert.Equal(DesignTokens.Surface.Light, Panel("ResearchPanel"));
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 1f), Panel("pcMenuPanel"));
        OpenApp((int)AppId.Themes, "MenuThemesPanel", fromOffice: false);
        // The toggle being off stands for the light theme, so the press below means dark and the
        // next one light again.
        Assert.False(Get<Toggle>("ThemesToggle").isOn);

        Press("ThemesToggle");

        Assert.Equal(1, Prefs.GetInt(SettingsKeys.Theme, 0));
        Assert.Equal(DesignTokens.Surface.Dark, Panel("ResearchPanel"));
        Assert.Equal(DesignTokens.TextMuted.Dark, Get<Text>("ThemesHint").color);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1f), Panel("pcMenuPanel"));
        Assert.Equal(OfficePalette.Dark.Backdrop, Get<Camera>("OfficeCamera").backgroundColor);
        // The knob is at its dark end right after the press, whereas the menu's switch has to
        // slide there.
        Assert.Equal(Animations.KnobRest, Get<Image>("ThemesKnob").rectTransform!.anchoredPosition.x);

        Press("ThemesToggle");
        // With 1 as the default, this passes only if the light theme was really written as 0.
        Assert.Equal(0, Prefs.GetInt(SettingsKeys.Theme, 1));
        Assert.Equal(DesignTokens.Surface.Light, Panel("ResearchPanel"));
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 1f), Panel("pcMenuPanel"));
    }

    /// <summary>
    /// An office has a view for each theme. The switch changes which one officePrefabScript points
    /// to at once, but while the desktop is open the new view is not required to be active yet.
    /// </summary>
    [Fact]
    public void TheSwitchGivesTheOfficeItsRoomOfTheNewThemeOnceTheDesktopIsClosed()
    {
        Open(p =>
        {
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
            p.SetInt(OfficeStoreKeys.OfficeLevel(ProductKind.Cpu), 2);
            p.SetInt(OfficeStoreKeys.OfficeCapacity(ProductKind.Cpu), 2);
            p.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 1);
            // One employee of gender 1 is stored so that there is someone to find in the new view:
            // Women[0] must be active there as well.
            p.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Gender, 0), 1);
        });
        var offices = Get<OfficesController>();
        var light = offices.officePrefabScript!;
        Assert.Equal("OfficeViewLight2", light.name);
        OpenApp((int)AppId.Themes, "MenuThemesPanel", fromOffice: false);

        Press("ThemesToggle");
        var dark = offices.officePrefabScript!;
        Assert.Equal("OfficeViewDark2", dark.name);
        Assert.False(light.gameObject.activeSelf);
        Close("MenuThemesPanel");
        Apps.ClosePC();
        // Closing the desktop takes some time, so the view is checked 0.6 seconds later.
        Game.StepSeconds(0.6);
        Assert.True(dark.gameObject.activeSelf);
        Assert.True(dark.Women[0]!.activeSelf);

        Get<Themes>().SwitchTheme();
        // Same, not Equal: going back must reuse the very view seen first. With the desktop
        // closed, the exchange of the two views is complete within the call.
        Assert.Same(light, offices.officePrefabScript);
        Assert.True(light.gameObject.activeSelf);
        Assert.False(dark.gameObject.activeSelf);
    }

    [Fact]
    public void AStoredDarkThemePaintsTheGameSceneFromItsStart()
    {
        Open(p => p.SetInt(SettingsKeys.Theme, 1));
        Assert.Equal(DesignTokens.Surface.Dark, Panel("ResearchPanel"));
        Assert.Equal(DesignTokens.SurfaceRaised.Dark, Panel("EscapeMainMenu"));
        // The app's own toggle has to agree with the stored theme, or its first press would ask
        // for the theme already shown.
        Assert.True(Get<Toggle>("ThemesToggle").isOn);
        Assert.Equal(OfficePalette.Dark.Backdrop, Get<Camera>("OfficeCamera").backgroundColor);
    }

    [Fact]
    public void TheReviewsScoreBoxesAndTotalStripTakeTheDarkSurfacesInTheDarkTheme()
    {
        Open(p => p.SetInt(SettingsKeys.Theme, 1));
        // The row is raised and the value box inside the review is not, so the two must take
        // different dark tokens.
        Assert.Equal(DesignTokens.SurfaceRaised.Dark, Panel("RatingRow0"));
        Assert.Equal(DesignTokens.Surface.Dark, Panel("RatingValueBack0"));
        Assert.Equal(DesignTokens.SurfaceRaised.Dark, Panel("RatingLowPanel"));
        Assert.Equal(DesignTokens.Text.Dark, Get<Text>("RatingText0").color);
        Assert.Equal(DesignTokens.Text.Dark, Get<Text>("TotalRatingText").color);
    }
}
