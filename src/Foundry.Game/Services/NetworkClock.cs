using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Services;

namespace Foundry.Game.Services;

/// <summary>
/// Asks the platform's network time for the date, off the engine thread and one request at a time. A request that
/// has no answer within the port's time limit (on the engine's real-time clock) is abandoned and counts as no
/// network; after a failure the next automatic request waits, twice as long after each further failure. Every
/// outcome sets the application's internet reachability and reaches the owner on the engine thread.
/// </summary>
public sealed class NetworkClock(EngineContext context, INetworkTime port, Action<DateTimeOffset?> answered)
{
    /// <summary>The wait before the first retry after a failure; each further failure doubles it up to <see cref="LongestRetry"/>.</summary>
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(15);

    public static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(5);

    private int _sequence;
    private int _waiting;
    private double _startedAt;
    private double _retryAt;
    private TimeSpan _backOff;
    private CancellationTokenSource? _cancel;
    private Task _asking = Task.CompletedTask;

    /// <summary>True while a request waits for its answer.</summary>
    public bool InFlight => _waiting != 0;

    /// <summary>True when the last request failed and its back-off is over: time to ask again by itself.</summary>
    public bool RetryDue => !InFlight && _backOff > TimeSpan.Zero && Now >= _retryAt;

    /// <summary>Completes once the last request has handed its outcome to the engine thread, which takes it in its next frame.</summary>
    public Task Asking => _asking;

    /// <summary>The engine's real time from which the next automatic request may go, after a failure.</summary>
    public double RetryAt => _retryAt;

    /// <summary>The wait after the last failure; zero after an answer.</summary>
    public TimeSpan BackOff => _backOff;

    private double Now => context.Time.realtimeSinceStartup;

    /// <summary>
    /// Starts a request unless one is in flight or, unless the player asked, the back-off after a failure is not over.
    /// True when one started.
    /// </summary>
    public bool Request(bool playerAsked = false)
    {
        if (InFlight || (!playerAsked && _backOff > TimeSpan.Zero && Now < _retryAt)) return false;
        int id = ++_sequence;
        _waiting = id;
        _startedAt = Now;
        _cancel = new CancellationTokenSource();
        _asking = AskAsync(id, _cancel.Token);
        return true;
    }

    /// <summary>Abandons a request that ran past the time limit; call it every frame.</summary>
    public void Update()
    {
        if (InFlight && Now - _startedAt >= port.TimeLimit.TotalSeconds)
        {
            _cancel?.Cancel();
            Finish(_waiting, null);
        }
    }

    /// <summary>Abandons the request in flight, if any, with nothing reported: its owner is gone.</summary>
    public void Cancel()
    {
        _cancel?.Cancel();
        _cancel?.Dispose();
        _cancel = null;
        _waiting = 0;
    }

    // The port may block on its own calls, so even its first synchronous part runs on the pool.
    private async Task AskAsync(int id, CancellationToken token)
    {
        DateTimeOffset? time = null;
        string? failure = null;
        try
        {
            time = await Task.Run(() => port.GetServerTimeAsync(token), CancellationToken.None).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            failure = e.GetType().Name + ": " + e.Message;
        }
        context.Post(() =>
        {
            if (failure is not null) context.Log.LogWarning("The network time failed: " + failure);
            Finish(id, time);
        });
    }

    private void Finish(int id, DateTimeOffset? time)
    {
        // An answer to a request already abandoned changes nothing.
        if (id != _waiting) return;
        _waiting = 0;
        _cancel?.Dispose();
        _cancel = null;
        if (time is null)
        {
            _backOff = _backOff == TimeSpan.Zero ? FirstRetry : TimeSpan.FromTicks(Math.Min(_backOff.Ticks * 2, LongestRetry.Ticks));
            _retryAt = Now + _backOff.TotalSeconds;
            context.Application.internetReachability = NetworkReachability.NotReachable;
        }
        else
        {
            _backOff = TimeSpan.Zero;
            context.Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        answered(time);
    }
}
