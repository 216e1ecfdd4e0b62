using Foundry.Engine.Core;

namespace Foundry.Engine.Services;

/// <summary>Store purchases where no store exists: every purchase fails on the next frame.</summary>
public sealed class OfflineStorePurchases(EngineContext context) : IStorePurchases
{
    /// <summary>The reason every purchase fails with.</summary>
    public const string Reason = "No store in this build.";

    /// <summary>Always false: nothing can be bought here.</summary>
    public bool IsAvailable => false;

    /// <summary>Never raised: nothing can be bought here.</summary>
    public event Action<string, string>? PurchaseCompleted { add { } remove { } }

    /// <inheritdoc/>
    public event Action<string, string>? PurchaseFailed;

    /// <inheritdoc/>
    public void Purchase(string productId) =>
        context.Post(() => PurchaseFailed?.Invoke(productId, Reason));
}
