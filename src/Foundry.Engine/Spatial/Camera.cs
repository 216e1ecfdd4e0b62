using Foundry.Engine.Core;
using Foundry.Engine.Primitives;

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

    /// <summary>
    /// Where a world point lands on the screen as the view draws it over the whole screen: x and y in pixels from the
    /// bottom-left corner, z its distance in front of the camera (a point behind it has z ≤ 0 and no place).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var eye = transform;
        var d = point - eye.position;
        float x = Vector3.Dot(d, eye.right), y = Vector3.Dot(d, eye.up), z = Vector3.Dot(d, eye.forward);
        var screen = Context.Screen;
        float focal = screen.height / 2f / MathF.Tan(fieldOfView / 2f * (MathF.PI / 180f));
        return new Vector3(screen.width / 2f + x / z * focal, screen.height / 2f + y / z * focal, z);
    }

    void IAwake.Awake() => SpatialWorld.For(Context).Add(this);

    void IDestroyHandler.OnDestroy() => SpatialWorld.For(Context).Remove(this);
}
