namespace Velmora.Platform;

/// <summary>
/// A sound channel on a scene object: its own clip (Play replaces what it was playing) plus any
/// number of overlapping one-shots, all at the channel's volume.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<int> oneShots = new();
    private int voice;
    private float vol = 1f;

    /// <summary>The channel's own clip, played by <see cref="Play"/>.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip.</summary>
    public bool loop { get; set; }

    /// <summary>Volume 0..1, applied to everything the channel plays, also what is already sounding.</summary>
    public float volume
    {
        get => vol;
        set
        {
            vol = Math.Clamp(value, 0f, 1f);
            if (voice != 0) Audio.Output.SetVolume(voice, vol);
            foreach (int v in oneShots) Audio.Output.SetVolume(v, vol);
        }
    }

    /// <summary>Whether the channel's own clip is sounding.</summary>
    public bool isPlaying => voice != 0 && Audio.Output.IsPlaying(voice);

    /// <summary>Plays the channel's clip from the start, replacing what it played before.</summary>
    public void Play()
    {
        Stop();
        if (clip != null)
            voice = Audio.Output.Play(clip, vol, loop);
    }

    /// <summary>Stops the channel's own clip.</summary>
    public void Stop()
    {
        if (voice != 0)
            Audio.Output.Stop(voice);
        voice = 0;
    }

    /// <summary>Starts a clip once, over whatever is playing.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        oneShots.RemoveAll(v => !Audio.Output.IsPlaying(v));
        int v = Audio.Output.Play(oneShot, vol * volumeScale, false);
        if (v != 0) oneShots.Add(v);
    }

    protected internal override void OnDetached()
    {
        Stop();
        foreach (int v in oneShots) Audio.Output.Stop(v);
        oneShots.Clear();
    }
}
