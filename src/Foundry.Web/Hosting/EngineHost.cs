using System.Collections.Concurrent;
using Foundry.Engine.Core;
using Foundry.Engine.Input;
using Foundry.Engine.Platform;
using Foundry.Game.Core;
using Foundry.Game.Services;
using Foundry.Game.Shell;
using Foundry.Web.Platform;
using Microsoft.Extensions.Options;

namespace Foundry.Web.Hosting;

/// <summary>
/// Runs the one game of this process on its own thread at the target frame rate. Everything that touches
/// the game runs on that thread: other threads queue input and work, which run in the next frame's input
/// phase. After each frame is drawn, its snapshot goes to the <see cref="SnapshotStore"/>.
/// </summary>
public sealed class EngineHost : IHostedLifecycleService, IDisposable
{
    private readonly HostSettings _settings;
    private readonly SnapshotStore _store;
    private readonly IFrameUi _ui;
    private readonly ILogger<EngineHost> _logger;
    private readonly ConcurrentQueue<RawInput> _input = new();
    private readonly ConcurrentQueue<Action<EngineContext>> _work = new();
    private readonly ManualResetEventSlim _stop = new(false, spinCount: 1);
    private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly HostPlatform _platform;
    private readonly HostQuit _quit;
    private readonly OnlinePorts _online;
    private readonly PageNotifications _notifications;
    private readonly PageLook _look;
    private Thread? _thread;

    public EngineHost(IOptions<HostSettings> settings, SnapshotStore store, IFrameUi ui, HostPlatform platform, HostQuit quit, OnlinePorts online,
        PageNotifications notifications, PageLook look, ILogger<EngineHost> logger)
    {
        _look = look;
        _online = online;
        _settings = settings.Value;
        _store = store;
        _ui = ui;
        _logger = logger;
        _platform = platform;
        _quit = quit;
        _notifications = notifications;
        Context = new EngineContext(new StopwatchClock(), _settings.Seed);
    }

    /// <summary>The running game. Touch it only from work queued with <see cref="Post"/>.</summary>
    public EngineContext Context { get; }

    /// <summary>Frames run so far; readable from any thread.</summary>
    public long FramesRun => Interlocked.Read(ref _framesRun);

    private long _framesRun;

    /// <summary>Queues raw input for the next frame's input phase. Any thread.</summary>
    public void Enqueue(RawInput input) => _input.Enqueue(input);

    /// <summary>Queues work to run on the engine thread in the next frame's input phase. Any thread.</summary>
    public void Post(Action<EngineContext> work) => _work.Enqueue(work);

    public Task StartAsync(CancellationToken cancellationToken)
    {
        string data = _settings.ResolveDataPath();
        Directory.CreateDirectory(data);
        Context.DataPath = data;
        Context.Prefs = new PlatformPrefs(Path.Combine(data, "prefs.json"), Context.Log, Context.LocalTime);
        GameResources.Register(Context);
        Context.SetService(new DeveloperSettings { DeveloperConsole = _settings.DeveloperConsole });
        Soundtracks.Register(Context, _settings.ResolveSoundtrackPath());
        // From the first start on, the tracks are rendered while the player is in the menu, not when the music asks.
        Soundtracks.RenderAhead(Context);
        WebPlatform.Attach(Context, _platform, _quit, _online, _notifications, WebPlatform.NetworkTime(_settings, Context.LocalTime, _logger));
        Context.Log.Written += Forward;
        Context.Loop.InputPhase += RunInputPhase;
        Context.Loop.DrawPhase += () =>
        {
            _store.Publish(_ui.Build(Context));
            _look.Follow();
        };
        Foundry.Web.HostScenes.Register(Context.Scenes);

        _thread = new Thread(Run) { Name = "Foundry engine", IsBackground = true };
        _thread.Start();
        return _started.Task.WaitAsync(cancellationToken);
    }

    // The game stops and saves before the web server stops: the server waits for open pages to go away, and
    // that wait must not eat the time the save needs.
    public Task StoppingAsync(CancellationToken cancellationToken) => StopEngineAsync(cancellationToken);

    public Task StopAsync(CancellationToken cancellationToken) => StopEngineAsync(cancellationToken);

    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    private async Task StopEngineAsync(CancellationToken cancellationToken)
    {
        if (_thread is null) return;
        // A soundtrack still rendering gives up: it is rendered again next time.
        Context.Resources.CancelMaking();
        _stop.Set();
        try
        {
            await _stopped.Task.WaitAsync(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            _logger.LogWarning("The engine did not stop in time; the last save may be missing.");
        }
    }

    public void Dispose() => _stop.Dispose();

    private void Run()
    {
        try
        {
            using (Context.Enter()) LoadFirstScene();
            _started.TrySetResult();
            Pace();
        }
        catch (Exception e)
        {
            _logger.LogCritical(e, "The engine thread failed.");
            _started.TrySetException(e);
        }
        finally
        {
            Shutdown();
            _stopped.TrySetResult();
        }
    }

    private void LoadFirstScene()
    {
        string first = _settings.FirstScene;
        if (Context.Scenes.IndexOf(first) < 0)
        {
            _logger.LogError("No scene named {Scene}; starting with {Start}.", first, Foundry.Web.HostScenes.Start);
            first = Foundry.Web.HostScenes.Start;
        }
        Context.Scenes.LoadScene(first);
    }

    // Frames start on a fixed beat; a frame that ran long moves the beat rather than bunching frames up.
    // Between beats the thread sleeps: a frame with nothing new to draw costs only its hooks.
    private void Pace()
    {
        // The game stays current on this thread, so that a frame does not switch it in and out each time.
        using var current = Context.Enter();
        var clock = Context.Clock;
        double next = clock.Now;
        while (!_stop.IsSet)
        {
            try
            {
                Context.Loop.RunFrame();
            }
            catch (Exception e)
            {
                _logger.LogError(e, "A frame failed.");
            }
            Interlocked.Increment(ref _framesRun);
            double period = 1.0 / Math.Clamp(Context.Application.targetFrameRate, 1, 240);
            double now = clock.Now;
            next += period;
            if (next < now - period) next = now;
            double wait = next - now;
            if (wait > 0) _stop.Wait(TimeSpan.FromSeconds(wait));
        }
    }

    private void Shutdown()
    {
        try
        {
            using var _ = Context.Enter();
            RunWork();
            Context.SendApplicationQuit();
            Context.Prefs.Save();
            // The saves of the quit are on the writer thread: the process must not end before they land.
            Context.FlushWrites();
        }
        catch (Exception e)
        {
            _logger.LogError(e, "Saving on quit failed.");
        }
    }

    private void RunInputPhase()
    {
        RunWork();
        while (_input.TryDequeue(out var input))
        {
            if (input is ResizeInput resize) Context.Screen.Resize(resize.Width, resize.Height);
            _ui.Dispatch(Context, input);
        }
    }

    private void RunWork()
    {
        while (_work.TryDequeue(out var work))
        {
            try
            {
                work(Context);
            }
            catch (Exception e)
            {
                _logger.LogError(e, "Work queued for the engine failed.");
            }
        }
    }

    private void Forward(LogEntry entry)
    {
        var level = entry.Level switch
        {
            Engine.Platform.LogLevel.Error => Microsoft.Extensions.Logging.LogLevel.Error,
            Engine.Platform.LogLevel.Warning => Microsoft.Extensions.Logging.LogLevel.Warning,
            _ => Microsoft.Extensions.Logging.LogLevel.Information,
        };
        _logger.Log(level, "{Line}", entry.Text);
    }
}
