namespace Foundry.Game.Core;

/// <summary>The daily quests, the login calendar and the holiday gift boxes.</summary>
public static class QuestKeys
{
    /// <summary>The network date stamped by the last daily reset; the year is ours (older saves have none and read 0).</summary>
    public const string QuestResetDay = "QuestResetDay";
    public const string QuestResetMonth = "QuestResetMonth";
    public const string QuestResetYear = "QuestResetYear";

    public const string MainRewardCollected = "MainRewardCollected";

    /// <summary>(long) The money of today's main prize.</summary>
    public const string MainPriseMoney = "MainPriseMoney";

    /// <summary>The needed values of the two quest rows that grow with the company.</summary>
    public const string NeededComponents = "NeededComponents";
    public const string NeededMarketing = "NeededMarketing";

    /// <summary>The counters the quest rows name, besides those of other families.</summary>
    public const string DailyComponentsCreated = "DailyComponentsCreated";
    public const string DailyOfficeUpgrades = "DailyOfficeUpgrades";
    public const string SlotMachinePlays = "SlotMachinePlays";
    public const string LotteryPlays = "LotteryPlays";

    /// <summary>The tokens of the quests app's games: slot-machine spins and lottery tickets.</summary>
    public const string SlotMachineTokens = "SlotMachine";
    public const string LotteryTickets = "Lottery";

    /// <summary>The login calendar: the day offered (0 to 6), and 1 once its reward was taken.</summary>
    public const string DailyRewardsDay = "DailyRewardsDay";
    public const string DailyRewardsCollected = "DailyRewardsCollected";

    /// <summary>(bool) All three Christmas boxes were taken.</summary>
    public const string ChristmasGiftsCollected = "ChristmasGiftsCollected";

    /// <summary>Quest rows the keys are prebuilt for; a longer table builds the rest on the fly.</summary>
    public const int PrebuiltRows = 16;

    public const int NewYearBoxes = 7;
    public const int ChristmasBoxes = 3;

    private static readonly string[] RewardsCollected = NumberedKeys.Table("RewardCollected", PrebuiltRows);
    private static readonly string[] Pings = NumberedKeys.Table("DailyQuestPing", PrebuiltRows);
    private static readonly string[] NewYearGifts = NumberedKeys.Table("NewYearGiftCollected", NewYearBoxes);
    private static readonly string[] ChristmasGifts = NumberedKeys.Table("ChristmasGiftCollected", ChristmasBoxes);

    /// <summary>"RewardCollected&lt;i&gt;": 1 once row i's reward was taken today.</summary>
    public static string RewardCollected(int row) => NumberedKeys.From(RewardsCollected, "RewardCollected", row);

    /// <summary>"DailyQuestPing&lt;i&gt;": 1 once row i's completion was announced today.</summary>
    public static string DailyQuestPing(int row) => NumberedKeys.From(Pings, "DailyQuestPing", row);

    /// <summary>"NewYearGiftCollected&lt;i&gt;" (bool): the box of 1 + i January was taken.</summary>
    public static string NewYearGiftCollected(int box) => NumberedKeys.From(NewYearGifts, "NewYearGiftCollected", box);

    /// <summary>"ChristmasGiftCollected&lt;i&gt;" (bool): Christmas box i was taken.</summary>
    public static string ChristmasGiftCollected(int box) => NumberedKeys.From(ChristmasGifts, "ChristmasGiftCollected", box);
}
