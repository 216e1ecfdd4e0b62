namespace Foundry.Engine.UI;

/// <summary>
/// A deterministic text measure: a line is as wide as the advances of its characters in the game's typeface
/// (<see cref="FontMetrics"/>, the bold face for bold font ids), or, for a font given a fixed advance with
/// <see cref="SetAdvance"/>, that advance per character; lines wrap on spaces and break at newlines, and each line
/// is <see cref="LineHeight"/> em tall. The same on every machine, so best fit gives the same sizes in tests and in
/// the browser, which draws the same faces without kerning.
/// </summary>
public static class TextMeasure
{
    /// <summary>Advance of a character, in em, for fonts without their own value.</summary>
    public const float DefaultAdvance = 0.55f;

    /// <summary>Height of a line in em.</summary>
    public const float LineHeight = 1.15f;

    // Written rarely (fonts are set up once), read for every text drawn by every game of the process: readers take
    // the current table without a lock, and a change publishes a new table.
    private static readonly Lock Gate = new();
    private static Dictionary<string, float> _advances = [];
    private static int _version;

    /// <summary>Sets the average advance in em of a font id (for all games of the process: fonts are assets).</summary>
    public static void SetAdvance(string font, float em)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (!(em > 0f)) throw new ArgumentOutOfRangeException(nameof(em), em, "An advance must be positive.");
        lock (Gate)
        {
            Volatile.Write(ref _advances, new Dictionary<string, float>(_advances) { [font] = em });
            Interlocked.Increment(ref _version);
        }
    }

    /// <summary>Rises at every change of an advance: best-fit sizes and drawn texts may change with it.</summary>
    internal static int Version => Volatile.Read(ref _version);

    /// <summary>The average advance in em of a font id: its fixed advance, else the typeface's advance of an average letter.</summary>
    public static float AdvanceOf(string? font)
    {
        if (font is not null && Volatile.Read(ref _advances).TryGetValue(font, out float em)) return em;
        return FaceOf(font) is { } face ? face.AdvanceOf('n') : DefaultAdvance;
    }

    /// <summary>True for font ids drawn in the bold face.</summary>
    public static bool IsBold(string? font) => font is not null && font.Contains("Bold", StringComparison.OrdinalIgnoreCase);

    /// <summary>The face a font id is measured with; null for a font given a fixed advance.</summary>
    public static FontMetrics? FaceOf(string? font)
    {
        if (font is not null && Volatile.Read(ref _advances).ContainsKey(font)) return null;
        return IsBold(font) ? FontMetrics.Bold : FontMetrics.Regular;
    }

    /// <summary>The number of lines the text takes in a face at a size in a box width; -1 when a word is wider than the box.</summary>
    public static int LineCount(string text, FontMetrics face, int size, float width)
    {
        ArgumentNullException.ThrowIfNull(face);
        if (text.Length == 0) return 1;
        float space = face.AdvanceOf(' ') * size;
        // Within a hundredth of a unit: the browser adds the same advances in its own order.
        float room = width + 1e-2f;
        int lines = 0;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int count = WrapParagraph(text.AsSpan(start, end - start), face, size, space, room);
            if (count < 0) return -1;
            lines += count;
            start = end + 1;
        }
        return lines;
    }

    // Greedy, as the browser wraps: the spaces between two words on one line count, the spaces where a line
    // breaks hang past its end.
    private static int WrapParagraph(ReadOnlySpan<char> text, FontMetrics face, int size, float space, float room)
    {
        int lines = 1;
        float used = 0f;
        int i = 0;
        int gap = 0;
        while (i < text.Length)
        {
            while (i < text.Length && text[i] == ' ')
            {
                gap++;
                i++;
            }
            int wordStart = i;
            while (i < text.Length && text[i] != ' ') i++;
            if (i == wordStart) break;
            float word = face.Width(text[wordStart..i]) * size;
            if (word > room) return -1;
            float needed = used + gap * space + word;
            if (needed <= room) used = needed;
            else
            {
                lines++;
                used = word;
            }
            gap = 0;
        }
        return lines;
    }

    /// <summary>The number of lines the text takes at a size in a box width; -1 when a word is wider than the box.</summary>
    public static int LineCount(string text, float advance, int size, float width)
    {
        if (text.Length == 0) return 1;
        float charWidth = advance * size;
        // Characters per line; a box narrower than one character fits nothing.
        int perLine = charWidth <= 0f ? int.MaxValue : (int)MathF.Floor(width / charWidth + 1e-4f);
        if (perLine <= 0) return -1;
        int lines = 0;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int count = WrapParagraph(text, start, end, perLine);
            if (count < 0) return -1;
            lines += count;
            start = end + 1;
        }
        return lines;
    }

    private static int WrapParagraph(string text, int start, int end, int perLine)
    {
        int lines = 1;
        int used = 0;
        int i = start;
        while (i < end)
        {
            while (i < end && text[i] == ' ') i++;
            int wordStart = i;
            while (i < end && text[i] != ' ') i++;
            int word = i - wordStart;
            if (word == 0) break;
            if (word > perLine) return -1;
            int needed = used == 0 ? word : used + 1 + word;
            if (needed <= perLine) used = needed;
            else
            {
                lines++;
                used = word;
            }
        }
        return lines;
    }

    /// <summary>The width of a run of text on one line at a font size, in the units of the size.</summary>
    public static float Width(string text, string? font, int size) =>
        (FaceOf(font) is { } face ? face.Width(text) : AdvanceOf(font) * text.Length) * size;

    /// <summary>True when the text fits a box of this size at a font size.</summary>
    public static bool Fits(string text, string? font, int size, float width, float height)
    {
        int lines = FaceOf(font) is { } face ? LineCount(text, face, size, width) : LineCount(text, AdvanceOf(font), size, width);
        return lines >= 0 && lines * LineHeight * size <= height + 1e-3f;
    }

    /// <summary>The largest size from max down to min at which the text fits the box; min when none does.</summary>
    public static int BestFit(string text, string? font, int minSize, int maxSize, float width, float height)
    {
        if (maxSize < minSize) maxSize = minSize;
        for (int size = maxSize; size > minSize; size--)
            if (Fits(text, font, size, width, height)) return size;
        return minSize;
    }
}
