namespace Velmora.Desktop;

/// <summary>
/// Reads a clip's frames round and round for a looping stream: when the end is reached the
/// next frame is the first one, inside the same buffer, so the loop has no gap.
/// </summary>
public sealed class LoopReader
{
    private readonly float[] samples;
    private readonly int channels;
    private readonly int frames;

    /// <summary>A reader over interleaved samples with <paramref name="channels"/> channels.</summary>
    public LoopReader(float[] samples, int channels)
    {
        this.samples = samples;
        this.channels = Math.Max(1, channels);
        frames = samples.Length / this.channels;
    }

    /// <summary>The frame the next read starts at.</summary>
    public int Position { get; private set; }

    /// <summary>Fills <paramref name="destination"/> (whole frames) with the next frames, wrapping at the end.</summary>
    public void Read(Span<float> destination)
    {
        if (frames == 0)
        {
            destination.Clear();
            return;
        }
        int wanted = destination.Length / channels;
        int written = 0;
        while (written < wanted)
        {
            int run = Math.Min(wanted - written, frames - Position);
            samples.AsSpan(Position * channels, run * channels).CopyTo(destination.Slice(written * channels));
            written += run;
            Position = (Position + run) % frames;
        }
        destination.Slice(wanted * channels).Clear();
    }
}
