using Foundry.Engine;

namespace Foundry.Game.Shell;

/// <summary>The menu's theme switcher. The menu has one look for now, so applying a theme changes nothing on screen.</summary>
public sealed class Themes : Component
{
}
