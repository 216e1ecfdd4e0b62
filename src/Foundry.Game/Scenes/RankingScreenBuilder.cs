/*
 * Builds the ranking app's scrolling list and returns a RankingView with an inactive row template,
 * the parent for its copies, two row colours and a RowsChanged callback. No real rows are made
 * here. Code that adds, shows or hides rows has to call RowsChanged afterwards, since the list's
 * height is worked out only there.
 */
using Foundry.Engine.Primitives;
using Foundry.Game.Core;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the ranking app's list in its panel: a scrolling column of rows made from one template.</summary>
internal static class RankingScreenBuilder
{
    /// <summary>
    /// The template and column use these for layout and RowsChanged for the scroll height, so both
    /// stay in step.
    /// </summary>
    private const float RowHeight = 84f, RowSpacing = 10f;

    public static RankingView Build(UiKit ui, AppPanel panel)
    {
        var viewport = ui.Viewport(panel.transform, "CompaniesViewport", new Vector2(0f, -40f), new Vector2(1500f, 900f));
        var list = ui.Column(viewport.transform, "CompaniesParent", Vector2.zero, new Vector2(1500f, 900f), spacing: RowSpacing).gameObject;
        var listRect = list.rectTransform!;
        ui.ScrollVertically(viewport, listRect);

        var template = ui.Element(list.transform, "CompanyPrefab", Vector2.zero, new Vector2(1460f, RowHeight));
        var background = template.AddComponent<Image>();
        background.Paint(UiKit.PanelLight);
        var row = template.AddComponent<CompanyPrefab>();
        row.Background = background;
        row.Place = ui.Label(template.transform, "Place", "", new Vector2(-670f, 0f), new Vector2(80f, 60f), 32, TextAnchor.MiddleRight, UiKit.Muted);
        row.Title = ui.Label(template.transform, "Title", "", new Vector2(-400f, 0f), new Vector2(420f, 60f), 32, TextAnchor.MiddleLeft);
        // The player's company name is the player's own text: shown as typed, never as markup.
        row.Title.supportRichText = false;
        row.Budjet = ui.Label(template.transform, "Budjet", "", new Vector2(-90f, 0f), new Vector2(180f, 60f), 32, TextAnchor.MiddleRight, UiKit.Muted);
        ui.Image(template.transform, "BarBackground", new Vector2(380f, 0f), new Vector2(620f, 26f), UiKit.Panel);
        row.ProgressBar = ui.Image(template.transform, "ProgressBar", new Vector2(380f, 0f), new Vector2(620f, 26f), UiKit.Accent);
        row.ProgressBar.fillMethod = FillMethod.Horizontal;
        UiKit.Eased(row.ProgressBar);
        template.SetActive(false);

        var view = new RankingView
        {
            CompanyPrefab = template,
            CompaniesParent = list.transform,
            RowsChanged = () =>
            {
                // Only active children count: the hidden template sits in the same parent, and
                // childCount would include it.
                int shown = 0;
                for (int i = 0; i < list.transform.childCount; i++)
                    if (list.transform.GetChild(i).gameObject.activeSelf) shown++;
                // Each row takes 84 + 10, so 12 rows make 1128. Five would make 470, but the
                // height never drops below the viewport's 900.
                listRect.sizeDelta = new Vector2(1500f, Math.Max(900f, shown * (RowHeight + RowSpacing)));
            },
        };
        // These calls come after the view is made because their callbacks write into it.
        ui.Follow(UiKit.PanelLight, c => view.RowColor = c);
        // The player's own row is the list's chosen one, on which the muted figures read too.
        ui.Follow(DesignTokens.Selection, c => view.PlayerRowColor = c);
        return view;
    }
}
