using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Core;

/// <summary>
/// The developer console app: a typed command reads or writes any store entry, turns a date into a day
/// number, sets the frame rate, colours the console, or removes the save data and closes the app.
/// </summary>
public sealed partial class DevellopingUtile : Component, IStart
{
    public static readonly int[] monthDaysArray = [31, 28, 31, 30, 31, 30, 31, 31, 30, 31, 30, 31];

    /// <summary>The console colours by name, in the order "colors" lists them.</summary>
    public readonly List<(string Name, Color Color)> colors = [];

    // Scene data.
    public InputField? inputField;
    public Text? outputText;
    public string CommandsList = "";

    /// <summary>The localization key of the command list; its text is taken when the console starts.</summary>
    public string? CommandsListKey;
    public AppsController? appsController;
    public CustomPlayerPrefs? prefs;
    public List<Image> ColorImages = [];
    public List<Text> ColorTexts = [];

    public void Start()
    {
        if (CommandsListKey is not null) CommandsList = LanguageController.GetString(CommandsListKey);
        BuildColors();
        UpdateColor();
    }

    /// <summary>Runs the command typed in the input.</summary>
    public void Launch() => Run(inputField?.text ?? "");

    /// <summary>Every console image and text takes the stored console colour.</summary>
    public void UpdateColor()
    {
        var color = prefs?.GetColor(SettingsKeys.DevUtileColor) ?? Color.white;
        foreach (var image in ColorImages) image.color = color;
        foreach (var text in ColorTexts) text.color = color;
    }

    /// <summary>The close countdown after the data was removed; it ends the app 4 s after the command.</summary>
    public IEnumerator CloseApp()
    {
        yield return new WaitForSeconds(1f);
        Reply(LanguageController.GetString("console.closing_3"));
        yield return new WaitForSeconds(1f);
        Reply(LanguageController.GetString("console.closing_2"));
        yield return new WaitForSeconds(1f);
        Reply(LanguageController.GetString("console.closing_1"));
        yield return new WaitForSeconds(1f);
        Context.Application.Quit();
    }

    private void BuildColors()
    {
        if (colors.Count > 0) return;
        colors.Add(("white", new Color(1f, 1f, 1f, 1f)));
        colors.Add(("red", new Color(1f, 0f, 0f, 1f)));
        colors.Add(("blue", new Color(0f, 0f, 1f, 1f)));
        colors.Add(("green", new Color(0f, 1f, 0f, 1f)));
        colors.Add(("cyan", new Color(0f, 1f, 1f, 1f)));
        colors.Add(("yellow", new Color(1f, 235f / 255f, 4f / 255f, 1f)));
        colors.Add(("purple", new Color(1f, 0f, 1f, 1f)));
        colors.Add(("orange", new Color(1f, 0.5f, 0f, 1f)));
    }

    private void Reply(string text)
    {
        if (outputText is not null) outputText.text = text;
    }
}
