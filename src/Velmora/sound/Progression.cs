using System.Globalization;

namespace Velmora.Sound;

/// <summary>
/// A chord progression written as symbols, one bar each ("Dm C Bb C"), or with a length in
/// beats ("Dm:2 C:2"); "|" bar lines are only for the eye.
/// </summary>
public sealed class Progression
{
    private Progression(IReadOnlyList<ChordSpan> spans, float beats)
    {
        Spans = spans;
        Beats = beats;
    }

    /// <summary>The chords in order.</summary>
    public IReadOnlyList<ChordSpan> Spans { get; }

    /// <summary>Total length in beats.</summary>
    public float Beats { get; }

    /// <summary>Reads a progression in bars of <paramref name="beatsPerBar"/>.</summary>
    public static Progression Parse(string text, int beatsPerBar)
    {
        var spans = new List<ChordSpan>();
        float beat = 0f;
        foreach (string token in text.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            string symbol = token;
            float beats = beatsPerBar;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                symbol = token[..colon];
                if (!float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || beats <= 0f)
                    throw new FormatException($"bad length in \"{token}\"");
            }
            spans.Add(new ChordSpan(beat, beats, Chord.Parse(symbol)));
            beat += beats;
        }
        return new Progression(spans, beat);
    }

    /// <summary>The chord sounding at a beat (the last one past the end).</summary>
    public Chord At(float beat)
    {
        foreach (var span in Spans)
            if (beat < span.Beat + span.Beats)
                return span.Chord;
        return Spans[^1].Chord;
    }
}
