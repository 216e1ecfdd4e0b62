namespace Foundry.Game.Core;

public sealed partial class CustomPlayerPrefs
{
    /// <summary>The name of the object that carries the tutorial's fixed settings.</summary>
    public const string TrainingSettingsObjectName = "Training Settings";

    public void Awake() => Initialize();

    /// <summary>
    /// Start-up: becomes the scene's store, fills the maps from the save file (or the tutorial save),
    /// loads the logo, applies the tutorial's settings in tutorial mode, then loads the language file.
    /// </summary>
    public void Initialize()
    {
        instance = this;
        Load();
        LoadLogo();
        if (training) ApplyTrainingSettings();
        language = GetInt(SettingsKeys.Language, 0);
        LanguageController.UpdateLanguage();
        ShowSetAside();
    }

    #region App state

    // Every change of app state saves, in both directions: a phone may kill a paused app without notice.
    public void OnApplicationPause(bool paused) => Save();

    public void OnApplicationFocus(bool focused) => Save();

    public void OnApplicationQuit() => Save();

    #endregion

    private void LoadLogo()
    {
        if (GetInt(CompanyKeys.LogoFromGallery, 0) == 0)
        {
            int id = GetInt(CompanyKeys.LogoID, 0);
            if (id >= 0 && id < Logos.Count) LogoSprite = Logos[id];
            else if (Logos.Count > 0) Context.Log.LogError($"Logo {id} does not exist; the company has no logo.");
            return;
        }
        if (GetString(CompanyKeys.LogoPath, null) is { } path) DownloadLogo(path);
    }

    /// <summary>Takes the gallery picture at path as the logo when it is a file inside the data folder; otherwise the logo keeps its value.</summary>
    private void DownloadLogo(string path)
    {
        if (ResolveInDataFolder(path) is { } full && File.Exists(full)) LogoSprite = GalleryPicture.SpriteOf(full);
    }

    // A stored path is only trusted when it leads into the data folder: the store is a file the player can edit.
    private string? ResolveInDataFolder(string path)
    {
        try
        {
            string root = Path.GetFullPath(Context.DataPath);
            string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
            string full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Join(root, path));
            return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private void ApplyTrainingSettings()
    {
        var carrier = Context.Scenes.Find(TrainingSettingsObjectName)?.GetComponent<ITrainingSettings>();
        if (carrier is null)
        {
            Context.Log.LogWarning($"Tutorial mode without an object named \"{TrainingSettingsObjectName}\": the tutorial keeps the tutorial save's settings.");
            return;
        }
        carrier.UpdateSettings(this);
    }
}
