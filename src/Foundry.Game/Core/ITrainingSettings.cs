namespace Foundry.Game.Core;

/// <summary>The carrier of the player's settings into the tutorial, found on the object named "Training Settings".</summary>
public interface ITrainingSettings
{
    /// <summary>Writes the carried settings and the tutorial's fixed settings into the store.</summary>
    void UpdateSettings(CustomPlayerPrefs prefs);
}
