/*
 * Checks the small texts that rise from the balance and the fans when these change. Office opens
 * the scene with the clock stopped, the tests book changes through the finance controller, and
 * Floats picks the drawn texts by name from a snapshot of the frame. A booked change is seen only
 * after a step, so the tests step before they look. The last two tests check the movement and the
 * wording without a scene.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Game.Company;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

public class ChangeFloatsTests
{
    private static GameSceneFixture Office(int animSpeed = 1)
    {
        var scene = new GameSceneFixture().Open(p => p.SetInt(SettingsKeys.AnimSpeed, animSpeed));
        // A still clock: only what a test books changes the balance.
        scene.Clock.TimeScaleButton(0);
        scene.Game.Step();
        return scene;
    }

    private static List<ElementSnapshot> Floats(GameSceneFixture scene, string name) =>
        [.. scene.Game.Snapshot().Elements.Where(e => e.Name == name)];

    [Fact]
    public void AGainAndAPaymentFloatUpFromTheBalanceInTheirColoursTheOneInTheOthersPlace()
    {
        using var scene = Office();
        var finance = scene.Get<FinanceControlller>();
        var balance = scene.Game.FindElement("BalanceText")!;

        // Both gains are booked before a frame is drawn, so they merge into one float of 1,000 +
        // 234 = 1,234.
        finance.AddMoney(1_000, FinanceControlller.NoOffice);
        finance.AddMoney(234, FinanceControlller.NoOffice);
        scene.Game.Step();
        var gain = Assert.Single(Floats(scene, "BalanceFloat"));
        Assert.Equal("+1,234 $", gain.Text);
        Assert.Equal(DesignTokens.GoodText.In(DesignTokens.LightTheme), gain.Color);
        // Y grows downwards, so a larger Y than the middle of the balance means lower on the
        // screen.
        Assert.True(gain.Y > balance.Y + balance.Height / 2f, "the float starts under the balance");
        Assert.Equal(balance.X, gain.X, 1);

        // Once the merge time is over, the payment gets a float of its own. Booked earlier, it
        // would add to the gain instead of replacing it.
        scene.Game.StepSeconds(ChangeFloats.MergeSeconds);
        Assert.True(finance.RemoveMoney(500, FinanceControlller.NoOffice));
        scene.Game.Step();
        var payment = Assert.Single(Floats(scene, "BalanceFloat"));
        // The sign is the minus character U+2212 and not the keyboard's hyphen, so a search for
        // "-500" would not find it.
        Assert.Equal("\u2212500 $", payment.Text);
        Assert.Equal(DesignTokens.BadText.In(DesignTokens.LightTheme), payment.Color);
        Assert.True(Math.Abs(payment.Y - gain.Y) < 1f, $"the payment starts at {payment.Y:0}, where the gain started at {gain.Y:0}");

        // A float's whole lifetime passes, after which none may be left.
        scene.Game.StepSeconds(ChangeFloats.Seconds);
        Assert.Empty(Floats(scene, "BalanceFloat"));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("parent")]
    public void AFloatFollowsItsTextWhenTheTextOrWhatHoldsItMovesWhileItShows(string moved)
    {
        using var scene = Office();
        var finance = scene.Get<FinanceControlller>();
        finance.AddMoney(1_000, FinanceControlller.NoOffice);
        // The float is already showing before the move, so it has to follow the text and not
        // merely start in the right place.
        scene.Game.Step(3);
        var text = scene.Game.Context.Scenes.Find("BalanceText")!.rectTransform!;
        // Moving the parent leaves the text's own anchoredPosition as it was, so a float that
        // watched that value alone would stay behind.
        var target = moved == "text" ? text : (RectTransform)text.parent!;
        target.anchoredPosition += new Vector2(120f, 0f);
        scene.Game.Step();
        var balance = scene.Game.FindElement("BalanceText")!;
        var gain = Assert.Single(Floats(scene, "BalanceFloat"));
        Assert.Equal(balance.X, gain.X, 1);
    }

    [Theory]
    [InlineData("BalanceFloat")]
    [InlineData("FansFloat")]
    public void AFloatRisesOverTheOfficeViewButNeverIntoTheHudsBox(string name)
    {
        using var scene = Office();
        var finance = scene.Get<FinanceControlller>();
        if (name == "BalanceFloat") finance.AddMoney(1_000, FinanceControlller.NoOffice);
        else finance.AddFans(10, FinanceControlller.NoOffice);
        int frames = 0;
        // Walks through the float's lifetime frame by frame, because it could cross the box at one
        // moment and be clear of it at another.
        for (float t = 0f; t < ChangeFloats.Seconds; t += (float)scene.Game.FrameTime, frames++)
        {
            scene.Game.Step();
            var drawn = scene.Game.Snapshot().Elements.ToList();
            // The snapshot lists elements in drawing order, so a higher index lies on top.
            int box = drawn.FindIndex(e => e.Name == "OfficeHud"), at = drawn.FindIndex(e => e.Name == name);
            if (at < 0) continue;
            Assert.True(at > box, "the float is drawn under the HUD's box");
            // The float's top edge may touch the box's bottom edge but not go above it.
            Assert.True(drawn[at].Y >= drawn[box].Y + drawn[box].Height, $"the float at {drawn[at].Y:0} crosses the box's edge at {drawn[box].Y + drawn[box].Height:0}");
        }
        Assert.True(frames > 10);
    }

    [Fact]
    public void FansFloatTheirChangeAndAGainSoonAfterAnotherAddsToIt()
    {
        using var scene = Office();
        var finance = scene.Get<FinanceControlller>();
        finance.AddFans(10, FinanceControlller.NoOffice);
        // Three frames lie within the merge time, so the second gain raises the shown float to 10
        // + 5 = 15.
        scene.Game.Step(3);
        finance.AddFans(5, FinanceControlller.NoOffice);
        scene.Game.Step();
        Assert.Equal("+15", Assert.Single(Floats(scene, "FansFloat")).Text);
    }

    [Fact]
    public void NothingFloatsWithoutAChangeNorAtAnimationSpeedZero()
    {
        using (var still = Office())
        {
            still.Game.StepSeconds(3);
            Assert.Empty(Floats(still, "BalanceFloat"));
            Assert.Empty(Floats(still, "FansFloat"));
        }
        // The money is really booked here; animation speed zero alone keeps the float away.
        using var off = Office(animSpeed: 0);
        off.Get<FinanceControlller>().AddMoney(1_000, FinanceControlller.NoOffice);
        off.Game.Step();
        Assert.Empty(Floats(off, "BalanceFloat"));
    }

    /// <summary>
    /// The rise is 1 - (1 - t)³, so half the time gives 0.875 of the way. The float stays opaque up
    /// to one half and then fades evenly: at 0.75 half of the fading is done, so alpha is 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 0.875f, 1f)]
    [InlineData(0.75f, 0.984375f, 0.5f)]
    [InlineData(1f, 1f, 0f)]
    public void AFloatRisesQuicklyAndFadesInItsSecondHalf(float t, float risen, float alpha)
    {
        var pose = ChangeFloats.Pose(t);
        Assert.Equal(risen, pose.Risen, 5);
        Assert.Equal(alpha, pose.Alpha, 5);
    }

    /// <summary>
    /// The last case is below the range of a long, which is why the change is passed as an Int128.
    /// </summary>
    [Theory]
    [InlineData("1234", " $", "+1,234 $")]
    [InlineData("-500", " $", "\u2212500 $")]
    [InlineData("12", "", "+12")]
    [InlineData("-18446744073709551615", " $", "\u221218,446,744,073,709,551,615 $")]
    public void AChangeReadsWithItsSignGroupedAndItsUnit(string change, string unit, string text) =>
        Assert.Equal(text, ChangeFloats.Format(Int128.Parse(change, System.Globalization.CultureInfo.InvariantCulture), unit));
}
