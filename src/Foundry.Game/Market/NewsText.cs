using System.Globalization;

namespace Foundry.Game.Market;

/// <summary>Formats the news and event texts of the language files with their placeholders.</summary>
public static class NewsText
{
    /// <summary>
    /// The format filled with the arguments, culture-invariant. A translation whose placeholders are broken (an
    /// index beyond the arguments, an unclosed brace) is shown as it stands rather than failing: a bad line in a
    /// language file must not stop the day's events. Names go in as arguments, so their braces are never read.
    /// </summary>
    public static string Format(string? format, params object?[] args)
    {
        if (string.IsNullOrEmpty(format)) return "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
