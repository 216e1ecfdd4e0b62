using Foundry.Engine.Core;
using Foundry.Engine.Scenes;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// Carries five of the player's settings from the main menu into the tutorial, whose own save would otherwise
/// bring its own. Lives on the object named "Training Settings", which survives scene loads; the menu keeps one.
/// </summary>
public sealed class TrainingSettings : Component, IStart, ITrainingSettings
{
    /// <summary>The carried settings, in order.</summary>
    public static readonly string[] keys = [SettingsKeys.ShowFps, SettingsKeys.Language, SettingsKeys.Music, SettingsKeys.Sounds, SettingsKeys.Theme];

    // Music and sounds are on until the player turns them off; carrying an absent one as 0 would silence the tutorial.
    private static readonly int[] Defaults = [0, 0, 1, 1, 0];

    /// <summary>The captured values, in the order of <see cref="keys"/>.</summary>
    public List<int> values = [.. Defaults];

    public void Start() => GameObject.DontDestroyOnLoad(gameObject);

    /// <summary>Captures the settings from the menu's store.</summary>
    public void SaveSettings(CustomPlayerPrefs prefs)
    {
        values = [.. keys.Select((key, i) => prefs.GetInt(key, Defaults[i]))];
    }

    /// <summary>Writes the captured settings into the tutorial's store, then the tutorial's own fixed settings.</summary>
    public void UpdateSettings(CustomPlayerPrefs prefs)
    {
        for (int i = 0; i < keys.Length && i < values.Count; i++) prefs.SetInt(keys[i], values[i]);
        prefs.SetInt(SettingsKeys.AutosaveIcon, 0);
        prefs.SetInt(SettingsKeys.AutoResuming, 0);
        prefs.SetInt(SettingsKeys.AutosaveInterval, 0);
        prefs.SetInt(SettingsKeys.AnimSpeed, 0);
    }

    /// <summary>The carrier of the running game: the one that survives from an earlier visit of the menu, else a new one.</summary>
    public static TrainingSettings For(Scene scene)
    {
        if (scene.Context.Scenes.Find(CustomPlayerPrefs.TrainingSettingsObjectName)?.GetComponent<TrainingSettings>() is { } kept) return kept;
        var carrier = scene.Create(CustomPlayerPrefs.TrainingSettingsObjectName).AddComponent<TrainingSettings>();
        return carrier;
    }
}
