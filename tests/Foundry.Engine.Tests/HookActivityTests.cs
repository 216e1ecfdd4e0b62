/*
 * Each test makes a small scene with two logging components, changes the state of the second one,
 * steps the game and reads the shared log to see which hooks ran. Build returns the World a test
 * works on, while Change and Undo apply and reverse a change picked by a string from the test
 * data. The log tells the hooks apart by prefix: a bare name is Update, "late " is LateUpdate and
 * "fixed " is FixedUpdate. Entries pile up across frames, so a test clears the log before the
 * frames it wants to judge.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Scenes;

namespace Foundry.Engine.Tests;

/// <summary>
/// A frame's hooks call exactly the members that are started, enabled and active when their turn comes, whether what
/// changed them happened between frames or in an earlier member's hook of the same frame.
/// </summary>
public class HookActivityTests : EngineTest
{
    private sealed class Ticker : Component, IUpdate, ILateUpdate, IFixedUpdate
    {
        public List<string> Log { get; set; } = [];

        public Action? OnUpdate { get; set; }

        public void Update()
        {
            Log.Add(name);
            // Runs after the entry is logged, so the component's own Update is on record whatever
            // the callback then changes.
            OnUpdate?.Invoke();
        }

        public void LateUpdate() => Log.Add("late " + name);

        public void FixedUpdate() => Log.Add("fixed " + name);
    }

    private sealed record World(Ticker First, Ticker Target, GameObject Holder);

    // "first" runs before "target", which sits under "holder"; both started, enabled and shown.
    private World Build()
    {
        Scene scene = null!;
        Load(s => scene = s);
        var first = scene.Create("first").AddComponent<Ticker>();
        var holder = scene.Create("holder");
        var target = scene.Create("target").AddComponent<Ticker>();
        target.transform.SetParent(holder.transform);
        // One list for both, so the order of the entries is the order of the calls.
        first.Log = target.Log = Log;
        Game.Step();
        Game.Step();
        // Cleared after the two frames, so a test sees nothing from the time the components were
        // starting.
        Log.Clear();
        return new World(first, target, holder);
    }

    private static void Change(World w, string change)
    {
        switch (change)
        {
            case "disable": w.Target.enabled = false; break;
            case "hide holder": w.Holder.SetActive(false); break;
            case "hide target": w.Target.gameObject.SetActive(false); break;
            // Takes effect inside the call, while the Destroy below waits for the end of a frame.
            // The same-frame test can therefore use this case but not that one.
            case "destroy now": GameObject.DestroyImmediate(w.Target.gameObject); break;
            case "destroy the component": GameObject.Destroy(w.Target); break;
            case "nothing": break;
        }
    }

    /// <summary>
    /// The destroy cases have no branch here and leave the target gone, which the last check of the
    /// between-frames test counts on.
    /// </summary>
    private static void Undo(World w, string change)
    {
        switch (change)
        {
            case "disable": w.Target.enabled = true; break;
            case "hide holder": w.Holder.SetActive(true); break;
            case "hide target": w.Target.gameObject.SetActive(true); break;
        }
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("disable", false)]
    [InlineData("hide holder", false)]
    [InlineData("hide target", false)]
    [InlineData("destroy now", false)]
    public void AChangeInAnEarlierHookCountsForTheLaterMembersOfTheSameFrame(string change, bool targetCalled)
    {
        var w = Build();
        w.First.OnUpdate = () => Change(w, change);
        Game.Step();
        // Contains compares whole entries, so "target" does not match "late target" and each line
        // checks its own hook.
        Assert.Equal(targetCalled, Log.Contains("target"));
        Assert.Equal(targetCalled, Log.Contains("late target"));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("hide holder")]
    [InlineData("hide target")]
    public void AMemberTurnedBackOnInAnEarlierHookIsCalledInTheSameFrame(string change)
    {
        var w = Build();
        Change(w, change);
        Game.Step();
        Assert.DoesNotContain("target", Log);

        w.First.OnUpdate = () => Undo(w, change);
        Log.Clear();
        Game.Step();
        // The prefixes hold a space, so this filter keeps the Update entries alone.
        Assert.Equal(["first", "target"], Log.Where(l => !l.Contains(' ')));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("hide holder")]
    [InlineData("hide target")]
    [InlineData("destroy now")]
    [InlineData("destroy the component")]
    public void AChangeBetweenFramesCountsForEveryHookOfTheNext(string change)
    {
        var w = Build();
        Game.Step(3);
        Assert.Equal(3, Log.Count(l => l == "target"));

        Change(w, change);
        // A destroy asked for between frames happens at the end of the next.
        if (change == "destroy the component") Game.Step();
        Log.Clear();
        Game.Step(3);
        Assert.DoesNotContain(Log, l => l.EndsWith("target", StringComparison.Ordinal));

        Undo(w, change);
        Log.Clear();
        Game.Step();
        // For "disable" the undo must bring the target back, so true is expected; for "destroy
        // now" nothing comes back, so false.
        Assert.Equal(!change.StartsWith("destroy", StringComparison.Ordinal), Log.Contains("target"));
    }

    [Fact]
    public void AMemberMadeInAHookIsCalledByEveryHookOnceItHasStarted()
    {
        var w = Build();
        Ticker? newcomer = null;
        w.First.OnUpdate = () =>
        {
            // First updates in both frames; without this guard the second frame would make another
            // newcomer.
            if (newcomer is not null) return;
            newcomer = w.Target.gameObject.scene.Create("newcomer").AddComponent<Ticker>();
            newcomer.Log = Log;
        };
        Game.Step();
        // Made after the start phase: it starts in the next frame, and no hook calls it before.
        Assert.DoesNotContain(Log, l => l.EndsWith("newcomer", StringComparison.Ordinal));

        Log.Clear();
        Game.Step();
        Assert.Equal(["first", "target", "newcomer"], Log.Where(l => !l.Contains(' ')));
        Assert.Equal(["late first", "late target", "late newcomer"], Log.Where(l => l.StartsWith("late", StringComparison.Ordinal)));
    }
}
