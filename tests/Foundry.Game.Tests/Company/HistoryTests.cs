/*
 * Follows a finished game from the game scene into the stored history and on to the menu's history
 * panel. SaveToHistory writes each entry to the store, as raw fields under HistorySave and as
 * ready texts under HistoryRow, which takes the entry, the category and the row. The game-scene
 * tests seed company values, end or save the game and read those keys back. The menu tests seed
 * the entry keys instead and read the view. Entries and categories count from zero, and category 0
 * is the whole company.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Scenes;

namespace Foundry.Game.Tests.Company;

public class HistoryTests
{
    [Fact]
    public void AFinishedGameBecomesTheFirstEntryWithItsRowsInEnglish()
    {
        using var scene = new GameSceneFixture().Open();
        var p = scene.Prefs;
        // Set once the offices' own start-up has staffed them.
        foreach (var kind in ProductKinds.All)
        {
            // With these keys gone, salaries add nothing and the rent falls back to its default.
            // The 110,000$ expected below is then 10,000 of office rent and 100,000 of factory
            // charge.
            p.DeleteKey(OfficeStoreKeys.EmployeesTotalSalary(kind));
            p.DeleteKey(OfficeStoreKeys.OfficeRent(kind));
            p.DeleteKey(OfficeStoreKeys.EmployeesAmount(kind));
            p.DeleteKey(OfficeStoreKeys.OfficeOpened(kind));
        }
        p.SetString(CompanyKeys.CompanyName, "Acme");
        p.SetInt(CalendarKeys.RealTimeMinutes, 725);
        p.SetInt(CalendarKeys.TotalDays, 8400);
        p.SetInt(CompanyKeys.Difficulty, 2);
        p.SetLong(CompanyKeys.Balance, 1_234_567);
        p.SetLong(ProductKeys.TotalCopiesSold(ProductKind.Cpu), 1500);
        p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
        p.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 3);
        scene.Get<HistoryController>().SaveToHistory();
        Assert.Equal(1, p.GetInt(StatisticKeys.HistorySaves, 0));
        Assert.Equal("Acme", p.GetString(StatisticKeys.HistorySave(0, HistoryField.Name), null));
        // 725 minutes are 12 hours and 5 minutes. The same row is checked in the first and the
        // last category, as both carry the time.
        Assert.Equal("12h 5m, 8400 game days", p.GetString(StatisticKeys.HistoryRow(0, 0, 0), null));
        Assert.Equal("12h 5m, 8400 game days", p.GetString(StatisticKeys.HistoryRow(0, 8, 0), null));
        Assert.Equal("1,234,567$", p.GetString(StatisticKeys.HistoryRow(0, 0, 5), null));
        // Category 1 holds the processors, so its rows come from that kind's own counters.
        Assert.Equal("1,500", p.GetString(StatisticKeys.HistoryRow(0, 1, 3), null));
        Assert.Equal("3", p.GetString(StatisticKeys.HistoryRow(0, 1, 6), null));
        // Only the open processor office has staff.
        Assert.Equal("3", p.GetString(StatisticKeys.HistoryRow(0, 0, 6), null));
        // What the month end pays: the open office at its default rent, and the factory once.
        Assert.Equal("110,000$", p.GetString(StatisticKeys.HistoryRow(0, 0, 7), null));
        // The numbers are kept beside the texts, which lets the menu write the time again in
        // another language.
        Assert.Equal(725, p.GetInt(StatisticKeys.HistorySave(0, HistoryField.Minutes), 0));
        Assert.Equal(2, p.GetInt(StatisticKeys.HistorySave(0, HistoryField.Difficulty), 0));
        // The default of -1 tells a missing score from a stored one.
        Assert.Equal(1, p.GetInt(StatisticKeys.HistorySave(0, HistoryField.Points), -1));
    }

    [Fact]
    public void ALostGameStoresTheScoreItsCompanyReached()
    {
        using var scene = new GameSceneFixture();
        scene.Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        scene.Open(p => p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1));
        var store = scene.Prefs;
        // The score is counted before the game ends and must be above zero, or an entry that
        // wrongly stored 0 could still match it.
        int points = scene.Get<HistoryController>().CountPoints();
        Assert.True(points > 0);

        scene.Get<FinanceControlller>().FinishGame();

        Assert.Equal(points, store.GetInt(StatisticKeys.HistorySave(0, HistoryField.Points), -1));
    }

    [Fact]
    public void ClosedOfficesCountForNothingInTheStoredRowsAsAtTheMonthEnd()
    {
        using var scene = new GameSceneFixture().Open();
        var p = scene.Prefs;
        // Every office is closed first, so that only the processor office opened next can count.
        foreach (var kind in ProductKinds.All) p.DeleteKey(OfficeStoreKeys.OfficeOpened(kind));
        p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
        p.SetLong(OfficeStoreKeys.OfficeRent(ProductKind.Cpu), 10_000);
        p.SetLong(OfficeStoreKeys.EmployeesTotalSalary(ProductKind.Cpu), 5_000);
        p.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 2);
        // The closed graphics-card office keeps rent, salaries and staff in the store. If it
        // counted, the company's costs would be 249,500 instead of 115,000 and its staff 3 instead
        // of 2.
        p.SetLong(OfficeStoreKeys.OfficeRent(ProductKind.Gpu), 10_000);
        p.SetLong(OfficeStoreKeys.EmployeesTotalSalary(ProductKind.Gpu), 124_500);
        p.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Gpu), 1);
        p.SetLong(CompanyKeys.FactoryRent, 100_000);
        scene.Get<HistoryController>().SaveToHistory();

        // The open office costs its rent of 10,000 and salaries of 5,000.
        Assert.Equal("15,000$", p.GetString(StatisticKeys.HistoryRow(0, 1, 7), null));
        Assert.Equal("2", p.GetString(StatisticKeys.HistoryRow(0, 1, 6), null));
        Assert.Equal("0$", p.GetString(StatisticKeys.HistoryRow(0, 2, 7), null));
        Assert.Equal("0", p.GetString(StatisticKeys.HistoryRow(0, 2, 6), null));
        // The company's costs are what the month end pays: the open office and the factory.
        Assert.Equal("115,000$", p.GetString(StatisticKeys.HistoryRow(0, 0, 7), null));
        Assert.Equal("2", p.GetString(StatisticKeys.HistoryRow(0, 0, 6), null));
    }

    [Fact]
    public void AClickWhileTheScoreCountsStoresTheGameOnceAndTheButtonsSlideIn()
    {
        // The year and the earnings are seeded before the scene opens, because the win panel is
        // expected to be up straight away.
        using var scene = new GameSceneFixture().Open(p =>
        {
            p.SetInt(CalendarKeys.Year, 2035);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 1);
            p.SetLong(CompanyKeys.OfficeEarned(ProductKind.Cpu.OfficeKey()), 60_000_000);
        });
        var clock = scene.Get<TimeController>();
        Assert.True(scene.Active("WinGamePanel"));
        scene.Game.Press("PointsButton");
        scene.Game.Step(5);
        // The first press started the count. This press and the direct call after it arrive five
        // frames later, while the count still runs, and must neither store nor report the game
        // again.
        scene.Game.Press("PointsButton");
        clock.OnPointsClick();
        Assert.Equal(1, scene.Prefs.GetInt(StatisticKeys.HistorySaves, 0));
        Assert.Single(scene.Game.Analytics.Events, e => e.Name == "game_won");
        // The final texts and the buttons' resting place are reached only when the count ends, so
        // the checks wait for it.
        scene.WaitUntil("the score counted", () => !clock.IsCountingPoints, budget: 2000);
        Assert.EndsWith("2/100 (2%)", clock.EndGame.PointsText!.text);
        Assert.Equal(clock.WinGameStrings[1], clock.EndGame.PointsTitlesText!.text);
        Assert.Equal(Vector3.zero, clock.EndGame.ButtonsTransform!.localPosition);
        Assert.Equal(1, scene.Prefs.GetInt(CompanyKeys.EndGameAnimated, 0));

        // Counting again once it is over shows the score again but stores nothing more.
        clock.OnPointsClick();
        Assert.Equal(1, scene.Prefs.GetInt(StatisticKeys.HistorySaves, 0));
        // The replay is reported a second time although the number of saves stays at 1.
        Assert.Equal(2, scene.Game.Analytics.Events.Count(e => e.Name == "game_won"));
    }

    [Fact]
    public void TheMenuButtonSavesAndLoadsTheMenuBehindTheLoadingPanel()
    {
        using var scene = new GameSceneFixture();
        // The menu scene has to be registered before the button asks for it by name.
        scene.Game.Context.Scenes.Register(MainMenuBuilder.Name, MainMenuBuilder.Build);
        scene.Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(CalendarKeys.Year, 2035);
            p.SetLong(CompanyKeys.Balance, 4242);
        });
        scene.Game.Press("PointsButton");
        // The menu button is pressed only once the score has been counted.
        scene.WaitUntil("the score counted", () => !scene.Get<TimeController>().IsCountingPoints, budget: 2000);
        scene.Game.Press("WinMainMenu");
        // The loading panel is up as soon as the button is pressed, before the menu scene has
        // replaced this one.
        Assert.True(scene.Active("LoadScenePanel"));
        scene.WaitForScene(MainMenuBuilder.Name, budget: 20);
        // The menu has its own store component. Reading the balance and the entry through it shows
        // that they were carried over, not just left in the old scene's object.
        var menuStore = scene.Game.Context.Scenes.Find(MainMenuBuilder.ManagerName)!.GetComponent<CustomPlayerPrefs>()!;
        Assert.Equal(4242, menuStore.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(1, menuStore.GetInt(StatisticKeys.HistorySaves, 0));
    }

    /// <summary>
    /// Loads the menu first and seeds its store afterwards, then runs three frames before handing
    /// over the controller. The caller owns the returned fixture and must dispose of it.
    /// </summary>
    private static (MainMenuFixture Menu, HistoryController History) Menu(Action<CustomPlayerPrefs> seed)
    {
        var menu = new MainMenuFixture();
        menu.Load();
        seed(menu.Prefs);
        menu.Game.Step(3);
        return (menu, menu.Get<HistoryController>());
    }

    [Fact]
    public void TheMenuListsTheEntriesAndShowsALostGameInRed()
    {
        // A score of 0 marks a lost game, so the second entry must show the losing text in place
        // of its points.
        var (menu, history) = Menu(p =>
        {
            p.SetInt(StatisticKeys.HistorySaves, 2);
            p.SetString(StatisticKeys.HistorySave(0, HistoryField.Name), "First");
            p.SetInt(StatisticKeys.HistorySave(0, HistoryField.Points), 53);
            p.SetString(StatisticKeys.HistorySave(1, HistoryField.Name), "Second");
            p.SetInt(StatisticKeys.HistorySave(1, HistoryField.Points), 0);
            p.SetInt(StatisticKeys.HistorySave(1, HistoryField.Difficulty), 1);
        });
        using (menu)
        {
            history.OpenHistory();
            // The labels count from one while the keys count from zero.
            Assert.Equal(["Save 1: First", "Save 2: Second"], history.View.SavesDropdown!.options.Select(o => o.text));
            Assert.Equal("Points collected: 53/100", history.View.PointsText!.text);
            // Setting the dropdown's value is enough to show the other entry, with no further
            // call.
            history.View.SavesDropdown.value = 1;
            Assert.Equal("You lost", history.View.PointsText.text);
            Assert.Equal(new Color(1f, 0.2f, 0.2f), history.View.PointsText.color);
            Assert.Equal("Difficulty: hard", history.View.DifficultyText!.text);
        }
    }

    [Fact]
    public void AnEntrysCategoriesWrapBothWaysAndTheTimeIsShownInTheCurrentLanguage()
    {
        // Only one row text is stored, in the last category. The missing fan row must then read as
        // None, and the time must be built from the raw 125 minutes, which are 2 hours and 5
        // minutes.
        var (menu, history) = Menu(p =>
        {
            p.SetInt(StatisticKeys.HistorySaves, 1);
            p.SetInt(StatisticKeys.HistorySave(0, HistoryField.Minutes), 125);
            p.SetInt(StatisticKeys.HistorySave(0, HistoryField.GameDays), 30);
            p.SetString(StatisticKeys.HistoryRow(0, 8, 5), "5$");
        });
        using (menu)
        {
            history.OpenSave();
            Assert.Equal(0, history.selCategoryId);
            // Nine categories run from 0 to 8, so one step back from 0 lands on 8 and one step on
            // from there returns to 0.
            history.SwitchCategory(-1);
            Assert.Equal(8, history.selCategoryId);
            Assert.Equal("Laptops", history.View.CategoryTitleText!.text);
            Assert.Equal("Balance: 5$", history.View.CharTexts[5]!.text);
            Assert.Equal("Fans: None", history.View.CharTexts[9]!.text);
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
            menu.Game.Step(60);
            // Both checks use the state in the hierarchy, so a panel under a hidden parent would
            // not count as shown.
            Assert.True(history.View.NoSavesPanel!.activeInHierarchy);
            Assert.False(history.View.HistoryPanel!.activeInHierarchy);
        }
    }

    [Fact]
    public void AHistoryOfAnUnloadedSceneNoLongerHearsLanguageChanges()
    {
        var (menu, history) = Menu(_ => { });
        using (menu)
        {
            // Loading the same scene again replaces the controller, while the variable still holds
            // the one from before.
            menu.Game.Context.Scenes.LoadScene(MainMenuBuilder.Name);
            menu.Game.Step(2);
            var current = menu.Game.Context.Scenes.Find(MainMenuBuilder.ManagerName)!.GetComponent<HistoryController>()!;
            // Both controllers get the same marker. The language update must overwrite it in the
            // live one only, and a subscription left on the old one would overwrite it there too.
            history.Titles[0] = "stale";
            current.Titles[0] = "stale";
            LanguageController.UpdateLanguage();
            Assert.Equal("stale", history.Titles[0]);
            Assert.Equal("Time played: ", current.Titles[0]);
        }
    }
}
