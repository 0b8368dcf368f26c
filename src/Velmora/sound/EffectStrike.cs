namespace Velmora.Sound;

/// <summary>One note of an effect: an instrument struck at a time (seconds), a pitch (Hz), held for a while.</summary>
public sealed record EffectStrike(Instrument Instrument, float At, float Frequency, float Hold, float Velocity = 1f)
{
    /// <summary>A strike at a named pitch ("C5").</summary>
    public static EffectStrike Note(Instrument instrument, float at, string pitch, float hold, float velocity = 1f) =>
        new(instrument, at, Pitch.Hz(pitch), hold, velocity);

    /// <summary>When the strike has fallen silent, in seconds from the start of the effect.</summary>
    public float End => At + Instrument.RingSeconds(Hold);
}
