namespace Velmora.Platform;

/// <summary>
/// An audio output that sounds nothing and records what was started, for the headless host and
/// for machines without an audio device. A one-shot voice counts as playing for its clip's length.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (AudioClip clip, float endsAt, bool loop)> voices = new();
    private readonly List<int> ended = new();
    private int nextVoice = 1;

    /// <summary>Every start, in order: clip name, volume, loop.</summary>
    public List<(string clip, float volume, bool loop)> Started { get; } = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Started.Add((clip.name, volume, loop));
        int v = nextVoice++;
        voices[v] = (clip, Time.unscaledTime + clip.length, loop);
        return v;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.loop || Time.unscaledTime < v.endsAt);

    public void Update()
    {
        if (voices.Count == 0)
            return;
        float now = Time.unscaledTime;
        ended.Clear();
        foreach (var (k, v) in voices)
            if (!v.loop && now >= v.endsAt)
                ended.Add(k);
        foreach (int k in ended)
            voices.Remove(k);
    }
}
