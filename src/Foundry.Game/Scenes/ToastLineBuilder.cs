using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Services;

namespace Foundry.Game.Scenes;

/// <summary>
/// The reward toasts' line: a layer of its own above every other of the game scene, whose <see cref="ToastLine"/>
/// finds each toast a place clear of what the player has open and of the other toast.
/// </summary>
internal static class ToastLineBuilder
{
    // Above the dialogs and the fades (100) and the tutorial's cards and hints (150): a toast under a modal's dim was
    // dimmed with what the dim puts out of use, and one under a dialog's card hidden.
    private const int Layer = 160;

    // Every toast's card: two side by side fit the screens' middle 1920, and the height the strip under the Employees
    // app's row of offices leaves.
    private static readonly Vector2 ToastSize = new(620f, 90f);

    /// <summary>The line, on a canvas of its own; build it once and give it to every toast's builder.</summary>
    public static ToastLine Build(UiKit ui)
    {
        var canvas = ui.Canvas("ToastsCanvas", sortingOrder: Layer);
        return ui.Fill(canvas.transform, "Toasts").AddComponent(new ToastLine { layer = canvas.GetComponent<Canvas>() });
    }

    /// <summary>A toast's card in the line, faded as a whole and hidden until it shows; it never takes the player's presses.</summary>
    public static (Image Card, CanvasGroup Group) Card(UiKit ui, ToastLine line, string name)
    {
        var card = ui.Image(line.transform, name, Vector2.zero, ToastSize, RewardPalette.PingBackground);
        var group = card.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        card.gameObject.SetActive(false);
        line.Add(group);
        return (card, group);
    }
}
