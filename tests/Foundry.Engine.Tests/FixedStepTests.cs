/*
 * Checks how many fixed steps the game loop runs for frames of given lengths, time scales and
 * overlong frames. StepCounter counts the steps in total and per frame, and LoadCounter hands it
 * over with its counts cleared after the opening frame. The expected numbers follow from a step of
 * 0.02 s: 0.1 s of game time makes five.
 */
using Foundry.Engine.Core;

namespace Foundry.Engine.Tests;

public class FixedStepTests : EngineTest
{
    private sealed class StepCounter : Component, IFixedUpdate, IUpdate
    {
        public int Steps;
        public List<int> PerFrame { get; } = [];
        private int _frameSteps;

        public void FixedUpdate()
        {
            Steps++;
            _frameSteps++;
            Assert.Equal(GameTime.FixedStep, Time.deltaTime);
            Assert.True(Time.inFixedTimeStep);
        }

        public void Update()
        {
            // Update closes the frame's count, which works because a frame's fixed steps run
            // before its Update.
            PerFrame.Add(_frameSteps);
            _frameSteps = 0;
        }
    }

    private StepCounter LoadCounter()
    {
        StepCounter? counter = null;
        Load(scene => counter = scene.Create("Counter").AddComponent<StepCounter>());
        Game.Step(); // the first frame has no length
        counter!.Steps = 0;
        counter.PerFrame.Clear();
        return counter;
    }

    /// <summary>
    /// Part steps are not counted: 7 frames at 60 a second last about 0.117 s, or 5.83 steps, so 5
    /// run. The long rows would show rounding drift, as 3000 frames must give exactly 2500.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 5)]
    [InlineData(10, 50, 250)]
    [InlineData(30, 3, 5)]
    [InlineData(60, 6, 5)]
    [InlineData(60, 7, 5)]
    [InlineData(60, 3000, 2500)]
    [InlineData(120, 12, 5)]
    [InlineData(120, 6000, 2500)]
    public void FixedStepsKeepExactPaceAtAnyFrameRate(int framesPerSecond, int frames, int expectedSteps)
    {
        var counter = LoadCounter();
        Game.Step(frames, 1.0 / framesPerSecond);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void SixtyFramesASecondRunFiveStepsInEverySixFrames()
    {
        var counter = LoadCounter();
        Game.Step(12, 1.0 / 60);
        // After n frames, n × 5/6 steps are due, rounded down: 0, 1, 2, 3, 4, 5, 5. The first and
        // seventh frames therefore add none.
        Assert.Equal([0, 1, 1, 1, 1, 1, 0, 1, 1, 1, 1, 1], counter.PerFrame);
    }

    [Fact]
    public void LongFrameIsCutSoThatItRunsAtMostTheCappedSteps()
    {
        var counter = LoadCounter();
        double before = Context.Time.time;
        Game.Step(1, 5.0);
        Assert.Equal(16, counter.Steps); // 1/3 s of game time
        Assert.Equal(GameTime.MaximumDeltaTime, Context.Time.deltaTime);
        Assert.Equal(5f, Context.Time.unscaledDeltaTime);
        Assert.Equal(GameTime.MaximumDeltaTime, Context.Time.time - before, 1e-6);
        Game.Step(1, 1.0 / 60);
        // 1/3 s holds 16 steps and leaves about 0.0133 s. Adding 1/60 s gives 0.03 s, enough for
        // one more step, while the short frame alone would give none.
        Assert.Equal(17, counter.Steps); // the remainder of the cut frame carries over
    }

    /// <summary>
    /// 600 frames at 60 a second are 10 s, so half speed gives 5 s of game time and 250 steps.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 250)]
    [InlineData(2f, 1000)]
    public void TimeScaleScalesFixedSteps(float scale, int expectedSteps)
    {
        var counter = LoadCounter();
        Context.Time.timeScale = scale;
        Game.Step(600, 1.0 / 60);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void NegativeTimeScaleIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Context.Time.timeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Context.Time.timeScale = float.NaN);
    }
}
