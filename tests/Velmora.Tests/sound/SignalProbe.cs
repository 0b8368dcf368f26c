namespace Velmora.Tests.App.Synth;

/// <summary>Measurements the sound tests make on rendered samples.</summary>
public static class SignalProbe
{
    /// <summary>One channel of interleaved samples.</summary>
    public static float[] Channel(float[] interleaved, int channels, int channel)
    {
        var mono = new float[interleaved.Length / channels];
        for (int i = 0; i < mono.Length; i++)
            mono[i] = interleaved[i * channels + channel];
        return mono;
    }

    /// <summary>The period (in samples) between <paramref name="minLag"/> and <paramref name="maxLag"/> at which the signal best matches itself.</summary>
    public static int BestPeriod(ReadOnlySpan<float> x, int minLag, int maxLag)
    {
        int best = minLag;
        double bestScore = double.MinValue;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0, norm = 0;
            for (int i = 0; i + lag < x.Length; i++)
            {
                sum += x[i] * x[i + lag];
                norm += x[i + lag] * x[i + lag];
            }
            double score = norm > 0 ? sum / Math.Sqrt(norm) : 0;
            if (score > bestScore)
            {
                bestScore = score;
                best = lag;
            }
        }
        return best;
    }

    /// <summary>The <paramref name="fraction"/> quantile of |x[i+1] − x[i]| (order 1) or |x[i+2] − 2x[i+1] + x[i]| (order 2).</summary>
    public static float DifferenceQuantile(float[] x, int order, double fraction)
    {
        var d = new float[x.Length - order];
        for (int i = 0; i < d.Length; i++)
            d[i] = order == 1 ? MathF.Abs(x[i + 1] - x[i]) : MathF.Abs(x[i + 2] - 2f * x[i + 1] + x[i]);
        Array.Sort(d);
        return d[(int)((d.Length - 1) * fraction)];
    }

    /// <summary>
    /// Whether a clip played round and round is smooth at the point where its end meets its start:
    /// the step from the last sample to the first, and the change of slope across that join, are
    /// no larger than the 99th percentile of the steps and slope changes inside the clip.
    /// </summary>
    public static bool JoinsSmoothly(float[] x, out string why)
    {
        int n = x.Length;
        float step = MathF.Abs(x[0] - x[n - 1]);
        float bend = MathF.Abs(x[1] - 2f * x[0] + x[n - 1]);
        float bendBefore = MathF.Abs(x[0] - 2f * x[n - 1] + x[n - 2]);
        float stepLimit = DifferenceQuantile(x, 1, 0.99);
        float bendLimit = DifferenceQuantile(x, 2, 0.99);
        why = $"step {step:0.00000} (limit {stepLimit:0.00000}), bend {MathF.Max(bend, bendBefore):0.00000} (limit {bendLimit:0.00000})";
        return step <= stepLimit && bend <= bendLimit && bendBefore <= bendLimit;
    }
}
