namespace Foundry.Engine.Spatial;

/// <summary>What changed on a node since the previous snapshot.</summary>
[Flags]
public enum SpatialChange
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>The node is new to the view.</summary>
    Created = 1,

    /// <summary>It was moved under another node.</summary>
    Parent = 2,

    /// <summary>Its local position.</summary>
    Position = 4,

    /// <summary>Its local rotation.</summary>
    Rotation = 8,

    /// <summary>Its local scale.</summary>
    Scale = 16,

    /// <summary>Its model or colour.</summary>
    Look = 32,

    /// <summary>It was shown or hidden.</summary>
    Visible = 64,

    /// <summary>Everything: how a new node is sent.</summary>
    All = Created | Parent | Position | Rotation | Scale | Look | Visible,
}
