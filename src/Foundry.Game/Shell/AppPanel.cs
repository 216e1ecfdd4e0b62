using Foundry.Engine.Core;
using Foundry.Engine.UI;

namespace Foundry.Game.Shell;

/// <summary>An app's full-screen panel on the desktop, with its close button; the app's own screens are built into it.</summary>
public sealed record AppPanel(AppId Id, GameObject Panel, Button Close)
{
    /// <summary>The panel's transform, the parent of the app's screens.</summary>
    public Transform transform => Panel.transform;
}
