/*
 * Checks adding and removing gems against the stored balance, the text that shows it and, when the
 * balance is too small, the panel, the paused clock and the error sound. Quiet holds random events
 * off, so a stopped clock can be put down to the wallet.
 */
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Market;

/// <summary>The gems wallet: payments, refusals with their panel and pause, and the texts that show the balance.</summary>
public sealed class GemsTests
{
    private static void Quiet(CustomPlayerPrefs prefs) => prefs.SetInt(MarketKeys.RandomEventTimer, 1_000_000);

    /// <summary>
    /// An exact balance is enough and a price of 0 succeeds even at 0 gems. A negative price is
    /// refused without touching the balance.
    /// </summary>
    [Theory]
    [InlineData(15, 15, true, 0)]
    [InlineData(14, 15, false, 14)]
    [InlineData(7, 0, true, 7)]
    [InlineData(0, 0, true, 0)]
    [InlineData(20, -5, false, 20)]
    public void APaymentSucceedsExactlyWhenTheBalanceCoversIt(int balance, int price, bool paid, int left)
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            p.SetInt(RewardKeys.Gems, balance);
        });
        // The clock has to run first, or a speed of 0 would not prove a pause.
        scene.Clock.TimeScaleButton(1);

        Assert.Equal(paid, scene.Quests.RemoveGems(price));

        Assert.Equal(left, scene.Prefs.GetInt(RewardKeys.Gems, -1));
        Assert.Equal(left.ToString(), scene.Text("GemsText"));
        // With 14 gems a price of 15 brings the panel, pause and sound; the price of -5 is refused
        // silently.
        bool refusedShort = !paid && price >= 0;
        Assert.Equal(refusedShort, scene.Active("NoGemsPanel"));
        Assert.Equal(refusedShort, scene.Clock.TactSpeed == 0f);
        Assert.Equal(refusedShort, scene.Quests.View.ErrorSound!.isPlaying);
    }

    [Fact]
    public void ClosingTheNoGemsPanelResumesTheClock()
    {
        using var scene = new MarketScene(Quiet);
        scene.Clock.TimeScaleButton(1);
        Assert.False(scene.Quests.RemoveGems(1));

        scene.Press("NoGemsClose");

        Assert.False(scene.Active("NoGemsPanel"));
        Assert.Equal(2f, scene.Clock.TactSpeed);
    }

    [Fact]
    public void WithoutAKeyTheTextsShowZeroAndTheFirstAdditionCreatesIt()
    {
        using var scene = new MarketScene(Quiet);
        Assert.Equal("0", scene.Text("GemsText"));
        // The default of -1 shows that displaying a zero has not created the key.
        Assert.Equal(-1, scene.Prefs.GetInt(RewardKeys.Gems, -1));

        scene.Quests.AddGems(5);

        Assert.Equal(5, scene.Prefs.GetInt(RewardKeys.Gems, -1));
        Assert.Equal("5", scene.Text("GemsText"));
    }

    [Fact]
    public void TheBalanceSaturatesAtTheLargestIntInsteadOfWrapping()
    {
        using var scene = new MarketScene(p =>
        {
            Quiet(p);
            p.SetInt(RewardKeys.Gems, int.MaxValue - 10);
        });

        // The sum would pass the largest int by 40.
        scene.Quests.AddGems(50);

        Assert.Equal(int.MaxValue, scene.Prefs.GetInt(RewardKeys.Gems, 0));
        Assert.True(scene.Quests.RemoveGems(int.MaxValue));
        Assert.Equal(0, scene.Prefs.GetInt(RewardKeys.Gems, -1));
    }
}
