using System.Text;

namespace Foundry.Engine.UI;

/// <summary>Turns the rich-text markup of a text component into the plain text it shows.</summary>
public static class RichText
{
    private static readonly string[] Tags = ["b", "i", "color", "size", "material", "quad"];

    /// <summary>The text without its b, i, color, size, material and quad tags; anything else stays as typed.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TagLength(text, i) is > 0 and var length)
            {
                i += length;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    private static int TagLength(string text, int at)
    {
        int close = text.IndexOf('>', at + 1);
        if (close < 0) return 0;
        int nameStart = at + 1;
        if (nameStart < close && text[nameStart] == '/') nameStart++;
        int nameEnd = nameStart;
        while (nameEnd < close && char.IsAsciiLetter(text[nameEnd])) nameEnd++;
        var name = text.AsSpan(nameStart, nameEnd - nameStart);
        if (nameEnd < close && text[nameEnd] != '=') return 0;
        foreach (var tag in Tags)
            if (name.Equals(tag, StringComparison.OrdinalIgnoreCase)) return close - at + 1;
        return 0;
    }
}
