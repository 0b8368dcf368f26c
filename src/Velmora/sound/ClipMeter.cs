namespace Velmora.Sound;

/// <summary>Level measurements of sample buffers: peak, RMS, decibels, clipping.</summary>
public static class ClipMeter
{
    /// <summary>Largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Root mean square level.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0)
            return 0f;
        double sum = 0;
        foreach (float s in samples)
            sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>A level as decibels below full scale (−∞ for silence).</summary>
    public static float Dbfs(float level) => level <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(level);

    /// <summary>The longest run of consecutive samples at or beyond <paramref name="threshold"/> in size (a clipped flat top).</summary>
    public static int LongestRunAtOrAbove(ReadOnlySpan<float> samples, float threshold)
    {
        int best = 0, run = 0;
        foreach (float s in samples)
        {
            run = MathF.Abs(s) >= threshold ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }
}
