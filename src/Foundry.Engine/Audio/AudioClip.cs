namespace Foundry.Engine.Audio;

/// <summary>
/// A sound the page can play: the resource path it loads the sound from and the sound's length in seconds.
/// Immutable.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string path, float length)
    {
        this.path = path;
        this.length = length;
        int slash = path.LastIndexOf('/');
        name = slash >= 0 ? path[(slash + 1)..] : path;
    }

    /// <summary>The resource path of the sound ("Soundtracks/Morning").</summary>
    public string path { get; }

    /// <summary>The last part of the path.</summary>
    public string name { get; }

    /// <summary>Length in seconds; a source playing it once stops playing after this long.</summary>
    public float length { get; }

    /// <summary>Makes a clip of a given length for a path (tests, sounds made by the host).</summary>
    public static AudioClip Create(string path, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!float.IsFinite(length) || length < 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, 0 or more.");
        return new AudioClip(path, length);
    }

    /// <summary>The WAV resource at path with its length read from the header, or null when it is missing or no WAV sound.</summary>
    public static AudioClip? Load(ResourceStore store, string path)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (string.IsNullOrEmpty(path) || store.LoadBytes(path) is not { } bytes) return null;
        return WavHeader.TryReadLength(bytes, out float seconds) ? new AudioClip(path, seconds) : null;
    }

    /// <summary>Starts loading the clip at path; a routine that yields the request resumes once it is done.</summary>
    public static AudioClipRequest LoadAsync(ResourceStore store, string path) => new(Load(store, path));

    /// <inheritdoc/>
    public override string ToString() => $"{path} ({length:0.###} s)";
}
