using System.Collections;
using System.Globalization;
using System.Text;
using Foundry.Engine.Platform;
using Foundry.Engine.Services;

namespace Foundry.Game.Core;

public sealed partial class CustomPlayerPrefs
{
    /// <summary>The main save, appended to the data folder path.</summary>
    public const string SaveFileName = "/save.txt";

    /// <summary>Seconds of fixed-step time between two sends of the "balance" and "fans" user properties.</summary>
    public const float UserPropertyInterval = 300f;

    /// <summary>Countdown to the next send of the analytics user properties, in seconds.</summary>
    public float event_timer = UserPropertyInterval;

    public void FixedUpdate() => event_timer -= Time.fixedDeltaTime;

    // The length of the last save text: the next one is about as long, so its buffer is borrowed at that size.
    private int _lastSaveLength;

    /// <summary>Saves to "/save.txt" only, with no follow-up; true when the text went to the writer and no write of it failed yet.</summary>
    public bool Save() => Save(false, null, null);

    /// <summary>
    /// Writes the store to "/save.txt" and, when fileName is given, the same text to that file too. The text is
    /// made here; the files are written on the writer thread. The routine starts on this component only after
    /// "/save.txt" was written and only when b is true. In tutorial mode nothing happens; a store without the int
    /// "Language" setting is never written. True when the text went to the writer and no write of it failed yet.
    /// </summary>
    public bool Save(bool b, IEnumerator? routine, string? fileName)
    {
        var ticket = QueueSave(fileName);
        if (ticket is null) return false;
        if (routine is not null && b)
            ticket.WhenDone(t =>
            {
                if (t.Succeeded && !IsDestroyed) StartCoroutine(routine);
            });
        return !ticket.IsDone || ticket.Succeeded;
    }

    /// <summary>
    /// Saves to "/save.txt", then on the game's thread starts routine on this component once the file is written, or
    /// calls failed when it could not be. False when nothing went to the writer (neither is then called).
    /// </summary>
    public bool SaveThen(IEnumerator routine, Action failed)
    {
        var ticket = QueueSave(null);
        if (ticket is null) return false;
        ticket.WhenDone(t =>
        {
            if (IsDestroyed) return;
            if (t.Succeeded) StartCoroutine(routine);
            else failed();
        });
        return true;
    }

    /// <summary>
    /// Makes the save text and hands it to the writer for "/save.txt" and fileName; null when nothing is written
    /// (tutorial mode, saves stopped, no "Language" setting).
    /// </summary>
    private WriteTicket? QueueSave(string? fileName)
    {
        if (training || savesOff) return null;
        if (event_timer <= 0f)
        {
            event_timer = UserPropertyInterval;
            SendUserProperties();
        }

        // The store itself says whether it holds the setting: a product named "Language" is no setting.
        if (!ints.ContainsKey("Language"))
        {
            Context.Log.LogError("Invalid JSON");
            return null;
        }
        // The engine thread copies the store; the text is made from the copy on the writer thread, where it costs
        // the game no frame (a late game's text took about 10 ms, its copy a fraction of one).
        var snapshot = SaveSnapshot.Take(this);
        int capacity = Math.Max(Volatile.Read(ref _lastSaveLength) * 9 / 8, EstimateSize());
        var bytes = PooledBytes.Later(() =>
        {
            using var text = new SaveTextBuffer(capacity);
            try
            {
                SaveFileJson.Write(snapshot, text);
            }
            finally
            {
                snapshot.Dispose();
            }
            Volatile.Write(ref _lastSaveLength, text.Length);
            return text.DetachArray();
        }, snapshot.Dispose);
        WriteTicket ticket;
        try
        {
            ticket = fileName is null
                ? Context.Writer.Write(DataFile(SaveFileName), bytes)
                : Context.Writer.Write([DataFile(SaveFileName), DataFile(fileName)], bytes);
        }
        finally
        {
            bytes.Release();
        }
        // The flag vouches for a written file only. Setting an unchanged flag would rewrite the preference file at every save.
        ticket.WhenDone(t =>
        {
            if (!t.Succeeded) return;
            if (Context.Prefs.GetInt(PlatformKeys.JsonCreated, 0) != 1) Context.Prefs.SetInt(PlatformKeys.JsonCreated, 1);
            Context.Prefs.Save();
        });
        return ticket;
    }

    /// <summary>Saves, then returns the text of "/save.txt" once written (empty when there is none).</summary>
    public string GetSaveString()
    {
        Save();
        string path = DataFile(SaveFileName);
        Context.Writer.WaitFor(path);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Context.Log.LogError($"The save file {path} could not be read: {e.Message}");
            return "";
        }
    }

    /// <summary>The record of the store as it is now: every map copied into its arrays in enumeration order.</summary>
    public SaveObject ToSaveObject()
    {
        var o = new SaveObject();
        (o.stringKeys, o.stringValues) = Split(strings);
        (o.intKeys, o.intValues) = Split(ints);
        (o.floatKeys, o.floatValues) = Split(floats);
        (o.longKeys, o.longValues) = Split(longs);

        o.boolKeys = new string[bools.Count];
        o.boolValues = new int[bools.Count];
        int i = 0;
        foreach (var (k, v) in bools)
        {
            o.boolKeys[i] = k;
            o.boolValues[i++] = v ? 1 : 0;
        }

        int n = Colors.Count;
        o.ColorKeys = new string[n];
        o.ColorR = new float[n];
        o.ColorG = new float[n];
        o.ColorB = new float[n];
        o.ColorA = new float[n];
        i = 0;
        foreach (var (k, c) in Colors)
        {
            o.ColorKeys[i] = k;
            o.ColorR[i] = c.r;
            o.ColorG[i] = c.g;
            o.ColorB[i] = c.b;
            o.ColorA[i++] = c.a;
        }

        n = Vectors.Count;
        o.Vector2Keys = new string[n];
        o.Vector2X = new float[n];
        o.Vector2Y = new float[n];
        i = 0;
        foreach (var (k, v) in Vectors)
        {
            o.Vector2Keys[i] = k;
            o.Vector2X[i] = v.x;
            o.Vector2Y[i++] = v.y;
        }
        return o;
    }

    private static (string?[] Keys, T[] Values) Split<T>(Dictionary<string, T> map)
    {
        var keys = new string?[map.Count];
        var values = new T[map.Count];
        int i = 0;
        foreach (var (k, v) in map)
        {
            keys[i] = k;
            values[i++] = v;
        }
        return (keys, values);
    }

    private void SendUserProperties()
    {
        if (Context.GetService<IAnalytics>() is not { } analytics) return;
        analytics.SetUserProperty("balance", GetLong(CompanyKeys.Balance, 0).ToString(CultureInfo.InvariantCulture));
        analytics.SetUserProperty("fans", GetLong(CompanyKeys.Fans, 0).ToString(CultureInfo.InvariantCulture));
    }

    private string DataFile(string fileName) => Path.Join(Context.DataPath, fileName);

    // About 24 bytes an entry: the first save's guess, before any text length is known.
    private int EstimateSize() =>
        256 + 24 * (strings.Count * 2 + ints.Count + floats.Count + longs.Count + bools.Count + Colors.Count * 3 + Vectors.Count * 2);
}
