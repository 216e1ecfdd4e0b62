namespace Foundry.Game.Services;

/// <summary>A screen that asks for a rewarded ad and is told when its reward is granted.</summary>
public interface AdsListener
{
    /// <summary>The ad was watched to the end: b is true. Implementations ignore false.</summary>
    void Reward(bool b);
}
