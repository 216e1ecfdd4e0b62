/*
 * Reads the score text in two stages: Parse checks the statements and stores them in a Piece, then
 * Arrange plays that piece into a Score. Statements joins continued lines and yields one statement
 * at a time, Parse chooses a reader by the first word, and the readers fill the dictionaries.
 * Names are looked up as a statement is read, so instruments, progressions, patterns, melodies and
 * sections must be defined above their use. Bars are measured against the meter in force at that
 * moment. The shared _line tells Fail which line to name.
 */
using System.Globalization;

namespace Foundry.Synthesis;

/// <summary>
/// Reads a piece written as text into a <see cref="Score"/>. One statement a line; a line that starts with
/// "#" is a comment; a line that starts with "|" or a quote goes on with the statement above it.
/// <code>
/// tempo 78                      beats a minute (a beat is a quarter note)
/// meter 4                       beats a bar (default 4); a bar has four steps a beat
/// swing 0.15                    every second step comes late by this part of a step
/// tail 4                        seconds of ring-out after the last bar
/// seed 7                        the seed of the humanising
/// reverb 0.8 0.4                room size and damping, 0 to 1
/// delay 3 0.3                   echo time in steps, and feedback
/// instrument keys epiano gain 0.9 pan -0.2 reverb 0.3 delay 0.1 range A3 D5 voices 4 rootless strum 12 humanize 6
/// progression a | Dmaj7 | Bm7 | Gmaj7 | Em7 A7 |      two chords in a bar share it; "%" repeats the bar before
/// pattern comp "x--- ..x- ---- x..." "x--- ----"      one string a bar, cycled; spaces are for the eye
/// melody theme | f#5:q. e5:e d5:h | -:q r:q a4:h |    pitch:length; "r" rests, "-" holds the note before
/// section verse a 8 level 0.9   a section: a progression (cycled) over a number of bars
///   keys comp vel 0.8 ramp 0.5 1     its parts, indented: an instrument and "hold", a pattern or a melody
/// form intro verse verse outro
/// </code>
/// Lengths: w h q e s (16, 8, 4, 2, 1 steps), a dot adds half, or a number of steps. A note may end in "!"
/// (accent) or "?" (soft). Strum and humanize are milliseconds.
/// </summary>
public static partial class ScoreReader
{
    /// <summary>The score of a text; fails with a <see cref="ScoreException"/> that names the line at fault.</summary>
    public static Score Read(string name, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(text);
        // A fresh piece for each call, so no state passes from one score to the next.
        var piece = new Piece(name);
        piece.Parse(text);
        return piece.Arrange();
    }

    /// <summary>
    /// Line is that of the first line; Tokens grows while continued lines are appended.
    /// </summary>
    private sealed record Statement(int Line, List<string> Tokens, bool Indented);

    /// <summary>
    /// A bar repeated with "%" is the same list object as the bar before, so bars must not be
    /// changed once read.
    /// </summary>
    private sealed record Progression(string Name, List<List<ChordSymbol>> Bars);

    /// <summary>
    /// One string a bar and one character a step, with quotes and spaces already removed.
    /// </summary>
    private sealed record Pattern(string Name, List<string> Bars);

    /// <summary>
    /// Note is null for a rest and for a tie; Tie tells them apart.
    /// </summary>
    private readonly record struct MelodyNote(int? Note, int Steps, bool Tie, float Accent);

    private sealed record Melody(string Name, List<List<MelodyNote>> Bars);

    /// <summary>
    /// Instrument is an index into _instruments. Material is a name that Play resolves, and Line is
    /// kept for errors found while arranging.
    /// </summary>
    private sealed record Part(int Line, int Instrument, string Material, float Velocity, int Octave, float From, float To);

    /// <summary>
    /// Stored with an empty Parts list, which Parse fills from the indented lines that follow.
    /// </summary>
    private sealed record Section(int Line, string Name, Progression Progression, int Bars, float Level, List<Part> Parts);

    private sealed partial class Piece(string name)
    {
        /// <summary>
        /// The position in this list is the instrument's number in parts and notes, so entries must
        /// not be reordered.
        /// </summary>
        private readonly List<ScoreInstrument> _instruments = [];
        private readonly Dictionary<string, int> _instrumentIndex = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Progression> _progressions = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Pattern> _patterns = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Melody> _melodies = new(StringComparer.Ordinal);
        private readonly Dictionary<string, Section> _sections = new(StringComparer.Ordinal);
        /// <summary>
        /// Sections in playing order; one named twice appears twice as the same object.
        /// </summary>
        private readonly List<Section> _form = [];
        /// <summary>
        /// Zero means not set, which the allowed range of 20 to 300 keeps apart from a real tempo.
        /// </summary>
        private float _tempo;
        private int _beats = 4;
        private float _swing;
        private float _tail = 4f;
        private uint _seed = 1;
        private float _room = 0.8f;
        private float _damp = 0.4f;
        private float _delaySteps = 3f;
        private float _feedback = 0.3f;
        /// <summary>
        /// The line that Fail names, counted from 1; 0 when an error belongs to no single line.
        /// </summary>
        private int _line;

        /// <summary>
        /// A meter of 4 gives 16 steps and a meter of 3 gives 12.
        /// </summary>
        private int StepsPerBar => _beats * 4;

        public void Parse(string text)
        {
            // The section that takes indented lines; null outside one.
            Section? section = null;
            foreach (var statement in Statements(text))
            {
                // Statements has read ahead to find where this statement ends, so the line must be
                // set back for errors to name the right one.
                _line = statement.Line;
                var t = statement.Tokens;
                // Keywords win over indentation, so an indented "tempo" is still a statement and
                // ends the section.
                if (statement.Indented && section is not null && !IsKeyword(t[0]))
                {
                    section.Parts.Add(ReadPart(t));
                    continue;
                }
                // Whatever is not a part closes the section; a part line after it is then rejected
                // as an unknown statement.
                section = null;
                switch (t[0])
                {
                    case "tempo": _tempo = Number(t, 1, 20f, 300f); Expect(t, 2); break;
                    // The cast drops a fraction, so 3.5 counts as 3.
                    case "meter": _beats = (int)Number(t, 1, 2f, 7f); Expect(t, 2); break;
                    case "swing": _swing = Number(t, 1, 0f, 0.5f); Expect(t, 2); break;
                    case "tail": _tail = Number(t, 1, 0.5f, 20f); Expect(t, 2); break;
                    case "seed": _seed = (uint)Number(t, 1, 0f, 1e9f); Expect(t, 2); break;
                    case "reverb": _room = Number(t, 1, 0f, 1f); _damp = Number(t, 2, 0f, 1f); Expect(t, 3); break;
                    case "delay": _delaySteps = Number(t, 1, 0.25f, 16f); _feedback = Number(t, 2, 0f, 0.9f); Expect(t, 3); break;
                    case "instrument": ReadInstrument(t); break;
                    case "progression": ReadProgression(t); break;
                    case "pattern": ReadPattern(t); break;
                    case "melody": ReadMelody(t); break;
                    case "section": section = ReadSection(t); break;
                    case "form":
                        // A further form line adds to the order instead of replacing it.
                        for (int i = 1; i < t.Count; i++)
                            _form.Add(_sections.GetValueOrDefault(t[i]) ?? throw Fail($"no section is named '{t[i]}'"));
                        break;
                    default: throw Fail($"'{t[0]}' is no statement");
                }
            }
            _line = 0;
            if (_tempo == 0f) throw Fail("the score sets no tempo");
            if (_form.Count == 0) throw Fail("the score has no form");
        }

        private static bool IsKeyword(string word) => word is "tempo" or "meter" or "swing" or "tail" or "seed" or "reverb" or "delay"
            or "instrument" or "progression" or "pattern" or "melody" or "section" or "form";

        /// <summary>
        /// A statement is held open until the next one starts, since a continued line may still add
        /// to it. Blank lines and comments in between do not close it. A tokenizing error in the
        /// next line is therefore raised before the open statement is handled.
        /// </summary>
        private IEnumerable<Statement> Statements(string text)
        {
            Statement? open = null;
            string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                _line = i + 1;
                string raw = lines[i];
                string trimmed = raw.Trim();
                // "#" marks a comment at the start of a line alone, which leaves sharps such as
                // "f#5" intact.
                if (trimmed.Length == 0 || trimmed[0] == '#') continue;
                var tokens = Tokens(trimmed);
                if (trimmed[0] is '|' or '"')
                {
                    if (open is null) throw Fail("a continued line follows no statement");
                    open.Tokens.AddRange(tokens);
                    continue;
                }
                if (open is not null) yield return open;
                // Indentation is taken from the raw line because trimming has removed it; raw has
                // at least one character here.
                open = new Statement(i + 1, tokens, char.IsWhiteSpace(raw[0]));
            }
            if (open is not null) yield return open;
        }

        // Words split at spaces; a quoted string is one token that keeps its opening quote.
        private List<string> Tokens(string line)
        {
            var tokens = new List<string>();
            int i = 0;
            while (i < line.Length)
            {
                if (char.IsWhiteSpace(line[i])) { i++; continue; }
                if (line[i] == '"')
                {
                    // The closing quote must be on the same line.
                    int end = line.IndexOf('"', i + 1);
                    if (end < 0) throw Fail("a quote is not closed");
                    // The kept quote lets ReadPattern tell steps from words, and keeps even an
                    // empty string's token from being empty.
                    tokens.Add("\"" + line[(i + 1)..end].Replace(" ", "", StringComparison.Ordinal));
                    i = end + 1;
                    continue;
                }
                // A bar line is a token of its own even without spaces: "|Dm7|G7|" gives five
                // tokens.
                if (line[i] == '|') { tokens.Add("|"); i++; continue; }
                int start = i;
                while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] is not '|' and not '"') i++;
                tokens.Add(line[start..i]);
            }
            return tokens;
        }

        /// <summary>
        /// Starts from defaults by kind and role, then applies the settings in any order; a
        /// repeated setting takes its last value.
        /// </summary>
        private void ReadInstrument(List<string> t)
        {
            if (t.Count < 3) throw Fail("an instrument needs a name and a kind");
            string id = t[1];
            if (_instrumentIndex.ContainsKey(id)) throw Fail($"instrument '{id}' is defined twice");
            var info = InstrumentInfo.Find(t[2]) ?? throw Fail($"'{t[2]}' is no instrument kind (kinds: {string.Join(", ", InstrumentInfo.Table.Select(r => r.Name))})");
            float gain = 1f, pan = 0f, reverb = info.Reverb, delay = info.Delay, strum = 0f, humanize = 0f;
            // Default ranges as note numbers: bass A1 to G3, subtractive instruments D3 to D5, the
            // others G3 to G5.
            var (low, high) = info.Role == PartRole.Bass ? (33, 55) : info.Model == VoiceModel.Subtractive ? (50, 74) : (55, 79);
            int voices = info.Role == PartRole.Bass ? 1 : 4;
            bool rootless = false;
            for (int i = 3; i < t.Count; i++)
            {
                switch (t[i])
                {
                    case "gain": gain = Number(t, ++i, 0f, 4f); break;
                    case "pan": pan = Number(t, ++i, -1f, 1f); break;
                    case "reverb": reverb = Number(t, ++i, 0f, 1f); break;
                    case "delay": delay = Number(t, ++i, 0f, 1f); break;
                    case "voices": voices = (int)Number(t, ++i, 1f, 6f); break;
                    // Written in milliseconds and kept in seconds: 12 becomes 0.012.
                    case "strum": strum = Number(t, ++i, 0f, 80f) / 1000f; break;
                    case "humanize": humanize = Number(t, ++i, 0f, 40f) / 1000f; break;
                    case "rootless": rootless = true; break;
                    case "range":
                        low = Note(t, ++i);
                        high = Note(t, ++i);
                        // An octave holds each pitch class at least once, which BassRoot needs to
                        // find a root. A reversed range gives a negative span and fails here too.
                        if (high - low < 12) throw Fail($"the range of '{id}' spans less than an octave");
                        break;
                    default: throw Fail($"'{t[i]}' is no instrument setting");
                }
            }
            // The count before the add is the index the new instrument gets.
            _instrumentIndex[id] = _instruments.Count;
            _instruments.Add(new ScoreInstrument(id, info, gain, pan, reverb, delay, low, high, voices, rootless, strum, humanize));
        }

        private void ReadProgression(List<string> t)
        {
            if (t.Count < 3) throw Fail("a progression needs a name and its bars");
            string id = t[1];
            if (_progressions.ContainsKey(id)) throw Fail($"progression '{id}' is defined twice");
            var bars = new List<List<ChordSymbol>>();
            foreach (var bar in Bars(t, 2))
            {
                // "%" must stand alone in its bar; next to a chord it is parsed as a chord name.
                if (bar is ["%"])
                {
                    if (bars.Count == 0) throw Fail($"progression '{id}' repeats a bar before its first");
                    bars.Add(bars[^1]);
                    continue;
                }
                // ChordAt gives chords whole steps, so with more chords than steps some would be
                // skipped.
                if (bar.Count > StepsPerBar) throw Fail($"progression '{id}' has more chords in a bar than steps");
                bars.Add([.. bar.Select(s => ChordSymbol.TryParse(s) ?? throw Fail($"'{s}' is no chord"))]);
            }
            _progressions[id] = new Progression(id, bars);
        }

        private void ReadPattern(List<string> t)
        {
            if (t.Count < 3) throw Fail("a pattern needs a name and its steps");
            string id = t[1];
            // Patterns and melodies share one set of names, because a part refers to either by
            // name alone.
            if (_patterns.ContainsKey(id) || _melodies.ContainsKey(id)) throw Fail($"'{id}' is defined twice");
            var bars = new List<string>();
            for (int i = 2; i < t.Count; i++)
            {
                if (t[i][0] != '"') throw Fail($"pattern '{id}': steps are written in quotes");
                string steps = t[i][1..];
                // The first string is token 2, so i - 1 is the bar number counted from 1.
                if (steps.Length != StepsPerBar) throw Fail($"pattern '{id}', bar {i - 1}: {steps.Length} steps, a bar holds {StepsPerBar}");
                foreach (char c in steps)
                    if (!(c is 'x' or 'X' or 'o' or '.' or '-' || char.IsAsciiDigit(c))) throw Fail($"pattern '{id}': '{c}' is no step");
                // Just the first bar is checked: a later bar may open with "-" to hold over the
                // bar line.
                if (steps[0] == '-' && bars.Count == 0) throw Fail($"pattern '{id}' holds before it strikes");
                bars.Add(steps);
            }
            _patterns[id] = new Pattern(id, bars);
        }

        private void ReadMelody(List<string> t)
        {
            if (t.Count < 3) throw Fail("a melody needs a name and its bars");
            string id = t[1];
            if (_patterns.ContainsKey(id) || _melodies.ContainsKey(id)) throw Fail($"'{id}' is defined twice");
            var bars = new List<List<MelodyNote>>();
            foreach (var bar in Bars(t, 2))
            {
                var notes = new List<MelodyNote>();
                int steps = 0;
                foreach (string token in bar)
                {
                    var note = MelodyToken(token, id, bars.Count + 1);
                    // A later bar may begin with "-", which ties over the bar line.
                    if (note.Tie && notes.Count == 0 && bars.Count == 0) throw Fail($"melody '{id}' holds before its first note");
                    notes.Add(note);
                    steps += note.Steps;
                }
                // Lengths must fill the bar exactly, so a note that crosses a bar line is written
                // as a note and a tie.
                if (steps != StepsPerBar) throw Fail($"melody '{id}', bar {bars.Count + 1}: {steps} steps, a bar holds {StepsPerBar}");
                bars.Add(notes);
            }
            _melodies[id] = new Melody(id, bars);
        }

        /// <summary>
        /// Takes a token apart from the end: "f#5:q.!" loses its "!" for accent 1.18, then gives
        /// note 78 for 6 steps.
        /// </summary>
        private MelodyNote MelodyToken(string token, string melody, int bar)
        {
            float accent = 1f;
            if (token.EndsWith('!')) { accent = 1.18f; token = token[..^1]; }
            else if (token.EndsWith('?')) { accent = 0.7f; token = token[..^1]; }
            int colon = token.IndexOf(':');
            // Rejects a token without a colon as well as one with nothing before it.
            if (colon <= 0) throw Fail($"melody '{melody}', bar {bar}: '{token}' is no pitch:length");
            string pitch = token[..colon];
            int steps = Length(token[(colon + 1)..]) ?? throw Fail($"melody '{melody}', bar {bar}: '{token[(colon + 1)..]}' is no length");
            if (pitch == "r") return new MelodyNote(null, steps, false, accent);
            if (pitch == "-") return new MelodyNote(null, steps, true, accent);
            int note = Pitch.TryParse(pitch) ?? throw Fail($"melody '{melody}', bar {bar}: '{pitch}' is no note");
            return new MelodyNote(note, steps, false, accent);
        }

        private static int? Length(string text)
        {
            if (text.Length == 0) return null;
            // Plain digits alone are accepted, without sign or spaces; 0 and numbers above 64 give
            // null.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return n is > 0 and <= 64 ? n : null;
            int steps = text[0] switch { 'w' => 16, 'h' => 8, 'q' => 4, 'e' => 2, 's' => 1, _ => 0 };
            if (steps == 0) return null;
            if (text.Length == 1) return steps;
            // A dot needs an even length: "e." is 2 × 3 / 2 = 3 steps, while "s." would be one and
            // a half and gives null.
            if (text[1..] == "." && steps > 1) return steps * 3 / 2;
            return null;
        }

        private Section ReadSection(List<string> t)
        {
            if (t.Count < 4) throw Fail("a section needs a name, a progression and a number of bars");
            string id = t[1];
            if (_sections.ContainsKey(id)) throw Fail($"section '{id}' is defined twice");
            var progression = _progressions.GetValueOrDefault(t[2]) ?? throw Fail($"no progression is named '{t[2]}'");
            int bars = (int)Number(t, 3, 1f, 128f);
            float level = 1f;
            if (t.Count > 4)
            {
                if (t[4] != "level") throw Fail($"'{t[4]}' is no section setting");
                level = Number(t, 5, 0f, 2f);
                Expect(t, 6);
            }
            // The line recorded here lets errors during arranging point back to the section.
            var section = new Section(_line, id, progression, bars, level, []);
            _sections[id] = section;
            return section;
        }

        private Part ReadPart(List<string> t)
        {
            if (t.Count < 2) throw Fail("a part needs an instrument and what it plays");
            if (!_instrumentIndex.TryGetValue(t[0], out int instrument)) throw Fail($"no instrument is named '{t[0]}'");
            string material = t[1];
            // "hold" is built in and needs no definition.
            if (material != "hold" && !_patterns.ContainsKey(material) && !_melodies.ContainsKey(material))
                throw Fail($"'{material}' is neither \"hold\" nor a pattern or melody defined above");
            float velocity = 1f, from = 1f, to = 1f;
            int octave = 0;
            for (int i = 2; i < t.Count; i++)
            {
                switch (t[i])
                {
                    case "vel": velocity = Number(t, ++i, 0f, 1.5f); break;
                    // The cast cuts towards zero, so −1.5 becomes −1.
                    case "octave": octave = (int)Number(t, ++i, -3f, 3f); break;
                    case "ramp": from = Number(t, ++i, 0f, 2f); to = Number(t, ++i, 0f, 2f); break;
                    default: throw Fail($"'{t[i]}' is no part setting");
                }
            }
            var role = _instruments[instrument].Info.Role;
            // "hold" and melodies supply chords or pitches, which a drum does not use.
            if (role == PartRole.Drum && (material == "hold" || _melodies.ContainsKey(material)))
                throw Fail($"drum '{t[0]}' plays patterns only");
            // Checks the digits while the line is still known. Chord instruments take all ten
            // digits, drums none, and a bass 1, 3, 5, 7 and 8, where Tones plays 1 as the root.
            if (_patterns.TryGetValue(material, out var pattern))
                foreach (string bar in pattern.Bars)
                    foreach (char c in bar)
                        if (char.IsAsciiDigit(c) && (role == PartRole.Drum || (role == PartRole.Bass && c is not ('1' or '3' or '5' or '7' or '8'))))
                            throw Fail($"pattern '{material}': step '{c}' means nothing to a {role.ToString().ToLowerInvariant()} part");
            return new Part(_line, instrument, material, velocity, octave, from, to);
        }

        // The groups of tokens between bar lines, from index start on.
        private List<List<string>> Bars(List<string> t, int start)
        {
            // For "| Dm7 | G7 |" this returns two lists of one token each.
            var bars = new List<List<string>>();
            List<string>? bar = null;
            for (int i = start; i < t.Count; i++)
            {
                if (t[i] == "|")
                {
                    // Two bar lines in a row (a line that ends with one and a continued line that starts with one) close one bar.
                    if (bar is { Count: > 0 }) bars.Add(bar);
                    // A new list rather than a cleared one, because the old one may now belong to
                    // bars.
                    bar = [];
                    continue;
                }
                if (bar is null) throw Fail("bars start with '|'");
                bar.Add(t[i]);
            }
            // After a closing "|" the current list is empty, so tokens left in it mean an unclosed
            // bar.
            if (bar is { Count: > 0 }) throw Fail("the last bar is not closed with '|'");
            if (bars.Count == 0) throw Fail("no bars");
            return bars;
        }

        /// <summary>
        /// Reads the value at an index of the statement, with both limits included.
        /// </summary>
        private float Number(List<string> t, int index, float min, float max)
        {
            if (index >= t.Count) throw Fail($"'{t[0]}' lacks a number");
            // NaN must be refused here, since it compares false with both limits and would pass
            // the range check.
            if (!float.TryParse(t[index], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw Fail($"'{t[index]}' is no number");
            if (v < min || v > max) throw Fail($"{t[index]} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            return v;
        }

        private int Note(List<string> t, int index)
        {
            if (index >= t.Count) throw Fail($"'{t[0]}' lacks a note");
            return Pitch.TryParse(t[index]) ?? throw Fail($"'{t[index]}' is no note");
        }

        /// <summary>
        /// The count includes the keyword, so 2 means one value. Number has already reported
        /// missing values, so this catches surplus ones.
        /// </summary>
        private void Expect(List<string> t, int count)
        {
            if (t.Count != count) throw Fail($"'{t[0]}' takes {count - 1} value{(count == 2 ? "" : "s")}");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write throw, also
        /// inside a ?? expression.
        /// </summary>
        private ScoreException Fail(string what) =>
            new(_line > 0 ? $"Score '{name}', line {_line}: {what}." : $"Score '{name}': {what}.");
    }
}
