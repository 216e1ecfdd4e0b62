/*
 * Checks the copy that is drawn for a short while after a panel is hidden. The constructor stacks
 * a button, a screen-wide panel with a card on it, and a small image on top; Close then registers
 * the copy and deactivates the panel. The tests step the game in fixed slices of time and compare
 * snapshots for fading, shrinking and draw order. They also check that input passes through the
 * copy and that it goes away when its time is up or the panel returns.
 */
using Foundry.Engine.Core;
using Foundry.Engine.Hosting;
using Foundry.Engine.Primitives;
using Foundry.Engine.Rendering;
using Foundry.Engine.UI;

namespace Foundry.Engine.Tests.UI;

/// <summary>A hidden panel is gone for the game at once; only its drawn copy eases out, in its place in the draw order.</summary>
public class ClosingCopyTests : UITestScene
{
    /// <summary>
    /// At 0.05 seconds a frame the 0.2 seconds last four frames: the theory below looks at frames
    /// one to three, and the fourth ends the copy.
    /// </summary>
    private const float Seconds = 0.2f, EndScale = 0.8f, Frame = 0.05f;

    private readonly GameObject _panel;
    private readonly Func<int> _panelClicks, _underClicks;

    public ClosingCopyTests()
    {
        (_, _underClicks) = ButtonAt("Under", 0, 0, 300, 300);
        _panel = Element("Panel", 0, 0, 1920, 1080);
        _panel.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.5f);
        var card = ImageAt("Card", 100, 0, 400, 200, _panel);
        var title = Element("Title", 0, 50, 300, 60, card.gameObject).AddComponent<Text>();
        title.text = "Title";
        title.fontSize = 40;
        (_, _panelClicks) = ButtonAt("Close", 0, -50, 200, 80, card.gameObject);
        ImageAt("Top", 0, 0, 10, 10);
        Game.Snapshot();
    }

    /// <summary>
    /// The copy is registered while the panel is still active and the panel is switched off
    /// afterwards. Card is passed as the part that shrinks; the rest of the panel just fades.
    /// </summary>
    private void Close()
    {
        ClosingCopies.For(Context).Add(_panel.transform, _panel.transform.Find("Card"), Seconds, EndScale);
        _panel.SetActive(false);
    }

    /// <summary>
    /// What is left is the square of the remaining time share. After one of four frames that is
    /// 0.75 * 0.75 = 0.5625, and the scale is 0.8 + 0.2 * 0.5625 = 0.9125. The panel's alpha of 0.5
    /// becomes 0.28125.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5625f, 0.9125f)]
    [InlineData(2, 0.25f, 0.85f)]
    [InlineData(3, 0.0625f, 0.8125f)]
    public void AClosedPanelsCopyFadesAndItsCardShrinksAboutItsCentre(int frames, float left, float scale)
    {
        var before = Game.Snapshot().Elements.ToDictionary(e => e.Name);
        Close();
        Game.Step(frames, Frame);
        var shown = Game.Snapshot().Elements;

        Assert.Equal(["Under", "Panel", "Card", "Title", "Close", "Top"], shown.Select(e => e.Name));
        Assert.All(shown.Where(e => e.Name is not ("Under" or "Top")), e => Assert.True(e.IsClosingCopy));
        var dim = shown.Single(e => e.Name == "Panel");
        Assert.Equal(0.5f * left, dim.Color.a, 4);
        // The dimming panel lies outside the card and so must keep its full width.
        Assert.Equal(before["Panel"].Width, dim.Width);
        var card = shown.Single(e => e.Name == "Card");
        var wasCard = before["Card"];
        Assert.Equal(wasCard.Width * scale, card.Width, 3);
        Assert.Equal(wasCard.X + wasCard.Width / 2f, card.X + card.Width / 2f, 3);
        Assert.Equal(wasCard.Y + wasCard.Height / 2f, card.Y + card.Height / 2f, 3);
        Assert.Equal(before["Title"].FontSize * scale, shown.Single(e => e.Name == "Title").FontSize, 3);
        Assert.True(Context.TakeBusy());
    }

    [Fact]
    public void TheCopyIsGoneOnceItsTimeIsOverAndTheFrameIsNoLongerBusy()
    {
        Close();
        Game.Step(4, Frame);
        // This takes the busy mark left by the steps, so that the check below sees just what the
        // last snapshot set.
        Context.TakeBusy();
        Assert.Equal(["Under", "Top"], Game.Snapshot().Elements.Select(e => e.Name));
        Assert.False(Context.TakeBusy());
        Assert.Equal(0, ClosingCopies.For(Context).Count);
    }

    [Fact]
    public void APanelShownAgainDropsItsCopyAtOnce()
    {
        Close();
        Game.Step(1, Frame);
        Game.Snapshot();
        // One frame of four has passed, so the copy would still be easing if showing the panel did
        // not drop it.
        _panel.SetActive(true);
        Game.Step(1, Frame);
        Assert.DoesNotContain(Game.Snapshot().Elements, e => e.IsClosingCopy);
    }

    [Fact]
    public void APressOnTheCopyReachesWhatLiesUnderIt()
    {
        // The position is taken before closing, because afterwards FindElement no longer finds the
        // button, even though its copy is still drawn.
        var at = HeadlessGame.CentreOf(Game.FindElement("Close")!);
        Close();
        Game.Tap(at);
        Assert.Contains(Game.Snapshot().Elements, e => e.IsClosingCopy && e.Name == "Close");
        Assert.Null(Game.FindElement("Close"));
        Assert.Equal((0, 1), (_panelClicks(), _underClicks()));
    }

    [Fact]
    public void APanelClosedWithAClosingPanelInsideItIsCopiedOnce()
    {
        var card = _panel.transform.Find("Card")!;
        // The card gets a copy of its own before the panel around it is closed. The panel's copy
        // must not bring the card in a second time, or two drawn elements would share an id.
        ClosingCopies.For(Context).Add(card, null, Seconds, EndScale);
        card.gameObject.SetActive(false);
        Close();
        Game.Step(1, Frame);
        var shown = Game.Snapshot().Elements;
        Assert.Equal(shown.Length, shown.Select(e => e.Id).Distinct().Count());
        Assert.Single(shown, e => e.Name == "Card");
    }

    [Fact]
    public void NothingEasesOverNoTime()
    {
        // With a duration of zero no copy may appear, not even for one frame. No shrinking part is
        // given here.
        ClosingCopies.For(Context).Add(_panel.transform, null, 0f, EndScale);
        _panel.SetActive(false);
        Game.Step();
        Assert.DoesNotContain(Game.Snapshot().Elements, e => e.IsClosingCopy);
    }
}
