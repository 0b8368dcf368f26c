namespace Velmora.Sound;

/// <summary>
/// The instruments of the music (and of a few effects): a small fantasy orchestra of string
/// sections, horns, a choir, flute, harp and lute, glockenspiel and war drums. Their numbers are
/// tuned by ear; change them here and every track that uses them changes too.
/// </summary>
public static class Orchestra
{
    /// <summary>A violin and viola section: detuned saws, softened, slow bow, gentle vibrato.</summary>
    public static readonly Instrument Strings = new("strings",
        new Tone
        {
            Wave = Waveform.Saw, Unison = 3, Detune = 9f, Amp = new Envelope(0.25f, 0.4f, 0.85f, 0.5f),
            Filter = FilterMode.LowPass, KeyTrack = true, Cutoff = 5f, Resonance = 0.8f,
            VibratoRate = 5.2f, VibratoDepth = 0.12f, VibratoDelay = 0.4f,
        },
        new Tone
        {
            Wave = Waveform.Triangle, Ratio = 1f, Amp = new Envelope(0.25f, 0.4f, 0.85f, 0.5f), Gain = 0.4f,
        })
    { Gain = 0.5f };

    /// <summary>Violins carrying a tune: brighter and quicker than the section pad.</summary>
    public static readonly Instrument Violins = new("violins",
        new Tone
        {
            Wave = Waveform.Saw, Unison = 3, Detune = 7f, Amp = new Envelope(0.07f, 0.3f, 0.85f, 0.3f),
            Filter = FilterMode.LowPass, KeyTrack = true, Cutoff = 7f, Resonance = 0.9f,
            VibratoRate = 5.5f, VibratoDepth = 0.18f, VibratoDelay = 0.25f,
        })
    { Gain = 0.5f };

    /// <summary>Cellos and basses bowing the low line.</summary>
    public static readonly Instrument LowStrings = new("lowStrings",
        new Tone
        {
            Wave = Waveform.Saw, Unison = 2, Detune = 6f, Amp = new Envelope(0.08f, 0.4f, 0.8f, 0.35f),
            Filter = FilterMode.LowPass, KeyTrack = true, Cutoff = 6f, Resonance = 0.8f,
        },
        new Tone { Wave = Waveform.Sine, Amp = new Envelope(0.08f, 0.4f, 0.8f, 0.35f), Gain = 0.5f })
    { Gain = 0.6f };

    /// <summary>Short, hard low-string strokes for driving ostinatos.</summary>
    public static readonly Instrument Spiccato = new("spiccato",
        new Tone
        {
            Wave = Waveform.Saw, Unison = 2, Detune = 8f, Amp = new Envelope(0.005f, 0.16f, 0f, 0.06f),
            Filter = FilterMode.LowPass, KeyTrack = true, Cutoff = 20f, CutoffEnd = 6f, CutoffTime = 0.12f,
        },
        new Tone { Wave = Waveform.Sine, Amp = new Envelope(0.005f, 0.18f, 0f, 0.06f), Gain = 0.6f })
    { Gain = 0.6f };

    /// <summary>Plucked basses.</summary>
    public static readonly Instrument Pizzicato = new("pizzicato",
        new Tone { Wave = Waveform.Pluck, Amp = new Envelope(0.001f, 0.5f, 1f, 0.08f), Brightness = 0.35f },
        new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.003f, 0.35f), Gain = 0.35f })
    { Gain = 0.8f };

    /// <summary>French horns: round, warm brass.</summary>
    public static readonly Instrument Horns = new("horns",
        new Tone
        {
            Wave = Waveform.Saw, Unison = 2, Detune = 5f, Amp = new Envelope(0.07f, 0.3f, 0.85f, 0.35f),
            Sweep = 0.985f, SweepEnd = 1f, SweepTime = 0.06f, Filter = FilterMode.LowPass, KeyTrack = true,
            Cutoff = 1.5f, CutoffEnd = 3.5f, CutoffTime = 0.15f, VibratoRate = 4.8f, VibratoDepth = 0.07f,
            VibratoDelay = 0.4f,
        },
        new Tone { Wave = Waveform.Sine, Amp = new Envelope(0.07f, 0.3f, 0.85f, 0.35f), Gain = 0.5f })
    { Gain = 0.55f };

    /// <summary>Trumpets and trombones: bright, biting brass for fanfares and battle.</summary>
    public static readonly Instrument Trumpets = new("trumpets",
        new Tone
        {
            Wave = Waveform.Saw, Unison = 2, Detune = 6f, Amp = new Envelope(0.03f, 0.25f, 0.8f, 0.2f),
            Sweep = 0.97f, SweepEnd = 1f, SweepTime = 0.04f, Filter = FilterMode.LowPass, KeyTrack = true,
            Cutoff = 2f, CutoffEnd = 7f, CutoffTime = 0.08f, VibratoRate = 5.5f, VibratoDepth = 0.08f,
            VibratoDelay = 0.35f, Drive = 0.8f,
        })
    { Gain = 0.45f };

    /// <summary>A choir singing "ah": two formants over a soft buzz, slow to swell.</summary>
    public static readonly Instrument Choir = new("choir",
        new Tone
        {
            Wave = Waveform.Saw, Unison = 3, Detune = 14f, Amp = new Envelope(0.5f, 0.5f, 0.9f, 0.8f),
            Filter = FilterMode.BandPass, Cutoff = 750f, Resonance = 2.2f, VibratoRate = 5f, VibratoDepth = 0.1f,
            VibratoDelay = 0.6f,
        },
        new Tone
        {
            Wave = Waveform.Saw, Unison = 3, Detune = 14f, Amp = new Envelope(0.5f, 0.5f, 0.9f, 0.8f),
            Filter = FilterMode.BandPass, Cutoff = 1150f, Resonance = 3f, Gain = 0.5f, VibratoRate = 5f,
            VibratoDepth = 0.1f, VibratoDelay = 0.6f,
        },
        new Tone { Wave = Waveform.Sine, Amp = new Envelope(0.5f, 0.5f, 0.9f, 0.8f), Gain = 0.5f })
    { Gain = 0.8f };

    /// <summary>A wooden flute: near-sine with breath and a late vibrato.</summary>
    public static readonly Instrument Flute = new("flute",
        new Tone
        {
            Wave = Waveform.Triangle, Amp = new Envelope(0.05f, 0.3f, 0.8f, 0.15f), Filter = FilterMode.LowPass,
            KeyTrack = true, Cutoff = 3f, VibratoRate = 5f, VibratoDepth = 0.15f, VibratoDelay = 0.3f,
        },
        new Tone { Wave = Waveform.Sine, Amp = new Envelope(0.05f, 0.3f, 0.8f, 0.15f), Gain = 0.6f },
        new Tone
        {
            Wave = Waveform.Noise, Amp = new Envelope(0.03f, 0.15f, 0.15f, 0.1f), Filter = FilterMode.BandPass,
            KeyTrack = true, Cutoff = 2f, Resonance = 2f, Gain = 0.25f,
        })
    { Gain = 0.6f };

    /// <summary>A harp.</summary>
    public static readonly Instrument Harp = new("harp",
        new Tone { Wave = Waveform.Pluck, Amp = new Envelope(0.001f, 1.6f, 1f, 0.6f), Brightness = 0.55f },
        new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.002f, 1f), Gain = 0.25f })
    { Gain = 0.55f };

    /// <summary>A lute: a shorter, brighter, more nasal pluck.</summary>
    public static readonly Instrument Lute = new("lute",
        new Tone { Wave = Waveform.Pluck, Amp = new Envelope(0.001f, 0.8f, 1f, 0.15f), Brightness = 0.8f },
        new Tone
        {
            Wave = Waveform.Pulse, Amp = Envelope.Hit(0.001f, 0.25f), Filter = FilterMode.BandPass, Cutoff = 1500f,
            Resonance = 1.2f, Gain = 0.25f,
        })
    { Gain = 0.7f };

    /// <summary>A glockenspiel.</summary>
    public static readonly Instrument Glockenspiel = new("glockenspiel",
        new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.001f, 1.2f), FmRatio = 3.5f, FmIndex = 1.2f, FmDecay = 0.3f },
        new Tone { Wave = Waveform.Sine, Ratio = 2.76f, Amp = Envelope.Hit(0.001f, 0.4f), Gain = 0.2f })
    { Gain = 0.3f };

    /// <summary>Timpani: a tuned drum that booms on its pitch.</summary>
    public static readonly Instrument Timpani = new("timpani",
        new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.003f, 1.4f), Sweep = 1.25f, SweepEnd = 1f, SweepTime = 0.06f },
        new Tone { Wave = Waveform.Sine, Ratio = 1.5f, Amp = Envelope.Hit(0.003f, 0.6f), Gain = 0.35f },
        new Tone { Wave = Waveform.Noise, Amp = Envelope.Hit(0.001f, 0.06f), Filter = FilterMode.LowPass, Cutoff = 1200f, Gain = 0.4f })
    { Gain = 0.9f };

    /// <summary>A great war drum: a deep, pitch-dropping boom with a skin slap.</summary>
    public static readonly Instrument Taiko = new("taiko",
        new Tone
        {
            Wave = Waveform.Sine, Amp = Envelope.Hit(0.002f, 0.7f), Sweep = 2.2f, SweepEnd = 1f, SweepTime = 0.08f,
            Drive = 1.2f,
        },
        new Tone
        {
            Wave = Waveform.Noise, Amp = Envelope.Hit(0.001f, 0.09f), Filter = FilterMode.LowPass, Cutoff = 900f,
            CutoffEnd = 300f, CutoffTime = 0.08f, Gain = 0.6f,
        })
    { Gain = 1f };

    /// <summary>A high tom for fills.</summary>
    public static readonly Instrument Tom = new("tom",
        new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.002f, 0.35f), Sweep = 1.6f, SweepEnd = 1f, SweepTime = 0.05f },
        new Tone { Wave = Waveform.Noise, Amp = Envelope.Hit(0.001f, 0.05f), Filter = FilterMode.BandPass, Cutoff = 1500f, Gain = 0.35f })
    { Gain = 0.8f };

    /// <summary>A field snare: a rattle of wires over a short tone.</summary>
    public static readonly Instrument Snare = new("snare",
        new Tone { Wave = Waveform.Noise, Amp = Envelope.Hit(0.001f, 0.18f), Filter = FilterMode.HighPass, Cutoff = 1200f, Gain = 0.8f },
        new Tone { Wave = Waveform.Noise, Amp = Envelope.Hit(0.001f, 0.1f), Filter = FilterMode.BandPass, Cutoff = 4000f, Resonance = 1f, Gain = 0.4f },
        new Tone { Wave = Waveform.Triangle, Amp = Envelope.Hit(0.001f, 0.08f), Sweep = 1.4f, SweepEnd = 1f, SweepTime = 0.03f, Gain = 0.6f })
    { Gain = 0.5f };

    /// <summary>A crash cymbal: long bright noise with a metallic shimmer.</summary>
    public static readonly Instrument Cymbal = new("cymbal",
        new Tone { Wave = Waveform.Noise, Amp = Envelope.Hit(0.002f, 2.2f), Filter = FilterMode.HighPass, Cutoff = 5000f, Gain = 0.7f },
        new Tone { Wave = Waveform.Square, Ratio = 1f, Amp = Envelope.Hit(0.002f, 1.2f), FmRatio = 1.414f, FmIndex = 6f,
            Filter = FilterMode.HighPass, Cutoff = 3000f, Gain = 0.25f })
    { Gain = 0.35f };

    /// <summary>A frame drum played with the hand (folk tunes).</summary>
    public static readonly Instrument FrameDrum = new("frameDrum",
        new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.002f, 0.25f), Sweep = 1.5f, SweepEnd = 1f, SweepTime = 0.03f },
        new Tone { Wave = Waveform.Noise, Amp = Envelope.Hit(0.001f, 0.05f), Filter = FilterMode.BandPass, Cutoff = 2200f, Resonance = 1.2f, Gain = 0.3f })
    { Gain = 0.6f };

    /// <summary>A tambourine's jingles.</summary>
    public static readonly Instrument Tambourine = new("tambourine",
        new Tone { Wave = Waveform.Noise, Amp = Envelope.Hit(0.002f, 0.12f), Filter = FilterMode.BandPass, Cutoff = 7500f, Resonance = 1.5f },
        new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.001f, 0.1f), FmRatio = 1.83f, FmIndex = 4f, Gain = 0.2f })
    { Gain = 0.35f };
}
