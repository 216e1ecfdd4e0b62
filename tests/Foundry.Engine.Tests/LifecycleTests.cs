/*
 * Components that log each lifecycle call are put through loading, stepping, switching on and off,
 * destruction and application events, and the tests compare the log with the expected order.
 * Hooked does the logging, and its subclasses differ in execution order alone. When a scene is
 * being built, Awake comes after the build callback, so a log attached in the callback catches it.
 * On an active object in a running game Awake runs inside AddComponent, before a log can be
 * attached.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Routines;
using Foundry.Engine.Scenes;

namespace Foundry.Engine.Tests;

public class LifecycleTests : EngineTest
{
    private class Hooked : Component, IAwake, IStart, IEnableHandler, IDestroyHandler,
        IApplicationPause, IApplicationFocus, IApplicationQuit
    {
        public List<string> Log { get; set; } = [];

        /// <summary>
        /// GetType gives the subclass, so an Early on object "C" logs as "C.Early".
        /// </summary>
        private string Tag => $"{name}.{GetType().Name}";

        public void Awake() => Log.Add($"awake {Tag}");

        public void Start() => Log.Add($"start {Tag}");

        public void OnEnable() => Log.Add($"enable {Tag}");

        public void OnDisable() => Log.Add($"disable {Tag}");

        public void OnDestroy() => Log.Add($"destroy {Tag}");

        public void OnApplicationPause(bool paused) => Log.Add($"pause {paused} {Tag}");

        public void OnApplicationFocus(bool focused) => Log.Add($"focus {focused} {Tag}");

        public void OnApplicationQuit() => Log.Add($"quit {Tag}");
    }

    [ExecutionOrder(-100)]
    private sealed class Early : Hooked;

    [ExecutionOrder(100)]
    private sealed class Late : Hooked;

    private sealed class Plain : Hooked;

    /// <summary>Reads a value its neighbour sets in Awake, in its own Awake: must see it whatever the build order.</summary>
    private sealed class Reader : Component, IAwake, IStart
    {
        public Writer? Other;
        /// <summary>
        /// Starts at -1 to tell the outcomes apart: -1 means Start has not run, 0 that it ran
        /// before the writer's Awake, 7 that it ran after.
        /// </summary>
        public int SeenInStart = -1;

        public void Awake() { }

        public void Start() => SeenInStart = Other!.Value;
    }

    private sealed class Writer : Component, IAwake
    {
        public int Value;

        public void Awake() => Value = 7;
    }

    /// <summary>
    /// The log is attached after AddComponent returns, so Awake is recorded just when it is held
    /// back, as in a scene still being built.
    /// </summary>
    private T Add<T>(Scene scene, string objectName) where T : Hooked, new()
    {
        var c = scene.Create(objectName).AddComponent<T>();
        c.Log = Log;
        return c;
    }

    [Fact]
    public void EveryAwakeOfASceneRunsBeforeAnyStartAndStartsFollowExecutionOrderThenBuildOrder()
    {
        Load(scene =>
        {
            Add<Late>(scene, "A");
            Add<Plain>(scene, "B");
            Add<Early>(scene, "C");
            Add<Plain>(scene, "D");
        });
        // Loading brings the components as far as Awake and OnEnable; Start waits for the first
        // frame.
        Assert.DoesNotContain(Log, l => l.StartsWith("start", StringComparison.Ordinal));
        Game.Step();
        // Awake and OnEnable run as a pair for each component, in the order C (-100), B and D (no
        // attribute, as built), A (100). The starts then form a second pass in the same order.
        Assert.Equal(
        [
            "awake C.Early", "enable C.Early", "awake B.Plain", "enable B.Plain", "awake D.Plain", "enable D.Plain",
            "awake A.Late", "enable A.Late",
            "start C.Early", "start B.Plain", "start D.Plain", "start A.Late",
        ], Log);
    }

    [Fact]
    public void AStartSeesWhatEveryAwakeOfTheSceneDid()
    {
        Reader? reader = null;
        Load(scene =>
        {
            reader = scene.Create("Reader").AddComponent<Reader>();
            // The reader is built before the writer, so its Start would see 0 if each component
            // were awoken and started in turn.
            reader.Other = scene.Create("Writer").AddComponent<Writer>();
        });
        Game.Step();
        Assert.Equal(7, reader!.SeenInStart);
    }

    [Fact]
    public void ComponentAddedDuringAFrameStartsBeforeItsFirstUpdateInTheNextFrame()
    {
        var probe = LoadProbe();
        Game.Step();
        var added = probe.gameObject.AddComponent<Plain>();
        added.Log = Log;
        Assert.Empty(Log); // Awake ran before the log was attached
        Game.Step();
        Assert.Equal(["start Root.Plain"], Log);
    }

    [Fact]
    public void EnableAndDisableFollowTheComponentAndTheHierarchy()
    {
        Plain? child = null;
        GameObject? parent = null;
        Load(scene =>
        {
            parent = scene.Create("P");
            child = scene.Create("C", parent.transform).AddComponent<Plain>();
            child.Log = Log;
        });
        Game.Step();
        Log.Clear();
        // The four entries come from this line, the next one, the parent's switch-off and the last
        // SetActive. The two calls between those leave the child's activity in the hierarchy as it
        // was, so they log nothing.
        child!.enabled = false;
        child.enabled = true;
        parent!.SetActive(false);
        child.gameObject.SetActive(false);
        parent.SetActive(true); // the child stays inactive by itself
        child.gameObject.SetActive(true);
        Assert.Equal(["disable C.Plain", "enable C.Plain", "disable C.Plain", "enable C.Plain"], Log);
    }

    [Fact]
    public void ComponentOnAnInactiveObjectAwakesOnlyWhenTheObjectActivates()
    {
        Plain? c = null;
        Load(scene =>
        {
            var obj = scene.Create("Off");
            obj.SetActive(false);
            // The object is already inactive when the component is added, which holds back Awake
            // as well as OnEnable and Start.
            c = obj.AddComponent<Plain>();
            c.Log = Log;
        });
        Game.Step(2);
        Assert.Empty(Log);
        c!.gameObject.SetActive(true);
        Game.Step();
        Assert.Equal(["awake Off.Plain", "enable Off.Plain", "start Off.Plain"], Log);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrame()
    {
        Plain? c = null;
        Load(scene => c = Add<Plain>(scene, "Doomed"));
        Game.Step();
        bool seenAtEndOfFrame = false;
        // The watcher sits on an object of its own, so its routine does not end with the doomed
        // one.
        var probe = LoadProbeBeside();
        // Records whether the component is still alive when end-of-frame waits resume, which shows
        // that the destroy comes after them.
        probe.Run(() => EndOfFrame(() => seenAtEndOfFrame = !c!.IsDestroyed));
        GameObject.Destroy(c!.gameObject);
        Assert.False(c.IsDestroyed);
        Assert.NotNull(Context.Scenes.Find("Doomed"));
        Game.Step();
        Assert.True(seenAtEndOfFrame);
        Assert.True(c.IsDestroyed && c.gameObject.IsDestroyed);
        Assert.Null(Context.Scenes.Find("Doomed", includeInactive: true));
        // The three entries skipped are awake, enable and start from the load and the first step.
        Assert.Equal(["disable Doomed.Plain", "destroy Doomed.Plain"], Log.Skip(3));

        static System.Collections.IEnumerator EndOfFrame(Action check)
        {
            yield return WaitForEndOfFrame.Instance;
            check();
        }
    }

    [Fact]
    public void ApplicationHooksReachEveryAwokenComponentAndQuitRunsOnce()
    {
        Load(scene =>
        {
            Add<Plain>(scene, "A");
            // B is switched off before it awakes, and the expected log still has its pause, focus
            // and quit entries: these hooks do not depend on enabled.
            Add<Plain>(scene, "B").enabled = false;
        });
        Game.Step();
        Log.Clear();
        // Gives the store an unsaved value, so the file checked below exists because of the pause.
        Context.Prefs.SetInt("Flag", 1);
        Context.SendApplicationPause(true);
        Assert.True(File.Exists(Context.Prefs.FilePath)); // the pause flushed the preferences
        Context.SendApplicationPause(false);
        Context.SendApplicationFocus(false);
        Context.SendApplicationQuit();
        // The second call must add nothing, so the log ends with one quit for each component.
        Context.SendApplicationQuit();
        Assert.Equal(
        [
            "pause True A.Plain", "pause True B.Plain", "pause False A.Plain", "pause False B.Plain",
            "focus False A.Plain", "focus False B.Plain", "quit A.Plain", "quit B.Plain",
        ], Log);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsInTheNextFramesInputPhase()
    {
        var probe = LoadProbe();
        Context.Loop.InputPhase += () => Log.Add("input");
        // The entry tells whether this game's context is current at the place where the posted
        // action runs.
        var thread = new Thread(() => Context.Post(() => Log.Add($"posted {EngineContext.CurrentOrNull == Context}")));
        thread.Start();
        // Waiting for the thread makes sure the action is queued before the step, and the empty
        // log then shows that posting runs nothing by itself.
        thread.Join();
        Assert.Empty(Log);
        Game.Step();
        // Posted work comes before the subscribers of the input phase, so input handlers in the
        // same frame can see its effects.
        Assert.Equal(["posted True", "input"], Log);
        _ = probe;
    }

    /// <summary>
    /// Adds the probe to the active scene instead of loading another, so the objects under test
    /// stay. A scene must already be active.
    /// </summary>
    private Probe LoadProbeBeside()
    {
        var probe = Context.Scenes.Active!.Create("Watcher").AddComponent<Probe>();
        probe.Log = Log;
        return probe;
    }
}
