/*
 * Checks the static LanguageController and the components that show its texts, each test against
 * its own StoreGame. A test that needs another language registers its JSON with AddLanguage,
 * writes a save holding that index with LoadWritableStore(n).Save(), and then calls LoadStore,
 * which takes the language from the save. Tests with scene objects build them in the LoadStore
 * callback and call Step before looking at texts. Failures are read back from g.Errors and the
 * recorded analytics events.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Scenes;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

public sealed class LocalizationTests
{
    /// <summary>
    /// One value is stored in capitals and the other in small letters, so capitalising has to lower
    /// letters in the first and raise one in the second.
    /// </summary>
    private const string Russian = """{"values":[{"id":"core","value":"ЯДРО"},{"id":"hello","value":"привет мир"}]}""";

    [Fact]
    public void LookupsBeforeTheFirstLoadReturnTheKeySilently()
    {
        // No store is loaded here, so even the capitalising lookup hands the key back untouched:
        // "cORE" stays "cORE", where a loaded table would give "Core".
        using var g = new StoreGame();
        Assert.Equal("core", LanguageController.GetString("core"));
        Assert.Equal("cORE", LanguageController.GetCapString("cORE"));
        Assert.False(LanguageController.HasKey("core"));
        Assert.Empty(g.Errors);
        Assert.Empty(g.Game.Analytics.Events);
    }

    [Fact]
    public void AMissingKeyComesBackAsItselfWithOneReportPerLookup()
    {
        using var g = new StoreGame();
        g.LoadStore();

        Assert.Equal("no_such_key", LanguageController.GetString("no_such_key"));
        // A key that stands in for its missing text is capitalised like a text: first letter
        // raised, the rest lowered. The empty key must pass through this without failing on its
        // absent first letter.
        Assert.Equal("No_such_key", LanguageController.GetCapString("no_such_KEY"));
        Assert.Equal("", LanguageController.GetCapString(""));

        // Reports quote the key as it was asked for, before capitalising, and the empty key earns
        // a report like the others.
        Assert.Equal(
            ["Localization error (not found): no_such_key", "Localization error (not found): no_such_KEY", "Localization error (not found): "],
            g.Errors);
        Assert.Equal(3, g.Game.Analytics.Events.Count);
        Assert.All(g.Game.Analytics.Events, e => Assert.Equal("localization_error", e.Name));
        Assert.Equal("no_such_key", Assert.Single(g.Game.Analytics.Events[0].Parameters, p => p.Key == "localization_key_not_found").Value);
    }

    [Fact]
    public void TheEnglishFileAnswersAndCapitalisesWhateverTheStoredCase()
    {
        using var g = new StoreGame();
        g.LoadStore();
        Assert.True(LanguageController.HasKey("main_save"));
        Assert.Equal("main save", LanguageController.GetString("main_save"));
        Assert.Equal("Main save", LanguageController.GetCapString("main_save"));

        // The language changes within one running game, so the save is rewritten and loaded again
        // before the new table answers.
        g.AddLanguage(1, Russian);
        g.LoadWritableStore(1).Save();
        g.LoadStore();
        // For language 1 the letters after the first are lowered, "ЯДРО" to "Ядро", and only the
        // first word of a text gets a capital.
        Assert.Equal("Ядро", LanguageController.GetCapString("core"));
        Assert.Equal("Привет мир", LanguageController.GetCapString("hello"));

        // German writes its nouns with a capital in the middle of a text too.
        g.AddLanguage(2, "{\"values\":[{\"id\":\"new_motherboard\",\"value\":\"neues Mainboard\"}]}");
        g.LoadWritableStore(2).Save();
        g.LoadStore();
        Assert.Equal("Neues Mainboard", LanguageController.GetCapString("new_motherboard"));
    }

    /// <summary>
    /// The cases are a missing file, JSON cut off in the middle, and valid JSON whose root is an
    /// array instead of an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"values\":[{\"id\":\"core\"")]
    [InlineData("[]")]
    public void AMissingOrUnreadableLanguageFileFallsBackToEnglishWithOneLine(string? file)
    {
        // An index the game ships no file for, so that a null file is a missing one.
        using var g = new StoreGame();
        if (file is not null) g.AddLanguage(7, file);
        g.LoadWritableStore(7).Save();

        var store = g.LoadStore();

        // The fallback changes only the texts; the player's chosen index stays in the store.
        Assert.Equal(7, store.language);
        Assert.Equal("cores", LanguageController.GetString("cores"));
        // The first check names the error and the second rules out others, which also shows that
        // "cores" was found in the English table and not echoed as a missing key.
        Assert.Single(g.Errors, e => e.StartsWith("Language 7 cannot be loaded", StringComparison.Ordinal));
        Assert.Single(g.Errors);
    }

    [Fact]
    public void AnEmptyLanguageFileReportsEveryLookup()
    {
        using var g = new StoreGame();
        g.AddLanguage(2, """{"values":[]}""");
        g.LoadWritableStore(2).Save();
        g.LoadStore();
        // A readable file with no entries counts as loaded, so there is no fallback to English.
        // HasKey shows this, since the echoed key looks the same as the English text.
        Assert.True(LanguageController.inited);
        Assert.Equal("core", LanguageController.GetString("core"));
        Assert.False(LanguageController.HasKey("core"));
        // The single error comes from GetString; asking HasKey reports nothing.
        Assert.Single(g.Errors);
    }

    /// <summary>
    /// In the rows for language 1 the last digits decide: 61 ends in 1 and is One, 24 is Few, but
    /// 11, 12 and 111 are Many. For language 8 only 1 itself is One, so 21 is Many, while 102 is
    /// still Few. Languages 0 and 2 have no Few rows, and zero is Many.
    /// </summary>
    [Theory]
    [InlineData(1, 1, CountForm.One)]
    [InlineData(1, 21, CountForm.One)]
    [InlineData(1, 61, CountForm.One)]
    [InlineData(1, 11, CountForm.Many)]
    [InlineData(1, 111, CountForm.Many)]
    [InlineData(1, 2, CountForm.Few)]
    [InlineData(1, 24, CountForm.Few)]
    [InlineData(1, 12, CountForm.Many)]
    [InlineData(1, 5, CountForm.Many)]
    [InlineData(1, 0, CountForm.Many)]
    [InlineData(8, 1, CountForm.One)]
    [InlineData(8, 21, CountForm.Many)]
    [InlineData(8, 3, CountForm.Few)]
    [InlineData(8, 13, CountForm.Many)]
    [InlineData(8, 102, CountForm.Few)]
    [InlineData(8, 5, CountForm.Many)]
    [InlineData(0, 1, CountForm.One)]
    [InlineData(0, 21, CountForm.Many)]
    [InlineData(0, 2, CountForm.Many)]
    [InlineData(2, 1, CountForm.One)]
    [InlineData(2, 0, CountForm.Many)]
    public void ACountedWordTakesTheFormOfItsLanguagesRule(int language, long n, CountForm form) =>
        Assert.Equal(form, LanguageController.FormOf(n, language));

    [Fact]
    public void ACountedWordIsTheFormTheFileHasForTheCountAndElseItsOwnKeysText()
    {
        using var g = new StoreGame();
        g.AddLanguage(1, """{"values":[{"id":"game_days","value":"игровых дней"},{"id":"game_days.one","value":"игровой день"},{"id":"game_days.few","value":"игровых дня"},{"id":"copies","value":"копий"}]}""");
        g.LoadWritableStore(1).Save();
        g.LoadStore();

        // 61 is One and reads "game_days.one", 62 is Few and reads "game_days.few"; 65 and 11 are
        // Many, for which the file has no entry of its own, so the plain key answers.
        Assert.Equal("игровой день", LanguageController.GetCountString("game_days", 61));
        Assert.Equal("игровых дня", LanguageController.GetCountString("game_days", 62));
        Assert.Equal("игровых дней", LanguageController.GetCountString("game_days", 65));
        Assert.Equal("игровых дней", LanguageController.GetCountString("game_days", 11));
        // A file without the forms yet says what it said before, and nothing is reported missing.
        Assert.Equal("копий", LanguageController.GetCountString("copies", 1));
        Assert.Equal("копий", LanguageController.GetCountString("copies", 3));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void SwitchingTheLanguageRefreshesEveryTextBeforeTheListenersRun()
    {
        using var g = new StoreGame();
        g.AddLanguage(1, Russian);
        Text? first = null, second = null;
        var store = g.LoadStore((scene, _) =>
        {
            first = Localized(scene, "first", "core", isCap: false);
            second = Localized(scene, "second", "hello", isCap: true);
        });
        g.Game.Step();
        Assert.Equal("core", first!.text);
        Assert.Equal("Hello", second!.text);

        var seen = new List<string>();
        // Records both texts at the moment of the event. Were listeners called before the refresh,
        // this would hold "core|Hello".
        void Listener() => seen.Add(first.text + "|" + second.text);
        LanguageController.updateLanguageEvent += Listener;
        store.language = 1;
        LanguageController.UpdateLanguage();
        // The event is static, so the listener is taken off again; the second update then must add
        // nothing to seen.
        LanguageController.updateLanguageEvent -= Listener;
        LanguageController.UpdateLanguage();

        Assert.Equal(["ЯДРО|Привет мир"], seen);
        // Repeated updates must not register the same text twice.
        Assert.Equal(2, LanguageController.texts.Count);
    }

    [Fact]
    public void ADestroyedTextIsNoLongerRefreshed()
    {
        using var g = new StoreGame();
        Text? text = null;
        g.LoadStore((scene, _) => text = Localized(scene, "t", "core", false));
        g.Game.Step();
        Assert.Single(LanguageController.texts);
        GameObject.Destroy(text!.gameObject);
        // Removal from the list is expected once the next frame has run, not at the Destroy call
        // itself.
        g.Game.Step();
        Assert.Empty(LanguageController.texts);
        // Passes if refreshing after the destruction does not throw.
        LanguageController.UpdateLanguage();
    }

    [Fact]
    public void ALocalizedTextShrinksToFitButKeepsItsOwnBestFit()
    {
        using var g = new StoreGame();
        Text? plain = null, fitted = null;
        g.LoadStore((scene, _) =>
        {
            // These sizes are set before the first Step, so the mark finds them in place. The
            // plain text gets best fit with its font size 22 as the maximum; the fitted one keeps
            // its maximum of 30 and does not take its font size of 12.
            plain = Localized(scene, "plain", "core", false);
            plain.fontSize = 22;
            fitted = Localized(scene, "fitted", "core", false);
            fitted.resizeTextForBestFit = true;
            fitted.resizeTextMaxSize = 30;
            fitted.fontSize = 12;
        });
        g.Game.Step();
        Assert.True(plain!.resizeTextForBestFit);
        Assert.Equal(22, plain.resizeTextMaxSize);
        Assert.Equal(30, fitted!.resizeTextMaxSize);
    }

    [Fact]
    public void ALocalizedMarkWithoutATextReportsOnceAndStaysInert()
    {
        using var g = new StoreGame();
        g.LoadStore((scene, _) => scene.Create("Lonely").AddComponent<TextLanguage>().key = "core");
        // Several frames and an explicit refresh follow, so a mark that reported on each of them
        // would leave more than one error.
        g.Game.Step(3);
        LanguageController.UpdateLanguage();
        Assert.Equal(["Localization error (no text): Lonely"], g.Errors);
        var e = Assert.Single(g.Game.Analytics.Events);
        Assert.Equal("Lonely", e.Parameters["localization_no_text"]);
        Assert.Empty(LanguageController.texts);
    }

    [Theory]
    [InlineData(8, "Alternative")]
    [InlineData(0, "Default")]
    public void TheAlternativeFontReachesEveryTextOnlyForLanguageEight(int language, string expected)
    {
        using var g = new StoreGame();
        // The language is saved before the scene is built, so FontUpdater already finds it when it
        // starts.
        g.LoadWritableStore(language).Save();
        Text? inactive = null, nested = null;
        g.LoadStore((scene, _) =>
        {
            scene.Create("Fonts").AddComponent<FontUpdater>().PolishFont = "Alternative";
            var hidden = scene.CreateUI("Hidden", null);
            inactive = hidden.AddComponent<Text>();
            // An inactive object and a child below a root are the two places a simple search for
            // texts would miss.
            hidden.SetActive(false);
            var parent = scene.CreateUI("Parent", null);
            nested = scene.CreateUI("Child", parent.transform).AddComponent<Text>();
        });
        g.Game.Step();
        Assert.Equal(expected, inactive!.font);
        Assert.Equal(expected, nested!.font);
    }

    [Fact]
    public void LanguageStateIsNotSharedBetweenGames()
    {
        using var a = new StoreGame();
        a.LoadStore();
        Assert.True(LanguageController.inited);
        // The first game is still alive and loaded here, so a false inited means the state belongs
        // to the current game.
        using (var b = new StoreGame())
        {
            Assert.False(LanguageController.inited);
        }
    }

    /// <summary>
    /// Creates a Text with its mark on the same object. Key and isCap are set only after the mark
    /// is added, so the returned text is filled in by a later Step, not on return.
    /// </summary>
    private static Text Localized(Scene scene, string name, string key, bool isCap)
    {
        var obj = scene.CreateUI(name, null);
        var text = obj.AddComponent<Text>();
        var mark = obj.AddComponent<TextLanguage>();
        mark.key = key;
        mark.isCap = isCap;
        return text;
    }
}
