namespace Velmora.Sound;

/// <summary>A playable sound: a few tones struck together at one pitch.</summary>
public sealed record Instrument(string Name, IReadOnlyList<Tone> Tones)
{
    /// <summary>Makes an instrument from its tones.</summary>
    public Instrument(string name, params Tone[] tones) : this(name, (IReadOnlyList<Tone>)tones)
    {
    }

    /// <summary>Loudness of the whole instrument.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Seconds the instrument can ring after a note of the given hold, strike to silence.</summary>
    public float RingSeconds(float hold) =>
        Tones.Count == 0 ? 0f : Tones.Max(t => t.Offset + Voice.Seconds(t, hold));
}
