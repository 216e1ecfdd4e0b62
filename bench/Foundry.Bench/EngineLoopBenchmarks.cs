using System.Collections;
using BenchmarkDotNet.Attributes;
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Engine.Rendering;
using Foundry.Engine.Routines;
using Foundry.Engine.UI;

namespace Foundry.Bench;

/// <summary>
/// The engine loop alone in steady state: 200 components with every per-frame hook, 200 routines that wait for the
/// next frame, the end of the frame, a fixed step or a routine they started once, and a UI of 400 elements whose
/// snapshot is asked for every frame while nothing drawn changes. A frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineLoopBenchmarks
{
    public const int Frames = 1_000;

    private HeadlessGame _game = null!;
    private SnapshotBuilder _snapshots = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        _game.Context.Scenes.Register("Loop", scene =>
        {
            var canvas = scene.CreateUI("Canvas", null);
            canvas.AddComponent<Canvas>();
            for (int i = 0; i < 200; i++)
            {
                var o = scene.CreateUI("Busy " + i, canvas.transform);
                o.AddComponent<Busy>();
                o.AddComponent<Image>();
                var label = scene.CreateUI("Label " + i, o.transform);
                label.AddComponent<Text>().text = "Label " + i;
            }
        });
        _game.Context.Scenes.LoadScene("Loop");
        _snapshots = new SnapshotBuilder(_game.Context);
        _game.Context.Loop.DrawPhase += () => _snapshots.Build();
        _game.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public int Frame()
    {
        _game.Step(Frames);
        return _game.Context.Time.frameCount;
    }

    private sealed class Busy : Component, IStart, IUpdate, IFixedUpdate, ILateUpdate
    {
        private int _ticks;

        public void Start() => StartCoroutine(Wait());

        public void Update() => _ticks++;

        public void FixedUpdate() => _ticks++;

        public void LateUpdate() => _ticks++;

        private IEnumerator Wait()
        {
            yield return StartCoroutine(Once());
            while (true)
            {
                yield return null;
                yield return WaitForEndOfFrame.Instance;
                yield return WaitForFixedUpdate.Instance;
            }
        }

        private static IEnumerator Once()
        {
            yield return null;
        }
    }
}
