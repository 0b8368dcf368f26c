namespace Velmora.Art.Effects;

/// <summary>
/// The brushes of the effect sheets: glowing discs, lit blobs, rings, stars and jagged lines,
/// painted straight in palette shades (shade 4 the hot core, shade 1 the cool rim) so a glow
/// reads without an outline. Coordinates are canvas pixels.
/// </summary>
public static class EffectPainter
{
    /// <summary>A disc hot in the middle and cooling to the rim: shades 4, 3, 2 and 1 in bands.</summary>
    public static void Glow(PixelCanvas cv, float cx, float cy, float r, Ramp ramp, int hottest = 4)
    {
        int x0 = (int)(cx - r - 1), x1 = (int)(cx + r + 1), y0 = (int)(cy - r - 1), y1 = (int)(cy + r + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Sqrt(Sq(x + 0.5f - cx) + Sq(y + 0.5f - cy)) / MathF.Max(0.5f, r);
                if (d > 1f)
                    continue;
                int shade = d < 0.35f ? hottest : d < 0.62f ? hottest - 1 : d < 0.85f ? hottest - 2 : hottest - 3;
                cv.Set(x, y, ramp, Math.Clamp(shade, 0, 4), fix: true);
            }
    }

    /// <summary>A round blob lit from the top left with a darker rim (smoke, rocks, coins).</summary>
    public static void Blob(PixelCanvas cv, float cx, float cy, float r, Ramp ramp, int baseShade = 2)
    {
        int x0 = (int)(cx - r - 1), x1 = (int)(cx + r + 1), y0 = (int)(cy - r - 1), y1 = (int)(cy + r + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r)
                    continue;
                float light = (-dx - dy) / (r * 1.41f);
                int shade = light > 0.35f ? baseShade + 1 : light < -0.3f ? baseShade - 1 : baseShade;
                if (d > r - 1f && light < 0.2f)
                    shade--;
                if (light > 0.6f && d < r * 0.7f)
                    shade = baseShade + 2;
                cv.Set(x, y, ramp, Math.Clamp(shade, 0, 4), fix: true);
            }
    }

    /// <summary>A ring of the given width: its inner edge one shade lighter than the body, the outer edge one darker.</summary>
    public static void Ring(PixelCanvas cv, float cx, float cy, float r, float width, Ramp ramp, int shade = 3)
    {
        int x0 = (int)(cx - r - 1), x1 = (int)(cx + r + 1), y0 = (int)(cy - r - 1), y1 = (int)(cy + r + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d = MathF.Sqrt(Sq(x + 0.5f - cx) + Sq(y + 0.5f - cy));
                if (d > r || d < r - width)
                    continue;
                float t = (r - d) / MathF.Max(1f, width);
                int s = t > 0.66f ? shade + 1 : t < 0.34f ? shade - 1 : shade;
                cv.Set(x, y, ramp, Math.Clamp(s, 0, 4), fix: true);
            }
    }

    /// <summary>A four-pointed star: long arms along the axes, short ones on the diagonals.</summary>
    public static void Star(PixelCanvas cv, float cx, float cy, int arm, Ramp ramp, int diagonal = -1)
    {
        int x = (int)cx, y = (int)cy;
        for (int i = -arm; i <= arm; i++)
        {
            int a = Math.Abs(i);
            int shade = a == 0 ? 4 : a <= arm / 3 ? 4 : a <= arm * 2 / 3 ? 3 : 2;
            cv.Set(x + i, y, ramp, shade, fix: true);
            cv.Set(x, y + i, ramp, shade, fix: true);
        }
        int diag = diagonal < 0 ? arm / 3 : diagonal;
        for (int i = 1; i <= diag; i++)
        {
            int shade = i == diag ? 2 : 3;
            cv.Set(x + i, y + i, ramp, shade, fix: true);
            cv.Set(x - i, y - i, ramp, shade, fix: true);
            cv.Set(x + i, y - i, ramp, shade, fix: true);
            cv.Set(x - i, y + i, ramp, shade, fix: true);
        }
        if (arm >= 3)
        {
            cv.Set(x + 1, y, ramp, 4, fix: true);
            cv.Set(x - 1, y, ramp, 4, fix: true);
            cv.Set(x, y + 1, ramp, 4, fix: true);
            cv.Set(x, y - 1, ramp, 4, fix: true);
        }
    }

    /// <summary>A thick line with a hot core: the centre stroke one shade above the rim stroke.</summary>
    public static void HotLine(PixelCanvas cv, Vector2 a, Vector2 b, float width, Ramp ramp, int core = 4)
    {
        cv.xf = Affine.Identity;
        cv.Line(a.X, a.Y, b.X, b.Y, ramp, core - 2, width + 1.6f, fix: true);
        cv.Line(a.X, a.Y, b.X, b.Y, ramp, core - 1, width + 0.6f, fix: true);
        cv.Line(a.X, a.Y, b.X, b.Y, ramp, core, MathF.Max(1f, width - 0.8f), fix: true);
    }

    /// <summary>
    /// A jagged bolt from <paramref name="from"/> to <paramref name="to"/>: the kinks come from a
    /// fixed hash of <paramref name="variant"/>, so every sheet is drawn the same.
    /// </summary>
    public static void Bolt(PixelCanvas cv, Vector2 from, Vector2 to, int kinks, float jitter, int variant, Ramp ramp, float width = 1.5f)
    {
        var prev = from;
        var side = Vector2.Normalize(new Vector2(-(to - from).Y, (to - from).X));
        for (int k = 1; k <= kinks; k++)
        {
            float t = k / (float)kinks;
            var p = Vector2.Lerp(from, to, t);
            if (k < kinks)
                p += side * (Noise.Hash(variant * 31 + k, k * 7, variant) * 2f - 1f) * jitter;
            HotLine(cv, prev, p, width, ramp);
            prev = p;
        }
    }

    /// <summary>Sets one pixel in canvas space with a fixed shade.</summary>
    public static void Px(PixelCanvas cv, int x, int y, Ramp ramp, int shade) => cv.Set(x, y, ramp, Math.Clamp(shade, 0, 4), fix: true);

    private static float Sq(float v) => v * v;
}
