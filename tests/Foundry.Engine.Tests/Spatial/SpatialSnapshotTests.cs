/*
 * Checks how SpatialBuilder turns the scene into frames that hold the difference from the frame
 * before. The constructor registers three models and loads a room with a desk in it and a camera
 * beside it; the builder is created last and remembers from one Build to the next what it has
 * already sent. Most tests therefore call Build once to get the full first frame out of the way,
 * change something, and look at what the next Build carries. A few tests cover the model library
 * and the orientation of model parts instead.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Engine.Platform;
using Foundry.Engine.Primitives;
using Foundry.Engine.Spatial;

namespace Foundry.Engine.Tests.Spatial;

/// <summary>What the 3D part of a snapshot carries: new nodes once, then only what changed, and nothing when nothing did.</summary>
public sealed class SpatialSnapshotTests : EngineTest
{
    /// <summary>
    /// The scene objects are assigned inside the callback given to Load, where the compiler can't
    /// see that the constructor sets them, hence the null-forgiving initial values.
    /// </summary>
    private GameObject _room = null!;
    private GameObject _desk = null!;
    private MeshInstance _deskMesh = null!;
    private GameObject _eye = null!;
    private readonly SpatialBuilder _builder;

    public SpatialSnapshotTests()
    {
        var library = ModelLibrary.For(Context);
        library.Register(new ModelBuilder("leg").Box(Vector3.zero, new Vector3(0.1f, 0.7f, 0.1f), Color.black).Build());
        // The desk places the same leg twice, which lets the first-frame test check that a shared
        // model is sent a single time. The ball is registered but used by no mesh at first, so it
        // stays unsent until a test needs a new model.
        library.Register(new ModelBuilder("desk")
            .Box(new Vector3(0f, 0.75f, 0f), new Vector3(1.4f, 0.05f, 0.7f), new Color(0.8f, 0.6f, 0.4f))
            .Place("leg", new Vector3(-0.6f, 0.35f, 0f))
            .Place("leg", new Vector3(0.6f, 0.35f, 0f))
            .Build());
        library.Register(new ModelBuilder("ball").Sphere(Vector3.zero, Vector3.one, Color.white, tinted: true).Build());
        Load(scene =>
        {
            _room = scene.Create("Room");
            _desk = scene.Create("Desk", _room.transform);
            _desk.transform.localPosition = new Vector3(2f, 0f, 3f);
            _deskMesh = _desk.AddComponent<MeshInstance>();
            _deskMesh.model = "desk";
            _eye = scene.Create("Eye");
            _eye.transform.localPosition = new Vector3(0f, 5f, -8f);
            _eye.AddComponent<Camera>().fieldOfView = 40f;
        });
        // Build is not called here, so the first Build in a test is the one that carries the whole
        // scene.
        _builder = new SpatialBuilder(Context);
    }

    [Fact]
    public void TheFirstSnapshotCarriesEveryNodeParentFirstWithItsModelsAndTheCamera()
    {
        var frame = _builder.Build();

        // The room has no mesh and is sent because the desk hangs below it. The eye has neither a
        // mesh nor one beneath it, so it appears as the camera and not as a node.
        Assert.Equal(["Room", "Desk"], frame.Nodes.Select(n => n.Node.Name));
        Assert.All(frame.Nodes, n => Assert.Equal(SpatialChange.All, n.What));
        var room = frame.Nodes[0].Node;
        var desk = frame.Nodes[1].Node;
        // A parent of 0 means the node has none.
        Assert.Equal(0, room.Parent);
        Assert.Null(room.Model);
        Assert.Equal(room.Id, desk.Parent);
        Assert.Equal("desk", desk.Model);
        Assert.Equal(new Vector3(2f, 0f, 3f), desk.Position);
        // The placed model goes before the model that places it, and once although it is placed twice.
        Assert.Equal(["leg", "desk"], frame.Models.Select(m => m.Id));
        Assert.NotNull(frame.Camera);
        Assert.True(frame.Camera.Active);
        Assert.Equal(new Vector3(0f, 5f, -8f), frame.Camera.Position);
        Assert.Equal(40f, frame.Camera.FieldOfView);
    }

    [Fact]
    public void NothingChangedCarriesNothing()
    {
        _builder.Build();
        Game.Step(3);

        var frame = _builder.Build();

        // An unchanged scene gives back the one shared empty frame, so this checks identity and
        // not just empty content.
        Assert.Same(SpatialFrame.Empty, frame);
        Assert.True(frame.IsEmpty);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the change to make to the desk or its mesh,
    /// and the flags expected from it. Three different causes end in Visible: an inactive object, a
    /// hidden mesh and a disabled mesh. The last row makes two changes before one Build and expects
    /// both flags on a single node.
    /// </summary>
    public static TheoryData<string, Action<GameObject, MeshInstance>, SpatialChange> Changes => new()
    {
        { "a move", (go, _) => go.transform.localPosition = new Vector3(2.5f, 0f, 3f), SpatialChange.Position },
        { "a turn", (go, _) => go.transform.localEulerAngles = new Vector3(0f, 90f, 0f), SpatialChange.Rotation },
        { "a scale", (go, _) => go.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f), SpatialChange.Scale },
        { "a deactivation", (go, _) => go.SetActive(false), SpatialChange.Visible },
        { "a hidden mesh", (_, mesh) => mesh.visible = false, SpatialChange.Visible },
        { "a disabled mesh", (_, mesh) => mesh.enabled = false, SpatialChange.Visible },
        { "a colour", (_, mesh) => mesh.color = new Color(1f, 0f, 0f), SpatialChange.Look },
        { "a move and a turn", (go, _) => { go.transform.localPosition = Vector3.zero; go.transform.localEulerAngles = new Vector3(10f, 0f, 0f); }, SpatialChange.Position | SpatialChange.Rotation },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeCarriesOnlyThatNodeAndWhatChangedOnIt(string change, Action<GameObject, MeshInstance> act, SpatialChange expected)
    {
        _builder.Build();

        act(_desk, _deskMesh);
        var frame = _builder.Build();

        var only = Assert.Single(frame.Nodes);
        Assert.True(expected == only.What, $"After {change} the node says {only.What}, not {expected}.");
        Assert.Equal("Desk", only.Node.Name);
        Assert.Empty(frame.Models);
        Assert.Empty(frame.Removed);
        // A null camera means that the camera has not changed; a camera that has gone is reported
        // differently, as CameraView.None.
        Assert.Null(frame.Camera);
        // Build has to remember what it just sent. Were the change compared with the first frame
        // again, it would turn up in this one too.
        Assert.True(_builder.Build().IsEmpty, $"The snapshot after {change} carries it again.");
    }

    [Fact]
    public void AHiddenNodeIsCarriedHiddenAndShownAgain()
    {
        _builder.Build();

        _room.SetActive(false);
        // A frame is built between the two switches so that hiding and showing are each seen as a
        // change of their own.
        var hidden = Assert.Single(_builder.Build().Nodes);
        _room.SetActive(true);
        var shown = Assert.Single(_builder.Build().Nodes);

        // Hiding the room hides what is below it on the page: the desk itself is not sent.
        Assert.Equal(("Room", false), (hidden.Node.Name, hidden.Node.Visible));
        Assert.Equal(("Room", true), (shown.Node.Name, shown.Node.Visible));
    }

    [Fact]
    public void ARotationIsCarriedAsTheTransformsOwnQuaternion()
    {
        _builder.Build();

        _desk.transform.localEulerAngles = new Vector3(30f, 45f, 0f);
        var node = Assert.Single(_builder.Build().Nodes).Node;

        // The node is compared with the transform's quaternion itself, not with the angles, so the
        // builder must pass the rotation on without converting it by another rule.
        Assert.Equal(_desk.transform.localRotation, node.Rotation);
    }

    /// <summary>
    /// The rows are a quarter turn about y, a half turn about x and a mix of all three axes. The
    /// mixed row matters most, since there the order in which the axes are applied changes the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(180f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    public void AModelPartTurnsAsATransformWithTheSameAnglesDoes(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);
        _desk.transform.localEulerAngles = angles;

        var part = new ModelPart(ModelShape.Box, Vector3.zero, angles, Vector3.one, Color.white);

        Assert.Equal(_desk.transform.localRotation, part.Orientation);
    }

    /// <summary>
    /// The room was carried for the desk's sake alone, so both ids are removed when the desk goes,
    /// although the room object itself still exists in the scene. The ids are sorted on both sides
    /// because the order of removal is not part of the check.
    /// </summary>
    [Fact]
    public void ARemovedMeshTakesTheNodesAboveItThatHoldNothingElse()
    {
        var first = _builder.Build();
        int room = first.Nodes[0].Node.Id, desk = first.Nodes[1].Node.Id;

        GameObject.Destroy(_desk);
        // The frame is stepped before building so that the destruction has been carried out by
        // then.
        Game.Step();
        var frame = _builder.Build();

        Assert.Equal(new[] { room, desk }.Order(), frame.Removed.Order());
        Assert.Empty(frame.Nodes);
        Assert.Equal(0, _builder.NodeCount);
    }

    /// <summary>
    /// Three things happen before one Build: a ball is created below the desk, the desk leaves the
    /// room, and the room is left with no mesh beneath it. The frame must hold a new node, a moved
    /// node and a removed one. Just the ball model is sent, as leg and desk went out with the first
    /// frame.
    /// </summary>
    [Fact]
    public void ANewMeshComesWithTheModelsNotSentBeforeAndAMovedOneUnderItsNewParent()
    {
        _builder.Build();

        var ball = Context.Scenes.Active!.Create("Ball", _desk.transform);
        ball.AddComponent<MeshInstance>().model = "ball";
        _desk.transform.SetParent(null);
        var frame = _builder.Build();

        Assert.Equal(["ball"], frame.Models.Select(m => m.Id));
        var created = Assert.Single(frame.Nodes, n => n.What == SpatialChange.All);
        Assert.Equal("Ball", created.Node.Name);
        var moved = Assert.Single(frame.Nodes, n => n.Node.Name == "Desk");
        // The room keeps its default place, turn and scale, so leaving it does not alter the
        // desk's local values and Parent is the sole flag. Moving the room in the setup could add
        // others.
        Assert.Equal(SpatialChange.Parent, moved.What);
        Assert.Equal(0, moved.Node.Parent);
        // The room holds no mesh any more.
        Assert.Single(frame.Removed);
    }

    [Fact]
    public void ACameraThatMovesIsCarriedAndOneThatGoesLeavesNoCamera()
    {
        _builder.Build();

        _eye.transform.localPosition = new Vector3(1f, 5f, -8f);
        var moved = _builder.Build();
        _eye.SetActive(false);
        var gone = _builder.Build();

        Assert.Equal(new Vector3(1f, 5f, -8f), moved.Camera?.Position);
        Assert.Empty(moved.Nodes);
        // None is a value of its own that says the camera has gone, whereas null would say that
        // nothing about it changed.
        Assert.Same(CameraView.None, gone.Camera);
    }

    [Fact]
    public void AnUnknownModelIsReportedOnceAndDrawsNothing()
    {
        _builder.Build();
        var errors = new List<string>();
        Context.Log.Written += e => { if (e.Level == LogLevel.Error) errors.Add(e.Text); };

        _deskMesh.model = "nowhere";
        var frame = _builder.Build();
        // The move makes the desk change again, so the second Build has to deal with a node whose
        // model is still unknown. The error list must hold one entry all the same.
        _desk.transform.localPosition = Vector3.zero;
        _builder.Build();

        // The node is still sent with the unknown id; what is left out is a model to go with it.
        Assert.Equal("nowhere", Assert.Single(frame.Nodes).Node.Model);
        Assert.Empty(frame.Models);
        Assert.Contains("nowhere", Assert.Single(errors));
    }

    [Fact]
    public void AClonedMeshIsANodeOfItsOwn()
    {
        _builder.Build();

        var copy = GameObject.Instantiate(_desk, _room.transform);
        var frame = _builder.Build();

        var node = Assert.Single(frame.Nodes).Node;
        Assert.Equal(("Desk", "desk", SpatialChange.All), (node.Name, node.Model, frame.Nodes[0].What));
        // Room, desk and copy make three. The copy has the same name and model as the desk, so the
        // count shows that it has an identity of its own.
        Assert.Equal(3, _builder.NodeCount);
        GameObject.Destroy(copy);
        Game.Step();
        // Just the copy is removed: the room still has the first desk below it and stays.
        Assert.Single(_builder.Build().Removed);
    }

    [Fact]
    public void AnotherModelUnderATakenIdIsRefusedAndTheSameOneAgainIsNot()
    {
        var library = ModelLibrary.For(Context);

        // The constructor has already registered a ball built in the same way. This is a new
        // object with equal content, so the library has to compare what a model contains and not
        // its reference.
        library.Register(new ModelBuilder("ball").Sphere(Vector3.zero, Vector3.one, Color.white, tinted: true).Build());
        var refused = Assert.Throws<InvalidOperationException>(() => library.Register(new ModelBuilder("ball").Box(Vector3.zero, Vector3.one, Color.white).Build()));

        Assert.Contains("ball", refused.Message);
    }

    [Fact]
    public void AGameWithoutAnything3DBuildsEmptyFrames()
    {
        using var bare = new HeadlessGame();

        // No scene, model or camera was set up in this game, so even a first Build, which
        // otherwise carries everything, gives the shared empty frame.
        Assert.Same(SpatialFrame.Empty, new SpatialBuilder(bare.Context).Build());
    }
}
