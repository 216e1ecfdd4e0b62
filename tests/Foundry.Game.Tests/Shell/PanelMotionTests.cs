/*
 * Checks how panels open and close, by activating them in a real game scene and reading their
 * PanelMotion, scale, alpha and drawn elements. A modal animates its card, while an app panel
 * animates itself. Each scene test opens its own fixture, with the animation speed set to zero
 * where motion must be skipped, and a last test checks the easing curve alone.
 */
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

public class PanelMotionTests
{
    [Fact]
    public void AModalGrowsAndFadesInThenStandsWholeAndOpensAgainFromTheStart()
    {
        using var scene = new GameSceneFixture().Open();
        var panel = scene.Find("NoGemsPanel");
        var card = scene.Find("NoGemsPanelCard");
        panel.SetActive(true);
        scene.Game.Step();
        var motion = panel.GetComponent<PanelMotion>()!;
        Assert.InRange(motion.Progress, 0.01f, 0.99f);
        // The upper limit just under 1 proves that the card is still growing after one frame.
        Assert.InRange(card.transform.localScale.x, PanelMotion.StartScale, 0.9999f);
        Assert.InRange(card.GetComponent<CanvasGroup>()!.alpha, PanelMotion.StartAlpha, 0.99f);

        scene.WaitUntil("the card whole", () => motion.Progress >= 1f, budget: 100);
        Assert.Equal(new Vector3(1f, 1f, 1f), card.transform.localScale);
        Assert.Equal(1f, card.GetComponent<CanvasGroup>()!.alpha);

        panel.SetActive(false);
        panel.SetActive(true);
        // No frame is stepped after reactivation, so switching the panel on must itself reset the
        // progress left at 1.
        Assert.Equal(0f, motion.Progress);
    }

    [Fact]
    public void AtAnimationSpeedZeroAnAppPanelOpensWholeAtOnce()
    {
        using var scene = new GameSceneFixture().Open(p => p.SetInt(SettingsKeys.AnimSpeed, 0));
        var panel = scene.Find("StatisticPanel");
        panel.SetActive(true);
        // Read without stepping a frame: at speed zero, activation alone has to bring the panel to
        // its end state.
        Assert.Equal(1f, panel.GetComponent<PanelMotion>()!.Progress);
        Assert.Equal(new Vector3(1f, 1f, 1f), panel.transform.localScale);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void AModalClosedIsGoneForTheGameAtOnceWhileItsDrawnCopyShrinksAndFadesOut()
    {
        using var scene = new GameSceneFixture().Open();
        var panel = scene.Find("NoGemsPanel");
        panel.SetActive(true);
        scene.WaitUntil("the card whole", () => panel.GetComponent<PanelMotion>()!.Progress >= 1f, budget: 100);
        // Taken while the card stands whole, as the measure for the shrinking copy below.
        var card = scene.Game.FindElement("NoGemsPanelCard")!;

        scene.Game.Press("NoGemsClose");

        Assert.False(panel.activeSelf);
        Assert.Null(scene.Game.FindElement("NoGemsClose"));
        scene.Game.Step();
        var copy = scene.Game.Snapshot().Elements.Single(e => e.IsClosingCopy && e.Name == "NoGemsPanelCard");
        Assert.InRange(copy.Width, card.Width * PanelMotion.StartScale, card.Width * 0.9999f);
        Assert.InRange(copy.Color.a, 0.01f, card.Color.a * 0.9999f);
        // Equal centres, to two decimals, show that the copy shrinks about its middle and not
        // towards a corner.
        Assert.Equal(card.X + card.Width / 2f, copy.X + copy.Width / 2f, 2);
        scene.WaitUntil("the copy gone", () => !scene.Game.Snapshot().Elements.Any(e => e.IsClosingCopy), budget: 100);
    }

    [Fact]
    public void AtAnimationSpeedZeroAModalClosesWithoutACopy()
    {
        using var scene = new GameSceneFixture().Open(p => p.SetInt(SettingsKeys.AnimSpeed, 0));
        scene.Find("NoGemsPanel").SetActive(true);
        scene.Game.Step();
        scene.Game.Press("NoGemsClose");
        Assert.DoesNotContain(scene.Game.Snapshot().Elements, e => e.IsClosingCopy);
    }

    /// <summary>
    /// The middle case fits 1 - (1 - t)³: at 0.5 that is 1 - 0.125 = 0.875, so half the time covers
    /// seven eighths of the way. The same formula would give 2 at t = 2, so the last case shows
    /// that the input is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void TheEaseStartsQuickAndSettles(float t, float eased) => Assert.Equal(eased, PanelMotion.Ease(t), 5);
}
