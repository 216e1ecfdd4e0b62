namespace Foundry.Engine.UI;

/// <summary>
/// A deterministic text measure: every character of a font advances by the same fraction of the font
/// size, lines wrap on spaces and break at newlines, and each line is <see cref="LineHeight"/> em tall.
/// The same on every machine, so best fit gives the same sizes in tests and in the browser.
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

    /// <summary>The average advance in em of a font id.</summary>
    public static float AdvanceOf(string? font)
    {
        if (font is null) return DefaultAdvance;
        return Volatile.Read(ref _advances).TryGetValue(font, out float em) ? em : DefaultAdvance;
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

    /// <summary>True when the text fits a box of this size at a font size.</summary>
    public static bool Fits(string text, string? font, int size, float width, float height)
    {
        int lines = LineCount(text, AdvanceOf(font), size, width);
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
