/*
 * Tests the synth voice by rendering single tones into mono buffers and measuring the samples.
 * Render wraps Voice.Render with a fixed level, rate and seed, so a test varies just the tone,
 * pitch and hold. Pitch is read back with SignalProbe.BestPeriod and loudness with ClipMeter, both
 * on windows chosen to miss the attack, sweep or release that would blur the figure.
 */
namespace Velmora.Tests.App.Synth;

public sealed class VoiceTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The defaults hold the note for half of a one-second buffer, which leaves room to see the
    /// release and the silence after it.
    /// </summary>
    private static float[] Render(Tone tone, float hz, float hold = 0.5f, int frames = Rate)
    {
        var buffer = new float[frames];
        Voice.Render(tone, hz, hold, 1f, buffer, Rate, 1);
        return buffer;
    }

    [Theory]
    [InlineData(Waveform.Sine, 220f)]
    [InlineData(Waveform.Saw, 220f)]
    [InlineData(Waveform.Square, 330f)]
    [InlineData(Waveform.Triangle, 110f)]
    [InlineData(Waveform.Pluck, 220f)]
    [InlineData(Waveform.Pluck, 587.33f)]
    [InlineData(Waveform.Pluck, 82.41f)]
    public void A_tone_sounds_at_the_pitch_it_is_struck_at(Waveform wave, float hz)
    {
        var tone = new Tone { Wave = wave, Amp = new Envelope(0.01f, 1f, 1f, 0.1f), Brightness = 0.6f };
        var x = Render(tone, hz);
        float period = Rate / hz;
        // The window runs from 0.1 s to 0.3 s, past the 0.01 s attack and before the release. Lags
        // stay within 0.8 to 1.25 periods because a wave also matches itself at two periods: at
        // 220 Hz the period is 200.5 samples and lags 160 to 250 are tried, which keeps 401 out.
        int found = SignalProbe.BestPeriod(x.AsSpan(4410, 8820), (int)(period * 0.8f), (int)(period * 1.25f));
        // within a sample of the true period: well under a quarter-tone at these pitches
        Assert.InRange(found, period - 1.01f, period + 1.01f);
    }

    [Fact]
    public void The_ratio_moves_a_tone_up_by_that_multiple()
    {
        var x = Render(new Tone { Ratio = 2f, Amp = new Envelope(0.01f, 1f, 1f, 0.1f) }, 220f);
        // 44100 / 440 is about 100 samples. An unraised 220 Hz tone has a period of about 200,
        // outside these lags, and could not pass by chance.
        int found = SignalProbe.BestPeriod(x.AsSpan(4410, 8820), 80, 130);
        Assert.InRange(found, 99, 101); // 440 Hz
    }

    [Fact]
    public void A_pitch_sweep_ends_on_its_last_multiple()
    {
        var tone = new Tone { Amp = new Envelope(0.005f, 1f, 1f, 0.1f), Sweep = 2f, SweepEnd = 1f, SweepTime = 0.1f };
        var x = Render(tone, 441f);
        // Starts at 0.3 s, well after the 0.1 s sweep from double pitch has ended; 441 Hz then has
        // a period of exactly 100 samples.
        int found = SignalProbe.BestPeriod(x.AsSpan(13230, 4410), 80, 130);
        Assert.InRange(found, 99, 101);
    }

    [Fact]
    public void A_percussive_tone_falls_silent_after_its_decay_and_a_held_one_rings_until_released()
    {
        var hit = Render(new Tone { Amp = Envelope.Hit(0.001f, 0.1f) }, 440f, hold: 1f);
        Assert.True(ClipMeter.Rms(hit.AsSpan(0, 2205)) > 0.2f);
        // Checked from 0.2 s to the end: the tone is held for 1 s, yet its decay has already
        // finished it. The peak must be exactly zero, not just quiet.
        Assert.Equal(0f, ClipMeter.Peak(hit.AsSpan(Rate / 5)));

        var held = Render(new Tone { Amp = Envelope.Held(0.01f, 0.05f) }, 440f, hold: 0.5f);
        // Measured from 0.40 s to 0.45 s, just before the release at 0.5 s; a full-scale sine has
        // an RMS of about 0.71.
        Assert.True(ClipMeter.Rms(held.AsSpan(Rate * 4 / 10, 2205)) > 0.5f);
        Assert.Equal(0f, ClipMeter.Peak(held.AsSpan(Rate * 7 / 10)));
        // The length covers the hold and the release, 0.5 + 0.05 = 0.55 s, with a little room for
        // a tail.
        Assert.InRange(Voice.Seconds(new Tone { Amp = Envelope.Held(0.01f, 0.05f) }, 0.5f), 0.55f, 0.62f);
    }

    [Fact]
    public void Every_tone_starts_from_silence()
    {
        // A square wave with no attack is the hardest case, as it would otherwise jump to full
        // level on the first sample and click.
        var x = Render(new Tone { Wave = Waveform.Square, Amp = new Envelope(0f, 0.2f, 0f, 0.1f) }, 440f);
        Assert.True(MathF.Abs(x[0]) < 0.05f, $"first sample {x[0]}");
    }

    [Fact]
    public void A_tone_above_the_highest_frequency_the_clip_can_hold_is_left_out()
    {
        // 2637 × 9 = 23733 Hz lies above half the sample rate, 22050 Hz, and would fold back as a
        // false lower pitch if it were rendered.
        var x = Render(new Tone { Ratio = 9f, Amp = Envelope.Hit(0.001f, 0.2f) }, 2637f);
        Assert.Equal(0f, ClipMeter.Peak(x));
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 100f, true)]
    [InlineData(FilterMode.LowPass, 8000f, false)]
    [InlineData(FilterMode.HighPass, 100f, false)]
    [InlineData(FilterMode.HighPass, 8000f, true)]
    [InlineData(FilterMode.BandPass, 1000f, true)]
    [InlineData(FilterMode.BandPass, 100f, false)]
    public void A_filter_passes_its_band_and_cuts_the_rest(FilterMode mode, float hz, bool passes)
    {
        var tone = new Tone { Amp = new Envelope(0.01f, 1f, 1f, 0.1f), Filter = mode, Cutoff = 1000f };
        var dry = Render(tone with { Filter = FilterMode.None }, hz);
        var wet = Render(tone, hz);
        // The gain is measured against the same tone without the filter, so the level of the tone
        // itself cancels out. A cut of 12 dB leaves about a quarter of the amplitude.
        float gainDb = ClipMeter.Dbfs(ClipMeter.Rms(wet.AsSpan(4410, 8820))) - ClipMeter.Dbfs(ClipMeter.Rms(dry.AsSpan(4410, 8820)));
        if (passes)
            Assert.InRange(gainDb, -1.5f, 1.5f);
        else
            Assert.True(gainDb < -12f, $"{mode} at {hz} Hz only cut {gainDb:0.0} dB");
    }

    [Fact]
    public void The_same_tone_and_seed_give_the_same_samples_and_another_seed_other_noise()
    {
        var tone = new Tone { Wave = Waveform.Noise, Amp = Envelope.Hit(0.001f, 0.2f), Filter = FilterMode.BandPass, Cutoff = 2000f };
        var a = new float[8000];
        var b = new float[8000];
        var c = new float[8000];
        // The last argument is the seed. The noise is repeatable for a given seed, which lets a
        // rendered clip be compared sample by sample.
        Voice.Render(tone, 0f, 0.1f, 1f, a, Rate, 42);
        Voice.Render(tone, 0f, 0.1f, 1f, b, Rate, 42);
        Voice.Render(tone, 0f, 0.1f, 1f, c, Rate, 43);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }
}
