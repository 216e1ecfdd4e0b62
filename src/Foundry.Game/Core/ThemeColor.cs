using Foundry.Engine.Primitives;

namespace Foundry.Game.Core;

/// <summary>
/// A colour token of the art direction: its value in the light theme and in the dark one. A token that reads the
/// same on both backgrounds has one value for both.
/// </summary>
public readonly record struct ThemeColor(string Name, Color Light, Color Dark)
{
    /// <summary>A token with one value in both themes.</summary>
    public ThemeColor(string name, Color both) : this(name, both, both) { }

    /// <summary>The value in a theme; see <see cref="DesignTokens.ThemeOf"/> for what counts as dark.</summary>
    public Color In(int theme) => DesignTokens.ThemeOf(theme) == DesignTokens.DarkTheme ? Dark : Light;

    /// <summary>The same token with another alpha in both themes.</summary>
    public ThemeColor WithAlpha(float alpha) => new(Name, Light.WithAlpha(alpha), Dark.WithAlpha(alpha));

    /// <summary>A colour of a picture palette (<see cref="ArtPalette"/>, the rewards', the office's), the same in both themes.</summary>
    public static implicit operator ThemeColor(Color color) => new("", color);

    /// <summary>True when the token has one value for both themes.</summary>
    public bool IsFixed => Light == Dark;
}
