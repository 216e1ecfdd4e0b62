using System.Collections.Immutable;
using Foundry.Engine.Rendering;

namespace Foundry.Web.Hosting;

/// <summary>
/// The newest drawn frame, shared by every page of the one running game. The engine thread publishes;
/// pages read from their own threads. Sounds are kept in a short numbered log so that a page that skips
/// frames still plays every sound since it last looked.
/// </summary>
public sealed class SnapshotStore : ISnapshotSink
{
    /// <summary>Sounds kept for pages that fall behind; older ones are dropped.</summary>
    public const int KeptSounds = 256;

    private readonly Lock _gate = new();
    private readonly Queue<(long Sequence, AudioEvent Sound)> _sounds = new();
    private FrameSnapshot _latest = FrameSnapshot.Empty;
    private long _soundSequence;
    private bool _published;

    /// <summary>Raised on the publishing thread when a frame of a new version arrived.</summary>
    public event Action? Changed;

    /// <summary>The newest frame.</summary>
    public FrameSnapshot Latest
    {
        get { lock (_gate) return _latest; }
    }

    /// <summary>Number of the newest sound logged; 0 before the first.</summary>
    public long SoundSequence
    {
        get { lock (_gate) return _soundSequence; }
    }

    /// <summary>Keeps the frame when its version differs from the newest; equal versions change nothing.</summary>
    public void Publish(FrameSnapshot snapshot)
    {
        lock (_gate)
        {
            if (_published && snapshot.Version == _latest.Version) return;
            _published = true;
            _latest = snapshot;
            foreach (var sound in snapshot.Sounds)
            {
                _sounds.Enqueue((++_soundSequence, sound));
                if (_sounds.Count > KeptSounds) _sounds.Dequeue();
            }
        }
        Changed?.Invoke();
    }

    /// <summary>The sounds logged after the given number, and the newest number.</summary>
    public (ImmutableArray<AudioEvent> Sounds, long Sequence) SoundsSince(long sequence)
    {
        lock (_gate)
        {
            var builder = ImmutableArray.CreateBuilder<AudioEvent>();
            foreach (var (number, sound) in _sounds)
                if (number > sequence) builder.Add(sound);
            return (builder.ToImmutable(), _soundSequence);
        }
    }
}
