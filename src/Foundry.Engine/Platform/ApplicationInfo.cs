using Foundry.Engine.Core;

namespace Foundry.Engine.Platform;

/// <summary>
/// Application information and control of one game: version, identifier, platform, internet reachability,
/// screen, target frame rate and quality level, plus opening links and quitting, both handed to the host
/// through events. The host fills the values from its settings; tests set them directly.
/// </summary>
public sealed class ApplicationInfo
{
    /// <summary>Frame rate used when none (or a value of 0 or less) is asked for.</summary>
    public const int DefaultFrameRate = 60;

    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly EngineContext _context;
    private int _targetFrameRate = DefaultFrameRate;

    internal ApplicationInfo(EngineContext context) => _context = context;

    /// <summary>The app's version text, as the store lists it.</summary>
    public string version { get; set; } = "1.0.0";

    /// <summary>The app's identifier in the stores.</summary>
    public string identifier { get; set; } = "com.foundry.game";

    /// <summary>The name of the running platform.</summary>
    public string platform { get; set; } = "Web";

    /// <summary>Whether the internet is reachable; the host keeps it current.</summary>
    public NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The screen the game is shown on.</summary>
    public Screen screen => _context.Screen;

    /// <summary>The part of the screen free of notches, in pixels from the bottom-left.</summary>
    public (float x, float y, float width, float height) safeArea => _context.Screen.safeArea;

    /// <summary>Frames a second the host paces the loop at; 0 or less restores <see cref="DefaultFrameRate"/>.</summary>
    public int targetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value > 0 ? value : DefaultFrameRate;
    }

    /// <summary>The graphics quality level the player chose; the page may use it to trade looks for speed.</summary>
    public int qualityLevel { get; set; }

    /// <summary>Raised with a link that passed the checks of <see cref="OpenURL"/>; the host opens it.</summary>
    public event Action<string>? UrlOpened;

    /// <summary>Raised by <see cref="Quit"/>; the host's quit port ends the session as its platform does.</summary>
    public event Action? QuitRequested;

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    public bool isQuitting { get; private set; }

    /// <summary>
    /// Asks the host to open an absolute http, https or mailto link. Anything else is refused with a log
    /// line and false, so that no outside text can make the host run another kind of link.
    /// </summary>
    public bool OpenURL(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || !AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            _context.Log.LogWarning($"Refused to open the link '{Shorten(url)}': only http, https and mailto links are opened.");
            return false;
        }
        UrlOpened?.Invoke(uri.AbsoluteUri);
        return true;
    }

    /// <summary>Asks the host to end the session; the host then sends the quit hooks. The engine itself never stops the process.</summary>
    public void Quit()
    {
        isQuitting = true;
        QuitRequested?.Invoke();
    }

    private static string Shorten(string? text)
    {
        if (text is null) return "";
        string oneLine = text.ReplaceLineEndings(" ");
        return oneLine.Length <= 200 ? oneLine : oneLine[..200] + "…";
    }
}
