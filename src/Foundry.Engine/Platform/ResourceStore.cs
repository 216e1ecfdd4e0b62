using System.Reflection;
using System.Text;

namespace Foundry.Engine;

/// <summary>
/// Resources by path ("Languages/lang-0", "Sprites/desktop"), embedded in the assemblies added here under
/// their path as the logical name, with or without an extension; held in memory; or made on first request
/// and kept in a file (music the host renders). Add resources before the game starts; reads may then come
/// from any thread.
/// </summary>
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
    /// Adds a resource that is made when it is first asked for: make runs once, on a thread of its own,
    /// writes the resource into a file and returns that file's path. Until it has, the resource reads as
    /// missing; <see cref="Prepare"/> starts it and tells when it is there. A make that fails leaves it missing.
    /// </summary>
    public void AddMade(string path, Func<CancellationToken, string> make)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(make);
        path = path.Replace('\\', '/');
        var made = new MadeResource(make, _stopping.Token);
        _made[path] = made;
        _byPath[path] = (null, path);
        string bare = StripExtension(path);
        if (bare != path)
        {
            _made[bare] = made;
            _byPath[bare] = (null, path);
        }
    }

    private readonly CancellationTokenSource _stopping = new();

    /// <summary>Asks every make still running to give up (the game is stopping).</summary>
    public void CancelMaking() => _stopping.Cancel();

    /// <summary>
    /// For a made resource, starts making it (once) and completes with true when it is there, false when the
    /// make failed; for any other path, completes at once with whether it exists.
    /// </summary>
    /// <param name="ended">Called with the task's result once a made resource's make has ended, before the task
    /// completes, so that whatever it queues is queued before any awaiter of the task goes on; at once if it has
    /// already ended.</param>
    public Task<bool> Prepare(string path, Action<bool>? ended = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_made.TryGetValue(path, out var made)) return made.Start(ended);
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

    private sealed class MadeResource(Func<CancellationToken, string> make, CancellationToken stopping)
    {
        private readonly Lock _gate = new();
        private Task<bool>? _task;
        private volatile string? _file;
        private Action<bool>? _ended;
        private bool? _outcome;

        public string? File => _file;

        public Task<bool> Start(Action<bool>? ended)
        {
            Task<bool> task;
            bool? outcome;
            lock (_gate)
            {
                outcome = _outcome;
                if (outcome is null) _ended += ended;
                // Long running: a render takes seconds and must not hold a pool thread that pages are waiting for.
                task = _task ??= Task.Factory.StartNew(Make, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            }
            if (outcome is { } made) ended?.Invoke(made);
            return task;
        }

        private bool Make()
        {
            bool made = TryMake();
            // A task's continuations may run in any order; these are the ones that must come first.
            Action<bool>? ended;
            lock (_gate)
            {
                _outcome = made;
                ended = _ended;
                _ended = null;
            }
            ended?.Invoke(made);
            return made;
        }

        private bool TryMake()
        {
            try
            {
                Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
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
