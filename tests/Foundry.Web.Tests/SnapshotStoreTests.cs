/*
 * Checks that SnapshotStore announces a frame only when its version is new, and that a reader who
 * passes back the sequence it was last given gets each sound once, even across skipped frames.
 */
using System.Collections.Immutable;
using Foundry.Engine.Rendering;
using Foundry.Web.Hosting;

namespace Foundry.Web.Tests;

public sealed class SnapshotStoreTests
{
    [Fact]
    public void OnlyANewVersionReachesThePages()
    {
        var store = new SnapshotStore();
        int changes = 0;
        store.Changed += () => changes++;

        store.Publish(Frame(1));
        // Version 1 again must not raise Changed, so three publishes make two changes.
        store.Publish(Frame(1));
        store.Publish(Frame(2));

        Assert.Equal(2, changes);
        Assert.Equal(2, store.Latest.Version);
    }

    [Fact]
    public void APageThatSkipsFramesStillGetsEverySoundOnce()
    {
        var store = new SnapshotStore();
        long seen = store.SoundSequence;
        store.Publish(Frame(1, Sound(1)));
        store.Publish(Frame(2, Sound(2), Sound(3)));

        var (sounds, sequence) = store.SoundsSince(seen);
        Assert.Equal([1, 2, 3], sounds.Select(s => s.SourceId));
        // Asking again from the returned sequence yields nothing, so no sound is played twice.
        Assert.Empty(store.SoundsSince(sequence).Sounds);
    }

    private static AudioEvent Sound(int source) => new(source, AudioAction.PlayOneShot, "Sounds/click", 1f, false);

    private static FrameSnapshot Frame(long version, params AudioEvent[] sounds) =>
        new(version, 1280, 720, [], sounds.ToImmutableArray());
}
