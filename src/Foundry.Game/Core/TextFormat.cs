using System.Globalization;
using System.Text;

namespace Foundry.Game.Core;

/// <summary>
/// Fills the placeholders of a localized text ("{0}", "{1:N0}", "{{" for a brace) culture-invariant, and never
/// fails: a translation whose placeholders are broken (an index beyond the arguments, an unclosed or stray brace, a
/// bad format) keeps the broken part as it stands and fills the rest. What the player typed (a company or product
/// name) goes in as an argument, so braces in it are never read as placeholders.
/// </summary>
public static class TextFormat
{
    /// <summary>The text with its placeholders filled; an empty text for a null or empty format.</summary>
    public static string Fill(string? format, params object?[] args)
    {
        if (string.IsNullOrEmpty(format)) return "";
        args ??= [];
        var s = new StringBuilder(format.Length + 16 * args.Length);
        int i = 0;
        while (i < format.Length)
        {
            char c = format[i];
            if (c == '{' && i + 1 < format.Length && format[i + 1] == '{')
            {
                s.Append('{');
                i += 2;
            }
            else if (c == '}' && i + 1 < format.Length && format[i + 1] == '}')
            {
                s.Append('}');
                i += 2;
            }
            else if (c == '{' && Placeholder(format, i, args, out string? filled, out int next))
            {
                s.Append(filled);
                i = next;
            }
            else
            {
                s.Append(c);
                i++;
            }
        }
        return s.ToString();
    }

    // "{index[,alignment][:format]}" at start with an argument for the index; false leaves the brace as text.
    private static bool Placeholder(string format, int start, object?[] args, out string? filled, out int next)
    {
        filled = null;
        next = start;
        int close = format.IndexOf('}', start + 1);
        if (close < 0) return false;
        var inside = format.AsSpan(start + 1, close - start - 1);
        if (inside.IndexOf('{') >= 0) return false;
        int colon = inside.IndexOf(':');
        var head = colon >= 0 ? inside[..colon] : inside;
        string? spec = colon >= 0 ? inside[(colon + 1)..].ToString() : null;
        int comma = head.IndexOf(',');
        var indexText = (comma >= 0 ? head[..comma] : head).Trim();
        if (!int.TryParse(indexText, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= args.Length) return false;
        int alignment = 0;
        if (comma >= 0 && !int.TryParse(head[(comma + 1)..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out alignment)) return false;
        string text;
        try
        {
            text = args[index] switch
            {
                null => "",
                IFormattable f => f.ToString(spec, CultureInfo.InvariantCulture),
                var o => o.ToString() ?? "",
            };
        }
        catch (FormatException)
        {
            return false;
        }
        filled = alignment switch
        {
            > 0 => text.PadLeft(Math.Min(alignment, 256)),
            < 0 => text.PadRight(Math.Min(-alignment, 256)),
            _ => text,
        };
        next = close + 1;
        return true;
    }
}
