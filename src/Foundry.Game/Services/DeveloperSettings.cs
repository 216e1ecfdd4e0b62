namespace Foundry.Game.Services;

/// <summary>What a host allows of the developer's tools; a host that sets nothing allows none of them.</summary>
public sealed class DeveloperSettings
{
    /// <summary>Shows the developer console's button on the desktop's taskbar; off for players.</summary>
    public bool DeveloperConsole { get; init; }
}
