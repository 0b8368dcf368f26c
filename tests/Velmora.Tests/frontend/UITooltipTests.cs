namespace Velmora.Tests.Frontend;

public sealed class UITooltipTests
{
    private static readonly Vector2 View = new(1280, 720);
    private static readonly Vector2 Size = new(300, 100);

    [Theory]
    // pointer            → where the panel's bottom-left corner goes
    [InlineData(400, 400, 411, 278)]    // below and right of the pointer
    [InlineData(1200, 400, 889, 278)]   // too far right: to the left of the pointer
    [InlineData(400, 60, 411, 82)]      // too low: above the pointer
    [InlineData(1270, 10, 959, 32)]     // bottom right corner: left and above
    [InlineData(1270, 715, 959, 593)]   // top right corner, and never past the top
    public void The_tooltip_opens_beside_the_pointer_on_whichever_side_keeps_it_on_the_screen(float px, float py, float x, float y)
    {
        var at = UITooltip.Place(new Vector2(px, py), Size, View);

        Assert.Equal(x, at.X, 1);
        Assert.Equal(y, at.Y, 1);
        Assert.InRange(at.X, 0, View.X - Size.X);
        Assert.InRange(at.Y, 0, View.Y - Size.Y);
    }

    [Fact]
    public void A_tooltip_larger_than_the_view_starts_at_its_corner()
    {
        var at = UITooltip.Place(new Vector2(100, 100), new Vector2(2000, 900), View);
        Assert.Equal(Vector2.Zero, at);
    }

    [Fact]
    public void Longer_texts_and_full_width_letters_get_a_taller_panel_no_wider_than_the_limit()
    {
        var shortLatin = UITooltip.JudgeSize("Gold");
        var longLatin = UITooltip.JudgeSize(string.Concat(Enumerable.Repeat("Gold pays for repairs. ", 8)));
        var cjk = UITooltip.JudgeSize("初期資源：ゴールド2,000、オーブ200、食料4,000。");

        Assert.True(longLatin.Y > shortLatin.Y);
        Assert.True(cjk.Y > shortLatin.Y);
        Assert.True(longLatin.X <= UITooltip.MaxWidth + 4 && cjk.X <= UITooltip.MaxWidth + 4);
        Assert.True(UITooltip.JudgeSize("a\nb").Y > shortLatin.Y);
    }
}
