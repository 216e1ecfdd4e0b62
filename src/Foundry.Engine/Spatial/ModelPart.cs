using Foundry.Engine.Primitives;

using Quaternion = System.Numerics.Quaternion;

namespace Foundry.Engine.Spatial;

/// <summary>One shape of a model, in the model's own space.</summary>
/// <param name="Shape">What it is.</param>
/// <param name="Position">Its centre.</param>
/// <param name="Rotation">Degrees about z, then x, then y, as a transform's Euler angles.</param>
/// <param name="Size">Its extent per axis (see <see cref="ModelShape"/>); the scale of a placed model.</param>
/// <param name="Color">Its colour; a placed model keeps its own colours and ignores this.</param>
/// <param name="Tinted">True: a mesh instance's colour is multiplied into this one (white keeps it as it is).</param>
/// <param name="Glow">True: drawn in its own colour whatever the light (a screen, a lamp).</param>
/// <param name="Model">For <see cref="ModelShape.Model"/>: the id of the model placed.</param>
/// <param name="Picture">
/// For <see cref="ModelShape.Plane"/>: a sprite drawn on it, stretched over it with its top towards +z, its own shape
/// cut out and painted in the part's colour (the sprites are drawn in white); null paints the whole plane.
/// </param>
public sealed record ModelPart(ModelShape Shape, Vector3 Position, Vector3 Rotation, Vector3 Size, Color Color, bool Tinted = false, bool Glow = false, string? Model = null,
    string? Picture = null)
{
    /// <summary>The rotation as a quaternion, turned as a transform's Euler angles turn it.</summary>
    public Quaternion Orientation =>
        Quaternion.CreateFromYawPitchRoll(Rotation.y * (MathF.PI / 180f), Rotation.x * (MathF.PI / 180f), Rotation.z * (MathF.PI / 180f));
}
