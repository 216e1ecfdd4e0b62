using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

namespace Foundry.Engine.Spatial;

/// <summary>
/// Draws a model of the <see cref="ModelLibrary"/> at its object's transform in the 3D view. The model's tinted
/// parts take <see cref="color"/>; its other parts keep their own colours. It is shown while its object is
/// active, it is enabled and <see cref="visible"/> is set. One per object: a second one on the same object
/// draws nothing.
/// </summary>
/// <remarks>
/// The 3D view finds it once it has woken (its object was first active), as it finds every hook; an object that
/// has never been active has nothing to show yet.
/// </remarks>
public sealed class MeshInstance : Component, IAwake, IDestroyHandler
{
    /// <summary>The id of the model to draw, as registered in the <see cref="ModelLibrary"/>; empty draws nothing.</summary>
    public string model { get; set; } = "";

    /// <summary>The colour of the model's tinted parts.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>False hides the model without deactivating its object; objects below it stay as they are.</summary>
    public bool visible { get; set; } = true;

    void IAwake.Awake() => SpatialWorld.For(Context).Add(this);

    void IDestroyHandler.OnDestroy() => SpatialWorld.For(Context).Remove(this);
}
