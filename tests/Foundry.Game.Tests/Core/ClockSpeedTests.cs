/*
 * Checks that each of the three speed buttons maps to one speed and back, with its seconds per day
 * and its pause and fast flags.
 */
using Foundry.Game.Core;

namespace Foundry.Game.Tests.Core;

public sealed class ClockSpeedTests
{
    public static readonly TheoryData<int, float, bool, bool> Buttons = new()
    {
        // button, seconds per day, paused, fast
        { 0, 0f, true,  false },
        { 1, 2f, false, false },
        { 2, 1f, false, true  },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void EachSpeedButtonIsOneSpeedWithItsLengthOfADay(int button, float seconds, bool paused, bool fast)
    {
        var speed = ClockSpeed.OfButton(button);

        // The button doubles as the index here, so the order Pause, Normal, Fast is the order of
        // the button numbers.
        Assert.Equal(new[] { ClockSpeed.Pause, ClockSpeed.Normal, ClockSpeed.Fast }[button], speed);
        Assert.Equal(button, speed.Button);
        Assert.Equal(seconds, speed.SecondsPerDay);
        Assert.Equal(paused, speed.IsPaused);
        Assert.Equal(fast, speed.IsFast);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ThereIsNoSpeedBesideTheThreeButtons(int button) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ClockSpeed.OfButton(button));

    /// <summary>
    /// The all-zero value has to equal Pause, so a speed field nobody has assigned reads as a
    /// stopped clock.
    /// </summary>
    [Fact]
    public void ASpeedNeverSetIsThePause() => Assert.Equal(ClockSpeed.Pause, default(ClockSpeed));
}
