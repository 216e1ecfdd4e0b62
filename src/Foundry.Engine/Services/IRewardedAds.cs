using Foundry.Engine.Core;

namespace Foundry.Engine.Services;

/// <summary>
/// The advertising service's rewarded ads: initialisation, load, ready query, show, and the callbacks of
/// one ad unit. Every event is raised on the game's thread (implementations post through
/// <see cref="EngineContext.Post"/>). The SDK key is a setting of the implementation, never of the game.
/// </summary>
public interface IRewardedAds
{
    /// <summary>Starts the service; onInitialized runs on the game's thread once it is ready.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Asks for a rewarded ad of the unit; <see cref="Loaded"/> or <see cref="LoadFailed"/> follows.</summary>
    void LoadRewardedAd(string adUnitId);

    /// <summary>True when an ad of the unit is loaded and can be shown.</summary>
    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the loaded ad of the unit.</summary>
    void ShowRewardedAd(string adUnitId);

    /// <summary>An ad of the unit was loaded.</summary>
    event Action<string>? Loaded;

    /// <summary>Loading failed: unit and reason.</summary>
    event Action<string, string>? LoadFailed;

    /// <summary>The ad is on screen.</summary>
    event Action<string>? Displayed;

    /// <summary>The player clicked the ad.</summary>
    event Action<string>? Clicked;

    /// <summary>The player closed the ad.</summary>
    event Action<string>? Hidden;

    /// <summary>The ad could not be shown: unit and reason.</summary>
    event Action<string, string>? FailedToDisplay;

    /// <summary>The player earned the reward.</summary>
    event Action<string>? RewardReceived;

    /// <summary>An impression was paid.</summary>
    event Action<AdRevenue>? RevenuePaid;
}
