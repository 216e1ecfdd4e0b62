using Foundry.Engine;

namespace Foundry.Game.Shell;

/// <summary>The menu's achievements. Until they are built, the menu holds no achievement state.</summary>
public sealed class Achievements : Component
{
}
