namespace Foundry.Game.Market;

/// <summary>Formats the news and event texts of the language files with their placeholders.</summary>
public static class NewsText
{
    /// <summary>
    /// The format filled with the arguments (<see cref="TextFormat.Fill"/>): a bad line in a language file must not
    /// stop the day's events. Names go in as arguments, so their braces are never read.
    /// </summary>
    public static string Format(string? format, params object?[] args) => TextFormat.Fill(format, args);
}
