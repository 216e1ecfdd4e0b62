using Foundry.Engine;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the developer console in an app panel: the command input with its run button, the reply line and the command list.</summary>
internal static class ConsoleScreenBuilder
{
    public static DevellopingUtile Build(UiKit ui, GameObject panel, GameObject manager, AppsController apps)
    {
        var console = panel.AddComponent<DevellopingUtile>();
        console.prefs = manager.GetComponent<CustomPlayerPrefs>();
        console.appsController = apps;
        console.CommandsList = LanguageController.GetString("console.commands");

        var root = ui.Element(panel.transform, "ConsoleContent", new Vector2(0f, -40f), new Vector2(1600f, 860f));
        var frame = root.AddComponent<Image>();
        frame.color = new Color(0.04f, 0.05f, 0.06f);
        var column = root.AddComponent<ColumnLayout>();
        column.padding = 30f;
        column.spacing = 24f;

        var line = ui.Element(root.transform, "ConsoleInputRow", Vector2.zero, new Vector2(1540f, 80f));
        var row = line.AddComponent<RowLayout>();
        row.spacing = 20f;
        var field = ui.Element(line.transform, "ConsoleInput", Vector2.zero, new Vector2(1300f, 80f));
        var background = field.AddComponent<Image>();
        background.color = UiKit.PanelLight;
        var input = field.AddComponent<InputField>();
        input.targetGraphic = background;
        input.characterLimit = 200;
        var inner = new Vector2(1260f, 68f);
        input.placeholder = ui.Caption(field.transform, "ConsoleInputPlaceholder", "console.placeholder", Vector2.zero, inner, 34, TextAnchor.MiddleLeft, UiKit.Muted);
        var typed = ui.Label(field.transform, "ConsoleInputText", "", Vector2.zero, inner, 34, TextAnchor.MiddleLeft);
        input.textComponent = typed;
        input.onSubmit.AddListener(_ => console.Launch());
        var run = ui.Button(line.transform, "ConsoleRun", Vector2.zero, new Vector2(220f, 80f), console.Launch, "console.run");

        console.inputField = input;
        console.outputText = ui.Label(root.transform, "ConsoleOutput", "", Vector2.zero, new Vector2(1540f, 120f), 32, TextAnchor.UpperLeft);
        ui.Label(root.transform, "ConsoleCommands", console.CommandsList, Vector2.zero, new Vector2(1540f, 500f), 28,
            TextAnchor.UpperLeft, UiKit.Muted);
        console.ColorTexts = [typed, console.outputText];
        console.ColorImages = [(Image)run.targetGraphic!];
        return console;
    }
}
