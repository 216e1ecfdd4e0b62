namespace Foundry.Game.Core;

/// <summary>
/// A speed of the game clock: the index of its button on the office view (0 pause, 1 normal, 2 fast) and the real
/// seconds a game day lasts at it (0, 2 and 1). The default is the pause.
/// </summary>
public readonly record struct ClockSpeed
{
    public static readonly ClockSpeed Pause = new(0);
    public static readonly ClockSpeed Normal = new(1);
    public static readonly ClockSpeed Fast = new(2);

    // By button: the pause's day never ends, fast is the shorter day.
    private static readonly float[] DaySeconds = [0f, 2f, 1f];

    private ClockSpeed(int button) => Button = button;

    /// <summary>The index of its speed button: 0 pause, 1 normal, 2 fast.</summary>
    public int Button { get; }

    /// <summary>Real seconds per game day: 0 paused, 2 normal, 1 fast.</summary>
    public float SecondsPerDay => DaySeconds[Button];

    public bool IsPaused => this == Pause;

    public bool IsFast => this == Fast;

    /// <summary>The speed of a speed button's index; there are only the three.</summary>
    public static ClockSpeed OfButton(int button) => button is >= 0 and <= 2
        ? new ClockSpeed(button)
        : throw new ArgumentOutOfRangeException(nameof(button), button, "The clock has the speed buttons 0, 1 and 2.");
}
