using System.Globalization;
using System.Text;
using Foundry.Engine;

namespace Foundry.Game.Core;

public sealed partial class CustomPlayerPrefs
{
    /// <summary>
    /// Fills the maps at start-up: from the tutorial save when the platform preference "Training" is 1 and
    /// this store carries one, else from "/save.txt", but only when "JsonCreated" is set and "/save.txt"
    /// exists; otherwise the store stays empty. An unreadable "/save.txt" is moved aside and the store
    /// starts empty; an unreadable tutorial save falls back to "/save.txt". A "/save.txt" that is not trusted
    /// is moved aside too, so that the first save cannot overwrite it.
    /// </summary>
    private void Load()
    {
        AtomicFile.RemoveOrphans(Context.DataPath);
        string path = DataFile(SaveFileName);
        if (!File.Exists(path)) return;
        if (Context.Prefs.GetInt("JsonCreated", 0) == 0)
        {
            // A restored backup, a save copied from another machine, or a damaged preference file: the rule
            // says not to load it, but it is still the player's game.
            SetAside(path, "untrusted", LogLevel.Warning,
                "is not loaded because the platform preference \"JsonCreated\" is not set (a save restored or copied "
                + "from elsewhere, or a damaged preference file)", "to play it, copy it back to " + SaveFileName + " after the game has saved once");
            return;
        }

        if (Context.Prefs.GetInt("Training", 0) == 1 && TrainingSaveFile is not null)
        {
            if (TryParse(Encoding.UTF8.GetBytes(TrainingSaveFile), out var tutorial, out string? why))
            {
                training = true;
                FillFrom(tutorial);
                return;
            }
            Context.Log.LogError($"The tutorial save is unreadable ({why}); the main save is loaded instead.");
        }

        if (TryReadFile(SaveFileName, out var record)) FillFrom(record);
    }

    /// <summary>
    /// Reads a save file of the data folder. A file that cannot be read or parsed is moved aside under a
    /// dated name, with one log line, so that no later save overwrites it; then the result is false.
    /// </summary>
    public bool TryReadFile(string fileName, out SaveObject record)
    {
        string path = DataFile(fileName);
        string why;
        try
        {
            if (TryParse(File.ReadAllBytes(path), out record, out string? parseError)) return true;
            why = parseError!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            record = new SaveObject();
            why = e.Message;
        }
        MoveAside(path, why);
        return false;
    }

    /// <summary>Replaces all seven maps by the record's entries; unsound entries are skipped and logged.</summary>
    public void FillFrom(SaveObject record)
    {
        strings = new(StringComparer.Ordinal);
        ints = new(StringComparer.Ordinal);
        floats = new(StringComparer.Ordinal);
        Colors = new(StringComparer.Ordinal);
        Vectors = new(StringComparer.Ordinal);
        longs = new(StringComparer.Ordinal);
        bools = new(StringComparer.Ordinal);

        Fill(strings, "string", record.stringKeys, Count(record.stringValues, "stringValues"), i => record.stringValues![i] ?? "");
        Fill(ints, "int", record.intKeys, Count(record.intValues, "intValues"), i => record.intValues![i]);
        Fill(floats, "float", record.floatKeys, Count(record.floatValues, "floatValues"), i => record.floatValues![i]);
        Fill(bools, "bool", record.boolKeys, Count(record.boolValues, "boolValues"), i => record.boolValues![i] == 1);
        Fill(longs, "long", record.longKeys, Count(record.longValues, "longValues"), i => record.longValues![i]);
        Fill(Colors, "Color", record.ColorKeys,
            Count(record.ColorR, "ColorR"), Count(record.ColorG, "ColorG"), Count(record.ColorB, "ColorB"), Count(record.ColorA, "ColorA"),
            i => new Color(record.ColorR![i], record.ColorG![i], record.ColorB![i], record.ColorA![i]));
        Fill(Vectors, "Vector2", record.Vector2Keys,
            Count(record.Vector2X, "Vector2X"), Count(record.Vector2Y, "Vector2Y"),
            i => new Vector2(record.Vector2X![i], record.Vector2Y![i]));
    }

    private static (int Length, string Name) Count(Array? values, string name) => (values?.Length ?? 0, name);

    private void Fill<T>(Dictionary<string, T> map, string type, string?[]? keys, (int Length, string Name) a, Func<int, T> value) =>
        Fill(map, type, keys, [a], value);

    private void Fill<T>(Dictionary<string, T> map, string type, string?[]? keys,
        (int Length, string Name) a, (int Length, string Name) b, Func<int, T> value) =>
        Fill(map, type, keys, [a, b], value);

    private void Fill<T>(Dictionary<string, T> map, string type, string?[]? keys,
        (int Length, string Name) a, (int Length, string Name) b, (int Length, string Name) c, (int Length, string Name) d, Func<int, T> value) =>
        Fill(map, type, keys, [a, b, c, d], value);

    // Loads what is sound: entries present in every array of the type, keys not null, the last of duplicates.
    private void Fill<T>(Dictionary<string, T> map, string type, string?[]? keys, (int Length, string Name)[] values, Func<int, T> value)
    {
        if (keys is null) return;
        int n = keys.Length;
        foreach (var v in values) n = Math.Min(n, v.Length);
        if (values.Any(v => v.Length != keys.Length))
        {
            string lengths = string.Join(", ", values.Select(v => string.Create(CultureInfo.InvariantCulture, $"{v.Name} {v.Length}")));
            Context.Log.LogError(string.Create(CultureInfo.InvariantCulture,
                $"Save file: {keys.Length} {type} keys but {lengths}; loaded {n} entries, skipped {keys.Length - n} keys."));
        }

        map.EnsureCapacity(n);
        int nulls = 0, duplicates = 0;
        for (int i = 0; i < n; i++)
        {
            if (keys[i] is not { } key)
            {
                nulls++;
                continue;
            }
            if (!map.TryAdd(key, value(i)))
            {
                duplicates++;
                map[key] = value(i);
            }
        }
        if (nulls > 0 || duplicates > 0)
            Context.Log.LogError(string.Create(CultureInfo.InvariantCulture,
                $"Save file: skipped {nulls} null {type} keys; {duplicates} {type} keys were listed again and their last values kept."));
    }

    // Any failure is an unreadable file: invalid UTF-8 and lone surrogates, too deep or too large input
    // surface as other exception types than JsonException.
    private static bool TryParse(ReadOnlySpan<byte> utf8, out SaveObject record, out string? why)
    {
        try
        {
            record = SaveFileJson.Read(utf8);
            why = null;
            return true;
        }
        catch (Exception e)
        {
            record = new SaveObject();
            why = e.Message;
            return false;
        }
    }

    private void MoveAside(string path, string why) => SetAside(path, "unreadable", LogLevel.Error, $"is unreadable ({why})", null);

    // Moves the file to a dated name beside it, never over an earlier one; one log line says where it went.
    private void SetAside(string path, string tag, LogLevel level, string reason, string? hint)
    {
        string stamp = Context.LocalTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + "." + tag + "-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + "." + tag + "-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        string line;
        try
        {
            File.Move(path, aside);
            line = $"The save file {path} {reason}; it was moved to {aside} and the game starts without it" + (hint is null ? "." : $"; {hint}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            line = $"The save file {path} {reason} and could not be moved aside ({e.Message}); the next save replaces it.";
        }
        if (level == LogLevel.Error) Context.Log.LogError(line);
        else Context.Log.LogWarning(line);
    }
}
