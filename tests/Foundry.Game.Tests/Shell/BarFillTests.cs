/*
 * Checks that a bar's fill is drawn moving towards a new value while the component's fillAmount
 * holds that value at once. ShownBar opens the quests app and settles its bar at zero; the tests
 * then set a value, step frames and compare the component with the drawn element. The last test
 * checks the curve itself through BarFill.Drawn.
 */
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

public class BarFillTests
{
    private const double Frame = 0.1;

    // The prize bar of the quests app, shown, with its first value drawn as it is.
    private static (GameSceneFixture Scene, Image Bar) ShownBar(int animSpeed = 1)
    {
        var scene = new GameSceneFixture().Open(p => p.SetInt(SettingsKeys.AnimSpeed, animSpeed));
        scene.OpenApp((int)AppId.DailyQuests, "DailyQuestsPanel");
        var bar = scene.Get<Image>("DailyPriseProgress");
        // Starts at zero, with enough frames for the drawn fill to settle there, so later numbers
        // start from 0.
        bar.fillAmount = 0f;
        scene.Game.Step(30);
        return (scene, bar);
    }

    private static float Drawn(GameSceneFixture scene) => scene.Game.FindElement("DailyPriseProgress")!.FillAmount;

    [Fact]
    public void ABarFillsToANewValueOverItsTimeWhileTheGameReadsTheValueAtOnce()
    {
        var (scene, bar) = ShownBar();
        using var _ = scene;
        bar.fillAmount = 0.5f;
        float[] drawn = new float[4];
        for (int i = 0; i < drawn.Length; i++)
        {
            scene.Game.Step(1, Frame);
            Assert.Equal(0.5f, bar.fillAmount);
            drawn[i] = Drawn(scene);
        }
        // The curve is 1 - (1 - t)³ and the way takes four frames of 0.1 seconds. After one frame
        // t is 0.25, which gives 0.578125, and half of that is 0.2890625.
        Assert.Equal([0.2890625f, 0.4375f, 0.4921875f, 0.5f], drawn, new Tolerance(1e-4f));
    }

    [Fact]
    public void AtAnimationSpeedZeroABarJumpsToItsValue()
    {
        var (scene, bar) = ShownBar(animSpeed: 0);
        using var _ = scene;
        bar.fillAmount = 0.5f;
        scene.Game.Step(1, Frame);
        Assert.Equal(0.5f, Drawn(scene));
    }

    [Fact]
    public void ABarShownAgainDrawsItsValueAtOnce()
    {
        var (scene, bar) = ShownBar();
        using var _ = scene;
        scene.Find("DailyQuestsPanel").SetActive(false);
        bar.fillAmount = 0.8f;
        scene.Find("DailyQuestsPanel").SetActive(true);
        scene.Game.Step(1, Frame);
        Assert.Equal(0.8f, Drawn(scene));
    }

    /// <summary>
    /// The fill is from + (to - from) × curve, so from 1 to 0.5 at half time it is 1 - 0.5 × 0.875
    /// = 0.5625. A time past 1 stays on the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0.25f, 0.578125f)]
    [InlineData(0f, 1f, 0.5f, 0.875f)]
    [InlineData(1f, 0.5f, 0.5f, 0.5625f)]
    [InlineData(0.2f, 0.6f, 1f, 0.6f)]
    [InlineData(0.2f, 0.6f, 3f, 0.6f)]
    public void TheDrawnFillStartsQuickAndSettlesOnTheValue(float from, float to, float t, float drawn) =>
        Assert.Equal(drawn, BarFill.Drawn(from, to, t), 5);

    private sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= within;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
