/*
 * Checks BatchOrder.Arrange, which takes a texture key and a screen box per drawing and returns
 * the drawing indices in a new order. Drawings of one texture may be brought together, but two
 * whose boxes meet must keep their relative order. Random scenes test that rule, and two small
 * layouts test the extremes of full and no regrouping.
 */
namespace Velmora.Desktop.Tests;

public class BatchOrderTests
{
    private static ScreenBox Box(float x, float y, float size = 1f) => new(x, y, x + size, y + size);

    [Theory]
    [InlineData(7, 40, 3)]
    [InlineData(11, 300, 5)]
    [InlineData(23, 1000, 12)]
    public void Drawings_that_share_pixels_keep_their_order_and_each_is_drawn_once(int seed, int count, int textures)
    {
        // The seed is fixed per case, so a failing scene can be repeated.
        var rng = new Random(seed);
        var keys = new int[count];
        var boxes = new ScreenBox[count];
        for (int i = 0; i < count; i++)
        {
            keys[i] = rng.Next(textures);
            // a crowded strip: many boxes meet, many do not; now and then one of unknown extent
            boxes[i] = rng.Next(50) == 0 ? ScreenBox.Everywhere : Box(rng.NextSingle() * 40, rng.NextSingle() * 6, 0.5f + rng.NextSingle() * 3);
        }
        var order = new BatchOrder().Arrange(count, keys, boxes).ToArray();

        // Sorted, the result must be 0 to count − 1: nothing lost, nothing drawn twice.
        Assert.Equal(Enumerable.Range(0, count), order.OrderBy(i => i));
        // The inverse of order: at[i] is the place at which drawing i is drawn.
        var at = new int[count];
        for (int k = 0; k < count; k++)
            at[order[k]] = k;
        for (int i = 0; i < count; i++)
            for (int j = i + 1; j < count; j++)
                if (boxes[i].Meets(boxes[j]))
                    Assert.True(at[i] < at[j], $"{j} went before {i}, which it overlaps");
    }

    [Fact]
    public void Apart_drawings_of_alternating_textures_are_drawn_texture_by_texture()
    {
        const int count = 40;
        var keys = new int[count];
        var boxes = new ScreenBox[count];
        for (int i = 0; i < count; i++)
        {
            keys[i] = i % 2;
            // Boxes one wide at x = 0, 2, 4 leave gaps, so any order is allowed.
            boxes[i] = Box(i * 2, 0);
        }
        var order = new BatchOrder().Arrange(count, keys, boxes).ToArray();
        int runs = 1;
        for (int k = 1; k < count; k++)
            if (keys[order[k]] != keys[order[k - 1]])
                runs++;
        // Two textures need at least two runs; the order as given would make 40.
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Overlapping_drawings_of_alternating_textures_stay_as_they_are()
    {
        var keys = new[] { 0, 1, 0, 1, 0 };
        var boxes = new ScreenBox[5];
        // Boxes one wide at steps of 0.5 overlap their neighbours, and that chain fixes the whole
        // order.
        for (int i = 0; i < 5; i++)
            boxes[i] = Box(i * 0.5f, 0);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, new BatchOrder().Arrange(5, keys, boxes).ToArray());
    }
}
