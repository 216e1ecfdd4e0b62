using System.Globalization;

namespace Foundry.Game.Core;

/// <summary>
/// Fills the placeholders of a localized text ("{0}", "{1:N0}", "{{" for a brace) culture-invariant, and never
/// fails: a translation whose placeholders are broken (an index beyond the arguments, an unclosed or stray brace) is
/// shown as it stands, so that a bad line in a language file cannot stop a screen or the day's events. What the
/// player typed (a company or product name) goes in as an argument, so braces in it are never read as placeholders.
/// </summary>
public static class TextFormat
{
    /// <summary>The text with its placeholders filled, or the text as it stands when they are broken; empty for null.</summary>
    public static string Fill(string? format, params object?[] args)
    {
        if (string.IsNullOrEmpty(format)) return "";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args ?? []);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
