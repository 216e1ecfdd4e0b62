using Foundry.Engine;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the game scene's way out: the win panel with its score count, and the loading panel of a scene change.</summary>
internal static class EndGameScreenBuilder
{
    public static void Build(UiKit ui, Transform overlays, GameObject manager)
    {
        var clock = manager.GetComponent<TimeController>()!;
        var win = ui.Screen(overlays, "WinGamePanel", new Color(0.04f, 0.05f, 0.08f, 0.96f));
        clock.WinGamePanel = win;
        clock.FinalTitleTexts = ui.Label(win.transform, "FinalTitle", "", new Vector2(0f, 300f), new Vector2(1500f, 160f), 60);
        ui.Button(win.transform, "PointsButton", new Vector2(0f, 60f), new Vector2(520f, 100f), clock.OnPointsClick,
            "win.count_points", fontSize: 40);

        var points = ui.Element(win.transform, "PointsPanel", new Vector2(0f, -180f), new Vector2(1500f, 520f));
        clock.PointsPanel = points;
        clock.PointsText = ui.Label(points.transform, "PointsText", "", new Vector2(0f, 200f), new Vector2(1200f, 90f), 56);
        clock.PointsTitlesText = ui.Label(points.transform, "PointsTitlesText", "", new Vector2(0f, 70f), new Vector2(1400f, 120f), 36);
        // The buttons slide up into place once the count and the closing text are done.
        var buttons = ui.Element(points.transform, "WinButtons", new Vector2(0f, -150f), new Vector2(1200f, 100f));
        var holder = ui.Element(buttons.transform, "WinButtonsRow", Vector2.zero, new Vector2(1200f, 100f));
        var row = holder.AddComponent<RowLayout>();
        row.spacing = 60f;
        row.centered = true;
        ui.Button(holder.transform, "WinMainMenu", Vector2.zero, new Vector2(420f, 90f), clock.LoadMainMenu, "win.main_menu");
        ui.Button(holder.transform, "WinKeepPlaying", Vector2.zero, new Vector2(420f, 90f), () =>
        {
            win.SetActive(false);
            clock.Panel(false);
        }, "win.keep_playing", UiKit.PanelLight);
        clock.ButtonsTransform = holder.transform;
        holder.transform.localPosition = new Vector3(0f, -150f, 0f);
        points.SetActive(false);
        win.SetActive(false);

        var helper = manager.GetComponent<VirtualHelper>()!;
        var loading = ui.Screen(overlays, "LoadScenePanel", new Color(0.05f, 0.06f, 0.08f));
        ui.Caption(loading.transform, "LoadScenePanelTitle", "loading.title", new Vector2(0f, 80f), new Vector2(900f, 80f), 48);
        ui.Image(loading.transform, "LoadingProgressBack", new Vector2(0f, -20f), new Vector2(900f, 30f), UiKit.PanelLight);
        helper.LoadingProgressBar = ui.Image(loading.transform, "LoadingProgressBar", new Vector2(0f, -20f), new Vector2(900f, 30f), UiKit.Accent);
        helper.LoadingProgressBar.fillMethod = FillMethod.Horizontal;
        helper.LoadingProgressBar.fillAmount = 0f;
        helper.LoadingProgressText = ui.Label(loading.transform, "LoadingProgressText", "0%", new Vector2(0f, -90f), new Vector2(300f, 60f), 36);
        helper.LoadScenePanel = loading;
        helper.MenuSceneName = MainMenuBuilder.Name;
        helper.GameSceneName = MainSceneBuilder.Name;
        loading.SetActive(false);
    }
}
