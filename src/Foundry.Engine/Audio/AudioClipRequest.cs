using Foundry.Engine.Core;
using Foundry.Engine.Routines;

namespace Foundry.Engine.Audio;

/// <summary>A clip being loaded; <see cref="clip"/> is null when the resource is missing, failed to be made or is no sound.</summary>
public sealed class AudioClipRequest : AsyncOperation
{
    private readonly Task<bool>? _making;
    private readonly Func<AudioClip?>? _load;

    internal AudioClipRequest(AudioClip? loaded)
    {
        clip = loaded;
        Complete();
    }

    // Waits for a resource being made, then loads it on the main thread: when a waiting routine polls, or
    // in the input phase of the frame after the make ended, whichever comes first.
    internal AudioClipRequest(Func<Action<bool>?, Task<bool>> start, Func<AudioClip?> load, EngineContext? context)
    {
        _load = load;
        // The post is queued by the make's thread before the make's task completes, so it comes before
        // anything that awaited the make goes on.
        _making = start(context is null ? null : made => context.Post(() => Finish(made)));
    }

    /// <summary>The loaded clip once done, or null.</summary>
    public AudioClip? clip { get; private set; }

    protected internal override void Poll()
    {
        if (_making is { IsCompleted: true }) Finish(_making.IsCompletedSuccessfully && _making.GetAwaiter().GetResult());
    }

    private void Finish(bool made)
    {
        if (isDone) return;
        clip = made ? _load?.Invoke() : null;
        Complete();
    }
}
