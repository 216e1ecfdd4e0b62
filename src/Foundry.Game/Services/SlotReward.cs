namespace Foundry.Game.Services;

/// <summary>What a slot-machine reel pays; the value is the index of its sprite and colour.</summary>
public enum SlotReward
{
    Nothing = 0,
    Money = 1,
    Fans = 2,
    Gems = 3,
    LotteryTicket = 4,
    SlotMachineToken = 5,
}
