namespace Foundry.Game.Core;

/// <summary>Gems, quests, achievements and the one-off rewards.</summary>
public static class RewardKeys
{
    public const string Gems = "Gems";
    public const string AchievementGems = "AchievementGems";
    public const string CompletedQuests = "CompletedQuests";
    public const string SandboxUsed = "SandboxUsed";

    /// <summary>The daily quests' counters that other screens raise.</summary>
    public const string DailyDaysPlayed = "DailyDaysPlayed";
    public const string DailyEmployees = "DailyEmployees";
    public const string DailyComponentsCreated = "DailyComponentsCreated";

    /// <summary>Research points bought in the shop and waiting for the player to choose their office.</summary>
    public const string ShopPendingResearchPoints = "ShopPendingResearchPoints";

    /// <summary>(string) The store's transaction ids already granted, newest last, one a line.</summary>
    public const string StoreTransactions = "StoreTransactions";

    /// <summary>Achievements the game has.</summary>
    public const int AchievementCount = 40;

    /// <summary>Social pages that pay a reward on first opening.</summary>
    public const int SocialCount = 5;

    private static readonly string[] Achievements = NumberedKeys.Table("Achievement", AchievementCount);
    private static readonly string[] AchievementGemsCollected = NumberedKeys.Table("AchievementGemCollected", AchievementCount);
    private static readonly string[] SocialRewards = NumberedKeys.Table("SocialNetworkReward", SocialCount);

    /// <summary>"Achievement&lt;i&gt;": 1 once earned.</summary>
    public static string Achievement(int i) => NumberedKeys.From(Achievements, "Achievement", i);

    /// <summary>"AchievementGemCollected&lt;i&gt;": 1 once its gems were taken.</summary>
    public static string AchievementGemCollected(int i) => NumberedKeys.From(AchievementGemsCollected, "AchievementGemCollected", i);

    /// <summary>"SocialNetworkReward&lt;j&gt;" (bool): social page j paid its reward.</summary>
    public static string SocialNetworkReward(int j) => NumberedKeys.From(SocialRewards, "SocialNetworkReward", j);
}
