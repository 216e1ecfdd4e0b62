/*
 * Does component-wise 2D arithmetic on an immutable value: each operator returns a new vector, and
 * equality compares x and y exactly, with no tolerance.
 */
namespace Foundry.Engine.Primitives;

/// <summary>A 2D vector of single-precision floats.</summary>
public readonly record struct Vector2(float x, float y)
{
    public static readonly Vector2 zero = new(0f, 0f);
    public static readonly Vector2 one = new(1f, 1f);

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator *(Vector2 a, float s) => new(a.x * s, a.y * s);
    /// <summary>
    /// A zero s does not throw; it gives infinite or NaN components.
    /// </summary>
    public static Vector2 operator /(Vector2 a, float s) => new(a.x / s, a.y / s);
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    /// <summary>
    /// For (3, 4) this is sqrt(9 + 16) = 5.
    /// </summary>
    public float magnitude => MathF.Sqrt(x * x + y * y);

    public override string ToString() => FormattableString.Invariant($"({x}, {y})");
}
