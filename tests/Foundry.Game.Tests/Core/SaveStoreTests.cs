/*
 * Exercises the key and value store on its own, without the menu: typed values and their defaults,
 * the moments at which it saves, its place in the wake order of a scene, the choice of the company
 * logo, and the tutorial's settings. A StoreGame gives each test its own data folder and context.
 * Tests of loading mostly run in two steps: a writable store sets values and saves them, then
 * LoadStore starts another on that file, with a callback that can still set up the scene and the
 * store.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

public sealed class SaveStoreTests
{
    [Fact]
    public void TheSevenMapsAreSeparateNameSpacesAndDeleteClearsThemAll()
    {
        // One name is used for an int, a text and a color. The long and the float of that name
        // still give their defaults, so a value is found only through the type it was set with.
        using var g = new StoreGame();
        var s = g.LoadStore();
        s.SetInt(CompanyKeys.Balance, 7, false);
        s.SetString(CompanyKeys.Balance, "text", false);
        s.SetColor(CompanyKeys.Balance, Color.black);

        Assert.Equal(-1, s.GetLong(CompanyKeys.Balance, -1));
        Assert.Equal(-1f, s.GetFloat(CompanyKeys.Balance, -1f));
        Assert.Equal(7, s.GetInt(CompanyKeys.Balance, -1));

        s.DeleteKey(CompanyKeys.Balance);
        // Deleting a name that was never set must pass without an exception.
        s.DeleteKey("never there");
        Assert.Equal(-1, s.GetInt(CompanyKeys.Balance, -1));
        Assert.Null(s.GetString(CompanyKeys.Balance, null));
        Assert.Equal(Color.white, s.GetColor(CompanyKeys.Balance));
    }

    [Fact]
    public void DefaultsAndAddIntFollowTheirRules()
    {
        using var g = new StoreGame();
        var s = g.LoadStore();
        // The third argument is the start value for a missing key: 3 + 2 gives 5. Once the key
        // exists it is ignored, so adding -1 gives 4 and not 2.
        s.AddInt(RewardKeys.Gems, 2, 3);
        Assert.Equal(5, s.GetInt(RewardKeys.Gems, 0));
        s.AddInt(RewardKeys.Gems, -1, 3);
        Assert.Equal(4, s.GetInt(RewardKeys.Gems, 0));
        Assert.Equal(new Color(1, 1, 1, 1), s.GetColor("none"));
        Assert.Equal(new Vector2(0, 0), s.GetVector2("none"));
        Assert.Equal(new Vector2(3, 4), s.GetVector2("none", new Vector2(3, 4)));
        Assert.False(s.GetBool("none", false));
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    [InlineData("quit")]
    public void EveryChangeOfAppStateSaves(string change)
    {
        using var g = new StoreGame();
        g.LoadWritableStore();

        Send(g.Context, change, true);
        Assert.True(File.Exists(g.SavePath));
        // With the file gone, only a second write can bring it back, so its existence afterwards
        // shows whether the second change saved.
        File.Delete(g.SavePath);
        Send(g.Context, change, false);
        Assert.Equal(change != "quit", File.Exists(g.SavePath)); // the session ends once
    }

    [Fact]
    public void APauseFollowedByAResumeSavesTwice()
    {
        using var g = new StoreGame();
        var s = g.LoadWritableStore();
        s.SetInt(CalendarKeys.Day, 1, false);
        g.Context.SendApplicationPause(true);
        s.SetInt(CalendarKeys.Day, 2, false);
        // Read after the day was set to 2 but before the resume, so it still holds what the pause
        // wrote: setting a value does not write the file by itself.
        string first = File.ReadAllText(g.SavePath);
        g.Context.SendApplicationPause(false);
        Assert.NotEqual(first, File.ReadAllText(g.SavePath));
        Assert.Contains("\"intValues\":[0,2]", File.ReadAllText(g.SavePath));
    }

    [Fact]
    public void TheStoreIsFilledBeforeAnyOtherComponentWakesWhereverItSits()
    {
        using var g = new StoreGame();
        g.LoadWritableStore(3).Save();

        Reader? reader = null;
        g.Context.Scenes.Register("Ordered", s =>
        {
            // The reader is created before the store, so waking in order of creation would have it
            // read too early. Seeing 3, the language saved above, shows that the store woke first.
            reader = s.Create("Built first").AddComponent<Reader>();
            s.Create("Managers").AddComponent<CustomPlayerPrefs>();
        });
        g.Context.Scenes.LoadScene("Ordered");

        Assert.Equal(3, reader!.SeenLanguage);
    }

    [Fact]
    public void ABuiltInLogoIsPickedByItsId()
    {
        using var g = new StoreGame();
        var s = g.LoadWritableStore();
        s.SetInt(CompanyKeys.LogoID, 2, false);
        s.Save();
        // The list is set in the callback because the logo is already chosen when LoadStore
        // returns. The id counts from 0, so 2 picks the third entry.
        var next = g.LoadStore((_, st) => st.Logos = ["logo0", "logo1", "logo2"]);
        Assert.Equal("logo2", next.LogoSprite);
    }

    [Fact]
    public void ALogoIdPastTheListLeavesNoLogoAndDoesNotCrash()
    {
        using var g = new StoreGame();
        var s = g.LoadWritableStore();
        s.SetInt(CompanyKeys.LogoID, 9, false);
        s.Save();
        var next = g.LoadStore((_, st) => st.Logos = ["logo0"]);
        // An id of 9 with one logo in the list gives null instead of an index error.
        Assert.Null(next.LogoSprite);
    }

    /// <summary>
    /// The cases part the two conditions: gone.png would lie inside the folder but does not exist,
    /// and outside.png exists but lies one level above it.
    /// </summary>
    [Theory]
    [InlineData("pictures/logo.png", true, true)]
    [InlineData("pictures/gone.png", false, false)]
    [InlineData("../outside.png", true, false)]
    public void AGalleryLogoIsTakenOnlyFromAFileInsideTheDataFolder(string path, bool fileExists, bool taken)
    {
        using var g = new StoreGame();
        // Resolves the two dots, so that the prefix test below compares real places and not the
        // path as written.
        string full = Path.GetFullPath(Path.Combine(g.DataPath, path));
        string? outside = null;
        if (fileExists)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, [0x89, 0x50, 0x4E, 0x47]);
            // A file above the data folder is remembered, since it is the test's own to delete,
            // even when an assertion fails.
            if (!full.StartsWith(g.DataPath, StringComparison.Ordinal)) outside = full;
        }
        try
        {
            var s = g.LoadWritableStore();
            s.SetInt(CompanyKeys.LogoFromGallery, 1, false);
            s.SetString(CompanyKeys.LogoPath, path, false);
            s.Save();

            var next = g.LoadStore((_, st) => st.Logos = ["logo0"]);

            Assert.Equal(taken ? GalleryPicture.SpriteOf(full) : null, next.LogoSprite);
            // A picture that is not taken leaves the logo empty without logging an error.
            Assert.Empty(g.Errors);
        }
        finally
        {
            if (outside is not null) File.Delete(outside);
        }
    }

    [Fact]
    public void TheTutorialSettingsAreAppliedBeforeTheLanguageIsRead()
    {
        using var g = new StoreGame();
        g.LoadWritableStore().Save();
        g.Context.Prefs.SetInt(PlatformKeys.Training, 1);
        FakeTrainingSettings? carrier = null;

        var store = g.LoadStore((scene, s) =>
        {
            // The tutorial's save says 0 and the carrier sets 8. Ending with 8 in the language
            // field means the carrier was called after the save was loaded and before the field
            // was read from it.
            s.TrainingSaveFile = "{\"intKeys\":[\"Language\"],\"intValues\":[0]}";
            carrier = scene.Create("Training Settings").AddComponent<FakeTrainingSettings>();
        });

        Assert.True(store.training);
        Assert.Same(store, carrier!.Given);
        Assert.Equal(8, store.language);
    }

    [Fact]
    public void OutsideTheTutorialTheSettingsCarrierIsLeftAlone()
    {
        using var g = new StoreGame();
        g.LoadWritableStore().Save();
        FakeTrainingSettings? carrier = null;
        g.LoadStore((scene, _) => carrier = scene.Create("Training Settings").AddComponent<FakeTrainingSettings>());
        // The same carrier is in the scene, but the training flag is not set, so the store does
        // not call it.
        Assert.Null(carrier!.Given);
    }

    /// <summary>
    /// A quit has no on or off, so value is ignored there. Any name other than pause or focus
    /// counts as a quit.
    /// </summary>
    private static void Send(EngineContext context, string change, bool value)
    {
        switch (change)
        {
            case "pause": context.SendApplicationPause(value); break;
            case "focus": context.SendApplicationFocus(value); break;
            default: context.SendApplicationQuit(); break;
        }
    }

    private sealed class Reader : Component, IAwake
    {
        /// <summary>
        /// Stays at -1 if Awake does not run or the store holds no language, which keeps both apart
        /// from a saved value.
        /// </summary>
        public int SeenLanguage = -1;

        public void Awake() => SeenLanguage = CustomPlayerPrefs.instance!.GetInt(SettingsKeys.Language, -1);
    }

    /// <summary>
    /// Records which store it was handed and changes one setting, so a test can tell both that it
    /// was called and when.
    /// </summary>
    private sealed class FakeTrainingSettings : Component, ITrainingSettings
    {
        public CustomPlayerPrefs? Given;

        public void UpdateSettings(CustomPlayerPrefs prefs)
        {
            Given = prefs;
            prefs.SetInt(SettingsKeys.Language, 8, false);
        }
    }
}
