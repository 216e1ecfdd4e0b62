/*
 * Checks how a game turns into a numbered history entry and how the main menu shows such entries.
 * The game-side tests open a GameSceneFixture, put figures into its prefs and let SaveToHistory,
 * FinishGame or the win panel write the keys that begin with Save0. The menu-side tests write such
 * keys themselves through the Menu helper, then read the texts that HistoryController puts on its
 * view. HistorySaves holds the number of entries, so the first one has index 0 in the keys while
 * the menu calls it "Save 1". The two halves meet in these key names, so renaming a key means
 * changing both.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Books;

public class HistoryTests
{
    [Fact]
    public void AFinishedGameBecomesTheFirstEntryWithItsRowsInEnglish()
    {
        using var scene = new GameSceneFixture().Open();
        var p = scene.Prefs;
        // Set once the offices' own start-up has staffed them.
        foreach (string k in ProductKinds.OfficeKeys)
        {
            // With these keys gone, reads fall back to their defaults, so staff and rents left by
            // the start-up cannot leak into the totals asserted below.
            p.DeleteKey(k + "EmployeesTotalSalary");
            p.DeleteKey(k + "OfficeRent");
            p.DeleteKey(k + "EmployeesAmount");
            p.DeleteKey(k + "OfficeOpened");
        }
        p.SetString("CompanyName", "Acme");
        // 725 minutes are 12 × 60 + 5, which gives the "12h 5m" expected in both time rows.
        p.SetInt("RealTimeMinutes", 725);
        p.SetInt("TotalDays", 8400);
        p.SetInt("Difficulty", 2);
        p.SetLong("Balance", 1_234_567);
        p.SetLong("CpuTotalCopiesSold", 1500);
        p.SetInt("CpuOfficeOpened", 1);
        p.SetInt("CpuEmployeesAmount", 3);
        scene.Get<HistoryController>().SaveToHistory();
        Assert.Equal(1, p.GetInt("HistorySaves", 0));
        Assert.Equal("Acme", p.GetString("Save0Name", null));
        Assert.Equal("12h 5m, 8400 game days", p.GetString("Save0Time", null));
        Assert.Equal("12h 5m, 8400 game days", p.GetString("Save0LaptopTime", null));
        Assert.Equal("1,234,567$", p.GetString("Save0Balance", null));
        Assert.Equal("1,500", p.GetString("Save0CpuTotalCopiesSold", null));
        Assert.Equal("3", p.GetString("Save0CpuEmployeesAmount", null));
        // Only the open processor office has staff.
        Assert.Equal("3", p.GetString("Save0EmployeesAmount", null));
        // What the month end pays: the open office at its default rent, and the factory once.
        Assert.Equal("110,000$", p.GetString("Save0Month", null));
        Assert.Equal(725, p.GetInt("Save0Minutes", 0));
        Assert.Equal(2, p.GetInt("Save0Difficulty", 0));
        // The default of -1 tells a missing key from a stored score of 0.
        Assert.Equal(1, p.GetInt("Save0Points", -1));
    }

    [Fact]
    public void ALostGameStoresTheScoreItsCompanyReached()
    {
        using var scene = new GameSceneFixture();
        // Finishing a game leads to the main menu, so that scene must be registered before
        // FinishGame runs.
        scene.Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        scene.Open(p => p.SetInt("CpuOfficeOpened", 1));
        // Held from before the call, so the last check reads the store of the game that was lost,
        // whichever scene finishing loads.
        var store = scene.Prefs;
        int points = scene.Get<HistoryController>().CountPoints();
        // Without a positive score the final comparison could pass as 0 against 0, and a lost game
        // stored without its points would go unnoticed.
        Assert.True(points > 0);

        scene.Get<FinanceControlller>().FinishGame();

        Assert.Equal(points, store.GetInt("Save0Points", -1));
    }

    /// <summary>
    /// The processor office is open and costs 10,000 + 5,000 = 15,000; with the factory's 100,000
    /// the company's month is 115,000. The graphics office keeps its rent, salaries and one
    /// employee in the store but is closed. Counting it would add 134,500 to the month and make the
    /// staff 3 instead of 2.
    /// </summary>
    [Fact]
    public void ClosedOfficesCountForNothingInTheStoredRowsAsAtTheMonthEnd()
    {
        using var scene = new GameSceneFixture().Open();
        var p = scene.Prefs;
        foreach (string k in ProductKinds.OfficeKeys) p.DeleteKey(k + "OfficeOpened");
        p.SetInt("CpuOfficeOpened", 1);
        p.SetLong("CpuOfficeRent", 10_000);
        p.SetLong("CpuEmployeesTotalSalary", 5_000);
        p.SetInt("CpuEmployeesAmount", 2);
        p.SetLong("GpuOfficeRent", 10_000);
        p.SetLong("GpuEmployeesTotalSalary", 124_500);
        p.SetInt("GpuEmployeesAmount", 1);
        p.SetLong("FactoryRent", 100_000);
        scene.Get<HistoryController>().SaveToHistory();

        Assert.Equal("15,000$", p.GetString("Save0CpuMonth", null));
        Assert.Equal("2", p.GetString("Save0CpuEmployeesAmount", null));
        Assert.Equal("0$", p.GetString("Save0GpuMonth", null));
        Assert.Equal("0", p.GetString("Save0GpuEmployeesAmount", null));
        // The company's costs are what the month end pays: the open office and the factory.
        Assert.Equal("115,000$", p.GetString("Save0Month", null));
        Assert.Equal("2", p.GetString("Save0EmployeesAmount", null));
    }

    /// <summary>
    /// Starting in 2035 puts the win panel up at once. The first press starts the count and stores
    /// the entry; the second press and the direct call arrive while the count still runs, and must
    /// add neither an entry nor a second game_won event.
    /// </summary>
    [Fact]
    public void AClickWhileTheScoreCountsStoresTheGameOnceAndTheButtonsSlideIn()
    {
        using var scene = new GameSceneFixture().Open(p =>
        {
            p.SetInt("year", 2035);
            p.SetInt("CpuOfficeOpened", 1);
            p.SetLong("CpuTotalEarned", 60_000_000);
        });
        var clock = scene.Get<TimeController>();
        Assert.True(scene.Active("WinGamePanel"));
        scene.Game.Press("PointsButton");
        scene.Game.Step(5);
        scene.Game.Press("PointsButton");
        // Calls the handler directly, so the check does not depend on whether the button still
        // accepts presses.
        clock.OnPointsClick();
        Assert.Equal(1, scene.Prefs.GetInt("HistorySaves", 0));
        Assert.Single(scene.Game.Analytics.Events, e => e.Name == "game_won");
        scene.WaitUntil("the score counted", () => !clock.IsCountingPoints, budget: 2000);
        // The open office is worth one point, as in the tests of a lost game; the 60,000,000
        // earned by processors brings the score to 2.
        Assert.EndsWith("2/100 (2%)", clock.EndGame.PointsText!.text);
        Assert.Equal(clock.WinGameStrings[1], clock.EndGame.PointsTitlesText!.text);
        Assert.Equal(Vector3.zero, clock.EndGame.ButtonsTransform!.localPosition);
        // This flag marks the score as shown. FinishGame goes by it too and then stores no second
        // entry, which MonthEndTests checks.
        Assert.Equal(1, scene.Prefs.GetInt("EndGameAnimated", 0));

        // Counting again once it is over shows the score again but stores nothing more.
        clock.OnPointsClick();
        Assert.Equal(1, scene.Prefs.GetInt("HistorySaves", 0));
        Assert.Equal(2, scene.Game.Analytics.Events.Count(e => e.Name == "game_won"));
    }

    [Fact]
    public void TheMenuButtonSavesAndLoadsTheMenuBehindTheLoadingPanel()
    {
        using var scene = new GameSceneFixture();
        scene.Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        scene.Open(p =>
        {
            p.SetInt("Language", 0);
            p.SetInt("year", 2035);
            p.SetLong("Balance", 4242);
        });
        // Counting the score is what creates the history entry; the menu button pressed afterwards
        // has to carry it over without adding another, hence the count of 1 at the end.
        scene.Game.Press("PointsButton");
        scene.WaitUntil("the score counted", () => !scene.Get<TimeController>().IsCountingPoints, budget: 2000);
        scene.Game.Press("WinMainMenu");
        // Has to be checked right after the press, while the game scene is still there and the
        // menu has not replaced it.
        Assert.True(scene.Active("LoadScenePanel"));
        scene.WaitForScene(MainMenuBuilder.Name, budget: 20);
        // The menu has its own CustomPlayerPrefs component, so finding 4242 there shows that the
        // balance was saved and loaded again, not just left in the game scene's memory.
        var menuStore = scene.Game.Context.Scenes.Find(MainMenuBuilder.ManagerName)!.GetComponent<CustomPlayerPrefs>()!;
        Assert.Equal(4242, menuStore.GetLong("Balance", 0));
        Assert.Equal(1, menuStore.GetInt("HistorySaves", 0));
    }

    /// <summary>
    /// Loads the menu first and seeds afterwards, so the values land in the store the menu really
    /// uses; three frames then pass before the controller is handed over. The caller owns the
    /// returned fixture and has to dispose it, which the tests do with a using block.
    /// </summary>
    private static (MainMenuFixture Menu, HistoryController History) Menu(Action<CustomPlayerPrefs> seed)
    {
        var menu = new MainMenuFixture();
        menu.Load();
        seed(menu.Prefs);
        menu.Game.Step(3);
        return (menu, menu.Get<HistoryController>());
    }

    /// <summary>
    /// The menu takes an entry with 0 points for a lost game and shows "You lost" in red instead of
    /// a score. A lost game stored with points would therefore get the ordinary points line.
    /// </summary>
    [Fact]
    public void TheMenuListsTheEntriesAndShowsALostGameInRed()
    {
        var (menu, history) = Menu(p =>
        {
            p.SetInt("HistorySaves", 2);
            p.SetString("Save0Name", "First");
            p.SetInt("Save0Points", 53);
            p.SetString("Save1Name", "Second");
            p.SetInt("Save1Points", 0);
            p.SetInt("Save1Difficulty", 1);
        });
        using (menu)
        {
            history.OpenHistory();
            Assert.Equal(["Save 1: First", "Save 2: Second"], history.View.SavesDropdown!.options.Select(o => o.text));
            Assert.Equal("Points collected: 53/100", history.View.PointsText!.text);
            // Setting the value is enough to refresh the view; no further call or frame is needed
            // before the texts are read.
            history.View.SavesDropdown.value = 1;
            Assert.Equal("You lost", history.View.PointsText.text);
            Assert.Equal(new Color(1f, 0.2f, 0.2f), history.View.PointsText.color);
            Assert.Equal("Difficulty: hard", history.View.DifficultyText!.text);
        }
    }

    /// <summary>
    /// Category ids run from 0 to 8, so one step back from 0 gives 8, the laptops, and one step on
    /// from there gives 0 again.
    /// </summary>
    [Fact]
    public void AnEntrysCategoriesWrapBothWaysAndTheTimeIsShownInTheCurrentLanguage()
    {
        var (menu, history) = Menu(p =>
        {
            p.SetInt("HistorySaves", 1);
            p.SetInt("Save0Minutes", 125);
            p.SetInt("Save0GameDays", 30);
            p.SetString("Save0LaptopBalance", "5$");
        });
        using (menu)
        {
            history.OpenSave();
            Assert.Equal(0, history.selCategoryId);
            history.SwitchCategory(-1);
            Assert.Equal(8, history.selCategoryId);
            Assert.Equal("Laptops", history.View.CategoryTitleText!.text);
            Assert.Equal("Balance: 5$", history.View.CharTexts[5]!.text);
            // No fans were seeded for laptops, and a missing value is shown as "None", not as an
            // empty row.
            Assert.Equal("Fans: None", history.View.CharTexts[9]!.text);
            // No ready-made time text is seeded, so this row must be built from the numbers: 125
            // minutes are 2 × 60 + 5. That is what lets an old entry follow a later change of
            // language.
            Assert.Equal("Time played: 2h 5m, 30 game days", history.View.CharTexts[0]!.text);
            history.SwitchCategory(1);
            Assert.Equal(0, history.selCategoryId);
        }
    }

    [Fact]
    public void WithNoEntriesTheMenuSaysSo()
    {
        var (menu, history) = Menu(_ => { });
        using (menu)
        {
            // The first-launch offers stand over the title screen; they are not what this test is about.
            foreach (string panel in new[] { "FirstLanguagePanel", "TrainingPanel" })
                menu.Game.Context.Scenes.Find(panel, includeInactive: true)!.SetActive(false);
            menu.Game.Press("HistoryButton");
            // Leaves the panels time to finish opening before their state is checked.
            menu.Game.Step(60);
            Assert.True(history.View.NoSavesPanel!.activeInHierarchy);
            Assert.False(history.View.HistoryPanel!.activeInHierarchy);
        }
    }

    /// <summary>
    /// UpdateLanguage is static and reaches the controllers that listen to it, across scene loads.
    /// Loading the menu again leaves the old controller alive only through the local variable, and
    /// it must have stopped listening by then.
    /// </summary>
    [Fact]
    public void AHistoryOfAnUnloadedSceneNoLongerHearsLanguageChanges()
    {
        var (menu, history) = Menu(_ => { });
        using (menu)
        {
            menu.Game.Context.Scenes.LoadScene(MainMenuBuilder.Name);
            menu.Game.Step(2);
            var current = menu.Game.Context.Scenes.Find(MainMenuBuilder.ManagerName)!.GetComponent<HistoryController>()!;
            // Both controllers get the same marker, so afterwards the marker tells which of them
            // refreshed its titles: only the one in the current scene may have replaced it.
            history.Titles[0] = "stale";
            current.Titles[0] = "stale";
            LanguageController.UpdateLanguage();
            Assert.Equal("stale", history.Titles[0]);
            Assert.Equal("Time played: ", current.Titles[0]);
        }
    }
}
