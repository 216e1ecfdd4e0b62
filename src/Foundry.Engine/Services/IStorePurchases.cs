namespace Foundry.Engine.Services;

/// <summary>
/// The store-purchase service. A completed purchase raises <see cref="PurchaseCompleted"/> with the product id
/// and the store's transaction id on the game's thread; the game grants the item, once per transaction.
/// </summary>
public interface IStorePurchases
{
    /// <summary>True when purchases can be made here; false where no store exists.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the purchase of a product.</summary>
    void Purchase(string productId);

    /// <summary>A purchase completed: product id and transaction id. A store may deliver one transaction again.</summary>
    event Action<string, string>? PurchaseCompleted;

    /// <summary>A purchase failed or was cancelled: product id and reason.</summary>
    event Action<string, string>? PurchaseFailed;
}
