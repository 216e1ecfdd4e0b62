/*
 * Checks how the settings and the language are applied when the menu starts and when the player
 * changes them. Most tests build a MenuScene with settings, act through its SettingsScript and
 * read the stored keys back; the toggle test loads just two managers through the ManagersTest
 * base, because it has to wire its own Toggle. Reads pass a default such as -1 that differs from
 * the expected value, so a key that was not written fails the test.
 */
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.NewGame.Sequence;

public class SettingsAndLanguageTests : ManagersTest
{
    [Fact]
    public void AFreshStoreGetsEnglishAndTheFirstSettingsRows()
    {
        using var menu = new MenuScene(withSettings: true);
        var p = menu.Prefs;

        Assert.Equal(0, p.GetInt(SettingsKeys.Language, -1));
        Assert.Equal(0, p.GetInt(SettingsKeys.Autosave, -1));
        Assert.Equal(1, p.GetInt(SettingsKeys.AutosaveInterval, -1));
        Assert.Equal(1, p.GetInt(CalendarKeys.AutosaveTimer, -1));
        Assert.Equal(1, p.GetInt(SettingsKeys.AnimSpeed, -1));
        Assert.Equal(1, p.GetInt(CompetitorKeys.CompaniesInitialized, -1));
        Assert.Equal(menu.Init.CompanyNames, Enumerable.Range(0, 29).Select(i => p.GetString(CompetitorKeys.Name(i), null)));
        Assert.Equal(menu.Init.CompanyNames, menu.Init.CompanyNamesOptions);
    }

    [Theory]
    [InlineData(3, 2, 3, 10, 2)]
    [InlineData(5, 0, 5, 0, 0)]
    [InlineData(9, 7, 0, 1, 1)]
    public void TheStartReappliesTheStoredRowsInsteadOfAdvancingThem(int autosave, int anim, int expectedRow, int interval, int expectedAnim)
    {
        // Row 3 must give interval 10 again; a start that advanced the row would give row 4 and
        // 30. Row 5 means interval 0, and the unknown rows 9 and 7 fall back to autosave row 0 and
        // speed 1. The stored timer of 1 has to be replaced by the interval.
        using var menu = new MenuScene(withSettings: true, seed: p =>
        {
            p.SetInt(SettingsKeys.Language, 2);
            p.SetInt(SettingsKeys.Autosave, autosave);
            p.SetInt(SettingsKeys.AnimSpeed, anim);
            p.SetInt(CalendarKeys.AutosaveTimer, 1);
        });
        var p = menu.Prefs;

        Assert.Equal(expectedRow, p.GetInt(SettingsKeys.Autosave, -1));
        Assert.Equal(interval, p.GetInt(SettingsKeys.AutosaveInterval, -1));
        Assert.Equal(interval, p.GetInt(CalendarKeys.AutosaveTimer, -1));
        Assert.Equal(expectedAnim, p.GetInt(SettingsKeys.AnimSpeed, -1));
        Assert.Equal(2, p.GetInt(SettingsKeys.Language, -1));
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(-5, 0)]
    [InlineData(8, 8)]
    [InlineData(5, 5)]
    public void AnUnknownStoredLanguageFallsBackToEnglish(int stored, int applied)
    {
        // 7 is refused although 8 is accepted, so a plain range check would not pass.
        using var menu = new MenuScene(withSettings: true, seed: p => p.SetInt(SettingsKeys.Language, stored));

        Assert.Equal(applied, menu.Prefs.GetInt(SettingsKeys.Language, -1));
    }

    [Fact]
    public void SixAutosaveClicksAndThreeSpeedClicksComeBack()
    {
        using var menu = new MenuScene(withSettings: true);
        var s = menu.Settings!;
        var intervals = new List<int>();
        // Rows 0 to 5 hold the intervals 1, 3, 5, 10, 30 and 0. The first click moves to row 1, so
        // the list starts with 3 and the sixth click wraps round to 1.
        for (int i = 0; i < 6; i++)
        {
            s.OnAutosaveClick();
            intervals.Add(menu.Prefs.GetInt(SettingsKeys.AutosaveInterval, -1));
        }
        for (int i = 0; i < 3; i++) s.OnAnimClickSpeed();

        Assert.Equal([3, 5, 10, 30, 0, 1], intervals);
        Assert.Equal(0, menu.Prefs.GetInt(SettingsKeys.Autosave, -1));
        Assert.Equal(1, menu.Prefs.GetInt(SettingsKeys.AnimSpeed, -1));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheOfficeAnimationToggleShowsOnForAnimatedSwitches(int stored, bool on)
    {
        Toggle? toggle = null;
        // The toggle is wired while the scene is being built, so that it is in place before the
        // first Step.
        LoadManagers(SceneManagers.MainMenu, [typeof(CustomPlayerPrefs), typeof(SettingsScript)], build: (s, o) =>
        {
            o.GetComponent<CustomPlayerPrefs>()!.SetInt(SettingsKeys.OfficeAnim, stored);
            toggle = s.Create("OfficeAnimToggle").AddComponent<Toggle>();
            o.GetComponent<SettingsScript>()!.View.OfficeAnimToggle = toggle;
        });
        var prefs = Prefs;
        Game.Step();

        Assert.Equal(on, toggle!.isOn);
        // Sets the toggle by hand and then calls the handler, which has to store the toggle's new
        // state: 1 becomes 0 and 0 becomes 1.
        toggle.isOn = !on;
        prefs.GetComponent<SettingsScript>()!.OnOfficeAnimClick();
        Assert.Equal(on ? 0 : 1, prefs.GetInt(SettingsKeys.OfficeAnim, -1));
    }

    [Fact]
    public void ALanguageChangeRewritesTitlesAndTimelineTextsInTheNewLanguage()
    {
        using var menu = new MenuScene(withSettings: true);
        var init = menu.Init;
        init.InitializeTechnologies();
        menu.Prefs.SetFloat(MarketKeys.AverageExtraCharge, 2f);
        init.reset = true;
        var build = init.IeNewsInitialization();
        // Runs the timeline builder to its end by hand, with no frames or waits in between.
        while (build.MoveNext()) { }
        // Makes sure that English texts are there to begin with; otherwise the check after the
        // change would pass on an empty store.
        Assert.Contains(menu.Prefs.strings.Values, v => v.Contains("qqen", StringComparison.OrdinalIgnoreCase));

        menu.Language = "qqde ";
        menu.Settings!.SelectLanguage(2);

        var p = menu.Prefs;
        // The search ignores case because stored titles start with a capital, as in "Qqde
        // cores_number", while progress strings do not.
        Assert.DoesNotContain(p.strings, e => e.Value.Contains("qqen", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("Qqde cores_number", p.GetString(TechnologyKeys.Title(TechnologyKeys.CpuCores), null));
        Assert.Equal("Qqde text_font", p.GetString(TechnologyKeys.Title(TechnologyKeys.DiskBoxFont), null));
        Assert.Equal("Qqde text_font", p.GetString(TechnologyKeys.Title(TechnologyKeys.RAMFont), null));
        Assert.Equal("Qqde multicolor", p.GetString(TechnologyKeys.Value(TechnologyKeys.LaptopKeypadBacklight, 2), null));
        Assert.Equal("qqde init_string.5", init.ProgressStrings[5]);
        Assert.Equal(2, p.GetInt(SettingsKeys.Language, -1));
    }

    [Fact]
    public void SocialLinksComeFromTheSettingsAndPayOnce()
    {
        using var menu = new MenuScene(withSettings: true);
        menu.Game.Context.SetService(new SettingsScriptLinks { Discord = "https://example.org/discord" });
        var s = menu.Settings!;

        s.OpenDiscord();
        s.OpenDiscord();
        // The test sets no YouTube address, and the list below holds only the two Discord
        // openings. A second Discord opening still opens the page but must not pay again.
        s.OpenYouTube();

        Assert.Equal(["https://example.org/discord", "https://example.org/discord"], menu.Game.OpenedUrls);
        Assert.Equal(40, menu.Prefs.GetInt(RewardKeys.Gems, -1));
        Assert.True(menu.Prefs.GetBool(RewardKeys.SocialNetworkReward(1), false));
    }

    [Fact]
    public void TheStorePageIsTheHttpsAddressOfTheSettings()
    {
        using var menu = new MenuScene(withSettings: true);
        menu.Game.Context.SetService(new SettingsScriptLinks { Store = "https://example.org/store" });

        menu.Settings!.OpenAppPage();

        Assert.Equal(["https://example.org/store"], menu.Game.OpenedUrls);
    }
}
