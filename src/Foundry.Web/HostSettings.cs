namespace Foundry.Web;

/// <summary>The host's settings, section "Foundry" of the configuration.</summary>
public sealed class HostSettings
{
    public const string Section = "Foundry";

    /// <summary>Address the server listens on; the default binds to loopback only.</summary>
    public string Url { get; set; } = "http://127.0.0.1:5170";

    /// <summary>Folder of the saves, preferences and uploaded pictures; empty means the per-user default.</summary>
    public string DataPath { get; set; } = "";

    /// <summary>Folder of the rendered soundtracks; empty means "Soundtracks" in the data folder.</summary>
    public string SoundtrackPath { get; set; } = "";

    /// <summary>The scene loaded when the game starts.</summary>
    public string FirstScene { get; set; } = "MainMenu";

    /// <summary>Frames per second the engine runs at until the game sets its own target.</summary>
    public int FrameRate { get; set; } = 60;

    /// <summary>Largest picture upload accepted, in bytes.</summary>
    public long MaxPictureBytes { get; set; } = 2 * 1024 * 1024;

    /// <summary>Largest picture width and height accepted, in pixels.</summary>
    public int MaxPicturePixels { get; set; } = 2048;

    /// <summary>Where the remote configuration comes from: an http or https address, or a JSON file; empty fetches nothing.</summary>
    public string RemoteConfig { get; set; } = "";

    /// <summary>The host names pictures of the remote configuration may be downloaded from, separated by ';'; empty allows none.</summary>
    public string PictureHosts { get; set; } = "";

    /// <summary>Seconds a fetch of the remote configuration or of a picture may take.</summary>
    public int OnlineTimeoutSeconds { get; set; } = 10;

    /// <summary>Seeds the game's random draws when set, so a run can be repeated; unset, every run draws afresh.</summary>
    public int? Seed { get; set; }

    /// <summary>
    /// The web server whose "Date" header is the daily quests' clock (an http or https address); empty means the
    /// machine's own clock, always online.
    /// </summary>
    public string TimeServer { get; set; } = "";

    /// <summary>Seconds the game waits for the time server before it counts as offline.</summary>
    public double TimeServerTimeout { get; set; } = 5;

    /// <summary>Puts the developer console on the desktop's taskbar; off by default, so that no player can type into the store.</summary>
    public bool DeveloperConsole { get; set; }

    /// <summary>The host name of an address to listen on; null for one that listens on every address.</summary>
    public static string? HostOf(string url)
    {
        // Kestrel's "every address" forms are not addresses a browser can name.
        string text = url.Replace("://*", "://any.invalid", StringComparison.Ordinal).Replace("://+", "://any.invalid", StringComparison.Ordinal);
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return null;
        string host = uri.Host;
        if (host == "any.invalid" || host == "0.0.0.0" || host == "[::]") return null;
        return host;
    }

    /// <summary>The soundtrack folder: the setting, or "Soundtracks" in the data folder.</summary>
    public string ResolveSoundtrackPath() =>
        string.IsNullOrWhiteSpace(SoundtrackPath) ? Path.Combine(ResolveDataPath(), "Soundtracks") : Path.GetFullPath(SoundtrackPath);

    /// <summary>The data folder: the setting, or LocalApplicationData/Foundry.</summary>
    public string ResolveDataPath()
    {
        if (!string.IsNullOrWhiteSpace(DataPath)) return Path.GetFullPath(DataPath);
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Foundry");
    }
}
