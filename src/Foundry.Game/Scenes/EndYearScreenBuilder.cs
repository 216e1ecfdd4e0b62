using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Scenes;

/// <summary>Builds the year report: a modal card whose text the clock types on 1 January, and the button that closes it.</summary>
internal static class EndYearScreenBuilder
{
    private static readonly Vector2 CardSize = new(1160f, 680f);

    public static EndYearView Build(UiKit ui, TimeController clock)
    {
        // Over the desktop and the market's panels (a year can end under an open event), under the black fade and the win panel.
        var canvas = ui.Canvas("EndYear", sortingOrder: 95);
        var (panel, card) = ui.Modal(canvas.transform, "EndYearPanel", "end_year.title", CardSize);
        // Anchored at the top: the report grows line by line as it is typed, from where it will stand whole.
        var text = ui.Label(card, "EndYearText", "", new Vector2(0f, 10f), new Vector2(1040f, 420f), 34, TextAnchor.UpperLeft);
        text.resizeTextForBestFit = false;
        ui.Button(card, "EndYearClose", new Vector2(0f, -270f), new Vector2(320f, 84f), clock.CloseEndYear, "end_year.close");
        return new EndYearView { EndYearPanel = panel, EndYearText = text };
    }
}
