namespace Velmora.Sound;

/// <summary>
/// Renders one tone of one note into a buffer. Everything a tone does (unison, pitch slide,
/// vibrato, phase modulation, tremolo, moving filter, drive, envelope) happens here, sample by
/// sample, from the tone's numbers and a seed alone: the same call always adds the same samples.
/// </summary>
public static class Voice
{
    private const float TwoPi = MathF.PI * 2f;
    private const float Silence = 1e-4f;     // −80 dB: the voice stops once its envelope is below this
    private const float TailFactor = 1.6f;   // segment lengths × this ≈ −70 dB
    private const int ControlBlock = 16;     // the filter is retuned every this many samples

    /// <summary>Seconds from the tone's start until it is silent, for a note held <paramref name="hold"/> seconds.</summary>
    public static float Seconds(Tone tone, float hold)
    {
        var env = tone.Amp;
        bool dies = env.Sustain <= 0f || tone.Wave == Waveform.Pluck;
        float sounding = dies ? MathF.Min(hold, env.Attack + env.Decay * TailFactor) : hold;
        return MathF.Max(sounding, env.Attack) + env.Release * TailFactor;
    }

    /// <summary>
    /// Adds the tone, struck at <paramref name="frequency"/> Hz and held <paramref name="hold"/> seconds,
    /// into <paramref name="output"/> from its first sample on (the tone's own offset is applied here).
    /// </summary>
    public static void Render(Tone tone, float frequency, float hold, float velocity, Span<float> output, int sampleRate, uint seed)
    {
        int start = (int)MathF.Round(tone.Offset * sampleRate);
        if (start >= output.Length || tone.Gain == 0f || velocity <= 0f)
            return;
        var dest = output[start..];
        int total = Math.Min(dest.Length, (int)MathF.Ceiling(Seconds(tone, hold) * sampleRate) + 1);
        if (tone.Wave == Waveform.Pluck)
        {
            RenderPluck(tone, frequency, hold, velocity, dest[..total], sampleRate, seed);
            return;
        }

        var noise = new NoiseSource(seed);
        float sr = sampleRate;
        float baseFreq = frequency * tone.Ratio;
        bool pitched = tone.Wave is not (Waveform.Noise or Waveform.Crackle);
        if (pitched && baseFreq * MathF.Max(tone.Sweep, tone.SweepEnd) >= sr * 0.48f)
            return; // a partial above the highest frequency the clip can hold would only fold back as noise

        // unison copies, spread evenly over ±Detune cents, each starting at its own phase
        int copies = Math.Clamp(tone.Unison, 1, 8);
        Span<float> phase = stackalloc float[copies];
        Span<float> spread = stackalloc float[copies];
        for (int c = 0; c < copies; c++)
        {
            float cents = copies == 1 ? 0f : tone.Detune * (2f * c / (copies - 1) - 1f);
            spread[c] = MathF.Pow(2f, cents / 1200f);
            phase[c] = c == 0 ? 0f : noise.Next01();
        }
        float copyGain = 1f / MathF.Sqrt(copies);

        // pitch slide: multiply by a fixed factor per sample until it arrives
        float sweep = tone.Sweep;
        int sweepSamples = tone.SweepTime > 0f && tone.Sweep != tone.SweepEnd ? (int)(tone.SweepTime * sr) : 0;
        float sweepStep = sweepSamples > 0 ? MathF.Pow(tone.SweepEnd / tone.Sweep, 1f / sweepSamples) : 1f;
        if (sweepSamples == 0)
            sweep = tone.SweepTime > 0f ? tone.SweepEnd : tone.Sweep;

        // envelope
        var env = tone.Amp;
        float attackStep = 1f / (MathF.Max(Envelope.MinAttack, env.Attack) * sr);
        float decayCoef = MathF.Exp(-Envelope.Steepness / (MathF.Max(0.001f, env.Decay) * sr));
        float releaseCoef = MathF.Exp(-Envelope.Steepness / (MathF.Max(0.001f, env.Release) * sr));
        float sustain = Math.Clamp(env.Sustain, 0f, 1f);
        int holdSamples = (int)(hold * sr);
        float level = 0f;
        int stage = 0;

        // phase modulation
        bool fm = tone.FmIndex != 0f;
        float fmIndex = tone.FmIndex / TwoPi;
        float fmCoef = tone.FmDecay > 0f ? MathF.Exp(-Envelope.Steepness / (tone.FmDecay * sr)) : 1f;
        float modPhase = 0f;

        // filter and its sweep
        bool filtered = tone.Filter != FilterMode.None;
        float cutScale = tone.KeyTrack ? baseFreq : 1f;
        float cutStart = tone.Cutoff * cutScale;
        float cutEnd = (float.IsNaN(tone.CutoffEnd) ? tone.Cutoff : tone.CutoffEnd) * cutScale;
        int cutSamples = tone.CutoffTime > 0f && cutStart != cutEnd ? (int)(tone.CutoffTime * sr) : 0;
        var filter = new Filter(tone.Filter, cutStart, tone.Resonance, sampleRate);

        float vibStep = tone.VibratoRate / sr;
        float vibDepth = tone.VibratoDepth * 0.05776f; // semitones → frequency factor (small depths)
        float vibFadeStep = tone.VibratoDelay > 0f ? 1f / (tone.VibratoDelay * sr) : 1f;
        float vibFade = tone.VibratoDelay > 0f ? 0f : 1f;
        float vibPhase = 0f;

        float tremStep = tone.TremoloRate / sr;
        float tremDepth = Math.Clamp(tone.TremoloDepth, 0f, 1f);
        float tremPhase = 0f;
        float vibrato = 1f, tremolo = 1f;

        float drive = tone.Drive;
        float driveNorm = drive > 0f ? 1f / Saturate(1f + drive) : 1f;
        float crackle = 0f;
        float crackleChance = frequency / sr;
        float gain = tone.Gain * velocity;

        for (int i = 0; i < total; i++)
        {
            // envelope
            if (i == holdSamples && stage < 2)
                stage = 2;
            switch (stage)
            {
                case 0:
                    level += attackStep;
                    if (level >= 1f)
                    {
                        level = 1f;
                        stage = 1;
                    }
                    break;
                case 1:
                    level = sustain + (level - sustain) * decayCoef;
                    if (sustain <= 0f && level < Silence)
                        return;
                    break;
                default:
                    level *= releaseCoef;
                    if (level < Silence)
                        return;
                    break;
            }

            // pitch; the slow wobbles (vibrato, tremolo) move at the control rate
            if (i < sweepSamples)
                sweep *= sweepStep;
            if (i % ControlBlock == 0)
            {
                if (vibDepth != 0f)
                {
                    vibrato = 1f + vibDepth * vibFade * Oscillator.Sine(vibPhase);
                    vibPhase = Oscillator.Wrap(vibPhase + vibStep * ControlBlock);
                    if (vibFade < 1f)
                        vibFade = MathF.Min(1f, vibFade + vibFadeStep * ControlBlock);
                }
                if (tremDepth > 0f)
                {
                    tremolo = 1f - tremDepth * 0.5f * (1f - Oscillator.Sine(Oscillator.Wrap(tremPhase + 0.25f)));
                    tremPhase = Oscillator.Wrap(tremPhase + tremStep * ControlBlock);
                }
            }
            float step = baseFreq * sweep * vibrato / sr;

            // source
            float s;
            switch (tone.Wave)
            {
                case Waveform.Noise:
                    s = noise.Next();
                    break;
                case Waveform.Crackle:
                    if (noise.Next01() < crackleChance)
                        s = crackle = (noise.Next() < 0f ? -1f : 1f) * (0.3f + 0.7f * noise.Next01());
                    else
                        s = crackle *= 0.7f;
                    break;
                default:
                    float pm = 0f;
                    if (fm)
                    {
                        pm = fmIndex * Oscillator.Sine(modPhase);
                        modPhase = Oscillator.Wrap(modPhase + step * tone.FmRatio);
                        fmIndex *= fmCoef;
                    }
                    s = 0f;
                    for (int c = 0; c < copies; c++)
                    {
                        float dt = step * spread[c];
                        float p = phase[c];
                        s += Oscillator.Sample(tone.Wave, fm ? Oscillator.Wrap(p + pm) : p, dt);
                        p += dt;
                        if (p >= 1f)
                            p -= 1f;
                        phase[c] = p;
                    }
                    s *= copyGain;
                    break;
            }

            if (filtered)
            {
                if (i < cutSamples && i % ControlBlock == 0)
                    filter.Tune(cutStart * MathF.Pow(cutEnd / cutStart, (float)i / cutSamples), tone.Resonance, sampleRate);
                else if (i == cutSamples && cutSamples > 0)
                    filter.Tune(cutEnd, tone.Resonance, sampleRate);
                s = filter.Process(s);
            }
            if (drive > 0f)
                s = Saturate(s * (1f + drive)) * driveNorm;
            dest[i] += s * level * gain * tremolo;
        }
    }

    // A soft clip shaped like tanh (a rational fit, exact at 0 and flat at ±1 beyond ±3), far cheaper.
    private static float Saturate(float x)
    {
        if (x <= -3f)
            return -1f;
        if (x >= 3f)
            return 1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    // A plucked string: a burst of noise circulating in a delay line one period long, a little
    // duller on every pass. The string's ring time is the envelope's decay.
    private static void RenderPluck(Tone tone, float frequency, float hold, float velocity, Span<float> dest, int sampleRate, uint seed)
    {
        var noise = new NoiseSource(seed);
        float sr = sampleRate;
        float f = Math.Clamp(frequency * tone.Ratio * tone.SweepEnd, 20f, sr * 0.25f);
        float c = 0.2f + 0.75f * Math.Clamp(tone.Brightness, 0f, 1f);
        float period = sr / f;
        float delay = MathF.Max(2f, period - (1f - c) / c);
        int size = (int)delay + 2;
        // the string starts bent into a triangle where it is plucked (a fifth of its length), with a
        // little noise for the pick; without its average, so the string carries no offset
        var line = new float[size];
        float lp0 = 0f, mean = 0f;
        float pick = MathF.Max(1f, size * 0.2f);
        float grit = 0.15f + 0.35f * Math.Clamp(tone.Brightness, 0f, 1f);
        for (int i = 0; i < size; i++)
        {
            lp0 += c * (noise.Next() - lp0);
            float shape = i < pick ? i / pick : (size - i) / (size - pick);
            line[i] = shape + grit * lp0;
            mean += line[i];
        }
        mean /= size;
        for (int i = 0; i < size; i++)
            line[i] -= mean;
        var env = tone.Amp;
        float feedback = MathF.Exp(-Envelope.Steepness / (MathF.Max(0.01f, env.Decay) * f));
        float attackStep = 1f / (MathF.Max(Envelope.MinAttack, env.Attack) * sr);
        float releaseCoef = MathF.Exp(-Envelope.Steepness / (MathF.Max(0.001f, env.Release) * sr));
        int holdSamples = (int)(hold * sr);
        bool filtered = tone.Filter != FilterMode.None;
        float cut = tone.KeyTrack ? tone.Cutoff * f : tone.Cutoff;
        var filter = new Filter(tone.Filter, cut, tone.Resonance, sampleRate);
        float level = 0f, lp = 0f, gain = tone.Gain * velocity;
        int write = 0;
        int whole = (int)delay;
        float frac = delay - whole;
        for (int i = 0; i < dest.Length; i++)
        {
            level = i < holdSamples ? MathF.Min(1f, level + attackStep) : level * releaseCoef;
            if (i >= holdSamples && level < Silence)
                return;
            int r0 = write - whole;
            if (r0 < 0) r0 += size;
            int r1 = r0 - 1;
            if (r1 < 0) r1 += size;
            float x = line[r0] * (1f - frac) + line[r1] * frac;
            lp += c * (x - lp);
            float y = lp * feedback;
            line[write] = y;
            if (++write == size)
                write = 0;
            float s = filtered ? filter.Process(y) : y;
            dest[i] += s * level * gain;
        }
    }
}
