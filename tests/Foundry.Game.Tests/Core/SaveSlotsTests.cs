/*
 * Drives the three save slots of the main menu: the running save, the autosave and the backup,
 * which the store numbers 0, 1 and 2. Most tests open the menu on RunningGame, make copies, damage
 * files on disk through Spoil or PastDecember, and then either load a slot with SaveClick and
 * AgreeSave or go through StartAgain, which plays a quit and a new start. The results are read
 * from the files, the active scene and the notices shown, whose expected wording Told builds.
 * Files must be damaged only after the store's writes are finished, which is what Written is for.
 */
using Foundry.Engine.Platform;
using Foundry.Game.Core;
using Foundry.Game.Scenes;
using Foundry.Game.Tests.Core;

namespace Foundry.Game.Tests.Core;

public class SaveSlotsTests : MainMenuTest
{
    private string DataFile(string name) => Path.Join(Game.Context.DataPath, name);

    /// <summary>
    /// Hands back the store of the loaded menu after two frames. The seed, if given, sets the
    /// values the menu starts on.
    /// </summary>
    private CustomPlayerPrefs OpenMenu(Action<CustomPlayerPrefs>? seed = null)
    {
        Load(seed);
        Game.Step(2);
        return Prefs;
    }

    /// <summary>
    /// The smallest game these tests need: started, with a date and a balance. Both differ from
    /// those of a new game, 01.01.2012 and 25,000,000, so a slot showing them must have read this
    /// save.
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
        // The lists are in slot order, so index 2 here is the slot that SaveClick(2) loads. An
        // empty slot keeps its title and shows Empty for a date and nothing for a balance.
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
        // The slot texts are read from the view, so they are refreshed after the backup before
        // being checked.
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
        // Save reports that it wrote nothing, and the copies must follow suit: a flag set without
        // a file would list a slot that cannot be loaded.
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
        // Moves the main save away from the backup first. Without this the two files would be
        // equal before the slot is loaded, and the later comparison would prove nothing.
        store.SetLong(CompanyKeys.Balance, 1);
        store.Save();
        Assert.NotEqual(backup, File.ReadAllBytes(DataFile("save.txt")));

        store.SaveClick(2);
        Assert.True(store.View.AttentionPanel!.activeSelf);
        store.AgreeSave();
        // Checked before the scene changes: agreeing alone has already put the backup's bytes into
        // the main save.
        Assert.Equal(backup, File.ReadAllBytes(DataFile("save.txt")));
        WaitForScene(MainSceneBuilder.Name, budget: 30);
        // The main scene has a store of its own, so it is looked up anew instead of reading the
        // menu's.
        var game = Game.Context.Scenes.Find("EventSystem")!.GetComponent<CustomPlayerPrefs>()!;
        Assert.Equal(7_654_321, game.GetLong(CompanyKeys.Balance, 0));
    }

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
        // Keys and values are parallel arrays, so the month's place in intKeys is also the place
        // of its value in intValues. The text is still a readable save; only its month, 13, is
        // impossible.
        text = copy == "unreadable" ? "{ not a save" : SaveEdits.Replace(text, "intValues", SaveEdits.IndexOf(text, "intKeys", CalendarKeys.Month), "13");
        if (copy == "missing") File.Delete(backup);
        else File.WriteAllText(backup, text);
        // Changed in memory only. If the failed load had replaced the store's contents, the
        // balance would be back at 7,654,321.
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
        // A copy that cannot be read at all is logged as an error, one that reads but opens no
        // game as a warning.
        var level = copy == "missing" || copy == "unreadable" ? LogLevel.Error : LogLevel.Warning;
        Assert.Contains(Game.Context.Log.Recent, e => e.Level == level && e.Text.Contains("backup.txt"));
        // A copy that was there is moved aside with its text unchanged, under its own name with
        // something added. A missing one leaves nothing to move.
        if (copy != "missing") Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(Game.Context.DataPath, "backup.txt.*"))));
    }

    // A copy's month set past December: a save that opens no game.
    private static void PastDecember(string file) => Spoil(file, "damaged");

    // Damages a copy in one of the ways that leave a save without what defines its game.
    private static void Spoil(string file, string how)
    {
        // Each way keeps the text readable as JSON and breaks what the arrays say together: a key
        // that is null, a pair of arrays gone, keys fewer than their values, or a member that
        // occurs twice. An unknown name throws, so a misspelt test case cannot pass as undamaged.
        string text = File.ReadAllText(file);
        File.WriteAllText(file, how switch
        {
            "damaged" => SaveEdits.Replace(text, "intValues", SaveEdits.IndexOf(text, "intKeys", CalendarKeys.Month), "13"),
            "moneyless" => SaveEdits.Replace(text, "longKeys", SaveEdits.IndexOf(text, "longKeys", CompanyKeys.Balance), "null"),
            "without longs" => SaveEdits.RemoveMembers(text, "longKeys", "longValues"),
            "with texts cut short" => SaveEdits.Remove(text, "stringKeys", -1),
            "with its ints listed twice" => SaveEdits.AddAtStart(text, "\"intKeys\":[\"Language\"],\"intValues\":[0]"),
            _ => throw new ArgumentException("No such damage: " + how, nameof(how)),
        });
    }

    // Quits the game as a player does (the store saves), lets meanwhile happen to the files, starts the menu again as
    // the next start of the game does, and gives what it told the player.
    private List<string> StartAgain(Action? meanwhile = null)
    {
        // The order matters. Quitting saves, and the writes must be finished before meanwhile
        // touches the files, or a late write would replace the damage.
        CustomPlayerPrefs.instance!.OnApplicationQuit();
        Written();
        meanwhile?.Invoke();
        // Counted after the quit, so the result holds only what the new start showed.
        int before = Game.Notices.Shown.Count;
        Game.Context.Scenes.LoadScene(MainMenuBuilder.Name);
        Game.Step(2);
        Settle();
        return [.. Game.Notices.Shown.Skip(before)];
    }

    /// <summary>
    /// Builds the expected notice from the game's own language texts, so the tests do not depend on
    /// the wording. The advice, if there is one, follows after a space.
    /// </summary>
    private string Told(string notice, string aside, string? advice = null) =>
        LanguageController.GetString(notice).Replace("{0}", aside, StringComparison.Ordinal) + (advice is null ? "" : " " + LanguageController.GetString(advice));

    /// <summary>
    /// The added part of the name is not known beforehand, so the copy is looked up after the fact.
    /// No copy, or more than one, fails the test.
    /// </summary>
    private string Aside(string name) => Assert.Single(MovedAside(name));

    // The copies of the file moved aside beside it.
    private List<string> MovedAside(string name) =>
        [.. Directory.GetFiles(Game.Context.DataPath).Where(f => Path.GetFileName(f).StartsWith(name + ".", StringComparison.Ordinal))];

    // The copies the store made are on disk and recorded.
    private void Written()
    {
        // Flush comes first because the copies must be on disk before the next frame can record
        // them.
        Game.Context.Writer.Flush();
        Game.Step();
    }

    /// <summary>
    /// The first text names the copies to make, the second the damage as pairs of file and way
    /// parted by commas, the third the advice expected. A slot may be named only if it was made and
    /// would still open a game.
    /// </summary>
    [Theory]
    [InlineData("autosave backup", "", "save.play_on_autosave_or_backup")]
    [InlineData("backup", "", "save.play_on_backup")]
    [InlineData("autosave backup", "autosave.txt damaged", "save.play_on_backup")]
    [InlineData("autosave backup", "backup.txt missing", "save.play_on_autosave")]
    [InlineData("autosave backup", "autosave.txt unreadable, backup.txt damaged", "save.play_on_none")]
    [InlineData("autosave backup", "autosave.txt moneyless", "save.play_on_backup")]
    public void AMainSaveThatOpensNoGameNamesOnlyTheSlotsThatCanBeLoaded(string made, string spoiled, string advice)
    {
        var store = OpenMenu(RunningGame);
        if (made.Contains("autosave", StringComparison.Ordinal)) store.AutoSave();
        if (made.Contains("backup", StringComparison.Ordinal)) store.Backup();

        var told = StartAgain(() =>
        {
            foreach (string spoil in spoiled.Split(", ", StringSplitOptions.RemoveEmptyEntries))
            {
                // Only the first word after the file name is taken, so the ways of Spoil with
                // several words cannot be used in these cases.
                var (file, how) = (DataFile(spoil.Split(' ')[0]), spoil.Split(' ')[1]);
                if (how == "missing") File.Delete(file);
                else if (how == "unreadable") File.WriteAllText(file, "{ not a save");
                else Spoil(file, how);
            }
            PastDecember(DataFile("save.txt"));
        });

        Assert.Equal([Told("save.set_aside_no_game", Aside("save.txt"), advice)], told);
        // Naming them read the slots' files and left them as they were.
        Assert.Empty(MovedAside("autosave.txt"));
        // This holds for the unreadable and damaged copies too: only a load the player asks for
        // moves a slot's file aside.
        Assert.Empty(MovedAside("backup.txt"));
    }

    [Fact]
    public void ABackupThatOpensNoGameNamesTheAutosaveAloneInItsPlace()
    {
        var store = OpenMenu(RunningGame);
        store.AutoSave();
        store.Backup();
        // The backup must be on disk before it is damaged, since the menu stays open here and no
        // quit finishes the writes.
        Written();
        PastDecember(DataFile("backup.txt"));
        int before = Game.Notices.Shown.Count;

        store.SaveClick(2);
        store.AgreeSave();

        // The backup has just been moved aside, so the advice leaves only the autosave, and the
        // player stays in the menu.
        Assert.Equal([Told("save.set_aside_no_game", Aside("backup.txt"), "save.play_on_autosave")], Game.Notices.Shown.Skip(before));
        Assert.Equal(MainMenuBuilder.Name, Game.Context.Scenes.Active!.name);
    }

    [Theory]
    [InlineData("loads the autosave")]
    [InlineData("starts a new game")]
    public void EachStartTellsWhereTheSaveThatOpenedNoGameIsUntilThePlayerGoesOn(string goesOn)
    {
        OpenMenu(RunningGame).AutoSave();
        // The first start moves the save aside and says so. The later ones find no game to open
        // and only remind the player of the copy, with a different notice.
        var first = StartAgain(() => PastDecember(DataFile("save.txt")));
        Assert.Equal([Told("save.set_aside_no_game", Aside("save.txt"), "save.play_on_autosave")], first);

        // At every later start, once: the menu holds no game, and the original is still where it was kept.
        for (int start = 0; start < 2; start++)
        {
            var told = StartAgain();
            Assert.Equal([Told("save.kept_no_game", Aside("save.txt"), "save.play_on_autosave")], told);
        }
        // The default of -1 comes back, so the key is absent: the starts in between have not
        // quietly begun a new game.
        Assert.Equal(-1, Prefs.GetInt(CompanyKeys.GameStarted, -1));
        // One notice of how to play on stands at a time, the newest.
        Assert.Equal([Told("save.kept_no_game", Aside("save.txt"), "save.play_on_autosave")], Game.Notices.Standing);

        // Both ways out must end the reminders: taking up a copy, or setting up a new company
        // through the menu's own panels.
        if (goesOn == "loads the autosave")
        {
            Press("SaveSlotsButton");
            Press("SaveSlot1");
            Press("AttentionAgree");
        }
        else
        {
            // Play finds no game to go on with, and the player sets up a new one.
            Press("PlayButton");
            Press("CompanyNameInput");
            Game.Type("Second Try");
            Press("CompanyNameNext");
            Press("DifficultyNext");
            Press("LogoNext");
            Press("LogoConfirm");
            Press("AgreeButton");
        }
        WaitForScene(MainSceneBuilder.Name, budget: 1200);
        // What it asked of the player is done: it no longer stands beside the game.
        Assert.Empty(Game.Notices.Standing);

        // With a game in play again the next start says nothing, yet the copy has not been
        // deleted.
        Assert.Empty(StartAgain());
        Assert.True(File.Exists(Aside("save.txt")), "the original is still kept");
    }

    [Theory]
    [InlineData("without longs")]
    [InlineData("moneyless")]
    [InlineData("with texts cut short")]
    [InlineData("with its ints listed twice")]
    public void AMainSaveThatOpensNoGameByAnyRoadIsToldSoAndRemindedAtTheNextStart(string how)
    {
        OpenMenu(RunningGame).AutoSave();

        var first = StartAgain(() => Spoil(DataFile("save.txt"), how));
        var next = StartAgain();

        // Both notices are checked after the second start, and Aside accepts only one copy, so the
        // reminder names the same file as the first notice and the second start moved nothing
        // more.
        Assert.Equal([Told("save.set_aside_no_game", Aside("save.txt"), "save.play_on_autosave")], first);
        Assert.Equal([Told("save.kept_no_game", Aside("save.txt"), "save.play_on_autosave")], next);
        Assert.Equal(-1, Prefs.GetInt(CompanyKeys.GameStarted, -1));
    }

    /// <summary>
    /// With 400 days played against 500 in the copy, the copy holds the longer game and is still
    /// worth a reminder. With 600 against 500 the player has passed it.
    /// </summary>
    [Theory]
    [InlineData(400, 500, true)]
    [InlineData(600, 500, false)]
    public void ABackupThatOpenedNoGameIsToldOfWhileTheGameInPlayIsNotAsFarOn(int playedDays, int backupDays, bool told)
    {
        var store = OpenMenu(p =>
        {
            RunningGame(p);
            p.SetInt(CalendarKeys.TotalDays, backupDays);
        });
        // The backup is made with backupDays in it before the played days are changed, so only the
        // main save carries playedDays.
        store.Backup();
        store.SetInt(CalendarKeys.TotalDays, playedDays);
        store.Save();
        Written();
        PastDecember(DataFile("backup.txt"));
        store.SaveClick(2);
        store.AgreeSave();

        var again = StartAgain();

        Assert.Equal(told ? [Told("save.kept_further_game", Aside("backup.txt"))] : [], again);
        Assert.Equal(1, Prefs.GetInt(CompanyKeys.GameStarted, -1));
        // The player plays on with a game further on than the copy: the menu has nothing left to tell of it.
        Assert.Equal(told, Game.Context.Prefs.HasKey(PlatformKeys.SetAsideSave));
    }

    [Fact]
    public void ASlotNeverMadeShowsNothing()
    {
        var store = OpenMenu(RunningGame);
        store.SaveClick(1);
        Assert.False(store.View.AttentionPanel!.activeSelf);
        // The press still selects the slot, though no question opens for it.
        Assert.Equal(1, store.selSave);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void APressOnTheAutosaveOrTheBackupAsksFirstAndCancelKeepsTheMenu(int slot)
    {
        Open(RunningGame);
        Prefs.AutoSave();
        Prefs.Backup();
        // Sets the game in memory apart from both copies, which hold 7,654,321, so a load that
        // went ahead unasked would show in the balance.
        Prefs.SetLong(CompanyKeys.Balance, 42);
        Press("SaveSlotsButton");

        Press("SaveSlot" + slot);
        // Several frames pass, so a scene change that the press started with a delay would be
        // seen.
        Game.Step(5);

        Assert.True(Active("AttentionPanel"));
        Assert.Equal(MainMenuBuilder.Name, Game.Context.Scenes.Active!.name);
        Press("AttentionCancel");
        Assert.False(Active("AttentionPanel"));
        Assert.True(Active("SaveSlotsPanel"));
        Assert.Equal(42, Prefs.GetLong(CompanyKeys.Balance, 0));

        // The same slot is pressed again, which shows that cancelling leaves it usable and that
        // agreeing is what starts the load.
        Press("SaveSlot" + slot);
        Press("AttentionAgree");
        WaitForScene(MainSceneBuilder.Name, budget: 60);
    }
}
