/*
 * Plays the office view inside the running game scene, from the seeded store through
 * OfficesController to what is shown. Most tests seed an office with the Office helper, open the
 * scene, call the controller or press a button, and then step frames until the motion is over.
 * Spheres, bars, slides and camera flights all run over frames, so the number of frames stepped
 * and the frame time belong to what is tested. Selecting another office replaces the current view,
 * which is why tests that care about the old one keep it in a local before switching.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Input;
using Foundry.Engine.Primitives;
using Foundry.Engine.Spatial;
using Foundry.Engine.UI;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Research;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Company;

/// <summary>The office in 3D in the game scene: its figures, spheres, collector, bars, the camera slide between offices and the office camera.</summary>
public sealed class OfficeViewTests : MainSceneTest
{
    private OfficesController Offices => Get<OfficesController>();

    /// <summary>
    /// Read anew at each use, since the controller puts another view here when the office changes.
    /// </summary>
    private OfficePrefab View => Offices.officePrefabScript!;

    /// <summary>
    /// This property hides the engine's Camera type inside the class, so that type is written as
    /// Engine.Spatial.Camera below.
    /// </summary>
    private CameraMovement Camera => Get<CameraMovement>("OfficeCamera");

    // The mode button pressed into move mode, and its press let go, so that the next touch starts a gesture of its own.
    private void MoveMode()
    {
        Press("CameraModeButton");
        Assert.Equal(CameraMode.Move, Camera.Mode);
        WaitUntil("the mode button's press to be let go", () => Camera.LastTouches == 0, budget: 10);
    }

    /// <summary>
    /// Meant for the seed of Open, so that the view is built from these values. Nothing is held to
    /// a range here, which lets a test store a level or a capacity beyond the tables.
    /// </summary>
    private static void Office(CustomPlayerPrefs p, ProductKind kind, int level, int capacity, int staff, bool open = true)
    {
        p.SetInt(OfficeStoreKeys.OfficeOpened(kind), open ? 1 : 0);
        p.SetInt(OfficeStoreKeys.OfficeLevel(kind), level);
        p.SetInt(OfficeStoreKeys.OfficeCapacity(kind), capacity);
        p.SetInt(OfficeStoreKeys.EmployeesAmount(kind), staff);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOpenOfficeShowsItsWomanAndHidesTheEmptyDeskAndAClosedOneShowsNoFigure(bool open)
    {
        Open(p =>
        {
            Office(p, ProductKind.Cpu, level: 2, capacity: 2, staff: 1, open);
            // Gender 1 is the woman, here for the employee at desk 0. Desk 1 has nobody and must
            // show neither figure.
            p.SetInt(OfficeStoreKeys.Employee(ProductKind.Cpu, EmployeeField.Gender, 0), 1);
        });

        Assert.Equal("OfficeViewLight2", View.name);
        // The room itself is shown whether or not the office is open; only the figures depend on
        // it.
        Assert.True(View.gameObject.activeSelf);
        Assert.Equal(open, View.Women[0]!.activeSelf);
        Assert.False(View.Men[0]!.activeSelf);
        Assert.False(View.Men[1]!.activeSelf || View.Women[1]!.activeSelf);
    }

    [Theory]
    [InlineData(1, 1, 1, 0.36f, 0.98f)]
    [InlineData(10, 32, 1, 0.126f, 0.36f)]
    [InlineData(10, 32, 0, 0.126f, 0f)]
    // Beyond the tables: the level is held to 10 and the volume to 0.
    [InlineData(12, 60, 1, 0.126f, 0f)]
    public void ASkillTenSphereIsSizedByTheLevelAndItsSoundByTheCapacity(int level, int capacity, int sounds, float size, float volume)
    {
        Open(p =>
        {
            Office(p, ProductKind.Cpu, level, capacity, staff: 1);
            p.SetInt(SettingsKeys.Sounds, sounds);
        });

        // The processor office is on view, so points made for another office must not produce a
        // sphere. The single sphere found below comes from the second call.
        Offices.GenerateManufacturingPoints("Gpu", 0, 12);
        Offices.GenerateManufacturingPoints("Cpu", 0, 12);

        var sphere = Assert.Single(View.Spheres);
        Assert.Equal(size, sphere.transform.localScale.x, 4);
        Assert.Equal(volume, sphere.DestroySound!.volume, 4);
    }

    [Theory]
    // Normal speed: every desk of a full level-10 office shows its spheres. Fast speed makes twice as many a
    // second: there the spheres alive at once are held to the caps.
    [InlineData(1, 32, 32)]
    [InlineData(2, OfficePrefab.MaxDevelopmentSpheres, OfficePrefab.MaxResearchSpheres)]
    public void EveryStaffedDeskShowsItsSpheresAtNormalSpeedAndTheCapsHoldOnlyAtFastSpeed(int speedButton, int development, int research)
    {
        Open(p => Office(p, ProductKind.Cpu, level: 10, capacity: 32, staff: 32));
        Clock.TimeScaleButton(speedButton);

        // No frame is stepped inside the loop, so all the spheres are alive together and still at
        // the places where they appeared. That is what puts the caps to the test and lets the
        // positions below be matched to desks.
        for (int desk = 0; desk < 32; desk++)
        {
            Offices.GenerateManufacturingPoints("Cpu", desk, 12);
            Offices.GenerateResearchPoint("Cpu", desk);
        }

        // A sphere's desk is the index of its starting place. IndexOf gives -1 for a sphere that
        // started at none of them, which the count leaves out, and Distinct counts a desk with
        // several spheres once.
        var desks = View.Spheres.Select(s => View.PointsGeneratePositions.ToList().IndexOf(s.transform.localPosition)).Distinct();
        Assert.Equal(development, desks.Count(d => d >= 0));
        Assert.Equal(research, View.ResearchSphereCount);
    }

    [Fact]
    public void EveryOfficesFloorPlateShowsThatOfficesOwnIcon()
    {
        // With the office animation off, the loop can read each office's view straight after
        // selecting it, without stepping frames.
        Open(p => p.SetInt(SettingsKeys.OfficeAnim, 0));

        foreach (var kind in ProductKinds.All)
        {
            Offices.SelectOffice(kind);
            var plate = View.OfficeGroundImage!;
            Assert.True(ModelLibrary.For(Context).TryGet(plate.model, out var model), plate.model + " is not registered.");
            var pictures = model.Parts.Where(part => part.Picture is not null).Select(part => (part.Shape, part.Picture));
            // Asks for exactly one part with a picture, a plane: a second picture on the plate
            // would fail just as a wrong icon does.
            Assert.Equal((ModelShape.Plane, kind.Info().OfficeSprite), Assert.Single(pictures));
        }
    }

    // The office screen's controls and panels over the office in 3D.
    private static readonly string[] OfficeScreen = ["PCButton", "CameraModeButton", "FastAccessBar", "OfficePanel", "SellingCellsPanel", "MenuNewsPanel"];

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(844, 390)]
    public void TheFloorPlateAndItsBarLieClearOfTheOfficeScreenAtEveryLevel(int width, int height)
    {
        // Resized before opening, so that the scene is laid out for this size from its first
        // frame.
        Context.Screen.Resize(width, height);
        Open();
        var eye = Camera.GetComponent<Engine.Spatial.Camera>()!;
        // A control that is not shown throws here; skipped silently, it would make the test pass
        // without checking it.
        var covers = OfficeScreen.Select(name => Game.FindElement(name) ?? throw new InvalidOperationException(name + " is not shown.")).ToList();

        foreach (var view in Offices.OfficePrefabs)
        {
            // The bar is measured full, at its greatest length, since an emptier one covers less
            // of the screen.
            view!.OfficeGroundProgressBar!.fillAmount = 1f;
            foreach (var mesh in new[] { view.OfficeGroundImage!, view.OfficeGroundProgressBar.GetComponent<MeshInstance>()! })
            {
                var (x0, y0, x1, y1) = ScreenBox(eye, mesh);
                Assert.True(x0 >= 0f && y0 >= 0f && x1 <= width && y1 <= height, $"{view.name}'s {mesh.name} at {x0:0}..{x1:0} x {y0:0}..{y1:0} leaves the screen.");
                // Boxes clash only when they overlap on both axes. The comparisons are strict, so
                // a plate ending at x 100 is clear of a control starting at 100.
                foreach (var e in covers)
                    Assert.False(x0 < e.X + e.Width && e.X < x1 && y0 < e.Y + e.Height && e.Y < y1,
                        $"{view.name}'s {mesh.name} at {x0:0}..{x1:0} x {y0:0}..{y1:0} lies under {e.Name} at {e.X:0}..{e.X + e.Width:0} x {e.Y:0}..{e.Y + e.Height:0}.");
            }
        }
    }

    // The box on screen, in pixels from the top-left, of every corner of every part a mesh instance draws.
    private (float X0, float Y0, float X1, float Y1) ScreenBox(Engine.Spatial.Camera eye, MeshInstance mesh)
    {
        Assert.True(ModelLibrary.For(Context).TryGet(mesh.model, out var model), mesh.model + " is not registered.");
        var world = mesh.transform.localToWorld;
        // Starts inside out, so that the first corner sets all four edges.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var part in model.Parts)
        {
            // The eight corners of a unit cube, scaled by the part's size: with a size of 2 they
            // lie at -1 and 1. Each is then turned and moved within the model, placed in the world
            // and projected.
            foreach (var corner in from sx in new[] { -0.5f, 0.5f } from sy in new[] { -0.5f, 0.5f } from sz in new[] { -0.5f, 0.5f } select new System.Numerics.Vector3(sx, sy, sz))
            {
                var local = System.Numerics.Vector3.Transform(corner * new System.Numerics.Vector3(part.Size.x, part.Size.y, part.Size.z), part.Orientation)
                    + new System.Numerics.Vector3(part.Position.x, part.Position.y, part.Position.z);
                var at = System.Numerics.Vector3.Transform(local, world);
                // Screen points count y from the bottom while the elements count from the top, so
                // y is turned over below: 1000 on a screen 1080 high becomes 80.
                var p = eye.WorldToScreenPoint(new Vector3(at.X, at.Y, at.Z));
                (x0, x1) = (MathF.Min(x0, p.x), MathF.Max(x1, p.x));
                (y0, y1) = (MathF.Min(y0, Context.Screen.height - p.y), MathF.Max(y1, Context.Screen.height - p.y));
            }
        }
        return (x0, y0, x1, y1);
    }

    /// <summary>
    /// One point of three is kept as 0.333, rounded to three places, and the caption shows the 2
    /// points still needed. The graphics office is open but has no needed points stored, and its
    /// progress has to come out as 0.
    /// </summary>
    [Fact]
    public void ABarAtOneOfThreePointsIsAThirdAndAnOfficeWithoutAProjectDrawsNothing()
    {
        Open(p =>
        {
            p.SetInt(ProjectKeys.NeededPoints(ProductKind.Cpu), 3);
            p.SetInt(ProjectKeys.GeneratedPoints(ProductKind.Cpu), 1);
            p.SetInt(OfficeStoreKeys.OfficeOpened(ProductKind.Gpu), 1);
        });

        View.UpdateProgressBar();
        // Gives the bars time to run to their new length before they are read.
        Game.StepSeconds(1);

        Assert.Equal(0.333f, Offices.Progress(ProductKind.Cpu));
        Assert.Equal(0f, Offices.Progress(ProductKind.Gpu));
        Assert.Equal(0.333f, Offices.DevelopmentProgressBar!.fillAmount, 4);
        Assert.Equal(0.333f, View.OfficeGroundProgressBar!.fillAmount, 4);
        Assert.Equal(0f, Get<Image>("OtherOfficeProgressBar0").fillAmount);
        Assert.Equal("2", Text("NeededPointsText"));
    }

    /// <summary>
    /// Two bar routines overlap: the first heads for one third at normal speed, the second for two
    /// thirds at fast speed, and the second is done sooner. After 1.5 seconds the bar must show
    /// 0.667; an older routine allowed to write last would have pulled it back to 0.333.
    /// </summary>
    [Fact]
    public void TheLastBarRoutineDecidesTheBarEvenWhenAnOlderOneEndsLater()
    {
        Open(p => p.SetInt(ProjectKeys.NeededPoints(ProductKind.Cpu), 3));
        Clock.TimeScaleButton(1);
        Prefs.SetInt(ProjectKeys.GeneratedPoints(ProductKind.Cpu), 1);
        Offices.UpdateProgressBar();
        // The fast speed's routine is half as long as the normal one's that it replaces.
        Clock.TimeScaleButton(2);
        Prefs.SetInt(ProjectKeys.GeneratedPoints(ProductKind.Cpu), 2);
        Offices.UpdateProgressBar();
        Game.StepSeconds(1.5);

        Assert.Equal(0.667f, Offices.DevelopmentProgressBar!.fillAmount, 4);
    }

    /// <summary>
    /// The offices form a ring of eight, so stepping from 7 to 0 counts as going on and 0 to 7 as
    /// going back. Between neighbours such as 2 and 3 the plain order decides.
    /// </summary>
    [Theory]
    [InlineData(7, 0, true)]
    [InlineData(0, 7, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 2, false)]
    public void TheSlideGoesUpFromSevenToZeroAndDownFromZeroToSeven(int from, int to, bool up)
    {
        Open();
        Offices.SelectOffice(from);
        // The first slide has to be over, so that the direction read below belongs to the second
        // one.
        Settle();
        Offices.SelectOffice(to);

        Assert.True(Offices.inAnim);
        Assert.Equal(up, Offices.up);
    }

    [Theory]
    [InlineData(20, 0.0)]
    [InlineData(60, 0.0)]
    // One long frame as the slide sets off, as the page gives while it builds the next office: the braking still
    // brings the camera home, where a factor gone below zero once backed it away for ever.
    [InlineData(60, 0.3)]
    public void TheSlideEndsAtHomeWithTheNewViewWhateverTheFrames(int rate, double firstFrame)
    {
        // The target office gets level 3, which makes its view's name differ from the starting one
        // and shows below that the views were exchanged.
        Open(p => Office(p, ProductKind.Gpu, level: 3, capacity: 4, staff: 1));
        var home = Camera.transform.localPosition;
        var old = View.gameObject;
        Game.FrameTime = 1.0 / rate;

        Offices.SelectOffice(1);
        // A single frame of 0.3 seconds, 18 times the usual one at 60 frames a second.
        if (firstFrame > 0) Game.Step(1, firstFrame);
        float farthest = 0f;
        int frames = WaitUntil("the slide to end", () =>
        {
            // The greatest distance is followed on every frame, because a camera that overshoots
            // and returns would look right at the end.
            farthest = MathF.Max(farthest, MathF.Abs(Camera.transform.localPosition.x - home.x));
            return !Offices.inAnim;
        }, budget: 4 * rate);

        // The slide also has a time limit that would end it in any case. Counting frames makes
        // sure that the motion arrived by itself: the budget of 4 seconds alone would not tell the
        // two apart.
        Assert.True(frames < OfficesController.MaxSlideTime * rate, $"The slide only ended by its time limit, after {frames} frames.");
        Assert.True(farthest <= 2f * OfficesController.SlideDistance, $"The camera went {farthest} from home.");
        // Compared exactly, so the camera has to be set to its home position at the end and not
        // merely come close. A small remainder would add up over many slides.
        Assert.Equal(home, Camera.transform.localPosition);
        Assert.Equal("OfficeViewLight3", View.name);
        Assert.True(View.gameObject.activeSelf);
        Assert.False(old.activeSelf);
    }

    /// <summary>
    /// The arrow asks for one office further while the slide to office 1 is under way. It is used
    /// up by ending that slide, so the selection stays at 1 and does not become 2.
    /// </summary>
    [Fact]
    public void AnArrowDuringTheSlideCompletesItWithoutMovingOn()
    {
        Open();
        Offices.SelectOffice(1);
        Game.Step(3);
        Offices.SwitchOffice(1);

        Assert.False(Offices.inAnim);
        Assert.Equal(1, Offices.selOffice);
    }

    /// <summary>
    /// The old view is kept in a local, since View already means the new office after the switch.
    /// Both kinds of sphere must be gone one frame later.
    /// </summary>
    [Fact]
    public void SpheresOfTheOfficeLeftBehindGoAtTheSwitch()
    {
        Open();
        Offices.GenerateManufacturingPoints("Cpu", 0, 12);
        Offices.GenerateResearchPoint("Cpu", 0);
        var old = View;
        Offices.SelectOffice(1);
        Game.Step();

        Assert.Empty(old.Spheres);
        Assert.Equal(0, old.ResearchSphereCount);
    }

    /// <summary>
    /// Spheres that arrive close together share one update of the bar. The caption serves as the
    /// probe: the update writes it, so the test blanks it and watches when the 5 returns. It comes
    /// back once after both spheres have entered, and after a second blanking it stays empty for 60
    /// steps, so the second sphere started no update of its own.
    /// </summary>
    [Fact]
    public void TwoSpheresEnteringTheCollectorOneFixedStepApartStepTheBarOnce()
    {
        Open(p => p.SetInt(ProjectKeys.NeededPoints(ProductKind.Cpu), 5));
        // One frame per fixed step, so each Step below moves the physics on by exactly one.
        Game.FrameTime = GameTime.FixedStep;
        Offices.GenerateManufacturingPoints("Cpu", 0, 12);
        Offices.GenerateManufacturingPoints("Cpu", 0, 12);
        var (first, second) = (View.Spheres[0], View.Spheres[1]);
        var target = View.SphereTarget!;
        var collector = target.gameObject.GetComponent<PointsGenerator>()!;
        Game.Step();
        foreach (var s in new[] { first, second })
        {
            // Without a target the spheres no longer fly by themselves, and the test alone decides
            // on which step each one enters the collector.
            s.target = null;
            s.started = true;
        }
        var text = Get<Text>("NeededPointsText");
        text.text = "";

        first.transform.localPosition = target.localPosition;
        Game.Step();
        second.transform.localPosition = target.localPosition;
        Game.Step();
        Assert.True(first.Vanishing && second.Vanishing);
        // Still blank: entering the collector does not update the bar on the same step.
        Assert.Equal("", text.text);
        Game.Step(3);
        Assert.Equal("5", text.text);
        text.text = "";
        Game.Step(60);

        Assert.Equal("", text.text);
        Assert.False(collector.UpdatingProgressBar);
    }

    /// <summary>
    /// At 60 frames a second, 17 to 21 frames are about 0.28 to 0.35 seconds. The scale is set by
    /// hand so that the time does not depend on the size the office's level gives.
    /// </summary>
    [Fact]
    public void ASphereOfSizePointThirtyOneShrinksAwayInAboutAThirdOfASecond()
    {
        Open();
        Offices.GenerateManufacturingPoints("Cpu", 0, 12);
        var sphere = View.Spheres[0];
        // Taken off its target, so that the sphere does not reach the collector and begin to
        // vanish before the test asks it to.
        sphere.target = null;
        Game.Step();
        sphere.transform.localScale = Vector3.one * 0.31f;
        sphere.DestroySphere();
        int frames = WaitUntil("the sphere to go", () => sphere.IsDestroyed, budget: 60);

        Assert.InRange(frames, 17, 21);
    }

    [Fact]
    public void AResearchSphereGrowsNoLargerThanItsSizeAndGoesAtItsHeight()
    {
        Open();
        Offices.GenerateResearchPoint("Cpu", 0);
        var sphere = Get<ResearchPointsSphere>("ResearchPoint");
        float largest = 0f;
        WaitUntil("the research sphere to go", () =>
        {
            // The size is read only while the sphere lives, and on every frame, since growing too
            // large for a moment would not show at the end.
            if (!sphere.IsDestroyed) largest = MathF.Max(largest, sphere.transform.localScale.x);
            return sphere.IsDestroyed;
        }, budget: 400);

        // The lower bound shows that the sphere grew at all; a sphere stuck at size 0 would pass
        // the upper one.
        Assert.InRange(largest, 0.01f, sphere.scaleMultiplier);
        Assert.True(sphere.transform.localPosition.y > sphere.targetY - 0.01f);
    }

    /// <summary>
    /// The button's picture has to follow the mode at each step, also when the mode is changed by
    /// something other than the button. The last part starts from move mode and opens a pausing
    /// panel, which must switch the camera off directly, without passing through zoom.
    /// </summary>
    [Fact]
    public void TheCameraModesCycleOffMoveZoomOffAndAPausingPanelTurnsThemOff()
    {
        Open();
        var button = Get<Image>("CameraModeButton");
        Assert.Equal((CameraMode.Off, "camera-off"), (Camera.Mode, button.sprite));
        Press("CameraModeButton");
        Assert.Equal((CameraMode.Move, "camera-move"), (Camera.Mode, button.sprite));
        Press("CameraModeButton");
        Assert.Equal((CameraMode.Zoom, "camera-zoom"), (Camera.Mode, button.sprite));
        Press("CameraModeButton");
        Assert.Equal((CameraMode.Off, "camera-off"), (Camera.Mode, button.sprite));

        Press("CameraModeButton");
        Clock.Panel(true);
        Assert.Equal((CameraMode.Off, "camera-off"), (Camera.Mode, button.sprite));
    }

    [Theory]
    // Pixels of the page, y down: a drag up is a smaller y. Up lifts the view (the pitch falls) and right turns it
    // right (the yaw rises); two fingers carry the camera the way they go.
    [InlineData(0f, -200f, -1, 0)]
    [InlineData(0f, 200f, 1, 0)]
    [InlineData(200f, 0f, 0, 1)]
    [InlineData(-200f, 0f, 0, -1)]
    public void OneFingerTurnsTheCameraAndTwoPanItTheWayTheyAreDragged(float dx, float dy, int pitch, int yaw)
    {
        Open();
        var eye = Camera.transform;
        // The starting pose and its axes are kept because the camera moves: the pan is measured
        // along the right and up directions it had at home.
        var (home, angles) = (eye.position, eye.localEulerAngles);
        var (right, up) = (eye.right, eye.up);
        var by = new Vector2(dx, dy);
        MoveMode();

        Game.Drag(new Vector2(960f, 450f), new Vector2(960f, 450f) + by, frames: 10);
        // DeltaAngle gives the signed way from one angle to another, so crossing from 359 to 1
        // counts as 2 and not as -358. Rounding to three places turns float noise such as 0.0001
        // into a plain 0, for which the sign is 0 too.
        Assert.Equal(pitch, MathF.Sign(MathF.Round(CameraMovement.DeltaAngle(angles.x, eye.localEulerAngles.x), 3)));
        Assert.Equal(yaw, MathF.Sign(MathF.Round(CameraMovement.DeltaAngle(angles.y, eye.localEulerAngles.y), 3)));

        Press("DefaultPositionIcon");
        WaitUntil("the flight home", () => !Camera.Flying, budget: 60);
        // The flight home switches the camera mode off, so move mode has to be chosen again before
        // the second gesture.
        MoveMode();
        Game.DragFingers(by, frames: 10, new Vector2(900f, 450f), new Vector2(1020f, 450f));
        var moved = eye.position - home;
        // Two fingers must only shift the camera, so its angles have to be the same as at home.
        Assert.Equal(angles, eye.localEulerAngles);
        // The sign is opposite to the pitch: a drag of -200 in y goes up the page, which lowers
        // the pitch to -1 with one finger but moves the camera up by a positive amount with two.
        Assert.Equal(-pitch, MathF.Sign(MathF.Round(Vector3.Dot(moved, up), 3)));
        Assert.Equal(yaw, MathF.Sign(MathF.Round(Vector3.Dot(moved, right), 3)));
    }

    [Fact]
    public void ADragTurnsTheCameraAndTheBackButtonFliesItHomeTheShortWayInFourTenthsOfASecond()
    {
        Open();
        var eye = Camera.transform;
        var (home, angles) = (eye.localPosition, eye.localEulerAngles);
        Press("CameraModeButton");
        Game.Drag(new Vector2(960f, 200f), new Vector2(1160f, 260f), frames: 10);
        Assert.NotEqual(angles, eye.localEulerAngles);
        Assert.True(Active("DefaultPositionButton"));

        // The same pose, one turn round: the way home is 10 degrees, not 350.
        eye.localEulerAngles = angles with { y = angles.y + 350f };
        Press("DefaultPositionIcon");
        Game.Step(10);
        // After ten frames the short way lies between 340 and 360 degrees above the start. A
        // camera unwinding the long way, from 350 down to 0, would leave this range.
        Assert.InRange(eye.localEulerAngles.y, angles.y + 340f, angles.y + 360f);
        // The 11 stands for the frames already spent, ten of them in the step above. At 60 frames
        // a second 0.4 seconds are 24 frames, inside the range checked next.
        int frames = 11 + WaitUntil("the flight home", () => !Camera.Flying, budget: 60);

        Assert.InRange(frames, 23, 27);
        // Exact equality again: the angles must end as the original ones, not a full turn above
        // them.
        Assert.Equal((home, angles), (eye.localPosition, eye.localEulerAngles));
        Assert.Equal(CameraMode.Off, Camera.Mode);
        Assert.False(Active("DefaultPositionButton"));
    }

    [Fact]
    public void TheCameraCannotTurnOverNorPassThroughTheFloorNorMoveDuringASlide()
    {
        Open();
        var eye = Camera.transform;
        Press("CameraModeButton");
        // A drag of 900 pixels down the page, meant to push the pitch well past its limit.
        Game.Drag(new Vector2(960f, 100f), new Vector2(960f, 1000f), frames: 30);
        Assert.InRange(eye.localEulerAngles.x, CameraMovement.MinPitch, CameraMovement.MaxPitch);

        Press("CameraModeButton");
        // Turns the wheel one notch event per frame, far more than it takes to reach the nearest
        // distance, so the limits on distance and height are what stops the camera.
        for (int i = 0; i < 200; i++)
        {
            Game.Events.Enqueue(new WheelInput(960f, 540f, 5f));
            Game.Step();
        }
        Assert.True((eye.position - Camera.Pivot).magnitude >= CameraMovement.MinDistance - 0.001f);
        Assert.True(eye.position.y >= CameraMovement.MinHeight);

        // Two presses lead from zoom through off back to move mode. The drag below would therefore
        // turn the camera, were it not for the slide that has just begun.
        var angles = eye.localEulerAngles;
        Press("CameraModeButton");
        Press("CameraModeButton");
        Offices.SelectOffice(3);
        Game.Drag(new Vector2(960f, 200f), new Vector2(1160f, 260f), frames: 5);
        Assert.Equal(angles, eye.localEulerAngles);
    }

    [Fact]
    public void TheWanderingColourStaysWithinItsBounds()
    {
        Open();
        // The glow belongs to the button that is hidden while the camera is at home, so the button
        // is switched on by hand to let the colour run.
        Camera.DefaultPositionButton!.SetActive(true);
        var glow = Get<RandomColorChanger>("DefaultPositionGlow");
        // The colour is checked on each of 600 frames, since a channel could leave its bounds
        // briefly and return. The margin of 0.01 allows a small overshoot at the turning points,
        // and the alpha must stay at exactly 1.
        for (int i = 0; i < 600; i++)
        {
            Game.Step();
            var c = glow.Current;
            foreach (float channel in new[] { c.r, c.g, c.b })
                Assert.InRange(channel, 0.25f - 0.01f, 0.75f + 0.01f);
            Assert.Equal(1f, c.a);
        }
    }
}
