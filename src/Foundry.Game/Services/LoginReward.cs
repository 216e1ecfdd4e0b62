using System.Collections.Immutable;

namespace Foundry.Game.Services;

/// <summary>One day of the seven-day login calendar: its gems and special research points.</summary>
public sealed record LoginReward(int Gems, int SpecialResearchPoints)
{
    /// <summary>The calendar, day 0 first; after day 6 it starts again at day 0.</summary>
    public static ImmutableArray<LoginReward> Calendar { get; } =
    [
        //  gems  special research points
        new(10,   0),
        new(20,   0),
        new(30,   0),
        new(40,   0),
        new(50,   0),
        new(75,   1000),
        new(100,  5000),
    ];

    /// <summary>The last day of the calendar.</summary>
    public static int LastDay => Calendar.Length - 1;
}
