using System.Reflection;
using System.Text;

namespace Foundry.Engine;

/// <summary>
/// Resources by path ("Languages/lang-0", "Sprites/desktop"), embedded in the assemblies added here under
/// their path as the logical name, with or without an extension.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, (Assembly? Assembly, string Name)> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _added = new(StringComparer.Ordinal);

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

    /// <summary>Every path that holds a resource, each without and with its extension.</summary>
    public IEnumerable<string> Paths => _byPath.Keys;

    /// <summary>True when a resource is held at path.</summary>
    public bool Exists(string path) => _byPath.ContainsKey(path);

    /// <summary>The bytes of the resource at path, or null when there is none.</summary>
    public byte[]? LoadBytes(string path)
    {
        if (!_byPath.TryGetValue(path, out var entry)) return null;
        if (entry.Assembly is null) return _added.TryGetValue(entry.Name, out var held) ? held.ToArray() : null;
        using var stream = entry.Assembly.GetManifestResourceStream(entry.Name);
        if (stream is null) return null;
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>The UTF-8 text of the resource at path (a text asset), or null when there is none.</summary>
    public string? LoadText(string path) => LoadBytes(path) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    private static string StripExtension(string path)
    {
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }
}
