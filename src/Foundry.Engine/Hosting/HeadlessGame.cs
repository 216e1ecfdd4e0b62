namespace Foundry.Engine;

/// <summary>
/// A game without a screen, on a virtual clock that steps exact frame lengths, with a temporary data folder
/// and recording analytics. Tests drive scenes with it; it is current on the creating call path.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly EngineContext.Scope _scope;
    private readonly bool _ownsFolder;

    public HeadlessGame(int seed = 1, string? dataPath = null)
    {
        Clock = new VirtualClock();
        Context = new EngineContext(Clock, seed) { RethrowExceptions = true };
        _ownsFolder = dataPath is null;
        Context.DataPath = dataPath ?? Directory.CreateTempSubdirectory("foundry-test-").FullName;
        Context.LocalTime = new FixedLocalTime(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        Context.Prefs = new PlatformPrefs(Path.Combine(Context.DataPath, "prefs.json"), Context.Log, Context.LocalTime);
        Context.SetService<IAnalytics>(Analytics);
        _scope = Context.Enter();
    }

    public EngineContext Context { get; }

    public VirtualClock Clock { get; }

    public RecordingAnalytics Analytics { get; } = new();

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
