/*
 * Checks that LoopReader fills the caller's whole buffer from interleaved samples, wrapping at the
 * clip's end, and writes zeros where no whole frame fits.
 */
namespace Velmora.Desktop.Tests;

public class LoopReaderTests
{
    [Fact]
    public void Reading_past_the_end_goes_on_from_the_start_without_a_gap()
    {
        var reader = new LoopReader(new[] { 1f, 2f, 3f }, 1);
        var buffer = new float[7];

        reader.Read(buffer);

        Assert.Equal(new[] { 1f, 2f, 3f, 1f, 2f, 3f, 1f }, buffer);
        // Seven mono samples from a clip of three leave 7 mod 3 = 1.
        Assert.Equal(1, reader.Position);
    }

    [Fact]
    public void Successive_reads_continue_where_the_last_one_stopped()
    {
        var reader = new LoopReader(new[] { 1f, 10f, 2f, 20f, 3f, 30f }, 2);
        var a = new float[4];
        var b = new float[4];

        reader.Read(a);
        reader.Read(b);

        Assert.Equal(new[] { 1f, 10f, 2f, 20f }, a);
        // The first read took two of the three stereo frames, so this one takes the third and
        // wraps to the first.
        Assert.Equal(new[] { 3f, 30f, 1f, 10f }, b);
    }

    [Fact]
    public void An_empty_clip_reads_as_silence()
    {
        // Non-zero filler shows that the silence is really written.
        var buffer = new[] { 5f, 5f, 5f };
        new LoopReader(Array.Empty<float>(), 1).Read(buffer);
        Assert.Equal(new[] { 0f, 0f, 0f }, buffer);
    }

    [Fact]
    public void A_buffer_with_a_partial_frame_gets_silence_in_it()
    {
        var buffer = new[] { 9f, 9f, 9f };
        new LoopReader(new[] { 1f, 2f }, 2).Read(buffer);
        Assert.Equal(new[] { 1f, 2f, 0f }, buffer);
    }
}
