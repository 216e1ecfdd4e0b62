using System.Runtime.InteropServices;
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Game.Core;

/// <summary>
/// The save store: all game state as keyed entries in seven separate maps, one per value type.
/// One per scene; the save file is the only hand-over between scenes. It fills itself when created
/// (before any other component of its scene wakes) and saves whenever the app changes state.
/// </summary>
[ExecutionOrder(-1000)]
public sealed partial class CustomPlayerPrefs : Component, IAwake, IFixedUpdate, IApplicationPause, IApplicationFocus, IApplicationQuit
{
    /// <summary>The store of the running scene.</summary>
    public static CustomPlayerPrefs? instance
    {
        get => EngineContext.CurrentOrNull?.GetStatic<CustomPlayerPrefs>();
        set => EngineContext.Current.SetStatic(value);
    }

    internal Dictionary<string, string> strings = new(StringComparer.Ordinal);
    internal Dictionary<string, int> ints = new(StringComparer.Ordinal);
    internal Dictionary<string, float> floats = new(StringComparer.Ordinal);
    internal Dictionary<string, Color> Colors = new(StringComparer.Ordinal);
    internal Dictionary<string, Vector2> Vectors = new(StringComparer.Ordinal);
    internal Dictionary<string, long> longs = new(StringComparer.Ordinal);
    internal Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    /// <summary>The language index, read from "Language" at start-up.</summary>
    public int language;

    /// <summary>Tutorial mode: the built-in tutorial save was loaded, and the store writes no file.</summary>
    public bool training;

    /// <summary>The company logo: a sprite id, or the data-folder path of a gallery picture; null when none.</summary>
    public string? LogoSprite;

    /// <summary>The built-in logos (sprite ids), indexed by "LogoID"; set by the scene.</summary>
    public List<string> Logos = [];

    /// <summary>The text of the built-in tutorial save, or null when this scene's store carries none.</summary>
    public string? TrainingSaveFile;

    /// <summary>The resource the tutorial save is read from when <see cref="TrainingSaveFile"/> is not given; null for none.</summary>
    public string? TrainingSaveResource;

    /// <summary>The tutorial save the game scene's store carries.</summary>
    public const string TutorialSaveResource = "Saves/tutorial";

    /// <summary>True while the store holds a game that Play goes on with: one was started, and it did not end.</summary>
    internal bool HoldsRunningGame => GetInt(CompanyKeys.GameStarted, -1) != -1 && GetInt(CompanyKeys.GameFinished, 0) != 1;

    #region Typed access

    public int GetInt(string key, int Default) => ints.TryGetValue(key, out int v) ? v : Default;

    public void SetInt(string key, int value, bool b = false) => ints[key] = value;

    /// <summary>Stores the int under key (def when absent) plus add, and returns it.</summary>
    public int AddInt(string key, int add, int def)
    {
        // One lookup, not a read and a write: the daily tick counts down every employee's research this way.
        ref int value = ref CollectionsMarshal.GetValueRefOrAddDefault(ints, key, out bool exists);
        return value = (exists ? value : def) + add;
    }

    public long GetLong(string key, long Default) => longs.TryGetValue(key, out long v) ? v : Default;

    public void SetLong(string key, long value, bool b = false) => longs[key] = value;

    public float GetFloat(string key, float Default) => floats.TryGetValue(key, out float v) ? v : Default;

    public void SetFloat(string key, float value, bool b = false) => floats[key] = value;

    public string? GetString(string key, string? Default) => strings.TryGetValue(key, out var v) ? v : Default;

    public void SetString(string key, string value, bool b = false) => strings[key] = value;

    public bool GetBool(string key, bool Default) => bools.TryGetValue(key, out bool v) ? v : Default;

    public void SetBool(string key, bool value) => bools[key] = value;

    public Color GetColor(string key, Color Default) => Colors.TryGetValue(key, out var v) ? v : Default;

    /// <summary>The colour under key, opaque white when absent.</summary>
    public Color GetColor(string key) => GetColor(key, Color.white);

    public void SetColor(string key, Color value) => Colors[key] = value;

    public Vector2 GetVector2(string key, Vector2 Default) => Vectors.TryGetValue(key, out var v) ? v : Default;

    /// <summary>The vector under key, (0, 0) when absent.</summary>
    public Vector2 GetVector2(string key) => GetVector2(key, Vector2.zero);

    public void SetVector2(string key, Vector2 value) => Vectors[key] = value;

    /// <summary>Removes key from every map that holds it; an absent key is no error.</summary>
    public void DeleteKey(string key)
    {
        ints.Remove(key);
        strings.Remove(key);
        floats.Remove(key);
        longs.Remove(key);
        Vectors.Remove(key);
        Colors.Remove(key);
        bools.Remove(key);
    }

    #endregion
}
