namespace Foundry.Game.Shell;

/// <summary>What the office camera's fingers do.</summary>
public enum CameraMode
{
    Off,
    Move,
    Zoom,
}
