using Foundry.Engine.UI;

namespace Foundry.Web.Rendering;

/// <summary>
/// The web font stack drawn for each of the game's font ids; unknown ids get the default. Every text of the game is
/// in its own typeface, Rubik, served by the host (foundry.css), which the engine's measure knows the advances of;
/// only the product designs' serif and monospaced choices draw in the system's fonts, measured by a fixed advance.
/// </summary>
public static class FontStacks
{
    public const string Default = "Rubik, 'DejaVu Sans', 'Segoe UI', Roboto, Helvetica, Arial, sans-serif";

    // DejaVu Sans Mono advances 0.602 em; the other monospaced fonts of the stack a little less.
    private const float MonospacedAdvance = 0.61f;

    private static readonly Dictionary<string, string> Stacks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Default"] = Default,
        ["Regular"] = Default,
        ["Bold"] = Default,
        // Language 8's font: the game's typeface has the Polish letters itself.
        ["PolishFont"] = Default,
        ["Mono"] = "'DejaVu Sans Mono', Consolas, 'Courier New', monospace",
        ["Console"] = "'DejaVu Sans Mono', Consolas, 'Courier New', monospace",
        ["Serif"] = "'DejaVu Serif', Georgia, 'Times New Roman', serif",
        ["Digital"] = "'DejaVu Sans Mono', 'Courier New', monospace",
    };

    private static readonly string[] Monospaced = ["Mono", "Console", "Digital"];

    /// <summary>The stack of a font id.</summary>
    public static string For(string? font) => font is not null && Stacks.TryGetValue(font, out var stack) ? stack : Default;

    /// <summary>True for font ids drawn bold.</summary>
    public static bool IsBold(string? font) => TextMeasure.IsBold(font);

    /// <summary>Tells the engine's measure of the fonts this host draws in monospaced system fonts (once per process).</summary>
    public static void RegisterMeasures()
    {
        foreach (string font in Monospaced) TextMeasure.SetAdvance(font, MonospacedAdvance);
    }
}
