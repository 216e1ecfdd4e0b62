/*
 * Builds the statistics app as two views laid over the same area, the text rows and the graph,
 * under a title with two arrows. The graph starts hidden, so the rows show first. Arrows and graph
 * buttons only report to Statistic, which gets the labels, the drawer, the button images and their
 * colours through StatisticView and changes them from there.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the statistics app in its panel: the page title between two arrows, the ten rows, and the graph with its three buttons.</summary>
internal static class StatisticScreenBuilder
{
    /// <summary>
    /// The number of names sets the number of graph buttons, so the button and label arrays of the
    /// view must have room for as many.
    /// </summary>
    private static readonly string[] GraphButtonKeys = Statistic.GraphNameKeys;

    public static StatisticView Build(UiKit ui, AppPanel panel, Statistic statistic)
    {
        var view = new StatisticView();
        var root = ui.Element(panel.transform, "StatisticContent", new Vector2(0f, -40f), new Vector2(1600f, 900f));
        view.CategoryTitleText = ui.Label(root.transform, "StatisticCategoryTitle", "", new Vector2(0f, 400f), new Vector2(1000f, 70f), 40);
        // The one arrow sprite serves both directions: turned by 180 degrees it steps back by -1,
        // unturned it steps forward by 1.
        ui.Button(root.transform, "StatisticPrevious", new Vector2(-640f, 400f), new Vector2(90f, 70f), () => statistic.SwitchCategory(-1),
            color: DesignTokens.AccentInk, sprite: "arrow").transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        ui.Button(root.transform, "StatisticNext", new Vector2(640f, 400f), new Vector2(90f, 70f), () => statistic.SwitchCategory(1),
            color: DesignTokens.AccentInk, sprite: "arrow");

        var rows = ui.Column(root.transform, "CommonStatsObject", new Vector2(0f, -40f), new Vector2(1400f, 780f), spacing: 8f).gameObject;
        // The view's array decides how many rows are made. Ten rows of 70 with nine gaps of 8 take
        // 772 of the column's 780 units, so an eleventh would not fit.
        for (int i = 0; i < view.CharTexts.Length; i++)
            view.CharTexts[i] = ui.Label(rows.transform, "StatisticRow" + i, "", Vector2.zero, new Vector2(1400f, 70f), 34, TextAnchor.MiddleLeft);
        view.CommonStatsObject = rows;

        var graphs = ui.Element(root.transform, "GraphsObject", new Vector2(0f, -40f), new Vector2(1400f, 780f));
        graphs.AddComponent<Image>().Paint(UiKit.PanelLight);
        // Room on the left for the value axis, below for the months or years, above for the legend.
        var legend = ui.Element(graphs.transform, "GraphLegend", new Vector2(-520f, 345f), new Vector2(340f, 50f));
        var legendDot = ui.Element(legend.transform, "GraphLegendDot", new Vector2(-150f, 0f), new Vector2(22f, 22f)).AddComponent<Image>();
        legendDot.sprite = "circle";
        legendDot.Paint(DesignTokens.AccentInk);
        view.GraphLegendText = ui.Label(legend.transform, "GraphLegendText", "", new Vector2(20f, 0f), new Vector2(300f, 46f), 30, TextAnchor.MiddleLeft);
        // In the 1400 by 780 panel this leaves 250 units on the left, 160 below and 80 above. The
        // legend's lower edge at 320 clears the area's top at 310, and the buttons begin at -290,
        // 60 below its bottom at -230.
        var area = ui.Element(graphs.transform, "GraphArea", new Vector2(100f, 40f), new Vector2(1100f, 540f));
        var drawer = area.AddComponent<GraphDrawer>();
        drawer.axisTicks = 5;
        // The drawer takes its colours as plain values, so each is handed over by a setter given
        // to Follow, where the images use Paint.
        ui.Follow(UiKit.Muted, c => drawer.axisColor = c);
        ui.Follow(UiKit.Ink, c => drawer.axisTextColor = c);
        ui.Follow(UiKit.Ink.WithAlpha(0.5f), c => drawer.lineColor = c);
        drawer.points_to_strings = true;
        drawer.circleSize = 18f;
        drawer.lineWidth = 5f;
        drawer.TextsFont = UiKit.Font;
        drawer.maxTextFontSize = 22;
        drawer.TextSizes = new Vector2(100f, 30f);
        ui.Follow(DesignTokens.AccentInk, c => drawer.circleColor = c);
        view.graphDrawer = drawer;
        var buttons = ui.Row(graphs.transform, "GraphButtons", new Vector2(0f, -330f), new Vector2(1240f, 80f), spacing: 30f, centered: true).gameObject;
        // The chosen graph looks as every row's chosen one does.
        view.GraphButtonColors = [UiKit.Panel, DesignTokens.Chosen];
        // Made from the button colours in the same order, so one index serves both arrays: 0 for a
        // button at rest, 1 for the chosen one.
        view.GraphLabelColors = [.. view.GraphButtonColors.Select(DesignTokens.InkOn)];
        for (int i = 0; i < GraphButtonKeys.Length; i++)
        {
            // The handler needs its own copy of the loop variable. Button 0 gets look 1, so the
            // first graph is marked as chosen from the start.
            int id = i, look = i == 0 ? 1 : 0;
            var size = new Vector2(300f, 70f);
            var button = ui.Button(buttons.transform, "GraphButton" + i, Vector2.zero, size, () => statistic.ClickGraphButton(id),
                color: view.GraphButtonColors[look]);
            view.GraphButtons[i] = (Image)button.targetGraphic!;
            view.GraphButtonLabels[i] = ui.Caption(button.transform, "GraphButton" + i + "Label", GraphButtonKeys[i], Vector2.zero, size - new Vector2(16f, 8f), 28,
                color: view.GraphLabelColors[look]);
        }
        view.GraphsObject = graphs;
        graphs.SetActive(false);
        // One source on the panel plays for the app; the click is kept beside it as a sound, not
        // as a source of its own.
        view.Audio = panel.Panel.AddComponent<Engine.Audio.AudioSource>();
        view.ClickSound = ui.Sound("click");
        return view;
    }
}
