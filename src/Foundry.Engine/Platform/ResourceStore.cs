using System.Reflection;
using System.Text;

namespace Foundry.Engine.Platform;

/// <summary>
/// Resources by path ("Languages/lang-0", "Sprites/desktop"), embedded in the assemblies added here under
/// their path as the logical name, with or without an extension; held in memory; or made on request, or
/// ahead of it, and kept in a file (music the host renders). Add resources before the game starts; reads may
/// then come from any thread.
/// </summary>
/// <remarks>
/// Made resources are made one at a time, on a thread of their own below normal priority, so that making them
/// takes neither the engine thread's time nor several cores at once: first those asked for (the latest first),
/// then those queued ahead, in their order.
/// </remarks>
public sealed class ResourceStore
{
    private readonly Dictionary<string, (Assembly? Assembly, string Name)> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _added = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MadeResource> _made = new(StringComparer.Ordinal);

    /// <summary>Adds every embedded resource of an assembly; a later assembly wins for the same path.</summary>
    public void AddAssembly(Assembly assembly)
    {
        foreach (string name in assembly.GetManifestResourceNames())
        {
            string path = name.Replace('\\', '/');
            _byPath[path] = (assembly, name);
            string bare = StripExtension(path);
            if (bare != path) _byPath[bare] = (assembly, name);
        }
    }

    /// <summary>Adds a resource held in memory under path (with or without an extension); it wins over an embedded one.</summary>
    public void Add(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);
        path = path.Replace('\\', '/');
        _added[path] = bytes;
        _byPath[path] = (null, path);
        string bare = StripExtension(path);
        if (bare != path) _byPath[bare] = (null, path);
    }

    /// <summary>
    /// Adds a resource that is made when it is first asked for or queued ahead: make runs once, on the making
    /// thread, writes the resource into a file and returns that file's path. Until it has, the resource reads as
    /// missing; <see cref="Prepare"/> asks for it and tells when it is there. A make that fails leaves it missing.
    /// </summary>
    public void AddMade(string path, Func<CancellationToken, string> make)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(make);
        path = path.Replace('\\', '/');
        var made = new MadeResource(make, _maker);
        _made[path] = made;
        _byPath[path] = (null, path);
        string bare = StripExtension(path);
        if (bare != path)
        {
            _made[bare] = made;
            _byPath[bare] = (null, path);
        }
    }

    private readonly MakeQueue _maker = new();

    /// <summary>Asks the make still running to give up and drops every queued one (the game is stopping).</summary>
    public void CancelMaking() => _maker.Cancel();

    /// <summary>
    /// Queues made resources to be made ahead of any request, in this order, after those already queued; a
    /// resource already there, being made or queued keeps its place. Paths that are no made resource are passed over.
    /// </summary>
    public void MakeAhead(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        foreach (string path in paths)
            if (_made.TryGetValue(path, out var made)) made.Start(null, asked: false);
    }

    /// <summary>
    /// For a made resource, asks for it: unless it is there or being made, it is made next, before every resource
    /// queued ahead. Completes with true when it is there, false when the make failed; for any other path, completes
    /// at once with whether it exists.
    /// </summary>
    /// <param name="ended">Called with the task's result once a made resource's make has ended, before the task
    /// completes, so that whatever it queues is queued before any awaiter of the task goes on; at once if it has
    /// already ended.</param>
    public Task<bool> Prepare(string path, Action<bool>? ended = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_made.TryGetValue(path, out var made)) return made.Start(ended, asked: true);
        bool exists = Exists(path);
        ended?.Invoke(exists);
        return Task.FromResult(exists);
    }

    /// <summary>True for a resource that is made on request and not there yet (not asked for, being made, or failed).</summary>
    public bool IsPending(string path) => _made.TryGetValue(path, out var made) && made.File is null;

    /// <summary>The file that holds a made resource once it is there, or null (other resources have no file).</summary>
    public string? FileOf(string path) => _made.TryGetValue(path, out var made) ? made.File : null;

    /// <summary>Every path that holds a resource, each without and with its extension.</summary>
    public IEnumerable<string> Paths => _byPath.Keys;

    /// <summary>True when a resource is held at path (a made one counts before it is made).</summary>
    public bool Exists(string path) => _byPath.ContainsKey(path);

    /// <summary>The bytes of the resource at path, or null when there is none (or a made one is not there yet).</summary>
    public byte[]? LoadBytes(string path)
    {
        using var stream = Open(path);
        if (stream is null) return null;
        if (stream is MemoryStream held) return held.ToArray();
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>A stream that reads the resource at path from its start, or null when there is none (or a made one is not there yet).</summary>
    public Stream? Open(string path)
    {
        if (!_byPath.TryGetValue(path, out var entry)) return null;
        if (entry.Assembly is not null) return entry.Assembly.GetManifestResourceStream(entry.Name);
        if (_added.TryGetValue(entry.Name, out var held)) return new MemoryStream(held, writable: false);
        if (FileOf(path) is not { } file) return null;
        try
        {
            return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The UTF-8 text of the resource at path (a text asset), or null when there is none.</summary>
    public string? LoadText(string path) => LoadBytes(path) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    private static string StripExtension(string path)
    {
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }

    // The one making thread's queue; its lock also guards the queue's marks on each resource.
    private sealed class MakeQueue
    {
        private readonly LinkedList<MadeResource> _waiting = [];
        private readonly CancellationTokenSource _stopping = new();
        private bool _running;

        public Lock Gate { get; } = new();

        public CancellationToken Stopping => _stopping.Token;

        public void Cancel() => _stopping.Cancel();

        // Under Gate: an asked resource goes to the front, one queued ahead to the back unless it waits already.
        public void Add(MadeResource made, bool asked)
        {
            if (made.Taken) return;
            if (made.Waiting is { } node)
            {
                if (!asked) return;
                _waiting.Remove(node);
            }
            made.Waiting = asked ? _waiting.AddFirst(made) : _waiting.AddLast(made);
            if (_running) return;
            _running = true;
            new Thread(Run) { Name = "Foundry resource maker", IsBackground = true, Priority = ThreadPriority.BelowNormal }.Start();
        }

        // Ends when nothing waits; the next Add starts another.
        private void Run()
        {
            while (true)
            {
                MadeResource next;
                lock (Gate)
                {
                    if (_waiting.First is not { } first)
                    {
                        _running = false;
                        return;
                    }
                    _waiting.RemoveFirst();
                    next = first.Value;
                    next.Waiting = null;
                    next.Taken = true;
                }
                next.Make(_stopping.Token);
            }
        }
    }

    private sealed class MadeResource(Func<CancellationToken, string> make, MakeQueue queue)
    {
        private readonly TaskCompletionSource<bool> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private volatile string? _file;
        private Action<bool>? _ended;
        private bool? _outcome;

        public string? File => _file;

        // The queue's marks, under its lock: the resource waits in the queue, or the making thread has taken it.
        public LinkedListNode<MadeResource>? Waiting { get; set; }

        public bool Taken { get; set; }

        public Task<bool> Start(Action<bool>? ended, bool asked)
        {
            bool? outcome;
            lock (queue.Gate)
            {
                outcome = _outcome;
                if (outcome is null)
                {
                    _ended += ended;
                    queue.Add(this, asked);
                }
            }
            if (outcome is { } made) ended?.Invoke(made);
            return _done.Task;
        }

        // On the making thread.
        public void Make(CancellationToken stopping)
        {
            bool made = !stopping.IsCancellationRequested && TryMake(stopping);
            // A task's continuations may run in any order; these are the ones that must come first.
            Action<bool>? ended;
            lock (queue.Gate)
            {
                _outcome = made;
                ended = _ended;
                _ended = null;
            }
            ended?.Invoke(made);
            _done.SetResult(made);
        }

        private bool TryMake(CancellationToken stopping)
        {
            try
            {
                string file = make(stopping);
                if (!System.IO.File.Exists(file)) return false;
                _file = file;
                return true;
            }
            catch (Exception)
            {
                // The maker reports its own failures; the resource stays missing.
                return false;
            }
        }
    }
}
