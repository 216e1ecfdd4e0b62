using System.Collections.Immutable;

namespace Foundry.Game.Services;

/// <summary>One holiday gift box: its look (1 to 10, a row of <see cref="GiftBoxLook.Looks"/>) and what it holds.</summary>
public sealed record GiftBox(int Look, BoxReward Kind, int Amount)
{
    /// <summary>The New Year boxes, box i on 1 + i January. The first day's box opens empty: the gifts start on the second.</summary>
    public static ImmutableArray<GiftBox> NewYear { get; } =
    [
        //  look  kind                               amount
        new(1,    BoxReward.None,                    0),
        new(2,    BoxReward.Gems,                    50),
        new(3,    BoxReward.SpecialResearchPoints,   10_000),
        new(4,    BoxReward.Gems,                    50),
        new(5,    BoxReward.LotteryTickets,          3),
        new(7,    BoxReward.Gems,                    50),
        new(8,    BoxReward.SlotMachineTokens,       3),
    ];

    /// <summary>The Christmas boxes, all three on 25 December.</summary>
    public static ImmutableArray<GiftBox> Christmas { get; } =
    [
        //  look  kind                               amount
        new(6,    BoxReward.Gems,                    150),
        new(9,    BoxReward.LotteryTickets,          3),
        new(10,   BoxReward.SlotMachineTokens,       3),
    ];

    /// <summary>The boxes of a calendar.</summary>
    public static ImmutableArray<GiftBox> Of(GiftCalendar calendar) => calendar == GiftCalendar.NewYear ? NewYear : Christmas;

    /// <summary>True when the box holds something.</summary>
    public bool HasReward => Kind != BoxReward.None && Amount > 0;
}
