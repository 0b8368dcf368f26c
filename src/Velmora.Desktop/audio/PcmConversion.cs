namespace Velmora.Desktop;

/// <summary>
/// Makes a clip's samples fit for the mixer once: 32-bit floats, mono or stereo (more channels
/// are mixed down to mono), every value finite and within −1..1, and a partial last frame left
/// out. Damaged samples (NaN, infinities) become silence instead of a burst of noise. Samples
/// that need none of this are taken as they are, without a copy.
/// </summary>
public static class PcmConversion
{
    /// <summary>The prepared samples; <paramref name="outChannels"/> is 1 or 2.</summary>
    public static float[] Prepare(float[] samples, int channels, out int outChannels)
    {
        channels = Math.Max(1, channels);
        int frames = samples.Length / channels;
        if (channels <= 2)
        {
            outChannels = channels;
            // a clean clip (the generated ones are) is used as it is: a track is megabytes
            if (samples.Length == frames * channels && IsClean(samples))
                return samples;
            var copy = new float[frames * channels];
            for (int i = 0; i < copy.Length; i++)
                copy[i] = Clean(samples[i]);
            return copy;
        }
        outChannels = 1;
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0;
            for (int c = 0; c < channels; c++)
                sum += Clean(samples[f * channels + c]);
            mono[f] = sum / channels;
        }
        return mono;
    }

    private static bool IsClean(float[] samples)
    {
        foreach (float v in samples)
            if (!(v >= -1f && v <= 1f))
                return false;
        return true;
    }

    private static float Clean(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
}
