using Foundry.Engine;

namespace Foundry.Game.Shell;

/// <summary>The office camera.</summary>
public partial class CameraMovement : Component
{
    /// <summary>Fixes the camera while a panel covers the office view.</summary>
    public virtual void FixCamera() { }
}
