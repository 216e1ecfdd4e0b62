using System.Collections.Immutable;
using Foundry.Engine.Rendering;
using Foundry.Web.Rendering;

namespace Foundry.Web.Hosting;

/// <summary>
/// The newest drawn frame, shared by every page of the one running game. The engine thread publishes;
/// pages read from their own threads. Sounds are kept in a short numbered log so that a page that skips
/// frames still plays every sound since it last looked; the 3D view's changes are folded so that such a page
/// gets in one update what it missed (<see cref="SpatialSince"/>).
/// </summary>
public sealed class SnapshotStore : ISnapshotSink
{
    /// <summary>Sounds kept for pages that fall behind; older ones are dropped.</summary>
    public const int KeptSounds = 256;

    private readonly Lock _gate = new();
    private readonly Queue<(long Sequence, AudioEvent Sound)> _sounds = new();
    private readonly SpatialLog _spatial = new();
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
            _spatial.Add(snapshot.Spatial);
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

    /// <summary>What a page whose 3D view is at the given update lacks (null: nothing; 0: it has nothing yet), and the newest update's number.</summary>
    public (SpatialUpdate? Update, long Sequence) SpatialSince(long sequence)
    {
        lock (_gate) return (_spatial.Since(sequence), _spatial.Sequence);
    }
}
