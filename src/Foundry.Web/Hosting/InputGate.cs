using Foundry.Engine.Input;

namespace Foundry.Web.Hosting;

/// <summary>
/// Turns what a page sends into raw input, refusing anything malformed: a page is outside input, so
/// numbers must be finite and in range, texts short and free of control characters, keys from a known list.
/// </summary>
public static class InputGate
{
    public const int MaxTextLength = 256;
    public const int MaxScreenSize = 16384;
    public const float MaxCoordinate = 100_000f;

    /// <summary>The least side of a window, in pixels: a phone's landscape viewport is over twice it.</summary>
    public const int MinScreenSize = 100;

    /// <summary>How many times its short side a window's long side can be: more than a window across two 32:9 screens.</summary>
    public const int MaxAspect = 8;

    private static readonly HashSet<string> Keys = new(StringComparer.Ordinal)
    {
        "Backspace", "Delete", "Enter", "Escape", "Tab", "Home", "End",
        "ArrowLeft", "ArrowRight", "ArrowUp", "ArrowDown", "PageUp", "PageDown", "F1", "F12", "`",
    };

    public static PointerInput? Pointer(int pointerId, int phase, double x, double y)
    {
        if (!Enum.IsDefined((PointerPhase)phase) || !Coordinate(x) || !Coordinate(y)) return null;
        if (pointerId is < 0 or > 1_000_000) return null;
        return new PointerInput(pointerId, (PointerPhase)phase, (float)x, (float)y);
    }

    public static WheelInput? Wheel(double x, double y, double delta)
    {
        if (!Coordinate(x) || !Coordinate(y) || !double.IsFinite(delta)) return null;
        return new WheelInput((float)x, (float)y, (float)Math.Clamp(delta, -100, 100));
    }

    public static TextInput? Text(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxTextLength) return null;
        string clean = new(text.Where(c => !char.IsControl(c)).ToArray());
        return clean.Length == 0 ? null : new TextInput(clean);
    }

    public static KeyInput? Key(string? key) => key is not null && Keys.Contains(key) ? new KeyInput(key) : null;

    /// <summary>
    /// A window's size, or null for one no window has: the one game's screen takes it for every page, so a made-up
    /// size (16384 by 1) would draw the game as a line for all. A page whose window is refused is letterboxed.
    /// </summary>
    public static ResizeInput? Resize(int width, int height) =>
        Side(width) && Side(height) && Math.Max(width, height) <= (long)MaxAspect * Math.Min(width, height) ? new ResizeInput(width, height) : null;

    private static bool Side(int v) => v is >= MinScreenSize and <= MaxScreenSize;

    private static bool Coordinate(double v) => double.IsFinite(v) && Math.Abs(v) <= MaxCoordinate;
}
