using Foundry.Engine;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;

namespace Foundry.Game.Scenes;

/// <summary>Builds the statistics app in its panel: the page title between two arrows, the ten rows, and the graph with its three buttons.</summary>
internal static class StatisticScreenBuilder
{
    private static readonly string[] GraphButtonKeys = ["stats.graph_balance", "stats.graph_fans", "stats.graph_earned"];

    public static Statistic Build(UiKit ui, GameObject panel, GameObject manager)
    {
        var statistic = manager.GetComponent<Statistic>()!;
        var root = ui.Element(panel.transform, "StatisticContent", new Vector2(0f, -40f), new Vector2(1600f, 900f));
        statistic.CategoryTitleText = ui.Label(root.transform, "StatisticCategoryTitle", "", new Vector2(0f, 400f), new Vector2(1000f, 70f), 40);
        ui.Button(root.transform, "StatisticPrevious", new Vector2(-640f, 400f), new Vector2(90f, 70f), () => statistic.SwitchCategory(-1),
            color: UiKit.Accent, sprite: "arrow").transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        ui.Button(root.transform, "StatisticNext", new Vector2(640f, 400f), new Vector2(90f, 70f), () => statistic.SwitchCategory(1),
            color: UiKit.Accent, sprite: "arrow");

        var rows = ui.Column(root.transform, "CommonStatsObject", new Vector2(0f, -40f), new Vector2(1400f, 780f), spacing: 8f).gameObject;
        for (int i = 0; i < statistic.CharTexts.Length; i++)
            statistic.CharTexts[i] = ui.Label(rows.transform, "StatisticRow" + i, "", Vector2.zero, new Vector2(1400f, 70f), 34, TextAnchor.MiddleLeft);
        statistic.CommonStatsObject = rows;

        var graphs = ui.Element(root.transform, "GraphsObject", new Vector2(0f, -40f), new Vector2(1400f, 780f));
        graphs.AddComponent<Image>().color = UiKit.PanelLight;
        var area = ui.Element(graphs.transform, "GraphArea", new Vector2(0f, 40f), new Vector2(1240f, 560f));
        var drawer = area.AddComponent<GraphDrawer>();
        drawer.points_to_strings = true;
        drawer.circleSize = 18f;
        drawer.lineWidth = 5f;
        drawer.TextsFont = UiKit.Font;
        drawer.maxTextFontSize = 22;
        drawer.TextSizes = new Vector2(100f, 30f);
        drawer.circleColor = UiKit.Accent;
        statistic.graphDrawer = drawer;
        var buttons = ui.Row(graphs.transform, "GraphButtons", new Vector2(0f, -330f), new Vector2(1240f, 80f), spacing: 30f, centered: true).gameObject;
        statistic.GraphButtonColors = [UiKit.Panel, UiKit.Accent];
        for (int i = 0; i < GraphButtonKeys.Length; i++)
        {
            int id = i;
            var button = ui.Button(buttons.transform, "GraphButton" + i, Vector2.zero, new Vector2(300f, 70f), () => statistic.ClickGraphButton(id),
                GraphButtonKeys[i], color: statistic.GraphButtonColors[i == 0 ? 1 : 0], fontSize: 28);
            statistic.GraphButtons[i] = (Image)button.targetGraphic!;
        }
        statistic.GraphsObject = graphs;
        graphs.SetActive(false);
        statistic.Audio = panel.AddComponent<Engine.Audio.AudioSource>();
        statistic.ClickSound = ui.Sound("click");
        return statistic;
    }
}
