/*
 * Stamps short text onto a PixelCanvas at double size, in canvas coordinates that ignore its
 * frame. A glyph is 15 flags, three per row from the top, and each set flag becomes a 2×2 block of
 * fixed-shade pixels.
 */
namespace Velmora.Art;

/// <summary>A 3×5 pixel font for the few letters and digits that art carries (badges, card marks).</summary>
public static class PixelFont
{
    private static readonly Dictionary<char, string> glyphs = new()
    {
        ['N'] = "101111111111101", ['E'] = "111100110100111", ['W'] = "101101111111101", ['0'] = "111101101101111",
        ['1'] = "010110010010111", ['2'] = "111001111100111", ['3'] = "111001111001111", ['4'] = "101101111001001",
        ['5'] = "111100111001111", ['6'] = "111100111101111", ['7'] = "111001010010010", ['8'] = "111101111101111",
        ['9'] = "111101111001111", ['+'] = "000010111010000", ['!'] = "010010010000010", ['S'] = "111100111001111",
        ['A'] = "010101111101101", ['D'] = "110101101101110", ['P'] = "111101111100100",
    };

    public static void Draw(PixelCanvas cv, string text, int x, int y, Ramp ramp, int shade)
    {
        foreach (char ch in text)
        {
            // Flag i = 7 is column 1, row 2, so its block starts at (x + 2, y + 4); this pass sets
            // the block's top-left pixel.
            if (glyphs.TryGetValue(ch, out var g))
                for (int i = 0; i < 15; i++)
                    if (g[i] == '1')
                        cv.Set(x + i % 3 * 2, y + i / 3 * 2, ramp, shade, true);
            if (glyphs.ContainsKey(ch))
                for (int i = 0; i < 15; i++)
                    if (g![i] == '1')
                    {
                        cv.Set(x + i % 3 * 2 + 1, y + i / 3 * 2, ramp, shade, true);
                        cv.Set(x + i % 3 * 2, y + i / 3 * 2 + 1, ramp, shade, true);
                        cv.Set(x + i % 3 * 2 + 1, y + i / 3 * 2 + 1, ramp, shade, true);
                    }
            // Six pixels of glyph plus a gap of two; characters without a glyph also advance,
            // leaving a blank.
            x += 8;
        }
    }
}
