/*
 * Checks that the button of every shipped language lies on the screen, clear of its neighbours and
 * captioned with its own name, first on the first-launch panel and then in the settings, and that
 * the stored language decides the font of the menu's texts. The constructor fills in missing
 * language files before a test opens the menu. InsideAndApart judges boxes in screen pixels, and
 * NamedInItsBox judges a caption's wording and fit.
 */
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Tests.Core;

namespace Foundry.Game.Tests.Scenes;

/// <summary>The first-launch language panel and the settings' language list with all seven languages shipped.</summary>
public sealed class LanguageButtonsTests : MainMenuTest
{
    // Every language file present: the English one stands in for those not written yet.
    public LanguageButtonsTests()
    {
        byte[] english = File.ReadAllBytes(Path.Combine(RepositoryFiles.Root, "src", "Foundry.Game", "Resources", "Languages", "lang-0.json"));
        // Only an id without a file gets the English bytes, so a language that has its own file is
        // tested with its own words.
        foreach (int id in ShippedLanguages.All)
            if (!Context.Resources.Exists("Languages/lang-" + id)) Context.Resources.Add($"Languages/lang-{id}.json", english);
    }

    /// <summary>
    /// Two boxes overlap when they share more than half a pixel on both axes, so boxes that touch
    /// pass. In one row, with a button 100 wide at X 0, a neighbour at 99.6 passes and one at 99
    /// fails.
    /// </summary>
    private static void InsideAndApart(IReadOnlyList<ElementSnapshot> buttons, int width, int height)
    {
        foreach (var b in buttons)
        {
            Assert.True(b.X >= -0.5f && b.Y >= -0.5f && b.X + b.Width <= width + 0.5f && b.Y + b.Height <= height + 0.5f,
                $"{b.Name} at ({b.X}, {b.Y}) {b.Width}x{b.Height} leaves the {width}x{height} screen.");
            foreach (var o in buttons)
                if (o != b)
                    Assert.False(b.X < o.X + o.Width - 0.5f && o.X < b.X + b.Width - 0.5f && b.Y < o.Y + o.Height - 0.5f && o.Y < b.Y + b.Height - 0.5f,
                        $"{b.Name} overlaps {o.Name}.");
        }
    }

    // The caption's name in the language's own words, fitted in its box at no less than its smallest size.
    private void NamedInItsBox(string button, int id)
    {
        var label = Find(button + "Label").GetComponent<Text>()!;
        Assert.Equal(Game.FindElement(button + "Label")!.Text, LanguageController.GetString(MainMenuBuilder.LanguageNameKey(id)));
        var rect = label.rectTransform!.rect.size;
        // The fit is measured again at the fitted size, because a shrunken text can still be too
        // large for its box.
        Assert.True(TextMeasure.Fits(label.plainText, label.font, label.fittedFontSize, rect.x, rect.y), $"{button}'s name spills out of its box.");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public void SevenLanguagesStandInRowsOnTheFirstLaunchPanelAndInTheSettingsList(int width, int height)
    {
        // The size is set before the menu opens, so the menu is built for this screen.
        Game.Context.Screen.Resize(width, height);
        Open();

        Assert.True(Active("FirstLanguagePanel"));
        var first = ShippedLanguages.All.Select(id => Game.FindElement("FirstLanguage" + id)!).ToArray();
        InsideAndApart(first, width, height);
        // Two different Y values are enough to show that the buttons wrap.
        Assert.True(first.Select(b => b.Y).Distinct().Count() > 1, "The buttons stand in more than one row.");
        foreach (int id in ShippedLanguages.All) NamedInItsBox("FirstLanguage" + id, id);

        // The settings button can be pressed once the first-launch panels are out of the way.
        PassFirstLaunch();
        Press("SettingsButton");
        var list = ShippedLanguages.All.Select(id => Game.FindElement("Language" + id)!).ToArray();
        InsideAndApart(list, width, height);
        // Clear of the settings' other rows and of the switches' column.
        string[] neighbours = ["Quality0", "Quality2", "AutosaveButton", "AutoResumingToggleLabel", "AutosaveIconToggleLabel", "OfficeAnimToggleLabel", "LanguageRowLabel"];
        InsideAndApart([.. list, .. neighbours.Select(n => Game.FindElement(n)!)], width, height);
        foreach (int id in ShippedLanguages.All) NamedInItsBox("Language" + id, id);

        Press("Language8");
        // The fallback -1 is no language id, so a choice that was not stored fails.
        Assert.Equal(8, CustomPlayerPrefs.instance!.GetInt(SettingsKeys.Language, -1));
    }

    [Theory]
    [InlineData(8, FontUpdater.AlternativeFont)]
    [InlineData(1, UiKit.Font)]
    public void PolishDrawsEveryTextOfTheMenuInItsOwnFont(int language, string font)
    {
        Open(p => p.SetInt(SettingsKeys.Language, language));

        var texts = Manager.scene.AllObjects().SelectMany(o => o.GetComponents<Text>()).ToArray();
        Assert.NotEmpty(texts);
        // Language 8 demands its font of every text found, while the other case asks for at least
        // one text in the kit's font.
        if (language == 8) Assert.All(texts, t => Assert.Equal(font, t.font));
        else Assert.Contains(texts, t => t.font == font);
        Assert.Equal(LanguageController.GetString("menu.play"), Game.FindElement("PlayButtonLabel")!.Text);
    }
}
