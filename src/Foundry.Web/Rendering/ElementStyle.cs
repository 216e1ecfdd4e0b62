using System.Globalization;
using System.Text;
using Foundry.Engine;
using Foundry.Engine.Rendering;

namespace Foundry.Web.Rendering;

/// <summary>The CSS that draws one element of a frame. Numbers are written culture-invariant.</summary>
public static class ElementStyle
{
    /// <summary>Sprite ids served from the game's resources: letters, digits, '_', '-' and '/' between parts.</summary>
    public static bool IsSpriteId(string? sprite) =>
        sprite is not null && sprite.StartsWith(PictureSprite.Prefix, StringComparison.Ordinal)
            ? IsPlainId(sprite[PictureSprite.Prefix.Length..])
            : IsPlainId(sprite);

    private static bool IsPlainId(string? sprite) =>
        !string.IsNullOrEmpty(sprite) && sprite.Length <= 128 && !sprite.Contains("..", StringComparison.Ordinal)
        && !sprite.StartsWith('/') && !sprite.EndsWith('/')
        && sprite.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '/' or ' ' or '.');

    /// <summary>The address the page loads a sprite from.</summary>
    public static string SpriteUrl(string sprite) =>
        sprite.StartsWith(PictureSprite.Prefix, StringComparison.Ordinal)
            ? "/pictures/" + Uri.EscapeDataString(sprite[PictureSprite.Prefix.Length..])
            : "/sprites/" + string.Join('/', sprite.Split('/').Select(Uri.EscapeDataString));

    /// <summary>The element's class list.</summary>
    public static string Class(ElementSnapshot e) => e.Kind switch
    {
        ElementKind.Image => e.Interactable ? "el img" : "el img dim",
        ElementKind.Text => "el txt " + AnchorClass(e.Alignment),
        ElementKind.Input => (e.Focused ? "el txt inp focused " : "el txt inp ") + AnchorClass(e.Alignment),
        _ => "el box",
    };

    /// <summary>The element's inline style.</summary>
    public static string Style(ElementSnapshot e)
    {
        var s = new StringBuilder(160);
        s.Append("left:").Append(Px(e.X)).Append("top:").Append(Px(e.Y))
         .Append("width:").Append(Px(e.Width)).Append("height:").Append(Px(e.Height));
        if (e.Rotation != 0f)
        {
            s.Append("transform-origin:").Append(Pct(e.PivotX)).Append(' ').Append(Pct(e.PivotY)).Append(';')
             .Append("transform:rotate(").Append(Num(-e.Rotation)).Append("deg);");
        }
        switch (e.Kind)
        {
            case ElementKind.Image:
                AppendImage(s, e);
                break;
            case ElementKind.Text:
            case ElementKind.Input:
                s.Append("color:").Append(Css(e.Color)).Append(';')
                 .Append("font-size:").Append(Px(e.FontSize))
                 .Append("font-family:").Append(FontStacks.For(e.Font)).Append(';');
                if (FontStacks.IsBold(e.Font)) s.Append("font-weight:bold;");
                break;
        }
        return s.ToString();
    }

    private static void AppendImage(StringBuilder s, ElementSnapshot e)
    {
        string? mask = null;
        if (IsSpriteId(e.Sprite))
        {
            string url = "url(\"" + SpriteUrl(e.Sprite!) + "\")";
            // The sprite's colours times the tint, inside the sprite's own outline.
            s.Append("background:").Append(url).Append(" center/100% 100% no-repeat,").Append(Css(e.Color)).Append(';')
             .Append("background-blend-mode:multiply;");
            mask = url + " center/100% 100% no-repeat";
        }
        else
        {
            s.Append("background:").Append(Css(e.Color)).Append(';');
        }
        string? cut = Cut(e);
        if (mask is not null && cut is not null) s.Append("mask:").Append(mask).Append(',').Append(cut).Append(";mask-composite:intersect;");
        else if (mask is not null) s.Append("mask:").Append(mask).Append(';');
        else if (cut is not null) s.Append("mask:").Append(cut).Append(';');
    }

    // The part of the image a fill amount leaves, as a gradient mask.
    private static string? Cut(ElementSnapshot e)
    {
        if (e.FillMethod == FillMethod.None || e.FillAmount >= 1f) return null;
        string p = Pct(Math.Clamp(e.FillAmount, 0f, 1f));
        return e.FillMethod switch
        {
            FillMethod.Horizontal => $"linear-gradient(to right,#000 {p},transparent {p})",
            FillMethod.Vertical => $"linear-gradient(to top,#000 {p},transparent {p})",
            _ => $"conic-gradient(#000 {p},transparent {p})",
        };
    }

    private static string AnchorClass(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => "ul",
        TextAnchor.UpperCenter => "uc",
        TextAnchor.UpperRight => "ur",
        TextAnchor.MiddleLeft => "ml",
        TextAnchor.MiddleRight => "mr",
        TextAnchor.LowerLeft => "ll",
        TextAnchor.LowerCenter => "lc",
        TextAnchor.LowerRight => "lr",
        _ => "mc",
    };

    /// <summary>The colour as CSS rgba.</summary>
    public static string Css(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"rgba({Byte(c.r)},{Byte(c.g)},{Byte(c.b)},{Math.Clamp(c.a, 0f, 1f):0.###})");

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static string Px(float v) => Num(v) + "px;";

    private static string Pct(float v) => Num(v * 100f) + "%";

    private static string Num(float v) => float.IsFinite(v) ? v.ToString("0.##", CultureInfo.InvariantCulture) : "0";
}
