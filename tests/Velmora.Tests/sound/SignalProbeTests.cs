/*
 * Tests the loop-join measure in SignalProbe on synthetic waves whose joins are known, because the
 * music tests rely on its verdict.
 */
namespace Velmora.Tests.App.Synth;

public sealed class SignalProbeTests
{
    private static float[] Sine(int length, float period, float phase = 0f)
    {
        var x = new float[length];
        for (int i = 0; i < x.Length; i++)
            x[i] = 0.5f * MathF.Sin(2f * MathF.PI * (i / period + phase)) + 0.2f * MathF.Sin(2f * MathF.PI * 3f * i / period);
        return x;
    }

    [Fact]
    public void A_loop_of_whole_periods_joins_smoothly_and_one_cut_mid_period_does_not()
    {
        Assert.True(SignalProbe.JoinsSmoothly(Sine(4000, 100f), out string whole), whole);
        // 4050 samples are 40.5 periods: the wave ends falling towards zero and starts again
        // rising, so it is the bend that fails, not the step.
        Assert.False(SignalProbe.JoinsSmoothly(Sine(4050, 100f), out string cut), cut);
    }

    [Fact]
    public void A_loop_whose_slope_breaks_at_the_join_is_caught()
    {
        // a triangle-like kink: the values meet, the slopes do not
        var x = new float[2000];
        for (int i = 0; i < x.Length; i++)
            x[i] = 0.4f * MathF.Sin(MathF.PI * i / x.Length);
        // The step at the join is about 0.0006, like those inside, but the bend is about 0.0013
        // against 0.000001 inside.
        Assert.False(SignalProbe.JoinsSmoothly(x, out string why), why);
    }
}
