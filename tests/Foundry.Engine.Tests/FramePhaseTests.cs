using System.Collections;
using Foundry.Engine;

namespace Foundry.Engine.Tests;

public class FramePhaseTests
{
    private sealed class Recorder : Component, IAwake, IStart, IUpdate, IFixedUpdate, ILateUpdate
    {
        public List<string> Log { get; } = [];

        public void Awake() => Log.Add("awake");

        public void Start()
        {
            Log.Add("start");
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
        using var game = new HeadlessGame();
        Recorder? recorder = null;
        game.Context.Scenes.Register("Test", scene => recorder = scene.Create("Root").AddComponent<Recorder>());
        game.Context.Loop.DrawPhase += () => recorder!.Log.Add("draw");
        game.Context.Scenes.LoadScene("Test");

        game.Step(1);
        game.Step(1, 0.02);

        Assert.Equal(new[]
        {
            "awake", "start", "routine first step", "update 1", "late", "draw", "end of frame",
            "fixed", "after fixed", "update 2", "routine next frame", "late", "draw",
        }, recorder!.Log);
    }
}
