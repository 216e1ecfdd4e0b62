using Foundry.Engine;
using Foundry.Engine.UI;
using Foundry.Game.Shell;
using Foundry.Game.Tests.Books;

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
        Assert.InRange(card.transform.localScale.x, PanelMotion.StartScale, 0.9999f);
        Assert.InRange(card.GetComponent<CanvasGroup>()!.alpha, PanelMotion.StartAlpha, 0.99f);

        scene.WaitUntil("the card whole", () => motion.Progress >= 1f, budget: 100);
        Assert.Equal(new Vector3(1f, 1f, 1f), card.transform.localScale);
        Assert.Equal(1f, card.GetComponent<CanvasGroup>()!.alpha);

        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(0f, motion.Progress);
    }

    [Fact]
    public void AtAnimationSpeedZeroAnAppPanelOpensWholeAtOnce()
    {
        using var scene = new GameSceneFixture().Open(p => p.SetInt("AnimSpeed", 0));
        var panel = scene.Find("StatisticPanel");
        panel.SetActive(true);
        Assert.Equal(1f, panel.GetComponent<PanelMotion>()!.Progress);
        Assert.Equal(new Vector3(1f, 1f, 1f), panel.transform.localScale);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.alpha);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.875f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void TheEaseStartsQuickAndSettles(float t, float eased) => Assert.Equal(eased, PanelMotion.Ease(t), 5);
}
