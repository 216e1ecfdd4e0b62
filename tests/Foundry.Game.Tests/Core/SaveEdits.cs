using System.Text;

namespace Foundry.Game.Tests.Core;

/// <summary>Edits of a save's text in place, element by element, as damage or a hand would make them: the rest of the bytes stay.</summary>
internal static class SaveEdits
{
    /// <summary>The text of the member's array with element index taken out (from the end when negative).</summary>
    public static string Remove(string text, string member, int index)
    {
        var (open, elements) = Elements(text, member);
        var (start, end) = elements[index < 0 ? elements.Count + index : index];
        // The comma after the element goes with it; the last element takes the one before it.
        return end < text.Length && text[end] == ','
            ? text.Remove(start, end + 1 - start)
            : text.Remove(elements.Count > 1 ? start - 1 : open, end - (elements.Count > 1 ? start - 1 : open));
    }

    /// <summary>The text with element index of the member's array replaced by a JSON value.</summary>
    public static string Replace(string text, string member, int index, string value)
    {
        var (_, elements) = Elements(text, member);
        var (start, end) = elements[index < 0 ? elements.Count + index : index];
        return text[..start] + value + text[end..];
    }

    /// <summary>The text with a JSON value added at the end of the member's array.</summary>
    public static string Append(string text, string member, string value)
    {
        var (open, elements) = Elements(text, member);
        return elements.Count == 0 ? text.Insert(open, value) : text.Insert(elements[^1].End, "," + value);
    }

    /// <summary>The value of element index of the member's array, as its JSON text.</summary>
    public static string At(string text, string member, int index)
    {
        var (_, elements) = Elements(text, member);
        var (start, end) = elements[index];
        return text[start..end];
    }

    /// <summary>The index of a text in the member's array.</summary>
    public static int IndexOf(string text, string member, string value)
    {
        var (_, elements) = Elements(text, member);
        string quoted = "\"" + value + "\"";
        return elements.FindIndex(e => text[e.Start..e.End] == quoted);
    }

    public static int Count(string text, string member) => Elements(text, member).Elements.Count;

    /// <summary>The text without the member, its name, array and one comma.</summary>
    public static string RemoveMember(string text, string member)
    {
        int at = MemberAt(text, member);
        int end = ArrayEnd(text, member);
        return end < text.Length && text[end] == ',' ? text.Remove(at, end + 1 - at) : text.Remove(at - 1, end - at + 1);
    }

    /// <summary>The members of a save, in the order the writer writes them.</summary>
    public static readonly string[] Members =
    [
        "stringKeys", "stringValues", "intKeys", "longKeys", "intValues", "floatKeys", "floatValues", "boolKeys", "boolValues",
        "longValues", "ColorKeys", "ColorR", "ColorG", "ColorB", "ColorA", "Vector2Keys", "Vector2X", "Vector2Y",
    ];

    /// <summary>
    /// A record as the writer writes it, of every member: those the text lacks added as empty arrays at its end, but for
    /// those left out.
    /// </summary>
    public static string Whole(string text, params string[] leftOut) =>
        Members.Where(m => !leftOut.Contains(m) && !text.Contains("\"" + m + "\":", StringComparison.Ordinal))
            .Aggregate(text, (t, m) => AddAtEnd(t, "\"" + m + "\":[]"));

    /// <summary>The text without each of the members.</summary>
    public static string RemoveMembers(string text, params string[] members) => members.Aggregate(text, RemoveMember);

    /// <summary>The text with the member's array written as null.</summary>
    public static string Null(string text, string member)
    {
        int open = text.IndexOf('[', MemberAt(text, member));
        return text[..open] + "null" + text[ArrayEnd(text, member)..];
    }

    /// <summary>The text with members added before the record's closing brace.</summary>
    public static string AddAtEnd(string text, string members) => text[..^1] + "," + members + "}";

    /// <summary>The text with members added right after the record's opening brace.</summary>
    public static string AddAtStart(string text, string members) => "{" + members + "," + text[1..];

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static int MemberAt(string text, string member)
    {
        int at = text.IndexOf("\"" + member + "\":", StringComparison.Ordinal);
        if (at < 0) throw new ArgumentException("The save has no member " + member + ".", nameof(member));
        return at;
    }

    // Just past the closing bracket of the member's array.
    private static int ArrayEnd(string text, string member)
    {
        var (open, elements) = Elements(text, member);
        return (elements.Count > 0 ? elements[^1].End : open) + 1;
    }

    // Where the array's elements start (just past its bracket), and each element's span.
    private static (int Open, List<(int Start, int End)> Elements) Elements(string text, string member)
    {
        int open = text.IndexOf('[', MemberAt(text, member)) + 1;
        var elements = new List<(int, int)>();
        int i = open;
        if (text[i] == ']') return (open, elements);
        while (true)
        {
            int start = i;
            if (text[i] == '"')
            {
                for (i++; text[i] != '"'; i++)
                    if (text[i] == '\\') i++;
                i++;
            }
            else
            {
                while (text[i] != ',' && text[i] != ']') i++;
            }
            elements.Add((start, i));
            if (text[i] == ']') return (open, elements);
            i++;
        }
    }
}
