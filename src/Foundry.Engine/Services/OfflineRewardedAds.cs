using Foundry.Engine.Core;

namespace Foundry.Engine.Services;

/// <summary>
/// Rewarded ads where no advertising network exists: initialisation succeeds, no ad ever loads (each load
/// fails on the next frame), and a show fails to display.
/// </summary>
public sealed class OfflineRewardedAds(EngineContext context) : IRewardedAds
{
    private const string Reason = "No advertising network in this build.";

    /// <summary>Never raised: no ad loads here.</summary>
    public event Action<string>? Loaded { add { } remove { } }

    /// <inheritdoc/>
    public event Action<string, string>? LoadFailed;

    /// <summary>Never raised: no ad loads here.</summary>
    public event Action<string>? Displayed { add { } remove { } }

    /// <summary>Never raised: no ad loads here.</summary>
    public event Action<string>? Clicked { add { } remove { } }

    /// <summary>Never raised: no ad loads here.</summary>
    public event Action<string>? Hidden { add { } remove { } }

    /// <inheritdoc/>
    public event Action<string, string>? FailedToDisplay;

    /// <summary>Never raised: no ad loads here.</summary>
    public event Action<string>? RewardReceived { add { } remove { } }

    /// <summary>Never raised: no ad loads here.</summary>
    public event Action<AdRevenue>? RevenuePaid { add { } remove { } }

    /// <inheritdoc/>
    public void Initialize(Action onInitialized) => context.Post(onInitialized);

    /// <inheritdoc/>
    public void LoadRewardedAd(string adUnitId) => context.Post(() => LoadFailed?.Invoke(adUnitId, Reason));

    /// <inheritdoc/>
    public bool IsRewardedAdReady(string adUnitId) => false;

    /// <inheritdoc/>
    public void ShowRewardedAd(string adUnitId) => context.Post(() => FailedToDisplay?.Invoke(adUnitId, Reason));
}
