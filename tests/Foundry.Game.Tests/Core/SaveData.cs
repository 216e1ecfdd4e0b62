using System.Globalization;
using System.Text.Json;

namespace Foundry.Game.Tests.Core;

/// <summary>
/// Everything a save text holds, read by the general JSON reader with nothing dropped or mended: every member by
/// name (one the game does not have and one listed twice included), each element as its exact value. Two texts that
/// hold the same have the same <see cref="Of"/>; a missing or null member holds the same as an empty one.
/// </summary>
internal static class SaveData
{
    private static readonly HashSet<string> FloatMembers = ["floatValues", "ColorR", "ColorG", "ColorB", "ColorA", "Vector2X", "Vector2Y"];

    /// <summary>One line per member that holds anything, in name order; null for a text that is no JSON object.</summary>
    public static string? Of(byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            var members = new List<string>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                string name = seen.Add(member.Name) ? member.Name : member.Name + " again";
                var value = member.Value;
                if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() > 0)
                    members.Add(name + ": " + string.Join(" ", value.EnumerateArray().Select(e => Element(member.Name, e))));
                else if (value.ValueKind is not (JsonValueKind.Array or JsonValueKind.Null))
                    members.Add(name + ": " + value.GetRawText());
            }
            members.Sort(StringComparer.Ordinal);
            return string.Join("\n", members);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A number beyond the float range is not the infinity it reads as, and a bool of 2 is not the 0 it reads as.
    private static string Element(string member, JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => JsonSerializer.Serialize(e.GetString()),
        JsonValueKind.Number when FloatMembers.Contains(member) && float.Parse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture) is var f =>
            float.IsFinite(f) ? BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture) : "beyond " + e.GetRawText(),
        JsonValueKind.Number => decimal.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out decimal v)
            ? v.ToString(CultureInfo.InvariantCulture) : e.GetRawText(),
        _ => e.GetRawText(),
    };
}
