namespace Foundry.Game.Services;

/// <summary>The rewarded-ads settings of the game: the ad unit to load. A host may register its own as a service.</summary>
public sealed class AdsSettings
{
    /// <summary>The configuration section a host reads these settings from.</summary>
    public const string Section = "Ads";

    /// <summary>The build's rewarded ad unit, 16 hexadecimal digits.</summary>
    public const string DefaultRewardedAdId = "f0a1c2d3e4b5a697";

    public string RewardedAdId { get; set; } = DefaultRewardedAdId;
}
