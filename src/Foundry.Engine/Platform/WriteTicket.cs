namespace Foundry.Engine.Platform;

/// <summary>
/// The outcome of the writes of one request to the <see cref="FileWriter"/>: done once every file it named holds
/// its bytes or a newer write's, or failed. Read it on the game's thread.
/// </summary>
public sealed class WriteTicket
{
    private readonly FileWriter _writer;
    private readonly List<string> _failures = [];
    private int _outstanding;
    private volatile bool _done;
    private List<Action<WriteTicket>>? _then;

    internal WriteTicket(FileWriter writer, int files)
    {
        _writer = writer;
        _outstanding = files;
        _done = files == 0;
    }

    /// <summary>True once every write of the ticket ended, written or failed.</summary>
    public bool IsDone => _done;

    /// <summary>True once done with every file written.</summary>
    public bool Succeeded
    {
        get
        {
            if (!_done) return false;
            lock (_failures) return _failures.Count == 0;
        }
    }

    /// <summary>Why files could not be written, one line each ("path: reason").</summary>
    public IReadOnlyList<string> Failures
    {
        get
        {
            lock (_failures) return [.. _failures];
        }
    }

    /// <summary>
    /// Runs action on the game's thread once the ticket is done: at once when it is done already, otherwise in the
    /// input phase of a later frame (or when the writes are flushed at quit).
    /// </summary>
    public void WhenDone(Action<WriteTicket> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_failures)
        {
            if (!_done)
            {
                (_then ??= []).Add(action);
                return;
            }
        }
        action(this);
    }

    // Called on the writer's thread for each file of the ticket.
    internal void Finished(string? failure)
    {
        List<Action<WriteTicket>>? then;
        lock (_failures)
        {
            if (failure is not null) _failures.Add(failure);
            if (--_outstanding > 0) return;
            _done = true;
            then = _then;
            _then = null;
        }
        if (then is null) return;
        foreach (var action in then) _writer.Complete(() => action(this));
    }
}
