/*
 * Follows pointer input from the event queue to the handlers: the order of drag events, when a
 * release counts as a click, and how a held button is drawn. Recorder writes down each callback as
 * a string, so a whole sequence can be compared at once. Game.Drag plays a gesture over frames;
 * other tests queue PointerInput themselves, and nothing is dispatched until Game.Step runs.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Input;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

public class PointerEventTests : UITestScene
{
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData e) => Events.Add("down");

        public void OnPointerUp(PointerEventData e) => Events.Add("up");

        public void OnPointerClick(PointerEventData e) => Events.Add("click");

        /// <summary>
        /// Logs the point of the press, not the present one, to show that a drag begins from where
        /// the pointer went down. The invariant format keeps the text the same under any culture.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) => Events.Add(FormattableString.Invariant($"begin {e.pressPosition.x}"));

        public void OnDrag(PointerEventData e) => Events.Add(FormattableString.Invariant($"drag {e.position.x}"));

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    private Recorder Handle() => ImageAt("Handle", 0, 0, 100, 100).gameObject.AddComponent<Recorder>();

    [Fact]
    public void DragRunsDownBeginDragsUpEndInOrderAndNeverClicks()
    {
        var r = Handle();

        // 300 pixels over 3 frames make steps of 100 from 960. The handle ends at 1010, so the
        // drag must stay with it after the pointer has left its rect.
        Game.Drag(Screen(0, 0), Screen(300, 0), frames: 3);

        Assert.Equal(["down", "begin 960", "drag 1060", "drag 1160", "drag 1260", "up", "end"], r.Events);
    }

    [Fact]
    public void SmallMoveStillClicksButOnePastTheThresholdDoesNot()
    {
        var r = Handle();

        Game.Drag(Screen(0, 0), Screen(5, 0), frames: 1);
        Assert.Equal(["down", "up", "click"], r.Events);

        r.Events.Clear();
        var (_, clicks) = ButtonAt("Plain", 500, 0);
        // Plain spans 400 to 600, so press and release both fall on it: the 40 pixels moved are
        // what rules out the click.
        Game.Drag(Screen(480, 0), Screen(520, 0), frames: 2);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void ReleaseOverAnotherElementIsNoClick()
    {
        var (_, clicks) = ButtonAt("A", -300, 0);
        ButtonAt("B", 300, 0);

        Game.Events.Enqueue(new PointerInput(0, PointerPhase.Began, Screen(-300, 0).x, Screen(-300, 0).y));
        Game.Events.Enqueue(new PointerInput(0, PointerPhase.Ended, Screen(300, 0).x, Screen(300, 0).y));
        Game.Step();

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void InputQueuedFromOtherThreadsIsDispatchedInTheNextFrame()
    {
        var (_, clicks) = ButtonAt("Play", 0, 0);
        var p = Screen(0, 0);

        // Each iteration uses its own pointer id and queues its press before its release, so
        // pointers may interleave freely and still give one click each.
        Parallel.For(0, 8, i =>
        {
            Game.Events.Enqueue(new PointerInput(i, PointerPhase.Began, p.x, p.y));
            Game.Events.Enqueue(new PointerInput(i, PointerPhase.Ended, p.x, p.y));
        });
        // Queueing alone must not run a handler on the calling thread.
        Assert.Equal(0, clicks());
        Game.Step();

        Assert.Equal(8, clicks());
    }

    [Fact]
    public void ResizeInputResizesTheScreen()
    {
        Game.Events.Enqueue(new ResizeInput(800, 600));
        Game.Step();

        Assert.Equal((800, 600), (Game.Context.Screen.width, Game.Context.Screen.height));
    }

    [Fact]
    public void AHeldButtonIsDrawnPressedUntilThePointerLetsGoAndStillClicks()
    {
        var (button, clicks) = ButtonAt("Held", 0, 0);
        var (locked, _) = ButtonAt("Locked", 400, 0);
        locked.interactable = false;
        // Reads the state from the snapshot, apart from the button's own property. Single also
        // fails if the name is missing or drawn twice.
        bool Drawn(string name) => Game.Snapshot().Elements.Single(e => e.Name == name).Pressed;

        Game.Events.Enqueue(new PointerInput(0, PointerPhase.Began, Screen(0, 0).x, Screen(0, 0).y));
        // A second pointer holds the locked button at the same time, so both states are read from
        // one frame.
        Game.Events.Enqueue(new PointerInput(1, PointerPhase.Began, Screen(400, 0).x, Screen(400, 0).y));
        Game.Step();
        Assert.True(button.pressed);
        Assert.True(Drawn("Held"));
        Assert.False(Drawn("Locked"));

        Game.Events.Enqueue(new PointerInput(0, PointerPhase.Ended, Screen(0, 0).x, Screen(0, 0).y));
        Game.Step();
        Assert.False(Drawn("Held"));
        Assert.Equal(1, clicks());
    }
}
