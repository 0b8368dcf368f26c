namespace Velmora.Platform;

/// <summary>
/// A sound in memory: interleaved PCM samples in −1..1. The audio backend uploads it on first
/// play; <see cref="handle"/> is the backend's own slot for that.
/// </summary>
public sealed class AudioClip : Asset
{
    private readonly float seconds;

    /// <summary>Makes a clip from samples.</summary>
    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, samples, channels, frequency, -1f)
    {
    }

    private AudioClip(string name, float[] samples, int channels, int frequency, float seconds)
    {
        this.name = name;
        this.samples = samples;
        this.channels = Math.Max(1, channels);
        this.frequency = Math.Max(1, frequency);
        this.seconds = seconds >= 0f ? seconds : samples.Length / (float)(this.channels * this.frequency);
    }

    /// <summary>
    /// A clip that is only its length, with no samples: what a run without sound output plays,
    /// so that nothing is synthesised that nobody hears.
    /// </summary>
    public static AudioClip Soundless(string name, float seconds, int channels, int frequency) =>
        new(name, [], channels, frequency, float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f);

    /// <summary>Interleaved samples, −1..1.</summary>
    public float[] samples { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float length => seconds;

    /// <summary>Backend data (uploaded sound), owned by the audio output.</summary>
    public object? handle { get; set; }
}
