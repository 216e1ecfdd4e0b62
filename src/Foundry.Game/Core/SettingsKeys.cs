namespace Foundry.Game.Core;

/// <summary>The player's settings kept in the save store.</summary>
public static class SettingsKeys
{
    public const string Language = "Language";
    public const string Autosave = "Autosave";
    public const string AutosaveInterval = "AutosaveInterval";
    public const string AutosaveIcon = "AutosaveIcon";
    public const string AnimSpeed = "AnimSpeed";
    public const string AutoResuming = "AutoResuming";
    public const string OfficeAnim = "OfficeAnim";
    public const string Music = "Music";
    public const string Sounds = "Sounds";
    public const string ShowFps = "ShowFps";

    /// <summary>The frame-rate cap: 0, 1, 2 for 30, 60, 120 a second.</summary>
    public const string Fps = "Fps";
    public const string Theme = "Theme";

    /// <summary>Whether an event panel pauses the clock.</summary>
    public const string PausePanels = "PausePanels";

    /// <summary>Whether the chat assistant is on.</summary>
    public const string Helper = "Helper";

    public const string DevUtileColor = "DevUtileColor";

    /// <summary>The news notification switches ("Notifications3") and their sound ("NotificationSound3").</summary>
    public static string Notifications(int channel) => NumberedKeys.Of("Notifications", channel);

    public static string NotificationSound(int channel) => NumberedKeys.Of("NotificationSound", channel);
}
