using Foundry.Engine.Primitives;

using Quaternion = System.Numerics.Quaternion;

namespace Foundry.Engine.Spatial;

/// <summary>Where the 3D view is seen from, in world space.</summary>
/// <param name="Active">False: there is no camera and the view draws nothing.</param>
/// <param name="Position">The camera's world position.</param>
/// <param name="Rotation">Its world rotation; it looks along the rotated +z with the rotated +y up.</param>
/// <param name="FieldOfView">The vertical field of view in degrees.</param>
/// <param name="Near">The nearest distance drawn.</param>
/// <param name="Far">The farthest distance drawn.</param>
/// <param name="Background">What shows where nothing is drawn.</param>
public sealed record CameraView(bool Active, Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, Color Background)
{
    /// <summary>No camera: nothing is drawn.</summary>
    public static readonly CameraView None = new(false, Vector3.zero, Quaternion.Identity, 60f, 0.1f, 500f, Color.clear);
}
