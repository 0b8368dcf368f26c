/*
 * Checks how FontSizes turns a requested text size into a bucket, and that Effective snaps small
 * text but leaves large text alone.
 */
namespace Velmora.Desktop.Tests;

public class FontSizesTests
{
    [Theory]
    [InlineData(14f, 14)]
    [InlineData(14.4f, 14)]
    [InlineData(14.6f, 15)]
    [InlineData(21.3f, 21)]
    [InlineData(40f, 40)]
    [InlineData(41f, 40)]
    [InlineData(42.5f, 44)]
    [InlineData(100f, 104)]
    [InlineData(2f, FontSizes.Smallest)]
    [InlineData(-3f, FontSizes.Smallest)]
    [InlineData(float.NaN, FontSizes.Smallest)]
    [InlineData(1000f, FontSizes.Largest)]
    public void A_size_snaps_to_the_nearest_bucket(float size, int bucket)
    {
        // Above 40 the buckets lie further apart: 41 falls back to 40 while 42.5 goes up to 44.
        // NaN ends in the smallest bucket.
        Assert.Equal(bucket, FontSizes.Snap(size));
        Assert.Contains(bucket, FontSizes.Buckets);
    }

    [Fact]
    public void Every_whole_size_up_to_40_is_its_own_bucket_and_larger_text_keeps_its_size()
    {
        for (int s = FontSizes.Smallest; s <= 40; s++)
            Assert.Equal(s, FontSizes.Snap(s));
        Assert.Equal(300f, FontSizes.Effective(300f));
        Assert.Equal(20f, FontSizes.Effective(20.2f));
    }
}
