using Foundry.Engine.Core;
using Foundry.Engine.Primitives;
using Foundry.Engine.UI;
using Foundry.Game.Core;
using Foundry.Game.Shell;

namespace Foundry.Game.Design;

/// <summary>The designer's writes to controls that may be missing: a missing control, or an index past a list, changes nothing.</summary>
internal static class DesignUi
{
    public static void Show(GameObject? panel) => panel?.SetActive(true);

    public static void SetText(Text?[]? texts, int index, string value)
    {
        if (texts is not null && index >= 0 && index < texts.Length && texts[index] is { } t) t.text = value;
    }

    public static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    public static void SetColor(Graphic? graphic, Color color)
    {
        if (graphic is not null) graphic.color = color;
    }

    public static void SetColors(IEnumerable<Graphic?>? graphics, Color color)
    {
        if (graphics is null) return;
        foreach (var g in graphics) SetColor(g, color);
    }

    /// <summary>Paints with a token, so that a theme switch repaints the control as well.</summary>
    public static void SetColor(Graphic? graphic, ThemeColor token) => graphic?.Paint(token);

    /// <summary>Paints one of a row of tabs or options as chosen, or at rest in idle (the glass by default), with its captions.</summary>
    public static void Choose(Graphic? graphic, bool chosen, ThemeColor? idle = null) => graphic?.PaintChoice(chosen, idle ?? DesignTokens.Glass);

    public static void SetColors(IEnumerable<Graphic?>? graphics, ThemeColor token)
    {
        if (graphics is null) return;
        foreach (var g in graphics) SetColor(g, token);
    }

    public static T? At<T>(T?[]? list, int index) where T : class =>
        list is not null && index >= 0 && index < list.Length ? list[index] : null;

    public static Color Opaque(Color c) => new(c.r, c.g, c.b, 1f);
}
