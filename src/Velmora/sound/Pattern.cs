using System.Globalization;

namespace Velmora.Sound;

/// <summary>
/// A run of notes with a length in beats. Written as text, one token per note:
/// <c>D4</c> (a note of the current length), <c>D4:1.5</c> (and the length becomes 1.5 beats),
/// <c>D4+F4+A4:2</c> (a chord), <c>r:1</c> (a rest), <c>-:2</c> (the previous note held 2 beats longer),
/// with <c>!</c> in a token for an accent and <c>?</c> for a soft note; <c>|</c> bar lines are only for the eye.
/// Patterns join end to end (<see cref="Then"/>), repeat and transpose.
/// </summary>
public sealed class Pattern
{
    /// <summary>Velocity of an ordinary note.</summary>
    public const float Normal = 0.8f;

    /// <summary>Velocity of an accented note (<c>!</c>).</summary>
    public const float Accent = 1f;

    /// <summary>Velocity of a soft note (<c>?</c>).</summary>
    public const float Soft = 0.55f;

    /// <summary>A pattern of the given notes lasting <paramref name="beats"/>.</summary>
    public Pattern(IReadOnlyList<Note> notes, float beats)
    {
        Notes = notes;
        Beats = beats;
    }

    /// <summary>The notes, in order of their start.</summary>
    public IReadOnlyList<Note> Notes { get; }

    /// <summary>Length in beats (where the next pattern joined on begins).</summary>
    public float Beats { get; }

    /// <summary>Silence of a number of beats.</summary>
    public static Pattern Rest(float beats) => new(Array.Empty<Note>(), beats);

    /// <summary>Reads the text form (see the class summary); a malformed token is a <see cref="FormatException"/>.</summary>
    public static Pattern Parse(string text)
    {
        var notes = new List<Note>();
        var lastStarted = new List<int>();
        float beat = 0f, length = 1f;
        foreach (string raw in text.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            // the accent mark may stand at the very end ("A4:1!") or before the length ("A4!:1")
            string token = raw.Replace("!", "", StringComparison.Ordinal).Replace("?", "", StringComparison.Ordinal);
            float velocity = raw.Contains('!') ? Accent : raw.Contains('?') ? Soft : Normal;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                if (!float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out length) || length <= 0f)
                    throw new FormatException($"bad length in \"{raw}\"");
                token = token[..colon];
            }
            if (token == "r")
            {
                lastStarted.Clear();
            }
            else if (token == "-")
            {
                foreach (int i in lastStarted)
                    notes[i] = notes[i] with { Length = notes[i].Length + length };
            }
            else
            {
                lastStarted.Clear();
                foreach (string name in token.Split('+'))
                {
                    if (!Pitch.TryMidi(name, out int midi))
                        throw new FormatException($"bad note \"{name}\" in \"{raw}\"");
                    lastStarted.Add(notes.Count);
                    notes.Add(new Note(beat, length, midi, velocity));
                }
            }
            beat += length;
        }
        return new Pattern(notes, beat);
    }

    /// <summary>
    /// A drum line on a grid: one character per step of <paramref name="stepBeats"/> —
    /// <c>x</c> a hit, <c>X</c> an accent, <c>o</c> a soft hit, anything else a rest.
    /// </summary>
    public static Pattern Grid(string steps, float stepBeats, string pitch)
    {
        int midi = Pitch.Midi(pitch);
        var notes = new List<Note>();
        int step = 0;
        foreach (char c in steps)
        {
            if (c == ' ' || c == '|')
                continue;
            float velocity = c switch { 'X' => Accent, 'x' => Normal, 'o' => Soft, _ => 0f };
            if (velocity > 0f)
                notes.Add(new Note(step * stepBeats, stepBeats, midi, velocity));
            step++;
        }
        return new Pattern(notes, step * stepBeats);
    }

    /// <summary>Patterns joined end to end.</summary>
    public static Pattern Concat(params Pattern[] parts)
    {
        var notes = new List<Note>();
        float beat = 0f;
        foreach (var p in parts)
        {
            foreach (var n in p.Notes)
                notes.Add(n with { Beat = n.Beat + beat });
            beat += p.Beats;
        }
        return new Pattern(notes, beat);
    }

    /// <summary>This pattern followed by another.</summary>
    public Pattern Then(Pattern next) => Concat(this, next);

    /// <summary>This pattern played <paramref name="times"/> times in a row.</summary>
    public Pattern Repeat(int times) => Concat(Enumerable.Repeat(this, Math.Max(0, times)).ToArray());

    /// <summary>The same notes moved by a number of semitones.</summary>
    public Pattern Transpose(int semitones) =>
        new(Notes.Select(n => n with { Midi = n.Midi + semitones }).ToArray(), Beats);

    /// <summary>The same notes with every velocity scaled.</summary>
    public Pattern Louder(float factor) =>
        new(Notes.Select(n => n with { Velocity = Math.Clamp(n.Velocity * factor, 0f, 1f) }).ToArray(), Beats);

    /// <summary>Two patterns sounding together; as long as the longer.</summary>
    public Pattern With(Pattern other) =>
        new(Notes.Concat(other.Notes).OrderBy(n => n.Beat).ThenBy(n => n.Midi).ToArray(), MathF.Max(Beats, other.Beats));
}
