/*
 * Checks how a UIClip narrows what shows of a widget, through both its point test and its list of
 * visible rectangles. Clips are built by chaining from UIClip.None, where Intersect keeps only the
 * shared area and WithHole takes an area out. The hole cases prove a split by total area and by
 * pairwise overlap, using the two helpers.
 */
namespace Velmora.Tests.Platform.UI;

public sealed class UIClipTests
{
    private static float Area(IEnumerable<Rect> parts) => parts.Sum(p => p.width * p.height);

    private static bool Overlap(Rect a, Rect b)
    {
        // Rectangles that only touch along an edge share zero width or height, so neighbouring
        // strips do not count as overlapping.
        var o = Rect.Intersect(a, b);
        return o.width > 0 && o.height > 0;
    }

    [Fact]
    public void Without_masks_the_whole_widget_shows()
    {
        var bounds = new Rect(10, 10, 100, 50);
        Assert.True(UIClip.None.isUnclipped);
        Assert.Equal([bounds], UIClip.None.VisibleParts(bounds));
        Assert.True(UIClip.None.Contains(new Vector2(-1000, 5000)));
    }

    [Fact]
    public void Ordinary_masks_narrow_to_their_overlap_and_may_leave_nothing()
    {
        // The spans 0 to 100 and 50 to 150 share 50 to 100 on both axes, which gives the 50 by 50
        // rectangle at (50, 50).
        var clip = UIClip.None.Intersect(new Rect(0, 0, 100, 100)).Intersect(new Rect(50, 50, 100, 100));
        Assert.Equal(new Rect(50, 50, 50, 50), clip.rect);
        Assert.True(clip.Contains(new Vector2(75, 75)));
        Assert.False(clip.Contains(new Vector2(25, 75)));

        var apart = clip.Intersect(new Rect(500, 500, 10, 10));
        Assert.True(apart.isEmpty);
        Assert.False(apart.Contains(new Vector2(50, 50)));
        Assert.Empty(apart.VisibleParts(new Rect(0, 0, 1000, 1000)));
    }

    [Theory]
    [InlineData(40, 40, 20, 20, 4)] // hole in the middle: a frame of four strips
    [InlineData(-10, 40, 30, 20, 3)] // hole over the left edge
    [InlineData(-10, -10, 30, 30, 2)] // hole over a corner
    [InlineData(-10, -10, 200, 200, 0)] // hole over everything
    [InlineData(300, 300, 20, 20, 1)] // hole elsewhere
    public void A_hole_leaves_disjoint_parts_covering_exactly_the_rest(float x, float y, float w, float h, int count)
    {
        var bounds = new Rect(0, 0, 100, 100);
        var hole = new Rect(x, y, w, h);
        var parts = UIClip.None.WithHole(hole).VisibleParts(bounds);

        Assert.Equal(count, parts.Count);
        // Only the part of the hole inside the bounds is missing from the total: the hole at (-10,
        // 40) sized 30 by 20 removes 20 by 20, leaving 9600.
        float holeInside = Rect.Intersect(bounds, hole) is var o ? o.width * o.height : 0;
        Assert.Equal(100 * 100 - holeInside, Area(parts), 2);
        Assert.DoesNotContain(parts, p => Overlap(p, hole));
        // A matching total could still hide an overlap that makes up for a gap, so the pairs are
        // tested as well.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i], parts[j]));
    }

    [Fact]
    public void Holes_and_an_ordinary_mask_combine()
    {
        var clip = UIClip.None.Intersect(new Rect(0, 0, 100, 100))
            .WithHole(new Rect(10, 10, 20, 20))
            .WithHole(new Rect(60, 60, 20, 20));

        Assert.False(clip.Contains(new Vector2(20, 20)));
        Assert.False(clip.Contains(new Vector2(70, 70)));
        Assert.False(clip.Contains(new Vector2(150, 50)));
        Assert.True(clip.Contains(new Vector2(50, 50)));
        // The widget is larger than the mask, so the mask limits it to 100 by 100 before the two
        // 20 by 20 holes leave 9200.
        Assert.Equal(100 * 100 - 2 * 400, Area(clip.VisibleParts(new Rect(-50, -50, 300, 300))), 2);
    }
}
