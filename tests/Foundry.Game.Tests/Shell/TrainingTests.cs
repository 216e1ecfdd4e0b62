/*
 * Plays the tutorial from the menu's button through to the ways out, and checks that the player's
 * own game is untouched by it. StartTutorial writes a player's game, presses the button and waits
 * for the first card; GoTo then clicks up to a given step, and the tests read the tutorial's state
 * through Training, Clock and Store. Saves are compared as bytes on disk, which needs the
 * background writer to finish first. A second class covers the hints of ordinary games, which are
 * raised by the same controller but outside the tutorial.
 */
using System.Runtime.CompilerServices;
using Foundry.Game.Core;
using Foundry.Game.Design;
using Foundry.Game.Scenes;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>
/// The tutorial from the menu's button: its own world from the built-in save, the player's settings carried in, the
/// steps that wait for the game, and the way back that leaves the player's save as it was.
/// </summary>
public class TrainingTests : MainMenuTest
{
    private const string PlayerCompany = "Player Inc";

    // The player's own game, as a previous run saved it; music and sounds never switched.
    private static void PlayersGame(CustomPlayerPrefs store)
    {
        // Language 2, theme 1 and the shown frame rate are set so that carrying them over can be
        // seen. Music and sounds have no key here on purpose: the tutorial must then turn them on
        // itself.
        store.SetInt(SettingsKeys.Language, 2);
        store.SetInt(SettingsKeys.Theme, 1);
        store.SetInt(SettingsKeys.ShowFps, 1);
        store.SetInt(CompanyKeys.GameStarted, 1);
        store.SetString(CompanyKeys.CompanyName, PlayerCompany);
        store.SetLong(CompanyKeys.Balance, 123_456_789);
    }

    /// <summary>
    /// Looked up anew at each use, since the controller belongs to the game scene and a reference
    /// taken before a scene change would be stale.
    /// </summary>
    private TrainingSceneController Training => Game.Context.Scenes.Find(SceneManagers.MainScene.ObjectName)!.GetComponent<TrainingSceneController>()!;

    private CustomPlayerPrefs Store => CustomPlayerPrefs.instance!;

    private TimeController Clock => Game.Context.Scenes.Find(SceneManagers.MainScene.ObjectName)!.GetComponent<TimeController>()!;

    // The player's game in all three slots, as a previous run left them.
    private static void PlayersGameInEverySlot(CustomPlayerPrefs store)
    {
        PlayersGame(store);
        // The values must be in the store first: AutoSave and Backup follow so that the other two
        // slots hold this same game.
        store.AutoSave();
        store.Backup();
    }

    /// <summary>
    /// PlayersSaves returns its file contents in this order, so an index into one also names the
    /// file in the other.
    /// </summary>
    private static readonly string[] SlotFiles = ["save.txt", "autosave.txt", "backup.txt"];

    // The three files as they are on disk once every write is in, and the slots' records in the platform preferences.
    private (byte[][] Files, string Slots) PlayersSaves()
    {
        var files = SlotFiles.Select(f => Path.Combine(DataPath, f)).ToArray();
        // Writes finish in the background. Reading before this wait could compare an older file,
        // or miss a write that is still on its way.
        foreach (string file in files) Context.Writer.WaitFor(file);
        var prefs = Context.Prefs;
        // A missing date or balance reads as "?", so a record that vanishes changes the string
        // just as an altered one does.
        string slots = string.Join("|", new[] { PlatformKeys.AutosaveSlot, PlatformKeys.BackupSlot }.Select(slot =>
            prefs.GetString(PlatformKeys.SlotDate(slot), "?") + " " + prefs.GetString(PlatformKeys.SlotBalance(slot), "?") + " "
            + prefs.GetInt(PlatformKeys.SlotCreated(slot), 0)));
        return ([.. files.Select(File.ReadAllBytes)], slots);
    }

    // The menu's tutorial button, then the scene change into the tutorial's world.
    private void StartTutorial(Action<CustomPlayerPrefs>? saved = null)
    {
        Open(saved ?? PlayersGame);
        Press("TutorialButton");
        WaitForScene(MainSceneBuilder.Name, budget: 600);
        // Arriving in the scene is not enough: the card appears on its own time, and the tests
        // press its buttons next.
        WaitUntil("the tutorial's first step", () => Shown("TrainingStep1"), budget: 600);
    }

    private void Next() => Training.ClickTrainingButton();

    /// <summary>
    /// Clicks until id reaches the step, and does nothing if it is already there or beyond. Going
    /// from 14 to 26 takes twelve clicks. Steps that wait for days or employees are passed by the
    /// click as well; the name step is the one that needs something filled in first.
    /// </summary>
    private void GoTo(int step)
    {
        while (Training.id < step)
        {
            int before = Training.id;
            if (TrainingSteps.Step(before)!.Wait.Kind == TrainingWaitKind.NameTyped) Training.View.CpunameInput!.text = "Atlas";
            Next();
            // A refused click would otherwise repeat without end, since id would stay below the
            // target.
            Assert.True(Training.id == before + 1, $"step {before} did not advance");
        }
    }

    /// <summary>
    /// Ties the shipped save to what the tutorial expects at its start: the company's name, one
    /// open processor office with one employee, an empty second app slot and some money.
    /// </summary>
    [Fact]
    public void TheShippedTutorialSaveIsANewWorldThatTheGameScenesStoreLoads()
    {
        string resource = Path.Combine(RepositoryRoot(), "src", "Foundry.Game", "Resources", "Saves", "tutorial.json");
        // Made on purpose only: FOUNDRY_WRITE_GOLDEN=1 plays the new-game sequence under the fixed seed and writes the file.
        if (Environment.GetEnvironmentVariable("FOUNDRY_WRITE_GOLDEN") == "1") File.WriteAllText(resource, TutorialSave.Make());

        StartTutorial();

        Assert.True(Store.training);
        Assert.Equal(TutorialSave.CompanyName, Store.GetString(CompanyKeys.CompanyName, ""));
        Assert.Equal(1, Store.GetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Cpu), 0));
        Assert.Equal(1, Store.GetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 0));
        // App slots count from 0, and -1 means that no app is there, whether it is stored or the
        // key is missing.
        Assert.Equal(-1, Store.GetInt(DesktopKeys.App(1), -1));
        Assert.True(Store.GetLong(CompanyKeys.Balance, 0) > 0);
    }

    [Fact]
    public void ThePlayersSettingsAreCarriedInWithMusicAndSoundsOnAndTheTutorialsOwnFixedOnes()
    {
        StartTutorial();

        // The default of -1 is no valid setting, so each of these values must really have been
        // written into the tutorial's store.
        Assert.Equal(2, Store.GetInt(SettingsKeys.Language, -1));
        Assert.Equal(2, Store.language);
        Assert.Equal(1, Store.GetInt(SettingsKeys.Theme, -1));
        Assert.Equal(1, Store.GetInt(SettingsKeys.ShowFps, -1));
        Assert.Equal(1, Store.GetInt(SettingsKeys.Music, -1));
        Assert.Equal(1, Store.GetInt(SettingsKeys.Sounds, -1));
        // These three do not come from the player: the tutorial fixes them at 0. For AnimSpeed
        // that means fades switch at once, without frames in between.
        Assert.Equal(0, Store.GetInt(SettingsKeys.AutosaveInterval, -1));
        Assert.Equal(0, Store.GetInt(SettingsKeys.AutoResuming, -1));
        Assert.Equal(0, Store.GetInt(SettingsKeys.AnimSpeed, -1));
    }

    /// <summary>
    /// The carrier that brings the player's settings into the tutorial outlives scene changes, so
    /// each visit of the menu could add another. After three visits exactly one root object of that
    /// name may be left.
    /// </summary>
    [Fact]
    public void EveryVisitOfTheMenuKeepsOneCarrier()
    {
        Open(PlayersGame);
        Context.Scenes.LoadScene(MainMenuBuilder.Name);
        Game.Step(3);
        Context.Scenes.LoadScene(MainMenuBuilder.Name);
        Game.Step(3);

        Assert.Single(Context.Scenes.KeptAlive.AllObjects(), o => o.name == CustomPlayerPrefs.TrainingSettingsObjectName && o.transform.parent is null);
    }

    [Fact]
    public void DecliningHidesTheQuestionAndTheCanvasAndStillMarksTheWorldAsTheTutorial()
    {
        StartTutorial();
        Press("TrainingDecline");

        Assert.False(Shown("TrainingStep1"));
        Assert.False(Shown("TrainingCanvas"));
        // The mark stays although the tutorial is declined, because the world being played is
        // still the tutorial's and not the player's.
        Assert.Equal(1, Store.GetInt(DesktopKeys.Training, 0));
    }

    [Fact]
    public void StepFourteenInstallsTheOfficesAndEmployeesAppsAndTheFifthDayPausesOnStepFifteen()
    {
        StartTutorial();
        Press("TrainingAgree");
        GoTo(14);
        // Finds the slot where the offices app landed; First throws if it was not installed. The
        // employees app must take the slot right after it, in the table's order.
        int free = Enumerable.Range(0, AppsController.SlotCount).First(n => Store.GetInt(DesktopKeys.App(n), -1) == (int)AppId.Offices);

        Assert.Equal((int)AppId.Employees, Store.GetInt(DesktopKeys.App(free + 1), -1));
        // Hidden by hand, so that finding the portrait again on step 15 proves that the step
        // change itself shows it.
        Training.View.AssistantPortrait!.SetActive(false);
        // The clock has to be running here, or the pause checked below would prove nothing.
        Clock.TimeScaleButton(2);
        // Days are counted by direct calls instead of waiting for the clock. Step 14 waits for
        // five: four calls leave it in place and the fifth moves on.
        for (int day = 1; day <= 4; day++) Training.DailyUpdate();
        Assert.Equal(14, Training.id);
        Training.DailyUpdate();

        Assert.Equal(15, Training.id);
        Assert.True(Clock.InPause);
        Assert.True(Shown("TrainingStep15"));
        Assert.True(Shown("AssistantPortrait"));
    }

    [Fact]
    public void TheCopiesDialogPutsThePortraitAwayUntilTheWeekOfSalesIsOver()
    {
        StartTutorial();
        Press("TrainingAgree");
        // Each round advances by one card, so all cards from 2 to 30 are seen with the portrait
        // beside them.
        for (int step = 2; step <= 30; step++)
        {
            GoTo(step);
            Assert.True(Shown("TrainingStep" + step) && Shown("AssistantPortrait"), $"step {step} shows without the assistant's portrait");
        }
        // Step 30 waits for this dialog, and the next daily update notices that it is open and
        // goes on to 31.
        Training.View.CopiesPanel!.SetActive(true);
        Training.DailyUpdate();
        Assert.Equal(31, Training.id);
        Training.View.CopiesPanel.SetActive(false);

        for (int step = 31; step <= 34; step++)
        {
            // The first round clicks nothing, as id is already 31; it checks the card that the
            // dialog brought up.
            GoTo(step);
            Assert.True(Shown("TrainingStep" + step) && !Shown("AssistantPortrait"), $"step {step} shows with the assistant's portrait");
        }
        // Step 34 waits for seven days. The last of them leads to card 35, where the portrait
        // comes back.
        for (int day = 1; day <= 7; day++) Training.DailyUpdate();

        Assert.Equal(35, Training.id);
        Assert.True(Shown("TrainingStep35") && Shown("AssistantPortrait"));
    }

    /// <summary>
    /// The wait for employees must be noticed after a single game step, without a daily update, and
    /// at both clock settings.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void StepTwentySixGoesOnWithinAFixedStepOfTheFourthEmployee(int speed)
    {
        StartTutorial();
        Press("TrainingAgree");
        GoTo(26);
        Clock.TimeScaleButton(speed);
        Game.Step();
        Assert.Equal(26, Training.id);

        // The tutorial starts with one employee, so writing 4 meets the wait exactly. The step
        // before this line shows that nothing moves earlier.
        Store.SetInt(OfficeStoreKeys.EmployeesAmount(ProductKind.Cpu), 4);
        Game.Step();

        Assert.Equal(27, Training.id);
    }

    [Fact]
    public void AStepPastTheLastIsRefusedAndTheNameStepNeedsAName()
    {
        StartTutorial();
        Press("TrainingAgree");
        GoTo(7);
        // GoTo stops on step 7 without typing anything, because it fills the name in just when
        // leaving that step. Clearing the field makes sure that the click meets an empty name.
        Training.View.CpunameInput!.text = "";
        Next();
        Assert.Equal(7, Training.id);

        // The number of cards is also the number of the last step, so this click has nowhere to go
        // and must leave id alone.
        Training.id = Training.View.Cards.Count;
        Next();
        Assert.Equal(Training.View.Cards.Count, Training.id);
    }

    [Fact]
    public void FinishingReturnsToTheMenuAndLeavesThePlayersSaveAsItWas()
    {
        StartTutorial();
        string save = Path.Combine(DataPath, "save.txt");
        // The save written at the start has to be on disk before its bytes are taken as the
        // reference.
        Context.Writer.WaitFor(save);
        byte[] before = File.ReadAllBytes(save);
        Press("TrainingAgree");
        GoTo(TrainingSteps.Count);
        // Days played in the tutorial: the autosave's hour comes, and the year's report with the backup.
        Clock.TimeScaleButton(2);
        Game.StepSeconds(20);
        // Even an explicit save inside the tutorial must not reach the player's file.
        Store.Save();

        Press("TrainingStep" + TrainingSteps.Count + "Finish");
        WaitForScene(MainMenuBuilder.Name, budget: 600);
        Game.Step(5);
        // Waits for writes still under way, so that a late one is caught by the comparison.
        Context.Writer.WaitFor(save);

        Assert.Equal(before, File.ReadAllBytes(save));
        // This player's game was never autosaved or backed up, so either file could have come from
        // the tutorial alone.
        Assert.False(File.Exists(Path.Combine(DataPath, "autosave.txt")));
        Assert.False(File.Exists(Path.Combine(DataPath, "backup.txt")));
        Assert.Equal(PlayerCompany, Store.GetString(CompanyKeys.CompanyName, ""));
        AssertTheNextGameSceneIsThePlayers();
    }

    [Theory]
    [InlineData("desktop", 4)]
    [InlineData("pause card", 14)]
    public void TheMainMenuLeavesTheTutorialAtAnyStepAndTouchesNoneOfThePlayersSaves(string way, int step)
    {
        StartTutorial(PlayersGameInEverySlot);
        var before = PlayersSaves();
        // Both slots must have a record to begin with; otherwise the comparison at the end would
        // match two empty ones.
        Assert.All([PlatformKeys.AutosaveSlot, PlatformKeys.BackupSlot], slot => Assert.Equal(1, Context.Prefs.GetInt(PlatformKeys.SlotCreated(slot), 0)));
        Press("TrainingAgree");
        GoTo(step);

        // There are two ways out: through the desktop, which has to wait for the black fade before
        // its button is pressed, and through the pause card opened with Escape.
        if (way == "desktop")
        {
            Press("PCButton");
            WaitUntil("the black fade over", () => !Shown("BlackTransitionHider"));
            Press("MainMenuButton");
        }
        else
        {
            Game.PressKey("Escape");
            Press("EscapeMainMenu");
        }
        WaitForScene(MainMenuBuilder.Name, budget: 600);
        Game.Step(5);

        var after = PlayersSaves();
        // Compared file by file, so that a failure names the slot that changed instead of printing
        // its bytes.
        for (int i = 0; i < SlotFiles.Length; i++) Assert.True(before.Files[i].AsSpan().SequenceEqual(after.Files[i]), SlotFiles[i] + " changed");
        Assert.Equal(before.Slots, after.Slots);
        Assert.Equal(PlayerCompany, Store.GetString(CompanyKeys.CompanyName, ""));
        AssertTheNextGameSceneIsThePlayers();
    }

    [Fact]
    public void ThePauseCardAndTheLoadingPanelOfTheWayOutAreDrawnOverTheTutorialsCard()
    {
        StartTutorial();
        Press("TrainingAgree");
        GoTo(2);
        Game.PressKey("Escape");
        Assert.True(Shown("EscapeMenuPanel"));

        // The card of step 2 and its portrait stand beside the pause card's way out: they must not cover it.
        var drawn = Game.Snapshot().Elements.Select(e => e.Name).ToList();
        // Snapshot elements come in drawing order, so a lower index lies underneath. The last
        // element of the card must come before the pause button; a button that is missing gives -1
        // and fails the check.
        int pause = drawn.IndexOf("EscapeMainMenu");
        foreach (string name in new[] { "TrainingStep2", "AssistantPortrait" })
            Assert.True(drawn.LastIndexOf(name) < pause, $"{name} is drawn over the pause card");

        Press("EscapeMainMenu");
        WaitUntil("the loading panel", () => Shown("LoadScenePanel"));
        // The earlier list shows the scene before the way out was pressed, so a new snapshot is
        // needed to find the loading panel.
        drawn = [.. Game.Snapshot().Elements.Select(e => e.Name)];
        Assert.True(drawn.LastIndexOf("AssistantPortrait") < drawn.IndexOf("LoadScenePanel"), "the tutorial's card is drawn over the loading panel");
    }

    // Whatever loads the game scene next, the tutorial's mark is gone: the scene opens the player's own game.
    private void AssertTheNextGameSceneIsThePlayers()
    {
        // Loads the game scene directly, without the tutorial button. If the mark had stayed
        // behind, the tutorial's world would open here in place of the player's company.
        Context.Scenes.LoadScene(MainSceneBuilder.Name);
        Game.Step();
        Assert.False(Store.training);
        Assert.Equal(PlayerCompany, Store.GetString(CompanyKeys.CompanyName, ""));
        Assert.False(Shown("TrainingCanvas"));
    }

    /// <summary>
    /// The compiler fills in the path of this source file. Its folder is
    /// tests/Foundry.Game.Tests/Shell, and three steps up lead to the root of the repository.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string path = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, "..", "..", ".."));
}

/// <summary>
/// The factories hint of ordinary games: once, on the first daily tick with the difficulty's balance and money spent,
/// holding the clock until it is closed.
/// </summary>
public class FactoriesHintTests : MainSceneTest
{
    /// <summary>
    /// Salaries at 1.5 put the mark at 25,000,000. The balance starts one below it with some money
    /// already spent, so the first update shows nothing and raising the balance by one brings up
    /// the hint.
    /// </summary>
    [Fact]
    public void TheHintShowsOnceWhenTheBalanceReachesTheDifficultysMarkAndClosingItResumesTheClock()
    {
        Open(store =>
        {
            store.SetInt(SettingsKeys.Language, 0);
            store.SetFloat(CompanyKeys.SalaryMultiplier, 1.5f);
            store.SetLong(CompanyKeys.Balance, 24_999_999);
            store.SetLong(CompanyKeys.TotalSpent, 1);
        });
        var training = Get<TrainingSceneController>();
        Clock.TimeScaleButton(2);
        training.DailyUpdate();
        Assert.False(Active("FactoriesTraining"));

        Prefs.SetLong(CompanyKeys.Balance, 25_000_000);
        training.DailyUpdate();
        Assert.True(Active("FactoriesTraining"));
        Assert.True(Clock.InPause);
        Press("FactoriesTrainingClose");

        Assert.False(Active("FactoriesTraining"));
        Assert.False(Clock.InPause);
        Assert.Equal(1, Prefs.GetInt(DesktopKeys.FactoriesInfoShown, 0));
        // The balance still meets the mark, so it is the stored flag that keeps the hint from
        // coming back.
        training.DailyUpdate();
        Assert.False(Shown("FactoriesTraining"));
    }

    /// <summary>
    /// The clock passes from one holder to the next: closing the year's report must leave it paused
    /// for the office hint, and closing the hint lets it run and stores that it was seen.
    /// </summary>
    [Fact]
    public void TheFirstYearReportClosedShowsTheSecondOfficeHintWhichGivesTheClockBack()
    {
        Open(store => store.SetInt(SettingsKeys.Language, 0));
        Clock.TimeScaleButton(2);
        Clock.Panel(true);
        Clock.CloseEndYear();
        Assert.True(Active("SecondOfficeTraining"));
        Assert.True(Clock.InPause);

        Press("SecondOfficeTrainingClose");

        Assert.False(Shown("SecondOfficeTraining"));
        Assert.False(Shown("TrainingCanvas"));
        Assert.False(Clock.InPause);
        Assert.Equal(1, Prefs.GetInt(DesktopKeys.SecondOfficeTrainingPassed, 0));
    }

    /// <summary>
    /// The three cases lie on one line, 25,000,000 × (salaries - 0.5): for 2.0 that is 25,000,000 ×
    /// 1.5 = 37,500,000.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 25_000_000L)]
    [InlineData(2.0f, 37_500_000L)]
    [InlineData(3.0f, 62_500_000L)]
    public void TheMarkGrowsWithTheSalaries(float salaries, long mark) => Assert.Equal(mark, TrainingSceneController.FactoriesThreshold(salaries));
}
