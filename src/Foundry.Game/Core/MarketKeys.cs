namespace Foundry.Game.Core;

/// <summary>The market's state: the economic crisis, demand changes, random events and dilemmas, the pension age and the news inbox.</summary>
public static class MarketKeys
{
    public const string MarketMultiplier = "MarketMultiplier";
    public const string PensionAge = "PensionAge";

    /// <summary>The price factor of the timeline's parts.</summary>
    public const string AverageExtraCharge = "AverageExtraCharge";

    public const string CrysisTimer = "CrysisTimer";
    public const string CrysisStage = "CrysisStage";
    public const string CrysisMultiplier = "CrysisMultiplier";
    public const string RandomEventTimer = "RandomEventTimer";

    /// <summary>The dilemmas' one-off marks and effects.</summary>
    public const string MailOpened = "MailOpened";
    public const string CryptoCurrencyCreated = "CryptoCurrencyCreated";
    public const string ResellMult = "ResellMult";
    public const string ResellPanelShown = "ResellPanelShown";
    public const string RatePanelShown = "RatePanelShown";
    public const string SocialNetworksShown = "SocialNetworksShown";

    /// <summary>Days the employee lists keep before the next refresh costs money.</summary>
    public const string UpdateListPrice = "UpdateListPrice";

    /// <summary>The news inbox: its newest slot and the unread count.</summary>
    public const string MaxNew = "MaxNew";
    public const string UnreadNews = "UnreadNews";

    /// <summary>Disks of one technology only lower the disk rating.</summary>
    public const string OneTypeDisks = "OneTypeDisks";

    private static readonly string[] DemandTimers = [.. ProductKinds.OfficeKeys.Select(k => k + "DemandTimer")];

    /// <summary>"&lt;Kind&gt;DemandTimer": days left of the kind's demand change.</summary>
    public static string DemandTimer(ProductKind kind) => DemandTimers[(int)kind];
}
