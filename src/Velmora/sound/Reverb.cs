namespace Velmora.Sound;

/// <summary>
/// A plain stereo room: eight damped feedback combs in parallel and four all-pass diffusers in
/// series per channel, the right channel's delays a little longer than the left's so the room is wide.
/// Fed a mono send, it adds its left and right outputs to the given buffers.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTunings = [556, 441, 341, 225];
    private const int StereoSpread = 23;
    private const float InputGain = 0.015f;
    private const float AllPassFeedback = 0.5f;

    private readonly ReverbSettings settings;
    private readonly int sampleRate;

    /// <summary>A room with the given settings at a sample rate.</summary>
    public Reverb(ReverbSettings settings, int sampleRate)
    {
        this.settings = settings;
        this.sampleRate = sampleRate;
    }

    /// <summary>Adds the room's response to <paramref name="send"/> into <paramref name="left"/> and <paramref name="right"/>, the two sides at once.</summary>
    public void ProcessInParallel(float[] send, float[] left, float[] right)
    {
        Parallel.Invoke(() => Process(send, left, Span<float>.Empty), () => Process(send, Span<float>.Empty, right, StereoSpread));
    }

    /// <summary>Adds the room's response to <paramref name="send"/> into <paramref name="left"/> and, when given, <paramref name="right"/>.</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> left, Span<float> right) => Process(send, left, right, 0);

    private void Process(ReadOnlySpan<float> send, Span<float> left, Span<float> right, int firstSpread)
    {
        if (settings.Wet <= 0f)
            return;
        float scale = sampleRate / 44100f;
        int preDelay = (int)(settings.PreDelay * sampleRate);
        float feedback = 0.7f + 0.28f * Math.Clamp(settings.Room, 0f, 1f);
        float damp = 0.4f * Math.Clamp(settings.Damping, 0f, 1f);
        float wet = settings.Wet * 3f;
        if (left.Length > 0)
            RunChannel(send, left, firstSpread, scale, preDelay, feedback, damp, wet);
        if (right.Length > 0)
            RunChannel(send, right, StereoSpread, scale, preDelay, feedback, damp, wet);
    }

    private static void RunChannel(ReadOnlySpan<float> send, Span<float> output, int spread, float scale,
        int preDelay, float feedback, float damp, float wet)
    {
        int n = Math.Min(send.Length, output.Length);
        var combs = new float[CombTunings.Length][];
        var combPos = new int[CombTunings.Length];
        var combStore = new float[CombTunings.Length];
        for (int c = 0; c < combs.Length; c++)
            combs[c] = new float[Math.Max(1, (int)((CombTunings[c] + spread) * scale))];
        var passes = new float[AllPassTunings.Length][];
        var passPos = new int[AllPassTunings.Length];
        for (int a = 0; a < passes.Length; a++)
            passes[a] = new float[Math.Max(1, (int)((AllPassTunings[a] + spread) * scale))];

        for (int i = 0; i < n; i++)
        {
            int from = i - preDelay;
            float input = from >= 0 ? send[from] * InputGain : 0f;
            float sum = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                int p = combPos[c];
                float y = line[p];
                combStore[c] = y * (1f - damp) + combStore[c] * damp;
                line[p] = input + combStore[c] * feedback;
                combPos[c] = p + 1 == line.Length ? 0 : p + 1;
                sum += y;
            }
            for (int a = 0; a < passes.Length; a++)
            {
                var line = passes[a];
                int p = passPos[a];
                float buffered = line[p];
                line[p] = sum + buffered * AllPassFeedback;
                passPos[a] = p + 1 == line.Length ? 0 : p + 1;
                sum = buffered - sum;
            }
            output[i] += sum * wet;
        }
    }
}
