using Foundry.Engine.Core;
using Foundry.Engine.Spatial;
using Foundry.Game.Shell;

namespace Foundry.Game.Company;

/// <summary>The office in 3D as its builder made it: a view per level in each theme, the camera and its controls.</summary>
public sealed class OfficeViews
{
    /// <summary>The light views by level − 1.</summary>
    public OfficePrefab?[] Light { get; } = new OfficePrefab?[OfficeStoreKeys.MaxLevel];

    /// <summary>The dark views by level − 1.</summary>
    public OfficePrefab?[] Dark { get; } = new OfficePrefab?[OfficeStoreKeys.MaxLevel];

    public Camera? Camera { get; set; }

    public CameraMovement? CameraMovement { get; set; }

    /// <summary>The desktop's menu: while it covers the office, a slide does not show its new view.</summary>
    public GameObject? pcMenu { get; set; }
}
