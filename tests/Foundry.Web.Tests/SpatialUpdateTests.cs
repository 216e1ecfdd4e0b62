/*
 * Follows 3D changes from a headless game to the JSON a page receives. The constructor loads a
 * scene with one ball and one camera; Publish then steps the game, builds a frame with EngineUi
 * and puts it in the SnapshotStore, and SpatialSince answers for a page that last saw a given
 * sequence. Tests change the ball between publishes and keep an earlier sequence to play a page
 * that fell behind. The tests of kept removals and of the written form use SpatialLog and the
 * serializer directly, without the game.
 */
using System.Collections.Immutable;
using System.Text.Json;
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Engine.Primitives;
using Foundry.Engine.Spatial;
using Foundry.Web.Hosting;
using Foundry.Web.Platform;
using Foundry.Web.Rendering;

namespace Foundry.Web.Tests;

/// <summary>
/// The 3D view on its way to the pages: the host's frames carry its changes, the snapshot store folds them so that a
/// page that skipped frames or comes new gets in one update what it lacks, and the update is written as the page reads it.
/// </summary>
public sealed class SpatialUpdateTests : IDisposable
{
    private readonly HeadlessGame _game = new();
    private readonly EngineUi _ui;
    private readonly SnapshotStore _store = new();
    /// <summary>
    /// Set by the scene's callback when the constructor loads "Balls", so it is there before any
    /// test runs.
    /// </summary>
    private GameObject _ball = null!;

    public SpatialUpdateTests()
    {
        ModelLibrary.For(_game.Context).Register(new ModelBuilder("ball").Sphere(Vector3.zero, Vector3.one, Color.white, tinted: true).Build());
        _game.Context.Scenes.Register("Balls", scene =>
        {
            _ball = scene.Create("Ball");
            _ball.AddComponent<MeshInstance>().model = "ball";
            scene.Create("Eye").AddComponent<Camera>();
        });
        _game.Context.Scenes.LoadScene("Balls");
        _game.Step();
        _ui = new EngineUi(new PictureStore(_game.Context.DataPath, 1 << 20, 512));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Returns the sequence a page would hold after this frame. No sequence lies beyond
    /// long.MaxValue, so the call serves only to read the current one.
    /// </summary>
    private long Publish()
    {
        _game.Step();
        _store.Publish(_ui.Build(_game.Context));
        return _store.SpatialSince(long.MaxValue).Sequence;
    }

    [Fact]
    public void AFrameInWhichOnlyThe3DViewChangedIsANewVersionAndAnUnchangedOneIsNot()
    {
        var first = _ui.Build(_game.Context);

        _ball.transform.localPosition = new Vector3(1f, 0f, 0f);
        // Build is called without a step in between, so the ball's new position is the only
        // difference from the first frame.
        var moved = _ui.Build(_game.Context);
        var still = _ui.Build(_game.Context);

        Assert.True(moved.Version > first.Version);
        Assert.Equal(SpatialChange.Position, Assert.Single(moved.Spatial.Nodes).What);
        // With nothing changed, Build must hand back the very same frame object, not just an equal
        // one.
        Assert.Same(moved, still);
    }

    [Fact]
    public void ANewPageGetsEverythingAndAPageUpToDateNothing()
    {
        long latest = Publish();

        // Sequence 0 stands for a page that has seen nothing, so the update must be a reset with
        // the models, nodes and camera in full.
        var (update, sequence) = _store.SpatialSince(0);

        Assert.NotNull(update);
        Assert.True(update.Reset);
        Assert.Equal(["ball"], update.Models.Select(m => m.Id));
        Assert.Equal((SpatialChange.All, "Ball"), (Assert.Single(update.Nodes).What, update.Nodes[0].Node.Name));
        Assert.True(update.Camera?.Active);
        Assert.Equal(latest, sequence);
        Assert.Null(_store.SpatialSince(sequence).Update);
    }

    [Fact]
    public void APageThatSkippedUpdatesGetsWhatChangedSinceInOne()
    {
        // Three frames follow this point: moved to x = 1, hidden, moved to x = 2. Folded, they
        // must give one node change with both flags and the last values, x = 2 and not visible;
        // the models and the camera did not change and stay out.
        long seen = Publish();
        _ball.transform.localPosition = new Vector3(1f, 0f, 0f);
        Publish();
        _ball.SetActive(false);
        Publish();
        _ball.transform.localPosition = new Vector3(2f, 0f, 0f);
        Publish();

        var update = _store.SpatialSince(seen).Update!;

        Assert.False(update.Reset);
        Assert.Empty(update.Models);
        Assert.Null(update.Camera);
        var (node, what) = Assert.Single(update.Nodes);
        Assert.Equal(SpatialChange.Position | SpatialChange.Visible, what);
        Assert.Equal((new Vector3(2f, 0f, 0f), false), (node.Position, node.Visible));
    }

    [Fact]
    public void ANodeThatWentReachesAPageBehindAsARemoval()
    {
        long seen = Publish();
        // Read before the ball is destroyed, since a full update no longer lists it afterwards.
        int id = _store.SpatialSince(0).Update!.Nodes[0].Node.Id;

        GameObject.Destroy(_ball);
        Publish();
        var update = _store.SpatialSince(seen).Update!;

        Assert.Equal(id, Assert.Single(update.Removed));
        Assert.Empty(update.Nodes);
        // A new page never had the node, so it is simply absent from the full update.
        Assert.Empty(_store.SpatialSince(0).Update!.Nodes);
    }

    [Fact]
    public void APageBehindTheRemovalsKeptStartsAfresh()
    {
        var log = new SpatialLog();
        log.Add(Frame(created: 1));
        long seen = log.Sequence;
        // Adds KeptRemovals + 1 removals, one more than the log keeps. Their ids start at 1000, so
        // node 1 remains.
        for (int i = 0; i <= SpatialLog.KeptRemovals; i++) log.Add(new SpatialFrame([], [], [1000 + i], null));

        var update = log.Since(seen)!;

        // The page can no longer be told each removal, so it must start over with the nodes that
        // are left and an empty removal list.
        Assert.True(update.Reset);
        Assert.Empty(update.Removed);
        Assert.Equal(1, Assert.Single(update.Nodes).Node.Id);
        // A page only one entry behind still gets a plain update.
        Assert.False(log.Since(log.Sequence - 1)!.Reset);
    }

    /// <summary>
    /// Pairs of the exact JSON and the update it comes from. Numbers are rounded to four decimals:
    /// 1.23456 becomes 1.2346, and -0.00001 becomes 0 without a sign. A node's second number is its
    /// SpatialChange mask, and only the flagged values follow: 127 (All) writes the whole node, 4
    /// (Position) three coordinates, 64 (Visible) a 0 for hidden. Empty lists, a false Reset and a
    /// null camera are left out, whereas CameraView.None is written as [0].
    /// </summary>
    public static TheoryData<string, SpatialUpdate> Written => new()
    {
        {
            """{"r":1,"m":[["ball",[[3,0,0,0,0,0,0,1,1,1,1,16777215,1]]]],"n":[[7,127,0,1.2346,0,-3,0,0.7071,0,0.7071,0.5,0.5,0.5,"ball",16711680,1]],"c":[0]}""",
            new SpatialUpdate(true, [new ModelBuilder("ball").Sphere(Vector3.zero, Vector3.one, Color.white, tinted: true).Build()],
                [new NodeChange(Node(7, new Vector3(1.23456f, -0.00001f, -3f), Quaternion(90f), 0.5f, visible: true), SpatialChange.All)], [], CameraView.None)
        },
        {
            """{"n":[[7,4,2,0,0],[8,64,0]],"x":[3]}""",
            new SpatialUpdate(false, [],
                [new NodeChange(Node(7, new Vector3(2f, 0f, 0f), System.Numerics.Quaternion.Identity, 1f, true), SpatialChange.Position),
                 new NodeChange(Node(8, Vector3.zero, System.Numerics.Quaternion.Identity, 1f, false), SpatialChange.Visible)], [3], null)
        },
        {
            """{"m":[["room",[[5,1,0,0,0,0,0,1,2,2,2,16777215,0,"ball"]]]],"c":[1,0,5,-8,0,0,0,1,40,0.1,500,0,0]}""",
            new SpatialUpdate(false, [new ModelBuilder("room").Place("ball", new Vector3(1f, 0f, 0f), scale: new Vector3(2f, 2f, 2f)).Build()], [], [],
                new CameraView(true, new Vector3(0f, 5f, -8f), System.Numerics.Quaternion.Identity, 40f, 0.1f, 500f, Color.clear))
        },
        {
            """{"m":[["plate",[[4,0,0.05,0,0,0,0,1,0.5,0,0.5,16711680,6,"chip"]]]]}""",
            new SpatialUpdate(false, [new ModelBuilder("plate").Plane(new Vector3(0f, 0.05f, 0f), new Vector2(0.5f, 0.5f), new Color(1f, 0f, 0f), glow: true, picture: "chip").Build()],
                [], [], null)
        },
    };

    /// <summary>
    /// Compares whole strings, so the order of the keys and the form of each number count too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Written))]
    public void AnUpdateIsWrittenAsThePageReadsIt(string expected, SpatialUpdate update) =>
        Assert.Equal(expected, JsonSerializer.Serialize(update));

    private static SpatialNode Node(int id, Vector3 position, System.Numerics.Quaternion rotation, float scale, bool visible) =>
        new(id, 0, "Ball", position, rotation, Vector3.one * scale, "ball", new Color(1f, 0f, 0f), visible);

    /// <summary>
    /// A yaw of 90 degrees gives y = w = sin 45°, about 0.7071, the values in the first expected
    /// text.
    /// </summary>
    private static System.Numerics.Quaternion Quaternion(float yawDegrees) =>
        System.Numerics.Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, 0f, 0f);

    /// <summary>
    /// A frame that brings one whole node, with no models, removals or camera change.
    /// </summary>
    private static SpatialFrame Frame(int created) =>
        new([], [new NodeChange(Node(created, Vector3.zero, System.Numerics.Quaternion.Identity, 1f, true), SpatialChange.All)], [], null);
}
