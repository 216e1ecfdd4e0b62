/*
 * Starts iterator routines on a probe component, steps frames and checks when each wait lets its
 * routine go on and what ends a routine early. A routine runs up to its first yield inside the
 * call that starts it; after that the phases of a frame move it on. Results are read from the
 * order of log entries or from the routine's IsDone. Wait, at the end, wraps a single wait so that
 * IsDone tells whether that wait is over.
 */
using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Platform;
using Foundry.Engine.Routines;

namespace Foundry.Engine.Tests;

public class RoutineTests : EngineTest
{
    [Fact]
    public void FirstStepRunsInsideTheStartingCall()
    {
        var probe = LoadProbe();
        probe.Run(Body);
        // No frame has been stepped yet, so the entry can come just from the call to Run.
        Assert.Equal(["step 0"], Log);

        IEnumerator Body()
        {
            Log.Add("step 0");
            yield return null;
            Log.Add("step 1");
        }
    }

    [Fact]
    public void NextFrameWaitResumesOncePerFrameInTheRoutinePhase()
    {
        var probe = LoadProbe();
        // Brings the frame count to 1 before the routine starts. The first entry is then "frame 1"
        // from the starting call, and the two steps below add 2 and 3.
        Game.Step();
        probe.Run(Body);
        Assert.Equal(["frame 1"], Log);
        Game.Step();
        Game.Step();
        Assert.Equal(["frame 1", "frame 2", "frame 3"], Log);

        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                Log.Add($"frame {Context.Time.frameCount}");
                yield return null;
            }
        }
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterDrawingOfTheSameFrame()
    {
        var probe = LoadProbe();
        Context.Loop.DrawPhase += () => Log.Add($"draw {Context.Time.frameCount}");
        probe.Run(() => EndOfFrames(2));
        Game.Step(2);
        // In each frame the draw entry comes first, and both carry the same frame number: the wait
        // ends after drawing but before the next frame begins.
        Assert.Equal(["draw 1", "end 1", "draw 2", "end 2"], Log);

        IEnumerator EndOfFrames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                yield return WaitForEndOfFrame.Instance;
                Log.Add($"end {Context.Time.frameCount}");
            }
        }
    }

    [Fact]
    public void FixedStepWaitResumesAfterEachFixedStep()
    {
        var probe = LoadProbe();
        Game.Step();
        probe.Run(Body);
        Game.Step(1, 0.05); // two fixed steps
        Game.Step(1, 0.01); // none: half a step accumulated
        Game.Step(1, 0.01); // one
        // Read after the last frame, so this checks the total of three fixed steps and their
        // numbers, not how they were spread over the frames.
        Assert.Equal(["step 1", "step 2", "step 3"], Log);

        IEnumerator Body()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                Log.Add($"step {Context.Time.fixedStepCount}");
            }
        }
    }

    [Fact]
    public void GameSecondsWaitEndsInTheFirstFrameThatReachesIt()
    {
        var probe = LoadProbe();
        Game.Step();
        var routine = probe.Run(() => Wait(new WaitForSeconds(0.5f)));
        // Half a second takes thirty default frames, so the wait must still hold after 29 and end
        // with the next.
        Game.Step(29);
        Assert.False(routine!.IsDone);
        Game.Step(1);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void RealSecondsWaitRunsWhileGameTimeStands()
    {
        var probe = LoadProbe();
        // With a scale of 0 game time does not advance, so the 0.1 second game wait stays open
        // while the longer 0.5 second real wait ends. Fixed steps follow game time, so their count
        // stays 0.
        Context.Time.timeScale = 0f;
        Game.Step();
        var game = probe.Run(() => Wait(new WaitForSeconds(0.1f)));
        var real = probe.Run(() => Wait(new WaitForSecondsRealtime(0.5f)));
        Game.Step(30);
        Assert.True(real!.IsDone);
        Assert.False(game!.IsDone);
        Assert.Equal(0, Context.Time.fixedStepCount);
    }

    [Fact]
    public void ConditionWaitsAreTestedEachFrameUntilTheyHold()
    {
        var probe = LoadProbe();
        bool open = false;
        // Both waits read the same captured variable in opposite senses, so setting it once must
        // release the two together.
        var until = probe.Run(() => Wait(new WaitUntil(() => open)));
        var whileClosed = probe.Run(() => Wait(new WaitWhile(() => !open)));
        Game.Step(5);
        Assert.False(until!.IsDone || whileClosed!.IsDone);
        open = true;
        Game.Step();
        Assert.True(until.IsDone && whileClosed!.IsDone);
    }

    [Fact]
    public async Task TaskOperationHandsOverTheResultOnTheGameThread()
    {
        var probe = LoadProbe();
        // The source lets the test decide when the task ends, so the waiting and finished states
        // can be checked apart.
        var source = new TaskCompletionSource<int>();
        var operation = new TaskOperation<int>(source.Task);
        var routine = probe.Run(() => Wait(operation));
        Game.Step(3);
        Assert.False(routine!.IsDone);
        source.SetResult(42);
        await source.Task;
        // The routine moves on with the frames, so a step is needed after the task has its result.
        Game.Step();
        Assert.True(routine.IsDone);
        Assert.Equal(42, operation.Result);
        Assert.Null(operation.Error);
    }

    [Fact]
    public void FailedTaskIsReportedAsTheOperationsError()
    {
        var operation = new TaskOperation<int>(Task.FromException<int>(new IOException("no network")));
        var probe = LoadProbe();
        probe.Run(() => Wait(operation));
        // The task's exception is not thrown out of the step; the operation counts as done and
        // keeps it in Error.
        Game.Step(2);
        Assert.True(operation.isDone);
        Assert.IsType<IOException>(operation.Error);
    }

    [Fact]
    public void RoutineCanWaitForAnotherRoutineAndForANestedIterator()
    {
        var probe = LoadProbe();
        probe.Run(Outer);
        Game.Step(6);
        Assert.Equal(["outer", "inner 0", "inner 1", "after nested", "other done", "after other"], Log);

        IEnumerator Outer()
        {
            Log.Add("outer");
            // A yielded iterator runs to its end as part of this routine, so both inner entries
            // come before "after nested".
            yield return Inner();
            Log.Add("after nested");
            // This starts a second routine, which runs to its first yield at once, and Outer then
            // waits for that routine to finish.
            yield return probe.StartCoroutine(Other());
            Log.Add("after other");
        }

        IEnumerator Inner()
        {
            for (int i = 0; i < 2; i++)
            {
                Log.Add($"inner {i}");
                yield return null;
            }
        }

        IEnumerator Other()
        {
            yield return null;
            Log.Add("other done");
        }
    }

    [Fact]
    public void UnstartedRoutineRunsOnTheComponentThatStartsIt()
    {
        Probe? maker = null, host = null;
        Load(scene =>
        {
            maker = scene.Create("Maker").AddComponent<Probe>();
            host = scene.Create("Host").AddComponent<Probe>();
        });
        // Calling an iterator method runs none of its body, so the log stays empty until
        // StartCoroutine takes the first step.
        var body = Count();
        Assert.Empty(Log);
        var routine = host!.StartCoroutine(body);
        Assert.Same(host, routine!.Owner);
        // The routine belongs to the host, so losing the other component must not touch it. "0"
        // comes from the starting call, "1" and "2" from these frames.
        GameObject.DestroyImmediate(maker!.gameObject);
        Game.Step(2);
        Assert.Equal(["0", "1", "2"], Log);
        GameObject.DestroyImmediate(host.gameObject);
        Game.Step(2);
        Assert.Equal(3, Log.Count);

        IEnumerator Count()
        {
            for (int i = 0; ; i++)
            {
                Log.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy component")]
    public void RoutineEndsWithItsHost(string how)
    {
        Probe? probe = null;
        GameObject? parent = null;
        Load(scene =>
        {
            parent = scene.Create("Parent");
            probe = scene.Create("Child", parent.transform).AddComponent<Probe>();
        });
        var routine = probe!.Run(Forever);
        Game.Step(2);
        switch (how)
        {
            case "destroy": GameObject.Destroy(probe.gameObject); break;
            case "deactivate": probe.gameObject.SetActive(false); break;
            case "deactivate parent": parent!.SetActive(false); break;
            case "destroy component": GameObject.Destroy(probe); break;
        }
        // Gives a Destroy its end of frame to take effect. The count is read after it, since the
        // routine may still tick in that last frame.
        Game.Step(1);
        int count = Log.Count;
        if (how.StartsWith("deactivate", StringComparison.Ordinal))
        {
            // Just one of the two objects was switched off; setting the other again changes
            // nothing. With the host active once more, the unchanged count shows that the routine
            // is gone and not merely paused.
            probe.gameObject.SetActive(true);
            parent!.SetActive(true);
        }
        Game.Step(3);
        Assert.True(routine!.IsDone);
        Assert.Equal(count, Log.Count);

        IEnumerator Forever()
        {
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void RoutineThatDeactivatesItsOwnObjectDoesNotComeBackWhenReactivated()
    {
        var probe = LoadProbe();
        probe.Run(Body);
        Game.Step(3);
        Assert.Equal(["before"], Log);

        IEnumerator Body()
        {
            Log.Add("before");
            // Off and on again within one step: the object is active at the yield, yet the routine
            // has already been ended and "after" is not logged.
            probe.gameObject.SetActive(false);
            probe.gameObject.SetActive(true);
            yield return null;
            Log.Add("after");
        }
    }

    [Fact]
    public void DisablingTheComponentKeepsItsRoutinesGoing()
    {
        var probe = LoadProbe();
        var routine = probe.Run(() => Wait(new WaitForSeconds(0.1f)));
        // Unlike deactivating the object, this leaves the routine running; ten frames are more
        // than the 0.1 second wait needs.
        probe.enabled = false;
        Game.Step(10);
        Assert.True(routine!.IsDone);
    }

    [Fact]
    public void RoutineCannotStartOnAnInactiveObject()
    {
        var probe = LoadProbe();
        probe.gameObject.SetActive(false);
        // A refused start returns null and logs an error instead of throwing, so callers have to
        // allow for a null routine.
        Assert.Null(probe.Run(() => Wait(null)));
        Assert.Contains(Context.Log.Lines(LogLevel.Error), l => l.Contains("could not start", StringComparison.Ordinal));
    }

    [Fact]
    public void StoppedRoutineTakesNoFurtherStep()
    {
        var probe = LoadProbe();
        var routine = probe.Run(Body);
        // The first step has already run inside Run, so "0" is logged before the stop can have any
        // effect.
        probe.StopCoroutine(routine);
        Game.Step(3);
        Assert.Equal(["0"], Log);

        IEnumerator Body()
        {
            Log.Add("0");
            yield return null;
            Log.Add("1");
        }
    }

    private static IEnumerator Wait(object? wait)
    {
        yield return wait;
    }
}
