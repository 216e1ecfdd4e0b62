/*
 * Two tests add and destroy logging components between frames and compare the order of the Update
 * calls with the log. The ExecutionOrder values put EarlyTicker (-10) before the plain Ticker and
 * LateTicker (10) after it, with ties falling in the order of creation. Each component gets the
 * shared log right after it is added, before the step in which it first updates.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Scenes;

namespace Foundry.Engine.Tests;

/// <summary>Components made and destroyed while the game runs: the hooks keep their order and skip the destroyed.</summary>
public class HookOrderChurnTests : EngineTest
{
    private class Ticker : Component, IUpdate
    {
        public List<string> Log { get; set; } = [];

        public void Update() => Log.Add(name);
    }

    [ExecutionOrder(-10)]
    private sealed class EarlyTicker : Ticker;

    [ExecutionOrder(10)]
    private sealed class LateTicker : Ticker;

    [Fact]
    public void ComponentsAddedAfterTheHooksRanJoinInHookOrderAndDestroyedOnesAreSkipped()
    {
        Scene scene = null!;
        Load(s => scene = s);
        T Add<T>(string name) where T : Ticker, new()
        {
            var t = scene.Create(name).AddComponent<T>();
            // Until this line the component writes to a list of its own, so a step taken earlier
            // would lose its entries.
            t.Log = Log;
            return t;
        }
        Add<Ticker>("plain1");
        Add<LateTicker>("late1");
        Game.Step();
        Log.Clear();

        // Added once the update list was built: each goes to its place, not to the end.
        Add<EarlyTicker>("early1");
        var plain2 = Add<Ticker>("plain2");
        Add<LateTicker>("late2");
        Game.Step();
        Assert.Equal(["early1", "plain1", "plain2", "late1", "late2"], Log);

        // A destroy goes at the end of the frame.
        GameObject.Destroy(plain2.gameObject);
        Game.Step();
        // Cleared after the frame that carries out the destroy, because plain2 may still update in
        // it.
        Log.Clear();
        Game.Step();
        Game.Step();
        Assert.Equal(["early1", "plain1", "late1", "late2", "early1", "plain1", "late1", "late2"], Log);
    }

    [Fact]
    public void ManyObjectsMadeAndDestroyedKeepTheCountAndTheHooksRight()
    {
        Scene scene = null!;
        Load(s => scene = s);
        var keeper = scene.Create("keeper").AddComponent<Ticker>();
        keeper.Log = Log;
        int before = Context.Components.Count;
        // 775 rounds of two frames each: the doomed component lives through the first and is gone
        // at the end of the second.
        for (int round = 0; round < 3 * 256 + 7; round++)
        {
            var doomed = scene.Create("doomed" + round).AddComponent<Ticker>();
            doomed.Log = Log;
            Game.Step();
            GameObject.Destroy(doomed.gameObject);
            Game.Step();
        }
        Log.Clear();
        Game.Step();
        Assert.Equal(["keeper"], Log);
        // The count was taken with the keeper already present, so any surplus would be a doomed
        // component left behind.
        Assert.Equal(before, Context.Components.Count);
    }
}
