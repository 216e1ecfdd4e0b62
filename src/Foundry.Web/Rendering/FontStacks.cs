namespace Foundry.Web.Rendering;

/// <summary>The web font stack drawn for each of the game's font ids; unknown ids get the default.</summary>
public static class FontStacks
{
    public const string Default = "'DejaVu Sans', 'Segoe UI', Roboto, Helvetica, Arial, sans-serif";

    private static readonly Dictionary<string, string> Stacks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Default"] = Default,
        ["Regular"] = Default,
        ["Bold"] = Default,
        ["PolishFont"] = "'DejaVu Sans', 'Noto Sans', Arial, sans-serif",
        ["Mono"] = "'DejaVu Sans Mono', Consolas, 'Courier New', monospace",
        ["Console"] = "'DejaVu Sans Mono', Consolas, 'Courier New', monospace",
        ["Serif"] = "'DejaVu Serif', Georgia, 'Times New Roman', serif",
        ["Digital"] = "'DejaVu Sans Mono', 'Courier New', monospace",
    };

    public static string For(string? font) => font is not null && Stacks.TryGetValue(font, out var stack) ? stack : Default;

    /// <summary>True for font ids drawn bold.</summary>
    public static bool IsBold(string? font) => font is not null && font.Contains("Bold", StringComparison.OrdinalIgnoreCase);
}
