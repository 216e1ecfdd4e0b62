/*
 * Checks the three save slots of the main menu: 0 is the main save, 1 the autosave and 2 the
 * backup. The slots are files in the data folder, while flags in the platform's own prefs record
 * whether an autosave or a backup was made. Loading a copy takes two steps, SaveClick to choose
 * the slot and AgreeSave to confirm, and only the second replaces the main save and opens the
 * game. The tests compare file bytes, slot texts and the live store to show that the current game
 * is lost only when a readable copy takes its place.
 */
using Foundry.Engine.Platform;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Tests.Core;

namespace Foundry.Game.Tests.Books;

public class SaveSlotsTests : MainMenuTest
{
    private string DataFile(string name) => Path.Join(Game.Context.DataPath, name);

    /// <summary>
    /// Returns the store after two frames, so the menu has started and its slot texts are filled
    /// in.
    /// </summary>
    private CustomPlayerPrefs OpenMenu(Action<CustomPlayerPrefs>? seed = null)
    {
        Load(seed);
        Game.Step(2);
        return Prefs;
    }

    /// <summary>
    /// The date and the balance differ from a new game's, so a slot that lists 05.03.2014 and
    /// 7,654,321$ can only have got them from this save.
    /// </summary>
    private static void RunningGame(CustomPlayerPrefs p)
    {
        p.SetInt(SettingsKeys.Language, 0);
        p.SetInt(CompanyKeys.GameStarted, 1);
        p.SetInt(CalendarKeys.Day, 5);
        p.SetInt(CalendarKeys.Month, 3);
        p.SetInt(CalendarKeys.Year, 2014);
        p.SetLong(CompanyKeys.Balance, 7_654_321);
    }

    [Fact]
    public void AFirstStartListsTheMainSaveAndTwoEmptySlots()
    {
        var store = OpenMenu();
        Assert.Equal(["Main save", "Autosave", "Backup"], store.View.SaveTitles.Select(t => t!.text));
        Assert.Equal(["01.01.2012", "Empty", "Empty"], store.View.SaveDates.Select(t => t!.text));
        Assert.Equal(["25,000,000$", "", ""], store.View.SaveBalances.Select(t => t!.text));
    }

    [Fact]
    public void ABackupWritesBothFilesAndItsSlotIsListed()
    {
        var store = OpenMenu(RunningGame);
        store.Backup();
        Assert.Equal(File.ReadAllBytes(DataFile("save.txt")), File.ReadAllBytes(DataFile("backup.txt")));
        // Backup writes the files; the slot texts are read after this explicit refresh.
        store.UpdateSlots();
        Assert.Equal("Backup", store.View.SaveTitles[2]!.text);
        Assert.Equal("05.03.2014", store.View.SaveDates[2]!.text);
        Assert.Equal("7,654,321$", store.View.SaveBalances[2]!.text);
    }

    [Fact]
    public void ACopyThatWasNotWrittenIsNotRecorded()
    {
        var store = OpenMenu(RunningGame);
        // A store whose data was removed writes nothing again.
        store.StopSaving();
        // Save reports the refusal by returning false. AutoSave and Backup have to heed it, or
        // their flags would offer slots with no file behind them.
        Assert.False(store.Save());
        store.AutoSave();
        store.Backup();
        Assert.Equal(0, Game.Context.Prefs.GetInt(PlatformKeys.AutosaveCreated, 0));
        Assert.Equal(0, Game.Context.Prefs.GetInt(PlatformKeys.BackupCreated, 0));
        Assert.False(File.Exists(DataFile("backup.txt")));
    }

    [Fact]
    public void LoadingTheBackupAndContinuingMakesTheMainSaveEqualToIt()
    {
        var store = OpenMenu(RunningGame);
        store.Backup();
        byte[] backup = File.ReadAllBytes(DataFile("backup.txt"));
        // Makes the main save differ from the backup; otherwise the comparison after loading would
        // prove nothing.
        store.SetLong(CompanyKeys.Balance, 1);
        store.Save();
        Assert.NotEqual(backup, File.ReadAllBytes(DataFile("save.txt")));

        store.SaveClick(2);
        Assert.True(store.View.AttentionPanel!.activeSelf);
        store.AgreeSave();
        // The main file is replaced as soon as AgreeSave returns, before the game scene loads and
        // reads it.
        Assert.Equal(backup, File.ReadAllBytes(DataFile("save.txt")));
        WaitForScene(MainSceneBuilder.Name, budget: 30);
        var game = Game.Context.Scenes.Find("EventSystem")!.GetComponent<CustomPlayerPrefs>()!;
        Assert.Equal(7_654_321, game.GetLong(CompanyKeys.Balance, 0));
    }

    /// <summary>
    /// The third case stays readable but holds month 13, so it is refused for its content: it logs
    /// a warning, where the missing and unreadable copies log an error.
    /// </summary>
    [Theory]
    [InlineData("missing", "current game is kept")]
    [InlineData("unreadable", "current game is kept")]
    [InlineData("of a month past December", "opens no game")]
    public void AMissingUnreadableOrDamagedCopyKeepsTheGameAndSaysWhy(string copy, string said)
    {
        var store = OpenMenu(RunningGame);
        store.Backup();
        string backup = DataFile("backup.txt");
        string text = File.ReadAllText(backup);
        // Keys and values lie in parallel lists, so the month's position among intKeys is also the
        // position of its value in intValues.
        text = copy == "unreadable" ? "{ not a save" : SaveEdits.Replace(text, "intValues", SaveEdits.IndexOf(text, "intKeys", CalendarKeys.Month), "13");
        if (copy == "missing") File.Delete(backup);
        else File.WriteAllText(backup, text);
        // Changed in memory and not saved, so finding 42 later shows that the running store was
        // not reloaded.
        store.SetLong(CompanyKeys.Balance, 42);

        store.SaveClick(2);
        store.AgreeSave();
        Assert.False(store.View.AttentionPanel!.activeSelf);
        Assert.Equal(42, store.GetLong(CompanyKeys.Balance, 0));
        Assert.Equal(MainMenuBuilder.Name, Game.Context.Scenes.Active!.name);
        Assert.True(Game.Context.Scenes.Find("SlotMessagePanel", includeInactive: true)!.activeSelf);
        string message = Game.Context.Scenes.Find("SlotMessageText", includeInactive: true)!.GetComponent<Engine.UI.Text>()!.text;
        Assert.Contains("current game is kept", message);
        Assert.Contains(said, message);
        var level = copy == "missing" || copy == "unreadable" ? LogLevel.Error : LogLevel.Warning;
        Assert.Contains(Game.Context.Log.Recent, e => e.Level == level && e.Text.Contains("backup.txt"));
        // A refused copy is also kept under a name that extends backup.txt, with its text
        // unchanged; a missing file leaves nothing to keep.
        if (copy != "missing") Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(Game.Context.DataPath, "backup.txt.*"))));
    }

    /// <summary>
    /// The slot is still remembered as selected, but without an autosave there is nothing to
    /// confirm, so no question appears.
    /// </summary>
    [Fact]
    public void ASlotNeverMadeShowsNothing()
    {
        var store = OpenMenu(RunningGame);
        store.SaveClick(1);
        Assert.False(store.View.AttentionPanel!.activeSelf);
        Assert.Equal(1, store.selSave);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void APressOnTheAutosaveOrTheBackupAsksFirstAndCancelKeepsTheMenu(int slot)
    {
        Open(RunningGame);
        // Makes both copies, so either slot number of the theory has something to load.
        Prefs.AutoSave();
        Prefs.Backup();
        Prefs.SetLong(CompanyKeys.Balance, 42);
        Press("SaveSlotsButton");

        Press("SaveSlot" + slot);
        Game.Step(5);

        Assert.True(Active("AttentionPanel"));
        Assert.Equal(MainMenuBuilder.Name, Game.Context.Scenes.Active!.name);
        Press("AttentionCancel");
        Assert.False(Active("AttentionPanel"));
        Assert.True(Active("SaveSlotsPanel"));
        Assert.Equal(42, Prefs.GetLong(CompanyKeys.Balance, 0));

        // Cancelling must leave the slot usable: the same press asks again, and agreeing this time
        // opens the game.
        Press("SaveSlot" + slot);
        Press("AttentionAgree");
        WaitForScene(MainSceneBuilder.Name, budget: 60);
    }
}
