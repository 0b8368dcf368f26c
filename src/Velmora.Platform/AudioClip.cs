namespace Velmora.Platform;

/// <summary>
/// A sound in memory: interleaved PCM samples in −1..1. The audio backend uploads it on first
/// play; <see cref="handle"/> is the backend's own slot for that.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>Makes a clip from samples.</summary>
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.channels = Math.Max(1, channels);
        this.frequency = Math.Max(1, frequency);
    }

    /// <summary>Interleaved samples, −1..1.</summary>
    public float[] samples { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int channels { get; }

    /// <summary>Samples per second per channel.</summary>
    public int frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples.Length / (float)(channels * frequency);

    /// <summary>Backend data (uploaded sound), owned by the audio output.</summary>
    public object? handle { get; set; }
}
