using System.Globalization;

namespace Velmora.Sound;

/// <summary>
/// Writes accompaniment from a chord progression: held chords with smooth voice leading for
/// pads, and repeated figures of chord tones (arpeggios, bass lines, ostinatos). The tunes
/// themselves are written out note by note; this fills in what the harmony implies.
/// </summary>
public static class Arranger
{
    /// <summary>
    /// Each chord held for its span, voiced close above <paramref name="low"/>, each chord's
    /// inversion chosen so the voices move as little as possible.
    /// </summary>
    public static Pattern Pad(Progression progression, int low, float velocity = Pattern.Normal)
    {
        var notes = new List<Note>();
        int[]? previous = null;
        foreach (var span in progression.Spans)
        {
            var voicing = Voice(span.Chord, low, previous);
            foreach (int midi in voicing)
                notes.Add(new Note(span.Beat, span.Beats, midi, velocity));
            previous = voicing;
        }
        return new Pattern(notes, progression.Beats);
    }

    /// <summary>
    /// A figure of chord tones repeated through every chord, starting afresh at each chord:
    /// tokens are degrees (1, 3, 5, 7, 8, 10, 12, 15; B for the bass note), "r" a rest, each with an
    /// optional ":beats" (the length carries on to the next tokens) and "!" or "?" for accent or soft.
    /// The root sits at or just above <paramref name="low"/>; notes are cut at the chord's end.
    /// </summary>
    public static Pattern Figure(Progression progression, string figure, int low, float velocity = 1f, float legato = 1f)
    {
        var steps = ParseFigure(figure);
        var notes = new List<Note>();
        foreach (var span in progression.Spans)
        {
            float at = 0f;
            for (int i = 0; at < span.Beats - 1e-4f; i = (i + 1) % steps.Count)
            {
                var (degree, beats, accent) = steps[i];
                float length = MathF.Min(beats, span.Beats - at);
                if (degree != 0)
                {
                    int midi = degree < 0 ? span.Chord.BassNote(low) : span.Chord.Tone(degree, low);
                    notes.Add(new Note(span.Beat + at, length * legato, midi, Math.Clamp(accent * velocity, 0f, 1f)));
                }
                at += beats;
            }
        }
        return new Pattern(notes, progression.Beats);
    }

    // degree 0 = rest, −1 = bass note
    private static List<(int Degree, float Beats, float Velocity)> ParseFigure(string figure)
    {
        var steps = new List<(int, float, float)>();
        float beats = 1f;
        foreach (string raw in figure.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            string token = raw;
            float velocity = Pattern.Normal;
            if (token.EndsWith('!')) { velocity = Pattern.Accent; token = token[..^1]; }
            else if (token.EndsWith('?')) { velocity = Pattern.Soft; token = token[..^1]; }
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                if (!float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || beats <= 0f)
                    throw new FormatException($"bad length in figure token \"{raw}\"");
                token = token[..colon];
            }
            int degree = token switch
            {
                "r" => 0,
                "B" => -1,
                _ => int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out int d) && d is 1 or 3 or 5 or 7 or 8 or 10 or 12 or 15
                    ? d : throw new FormatException($"bad figure token \"{raw}\""),
            };
            steps.Add((degree, beats, velocity));
        }
        if (steps.Count == 0)
            throw new FormatException("empty figure");
        return steps;
    }

    private static int[] Voice(Chord chord, int low, int[]? previous)
    {
        var classes = chord.Intervals.Select(i => (chord.Root + i) % 12).Distinct().ToList();
        if (classes.Count < 3)
            classes.Add(chord.Root); // a bare fifth gets its octave
        int count = classes.Count;
        int[]? best = null;
        float bestCost = float.MaxValue;
        for (int inversion = 0; inversion < count; inversion++)
        {
            var voicing = new int[count];
            int note = low + ((classes[inversion] - low) % 12 + 12) % 12;
            voicing[0] = note;
            for (int v = 1; v < count; v++)
            {
                int pc = classes[(inversion + v) % count];
                note += ((pc - note) % 12 + 12) % 12;
                if (note == voicing[v - 1])
                    note += 12;
                voicing[v] = note;
            }
            float cost = previous == null
                ? MathF.Abs(voicing[0] - low - 3)
                : voicing.Zip(previous).Sum(p => MathF.Abs(p.First - p.Second)) + (previous.Length != count ? 0.5f : 0f);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = voicing;
            }
        }
        return best!;
    }
}
