using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>Canvases and backgrounds fitted around 16:9, and elements sized to the screen's or the safe area's aspect.</summary>
public sealed class ScreenFitTests : MainMenuTest
{
    [Theory]
    // Wider than 16:9: the height is followed and a background grows in width.
    [InlineData(2400, 1080, 1f, 2400f, 1080f)]
    // Narrower: the width is followed and a background grows in height.
    [InlineData(1600, 1200, 0f, 1920f, 1440f)]
    // Exactly 16:9 counts as not wider.
    [InlineData(1920, 1080, 0f, 1920f, 1080f)]
    [InlineData(1280, 720, 0f, 1920f, 1080f)]
    [InlineData(844, 390, 1f, 2337.2307f, 1080f)]
    public void CanvasesAndBackgroundsFitAroundSixteenByNine(int width, int height, float match, float bgWidth, float bgHeight)
    {
        Assert.Equal(match, CanvasScale.MatchFor(width, height));
        var size = CanvasScale.BackgroundFor(width, height);
        Assert.Equal(bgWidth, size.x, 0.01f);
        Assert.Equal(bgHeight, size.y, 0.01f);
    }

    [Theory]
    [InlineData(false, true, true, 2400f, 1080f, 2400f, 1080f, 2000f, 900f)]
    // Portrait without the safe area: the same as the landscape screen of the same sides.
    [InlineData(false, true, true, 1080f, 2400f, 1080f, 2400f, 2000f, 900f)]
    [InlineData(true, true, true, 2400f, 1080f, 2200f, 1080f, 1833.3334f, 900f)]
    [InlineData(true, true, false, 2400f, 1080f, 2200f, 1000f, 1833.3334f, 900f)]
    [InlineData(true, false, true, 2400f, 1200f, 2200f, 1000f, 2160f, 900f)]
    [InlineData(true, false, false, 1600f, 1200f, 1500f, 1000f, 1600f, 1200f)]
    public void ElementsFollowTheScreenOrTheSafeArea(bool safe, bool x, bool y, float w, float h, float safeW, float safeH, float sizeX, float sizeY)
    {
        var size = RectTransformScaler.SizeFor(RectTransformScaler.Ratio(safe, x, y, w, h, safeW, safeH));
        Assert.Equal(sizeX, size.x, 0.01f);
        Assert.Equal(sizeY, size.y, 0.01f);
    }

    [Fact]
    public void TheMenuRefitsAtEveryChangeOfThePagesSize()
    {
        Open(p => p.SetInt(SettingsKeys.Language, 0));
        var background = Get<Image>("MenuBackground").rectTransform!;
        var scaler = Get<CanvasScaler>("Canvas");
        Assert.Equal(new Vector2(1920f, 1080f), background.sizeDelta);

        Context.Screen.Resize(2400, 1080);
        Game.Step();
        Assert.Equal(new Vector2(2400f, 1080f), background.sizeDelta);
        Assert.Equal(1f, scaler.matchWidthOrHeight);

        Context.Screen.Resize(1600, 1200);
        Game.Step();
        Assert.Equal(new Vector2(1920f, 1440f), background.sizeDelta);
        Assert.Equal(0f, scaler.matchWidthOrHeight);
    }
}
