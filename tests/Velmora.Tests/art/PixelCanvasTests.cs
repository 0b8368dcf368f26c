/*
 * Pins the drawing rules of PixelCanvas on tiny canvases, where single pixels can be checked by
 * hand, and the way Palette turns an index and a team into a colour.
 */
using Velmora;

namespace Velmora.Tests.Art;

public sealed class PixelCanvasTests
{
    [Fact]
    public void A_finished_shape_is_lit_on_its_top_left_shaded_on_its_bottom_right_and_outlined()
    {
        var cv = new PixelCanvas(10, 10);
        cv.NewPart();
        // The far edges are exclusive: the square fills 2 to 7, so its outline falls on column 1.
        cv.Rect(2, 2, 8, 8, Ramp.Steel, 2);
        cv.Finish();
        Assert.Equal(Palette.Index(Ramp.Steel, 3), cv.Get(2, 4));      // left edge: lit
        Assert.Equal(Palette.Index(Ramp.Steel, 1), cv.Get(7, 4));      // right edge: shaded
        Assert.Equal(Palette.Index(Ramp.Steel, 2), cv.Get(4, 4));      // inside: base
        Assert.Equal(Palette.Index(Ramp.Steel, Palette.OutlineShade), cv.Get(1, 4));
        Assert.Equal(0, cv.Get(0, 4));
        Assert.Equal(0, cv.Get(1, 1)); // corners stay open: the outline is 4-connected
    }

    [Fact]
    public void A_rotated_frame_rotates_the_shape_about_its_origin()
    {
        var cv = new PixelCanvas(20, 20);
        // The turn comes first and the move second. The stick's tip at (0, -6) goes to (6, 0) and
        // then to (16, 10), so (14, 10) is painted. Unturned it would have covered (10, 5).
        cv.xf = Affine.Rotate(90).Then(Affine.Translate(10, 10));
        cv.Rect(0, -6, 1, 0, Ramp.Wood); // a stick pointing up, turned clockwise to point right
        Assert.NotEqual(0, cv.Get(14, 10));
        Assert.Equal(0, cv.Get(10, 5));
    }

    [Fact]
    public void The_team_ramp_takes_each_country_colour_and_fixed_ramps_do_not()
    {
        byte cloth = Palette.Index(Ramp.Team, 2), steel = Palette.Index(Ramp.Steel, 2);
        var teams = Enumerable.Range(0, 4).Select(t => Palette.Rgba(cloth, t)).ToList();
        Assert.Equal(4, teams.Distinct().Count());
        Assert.Single(Enumerable.Range(0, 4).Select(t => Palette.Rgba(steel, t)).Distinct());
        // Index 0 is the empty pixel and stays fully transparent.
        Assert.Equal(0u, Palette.Rgba(0, 0));
    }
}
