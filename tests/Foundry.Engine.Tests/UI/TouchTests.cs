/*
 * Checks how queued pointer and wheel input appears in InputState frame by frame. Send and Enqueue
 * only queue an event; the next Game.Step makes it visible, so each test alternates sending,
 * stepping and reading.
 */
using Foundry.Engine.Input;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.Tests.UI;

public class TouchTests : UITestScene
{
    private InputState Input => InputState.For(Game.Context);

    private void Send(int id, PointerPhase phase, float x, float y) => Game.Events.Enqueue(new PointerInput(id, phase, x, y));

    [Fact]
    public void TouchesGoThroughTheirPhasesAcrossFrames()
    {
        Send(0, PointerPhase.Began, 100, 1000);
        Game.Step();
        Assert.Equal(1, Input.touchCount);
        // Input arrives in pixels from the top, but touches count y from the bottom: 1080 - 1000 =
        // 80.
        Assert.Equal(new Touch(0, PointerPhase.Began, new Vector2(100, 80), Vector2.zero, 1), Input.GetTouch(0));
        Assert.True(Input.GetMouseButtonDown(0));

        Game.Step();
        Assert.Equal(PointerPhase.Stationary, Input.GetTouch(0).phase);

        Send(0, PointerPhase.Moved, 150, 900);
        Send(1, PointerPhase.Began, 500, 500);
        Game.Step();
        Assert.Equal(2, Input.touchCount);
        // Moving from y 1000 up to 900 on the screen is a positive delta of 100, since y is
        // flipped.
        Assert.Equal((PointerPhase.Moved, new Vector2(50, 100)), (Input.GetTouch(0).phase, Input.GetTouch(0).deltaPosition));
        Assert.Equal(PointerPhase.Began, Input.GetTouch(1).phase);

        Send(0, PointerPhase.Ended, 150, 900);
        Send(1, PointerPhase.Canceled, 500, 500);
        Game.Step();
        // Finished touches stay readable for this one frame, and the following step drops them.
        Assert.Equal([PointerPhase.Ended, PointerPhase.Canceled], Input.touches.Select(t => t.phase));
        Assert.False(Input.GetMouseButton(0));

        Game.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void TapWithinOneFrameShowsBeganThenEndedAndQuickTapsCount()
    {
        Send(3, PointerPhase.Began, 10, 10);
        Send(3, PointerPhase.Ended, 10, 10);
        Game.Step();
        Assert.Equal(PointerPhase.Began, Input.GetTouch(0).phase);
        // No new input is sent: the end of the tap was held back a frame so that Began could be
        // seen.
        Game.Step();
        Assert.Equal(PointerPhase.Ended, Input.GetTouch(0).phase);

        Send(3, PointerPhase.Began, 12, 10);
        Game.Step();
        Assert.Equal(2, Input.GetTouch(0).tapCount);
    }

    [Fact]
    public void WheelDeltaLastsOneFrame()
    {
        Game.Events.Enqueue(new WheelInput(10, 10, 2));
        Game.Events.Enqueue(new WheelInput(10, 10, 1));
        Game.Step();
        // Both wheel events fall in one frame and add up: 2 + 1 = 3.
        Assert.Equal(new Vector2(0, 3), Input.mouseScrollDelta);

        Game.Step();
        Assert.Equal(Vector2.zero, Input.mouseScrollDelta);
    }
}
