namespace Foundry.Engine;

/// <summary>Store purchases where no store exists: every purchase fails on the next frame.</summary>
public sealed class OfflineStorePurchases(EngineContext context) : IStorePurchases
{
    /// <summary>Never raised: nothing can be bought here.</summary>
    public event Action<string>? PurchaseCompleted { add { } remove { } }

    /// <inheritdoc/>
    public event Action<string, string>? PurchaseFailed;

    /// <inheritdoc/>
    public void Purchase(string productId) =>
        context.Post(() => PurchaseFailed?.Invoke(productId, "No store in this build."));
}
