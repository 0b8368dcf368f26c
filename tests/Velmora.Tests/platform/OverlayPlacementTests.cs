/*
 * Checks where a 300 by 70 overlay lands on a 1280 by 720 screen, given the rectangles already in
 * use and a margin of 6. Y grows upwards, so the top left spot is at y 720 - 6 - 70 = 644.
 */
namespace Velmora.Tests.Platform;

public sealed class OverlayPlacementTests
{
    private static readonly Vector2 Size = new(300, 70);

    [Fact]
    public void The_overlay_takes_the_top_left_corner_when_it_is_free()
    {
        var place = OverlayPlacement.Choose(Size, 1280, 720, [new Rect(500, 300, 200, 100)], 6);
        Assert.Equal(new Rect(6, 720 - 6 - 70, 300, 70), place);
    }

    [Fact]
    public void A_bar_across_the_top_sends_the_overlay_to_a_free_corner_below()
    {
        // the castle's name and reserve over the top left, the clock and buttons over the top right
        Rect[] hud = [new Rect(0, 640, 420, 80), new Rect(860, 640, 420, 80)];
        var place = OverlayPlacement.Choose(Size, 1280, 720, hud, 6);
        Assert.Equal(new Rect(6, 6, 300, 70), place);
    }

    [Fact]
    public void Backdrops_as_large_as_half_the_screen_do_not_count()
    {
        // The second rectangle covers 400 of 720 rows, about 56% of the screen, so it is passed
        // over like the full one.
        Rect[] screenWide = [new Rect(0, 0, 1280, 720), new Rect(0, 0, 1280, 400)];
        Assert.Equal(new Rect(6, 644, 300, 70), OverlayPlacement.Choose(Size, 1280, 720, screenWide, 6));
    }

    [Fact]
    public void With_every_spot_taken_it_stands_where_it_hides_the_least()
    {
        var taken = new List<Rect>();
        // a strip along every edge, thinnest at the bottom middle
        taken.Add(new Rect(0, 600, 1280, 120));
        taken.Add(new Rect(0, 0, 480, 120));
        taken.Add(new Rect(800, 0, 480, 120));
        taken.Add(new Rect(0, 120, 320, 480));
        taken.Add(new Rect(960, 120, 320, 480));
        // At x (1280 - 300) / 2 = 490 this strip hides just rows 6 to 10, an area of 300 x 4 =
        // 1200.
        taken.Add(new Rect(480, 0, 320, 10));
        var place = OverlayPlacement.Choose(Size, 1280, 720, taken, 6);
        Assert.Equal(new Rect(490, 6, 300, 70), place);
    }
}
