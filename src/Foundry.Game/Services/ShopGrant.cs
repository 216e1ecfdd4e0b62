namespace Foundry.Game.Services;

/// <summary>What a shop item grants.</summary>
public enum ShopGrant
{
    /// <summary>The item's amount of gems.</summary>
    Gems,

    /// <summary>The item's amount of money.</summary>
    Money,

    /// <summary>Half the balance, at least the item's amount.</summary>
    HalfBalance,

    /// <summary>The balance, at least the item's amount.</summary>
    Balance,

    /// <summary>Twice the balance, at least the item's amount.</summary>
    DoubleBalance,

    /// <summary>The item's amount of research points, to an office the player chooses.</summary>
    ResearchPoints,
}
