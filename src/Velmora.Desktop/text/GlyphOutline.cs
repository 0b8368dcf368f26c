namespace Velmora.Desktop;

/// <summary>
/// Makes the outline of a glyph by growing its coverage by a radius: every pixel takes the
/// strongest coverage within a disc around it, the disc's rim weighted by how much of a pixel
/// it covers, so the grown edge stays smooth at one or two pixels. Drawn under the glyph in the
/// outline colour it gives a clean ring even on small text.
/// </summary>
public static class GlyphOutline
{
    /// <summary>How much the grown coverage is strengthened before it is clipped to full.</summary>
    private const float Gain = 1.5f;

    /// <summary>The grown glyph, larger by ceil(radius) on every side and placed to match.</summary>
    public static GlyphBitmap Dilate(GlyphBitmap glyph, float radius)
    {
        if (glyph.IsEmpty || radius <= 0)
            return glyph;
        int pad = (int)MathF.Ceiling(radius);
        int w = glyph.Width + 2 * pad, h = glyph.Height + 2 * pad;

        // The disc: offsets with their weight, full up to the radius, fading over the next pixel
        // (so a one-pixel ring reaches the four neighbours fully and the diagonals in part).
        var taps = new List<(int dx, int dy, float weight)>();
        for (int dy = -pad; dy <= pad; dy++)
        {
            for (int dx = -pad; dx <= pad; dx++)
            {
                float weight = Math.Clamp(radius + 1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight > 0)
                    taps.Add((dx, dy, weight));
            }
        }

        var output = new byte[w * h];
        byte[] src = glyph.Alpha;
        int sw = glyph.Width, sh = glyph.Height;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // (x, y) in the output is (x - pad, y - pad) in the glyph.
                float best = 0;
                foreach (var (dx, dy, weight) in taps)
                {
                    int sx = x - pad + dx, sy = y - pad + dy;
                    if ((uint)sx >= (uint)sw || (uint)sy >= (uint)sh)
                        continue;
                    float v = src[sy * sw + sx] * weight;
                    if (v > best)
                        best = v;
                }
                // Thin stems at small sizes never reach full coverage; the ring should still be solid.
                output[y * w + x] = (byte)MathF.Min(255f, MathF.Round(best * Gain));
            }
        }
        return new GlyphBitmap(output, w, h, glyph.OffsetX - pad, glyph.OffsetY - pad);
    }
}
