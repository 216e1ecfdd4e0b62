namespace Foundry.Game.Services;

/// <summary>What a gift box holds; the value is the reward kind the box tables name and selects the reward's icon.</summary>
public enum BoxReward
{
    /// <summary>An empty box: it opens, and nothing comes out.</summary>
    None = -1,
    Gems = 0,
    LotteryTickets = 1,
    SlotMachineTokens = 2,
    SpecialResearchPoints = 4,
}
