using System.Collections.Concurrent;

namespace Foundry.Engine.Platform;

/// <summary>
/// Writes whole files durably (<see cref="AtomicFile"/>: temporary file, flush, rename) on one writer thread, one
/// file at a time in the order asked, so that the game's thread never waits for the disk. A file whose write has
/// not started yet when a newer write of it comes takes the newer bytes in its place in the line: the newest write
/// of a file wins, and the tickets of both complete with it. A failure is logged and reported on the ticket.
/// </summary>
/// <remarks>
/// The thread starts with the first write and ends after <see cref="IdleSeconds"/> without work. Code that reads a
/// file the game writes calls <see cref="WaitFor"/> first; a quit calls <see cref="Flush"/>.
/// </remarks>
public sealed class FileWriter : IDisposable
{
    /// <summary>Seconds the writer thread waits for more work before it ends.</summary>
    public const double IdleSeconds = 5;

    private readonly object _gate = new();
    private readonly DebugLog _log;
    private readonly Queue<Pending> _line = new();
    private readonly Dictionary<string, Pending> _waiting = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Action> _completions = new();
    private Pending? _writing;
    private Thread? _thread;
    private bool _disposed;

    /// <summary>A writer that logs its failures to log.</summary>
    public FileWriter(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>
    /// When true, <see cref="Write"/> returns only once its files are written (on the writer thread all the same):
    /// a headless game uses it so that what a test reads right after a save is the save.
    /// </summary>
    public bool WaitForEachWrite { get; set; }

    /// <summary>Called on the writer thread just before each file is written (tools that watch a write use it).</summary>
    public event Action<string>? Writing;

    /// <summary>True while a write is queued or running.</summary>
    public bool Busy
    {
        get
        {
            lock (_gate) return _writing is not null || _line.Count > 0;
        }
    }

    /// <summary>Requests to write so far (a tool counts the frames that saved).</summary>
    public long WritesQueued => Interlocked.Read(ref _queued);

    private long _queued;

    /// <summary>Queues bytes for one file; the writer holds its own reference to them until written.</summary>
    public WriteTicket Write(string path, PooledBytes bytes) => Write([path], bytes);

    /// <summary>Queues the same bytes for several files, written in this order.</summary>
    public WriteTicket Write(ReadOnlySpan<string> paths, PooledBytes bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var ticket = new WriteTicket(this, paths.Length);
        Interlocked.Increment(ref _queued);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            foreach (string p in paths)
            {
                string path = Path.GetFullPath(p);
                bytes.Retain();
                if (_waiting.TryGetValue(path, out var waiting))
                {
                    // Not started yet: the newer bytes take its place in the line.
                    waiting.Bytes.Release();
                    waiting.Bytes = bytes;
                    waiting.Tickets.Add(ticket);
                    continue;
                }
                var pending = new Pending(path, bytes, ticket);
                _waiting.Add(path, pending);
                _line.Enqueue(pending);
            }
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "Foundry file writer" };
                _thread.Start();
            }
            else Monitor.PulseAll(_gate);
        }
        if (WaitForEachWrite)
            foreach (string p in paths) WaitFor(p);
        return ticket;
    }

    /// <summary>Blocks until no write of the file is queued or running.</summary>
    public void WaitFor(string path)
    {
        path = Path.GetFullPath(path);
        lock (_gate)
            while (_waiting.ContainsKey(path) || _writing?.Path == path) Monitor.Wait(_gate);
    }

    /// <summary>Blocks until every queued write ended.</summary>
    public void WaitIdle()
    {
        lock (_gate)
            while (_writing is not null || _line.Count > 0) Monitor.Wait(_gate);
    }

    /// <summary>
    /// Waits for every write, then runs the tickets' follow-ups, again until none is left (a follow-up may write).
    /// Call it on the game's thread.
    /// </summary>
    public void Flush()
    {
        do
        {
            WaitIdle();
            RunCompletions();
        }
        while (Busy || !_completions.IsEmpty);
    }

    /// <summary>Runs the follow-ups of the tickets done since the last call; the game's loop calls it every frame.</summary>
    public void RunCompletions()
    {
        // Counting a concurrent queue costs more than asking whether it is empty, which it nearly always is.
        if (_completions.IsEmpty) return;
        int count = _completions.Count;
        for (int i = 0; i < count && _completions.TryDequeue(out var action); i++) action();
    }

    internal void Complete(Action action) => _completions.Enqueue(action);

    /// <summary>Writes what is queued, then lets the thread end; later writes fail.</summary>
    public void Dispose()
    {
        WaitIdle();
        lock (_gate)
        {
            _disposed = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Pending job;
            lock (_gate)
            {
                if (_line.Count == 0)
                {
                    if (!_disposed) Monitor.Wait(_gate, TimeSpan.FromSeconds(IdleSeconds));
                    if (_line.Count == 0)
                    {
                        _thread = null;
                        return;
                    }
                }
                job = _line.Dequeue();
                _waiting.Remove(job.Path);
                _writing = job;
            }
            string? failure = null;
            try
            {
                Writing?.Invoke(job.Path);
                AtomicFile.WriteAllBytes(job.Path, job.Bytes.Span);
            }
            catch (Exception e)
            {
                // Whatever went wrong, the thread goes on with the next file and the caller hears of it.
                failure = $"The save file {job.Path} could not be written: {e.Message}";
                _log.LogError(failure);
            }
            // The tickets are done before a waiter wakes: a caller that waited sees the outcome at once.
            foreach (var ticket in job.Tickets) ticket.Finished(failure);
            job.Bytes.Release();
            lock (_gate)
            {
                _writing = null;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private sealed class Pending(string path, PooledBytes bytes, WriteTicket ticket)
    {
        public string Path { get; } = path;

        public PooledBytes Bytes { get; set; } = bytes;

        public List<WriteTicket> Tickets { get; } = [ticket];
    }
}
