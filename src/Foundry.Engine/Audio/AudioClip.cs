using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Routines;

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

    /// <summary>The resource path of the sound ("Soundtracks/Morning Shift").</summary>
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

    /// <summary>
    /// The WAV resource at path with its length read from the header, or null when it is missing or no WAV
    /// sound. A resource made on request (rendered music) that is not made yet reads as missing here; load it
    /// with <see cref="LoadAsync"/>.
    /// </summary>
    public static AudioClip? Load(ResourceStore store, string path)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (string.IsNullOrEmpty(path)) return null;
        using var stream = store.Open(path);
        if (stream is null) return null;
        // The header is all a clip needs: the page fetches the sound itself.
        Span<byte> head = stackalloc byte[HeadBytes];
        int read = stream.ReadAtLeast(head, HeadBytes, throwOnEndOfStream: false);
        long total = stream.CanSeek ? stream.Length : read;
        return WavHeader.TryReadLength(head[..read], total, out float seconds) ? new AudioClip(path, seconds) : null;
    }

    private const int HeadBytes = 4096;

    /// <summary>
    /// Starts loading the clip at path. A routine that yields the request resumes once it is done; the request
    /// is also done, in the input phase of a frame, for code that only tests <see cref="AsyncOperation.isDone"/>.
    /// A resource made on request is made first (off the main thread), which may take seconds.
    /// </summary>
    public static AudioClipRequest LoadAsync(ResourceStore store, string path)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (string.IsNullOrEmpty(path) || !store.IsPending(path)) return new AudioClipRequest(Load(store, path!));
        return new AudioClipRequest(ended => store.Prepare(path, ended), () => Load(store, path), EngineContext.CurrentOrNull);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{path} ({length:0.###} s)";
}
