namespace Velmora.Sound;

/// <summary>
/// One layer of a sound: an oscillator (or noise) with its pitch, amplitude envelope, pitch
/// sweep, vibrato, frequency modulation, tremolo, filter and drive. An instrument stacks a few
/// tones; an effect strikes instruments at chosen times and pitches. Every field is a plain
/// number a designer can change; the defaults make a plain tone that does nothing special.
/// </summary>
public sealed record Tone
{
    /// <summary>The oscillator's wave.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Frequency as a multiple of the note's (2 = an octave up).</summary>
    public float Ratio { get; init; } = 1f;

    /// <summary>Loudness of this layer, before the envelope.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Seconds after the strike at which this layer starts.</summary>
    public float Offset { get; init; }

    /// <summary>Amplitude envelope.</summary>
    public Envelope Amp { get; init; } = new(0.005f, 0.3f, 0f, 0.3f);

    /// <summary>Number of slightly detuned copies played together (a section instead of one player).</summary>
    public int Unison { get; init; } = 1;

    /// <summary>Spread of the unison copies in cents (the outer copies sit this far either side).</summary>
    public float Detune { get; init; }

    /// <summary>Pitch at the strike, as a multiple of the note's; it slides to <see cref="SweepEnd"/>.</summary>
    public float Sweep { get; init; } = 1f;

    /// <summary>Pitch at the end of the slide, as a multiple of the note's.</summary>
    public float SweepEnd { get; init; } = 1f;

    /// <summary>Seconds the pitch slide takes (exponential, so it sounds even); 0 = no slide.</summary>
    public float SweepTime { get; init; }

    /// <summary>Vibrato speed in Hz.</summary>
    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Seconds over which the vibrato fades in (players start a long note straight).</summary>
    public float VibratoDelay { get; init; }

    /// <summary>Frequency of the phase modulator as a multiple of the tone's (inharmonic ratios ring like metal).</summary>
    public float FmRatio { get; init; } = 1f;

    /// <summary>Phase-modulation depth in radians at the strike; 0 = none.</summary>
    public float FmIndex { get; init; }

    /// <summary>Seconds over which the modulation depth dies away (a bell's bright strike mellows); 0 = it stays.</summary>
    public float FmDecay { get; init; }

    /// <summary>Tremolo (amplitude wobble) speed in Hz; at audio rates it buzzes like a ring modulator.</summary>
    public float TremoloRate { get; init; }

    /// <summary>Tremolo depth, 0..1.</summary>
    public float TremoloDepth { get; init; }

    /// <summary>Filter kind.</summary>
    public FilterMode Filter { get; init; } = FilterMode.None;

    /// <summary>Filter cutoff at the strike: Hz, or a multiple of the tone's frequency when <see cref="KeyTrack"/> is set.</summary>
    public float Cutoff { get; init; } = 1000f;

    /// <summary>Cutoff at the end of the filter sweep (same units); equal to <see cref="Cutoff"/> for a fixed filter.</summary>
    public float CutoffEnd { get; init; } = float.NaN;

    /// <summary>Seconds the filter sweep takes (exponential).</summary>
    public float CutoffTime { get; init; }

    /// <summary>Filter resonance (Q); 0.707 is flat, higher rings at the cutoff.</summary>
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Whether the cutoff follows the note (a multiple of its frequency) instead of being in Hz.</summary>
    public bool KeyTrack { get; init; }

    /// <summary>Soft saturation after the filter (0 = clean; 2–6 = warm to gritty).</summary>
    public float Drive { get; init; }

    /// <summary>For <see cref="Waveform.Pluck"/>: 0 = dull, 1 = bright string.</summary>
    public float Brightness { get; init; } = 0.5f;
}
