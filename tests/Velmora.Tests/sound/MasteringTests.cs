/*
 * Checks the last steps on a rendered buffer: folding the ringing tail back into a loop,
 * normalising, fading out and limiting. The inputs are short and worked by hand, so the expected
 * samples can be followed with simple sums. Most of these steps change the array they are given,
 * which is why some tests keep a copy or a result from before the call.
 */
namespace Velmora.Tests.App.Synth;

public sealed class MasteringTests
{
    [Fact]
    public void Folding_a_loop_adds_what_rings_past_its_end_onto_its_start()
    {
        // stereo: 4 loop frames, then a 3-frame tail
        float[] rendered = [1, 10, 2, 20, 3, 30, 4, 40, 0.5f, 5, 0.25f, 2.5f, 0.125f, 1.25f];
        // Frames are interleaved, so the tail's first pair lands on the first frame: 1 + 0.5 and
        // 10 + 5. The fourth frame has no tail over it and stays 4, 40.
        var loop = Mastering.FoldLoop(rendered, 4, 2);
        Assert.Equal([1.5f, 15, 2.25f, 22.5f, 3.125f, 31.25f, 4, 40], loop);
    }

    [Fact]
    public void A_tail_longer_than_the_loop_wraps_round_more_than_once()
    {
        float[] rendered = [1, 1, 1, 1, 1, 1, 1];
        // Seven ones fold onto three places: indices 0, 3 and 6 meet on the first, while the other
        // two get two each.
        Assert.Equal([3f, 2f, 2f], Mastering.FoldLoop(rendered, 3, 1));
    }

    [Fact]
    public void Folding_in_place_leaves_the_same_loop_at_the_front()
    {
        float[] mono = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];
        // Computed first, because FoldInPlace overwrites mono. The first sample becomes 1 + 5 + 9
        // = 15.
        var expected = Mastering.FoldLoop(mono, 4, 1);
        Mastering.FoldInPlace(mono, 4);
        Assert.Equal(expected, mono[..4]);
    }

    [Fact]
    public void Normalising_brings_the_peak_to_minus_one_dbfs_and_leaves_silence_alone()
    {
        float[] x = [0.1f, -0.25f, 0.2f];
        Mastering.Normalise(x);
        Assert.Equal(-1f, ClipMeter.Dbfs(ClipMeter.Peak(x)), 3);
        // The first sample was half the third before, and one common gain keeps that ratio.
        Assert.Equal(x[2] / 2f, x[0], 5);

        float[] silence = [0f, 0f];
        Mastering.Normalise(silence);
        Assert.Equal([0f, 0f], silence);
    }

    [Fact]
    public void Fading_out_ends_on_silence_and_keeps_what_came_before()
    {
        var x = Enumerable.Repeat(0.5f, 100).ToArray();
        Mastering.FadeOut(x, 10, 1);
        Assert.Equal(0f, x[^1]);
        Assert.True(x[^5] < 0.5f);
        // Index 89 is the last one before the ten-sample fade.
        Assert.Equal(0.5f, x[89]);
    }

    [Fact]
    public void The_limiter_holds_peaks_at_the_ceiling_and_leaves_quiet_passages_alone()
    {
        const int rate = 1000;
        var x = new float[4000];
        for (int i = 0; i < x.Length; i++)
            x[i] = 0.3f * MathF.Sin(i * 0.3f);
        // Only these two samples exceed the 0.5 ceiling. The window is 20 samples at this rate, so
        // those 100 or more away must stay untouched.
        x[2000] = 1f;
        x[2001] = -0.9f;
        float[] before = (float[])x.Clone();
        Limiter.Apply(x, 1, rate, 0.5f, circular: false, windowSeconds: 0.02f);
        Assert.True(ClipMeter.Peak(x) <= 0.5f + 1e-5f, $"peak {ClipMeter.Peak(x)}");
        Assert.Equal(before[..1900], x[..1900]);
        Assert.Equal(before[2100..], x[2100..]);
    }

    [Fact]
    public void The_limiter_on_a_loop_sees_a_peak_at_the_end_from_the_start()
    {
        var x = Enumerable.Repeat(0.4f, 1000).ToArray();
        // In a loop, sample 999 comes just before sample 0.
        x[999] = 1f;
        Limiter.Apply(x, 1, 1000, 0.5f, circular: true, windowSeconds: 0.01f);
        Assert.True(x[0] < 0.4f, "the first samples are turned down for the peak just before them in the loop");
        Assert.True(MathF.Abs(x[0] - x[998]) < 0.05f);
    }
}
