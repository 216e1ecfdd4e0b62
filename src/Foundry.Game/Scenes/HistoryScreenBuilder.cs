/*
 * Builds the menu's button to past games and the three full screens behind it: a notice for when
 * there are no saves, the list with a drop-down, and the statistics of one save. Presses and
 * drop-down changes go to HistoryController, which has to show the screens and fill the texts
 * through the returned HistoryView. The back buttons bypass it and pass their own screen to
 * Animations.CloseBlack. The screens start inactive.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Audio;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the main menu's history of finished games: its button, the entry list with the score, and an entry's statistics.</summary>
internal static class HistoryScreenBuilder
{
    private static readonly ThemeColor Background = DesignTokens.Background;

    public static HistoryView Build(UiKit ui, Transform canvas, Transform titlePanel, HistoryController history, Animations animations)
    {
        var view = new HistoryView();
        // The button sits on the title panel, while the screens below are laid on the canvas
        // beside it, so hiding the title panel does not hide them.
        ui.Button(titlePanel, "HistoryButton", new Vector2(760f, 450f), new Vector2(300f, 80f), history.OpenHistory, "history.button", UiKit.PanelLight);

        var none = ui.Screen(canvas, "NoSavesPanel", Background.WithAlpha(0.95f));
        ui.Image(none.transform, "NoSavesBox", Vector2.zero, new Vector2(900f, 360f), UiKit.Panel, "panel");
        ui.Caption(none.transform, "NoSavesText", "history.no_saves", new Vector2(0f, 60f), new Vector2(800f, 120f), 40);
        ui.Button(none.transform, "NoSavesClose", new Vector2(0f, -100f), new Vector2(300f, 90f), () => animations.CloseBlack(none), "menu.back");
        none.SetActive(false);
        view.NoSavesPanel = none;

        // The list is made before the statistics page, so under the same canvas the statistics
        // come later in sibling order, and can open over the list and close back to it.
        var list = Page(ui, canvas, animations, "HistoryPanel", "history.title");
        var box = ui.Element(list.transform, "SavesDropdown", new Vector2(0f, 220f), new Vector2(800f, 70f));
        var background = box.AddComponent<Image>();
        background.Paint(UiKit.PanelLight);
        var dropdown = box.AddComponent<Dropdown>();
        dropdown.targetGraphic = background;
        dropdown.itemHeight = 56f;
        ui.Paint(dropdown, UiKit.PanelLight);
        dropdown.captionText = ui.Label(box.transform, "SavesDropdownLabel", "", Vector2.zero, new Vector2(760f, 60f), 34);
        // The new index is dropped, so the handler has to read the selection from the drop-down
        // kept in the view.
        dropdown.onValueChanged.AddListener(_ => history.OnSaveValueChanged());
        view.SavesDropdown = dropdown;
        view.PointsText = ui.Label(list.transform, "HistoryPointsText", "", new Vector2(0f, 60f), new Vector2(1000f, 90f), 52);
        view.DifficultyText = ui.Label(list.transform, "HistoryDifficultyText", "", new Vector2(0f, -40f), new Vector2(1000f, 70f), 38);
        ui.Button(list.transform, "HistoryOpenSave", new Vector2(0f, -200f), new Vector2(420f, 90f), history.OpenSave, "history.open");
        view.HistoryPanel = list;

        // No title key here: the category label below takes the same spot, at height 420, and its
        // text changes with the category.
        var stats = Page(ui, canvas, animations, "SaveStatsPanel", null);
        view.CategoryTitleText = ui.Label(stats.transform, "SaveStatsCategoryTitle", "", new Vector2(0f, 420f), new Vector2(1000f, 90f), 56);
        // The same arrow picture serves both directions. This one is turned half a circle about
        // the z axis and steps by -1; the other keeps its angle and steps by 1.
        ui.Button(stats.transform, "SaveStatsPrevious", new Vector2(-620f, 420f), new Vector2(90f, 70f), () => history.SwitchCategory(-1),
            color: DesignTokens.AccentInk, sprite: "arrow").transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        ui.Button(stats.transform, "SaveStatsNext", new Vector2(620f, 420f), new Vector2(90f, 70f), () => history.SwitchCategory(1),
            color: DesignTokens.AccentInk, sprite: "arrow");
        // Ten rows of 70 with nine gaps of 8 take 772 of the 780 height. The number built follows
        // the length of the view's CharTexts, so a longer array needs a taller column or lower
        // rows.
        var rows = ui.Column(stats.transform, "SaveStatsRows", new Vector2(0f, -60f), new Vector2(1400f, 780f), spacing: 8f).gameObject;
        for (int i = 0; i < view.CharTexts.Length; i++)
            view.CharTexts[i] = ui.Label(rows.transform, "SaveStatsRow" + i, "", Vector2.zero, new Vector2(1400f, 70f), 34, TextAnchor.MiddleLeft);
        view.SaveStatsPanel = stats;
        // A component is added to the controller's own object, so a second Build for the same
        // controller would add a second audio source.
        view.Audio = history.gameObject.AddComponent<AudioSource>();
        view.ClickSound = ui.Sound("click");
        return view;
    }

    /// <summary>
    /// Gives a screen its back button and leaves it inactive. A null titleKey skips the caption,
    /// for a page that brings its own heading. The name is also the prefix of the child names, so
    /// it should be unique.
    /// </summary>
    private static GameObject Page(UiKit ui, Transform canvas, Animations animations, string name, string? titleKey)
    {
        var page = ui.Screen(canvas, name, Background);
        if (titleKey is not null) ui.Caption(page.transform, name + "Title", titleKey, new Vector2(0f, 420f), new Vector2(1200f, 90f), 60);
        ui.Button(page.transform, name + "Back", new Vector2(-780f, 420f), new Vector2(220f, 80f), () => animations.CloseBlack(page), "menu.back", UiKit.PanelLight);
        page.SetActive(false);
        return page;
    }
}
