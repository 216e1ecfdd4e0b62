/*
 * Builds the console's panel under the canvas and a button on the taskbar that opens it, then
 * connects both to one DevellopingUtile component. The component is added as soon as the panel
 * exists, because the input, the run button and the confirm card call its methods. The controls
 * are then stored in its fields, which is how it reaches them later. The panel is hidden as the
 * last step, so the console starts closed.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Services;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>
/// Builds the developer console: its own panel, opened from the desktop's taskbar, with the command input
/// and its run button, the reply line and the command list.
/// </summary>
internal static class ConsoleScreenBuilder
{
    /// <summary>
    /// Also the stem of other object names, such as "DevellopingUtilePanelHeader" and
    /// "CloseDevellopingUtilePanel", so a change here renames those too.
    /// </summary>
    public const string PanelName = "DevellopingUtilePanel";

    /// <summary>Builds the console when the host allows it (<see cref="DeveloperSettings.DeveloperConsole"/>); else nothing, and null.</summary>
    public static DevellopingUtile? Build(UiKit ui, Transform canvas, Transform taskbar, GameObject manager, AppsController apps)
    {
        // The pattern fails both for a missing service and for a setting that is off. It returns
        // before anything is created, so no taskbar button is left behind.
        if (ui.Scene.Context.GetService<DeveloperSettings>() is not { DeveloperConsole: true }) return null;
        var panel = ui.Screen(canvas, PanelName, UiKit.Panel);
        var header = ui.Element(panel.transform, PanelName + "Header", new Vector2(0f, 500f), new Vector2(1920f, 80f));
        header.AddComponent<Image>().Paint(UiKit.PanelLight);
        ui.Caption(header.transform, PanelName + "Title", "console.title", new Vector2(-300f, 0f), new Vector2(1200f, 70f), 40, TextAnchor.MiddleLeft);
        ui.Button(header.transform, "Close" + PanelName, new Vector2(900f, 0f), new Vector2(90f, 70f), () => apps.CloseApp(panel),
            color: DesignTokens.CloseMark, sprite: "close");
        ui.Button(taskbar, "ConsoleButton", new Vector2(-720f, 0f), new Vector2(120f, 56f), () => apps.OpenApp(panel), "console.button",
            UiKit.PanelLight, fontSize: 26);

        // Added before the controls because console.Launch and the confirm methods are bound to
        // this instance below; the commands key is also read back for the command list's caption.
        var console = panel.AddComponent<DevellopingUtile>();
        console.prefs = manager.GetComponent<CustomPlayerPrefs>();
        console.appsController = apps;
        console.CommandsListKey = "console.commands";

        // Centred at y -40 and 860 tall, the column ends at y 390; the strip below is centred at
        // 394 and 8 tall, so it rests on that edge.
        var root = ui.Column(panel.transform, "ConsoleContent", new Vector2(0f, -40f), new Vector2(1600f, 860f), DesignTokens.Console,
            padding: 30f, spacing: 24f).gameObject;
        // A strip along the console's top edge shows the console colour.
        var strip = ui.Image(panel.transform, "ConsoleColorStrip", new Vector2(0f, 394f), new Vector2(1600f, 8f), DesignTokens.Untinted);

        // The row is 1540 wide, which is the column's 1600 less 30 of padding on both sides, and
        // the field, the gap and the button fill it: 1300 + 20 + 220.
        var line = ui.Row(root.transform, "ConsoleInputRow", Vector2.zero, new Vector2(1540f, 80f), spacing: 20f).gameObject;
        var field = ui.Element(line.transform, "ConsoleInput", Vector2.zero, new Vector2(1300f, 80f));
        var background = field.AddComponent<Image>();
        background.Paint(DesignTokens.ConsoleField);
        var input = field.AddComponent<InputField>();
        input.targetGraphic = background;
        input.characterLimit = 200;
        // Leaves 20 at the sides and 6 above and below within the 1300 by 80 field. Placeholder
        // and typed text share it, so they line up.
        var inner = new Vector2(1260f, 68f);
        input.placeholder = ui.Caption(field.transform, "ConsoleInputPlaceholder", "console.placeholder", Vector2.zero, inner, 34, TextAnchor.MiddleLeft,
            DesignTokens.ConsoleMuted);
        var typed = ui.Label(field.transform, "ConsoleInputText", "", Vector2.zero, inner, 34, TextAnchor.MiddleLeft);
        input.textComponent = typed;
        // Enter and the run button take the same path; the submitted text is dropped here, since
        // the console holds the input field itself.
        input.onSubmit.AddListener(_ => console.Launch());
        ui.Button(line.transform, "ConsoleRun", Vector2.zero, new Vector2(220f, 80f), console.Launch, "console.run");

        console.inputField = input;
        console.outputText = ui.Label(root.transform, "ConsoleOutput", "", Vector2.zero, new Vector2(1540f, 120f), 32, TextAnchor.UpperLeft);
        ui.Caption(root.transform, "ConsoleCommands", console.CommandsListKey, Vector2.zero, new Vector2(1540f, 500f), 28,
            TextAnchor.UpperLeft, DesignTokens.ConsoleMuted);
        // Typed text is shown as typed: no markup in a key or a value may restyle the console.
        typed.supportRichText = false;
        console.outputText.supportRichText = false;
        console.ColorTexts = [typed, console.outputText];
        console.ColorImages = [strip];

        // The one command that cannot be undone asks first.
        var (confirm, confirmCard) = ui.Modal(panel.transform, "ConsoleRemoveConfirm", "console.remove_title", new Vector2(1000f, 420f));
        ui.Caption(confirmCard, "ConsoleRemoveQuestion", "console.remove_question", new Vector2(0f, 40f), new Vector2(900f, 160f), 32);
        var answers = ui.Row(confirmCard, "ConsoleRemoveAnswers", new Vector2(0f, -130f), new Vector2(900f, 90f), spacing: 40f, centered: true).gameObject;
        ui.Button(answers.transform, "ConsoleRemoveYes", Vector2.zero, new Vector2(360f, 84f), console.ConfirmRemoveAllData, "console.remove_yes");
        ui.Button(answers.transform, "ConsoleRemoveNo", Vector2.zero, new Vector2(360f, 84f), console.CancelRemoveAllData, "console.remove_no",
            UiKit.PanelLight);
        console.RemoveConfirmPanel = confirm;
        panel.SetActive(false);
        return console;
    }
}
