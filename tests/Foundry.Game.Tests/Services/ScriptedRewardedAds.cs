using Foundry.Engine.Core;
using Foundry.Engine.Services;
using Foundry.Game.Services;

namespace Foundry.Game.Tests.Services;

/// <summary>
/// Rewarded ads that are always ready and wait for the test: it grants the ad on screen, or closes it unwatched, and
/// can keep a request's listener to reward it late.
/// </summary>
public sealed class ScriptedRewardedAds(EngineContext context) : IRewardedAds
{
    /// <summary>Ads shown, oldest first.</summary>
    public int Shown { get; private set; }

    public bool Showing { get; private set; }

    public event Action<string>? Loaded;
    public event Action<string, string>? LoadFailed { add { } remove { } }
    public event Action<string>? Displayed { add { } remove { } }
    public event Action<string>? Clicked { add { } remove { } }
    public event Action<string>? Hidden;
    public event Action<string, string>? FailedToDisplay { add { } remove { } }
    public event Action<string>? RewardReceived;
    public event Action<AdRevenue>? RevenuePaid { add { } remove { } }

    public void Initialize(Action onInitialized) => context.Post(onInitialized);

    public void LoadRewardedAd(string adUnitId) => context.Post(() => Loaded?.Invoke(adUnitId));

    public bool IsRewardedAdReady(string adUnitId) => !Showing;

    public void ShowRewardedAd(string adUnitId)
    {
        Shown++;
        Showing = true;
    }

    /// <summary>The ad on screen is watched to the end: its reward, then its close.</summary>
    public void Watch()
    {
        Assert.True(Showing, "No ad is on screen.");
        Showing = false;
        RewardReceived?.Invoke("unit");
        Hidden?.Invoke("unit");
    }

    /// <summary>The ad on screen is closed before its end.</summary>
    public void Cancel()
    {
        Assert.True(Showing, "No ad is on screen.");
        Showing = false;
        Hidden?.Invoke("unit");
    }

    /// <summary>The requester of the ad on screen, to reward again as a late or repeated grant would.</summary>
    public static AdsListener Requester => AdsController.listener ?? throw new InvalidOperationException("No ad was asked for.");
}
