using System.Collections;
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Engine.Routines;
using Foundry.Engine.Scenes;

namespace Foundry.Engine.Tests;

/// <summary>The base of every engine test: a headless game per test, with helpers to build a scene, wait on a named condition and record what hooks and routines do.</summary>
public abstract class EngineTest : IDisposable
{
    private int _scenes;

    protected EngineTest() => Game = new HeadlessGame();

    protected HeadlessGame Game { get; }

    protected EngineContext Context => Game.Context;

    /// <summary>Lines written by probes, in the order they ran.</summary>
    protected List<string> Log { get; } = [];

    /// <summary>Registers a scene made by build under a fresh name and loads it now.</summary>
    protected Scene Load(Action<Scene> build, string? name = null)
    {
        name ??= "Scene" + _scenes++;
        Context.Scenes.Register(name, build);
        return Context.Scenes.LoadScene(name);
    }

    /// <summary>Steps frames until the condition holds and returns how many ran; after the budget fails with what it waited for.</summary>
    protected int WaitUntil(string what, Func<bool> condition, int budget = 200)
    {
        try
        {
            return Game.StepUntil(condition, budget);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Waited {budget} frames for {what}, in vain.");
        }
    }

    /// <summary>A scene with one object carrying a probe; returns the probe.</summary>
    protected Probe LoadProbe(string objectName = "Root")
    {
        Probe? probe = null;
        Load(scene => probe = scene.Create(objectName).AddComponent<Probe>());
        probe!.Log = Log;
        return probe;
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A component that runs whatever routine a test gives it and writes to a shared log.</summary>
public sealed class Probe : Component
{
    public List<string> Log { get; set; } = [];

    public Routine? Run(Func<IEnumerator> body) => StartCoroutine(body());
}
