/*
 * Pins down the order in which one frame runs component hooks, routines, drawing and the removal
 * of destroyed objects. Small components write a line from each hook or routine step, and the
 * tests add lines from the loop's DrawPhase event. The tests then step a few frames and compare
 * the log with the expected sequence.
 */
using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Routines;

namespace Foundry.Engine.Tests;

public class FramePhaseTests : EngineTest
{
    private sealed class Recorder : Component, IAwake, IStart, IUpdate, IFixedUpdate, ILateUpdate
    {
        public List<string> Log { get; } = [];

        public void Awake() => Log.Add("awake");

        public void Start()
        {
            Log.Add("start");
            // Each routine waits on a different thing, so its second line shows where in the frame
            // that wait ends.
            StartCoroutine(NextFrame());
            StartCoroutine(EndOfFrame());
            StartCoroutine(Fixed());
        }

        public void Update() => Log.Add($"update {Time.frameCount}");

        public void FixedUpdate() => Log.Add("fixed");

        public void LateUpdate() => Log.Add("late");

        private IEnumerator NextFrame()
        {
            Log.Add("routine first step");
            yield return null;
            Log.Add("routine next frame");
        }

        private IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Log.Add("end of frame");
        }

        private IEnumerator Fixed()
        {
            yield return WaitForFixedUpdate.Instance;
            Log.Add("after fixed");
        }
    }

    [Fact]
    public void FramePhasesRunInTheDocumentedOrder()
    {
        Recorder? recorder = null;
        Game.Context.Scenes.Register("Test", scene => recorder = scene.Create("Root").AddComponent<Recorder>());
        // Subscribed before the scene exists, which works because the handler reads the recorder
        // when a frame is drawn, after LoadScene has set it.
        Game.Context.Loop.DrawPhase += () => recorder!.Log.Add("draw");
        Game.Context.Scenes.LoadScene("Test");

        Game.Step(1);
        // Exactly one fixed step long, so "fixed" appears once. The opening frame has no length
        // and logs none.
        Game.Step(1, 0.02);

        Assert.Equal(new[]
        {
            "awake", "start", "routine first step", "update 1", "late", "draw", "end of frame",
            "fixed", "after fixed", "update 2", "routine next frame", "late", "draw",
        }, recorder!.Log);
    }

    private sealed class Stepper : Component, IUpdate
    {
        public List<string> Log { get; } = [];
        public bool StartNow;

        public void Update()
        {
            if (!StartNow) return;
            // Cleared at once so that later frames do not start a second routine.
            StartNow = false;
            StartCoroutine(EveryEndOfFrame());
        }

        private IEnumerator EveryEndOfFrame()
        {
            for (int step = 0; step < 3; step++)
            {
                Log.Add($"step {step} in frame {Time.frameCount}");
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }

    [Fact]
    public void EndOfFrameStepsFollowTheFirstStepInTheSameFrameThenOnePerFrame()
    {
        Stepper? stepper = null;
        Game.Context.Scenes.Register("Test", scene => stepper = scene.Create("Root").AddComponent<Stepper>());
        Game.Context.Scenes.LoadScene("Test");
        Game.Step(2);
        stepper!.StartNow = true;
        Game.Step(4);
        // Frames 1 and 2 pass before the start. In frame 3, Update runs step 0 and the end of that
        // same frame runs step 1; the end of frame 4 runs step 2. The remaining frames add no
        // line, because the loop has finished.
        Assert.Equal(["step 0 in frame 3", "step 1 in frame 3", "step 2 in frame 4"], stepper.Log);
    }

    [Fact]
    public void ObjectsDestroyedDuringAFrameGoAfterItsEndOfFrameRoutines()
    {
        Recorder? recorder = null;
        GameObject? doomed = null;
        Game.Context.Scenes.Register("Test", scene =>
        {
            recorder = scene.Create("Root").AddComponent<Recorder>();
            doomed = scene.Create("Doomed");
        });
        Game.Context.Scenes.LoadScene("Test");
        Game.Context.Loop.DrawPhase += () =>
        {
            // Destroy only marks the object here: the next line still logs it as not destroyed,
            // and it is gone once the step returns.
            if (Game.Context.Time.frameCount == 1) GameObject.Destroy(doomed);
            recorder!.Log.Add($"draw, doomed gone: {doomed!.IsDestroyed}");
        };
        Game.Step(1);
        Assert.True(doomed!.IsDestroyed);
        // The filter drops the other hooks' lines, leaving the draw and the end-of-frame routine.
        Assert.Equal(["draw, doomed gone: False", "end of frame"], recorder!.Log.Where(l => l.StartsWith("draw", StringComparison.Ordinal) || l == "end of frame"));
    }
}
