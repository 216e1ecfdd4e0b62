using Foundry.Engine.Services;

namespace Foundry.Game.Tests.Services;

/// <summary>A store that is open and completes or fails each purchase when the test says.</summary>
public sealed class ScriptedStore : IStorePurchases
{
    /// <summary>The products asked for, oldest first.</summary>
    public List<string> Asked { get; } = [];

    public bool IsAvailable => true;

    public event Action<string, string>? PurchaseCompleted;
    public event Action<string, string>? PurchaseFailed;

    public void Purchase(string productId) => Asked.Add(productId);

    public void Complete(string productId, string transactionId) => PurchaseCompleted?.Invoke(productId, transactionId);

    public void Fail(string productId, string reason) => PurchaseFailed?.Invoke(productId, reason);
}
