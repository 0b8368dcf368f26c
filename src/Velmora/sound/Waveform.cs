namespace Velmora.Sound;

/// <summary>What a tone's oscillator makes.</summary>
public enum Waveform
{
    /// <summary>A pure sine.</summary>
    Sine,
    /// <summary>A soft, hollow triangle.</summary>
    Triangle,
    /// <summary>A bright sawtooth (strings, brass).</summary>
    Saw,
    /// <summary>A square (reedy, chiptune).</summary>
    Square,
    /// <summary>A narrow pulse of a quarter period (nasal).</summary>
    Pulse,
    /// <summary>White noise; the note's pitch is ignored.</summary>
    Noise,
    /// <summary>Sparse random clicks (fire, gravel, bones); the note's frequency is the number of clicks per second.</summary>
    Crackle,
    /// <summary>A plucked string (harp, lute, bow); the amplitude envelope's decay is how long the string rings.</summary>
    Pluck,
}
