using Foundry.Engine.UI;
using Foundry.Game.Core;

namespace Foundry.Game.Shell;

/// <summary>Paints elements with colour tokens, so that the scene's <see cref="Themes"/> repaints them at a switch.</summary>
public static class ThemePaint
{
    /// <summary>Gives the element the token's value in the scene's theme (the light one while the scene is built) and returns it.</summary>
    public static T Paint<T>(this T graphic, ThemeColor token) where T : Graphic
    {
        int theme = Themes.instance?.theme ?? DesignTokens.LightTheme;
        graphic.color = token.In(theme);
        var tint = graphic.GetComponent<ThemeTint>();
        if (token.IsFixed && tint is null) return graphic;
        tint ??= graphic.gameObject.AddComponent<ThemeTint>();
        (tint.graphic, tint.token, tint.painted) = (graphic, token, theme);
        return graphic;
    }

    /// <summary>
    /// Paints one of a row of tabs or options as chosen (<see cref="DesignTokens.Chosen"/>) or at rest in idle, and
    /// the captions on it in the ink that reads on that fill (<see cref="DesignTokens.InkOn"/>), so that the chosen
    /// one stands apart by its text too.
    /// </summary>
    public static void PaintChoice(this Graphic fill, bool chosen, ThemeColor idle)
    {
        var token = chosen ? DesignTokens.Chosen : idle;
        fill.Paint(token);
        foreach (var caption in fill.gameObject.GetComponentsInChildren<Text>(includeInactive: true))
            caption.Paint(DesignTokens.InkOn(token));
    }
}
