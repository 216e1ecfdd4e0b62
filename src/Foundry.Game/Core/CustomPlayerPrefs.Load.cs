using System.Buffers;
using System.Globalization;
using System.Text;
using Foundry.Engine.Platform;
using Foundry.Engine.Primitives;
using Foundry.Engine.Services;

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
        // The leaving scene's save may still be on its way to the disk, and its follow-ups (the flag that vouches
        // for it) not yet run.
        Context.Writer.WaitFor(path);
        Context.Writer.RunCompletions();
        if (!File.Exists(path)) return;
        if (Context.Prefs.GetInt(PlatformKeys.JsonCreated, 0) == 0)
        {
            // A restored backup, a save copied from another machine, or a damaged preference file: the rule
            // says not to load it, but it is still the player's game.
            SetAside(path, "untrusted", LogLevel.Warning,
                "is not loaded because the platform preference \"JsonCreated\" is not set (a save restored or copied "
                + "from elsewhere, or a damaged preference file)", "the game starts without it; to play it, copy it back to " + SaveFileName + " after the game has saved once");
            return;
        }

        if (Context.Prefs.GetInt(PlatformKeys.Training, 0) == 1 && TrainingSaveFile is null && TrainingSaveResource is { } resource)
        {
            TrainingSaveFile = Context.Resources.LoadText(resource);
            if (TrainingSaveFile is null) Context.Log.LogError($"The tutorial save {resource} is missing; the main save is loaded instead.");
        }
        if (Context.Prefs.GetInt(PlatformKeys.Training, 0) == 1 && TrainingSaveFile is not null)
        {
            using var tutorial = new SaveColumns();
            if (TryParse(Encoding.UTF8.GetBytes(TrainingSaveFile), tutorial, out string? why))
            {
                training = true;
                FillFrom(tutorial);
                return;
            }
            Context.Log.LogError($"The tutorial save is unreadable ({why}); the main save is loaded instead.");
        }

        LoadFile(SaveFileName);
    }

    /// <summary>
    /// Fills the maps from a save file of the data folder. A file that cannot be read or parsed is moved aside
    /// under a dated name, with one log line, so that no later save overwrites it; the maps are then left as
    /// they were and the result is false. A file loaded in part (entries skipped) is moved aside too, once, so
    /// that the next save, which holds only what was read, does not replace the original.
    /// </summary>
    public bool TryLoadFile(string fileName)
    {
        bool loaded = LoadFile(fileName);
        ShowSetAside();
        return loaded;
    }

    private bool LoadFile(string fileName)
    {
        using var columns = new SaveColumns();
        if (!TryReadFile(fileName, columns)) return false;
        int skipped = FillFrom(columns);
        if (skipped > 0)
            SetAside(DataFile(fileName), "partial", LogLevel.Warning,
                string.Create(CultureInfo.InvariantCulture, $"was loaded in part ({skipped} entries could not be read or repeated a key read before)"),
                "the game goes on with what was read");
        return true;
    }

    /// <summary>Reads a save file of the data folder as a record; an unreadable file is moved aside as by <see cref="TryLoadFile"/>.</summary>
    public bool TryReadFile(string fileName, out SaveObject record)
    {
        using var columns = new SaveColumns();
        bool read = TryReadFile(fileName, columns);
        record = read ? columns.ToRecord() : new SaveObject();
        return read;
    }

    private bool TryReadFile(string fileName, SaveColumns columns)
    {
        string path = DataFile(fileName);
        Context.Writer.WaitFor(path);
        string why;
        byte[]? bytes = null;
        try
        {
            // Read into a pooled array: a save is far larger than what the runtime keeps off its large-object heap.
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.SequentialScan);
            long length = RandomAccess.GetLength(file);
            if (length > Array.MaxLength) throw new IOException("The file is larger than any save.");
            bytes = ArrayPool<byte>.Shared.Rent((int)length);
            int read = 0;
            for (int n; read < length && (n = RandomAccess.Read(file, bytes.AsSpan(read, (int)length - read), read)) > 0;) read += n;
            if (TryParse(bytes.AsSpan(0, read), columns, out string? parseError)) return true;
            why = parseError!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            why = e.Message;
        }
        finally
        {
            if (bytes is not null) ArrayPool<byte>.Shared.Return(bytes);
        }
        MoveAside(path, why);
        return false;
    }

    /// <summary>Replaces all seven maps by the record's entries; unsound entries are skipped and logged.</summary>
    public void FillFrom(SaveObject record)
    {
        using var columns = SaveColumns.Of(record);
        FillFrom(columns);
    }

    // The maps are emptied, not replaced: a store loaded again keeps their capacity instead of allocating anew.
    // Returns the entries skipped: keys without all their values, null keys, null texts, and the earlier entries
    // of a key listed again (their values are lost).
    private int FillFrom(SaveColumns c)
    {
        _skipped = 0;
        strings.Clear();
        ints.Clear();
        floats.Clear();
        Colors.Clear();
        Vectors.Clear();
        longs.Clear();
        bools.Clear();

        int n = Usable("string", c.stringKeys, [(c.stringValues.Count, "stringValues")]);
        if (n > 0)
        {
            var keys = c.stringKeys.Items[..n];
            var values = c.stringValues.Items;
            strings.EnsureCapacity(n);
            for (int i = 0; i < keys.Length; i++)
            {
                if (values[i] is null) _skipped++;
                Put(strings, keys[i], values[i] ?? "");
            }
            Report("string");
        }
        n = Usable("int", c.intKeys, [(c.intValues.Count, "intValues")]);
        if (n > 0) Insert(ints, "int", c.intKeys.Items[..n], c.intValues.Items);
        n = Usable("float", c.floatKeys, [(c.floatValues.Count, "floatValues")]);
        if (n > 0) Insert(floats, "float", c.floatKeys.Items[..n], c.floatValues.Items);
        n = Usable("bool", c.boolKeys, [(c.boolValues.Count, "boolValues")]);
        if (n > 0)
        {
            var keys = c.boolKeys.Items[..n];
            var values = c.boolValues.Items;
            bools.EnsureCapacity(n);
            for (int i = 0; i < keys.Length; i++) Put(bools, keys[i], values[i] == 1);
            Report("bool");
        }
        n = Usable("long", c.longKeys, [(c.longValues.Count, "longValues")]);
        if (n > 0) Insert(longs, "long", c.longKeys.Items[..n], c.longValues.Items);
        n = Usable("Color", c.ColorKeys, [(c.ColorR.Count, "ColorR"), (c.ColorG.Count, "ColorG"), (c.ColorB.Count, "ColorB"), (c.ColorA.Count, "ColorA")]);
        if (n > 0)
        {
            var keys = c.ColorKeys.Items[..n];
            ReadOnlySpan<float> r = c.ColorR.Items, g = c.ColorG.Items, b = c.ColorB.Items, a = c.ColorA.Items;
            Colors.EnsureCapacity(n);
            for (int i = 0; i < keys.Length; i++) Put(Colors, keys[i], new Color(r[i], g[i], b[i], a[i]));
            Report("Color");
        }
        n = Usable("Vector2", c.Vector2Keys, [(c.Vector2X.Count, "Vector2X"), (c.Vector2Y.Count, "Vector2Y")]);
        if (n > 0)
        {
            var keys = c.Vector2Keys.Items[..n];
            ReadOnlySpan<float> x = c.Vector2X.Items, y = c.Vector2Y.Items;
            Vectors.EnsureCapacity(n);
            for (int i = 0; i < keys.Length; i++) Put(Vectors, keys[i], new Vector2(x[i], y[i]));
            Report("Vector2");
        }
        return _skipped;
    }

    // Entries present in every array of the type load; the rest are skipped with one log line.
    private int Usable(string type, Column<string?> keys, ReadOnlySpan<(int Length, string Name)> values)
    {
        if (!keys.Present)
        {
            // Values without their keys are lost.
            int lost = 0;
            foreach (var v in values) lost = Math.Max(lost, v.Length);
            _skipped += lost;
            return 0;
        }
        int n = keys.Count;
        bool uneven = false;
        foreach (var v in values)
        {
            n = Math.Min(n, v.Length);
            uneven |= v.Length != keys.Count;
        }
        if (uneven)
        {
            _skipped += keys.Count - n;
            var lengths = new List<string>();
            foreach (var v in values) lengths.Add(string.Create(CultureInfo.InvariantCulture, $"{v.Name} {v.Length}"));
            Context.Log.LogError(string.Create(CultureInfo.InvariantCulture,
                $"Save file: {keys.Count} {type} keys but {string.Join(", ", lengths)}; loaded {n} entries, skipped {keys.Count - n} keys."));
        }
        return n;
    }

    private int _nullKeys, _repeatedKeys, _skipped;

    private void Insert<T>(Dictionary<string, T> map, string type, ReadOnlySpan<string?> keys, ReadOnlySpan<T> values)
    {
        map.EnsureCapacity(keys.Length);
        for (int i = 0; i < keys.Length; i++) Put(map, keys[i], values[i]);
        Report(type);
    }

    // Null keys are skipped; of a key listed twice the last value is kept, and the one before it is lost.
    private void Put<T>(Dictionary<string, T> map, string? key, T value)
    {
        if (key is null)
        {
            _nullKeys++;
            _skipped++;
        }
        else if (!map.TryAdd(key, value))
        {
            _repeatedKeys++;
            _skipped++;
            map[key] = value;
        }
    }

    private void Report(string type)
    {
        if (_nullKeys > 0 || _repeatedKeys > 0)
            Context.Log.LogError(string.Create(CultureInfo.InvariantCulture,
                $"Save file: skipped {_nullKeys} null {type} keys; {_repeatedKeys} {type} keys were listed again and their last values kept."));
        _nullKeys = 0;
        _repeatedKeys = 0;
    }

    // Any failure is an unreadable file: invalid UTF-8 and lone surrogates, too deep or too large input
    // surface as other exception types than JsonException.
    private static bool TryParse(ReadOnlySpan<byte> utf8, SaveColumns columns, out string? why)
    {
        try
        {
            SaveFileJson.Read(utf8, columns);
            why = null;
            return true;
        }
        catch (Exception e)
        {
            why = e.Message;
            return false;
        }
    }

    private void MoveAside(string path, string why) => SetAside(path, "unreadable", LogLevel.Error, $"is unreadable ({why})", "the game starts without it");

    // Moves the file to a dated name beside it, never over an earlier one; one log line says where it went.
    private void SetAside(string path, string tag, LogLevel level, string reason, string outcome)
    {
        string? aside = MovedAside(path, tag, level, reason, outcome);
        if (aside is not null) _setAside.Add((tag, aside));
    }

    // The files moved aside since the last notice: the player is told once the language file is in.
    private readonly List<(string Tag, string Path)> _setAside = [];

    /// <summary>Tells the player, beside the game, of each save file moved aside and where it is now.</summary>
    private void ShowSetAside()
    {
        if (_setAside.Count == 0) return;
        var notices = Context.GetService<IPlayerNotices>();
        foreach (var (tag, aside) in _setAside)
        {
            string id = tag switch
            {
                "untrusted" => "save.set_aside_untrusted",
                "partial" => "save.set_aside_partial",
                _ => "save.set_aside_unreadable",
            };
            notices?.Show(LanguageController.GetString(id).Replace("{0}", aside, StringComparison.Ordinal));
        }
        _setAside.Clear();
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
}
