using System.Globalization;
using System.Text;
using Foundry.Engine.Primitives;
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

    /// <summary>
    /// The element's class list; a closing copy (<see cref="ElementSnapshot.IsClosingCopy"/>) is marked "closing", and
    /// what a control draws "ctl", which the page's notices keep clear of, and an image the pointer passes through "thru",
    /// which puts nothing under it out of the player's reach.
    /// </summary>
    public static string Class(ElementSnapshot e)
    {
        string own = OwnClass(e);
        if (e.Control) own += " ctl";
        if (e.Through) own += " thru";
        return e.IsClosingCopy ? own + " closing" : own;
    }

    private static string OwnClass(ElementSnapshot e) => e.Kind switch
    {
        ElementKind.Image => e.Pressed ? "el img pressed" : e.Interactable ? "el img" : "el img dim",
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
        if (e.Clip is { } clip) AppendClip(s, e, clip);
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
            if (e.Color is { r: >= 1f, g: >= 1f, b: >= 1f })
            {
                // White leaves the sprite's colours as they are: no blend, and no mask for the browser to compose.
                s.Append("background:").Append(url).Append(" center/100% 100% no-repeat;");
                if (e.Color.a < 1f) s.Append("opacity:").Append(Num(Math.Clamp(e.Color.a, 0f, 1f), "0.###")).Append(';');
                if (Cut(e) is { } whiteCut) s.Append("mask:").Append(whiteCut).Append(';');
                return;
            }
            // The sprite's colours times the tint, inside the sprite's own outline. The blend would drop the
            // tint's alpha (the sprite under it is opaque), so the alpha fades the whole element instead.
            s.Append("background:").Append(url).Append(" center/100% 100% no-repeat,").Append(Css(e.Color with { a = 1f })).Append(';')
             .Append("background-blend-mode:multiply;");
            if (e.Color.a < 1f) s.Append("opacity:").Append(Num(Math.Clamp(e.Color.a, 0f, 1f), "0.###")).Append(';');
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

    // The mask's rectangle in the element's own unrotated box: an inset when upright, else the rectangle's
    // corners turned back about the pivot, so that the element's rotation puts them where they belong.
    private static void AppendClip(StringBuilder s, ElementSnapshot e, ElementClip c)
    {
        if (e.Rotation == 0f)
        {
            float top = MathF.Max(0f, c.Y - e.Y), left = MathF.Max(0f, c.X - e.X);
            float right = MathF.Max(0f, e.X + e.Width - (c.X + c.Width)), bottom = MathF.Max(0f, e.Y + e.Height - (c.Y + c.Height));
            s.Append("clip-path:inset(").Append(Num(top)).Append("px ").Append(Num(right)).Append("px ")
             .Append(Num(bottom)).Append("px ").Append(Num(left)).Append("px);");
            return;
        }
        float ox = e.X + e.PivotX * e.Width, oy = e.Y + e.PivotY * e.Height;
        // The page turns by -Rotation (clockwise on a y-down screen); undo it with +Rotation.
        float radians = e.Rotation * MathF.PI / 180f, cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        s.Append("clip-path:polygon(");
        ReadOnlySpan<(float X, float Y)> corners = [(c.X, c.Y), (c.X + c.Width, c.Y), (c.X + c.Width, c.Y + c.Height), (c.X, c.Y + c.Height)];
        for (int i = 0; i < corners.Length; i++)
        {
            float dx = corners[i].X - ox, dy = corners[i].Y - oy;
            float lx = ox + cos * dx - sin * dy - e.X, ly = oy + sin * dx + cos * dy - e.Y;
            if (i > 0) s.Append(',');
            s.Append(Num(lx)).Append("px ").Append(Num(ly)).Append("px");
        }
        s.Append(");");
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

    private static string Num(float v, string format = "0.##") => float.IsFinite(v) ? v.ToString(format, CultureInfo.InvariantCulture) : "0";
}
