namespace Velmora.Tests.World;

/// <summary>Which castle a click on the map's ground means, and how large a plate's figures are drawn.</summary>
public sealed class MapCastlePickerTests
{
    // two castles 60 px apart, pictures 70 px wide (so they overlap) and 80 tall, rings 40 by 20 px round their feet
    private static readonly MapCastlePicker.Footprint[] Two =
    [
        new(new Vector2(100, 100), 35f, 80f, new Vector2(40f, 20f)),
        new(new Vector2(160, 100), 35f, 80f, new Vector2(40f, 20f)),
    ];

    [Theory]
    [InlineData(100f, 150f, 0)]    // on the first picture
    [InlineData(165f, 170f, 1)]    // on the second picture
    [InlineData(100f, 88f, 0)]     // on the first ring, below the foot
    [InlineData(128f, 150f, 0)]    // where the pictures overlap, nearer the first
    [InlineData(133f, 150f, 1)]    // and nearer the second
    [InlineData(133f, 92f, 1)]     // on both rings, nearer the second
    [InlineData(100f, 200f, -1)]   // above the picture
    [InlineData(30f, 100f, -1)]    // beside the ring
    public void A_click_goes_to_the_castle_whose_picture_or_ring_it_falls_on_the_nearer_when_both(float x, float y, int expected)
    {
        Assert.Equal(expected, MapCastlePicker.Pick(Two, new Vector2(x, y)));
    }

    [Theory]
    [InlineData(15, 0.72f, 1f, 11)]      // a far plate at 1280×720 follows its plate down
    [InlineData(15, 1.08f, 1.5f, 16)]    // a near one at 1920×1080 follows it up
    [InlineData(15, 0.72f, 0.5f, 16)]    // at 640×360 the figures stay 8 pixels tall on the screen
    [InlineData(15, 1f, 0.5f, 16)]
    public void A_plates_figures_follow_its_scale_but_stay_legible_on_a_small_window(int baseSize, float k, float canvasScale, int expected)
    {
        Assert.Equal(expected, UICastleInfo.FigureFontSize(baseSize, k, canvasScale));
    }
}
