using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the achievement lists: the achievements app of the game scene with the toast of an unlock, and the main
/// menu's page of everything ever unlocked with its button on the title screen. Both lay the forty rows out in one
/// grid of four columns. Returns their views.
/// </summary>
internal static class AchievementsScreenBuilder
{
    private const int Columns = 4;
    private static readonly Vector2 Cell = new(445f, 78f);

    /// <summary>The app: the count over the grid of rows, and the toast in the toasts' line above every screen.</summary>
    public static (AchievementsView List, AchievementToastView Toast) Build(UiKit ui, AppPanel app, Achievements achievements, ToastLine toasts)
    {
        var view = List(ui, app.transform, new Vector2(0f, 410f), new Vector2(0f, -50f));
        view.RowCreated += row => row.GetComponent<Button>()!.onClick.AddListener(row.Click);
        var toast = BuildToast(ui, toasts);
        toast.AchievementSound = ui.SoundSource(achievements.transform, "AchievementSound", "loaded");
        return (view, toast);
    }

    /// <summary>The menu's page with the rows of every game of the save, and the title screen's button that opens it.</summary>
    public static AchievementsView BuildMenu(UiKit ui, Transform canvas, Transform titlePanel, Animations animations, ThemeColor background)
    {
        var page = ui.Screen(canvas, "AchievementsMenuPanel", background);
        ui.Caption(page.transform, "AchievementsMenuTitle", "achievements.title", new Vector2(0f, 460f), new Vector2(1200f, 80f), 56);
        ui.Button(page.transform, "AchievementsMenuBack", new Vector2(-780f, 460f), new Vector2(220f, 80f), () => animations.CloseBlack(page), "menu.back",
            UiKit.PanelLight);
        var view = List(ui, page.transform, new Vector2(0f, 380f), new Vector2(0f, -80f));
        page.SetActive(false);
        ui.Button(titlePanel, "AchievementsButton", new Vector2(760f, 250f), new Vector2(300f, 80f), () => animations.OpenBlack(page),
            "achievements.button", UiKit.PanelLight);
        return view;
    }

    // The count at countPos and the grid at gridPos, with the row template the rows are copied from.
    private static AchievementsView List(UiKit ui, Transform parent, Vector2 countPos, Vector2 gridPos)
    {
        var view = new AchievementsView
        {
            AchievementSprite = "app-achievements",
            GemSprite = "gem",
            CollectedColor = RewardPalette.AchievementLit,
            UncollectedColor = UiKit.PanelLight,
            GemColor = RewardPalette.Gem,
            // The trophy keeps its gold in both themes: it is a picture, not a glyph on the surface.
            IconColor = RewardPalette.CardReward,
            LockedIconColor = UiKit.Muted.WithAlpha(0.45f),
        };
        view.AchievementsCollectedText = ui.Label(parent, "AchievementsCollectedText", "", countPos, new Vector2(1200f, 50f), 32, color: UiKit.Muted);
        int rows = (AchievementTable.Rows.Length + Columns - 1) / Columns;
        var size = new Vector2(Columns * Cell.x + (Columns - 1) * 10f, rows * Cell.y + (rows - 1) * 10f);
        var grid = ui.Grid(parent, "AchievementsParent", gridPos, size, Cell, Columns, spacing: 10f).transform;
        view.AchievementsParent = grid;

        var template = ui.Button(grid, "AchievementPrefab", Vector2.zero, Cell, () => { }, color: UiKit.PanelLight);
        var row = template.gameObject.AddComponent<AchievementPrefab>();
        row.bg = (Image)template.targetGraphic!;
        row.icon = ui.Image(template.transform, "Icon", new Vector2(-Cell.x / 2f + 42f, 0f), new Vector2(50f, 50f), DesignTokens.Untinted, "app-achievements");
        row.title = ui.Label(template.transform, "Title", "", new Vector2(38f, 0f), new Vector2(Cell.x - 100f, Cell.y - 10f), 24, TextAnchor.MiddleLeft);
        template.gameObject.SetActive(false);
        view.RowTemplate = template.gameObject;
        view.RowCreated = made =>
        {
            int i = made.id;
            made.gameObject.name = "AchievementRow" + i;
            made.title!.gameObject.name = "AchievementTitle" + i;
            made.icon!.gameObject.name = "AchievementIcon" + i;
        };
        return view;
    }

    private static AchievementToastView BuildToast(UiKit ui, ToastLine toasts)
    {
        var view = new AchievementToastView();
        var (card, group) = ToastLineBuilder.Card(ui, toasts, "AchievementsPing");
        ui.Image(card.transform, "AchievementsPingIcon", new Vector2(-250f, 0f), new Vector2(76f, 76f), RewardPalette.CardReward, "app-achievements");
        ui.Caption(card.transform, "AchievementsPingCaption", "achievements.unlocked", new Vector2(40f, 22f), new Vector2(500f, 36f), 26,
            TextAnchor.MiddleLeft, RewardPalette.PingAccent);
        view.PingTitle = ui.Label(card.transform, "AchievementsPingTitle", "", new Vector2(40f, -20f), new Vector2(500f, 44f), 28, TextAnchor.MiddleLeft,
            RewardPalette.PingText);
        view.AchievementsPing = group;
        view.Toasts = toasts;
        return view;
    }
}
