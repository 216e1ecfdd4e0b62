using Foundry.Engine.Platform;

namespace Foundry.Engine.Services;

/// <summary>Ends the session when the game asks to quit; the host decides what ending means on its platform.</summary>
public interface IQuitHandler
{
    /// <summary>Called on the game's thread by <see cref="ApplicationInfo.Quit"/>.</summary>
    void Quit();
}
