using Raylib_cs;
using Sound = Raylib_cs.Sound;
using Wave = Raylib_cs.Wave;
using AudioStream = Raylib_cs.AudioStream;
using Velmora.Platform;

namespace Velmora.Desktop;

using Sound = Raylib_cs.Sound;

/// <summary>
/// The audio output on Raylib's mixer. A one-shot voice plays an alias of its clip's uploaded
/// sound, so any number of voices of one clip overlap (up to <see cref="MaxVoices"/> in all; past
/// that the oldest one-shot gives way). A looping voice — the music — plays its own stream, fed
/// each frame from the clip's samples and wrapping inside the buffer, so the loop is seamless.
/// A clip is prepared and uploaded once, on its first play, and kept in its
/// <see cref="AudioClip.handle"/>. Make one with <see cref="Create"/>, which falls back to the
/// null output on machines without an audio device.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Voices sounding at once.</summary>
    public const int MaxVoices = 32;

    /// <summary>
    /// Frames in each half of a looping stream's buffer (about 0.19 s at 44.1 kHz): the game may
    /// stall that long before the music breaks up.
    /// </summary>
    public const int StreamFrames = 8192;

    /// <summary>The silence after an uploaded one-shot: 1/50 s.</summary>
    private const int TailFraction = 50;

    private readonly Dictionary<int, AudioVoice> voices = new();
    private readonly List<(ClipData data, WeakReference<AudioClip> clip)> uploaded = new();
    private readonly float[] streamBuffer = new float[StreamFrames * 2];
    private int nextVoice = 1;
    private bool disposed;

    private RaylibAudioOutput() { }

    /// <summary>
    /// Opens the audio device and returns an output on it; when there is no device (or Raylib's
    /// library cannot be loaded) logs one line and returns a <see cref="NullAudioOutput"/>.
    /// </summary>
    public static IAudioOutput Create()
    {
        if (!AnySoundServerOrCard())
        {
            // asking the sound library anyway would only fill the terminal with its own complaints
            Debug.LogWarning("no audio device is available: the game runs without sound");
            return new NullAudioOutput();
        }
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
                return new RaylibAudioOutput();
            Debug.LogWarning("no audio device is available: the game runs without sound");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning($"the audio library could not be loaded ({e.Message}): the game runs without sound");
        }
        return new NullAudioOutput();
    }

    /// <summary>Whether the machine has a sound card or a sound server the library could talk to.</summary>
    private static bool AnySoundServerOrCard()
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>How many voices are sounding.</summary>
    public int VoiceCount => voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (disposed || clip == null)
            return 0;
        ClipData? data = DataOf(clip);
        if (data == null || data.Frames == 0)
            return 0;
        if (voices.Count >= MaxVoices && !MakeRoom())
            return 0;

        int id = nextVoice++;
        if (nextVoice == int.MaxValue)
            nextVoice = 1;
        float v = Clamp(volume);
        AudioVoice voice;
        if (loop)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            AudioStream stream = Raylib.LoadAudioStream((uint)data.Frequency, 32, (uint)data.Channels);
            Raylib.SetAudioStreamBufferSizeDefault(0);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Debug.LogWarning($"sound {clip.name} could not get an audio stream");
                return 0;
            }
            voice = new AudioVoice { Id = id, Data = data, Loop = true, Stream = stream, Reader = new LoopReader(data.Samples, data.Channels), Volume = v };
            // Both halves of the buffer are filled before it starts.
            Refill(voice);
            Raylib.SetAudioStreamVolume(stream, v);
            Raylib.PlayAudioStream(stream);
        }
        else
        {
            if (data.Sound == null && !Upload(clip, data))
                return 0;
            Sound alias = data.FreeAliases.Count > 0 ? data.FreeAliases.Pop() : Raylib.LoadSoundAlias(data.Sound!.Value);
            voice = new AudioVoice { Id = id, Data = data, Loop = false, Alias = alias, Volume = v };
            Raylib.SetSoundVolume(alias, v);
            Raylib.PlaySound(alias);
        }
        voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out AudioVoice? v))
            Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out AudioVoice? v))
            return;
        v.Volume = Clamp(volume);
        if (v.Loop)
            Raylib.SetAudioStreamVolume(v.Stream, v.Volume);
        else
            Raylib.SetSoundVolume(v.Alias, v.Volume);
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out AudioVoice? v) && (v.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void Update()
    {
        if (disposed)
            return;
        List<int>? ended = null;
        foreach (AudioVoice v in voices.Values)
        {
            if (v.Loop)
                Refill(v);
            else if (!Raylib.IsSoundPlaying(v.Alias))
                (ended ??= new List<int>()).Add(v.Id);
        }
        if (ended != null)
        {
            foreach (int id in ended)
                Stop(id);
        }
    }

    /// <summary>Stops every voice, unloads every sound and stream and closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        foreach (AudioVoice v in voices.Values)
            Release(v);
        voices.Clear();
        foreach (var (data, clipRef) in uploaded)
        {
            while (data.FreeAliases.Count > 0)
                Raylib.UnloadSoundAlias(data.FreeAliases.Pop());
            if (data.Sound is Sound s)
                Raylib.UnloadSound(s);
            data.Sound = null;
            if (clipRef.TryGetTarget(out AudioClip? clip) && ReferenceEquals(clip.handle, data))
                clip.handle = null;
        }
        uploaded.Clear();
        Raylib.CloseAudioDevice();
        disposed = true;
    }

    /// <summary>The clip's prepared data, made on its first play.</summary>
    private ClipData? DataOf(AudioClip clip)
    {
        if (clip.handle is ClipData d && ReferenceEquals(d.Owner, this))
            return d;
        if (clip.samples == null || clip.samples.Length == 0)
        {
            Debug.LogWarning($"sound {clip.name} has no samples");
            return null;
        }
        float[] samples = PcmConversion.Prepare(clip.samples, clip.channels, out int channels);
        var data = new ClipData { Samples = samples, Channels = channels, Frequency = clip.frequency, Owner = this };
        clip.handle = data;
        uploaded.Add((data, new WeakReference<AudioClip>(clip)));
        return data;
    }

    private bool Upload(AudioClip clip, ClipData data)
    {
        // The mixer resamples a clip to the device rate in one go and drops what is still in
        // its filter at the end, which cuts the last wave short with a tick; a little silence
        // after the clip moves that cut into the silence.
        int tail = data.Frequency / TailFraction;
        var padded = new float[data.Samples.Length + tail * data.Channels];
        data.Samples.CopyTo(padded, 0);
        fixed (float* p = padded)
        {
            var wave = new Wave
            {
                // Raylib counts the wave's length in frames.
                SampleCount = (uint)(data.Frames + tail),
                SampleRate = (uint)data.Frequency,
                SampleSize = 32,
                Channels = (uint)data.Channels,
                Data = p,
            };
            // The sound takes its own copy of the samples.
            Sound sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                Debug.LogWarning($"sound {clip.name} could not be uploaded to the mixer");
                return false;
            }
            data.Sound = sound;
        }
        return true;
    }

    /// <summary>Fills whichever halves of a loop's buffer the mixer has finished with.</summary>
    private void Refill(AudioVoice v)
    {
        int count = StreamFrames * v.Data.Channels;
        // At most two halves can be waiting.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(v.Stream); i++)
        {
            v.Reader!.Read(streamBuffer.AsSpan(0, count));
            fixed (float* p = streamBuffer)
                Raylib.UpdateAudioStream(v.Stream, p, StreamFrames);
        }
    }

    /// <summary>Stops the oldest one-shot to make room; false when every voice loops.</summary>
    private bool MakeRoom()
    {
        foreach (AudioVoice v in voices.Values.OrderBy(x => x.Id))
        {
            if (!v.Loop)
            {
                Stop(v.Id);
                return true;
            }
        }
        return false;
    }

    private static void Release(AudioVoice v)
    {
        if (v.Loop)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            v.Data.FreeAliases.Push(v.Alias);
        }
    }

    private static float Clamp(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
}
