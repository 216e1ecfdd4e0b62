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
    internal AudioClipRequest(Task<bool> making, Func<AudioClip?> load, EngineContext? context)
    {
        _making = making;
        _load = load;
        // Synchronously: the post is queued before anyone awaiting the make goes on.
        if (context is not null) making.ContinueWith(_ => context.Post(Finish), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The loaded clip once done, or null.</summary>
    public AudioClip? clip { get; private set; }

    protected internal override void Poll()
    {
        if (_making is { IsCompleted: true }) Finish();
    }

    private void Finish()
    {
        if (isDone) return;
        clip = _making is { IsCompletedSuccessfully: true } && _making.GetAwaiter().GetResult() ? _load?.Invoke() : null;
        Complete();
    }
}
