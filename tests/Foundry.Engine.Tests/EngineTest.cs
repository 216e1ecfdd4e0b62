using System.Collections;

namespace Foundry.Engine.Tests;

/// <summary>A headless game per test, with helpers to build a scene and record what hooks and routines do.</summary>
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
