namespace Velmora.Sound;

/// <summary>
/// Building blocks the effect recipes are made from: thuds, noise bursts, whooshes, metal,
/// bells, voices. Each returns an instrument to be struck at a pitch (for noise, the pitch is
/// unused unless the filter follows it).
/// </summary>
public static class SoundPatches
{
    /// <summary>A body blow or drum: a sine that drops quickly onto its pitch, dying over <paramref name="decay"/> s.</summary>
    public static Instrument Thud(float decay, float drop = 2.5f, float drive = 0f) => new("thud",
        new Tone
        {
            Wave = Waveform.Sine, Amp = Envelope.Hit(0.002f, decay),
            Sweep = drop, SweepEnd = 1f, SweepTime = decay * 0.35f, Drive = drive,
        });

    /// <summary>Filtered noise with a moving cutoff and its own envelope.</summary>
    public static Instrument Noise(FilterMode mode, float cutoff, float cutoffEnd, float sweepTime, Envelope amp,
        float resonance = 0.707f, float gain = 1f) => new("noise",
        new Tone
        {
            Wave = Waveform.Noise, Amp = amp, Filter = mode, Cutoff = cutoff, CutoffEnd = cutoffEnd,
            CutoffTime = sweepTime, Resonance = resonance, Gain = gain,
        });

    /// <summary>Air moved fast: band-passed noise swelling over <paramref name="rise"/> s and falling over <paramref name="fall"/> s while its band moves.</summary>
    public static Instrument Whoosh(float fromHz, float toHz, float rise, float fall, float resonance = 1.2f) =>
        Noise(FilterMode.BandPass, fromHz, toHz, rise + fall * 0.5f, new Envelope(rise, fall, 0f, fall), resonance);

    /// <summary>
    /// Struck metal (coins, blades, armour): inharmonic partials of a plate, the high ones dying first.
    /// </summary>
    public static Instrument Metal(float decay, float brightness = 1f) => new("metal",
        new Tone { Wave = Waveform.Sine, Ratio = 1f, Amp = Envelope.Hit(0.001f, decay), Gain = 0.8f },
        new Tone { Wave = Waveform.Sine, Ratio = 2.756f, Amp = Envelope.Hit(0.001f, decay * 0.7f), Gain = 0.6f * brightness },
        new Tone { Wave = Waveform.Sine, Ratio = 5.404f, Amp = Envelope.Hit(0.001f, decay * 0.45f), Gain = 0.4f * brightness },
        new Tone { Wave = Waveform.Sine, Ratio = 8.933f, Amp = Envelope.Hit(0.001f, decay * 0.25f), Gain = 0.25f * brightness },
        new Tone
        {
            Wave = Waveform.Noise, Amp = Envelope.Hit(0.001f, 0.02f), Filter = FilterMode.HighPass, Cutoff = 3000f,
            Gain = 0.5f * brightness,
        });

    /// <summary>A bell or chime: a sine carrier with an inharmonic modulator whose brightness fades.</summary>
    public static Instrument Bell(float decay, float fmRatio = 3.5f, float index = 2.5f) => new("bell",
        new Tone
        {
            Wave = Waveform.Sine, Amp = Envelope.Hit(0.002f, decay), FmRatio = fmRatio, FmIndex = index,
            FmDecay = decay * 0.5f,
        },
        new Tone { Wave = Waveform.Sine, Ratio = 2f, Amp = Envelope.Hit(0.002f, decay * 0.5f), Gain = 0.25f });

    /// <summary>A glassy, sparkling tone for magic: a soft bell with a shimmer an octave up.</summary>
    public static Instrument Sparkle(float decay) => new("sparkle",
        new Tone
        {
            Wave = Waveform.Sine, Amp = Envelope.Hit(0.004f, decay), FmRatio = 4.01f, FmIndex = 1.2f,
            FmDecay = decay * 0.6f,
        },
        new Tone
        {
            Wave = Waveform.Triangle, Ratio = 2.005f, Amp = Envelope.Hit(0.004f, decay * 0.7f), Gain = 0.3f,
            TremoloRate = 11f, TremoloDepth = 0.6f,
        });

    /// <summary>
    /// A voice (grunt, groan, shriek): a buzzing source at the pitch, shaped by two band-pass
    /// formants (the vowel) and a little breath, sliding from <paramref name="from"/> × to <paramref name="to"/> × the pitch.
    /// </summary>
    public static Instrument Vocal(float f1, float f2, Envelope amp, float from = 1.2f, float to = 0.8f, float slide = 0.3f,
        float breath = 0.12f, float vibrato = 0f, Waveform source = Waveform.Saw) => new("vocal",
        new Tone
        {
            Wave = source, Amp = amp, Sweep = from, SweepEnd = to, SweepTime = slide, Filter = FilterMode.BandPass,
            Cutoff = f1, Resonance = 3f, VibratoRate = 6f, VibratoDepth = vibrato, Gain = 1f,
        },
        new Tone
        {
            Wave = source, Amp = amp, Sweep = from, SweepEnd = to, SweepTime = slide, Filter = FilterMode.BandPass,
            Cutoff = f2, Resonance = 4f, VibratoRate = 6f, VibratoDepth = vibrato, Gain = 0.6f,
        },
        new Tone
        {
            Wave = Waveform.Noise, Amp = amp, Filter = FilterMode.BandPass, Cutoff = f2, Resonance = 1.5f, Gain = breath,
        });

    /// <summary>A plucked string (harp, lute, bowstring) ringing for <paramref name="decay"/> s.</summary>
    public static Instrument Pluck(float decay, float brightness = 0.6f) => new("pluck",
        new Tone { Wave = Waveform.Pluck, Amp = new Envelope(0.001f, decay, 1f, 0.05f), Brightness = brightness });

    /// <summary>A plain synth blip of a wave with a percussive envelope (interface ticks and tunes).</summary>
    public static Instrument Blip(Waveform wave, float decay, float cutoff = 6000f) => new("blip",
        new Tone { Wave = wave, Amp = Envelope.Hit(0.001f, decay), Filter = FilterMode.LowPass, Cutoff = cutoff });

    /// <summary>Brass for stingers and fanfares: a saw whose filter opens as it sounds, with a small scoop up to pitch.</summary>
    public static Instrument Brass(float release = 0.25f, float brightness = 6f) => new("brass",
        new Tone
        {
            Wave = Waveform.Saw, Unison = 2, Detune = 6f, Amp = new Envelope(0.03f, 0.3f, 0.8f, release),
            Sweep = 0.97f, SweepEnd = 1f, SweepTime = 0.05f, Filter = FilterMode.LowPass, KeyTrack = true,
            Cutoff = 1.5f, CutoffEnd = brightness, CutoffTime = 0.12f, VibratoRate = 5f, VibratoDepth = 0.08f,
            VibratoDelay = 0.3f,
        },
        new Tone { Wave = Waveform.Sine, Amp = new Envelope(0.03f, 0.3f, 0.8f, release), Gain = 0.4f });
}
