namespace Velmora.Platform;

/// <summary>
/// What the machine does with sound: voices started from clips, each with a volume, looping or
/// not. The desktop backend plays them; the null output only records them.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip and returns a voice number (0 when it could not be started).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice (unknown voices are ignored).</summary>
    void Stop(int voice);

    /// <summary>Changes the volume of a playing voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Whether the voice is still sounding.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame (streams refill, finished voices are released).</summary>
    void Update();
}
