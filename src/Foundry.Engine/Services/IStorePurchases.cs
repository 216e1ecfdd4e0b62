namespace Foundry.Engine;

/// <summary>
/// The store-purchase service. A completed purchase raises <see cref="PurchaseCompleted"/> with the product id
/// on the game's thread; the game grants the item.
/// </summary>
public interface IStorePurchases
{
    /// <summary>Starts the purchase of a product.</summary>
    void Purchase(string productId);

    /// <summary>A purchase completed: the product id.</summary>
    event Action<string>? PurchaseCompleted;

    /// <summary>A purchase failed or was cancelled: product id and reason.</summary>
    event Action<string, string>? PurchaseFailed;
}
