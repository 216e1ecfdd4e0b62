namespace Foundry.Engine.Audio;

/// <summary>A clip being loaded; <see cref="clip"/> is null when the resource is missing or is no sound.</summary>
public sealed class AudioClipRequest : AsyncOperation
{
    internal AudioClipRequest(AudioClip? loaded)
    {
        clip = loaded;
        Complete();
    }

    /// <summary>The loaded clip once done, or null.</summary>
    public AudioClip? clip { get; }
}
