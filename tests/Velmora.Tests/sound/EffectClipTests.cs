/*
 * Renders the effect recipes and judges the samples by measurement instead of by ear. The names
 * come from GameSoundNames, so a sound on that list without a recipe fails at the lookup. The
 * theories check level, length, resting ends and repeatability name by name, while the facts
 * compare clips with one another. Brightness supplies the rough pitch measure for the last of
 * them.
 */
namespace Velmora.Tests.App.Synth;

public sealed class EffectClipTests
{
    public static TheoryData<string> Names => GameSoundNames.EffectData();

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_effect_is_a_short_mono_clip_that_sounds_without_clipping_or_clicks(string name)
    {
        var recipe = EffectCatalogue.Find(name);
        Assert.NotNull(recipe);
        var clip = EffectSynth.Render(recipe);

        Assert.Equal(name, clip.name);
        Assert.Equal(1, clip.channels);
        Assert.Contains(clip.frequency, new[] { 22050, 44100 });
        Assert.InRange(clip.length, 0.05f, 2f);

        float peak = ClipMeter.Peak(clip.samples);
        // The window around -1 dBFS means a peak between about 0.881 and 0.902 of full scale.
        Assert.InRange(ClipMeter.Dbfs(peak), -1.1f, -0.9f);
        // A single loud spike would satisfy the peak check, so the average level must also exceed
        // about 0.018 of full scale.
        Assert.True(ClipMeter.Dbfs(ClipMeter.Rms(clip.samples)) > -35f, $"{name} is nearly silent");
        Assert.True(ClipMeter.LongestRunAtOrAbove(clip.samples, 0.999f) == 0, $"{name} has full-scale samples");
        // it starts and ends at rest, so it does not click when it starts or stops
        Assert.True(MathF.Abs(clip.samples[0]) < 0.05f, $"{name} starts at {clip.samples[0]}");
        Assert.True(MathF.Abs(clip.samples[^1]) < 0.01f, $"{name} ends at {clip.samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Rendering_an_effect_twice_gives_the_same_samples(string name)
    {
        var recipe = EffectCatalogue.Find(name)!;
        // The floats must match exactly, so any noise in a recipe has to be repeatable.
        Assert.Equal(EffectSynth.Render(recipe).samples, EffectSynth.Render(recipe).samples);
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void Effects_that_name_different_things_sound_different()
    {
        // a family of variants must not be one clip under several names
        var clips = GameSoundNames.Effects().Select(n => EffectSynth.Render(EffectCatalogue.Find(n)!)).ToList();
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].samples.AsSpan().SequenceEqual(clips[j].samples), $"{clips[i].name} and {clips[j].name} are identical");
    }

    [Fact]
    public void The_level_up_rises_and_the_cannon_is_low()
    {
        // where the energy sits, early against late, and low against high
        var levelUp = EffectSynth.Render(EffectCatalogue.Find("se_levelUp")!).samples;
        // Compares samples 0 to 2999 with 12000 to 14999, so the clip needs at least 15000 samples
        // or the slice throws.
        Assert.True(Brightness(levelUp.AsSpan(0, 3000)) < Brightness(levelUp.AsSpan(12000, 3000)), "the level-up does not rise");

        var cannon = EffectSynth.Render(EffectCatalogue.Find("se_smallBomb02")!).samples;
        var click = EffectSynth.Render(EffectCatalogue.Find("se_click2")!).samples;
        Assert.True(Brightness(cannon) < Brightness(click) / 4f, "the cannon is not darker than a click");
    }

    // zero crossings per sample: a rough measure of how high a sound sits
    private static float Brightness(ReadOnlySpan<float> x)
    {
        // Zero counts as positive: 0.1, 0, -0.1 has one crossing and gives 1/3. An empty span
        // gives NaN.
        int crossings = 0;
        for (int i = 1; i < x.Length; i++)
            if ((x[i - 1] < 0f) != (x[i] < 0f))
                crossings++;
        return crossings / (float)x.Length;
    }
}
