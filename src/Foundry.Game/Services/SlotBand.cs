using System.Collections.Immutable;

namespace Foundry.Game.Services;

/// <summary>
/// A band of slot-machine rolls, First to Last inclusive, and what a reel that stops in it pays. For money the amount
/// is the index of the band's base in <see cref="SlotBand.DefaultRewards"/>; the reel text of money is made from it.
/// </summary>
public sealed record SlotBand(int First, int Last, SlotReward Reward, int Amount, string ReelText)
{
    /// <summary>Rolls run from 0 to one less than this.</summary>
    public const int Rolls = 300;

    /// <summary>The base money of the six money bands, in millions, scaled by the offices unlocked and the year.</summary>
    public static ImmutableArray<long> DefaultRewards { get; } = [1, 2, 5, 10, 20, 50];

    /// <summary>Every band, in roll order, covering 0 to 299 without gaps.</summary>
    public static ImmutableArray<SlotBand> Table { get; } =
    [
        //  first last  reward                       amount   reel
        new(  0,  57, SlotReward.Nothing,                  0, "---"),
        new( 58,  77, SlotReward.Money,                    0, ""),
        new( 78,  92, SlotReward.Money,                    1, ""),
        new( 93, 102, SlotReward.Money,                    2, ""),
        new(103, 108, SlotReward.Money,                    3, ""),
        new(109, 113, SlotReward.Money,                    4, ""),
        new(114, 115, SlotReward.Money,                    5, ""),
        new(116, 135, SlotReward.Fans,                   500, "500"),
        new(136, 150, SlotReward.Fans,                 1_000, "1k"),
        new(151, 160, SlotReward.Fans,                 2_500, "2,5k"),
        new(161, 166, SlotReward.Fans,                 5_000, "5k"),
        new(167, 171, SlotReward.Fans,                10_000, "10k"),
        new(172, 173, SlotReward.Fans,                25_000, "25k"),
        new(174, 193, SlotReward.Gems,                     1, "x1"),
        new(194, 208, SlotReward.Gems,                     2, "x2"),
        new(209, 218, SlotReward.Gems,                     3, "x3"),
        new(219, 226, SlotReward.Gems,                     5, "x5"),
        new(227, 231, SlotReward.Gems,                    10, "x10"),
        new(232, 236, SlotReward.Gems,                    15, "x15"),
        new(237, 241, SlotReward.Gems,                    20, "x20"),
        new(242, 244, SlotReward.Gems,                    25, "x25"),
        new(245, 246, SlotReward.Gems,                    30, "x30"),
        new(247, 248, SlotReward.Gems,                    40, "x40"),
        new(249, 249, SlotReward.Gems,                    50, "x50"),
        new(250, 274, SlotReward.LotteryTicket,            1, "x1"),
        new(275, 299, SlotReward.SlotMachineToken,         1, "x1"),
    ];

    /// <summary>The band of a roll; a roll outside 0 to 299 is held to the nearest end.</summary>
    public static SlotBand Of(int roll)
    {
        roll = Math.Clamp(roll, 0, Rolls - 1);
        foreach (var band in Table)
            if (roll <= band.Last) return band;
        return Table[^1];
    }

    /// <summary>
    /// The money of base band k in millions, scaled by the company (offices unlocked + 1) and the years since 2011,
    /// held at the long range; a year before 2012 scales to nothing.
    /// </summary>
    public static long MillionsOf(int k, int officesUnlocked, int year) =>
        CustomMath.MultiplySaturated(CustomMath.MultiplySaturated(DefaultRewards[k], Math.Max(0L, officesUnlocked + 1L)), Math.Max(0L, year - 2011L));
}
