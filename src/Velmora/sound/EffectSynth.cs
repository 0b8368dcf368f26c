namespace Velmora.Sound;

/// <summary>Turns an effect recipe into a mono clip, the same samples every time.</summary>
public static class EffectSynth
{
    /// <summary>Sample rate of effects unless a recipe asks for another.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Shortest clip made, in seconds.</summary>
    public const float MinSeconds = 0.05f;

    private const float EndFadeSeconds = 0.01f;
    private static readonly float TrimFloor = MathF.Pow(10f, -66f / 20f); // relative to the peak

    /// <summary>Renders the recipe: strikes, room, trimmed silent end, short fade, peak at −1 dBFS.</summary>
    public static AudioClip Render(EffectRecipe recipe)
    {
        int sr = recipe.SampleRate;
        float natural = recipe.Strikes.Count == 0 ? 0f : recipe.Strikes.Max(s => s.End) + recipe.Reverb.TailSeconds;
        float seconds = Math.Clamp(natural, MinSeconds, recipe.MaxSeconds);
        int frames = (int)MathF.Ceiling(seconds * sr);
        var dry = new float[frames];
        for (int s = 0; s < recipe.Strikes.Count; s++)
        {
            var strike = recipe.Strikes[s];
            int at = (int)MathF.Round(strike.At * sr);
            if (at >= frames)
                continue;
            var tones = strike.Instrument.Tones;
            for (int t = 0; t < tones.Count; t++)
                Voice.Render(tones[t], strike.Frequency, strike.Hold, strike.Velocity * strike.Instrument.Gain,
                    dry.AsSpan(at), sr, StableHash.Of(recipe.Name, s, t));
        }

        float[] mixed = dry;
        if (recipe.Reverb.Wet > 0f)
        {
            mixed = (float[])dry.Clone();
            new Reverb(recipe.Reverb, sr).Process(dry, mixed, Span<float>.Empty);
        }

        float peak = ClipMeter.Peak(mixed);
        int keep = Math.Max((int)MathF.Ceiling(MinSeconds * sr), Mastering.AudibleFrames(mixed, 1, peak * TrimFloor));
        var samples = new float[keep];
        Array.Copy(mixed, samples, Math.Min(keep, mixed.Length));
        // a tail cut short by the length limit fades over its last fifth instead of stopping dead
        float fade = natural > recipe.MaxSeconds ? MathF.Min(0.25f, 0.2f * seconds) : EndFadeSeconds;
        Mastering.FadeOut(samples, (int)(fade * sr), 1);
        Mastering.Normalise(samples);
        return new AudioClip(recipe.Name, samples, 1, sr);
    }
}
