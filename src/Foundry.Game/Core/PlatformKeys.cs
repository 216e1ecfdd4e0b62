namespace Foundry.Game.Core;

/// <summary>The platform preferences outside the save store: whether a save exists, the tutorial flag, the slots' dates and balances, and the save last moved aside.</summary>
public static class PlatformKeys
{
    /// <summary>1 once a save file was written.</summary>
    public const string JsonCreated = "JsonCreated";

    /// <summary>1 while the tutorial runs.</summary>
    public const string Training = "Training";

    /// <summary>The graphics quality, kept across restarts as a platform does.</summary>
    public const string QualityLevel = "QualityLevel";

    /// <summary>The autosave and backup slots' key words.</summary>
    public const string AutosaveSlot = "Autosave";
    public const string BackupSlot = "Backup";

    public const string AutosaveCreated = AutosaveSlot + "Created";
    public const string BackupCreated = BackupSlot + "Created";

    /// <summary>"&lt;Slot&gt;Date": when the slot was written.</summary>
    public static string SlotDate(string slot) => slot + "Date";

    /// <summary>"&lt;Slot&gt;Balance": the balance saved in the slot.</summary>
    public static string SlotBalance(string slot) => slot + "Balance";

    /// <summary>The name, in the data folder, of the newest save a load moved aside without opening a game; absent once the player went on.</summary>
    public const string SetAsideSave = "SetAsideSave";

    /// <summary>The day count of the game that save holds; -1 when it cannot be read.</summary>
    public const string SetAsideDays = "SetAsideDays";

    /// <summary>"&lt;Slot&gt;Created": 1 once the slot holds a save.</summary>
    public static string SlotCreated(string slot) => slot + "Created";
}
