namespace Foundry.Synthesis;

/// <summary>Note names and numbers: "C4" is 60, "A4" is 69 (440 Hz); sharps "#" and flats "b" follow the letter.</summary>
public static class Pitch
{
    private static readonly int[] LetterClasses = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The pitch class 0 to 11 of a note letter with its accidentals ("F#" is 6, "Bb" is 10), or −1.</summary>
    public static int ParseClass(ReadOnlySpan<char> name, out int used)
    {
        used = 0;
        if (name.IsEmpty) return -1;
        char letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return -1;
        int pc = LetterClasses[letter - 'A'];
        used = 1;
        while (used < name.Length && name[used] is '#' or 'b')
        {
            pc += name[used] == '#' ? 1 : -1;
            used++;
        }
        return ((pc % 12) + 12) % 12;
    }

    /// <summary>The note number of a name with its octave ("C4" 60, "f#5" 78, "Bb1" 34), or null when it is none.</summary>
    public static int? TryParse(ReadOnlySpan<char> name)
    {
        int pc = ParseClass(name, out int used);
        if (pc < 0 || used >= name.Length) return null;
        // The octave is that of the letter: "B#3" is C4 and "Cb4" is B3.
        char letter = char.ToUpperInvariant(name[0]);
        int natural = LetterClasses[letter - 'A'];
        int shift = 0;
        foreach (char c in name[1..used]) shift += c == '#' ? 1 : -1;
        if (!int.TryParse(name[used..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave)) return null;
        int number = (octave + 1) * 12 + natural + shift;
        return number is >= 0 and <= 127 ? number : null;
    }

    /// <summary>The frequency in hertz of a note number, equal temperament on A4 = 440 Hz.</summary>
    public static float Frequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
