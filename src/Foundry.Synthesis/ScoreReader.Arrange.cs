/*
 * Plays the parsed form into timed notes. Arrange walks the sections in order and hands their
 * parts to Play, which picks Hold, Sing or Strike; these count in steps from the start of the
 * piece, ask Tones for pitches where chords matter, and pass finished notes to Sound, which turns
 * steps into seconds. The voicings, bass notes and note count carry over from one part to the
 * next, so the order of the calls shapes the result. Parse must have filled the piece first.
 */
namespace Foundry.Synthesis;

public static partial class ScoreReader
{
    private sealed partial class Piece
    {
        private readonly List<ScoreNote> _notes = [];
        // What each instrument played last, so that its chords and bass line are led across sections.
        private readonly Dictionary<int, int[]> _voicings = [];
        /// <summary>
        /// Name of the chord that _voicings holds for an instrument. The two are written together,
        /// so an entry here implies one there.
        /// </summary>
        private readonly Dictionary<int, string> _voicedChord = [];
        /// <summary>
        /// The last root chosen, before the part's octave shift, so that a shifted part does not
        /// drag the line out of range.
        /// </summary>
        private readonly Dictionary<int, int> _bassNotes = [];
        /// <summary>
        /// Counts the notes sounded and is mixed into the random seed, so an extra note changes the
        /// humanising of those played after it.
        /// </summary>
        private uint _played;

        /// <summary>
        /// A step is a quarter of a beat: at tempo 120 it lasts 60 / 120 / 4 = 0.125 seconds.
        /// </summary>
        private double StepLength => 60.0 / _tempo / 4.0;

        public Score Arrange()
        {
            int bar = 0;
            foreach (var section in _form)
            {
                // Keeps the line for Fail, since Sing can still reject a melody at this stage.
                _line = section.Line;
                foreach (var part in section.Parts)
                {
                    _line = part.Line;
                    Play(section, part, bar);
                }
                bar += section.Bars;
            }
            _line = 0;
            // At tempo 120, 8 bars of 16 steps take 128 × 0.125 = 16 seconds; a tail of 4 makes
            // 20.
            double length = bar * StepsPerBar * StepLength + _tail;
            // Parts were played one after another, so their notes overlap in time and need
            // sorting; instrument and pitch settle ties.
            var notes = _notes.OrderBy(n => n.Start).ThenBy(n => n.Instrument).ThenBy(n => n.Note).ToArray();
            return new Score(name, _tempo, bar, length, _room, _damp, _delaySteps * StepLength, _feedback, [.. _instruments], [.. notes])
            {
                Tail = _tail,
            };
        }

        // The time of a step from the start of the piece: every second step comes late by the swing.
        private double Time(long step) => step * StepLength + ((step & 1) == 1 ? _swing * StepLength : 0.0);

        private ChordSymbol ChordAt(Section section, int bar, int step)
        {
            var chords = section.Progression.Bars[bar % section.Progression.Bars.Count];
            // Integer division shares out the bar: of 16 steps, two chords get 8 each, and three
            // get 6, 5 and 5.
            return chords[step * chords.Count / StepsPerBar];
        }

        /// <summary>
        /// The ramp starts at From and would reach To at the section's end, one step past the last.
        /// Ramp 0.5 to 1 over 64 steps gives 0.75 at step 32.
        /// </summary>
        private float Level(Section section, Part part, int stepInSection)
        {
            float along = stepInSection / (float)(section.Bars * StepsPerBar);
            return part.Velocity * section.Level * (part.From + (part.To - part.From) * along);
        }

        private void Play(Section section, Part part, int firstBar)
        {
            // Tested first, so the word wins over a pattern or melody of that name. ReadPart has
            // checked the material, so the pattern lookup below finds its entry.
            if (part.Material == "hold") Hold(section, part, firstBar);
            else if (_melodies.TryGetValue(part.Material, out var melody)) Sing(section, part, melody, firstBar);
            else Strike(section, part, _patterns[part.Material], firstBar);
        }

        private void Hold(Section section, Part part, int firstBar)
        {
            int total = section.Bars * StepsPerBar;
            int start = 0;
            var chord = ChordAt(section, 0, 0);
            // Runs one step past the end, where next is null, so that the last chord is sounded
            // too.
            for (int step = 1; step <= total; step++)
            {
                var next = step < total ? ChordAt(section, step / StepsPerBar, step % StepsPerBar) : null;
                // Chords are compared by name, also across bar lines, so a chord that lasts two
                // bars sounds once for 32 steps of a 4-beat meter.
                if (next is not null && next.Name == chord.Name) continue;
                long from = (long)firstBar * StepsPerBar + start;
                Sound(part, Tones(part, chord, 'x'), from, (long)firstBar * StepsPerBar + step, 0.8f * Level(section, part, start));
                if (next is not null) chord = next;
                start = step;
            }
        }

        /// <summary>
        /// A stroke is sounded when its end is known: at the next stroke, a rest, a chord change
        /// under a hold, or the section's end. Until then its notes, onset and velocity wait in the
        /// locals.
        /// </summary>
        private void Strike(Section section, Part part, Pattern pattern, int firstBar)
        {
            int total = section.Bars * StepsPerBar;
            int[] sounding = [];
            long onset = 0;
            char kind = 'x';
            float velocity = 0f;
            ChordSymbol? struck = null;
            for (int step = 0; step <= total; step++)
            {
                long global = (long)firstBar * StepsPerBar + step;
                if (step == total)
                {
                    Sound(part, sounding, onset, global, velocity);
                    break;
                }
                int bar = step / StepsPerBar;
                char c = pattern.Bars[bar % pattern.Bars.Count][step % StepsPerBar];
                var chord = ChordAt(section, bar, step % StepsPerBar);
                if (c == '-')
                {
                    // A held chord that the harmony leaves is struck again, softly, in the new chord.
                    if (sounding.Length == 0 || struck is null || chord.Name == struck.Name || Role(part) == PartRole.Drum) continue;
                    // Ends the old chord here and falls through to strike the new one with the
                    // same kind. The softening adds up over further changes: 0.8, 0.64, 0.512.
                    Sound(part, sounding, onset, global, velocity);
                    velocity *= 0.8f;
                }
                else
                {
                    Sound(part, sounding, onset, global, velocity);
                    sounding = [];
                    if (c == '.') continue;
                    kind = c;
                    velocity = (c switch { 'X' => 1f, 'o' => 0.5f, _ => 0.8f }) * Level(section, part, step);
                }
                sounding = Tones(part, chord, kind);
                onset = global;
                struck = chord;
            }
        }

        private void Sing(Section section, Part part, Melody melody, int firstBar)
        {
            // The melody must fit a whole number of times: 4 bars fill a section of 8, 3 bars do
            // not.
            if (section.Bars % melody.Bars.Count != 0)
                throw Fail($"melody '{melody.Name}' has {melody.Bars.Count} bars, which do not fill section '{section.Name}' of {section.Bars}");
            int? note = null;
            long onset = 0;
            float velocity = 0f;
            int step = 0;
            for (int bar = 0; bar < section.Bars; bar++)
            {
                foreach (var m in melody.Bars[bar % melody.Bars.Count])
                {
                    long global = (long)firstBar * StepsPerBar + step;
                    // A tie just advances the step, which lengthens the note before it, or the
                    // rest if note is null.
                    if (!m.Tie)
                    {
                        if (note is { } sung) Sound(part, [sung], onset, global, velocity);
                        note = m.Note is { } n ? n + 12 * part.Octave : null;
                        onset = global;
                        // Phrases lean on the downbeats.
                        float downbeat = step % StepsPerBar == 0 ? 1.06f : step % 4 == 0 ? 1f : 0.93f;
                        velocity = 0.8f * m.Accent * downbeat * Level(section, part, step);
                    }
                    step += m.Steps;
                }
            }
            // No later entry ends the last note, so it is sounded here.
            if (note is { } last) Sound(part, [last], onset, (long)firstBar * StepsPerBar + step, velocity);
        }

        private PartRole Role(Part part) => _instruments[part.Instrument].Info.Role;

        // The notes a step strikes, led from what the instrument played before.
        private int[] Tones(Part part, ChordSymbol chord, char kind)
        {
            var instrument = _instruments[part.Instrument];
            // Added after the voice leading, so the remembered notes stay within the instrument's
            // own range.
            int shift = 12 * part.Octave;
            switch (instrument.Info.Role)
            {
                case PartRole.Drum:
                    return [60];
                case PartRole.Bass:
                    int root = BassRoot(part.Instrument, instrument, chord);
                    return kind switch
                    {
                        '3' or '5' or '7' => [Above(root, chord.Degree(kind - '0')) + shift],
                        '8' => [root + 12 + shift],
                        _ => [root + shift],
                    };
                default:
                    var voicing = Voicing(part.Instrument, instrument, chord);
                    if (!char.IsAsciiDigit(kind)) return [.. voicing.Select(n => n + shift)];
                    int index = kind - '0';
                    // Digits count from 0 and wrap an octave up: with four voices, 5 gives entry 1
                    // plus 12.
                    return [voicing[index % voicing.Length] + 12 * (index / voicing.Length) + shift];
            }
        }

        private int[] Voicing(int id, ScoreInstrument instrument, ChordSymbol chord)
        {
            // The same chord keeps its voicing; a new one is led from the previous voicing, or
            // from an empty one at first.
            if (_voicedChord.TryGetValue(id, out string? last) && last == chord.Name) return _voicings[id];
            var voicing = VoiceLeading.Voice(chord, instrument.Voices, instrument.Low, instrument.High,
                _voicings.TryGetValue(id, out var previous) ? previous : [], instrument.Rootless);
            _voicings[id] = voicing;
            _voicedChord[id] = chord.Name;
            return voicing;
        }

        // The bass takes the octave of its root nearest the note before, leaning low.
        private int BassRoot(int id, ScoreInstrument instrument, ChordSymbol chord)
        {
            int target = _bassNotes.TryGetValue(id, out int previous) ? previous : instrument.Low + 7;
            int best = -1;
            float bestCost = float.MaxValue;
            for (int n = instrument.Low; n <= instrument.High; n++)
            {
                if (n % 12 != chord.Bass) continue;
                // Distance from the last note plus a quarter point per semitone above the lowest
                // octave. With Low 33 and target 45, note 39 costs 6 and note 51 costs 6 + 1.5, so
                // 39 wins.
                float cost = Math.Abs(n - target) + 0.25f * Math.Max(0, n - (instrument.Low + 12));
                if (cost < bestCost) { bestCost = cost; best = n; }
            }
            _bassNotes[id] = best;
            return best;
        }

        /// <summary>
        /// The pitch class 0 to 11 semitones above the root. The second modulo is needed because %
        /// keeps the sign: root 45 and class 0 give −9, then 3, so 48.
        /// </summary>
        private static int Above(int root, int pitchClass) => root + ((pitchClass - root) % 12 + 12) % 12;

        private void Sound(Part part, int[] tones, long from, long to, float velocity)
        {
            // Callers rely on this to drop rests and the empty state before a first stroke; such
            // calls do not advance _played.
            if (tones.Length == 0 || to <= from || velocity <= 0f) return;
            var instrument = _instruments[part.Instrument];
            double start = Time(from), end = Time(to);
            // Low to high, so that the strum runs upwards.
            var order = tones.Order().ToArray();
            for (int i = 0; i < order.Length; i++)
            {
                var random = new SynthRandom(SynthRandom.Mix(_seed, (uint)part.Instrument, ++_played));
                // The first draw moves the time and the second the loudness; swapping them changes
                // how a seed sounds.
                double at = start + i * instrument.Strum + random.NextSigned() * instrument.Humanize;
                float loudness = velocity * (1f + (instrument.Humanize > 0f ? 0.07f : 0.02f) * random.NextSigned());
                at = Math.Max(0.0, at);
                // Strummed notes share one end, so later ones are shorter; the floor covers a
                // start pushed past that end.
                _notes.Add(new ScoreNote(part.Instrument, at, Math.Max(0.01, end - at), order[i], Math.Clamp(loudness, 0f, 1f)));
            }
        }
    }
}
