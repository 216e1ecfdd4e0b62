using System.Text.Json;

namespace Foundry.Web.Tests;

/// <summary>Reads values out of a save file's text, which keeps each value type as a key array beside a value array.</summary>
public static class SaveText
{
    /// <summary>The int stored under key; fails when the save holds none.</summary>
    public static int Int(string save, string key)
    {
        using var doc = JsonDocument.Parse(save);
        var keys = doc.RootElement.GetProperty("intKeys").EnumerateArray().Select(k => k.GetString()).ToList();
        int i = keys.IndexOf(key);
        Assert.True(i >= 0, "the save holds no " + key);
        return doc.RootElement.GetProperty("intValues")[i].GetInt32();
    }

    /// <summary>The int stored under key, or fallback when the save holds none, as the game reads it.</summary>
    public static int Int(string save, string key, int fallback)
    {
        using var doc = JsonDocument.Parse(save);
        var keys = doc.RootElement.GetProperty("intKeys").EnumerateArray().Select(k => k.GetString()).ToList();
        int i = keys.IndexOf(key);
        return i >= 0 ? doc.RootElement.GetProperty("intValues")[i].GetInt32() : fallback;
    }

    /// <summary>True when the save holds a long under key.</summary>
    public static bool HasLong(string save, string key)
    {
        using var doc = JsonDocument.Parse(save);
        return doc.RootElement.GetProperty("longKeys").EnumerateArray().Any(k => k.GetString() == key);
    }

    /// <summary>The long stored under key; fails when the save holds none.</summary>
    public static long Long(string save, string key)
    {
        using var doc = JsonDocument.Parse(save);
        var keys = doc.RootElement.GetProperty("longKeys").EnumerateArray().Select(k => k.GetString()).ToList();
        int i = keys.IndexOf(key);
        Assert.True(i >= 0, "the save holds no " + key);
        return doc.RootElement.GetProperty("longValues")[i].GetInt64();
    }
}
