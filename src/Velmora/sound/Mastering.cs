namespace Velmora.Sound;

/// <summary>The last steps before a sound becomes a clip: folding a loop's tail, fading, normalising.</summary>
public static class Mastering
{
    /// <summary>Peak level every clip is brought to: −1 dBFS.</summary>
    public static readonly float TargetPeak = MathF.Pow(10f, -1f / 20f);

    /// <summary>Scales the samples so their peak is <see cref="TargetPeak"/>; silence is left alone.</summary>
    public static void Normalise(Span<float> samples)
    {
        float peak = ClipMeter.Peak(samples);
        if (peak <= 1e-9f)
            return;
        float gain = TargetPeak / peak;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>
    /// Folds everything after <paramref name="loopFrames"/> back onto the start (interleaved
    /// frames of <paramref name="channels"/>) and returns the loop alone. What rings past the loop
    /// point then sounds over the loop's first bars, so playing it round and round never jumps.
    /// </summary>
    public static float[] FoldLoop(float[] rendered, int loopFrames, int channels)
    {
        int loopSamples = loopFrames * channels;
        var loop = new float[loopSamples];
        Array.Copy(rendered, loop, Math.Min(loopSamples, rendered.Length));
        for (int i = loopSamples; i < rendered.Length; i++)
            loop[(i - loopSamples) % loopSamples] += rendered[i];
        return loop;
    }

    /// <summary>
    /// The same fold for one channel, done in place: afterwards the first <paramref name="loopFrames"/>
    /// samples are the loop (what follows them is left as it was).
    /// </summary>
    public static void FoldInPlace(float[] mono, int loopFrames)
    {
        for (int i = loopFrames; i < mono.Length; i++)
            mono[(i - loopFrames) % loopFrames] += mono[i];
    }

    /// <summary>Fades the last <paramref name="frames"/> frames out to silence (interleaved).</summary>
    public static void FadeOut(Span<float> samples, int frames, int channels)
    {
        int total = samples.Length / channels;
        frames = Math.Min(frames, total);
        for (int f = 0; f < frames; f++)
        {
            float g = (float)f / frames; // 0 at the very end
            int frame = total - 1 - f;
            for (int c = 0; c < channels; c++)
                samples[frame * channels + c] *= g * g;
        }
    }

    /// <summary>How many frames remain once the silent end (below <paramref name="floor"/>) is cut off.</summary>
    public static int AudibleFrames(ReadOnlySpan<float> samples, int channels, float floor)
    {
        for (int i = samples.Length - 1; i >= 0; i--)
            if (MathF.Abs(samples[i]) > floor)
                return i / channels + 1;
        return 0;
    }
}
