using System.Buffers;
using System.Globalization;
using System.Text;
using Foundry.Engine.Platform;
using Foundry.Engine.Primitives;
using Foundry.Engine.Services;
using Foundry.Game.NewGame;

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
            SetAside(path, "untrusted", "save.set_aside_untrusted", LogLevel.Warning,
                "is not loaded because the platform preference \"JsonCreated\" is not set (a save restored or copied "
                + "from elsewhere, or a damaged preference file)", "the game starts without it; to play it, copy it back to " + SaveFileName + " after the game has saved once",
                opened: false);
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
                FillFrom(tutorial, tutorial.Judge());
                // The game's own file, not the player's: nothing to keep aside, but a fault to see.
                if (!tutorial.Damage.IsEmpty) Context.Log.LogError($"The tutorial save was read in part ({tutorial.Damage}).");
                return;
            }
            Context.Log.LogError($"The tutorial save is unreadable ({why}); the main save is loaded instead.");
        }

        LoadFile(SaveFileName, startUp: true);
    }

    /// <summary>
    /// Fills the maps from a save file of the data folder. A file that cannot be read or parsed is moved aside under a
    /// dated name, with one log line, so that no later save overwrites it; the maps are then left as they were and the
    /// result is false. A file the reader could not take whole is moved aside too, once, so that the next save, which
    /// holds only what was read, does not replace the original; when it lacks what defines a game (see
    /// <see cref="GameColumns"/>), the maps are left as they were as well and the result is false.
    /// </summary>
    public bool TryLoadFile(string fileName) => TryLoad(fileName) == SaveLoad.Loaded;

    private SaveLoad TryLoad(string fileName)
    {
        var load = LoadFile(fileName);
        ShowSetAside();
        return load;
    }

    /// <summary>What a load of a save file came to; only a loaded file changed the maps.</summary>
    private enum SaveLoad { Unreadable, NoGame, Loaded }

    // At start-up a refused save leaves the store its language, when it can be read, so that the player is told in theirs.
    private SaveLoad LoadFile(string fileName, bool startUp = false)
    {
        using var columns = new SaveColumns();
        if (!TryReadFile(fileName, columns)) return SaveLoad.Unreadable;
        var entries = columns.Judge();
        string path = DataFile(fileName);
        if (GameColumns.Lacks(columns, entries) is { } lacks)
        {
            // No game opens without what defines it: the notice names the slots that can be loaded in its place.
            SetAside(path, "partial", "save.set_aside_no_game", LogLevel.Warning, $"opens no game, as {lacks} ({columns.Damage})",
                "no game was opened from it", opened: false, GameColumns.Days(columns, entries));
            if (startUp && entries.IntsWhole && columns.TryGetInt(entries.Ints, SettingsKeys.Language, out int language))
                ints[SettingsKeys.Language] = language;
            return SaveLoad.NoGame;
        }
        FillFrom(columns, entries);
        // Whatever the damage, the original is moved aside once, the player is told where, and one line names the damage.
        // Only a game that runs after the load goes on: a player's settings, or a finished game, have none to go on with.
        if (columns.Damage.IsEmpty) return SaveLoad.Loaded;
        bool running = HoldsRunningGame;
        SetAside(path, "partial", running ? "save.set_aside_partial" : "save.set_aside_partial_settings", LogLevel.Warning,
            $"was loaded in part ({columns.Damage})", running ? "the game goes on with what was read" : "what was read is kept; it holds no running game",
            opened: true);
        return SaveLoad.Loaded;
    }

    private bool TryReadFile(string fileName, SaveColumns columns)
    {
        string path = DataFile(fileName);
        if (TryRead(path, columns, out string why)) return true;
        SetAside(path, "unreadable", fileName == SaveFileName ? "save.set_aside_unreadable" : "save.set_aside_unreadable_copy", LogLevel.Error,
            $"is unreadable ({why})", fileName == SaveFileName ? "the game starts without it" : "the game in play is kept", opened: false);
        return false;
    }

    // Reads and parses a file; false, with why, for one that cannot be read or parsed. Moves nothing.
    private bool TryRead(string path, SaveColumns columns, out string why)
    {
        Context.Writer.WaitFor(path);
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
            if (TryParse(bytes.AsSpan(0, read), columns, out string? parseError))
            {
                why = "";
                return true;
            }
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
        return false;
    }

    // The maps are emptied, not replaced: a store loaded again keeps their capacity instead of allocating anew.
    // Takes the entries judged whole; what it cannot take as written (the earlier entries of a key listed again, null
    // texts, brand names longer than the editor takes) goes to the columns' damage.
    private void FillFrom(SaveColumns c, SaveEntries n)
    {
        strings.Clear();
        ints.Clear();
        floats.Clear();
        Colors.Clear();
        Vectors.Clear();
        longs.Clear();
        bools.Clear();
        var damage = c.Damage;

        if (n.Strings > 0)
        {
            var keys = c.stringKeys.Items[..n.Strings];
            var values = c.stringValues.Items;
            strings.EnsureCapacity(n.Strings);
            for (int i = 0; i < keys.Length; i++)
            {
                string? value = values[i];
                if (value is null)
                {
                    damage.Add("null text, read as empty");
                    value = "";
                }
                else if (value.Length > Initialization.BrandNameLimit && keys[i] is { } key && CompetitorKeys.IsName(key))
                {
                    damage.Add("brand name longer than the editor takes, cut");
                    value = value[..(char.IsHighSurrogate(value[Initialization.BrandNameLimit - 1]) ? Initialization.BrandNameLimit - 1 : Initialization.BrandNameLimit)];
                }
                Put(strings, "string", keys[i], value, damage);
            }
        }
        if (n.Ints > 0) Insert(ints, "int", c.intKeys.Items[..n.Ints], c.intValues.Items, damage);
        if (n.Floats > 0) Insert(floats, "float", c.floatKeys.Items[..n.Floats], c.floatValues.Items, damage);
        if (n.Bools > 0)
        {
            var keys = c.boolKeys.Items[..n.Bools];
            var values = c.boolValues.Items;
            bools.EnsureCapacity(n.Bools);
            for (int i = 0; i < keys.Length; i++) Put(bools, "bool", keys[i], values[i] == 1, damage);
        }
        if (n.Longs > 0) Insert(longs, "long", c.longKeys.Items[..n.Longs], c.longValues.Items, damage);
        if (n.Colors > 0)
        {
            var keys = c.ColorKeys.Items[..n.Colors];
            ReadOnlySpan<float> r = c.ColorR.Items, g = c.ColorG.Items, b = c.ColorB.Items, a = c.ColorA.Items;
            Colors.EnsureCapacity(n.Colors);
            for (int i = 0; i < keys.Length; i++) Put(Colors, "Color", keys[i], new Color(r[i], g[i], b[i], a[i]), damage);
        }
        if (n.Vectors > 0)
        {
            var keys = c.Vector2Keys.Items[..n.Vectors];
            ReadOnlySpan<float> x = c.Vector2X.Items, y = c.Vector2Y.Items;
            Vectors.EnsureCapacity(n.Vectors);
            for (int i = 0; i < keys.Length; i++) Put(Vectors, "Vector2", keys[i], new Vector2(x[i], y[i]), damage);
        }
    }

    private static void Insert<T>(Dictionary<string, T> map, string type, ReadOnlySpan<string?> keys, ReadOnlySpan<T> values, SaveDamage damage)
    {
        map.EnsureCapacity(keys.Length);
        for (int i = 0; i < keys.Length; i++) Put(map, type, keys[i], values[i], damage);
    }

    // A null key loses its pair (the columns' judging counted it); of a key listed twice the last value is kept, and
    // the one before it is lost.
    private static void Put<T>(Dictionary<string, T> map, string type, string? key, T value, SaveDamage damage)
    {
        if (key is null) return;
        if (!map.TryAdd(key, value))
        {
            damage.Add(type + " key listed twice, the last value kept");
            map[key] = value;
        }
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
}
