/*
 * Checks that TextRenderer.InkBox covers the text where it is really drawn, not just the label's
 * rectangle. The test works out the block's place from Measure and the anchor, then bounds the box
 * from both sides.
 */
using Velmora.Platform;

namespace Velmora.Desktop.Tests;

public class InkBoxTests
{
    // a label far wider than its 40 × 20 rectangle, at each of the nine anchors
    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.LowerCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void The_ink_box_of_a_label_that_overflows_its_rectangle_holds_the_whole_text_where_the_anchor_puts_it(TextAnchor anchor)
    {
        using var renderer = TextRenderer.Create("en");
        const string text = "Ether Gathering\nCritical!";
        var rect = new Rect(500, 300, 40, 20);
        var block = renderer.Measure(text, 18);
        // Anchors count row by row, three to a row: the value 5 gives row 1 and column 2, middle
        // right.
        int row = (int)anchor / 3, column = (int)anchor % 3;
        // Nothing is clamped, so a block 140 wide centred on the 40 wide rectangle starts at 500 +
        // (40 - 140) / 2 = 450, left of it.
        float left = column switch { 0 => rect.x, 1 => rect.x + (rect.width - block.X) / 2, _ => rect.xMax - block.X };
        float top = row switch { 0 => rect.y, 1 => rect.y + (rect.height - block.Y) / 2, _ => rect.yMax - block.Y };

        var ink = renderer.InkBox(text, rect, 18, anchor, wrap: false, new TextOptions { outline = true });

        Assert.True(ink.x <= left - 18 && ink.xMax >= left + block.X + 18, $"{ink} across {left}..{left + block.X}");
        Assert.True(ink.y <= top - 18 && ink.yMax >= top + block.Y + 18, $"{ink} down {top}..{top + block.Y}");
        // and not the whole screen: a label far away keeps its own place in the batches
        Assert.True(ink.width < block.X + 60 && ink.height < block.Y + 60, ink.ToString());
    }
}
