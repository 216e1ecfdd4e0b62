using Foundry.Game.Core;

namespace Foundry.Web.Rendering;

/// <summary>
/// The colours of the page's own notices in a theme, as CSS custom properties (foundry.css names them), taken from
/// the design tokens as the game's screens take theirs: a notice reads like a card of the game in either theme.
/// </summary>
public static class PagePalette
{
    // The property, and the token it carries.
    private static readonly (string Property, ThemeColor Token)[] Properties =
    [
        ("--surface", DesignTokens.Surface),
        ("--raised", DesignTokens.SurfaceRaised),
        ("--selection", DesignTokens.Selection),
        ("--text", DesignTokens.Text),
        ("--accent", DesignTokens.Accent),
        ("--on-accent", DesignTokens.OnAccent),
        ("--bad-text", DesignTokens.BadText),
        ("--border", DesignTokens.Border),
        ("--shadow", DesignTokens.Shadow),
    ];

    private static readonly string[] Styles = [Style(DesignTokens.LightTheme), Style(DesignTokens.DarkTheme)];

    /// <summary>The properties' declarations in the theme (any stored value: see <see cref="DesignTokens.ThemeOf"/>).</summary>
    public static string For(int theme) => Styles[DesignTokens.ThemeOf(theme)];

    private static string Style(int theme) => string.Concat(Properties.Select(p => $"{p.Property}:{ElementStyle.Css(p.Token.In(theme))};"));
}
