using System.Globalization;
using Foundry.Engine.Platform;
using Foundry.Engine.Services;

namespace Foundry.Game.Core;

public sealed partial class CustomPlayerPrefs
{
    // Moves the file to a dated name beside it, never over an earlier one; one log line says where it went, and the
    // notice (a language key) tells the player. A file that opened no game is remembered, so that the menu tells of
    // it again at its next starts, and its notice names the slots that can be loaded in its place.
    private void SetAside(string path, string tag, string notice, LogLevel level, string reason, string outcome, bool opened, int days = -1)
    {
        string? aside = MovedAside(path, tag, level, reason, outcome);
        if (aside is null) return;
        _setAside.Add((notice, aside, !opened));
        if (!opened) RememberSetAside(aside, days);
    }

    // The files moved aside since the last notice: the player is told once the language file is in.
    private readonly List<(string Notice, string Path, bool Advise)> _setAside = [];

    /// <summary>Tells the player, beside the game, of each save file moved aside and where it is now.</summary>
    private void ShowSetAside()
    {
        if (_setAside.Count == 0) return;
        var notices = Context.GetService<IPlayerNotices>();
        foreach (var (notice, aside, advise) in _setAside)
        {
            string text = LanguageController.GetString(notice).Replace("{0}", aside, StringComparison.Ordinal);
            if (advise) notices?.Show(text + " " + PlayOnAdvice(), PlayOnTopic);
            else notices?.Show(text);
        }
        _setAside.Clear();
        _toldOfSetAside = true;
    }

    // Returns where the file went, or null when it stayed.
    private string? MovedAside(string path, string tag, LogLevel level, string reason, string outcome)
    {
        string stamp = Context.LocalTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + "." + tag + "-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + "." + tag + "-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        string line;
        bool moved = true;
        try
        {
            File.Move(path, aside);
            line = $"The save file {path} {reason}; it was moved to {aside} and {outcome}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            line = $"The save file {path} {reason} and could not be moved aside ({e.Message}); the next save replaces it.";
            moved = false;
        }
        if (level == LogLevel.Error) Context.Log.LogError(line);
        else Context.Log.LogWarning(line);
        return moved ? aside : null;
    }

    // True once this start told the player of a file moved aside: the menu's reminder would only say it again.
    private bool _toldOfSetAside;

    // The topic of the notices that tell the player how to play on from a save that opened no game: one stands at a
    // time, and it goes once the player has gone on.
    private const string PlayOnTopic = "save.play_on";

    // The newest file a load moved aside without opening a game, by its name in the data folder, and the day count of the
    // game it holds (-1 when that cannot be read), kept outside the save until the player loads a slot or starts anew.
    private void RememberSetAside(string aside, int days)
    {
        var prefs = Context.Prefs;
        prefs.SetString(PlatformKeys.SetAsideSave, Path.GetFileName(aside));
        prefs.SetInt(PlatformKeys.SetAsideDays, days);
        prefs.Save();
    }

    /// <summary>
    /// The player went on from a save moved aside: a slot was loaded, or a new game started. The menu stops telling of
    /// it, and its notice of how to play on goes.
    /// </summary>
    public void ForgetSetAside()
    {
        Context.GetService<IPlayerNotices>()?.Withdraw(PlayOnTopic);
        var prefs = Context.Prefs;
        if (!prefs.HasKey(PlatformKeys.SetAsideSave)) return;
        prefs.DeleteKey(PlatformKeys.SetAsideSave);
        prefs.DeleteKey(PlatformKeys.SetAsideDays);
        prefs.Save();
    }

    /// <summary>
    /// The menu's reminder at each start: while the store holds no running game, or one not as far on as the game a
    /// file moved aside holds, the player is told where that file is; with no game, also which slots can be loaded. A
    /// running game as far on, or one whose day count cannot be held against the file's, ends the reminders.
    /// </summary>
    private void RemindOfSetAside()
    {
        if (_toldOfSetAside) return;
        var prefs = Context.Prefs;
        // A name, never a path: the preference file is the player's to edit, and only the data folder is told of.
        string name = Path.GetFileName(prefs.GetString(PlatformKeys.SetAsideSave, ""));
        if (name.Length == 0) return;
        string aside = DataFile(name);
        if (!File.Exists(aside))
        {
            // Taken away by the player: nothing is left to tell of.
            ForgetSetAside();
            return;
        }
        bool running = HoldsRunningGame;
        int days = prefs.GetInt(PlatformKeys.SetAsideDays, -1);
        if (running && !(days >= 0 && GetInt(CalendarKeys.TotalDays, 0) < days))
        {
            // The player plays on with a game at least as far on (put back by hand, say): nothing is lost to tell of.
            ForgetSetAside();
            return;
        }
        string text = LanguageController.GetString(running ? "save.kept_further_game" : "save.kept_no_game").Replace("{0}", aside, StringComparison.Ordinal);
        Context.GetService<IPlayerNotices>()?.Show(running ? text : text + " " + PlayOnAdvice(), PlayOnTopic);
        _toldOfSetAside = true;
    }

    // Names the slots the player can load in place of a save that opened no game: those listed in the menu whose
    // file would open a game now.
    private string PlayOnAdvice()
    {
        bool autosave = CanLoad(PlatformKeys.AutosaveSlot, AutosaveFileName), backup = CanLoad(PlatformKeys.BackupSlot, BackupFileName);
        return LanguageController.GetString((autosave, backup) switch
        {
            (true, true) => "save.play_on_autosave_or_backup",
            (true, false) => "save.play_on_autosave",
            (false, true) => "save.play_on_backup",
            _ => "save.play_on_none",
        });
    }

    // Reads the slot's file as a load would, but moves, records and fills nothing.
    private bool CanLoad(string slot, string fileName)
    {
        if (Context.Prefs.GetInt(PlatformKeys.SlotCreated(slot), 0) == 0) return false;
        using var columns = new SaveColumns();
        return TryRead(DataFile(fileName), columns, out _) && GameColumns.Lacks(columns, columns.Judge()) is null;
    }
}
