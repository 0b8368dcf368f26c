namespace Velmora.Sound;

/// <summary>
/// A two-pole state-variable filter (the trapezoidal form, which stays stable while its cutoff
/// moves). Set the cutoff with <see cref="Tune"/>, then feed it one sample at a time.
/// </summary>
public struct Filter
{
    private float a1, a2, a3, k;
    private float ic1, ic2;
    private FilterMode mode;

    /// <summary>A filter of the given kind at a cutoff (Hz) and resonance.</summary>
    public Filter(FilterMode mode, float cutoff, float resonance, int sampleRate)
    {
        this.mode = mode;
        a1 = a2 = a3 = k = ic1 = ic2 = 0f;
        Tune(cutoff, resonance, sampleRate);
    }

    /// <summary>Moves the cutoff (Hz), keeping the filter's state.</summary>
    public void Tune(float cutoff, float resonance, int sampleRate)
    {
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 1f / MathF.Max(0.1f, resonance);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float v0)
    {
        float v3 = v0 - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1 * k,
            FilterMode.HighPass => v0 - k * v1 - v2,
            _ => v0,
        };
    }
}
