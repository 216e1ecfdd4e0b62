using System.Globalization;
using Foundry.Engine.Core;

namespace Foundry.Game.Core;

public sealed partial class DevellopingUtile
{
    /// <summary>
    /// Runs one command: parts split at every "."; the first part, in any case, names the command. A command
    /// with missing or unparsable parts writes nothing and says what was wrong.
    /// </summary>
    public void Run(string input)
    {
        BuildColors();
        string[] parts = input.Split('.');
        string command = parts[0].Trim().ToLowerInvariant();
        string? reply = command switch
        {
            "setcolor" => SetColor(parts),
            "colors" => LanguageController.GetString("console.colors") + string.Join(", ", colors.Select(c => c.Name)),
            "removealldata" => AskRemoveAllData(),
            "setint" => Set(parts, static (p, key, value) => Parse(value, out int v) && Do(() => p.SetInt(key, v))),
            "setlong" => Set(parts, static (p, key, value) => Parse(value, out long v) && Do(() => p.SetLong(key, v))),
            "setfloat" => Set(parts, static (p, key, value) => Parse(value, out float v) && Do(() => p.SetFloat(key, v))),
            "setstring" => Set(parts, static (p, key, value) => Do(() => p.SetString(key, value))),
            "getint" => Get(parts, static (p, key) => p.GetInt(key, 0).ToString(CultureInfo.InvariantCulture)),
            "getlong" => Get(parts, static (p, key) => p.GetLong(key, 0).ToString(CultureInfo.InvariantCulture)),
            "getfloat" => Get(parts, static (p, key) => p.GetFloat(key, 0f).ToString(CultureInfo.InvariantCulture)),
            "getstring" => Get(parts, static (p, key) => p.GetString(key, "not initialized") ?? "not initialized"),
            "totaldays" => TotalDays(parts),
            "commands" => CommandsList,
            "fps" => Fps(parts),
            _ => LanguageController.GetString("console.unknown"),
        };
        if (reply is not null) Reply(reply);
    }

    /// <summary>The day number of a date: 01.01.2012 is 1, years have 365 days; null for a month past the table.</summary>
    public static long? DayNumber(int d, int m, int y)
    {
        if (m > 13) return null;
        long n = d + (long)y * 365 - 734380;
        // Counted up to m rather than to m - 1, which wraps for the lowest int and runs past the table.
        for (int i = 1; i < m; i++) n += monthDaysArray[i - 1];
        return n;
    }

    private string? SetColor(string[] parts)
    {
        if (parts.Length < 2) return Missing();
        string name = parts[1].Trim().ToLowerInvariant();
        int at = colors.FindIndex(c => c.Name == name);
        if (at < 0) return TextFormat.Fill(LanguageController.GetString("console.no_color"), parts[1]);
        if (prefs is null) return NoStore();
        prefs.SetColor(SettingsKeys.DevUtileColor, colors[at].Color);
        appsController?.UpdateApps();
        UpdateColor();
        return null;
    }

    /// <summary>The panel that asks before "removealldata" removes the save; without one the command removes nothing.</summary>
    public GameObject? RemoveConfirmPanel;

    private string AskRemoveAllData()
    {
        RemoveConfirmPanel?.SetActive(true);
        return LanguageController.GetString("console.remove_asked");
    }

    /// <summary>The confirmation's yes: removes the save and closes the app.</summary>
    public void ConfirmRemoveAllData()
    {
        if (RemoveConfirmPanel is not { activeSelf: true }) return;
        RemoveConfirmPanel.SetActive(false);
        Reply(RemoveAllData());
    }

    /// <summary>The confirmation's no: nothing is removed.</summary>
    public void CancelRemoveAllData()
    {
        RemoveConfirmPanel?.SetActive(false);
        Reply(LanguageController.GetString("console.remove_cancelled"));
    }

    private string RemoveAllData()
    {
        // The store goes on in memory so that the running scene keeps working; it only never writes again.
        prefs?.StopSaving();
        string path = Path.Join(Context.DataPath, CustomPlayerPrefs.SaveFileName);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Context.Log.LogError($"The save file {path} could not be removed: {e.Message}");
            return LanguageController.GetString("console.remove_failed");
        }
        // On the desktop, so that closing the console's panel does not cancel the countdown.
        if (appsController is not null) appsController.StartCoroutine(CloseApp());
        else StartCoroutine(CloseApp());
        return LanguageController.GetString("console.removed");
    }

    private string Set(string[] parts, Func<CustomPlayerPrefs, string, string, bool> write)
    {
        if (parts.Length < 3 || parts[1].Length == 0) return Missing();
        if (prefs is null) return NoStore();
        string key = parts[1], value = parts[2];
        if (!write(prefs, key, value))
            return TextFormat.Fill(LanguageController.GetString("console.bad_number"), value);
        return TextFormat.Fill(LanguageController.GetString("console.set"), key, value);
    }

    private string Get(string[] parts, Func<CustomPlayerPrefs, string, string> read)
    {
        if (parts.Length < 2 || parts[1].Length == 0) return Missing();
        if (prefs is null) return NoStore();
        return parts[1] + ": " + read(prefs, parts[1]);
    }

    private string TotalDays(string[] parts)
    {
        if (parts.Length < 4) return Missing();
        if (!Parse(parts[1], out int d)) return BadNumber(parts[1]);
        if (!Parse(parts[2], out int m)) return BadNumber(parts[2]);
        if (!Parse(parts[3], out int y)) return BadNumber(parts[3]);
        if (DayNumber(d, m, y) is not { } n)
            return TextFormat.Fill(LanguageController.GetString("console.bad_month"), parts[2]);
        return LanguageController.GetString("console.total_days") + n.ToString(CultureInfo.InvariantCulture);
    }

    private string? Fps(string[] parts)
    {
        if (parts.Length < 2) return Missing();
        if (!Parse(parts[1], out int n)) return BadNumber(parts[1]);
        if (n <= 0) return TextFormat.Fill(LanguageController.GetString("console.bad_fps"), parts[1]);
        Context.Application.targetFrameRate = n;
        return null;
    }

    private static string Missing() => LanguageController.GetString("console.missing");

    private static string NoStore() => LanguageController.GetString("console.no_store");

    private static string BadNumber(string text) =>
        TextFormat.Fill(LanguageController.GetString("console.bad_number"), text);

    private static bool Do(Action write)
    {
        write();
        return true;
    }

    private static bool Parse(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool Parse(string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static bool Parse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
