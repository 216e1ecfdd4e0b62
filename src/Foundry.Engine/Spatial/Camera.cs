namespace Foundry.Engine.Spatial;

/// <summary>
/// The eye of the 3D view, at its object's world position, looking along the transform's forward (+z) with its
/// up (+y) on top. The view draws from the first camera that woke and is still active and enabled.
/// </summary>
public sealed class Camera : Component, IAwake, IDestroyHandler
{
    /// <summary>The vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>The nearest distance drawn.</summary>
    public float nearClipPlane { get; set; } = 0.1f;

    /// <summary>The farthest distance drawn.</summary>
    public float farClipPlane { get; set; } = 500f;

    /// <summary>What the view shows where no model is drawn; a clear colour lets the page's backdrop show through.</summary>
    public Color backgroundColor { get; set; } = Color.clear;

    void IAwake.Awake() => SpatialWorld.For(Context).Add(this);

    void IDestroyHandler.OnDestroy() => SpatialWorld.For(Context).Remove(this);
}
