using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>
/// The colour token an element was painted with, so that a theme switch repaints it. An element whose colour a
/// screen has set since (a chosen button's mark, a fade's alpha) keeps that colour or alpha.
/// </summary>
public sealed class ThemeTint : Component, IThemed
{
    public Graphic? graphic;

    public ThemeColor token;

    /// <summary>The theme the element was last painted for.</summary>
    public int painted;

    /// <summary>Paints the element with the token's value in theme, unless a screen changed its colour meanwhile.</summary>
    public void Apply(int theme)
    {
        if (graphic is null || theme == painted) return;
        var was = token.In(painted);
        var now = token.In(theme);
        var current = graphic.color;
        bool sameHue = current.r == was.r && current.g == was.g && current.b == was.b;
        if (sameHue) graphic.color = new Color(now.r, now.g, now.b, current.a == was.a ? now.a : current.a);
        painted = theme;
    }
}
