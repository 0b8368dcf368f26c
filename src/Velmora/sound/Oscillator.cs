namespace Velmora.Sound;

/// <summary>
/// The basic waves, evaluated at a phase in cycles. The sawtooth and pulses round off their
/// jumps over one sample step (polyBLEP), so high notes do not fold back into harsh whistles.
/// </summary>
public static class Oscillator
{
    private const float TwoPi = MathF.PI * 2f;
    private const int TableSize = 4096;

    // one period of a sine, with the first value repeated at the end so a lookup never wraps
    private static readonly float[] SineTable = Enumerable.Range(0, TableSize + 1)
        .Select(i => MathF.Sin(TwoPi * i / TableSize)).ToArray();

    /// <summary>The wave's value at <paramref name="phase"/> (cycles, 0..1) with a phase step of <paramref name="step"/> cycles per sample.</summary>
    public static float Sample(Waveform wave, float phase, float step)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Sine(phase);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(phase - 0.5f);
            case Waveform.Saw:
                return 2f * phase - 1f - Blep(phase, step);
            case Waveform.Square:
                return (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep(Wrap(phase + 0.5f), step);
            case Waveform.Pulse:
                return (phase < 0.25f ? 1f : -1f) + Blep(phase, step) - Blep(Wrap(phase + 0.75f), step);
            default:
                return 0f;
        }
    }

    /// <summary>A sine at <paramref name="phase"/> (cycles, 0..1), read from a table (error below 10⁻⁶).</summary>
    public static float Sine(float phase)
    {
        float x = phase * TableSize;
        int i = (int)x;
        if ((uint)i >= TableSize)
        {
            x = Wrap(phase) * TableSize;
            i = Math.Min((int)x, TableSize - 1);
        }
        float f = x - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * f;
    }

    /// <summary>The fractional part of a phase.</summary>
    public static float Wrap(float phase) => phase - MathF.Floor(phase);

    // The correction that turns a hard step at phase 0 into a smooth one.
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f)
            return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
