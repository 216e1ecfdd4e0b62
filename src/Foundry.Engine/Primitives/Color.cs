namespace Foundry.Engine.Primitives;

/// <summary>An RGBA colour of four single-precision floats, each nominally 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a)
{
    public static readonly Color white = new(1f, 1f, 1f, 1f);
    public static readonly Color black = new(0f, 0f, 0f, 1f);
    public static readonly Color clear = new(0f, 0f, 0f, 0f);

    public Color(float r, float g, float b) : this(r, g, b, 1f) { }

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float alpha) => this with { a = alpha };

    public override string ToString() => FormattableString.Invariant($"RGBA({r}, {g}, {b}, {a})");
}
