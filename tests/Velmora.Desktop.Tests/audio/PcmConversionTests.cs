/*
 * Checks that PcmConversion.Prepare returns one or two channels of finite samples within −1 to 1,
 * in whole frames, and leaves its input alone.
 */
namespace Velmora.Desktop.Tests;

public class PcmConversionTests
{
    [Fact]
    public void Mono_and_stereo_keep_their_channels_and_damaged_samples_become_silence()
    {
        // Finite overshoots are clamped (1.5 to 1, −2 to −1), but infinity becomes 0 like NaN, not
        // full volume.
        float[] mono = PcmConversion.Prepare(new[] { 0.5f, 1.5f, -2f, float.NaN, float.PositiveInfinity, -0.25f }, 1, out int ch1);
        float[] stereo = PcmConversion.Prepare(new[] { 0.1f, -0.1f, 0.2f, -0.2f, 0.3f }, 2, out int ch2);

        Assert.Equal(1, ch1);
        Assert.Equal(new[] { 0.5f, 1f, -1f, 0f, 0f, -0.25f }, mono);
        Assert.Equal(2, ch2);
        // The partial last frame is left out.
        Assert.Equal(new[] { 0.1f, -0.1f, 0.2f, -0.2f }, stereo);
    }

    [Fact]
    public void More_than_two_channels_are_mixed_down_to_mono()
    {
        float[] mixed = PcmConversion.Prepare(new[] { 0.3f, 0.6f, 0.9f, -0.3f, 0f, 0.3f }, 3, out int channels);

        Assert.Equal(1, channels);
        Assert.Equal(2, mixed.Length);
        // The channels are averaged, not summed: (0.3 + 0.6 + 0.9) / 3 = 0.6.
        Assert.Equal(0.6f, mixed[0], 5);
        Assert.Equal(0f, mixed[1], 5);
    }

    [Fact]
    public void The_clip_itself_is_not_changed()
    {
        var samples = new[] { 2f, -2f };
        PcmConversion.Prepare(samples, 1, out _);
        // Clamping in place would leave 1 and −1 here.
        Assert.Equal(new[] { 2f, -2f }, samples);
    }
}
