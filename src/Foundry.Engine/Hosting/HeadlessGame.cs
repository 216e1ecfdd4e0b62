using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Services;

namespace Foundry.Engine.Hosting;

/// <summary>
/// A game without a screen, on a virtual clock that steps exact frame lengths, with a temporary data folder,
/// recording analytics, mail and notifications, a scripted network time, local remote configuration and picture downloads, no ads and
/// no store, a scripted picture picker, and the links and quit requests it was asked for, all attached as its platform. Each file write
/// returns once written (<see cref="FileWriter.WaitForEachWrite"/>; turn it off to play as a host does). Tests drive
/// scenes with it; it is current on the creating call path.
/// </summary>
public sealed partial class HeadlessGame : IDisposable
{
    private readonly EngineContext.Scope _scope;
    private readonly bool _ownsFolder;
    private readonly RecordingLinks _links = new();
    private readonly RecordingQuit _quit = new();

    /// <summary>Makes a game seeded with seed, in a new temporary data folder unless one is given (then kept).</summary>
    public HeadlessGame(int seed = 1, string? dataPath = null)
    {
        Clock = new VirtualClock();
        Context = new EngineContext(Clock, seed) { RethrowExceptions = true };
        // What a test reads right after a save is that save; the writes still run on the writer thread.
        Context.Writer.WaitForEachWrite = true;
        _ownsFolder = dataPath is null;
        Context.DataPath = dataPath ?? Directory.CreateTempSubdirectory("foundry-test-").FullName;
        LocalTime = new FixedLocalTime(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        Context.LocalTime = LocalTime;
        Context.Prefs = new PlatformPrefs(Path.Combine(Context.DataPath, PlatformPrefs.DefaultFileName), Context.Log, Context.LocalTime);
        RemoteConfig = new LocalRemoteConfig(LocalTime);
        Context.AttachPlatform(new PlatformPorts
        {
            ImagePicker = ImagePicker,
            Links = _links,
            Quit = _quit,
            Analytics = Analytics,
            RemoteConfig = RemoteConfig,
            Ads = new OfflineRewardedAds(Context),
            Store = new OfflineStorePurchases(Context),
            Mail = Mail,
            Notifications = Notifications,
            PictureDownload = PictureDownload,
            NetworkTime = NetworkTime,
            Notices = Notices,
        });
        _scope = Context.Enter();
    }

    /// <summary>The game.</summary>
    public EngineContext Context { get; }

    /// <summary>The clock the frames run on; <see cref="Step"/> moves it.</summary>
    public VirtualClock Clock { get; }

    /// <summary>The player's local time, fixed at 01.01.2026 12:00 UTC until moved.</summary>
    public FixedLocalTime LocalTime { get; }

    /// <summary>Every analytics event and property.</summary>
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>Every notice shown to the player.</summary>
    public RecordingPlayerNotices Notices { get; } = new();

    /// <summary>Every mail sent.</summary>
    public RecordingMail Mail { get; } = new();

    /// <summary>Channels and pending notifications.</summary>
    public RecordingNotifications Notifications { get; } = new();

    /// <summary>The network time, a neutral day until a test sets another or makes it fail or hang.</summary>
    public ScriptedNetworkTime NetworkTime { get; } = new();

    /// <summary>The remote configuration; put values on its pretend server.</summary>
    public LocalRemoteConfig RemoteConfig { get; }

    /// <summary>The picture downloads; say what each link gives.</summary>
    public LocalImageDownload PictureDownload { get; } = new();

    /// <summary>The picture picker; queue the player's answers on it.</summary>
    public ScriptedImagePicker ImagePicker { get; } = new();

    /// <summary>Links the game asked the host to open, oldest first.</summary>
    public List<string> OpenedUrls => _links.Opened;

    /// <summary>How often the game asked the host to quit.</summary>
    public int QuitRequests => _quit.Requests;

    /// <summary>Frame length used by <see cref="Step"/> when none is given: 60 frames a second.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    /// <summary>Runs frames, each of the given length (the default frame time when omitted).</summary>
    public void Step(int frames = 1, double? frameTime = null)
    {
        for (int i = 0; i < frames; i++)
        {
            if (Context.Time.frameCount > 0 || i > 0) Clock.Advance(frameTime ?? FrameTime);
            Context.Loop.RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; fails after the frame budget.</summary>
    public int StepUntil(Func<bool> condition, int budget = 600, double? frameTime = null)
    {
        for (int i = 0; i < budget; i++)
        {
            if (condition()) return i;
            Step(1, frameTime);
        }
        if (condition()) return budget;
        throw new TimeoutException($"Condition not met within {budget} frames.");
    }

    /// <summary>Runs game seconds of frames at the default frame time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-9));

    /// <summary>Leaves the game and deletes its temporary data folder.</summary>
    public void Dispose()
    {
        _scope.Dispose();
        Context.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(Context.DataPath, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
