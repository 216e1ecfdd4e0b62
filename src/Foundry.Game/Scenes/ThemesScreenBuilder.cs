/*
 * Builds the theme switch and ties it to Themes in both directions. A flip by the player calls
 * SwitchTheme; when a theme is applied, the Applied handler sets the switch to match and passes
 * the change on to the desktop and the office.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Fills the desktop's themes app (app 10): the light and dark switch of the whole game, which applies at once.</summary>
internal static class ThemesScreenBuilder
{
    public static Toggle Build(UiKit ui, AppPanel panel, Themes themes, CustomizationScript customization, OfficesController offices)
    {
        var body = ui.Column(panel.transform, "ThemesColumn", new Vector2(0f, -40f), new Vector2(1100f, 520f), UiKit.PanelLight,
            padding: DesignTokens.Space.XXL, spacing: DesignTokens.Space.XL, centered: true).transform;
        ui.Caption(body, "ThemesHint", "themes.hint", Vector2.zero, new Vector2(960f, 140f), DesignTokens.TypeScale.Body, color: UiKit.Muted);
        var row = ui.Row(body, "ThemesRow", Vector2.zero, new Vector2(960f, 100f), spacing: DesignTokens.Space.XL, centered: true).transform;
        ui.Caption(row, "ThemesLightLabel", "themes.light", Vector2.zero, new Vector2(260f, 80f), DesignTokens.TypeScale.Heading, TextAnchor.MiddleRight);
        var box = ui.Element(row, "ThemesToggle", Vector2.zero, new Vector2(250f, 90f));
        var track = box.AddComponent<Image>().Paint(UiKit.Panel);
        track.sprite = "panel";
        var toggle = box.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        // The knob starts at the left, light end. SwitchKnob gets the same KnobRest as its travel,
        // so the start and the moves agree.
        var knob = ui.Image(box.transform, "ThemesKnob", new Vector2(-Animations.KnobRest, 0f), new Vector2(90f, 70f), UiKit.Accent, "panel");
        var follow = box.AddComponent<SwitchKnob>();
        (follow.Toggle, follow.Knob, follow.Travel) = (toggle, knob.rectTransform, Animations.KnobRest);
        ui.Caption(row, "ThemesDarkLabel", "themes.dark", Vector2.zero, new Vector2(260f, 80f), DesignTokens.TypeScale.Heading, TextAnchor.MiddleLeft);
        // The switch's new state is not passed on: SwitchTheme takes no argument, so each
        // notification counts as one change of theme.
        toggle.onValueChanged.AddListener(_ => themes.SwitchTheme());

        // The desktop's own colours follow the theme as well, and the office its room and backdrop.
        themes.Applied += theme =>
        {
            // Set without notifying, because a notification would reach the listener above and
            // switch the theme again.
            toggle.SetIsOnWithoutNotify(theme == DesignTokens.DarkTheme);
            // The desktop is redrawn only while its component is active and enabled; the office
            // gets the theme either way.
            if (customization.isActiveAndEnabled) customization.UpdateDesign();
            offices.ApplyTheme(theme);
        };
        return toggle;
    }
}
