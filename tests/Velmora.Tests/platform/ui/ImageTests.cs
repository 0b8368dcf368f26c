/*
 * Checks how an image works out which part of itself to show and where its sprite is drawn. Each
 * test builds an image under the fixture's Root, sets its fill or aspect properties, and reads the
 * result back from GetFillPortion, GetRadialSweep or GetDrawRect. No frame is stepped, so these
 * results must follow the properties at once.
 */
namespace Velmora.Tests.Platform.UI;

[Collection("Engine")]
public sealed class ImageTests : UIFixture
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 0, 1.7f, 0f, 0f, 1f, 1f)] // the amount is clamped
    public void A_filled_image_shows_the_part_its_method_origin_and_amount_give(FillMethod method, int origin, float amount,
        float x, float y, float w, float h)
    {
        // The expected rectangle is in fractions of the image, so the 200 by 20 size plays no part
        // in it. Origin 1 fills from the far end: amount 0.3 gives x = 1 - 0.3 = 0.7.
        var image = UIFactory.CreateImage(Root, "gauge", new Rect(0, 0, 200, 20));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        Assert.Equal(new Rect(x, y, w, h), image.GetFillPortion());
    }

    [Fact]
    public void A_radial_fill_gives_its_start_and_sweep_and_a_plain_image_shows_whole()
    {
        var image = UIFactory.CreateImage(Root, "cooldown", new Rect(0, 0, 50, 50));
        Assert.Equal(new Rect(0, 0, 1, 1), image.GetFillPortion());

        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = 2;
        image.fillAmount = 0.25f;
        image.GetRadialSweep(out float start, out float sweep);
        // A quarter fill sweeps 0.25 × 360 = 90 degrees, and the sign carries the direction:
        // negative is clockwise.
        Assert.Equal((90f, -90f), (start, sweep));

        image.fillClockwise = false;
        image.fillOrigin = 0;
        image.GetRadialSweep(out start, out sweep);
        Assert.Equal((270f, 90f), (start, sweep));
    }

    [Fact]
    public void Preserving_the_aspect_fits_the_sprite_inside_the_rectangle_by_the_pivot()
    {
        var texture = new Texture2D("atlas", 64, 64);
        var image = UIFactory.CreateImage(Root, "flag", new Rect(100, 100, 200, 100), new Sprite("flag", texture, 0, 0, 40, 40));
        Assert.Equal(new Rect(100, 100, 200, 100), image.GetDrawRect());

        image.preserveAspect = true;
        // The square sprite is limited by the height of 100, which leaves 100 units of width
        // spare.
        Assert.Equal(new Rect(100, 100, 100, 100), image.GetDrawRect()); // pivot at the left

        image.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        var r = image.GetDrawRect();
        Assert.Equal(100f, r.width, 3);
        // Comparing centres keeps the check true wherever the new pivot puts the rectangle.
        Assert.Equal(image.GetScreenRect().center, r.center);
    }
}
