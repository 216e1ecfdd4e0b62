/*
 * Does component-wise 3D arithmetic on an immutable value, with exact equality, and converts to
 * and from Vector2 by adding or dropping z.
 */
namespace Foundry.Engine.Primitives;

/// <summary>A 3D vector of single-precision floats.</summary>
public readonly record struct Vector3(float x, float y, float z)
{
    public static readonly Vector3 zero = new(0f, 0f, 0f);
    public static readonly Vector3 one = new(1f, 1f, 1f);
    public static readonly Vector3 forward = new(0f, 0f, 1f);
    public static readonly Vector3 right = new(1f, 0f, 0f);
    public static readonly Vector3 up = new(0f, 1f, 0f);

    public Vector3(float x, float y) : this(x, y, 0f) { }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    /// <summary>
    /// As float division, a zero s yields infinite or NaN components instead of an exception.
    /// </summary>
    public static Vector3 operator /(Vector3 a, float s) => new(a.x / s, a.y / s, a.z / s);
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    /// <summary>The dot product.</summary>
    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// Loses nothing, so it needs no cast: a Vector2 can stand wherever a Vector3 is expected, at z
    /// = 0.
    /// </summary>
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);
    /// <summary>
    /// Needs a cast because z is lost: (1, 2, 3) becomes (1, 2), and converting back gives (1, 2,
    /// 0).
    /// </summary>
    public static explicit operator Vector2(Vector3 v) => new(v.x, v.y);

    /// <summary>
    /// The squares are summed as floats, so very large components overflow to infinity.
    /// </summary>
    public float magnitude => MathF.Sqrt(x * x + y * y + z * z);

    public override string ToString() => FormattableString.Invariant($"({x}, {y}, {z})");
}
