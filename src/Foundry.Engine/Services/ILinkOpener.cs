using Foundry.Engine.Platform;

namespace Foundry.Engine.Services;

/// <summary>Offers a checked link (http, https or mailto) to the player to open outside the game.</summary>
public interface ILinkOpener
{
    /// <summary>Offers the absolute link; <see cref="ApplicationInfo.OpenURL"/> has checked its scheme.</summary>
    void Open(string url);
}
