/*
 * Checks the frame-rate setting from the main menu scene: the stored index sets the target rate on
 * opening, the buttons change it, and a marker shows the choice. Indexes 0, 1 and 2 mean 30, 60
 * and 120 frames a second. The last tests cover the counter, which turns a smoothed frame time
 * into a whole number.
 */
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Tests.Shell;

/// <summary>The frame-rate buttons, the stored cap and the smoothed counter of the settings screen.</summary>
public sealed class FrameRateTests : MainMenuTest
{
    /// <summary>
    /// A marker with alpha 0 belongs to a button that is not chosen.
    /// </summary>
    private Image Marker(int i) => Get<Image>("FpsMarker" + i);

    [Fact]
    public void NoStoredRateMeansSixtyWithTheSecondButtonMarked()
    {
        Open(p => p.SetInt(SettingsKeys.Language, 0));
        Assert.Equal(60, Context.Application.targetFrameRate);
        // The default is written back as index 1; a key left missing would read -1.
        Assert.Equal(1, Prefs.GetInt(SettingsKeys.Fps, -1));
        Assert.Equal(DesignTokens.AccentInk.Light, Marker(1).color);
        Assert.Equal(0f, Marker(0).color.a);
        Assert.Equal(0f, Marker(2).color.a);
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(2, 120)]
    public void AStoredRateIsTheCapAndAButtonChangesItAtOnce(int stored, int rate)
    {
        Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(SettingsKeys.Fps, stored);
        });
        Assert.Equal(rate, Context.Application.targetFrameRate);
        Press("SettingsButton");

        Press("Fps1");
        Assert.Equal(60, Context.Application.targetFrameRate);
        Assert.Equal(1, Prefs.GetInt(SettingsKeys.Fps, -1));
        Assert.Equal(0f, Marker(stored).color.a);
    }

    [Fact]
    public void ARateOutsideTheButtonsLeavesTheCapAlone()
    {
        // No button stands for 50, so finding it unchanged shows that the stored 7 set nothing.
        Context.Application.targetFrameRate = 50;
        Open(p =>
        {
            p.SetInt(SettingsKeys.Language, 0);
            p.SetInt(SettingsKeys.Fps, 7);
        });
        Assert.Equal(50, Context.Application.targetFrameRate);
        Assert.All(new[] { 0, 1, 2 }, i => Assert.Equal(0f, Marker(i).color.a));
    }

    [Fact]
    public void TheCounterSwitchStoresAndShowsTheCounterAtOnce()
    {
        Open(p => p.SetInt(SettingsKeys.Language, 0));
        Press("SettingsButton");
        Assert.False(Shown("FpsText"));

        Press("FpsToggle");
        Assert.Equal(1, Prefs.GetInt(SettingsKeys.ShowFps, 0));
        Assert.True(Shown("FpsText"));
        // The frame time is smoothed, so it needs many equal frames to settle at 1/60 s.
        Game.Step(300);
        var fps = Get<ShowFPS>("FrameRate");
        Assert.Equal(1f / 60f, fps.deltaTime, 1e-5f);
        Assert.Equal(ShowFPS.Counter(fps.deltaTime), Text("FpsText"));
    }

    /// <summary>
    /// Fractions go up: 1 / 0.034 is about 29.4 and shows 30, 1 / 0.0081 is about 123.5 and shows
    /// 124. An exact sixtieth must stay 60, not become 61 through float error.
    /// </summary>
    [Theory]
    // Nothing measured yet: 0, not a division by zero.
    [InlineData(0f, "0")]
    [InlineData(-0.01f, "0")]
    [InlineData(1f / 60f, "60")]
    [InlineData(0.034f, "30")]
    [InlineData(0.0081f, "124")]
    public void TheCounterShowsTheSmoothedRateRoundedUp(float smoothed, string shown) => Assert.Equal(shown, ShowFPS.Counter(smoothed));
}
