namespace Foundry.Engine.Services;

/// <summary>
/// A network time for tests: answers with <see cref="Now"/>, fails while <see cref="Offline"/>, or, while
/// <see cref="Hanging"/>, keeps each request waiting until it is cancelled or the test lets it go.
/// </summary>
public sealed class ScriptedNetworkTime : INetworkTime
{
    private readonly Lock _gate = new();
    private readonly List<TaskCompletionSource<DateTimeOffset?>> _waiting = [];
    private DateTimeOffset _now;
    private int _requests;
    private int _requestThread;

    /// <summary>Answers at time now (a neutral day by default, neither a holiday nor near midnight).</summary>
    public ScriptedNetworkTime(DateTimeOffset? now = null) => _now = now ?? new DateTimeOffset(2026, 6, 15, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The time the next answer gives.</summary>
    public DateTimeOffset Now
    {
        get { lock (_gate) return _now; }
        set { lock (_gate) _now = value; }
    }

    /// <summary>While true every request fails.</summary>
    public bool Offline { get; set; }

    /// <summary>While true every request waits until it is cancelled or <see cref="Release"/> answers it.</summary>
    public bool Hanging { get; set; }

    /// <inheritdoc/>
    public TimeSpan TimeLimit { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>How many requests were made.</summary>
    public int Requests
    {
        get { lock (_gate) return _requests; }
    }

    /// <summary>The managed thread the last request was made on.</summary>
    public int RequestThread
    {
        get { lock (_gate) return _requestThread; }
    }

    /// <summary>Requests that are still waiting.</summary>
    public int Waiting
    {
        get { lock (_gate) return _waiting.Count(w => !w.Task.IsCompleted); }
    }

    /// <inheritdoc/>
    public Task<DateTimeOffset?> GetServerTimeAsync(CancellationToken cancellationToken = default)
    {
        lock (_gate)
        {
            _requests++;
            _requestThread = Environment.CurrentManagedThreadId;
            if (!Hanging) return Task.FromResult(Offline ? null : (DateTimeOffset?)_now);
            var waiting = new TaskCompletionSource<DateTimeOffset?>(TaskCreationOptions.RunContinuationsAsynchronously);
            cancellationToken.Register(() => waiting.TrySetResult(null));
            _waiting.Add(waiting);
            return waiting.Task;
        }
    }

    /// <summary>Answers every waiting request with the current time.</summary>
    public void Release()
    {
        TaskCompletionSource<DateTimeOffset?>[] waiting;
        DateTimeOffset now;
        lock (_gate)
        {
            waiting = [.. _waiting];
            _waiting.Clear();
            now = _now;
        }
        foreach (var w in waiting) w.TrySetResult(Offline ? null : now);
    }
}
