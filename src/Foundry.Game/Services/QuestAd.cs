namespace Foundry.Game.Services;

/// <summary>What a rewarded ad of the quests app pays; the value is the component's stored ad purpose.</summary>
public enum QuestAd
{
    FreeGems = 0,
    SlotMachineSpin = 1,
    LotteryDraw = 2,
}
