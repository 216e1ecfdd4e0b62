using Foundry.Engine;
using Foundry.Game.Shell;

namespace Foundry.Game.Scenes;

/// <summary>Builds the design manager's screens inside "MainScene": the wizard of each component kind.</summary>
internal static class DesignScreensBuilder
{
    /// <summary>Fills the design manager's panel (app 1) and wires the designer on the manager object.</summary>
    public static void Build(UiKit ui, Transform canvas, AppsController apps, GameObject manager)
    {
    }
}
