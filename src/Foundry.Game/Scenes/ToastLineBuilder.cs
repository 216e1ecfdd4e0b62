using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Services;

namespace Foundry.Game.Scenes;

/// <summary>
/// The line the reward toasts stand in: at the foot of the screen, over the events' and dilemmas' layer, so that a
/// toast stays clear of their cards with the titles at their heads and of what the open app keeps at its head (its
/// balance line, its tabs). Toasts shown at once stand side by side; one alone stands in the middle.
/// </summary>
internal static class ToastLineBuilder
{
    // Every toast's card: two side by side fit the screens' middle 1920, and the height the strip under the Employees
    // app's row of offices leaves.
    private static readonly Vector2 ToastSize = new(620f, 90f);

    /// <summary>The line, on a canvas of its own; build it once and give it to every toast's builder.</summary>
    public static Transform Build(UiKit ui)
    {
        var canvas = ui.Canvas("ToastsCanvas", sortingOrder: 95);
        return ui.Row(canvas.transform, "Toasts", new Vector2(0f, -492f), new Vector2(2f * ToastSize.x + ToastGap, ToastSize.y), spacing: ToastGap,
            centered: true).transform;
    }

    /// <summary>A toast's card in the line, faded as a whole and hidden until it shows; it never takes the player's presses.</summary>
    public static (Image Card, CanvasGroup Group) Card(UiKit ui, Transform line, string name)
    {
        var card = ui.Image(line, name, Vector2.zero, ToastSize, RewardPalette.PingBackground);
        var group = card.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        card.gameObject.SetActive(false);
        return (card, group);
    }

    private const float ToastGap = 20f;
}
