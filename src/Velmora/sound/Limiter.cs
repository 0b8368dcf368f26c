namespace Velmora.Sound;

/// <summary>
/// A look-ahead peak limiter for the music: it turns the whole mix down smoothly around the few
/// peaks (harp and lute attacks, drum hits) that rise above a ceiling, so the track can be made
/// louder without those peaks deciding its level. The gain is the smallest needed anywhere within
/// a short window, averaged over that window, so it is already down when a peak arrives and it
/// never changes abruptly. For a loop the window wraps round, so the gain is continuous at the seam.
/// </summary>
public static class Limiter
{
    /// <summary>
    /// Limits the interleaved <paramref name="samples"/> to <paramref name="ceiling"/>.
    /// <paramref name="windowSeconds"/> is the look-ahead (and the time the gain takes to move).
    /// </summary>
    public static void Apply(float[] samples, int channels, int sampleRate, float ceiling, bool circular, float windowSeconds = 0.01f)
    {
        int frames = samples.Length / channels;
        if (frames == 0 || ceiling <= 0f)
            return;
        int w = Math.Max(1, (int)(windowSeconds * sampleRate));
        int pad = 2 * w;
        int n = frames + 2 * pad;

        // the gain each frame would need on its own, over the frames padded on either side
        var need = new float[n];
        for (int i = 0; i < n; i++)
        {
            int f = i - pad;
            if (circular)
                f = ((f % frames) + frames) % frames;
            else if (f < 0 || f >= frames)
            {
                need[i] = 1f;
                continue;
            }
            float peak = 0f;
            for (int c = 0; c < channels; c++)
                peak = MathF.Max(peak, MathF.Abs(samples[f * channels + c]));
            need[i] = peak > ceiling ? ceiling / peak : 1f;
        }

        // the smallest need within ±w (a monotonic queue keeps this linear)
        var least = new float[n];
        var queue = new int[n];
        int head = 0, tail = 0;
        for (int i = 0, next = 0; i < n; i++)
        {
            int reach = Math.Min(n - 1, i + w);
            for (; next <= reach; next++)
            {
                while (tail > head && need[queue[tail - 1]] >= need[next])
                    tail--;
                queue[tail++] = next;
            }
            while (queue[head] < i - w)
                head++;
            least[i] = need[queue[head]];
        }

        // averaged over ±w: every frame of the average saw the peak, so the gain is low enough at it
        double sum = 0;
        int count = 0;
        for (int i = 0; i < Math.Min(n, w + 1); i++) { sum += least[i]; count++; }
        for (int i = 0; i < n; i++)
        {
            int f = i - pad;
            if (f >= 0 && f < frames)
            {
                float gain = (float)(sum / count);
                for (int c = 0; c < channels; c++)
                    samples[f * channels + c] *= gain;
            }
            int enter = i + w + 1, leave = i - w;
            if (enter < n) { sum += least[enter]; count++; }
            if (leave >= 0) { sum -= least[leave]; count--; }
        }
    }
}
