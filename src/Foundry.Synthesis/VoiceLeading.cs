namespace Foundry.Synthesis;

/// <summary>
/// Places chords in a part's range so that each voicing moves as little as it can from the one before:
/// common tones stay, the others step to the nearest chord tone, the top voice moves most smoothly.
/// </summary>
public static class VoiceLeading
{
    /// <summary>
    /// The notes (ascending) of a chord voiced with the given number of voices between low and high, led from
    /// the previous voicing (empty for the first chord of a part). Without its root when rootless. A chord of
    /// fewer tones than voices doubles some, or leaves a voice out where a doubling would lead badly.
    /// </summary>
    public static int[] Voice(ChordSymbol chord, int voices, int low, int high, ReadOnlySpan<int> previous, bool rootless = false)
    {
        ArgumentNullException.ThrowIfNull(chord);
        if (voices < 1) throw new ArgumentOutOfRangeException(nameof(voices), voices, "A voicing has one voice or more.");
        if (high - low < 12) throw new ArgumentException($"A range of {high - low} semitones cannot hold every chord tone; give it an octave or more.");
        // A doubled tone that finds no second octave in the range is left out: one voice fewer.
        for (int count = voices; count >= 1; count--)
        {
            int[]? best = null;
            float bestCost = float.MaxValue;
            foreach (var (classes, penalty) in Choices(chord, count, rootless))
            {
                int[]? found = null;
                float cost = float.MaxValue;
                Search(classes, 0, low, high, new int[classes.Length], previous, ref found, ref cost);
                if (found is not null && cost + penalty < bestCost)
                {
                    bestCost = cost + penalty;
                    best = found;
                }
            }
            if (best is not null) return best;
        }
        throw new InvalidOperationException($"No voicing of {chord} fits between {low} and {high}.");
    }

    // The chord tones that carry its colour come first: third, seventh, extensions, then root and fifth. Voices
    // beyond the chord's tones double its root, fifth or third (the third a little against the rules of the
    // trade), whichever leads best.
    private static IEnumerable<(int[] Classes, float Penalty)> Choices(ChordSymbol chord, int voices, bool rootless)
    {
        var ranked = chord.Intervals
            .Where(i => !(rootless && i == 0 && chord.Intervals.Length > 2))
            .OrderBy(Rank)
            .ThenBy(i => i)
            .ToList();
        var chosen = ranked.Take(voices).Select(i => (chord.Root + i) % 12).ToArray();
        int extra = voices - chosen.Length;
        if (extra == 0)
        {
            yield return (chosen, 0f);
            yield break;
        }
        var doublings = ranked.Where(i => i % 12 is 0 or 7 or 6 or 8 or 3 or 4).Select(i => (Class: (chord.Root + i) % 12, Penalty: i % 12 is 3 or 4 ? 3f : 0f)).ToList();
        if (doublings.Count == 0) doublings = [.. ranked.Select(i => ((chord.Root + i) % 12, 0f))];
        foreach (var picked in Multisets(doublings.Count, extra))
            yield return ([.. chosen, .. picked.Select(d => doublings[d].Class)], picked.Sum(d => doublings[d].Penalty));
        if (chosen.Length > 1) yield return (chosen, 2f * extra);
    }

    // Every choice of count items out of n, repeats allowed, in ascending order.
    private static IEnumerable<int[]> Multisets(int n, int count, int from = 0)
    {
        if (count == 0)
        {
            yield return [];
            yield break;
        }
        for (int i = from; i < n; i++)
            foreach (var rest in Multisets(n, count - 1, i))
                yield return [i, .. rest];
    }

    private static int Rank(int interval) => (interval % 12) switch
    {
        3 or 4 => 0,
        2 or 5 when interval < 12 => 0,
        10 or 11 => 1,
        9 when interval < 12 => 1,
        0 => 3,
        7 or 6 or 8 when interval < 12 => 4,
        _ => 2,
    };

    private static void Search(int[] classes, int index, int low, int high, int[] current, ReadOnlySpan<int> previous, ref int[]? best, ref float bestCost)
    {
        if (index == classes.Length)
        {
            var notes = (int[])current.Clone();
            Array.Sort(notes);
            for (int i = 1; i < notes.Length; i++)
                if (notes[i] == notes[i - 1]) return;
            float cost = Cost(notes, previous, low, high);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = notes;
            }
            return;
        }
        int first = low + ((classes[index] - low) % 12 + 12) % 12;
        for (int note = first; note <= high; note += 12)
        {
            current[index] = note;
            Search(classes, index + 1, low, high, current, previous, ref best, ref bestCost);
        }
    }

    private static float Cost(int[] notes, ReadOnlySpan<int> previous, int low, int high)
    {
        float center = (low + high) / 2f;
        float mean = 0f;
        foreach (int n in notes) mean += n;
        mean /= notes.Length;
        int span = notes[^1] - notes[0];
        float cost = Math.Max(0, span - 17);
        for (int i = 1; i < notes.Length; i++)
        {
            int gap = notes[i] - notes[i - 1];
            // Close intervals low down turn to mud; a second anywhere is kept for colour, a semitone seldom.
            int under = notes[i - 1];
            if (gap == 1) cost += under < 60 ? 6f : 3f;
            else if (gap == 2) cost += under < 55 ? 4f : under < 60 ? 2f : 1f;
            else if (gap <= 4 && under < 48) cost += 2f;
        }
        if (previous.IsEmpty) return cost + Math.Abs(mean - center);
        cost += 0.15f * Math.Abs(mean - center);
        // Each voice to the nearest previous voice and back: counts may differ between chords.
        foreach (int n in notes) cost += Nearest(n, previous);
        foreach (int p in previous) cost += Nearest(p, notes);
        cost += 0.75f * Math.Abs(notes[^1] - previous[^1]);
        return cost;
    }

    private static int Nearest(int note, ReadOnlySpan<int> among)
    {
        int best = int.MaxValue;
        foreach (int a in among) best = Math.Min(best, Math.Abs(a - note));
        return best;
    }
}
