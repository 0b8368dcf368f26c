namespace Velmora.Sound;

/// <summary>
/// An amplitude envelope in seconds: a straight rise over <see cref="Attack"/>, then a fall
/// toward <see cref="Sustain"/> that is all but finished (−43 dB) after <see cref="Decay"/>,
/// held while the note is held, and a fall to silence over <see cref="Release"/> after it.
/// A percussive sound has sustain 0: it simply dies away over its decay.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Shortest attack used, so that no note starts with a click.</summary>
    public const float MinAttack = 0.001f;

    /// <summary>How fast an exponential segment falls: e^(−5) ≈ −43 dB at its end.</summary>
    public const float Steepness = 5f;

    /// <summary>A percussive envelope: quick rise, then a fall over <paramref name="decay"/>.</summary>
    public static Envelope Hit(float attack, float decay) => new(attack, decay, 0f, decay);

    /// <summary>A held envelope: rise, sustain at full level, release.</summary>
    public static Envelope Held(float attack, float release) => new(attack, 0.1f, 1f, release);
}
