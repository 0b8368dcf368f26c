using static Velmora.Art.Effects.EffectPainter;

namespace Velmora.Art.Effects;

/// <summary>
/// The elemental shapes of the effect sheet, each painted in any ramp: sparks, motes, smoke puffs,
/// rings, glyph circles, flames, ice shards, bolts, pillars of light, swirls, slashes, explosions,
/// craters, rocks and earth spikes. All are painted in fixed shades (no automatic lighting).
/// </summary>
public static class EffectShapes
{
    public static void Spark(PixelCanvas cv, Ramp ramp) => Star(cv, cv.width / 2, cv.height / 2, cv.width / 2, ramp);

    public static void Mote(PixelCanvas cv, Ramp ramp) => Glow(cv, cv.width / 2f, cv.height / 2f, cv.width / 2f, ramp);

    /// <summary>A smoke or dust puff of three lit blobs.</summary>
    public static void Puff(PixelCanvas cv, Ramp ramp)
    {
        float w = cv.width;
        Blob(cv, w * 0.32f, w * 0.6f, w * 0.28f, ramp, 3);
        Blob(cv, w * 0.68f, w * 0.6f, w * 0.28f, ramp, 3);
        Blob(cv, w * 0.5f, w * 0.42f, w * 0.34f, ramp, 3);
    }

    /// <summary>A thin bright ring (shock waves, charge rings).</summary>
    public static void ThinRing(PixelCanvas cv, Ramp ramp) => Ring(cv, cv.width / 2f, cv.height / 2f, cv.width / 2f - 0.5f, 3f, ramp, 3);

    /// <summary>A magic circle: two rings, rune ticks between them and a six-pointed star inside.</summary>
    public static void Glyph(PixelCanvas cv, Ramp ramp, int style)
    {
        float c = cv.width / 2f, r = cv.width / 2f - 0.5f;
        Ring(cv, c, c, r, 2.2f, ramp, 3);
        Ring(cv, c, c, r - 6, 1.6f, ramp, 3);
        // rune ticks in the band, a little pattern per style
        int ticks = 16 + style * 4;
        for (int i = 0; i < ticks; i++)
        {
            float a = i * MathF.Tau / ticks;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var p = new Vector2(c, c) + dir * (r - 3.5f);
            int kind = (i * 7 + style) % 3;
            Px(cv, (int)p.X, (int)p.Y, ramp, 4);
            if (kind == 0)
                Px(cv, (int)(p.X + side.X * 1.2f), (int)(p.Y + side.Y * 1.2f), ramp, 3);
            else if (kind == 1)
            {
                Px(cv, (int)(p.X + dir.X), (int)(p.Y + dir.Y), ramp, 3);
                Px(cv, (int)(p.X - dir.X), (int)(p.Y - dir.Y), ramp, 3);
            }
        }
        // the inner figure: a hexagram, a pentagram or a square in a square
        int points = style switch { 0 => 6, 1 => 5, _ => 8 };
        int step = style switch { 0 => 2, 1 => 2, _ => 3 };
        float ri = r - 8;
        for (int i = 0; i < points; i++)
        {
            float a0 = i * MathF.Tau / points - MathF.PI / 2, a1 = (i + step) * MathF.Tau / points - MathF.PI / 2;
            var p0 = new Vector2(c + MathF.Cos(a0) * ri, c + MathF.Sin(a0) * ri);
            var p1 = new Vector2(c + MathF.Cos(a1) * ri, c + MathF.Sin(a1) * ri);
            cv.xf = Affine.Identity;
            cv.Line(p0.X, p0.Y, p1.X, p1.Y, ramp, 3, 1.4f, fix: true);
        }
        Ring(cv, c, c, ri * 0.38f, 1.4f, ramp, 3);
        Px(cv, (int)c, (int)c, ramp, 4);
    }

    /// <summary>One frame of a flickering flame (frame 0..3), a tear shape with a hot core.</summary>
    public static void Flame(PixelCanvas cv, Ramp ramp, int frame)
    {
        float w = cv.width, h = cv.height;
        float sway = MathF.Sin(frame * MathF.PI / 2) * 1.2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // 0 at the base, 1 at the tip
                float t = 1f - (y + 0.5f) / h;
                float half = w * 0.46f * MathF.Sqrt(MathF.Max(0f, 1f - t)) * (t < 0.25f ? MathF.Sqrt(t / 0.25f) : 1f);
                float centre = w / 2f + sway * t * t * 2f;
                float d = MathF.Abs(x + 0.5f - centre);
                if (d > half)
                    continue;
                float k = d / MathF.Max(0.5f, half);
                int shade = t < 0.55f && k < 0.4f ? 4 : k < 0.65f && t < 0.8f ? 3 : k < 0.9f ? 2 : 1;
                Px(cv, x, y, ramp, shade);
            }
        // a loose tongue that rises and breaks off
        int ty = (int)(h * (0.12f + (frame % 4) * 0.06f));
        Px(cv, (int)(w / 2 + sway * 2), ty, ramp, 3);
    }

    /// <summary>A long ice crystal: lit left face, shaded right face.</summary>
    public static void Shard(PixelCanvas cv, Ramp ramp)
    {
        float w = cv.width, h = cv.height, c = w / 2f;
        cv.xf = Affine.Identity;
        cv.Poly([new(c, 0), new(w - 0.5f, h * 0.35f), new(c, h), new(0.5f, h * 0.35f)], ramp, 2, fix: true);
        cv.Poly([new(c, 0), new(c, h), new(0.5f, h * 0.35f)], ramp, 3, fix: true);
        cv.Line(c, 1, c, h - 2, ramp, 4, 1, fix: true);
        Px(cv, (int)c - 1, (int)(h * 0.3f), ramp, 4);
    }

    /// <summary>A lightning bolt down the sheet with a branch (variant picks the kinks).</summary>
    public static void BoltShape(PixelCanvas cv, Ramp ramp, int variant)
    {
        float w = cv.width, h = cv.height;
        Bolt(cv, new Vector2(w / 2, 0), new Vector2(w / 2 + (variant - 1) * 1.5f, h - 1), 7, w * 0.3f, variant + 3, ramp, 1.6f);
        float by = h * (0.3f + variant * 0.12f);
        Bolt(cv, new Vector2(w / 2, by), new Vector2(variant % 2 == 0 ? 1 : w - 2, by + h * 0.22f), 3, 2f, variant + 11, ramp, 0.8f);
    }

    /// <summary>A short crackle (status sparks): a zig-zag of four strokes.</summary>
    public static void Crackle(PixelCanvas cv, Ramp ramp, int variant)
    {
        float w = cv.width, h = cv.height;
        Bolt(cv, new Vector2(1, h * (0.3f + variant * 0.2f)), new Vector2(w - 2, h * (0.7f - variant * 0.2f)), 4, h * 0.35f, variant + 21, ramp, 0.8f);
    }

    /// <summary>A vertical beam of light: hot centre line, soft dithered sides, thinning out toward the top.</summary>
    public static void Pillar(PixelCanvas cv, Ramp ramp)
    {
        float w = cv.width, h = cv.height, c = w / 2f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float t = (y + 0.5f) / h;
                float k = MathF.Abs(x + 0.5f - c) / (w * 0.5f);
                if (k > 1f)
                    continue;
                // the top third thins out in a fixed scatter, the sides in a checker
                if (t < 0.35f && Noise.Hash(x, y, 91) > t / 0.35f)
                    continue;
                if (k > 0.7f && ((x + y) & 1) == 1)
                    continue;
                int shade = k < 0.2f ? 4 : k < 0.45f ? 3 : k < 0.7f ? 2 : 1;
                Px(cv, x, y, ramp, shade);
            }
    }

    /// <summary>One frame of a spiral of three arms, turned by the frame.</summary>
    public static void Swirl(PixelCanvas cv, Ramp ramp, int frame, bool darkCore)
    {
        float c = cv.width / 2f, r = cv.width / 2f - 1;
        for (int arm = 0; arm < 3; arm++)
            for (int i = 0; i < 60; i++)
            {
                float t = i / 59f;
                float a = arm * MathF.Tau / 3 + t * 4.2f + frame * MathF.PI / 6;
                float rr = r * (0.15f + t * 0.85f);
                var p = new Vector2(c + MathF.Cos(a) * rr, c + MathF.Sin(a) * rr);
                int shade = t < 0.3f ? 4 : t < 0.65f ? 3 : 2;
                cv.xf = Affine.Identity;
                cv.Line(p.X, p.Y, p.X + 0.1f, p.Y, ramp, shade, 1f + (1 - t) * 1.5f, fix: true);
            }
        if (darkCore)
        {
            Glow(cv, c, c, r * 0.28f, Ramp.Ink, 1);
            Ring(cv, c, c, r * 0.3f, 1.2f, ramp, 3);
        }
    }

    /// <summary>A long tapered thrust streak pointing right.</summary>
    public static void Streak(PixelCanvas cv, Ramp ramp)
    {
        float w = cv.width, h = cv.height, c = h / 2f;
        for (int x = 0; x < w; x++)
        {
            float t = x / (w - 1);
            float half = h * 0.5f * MathF.Sin(MathF.Min(1f, t * 1.15f) * MathF.PI * 0.5f) * (t > 0.92f ? (1 - t) / 0.08f : 1f);
            for (int y = 0; y < h; y++)
            {
                float d = MathF.Abs(y + 0.5f - c);
                if (d > half)
                    continue;
                float k = d / MathF.Max(0.5f, half);
                Px(cv, x, y, ramp, k < 0.3f ? 4 : k < 0.7f ? 3 : 2);
            }
        }
    }

    /// <summary>A crossed pair of curved slashes.</summary>
    public static void SlashX(PixelCanvas cv, Ramp ramp)
    {
        float w = cv.width;
        for (int s = 0; s < 2; s++)
            for (int i = 0; i <= 24; i++)
            {
                float t = i / 24f;
                float x = 2 + t * (w - 4);
                float y = s == 0 ? 2 + t * (w - 4) + MathF.Sin(t * MathF.PI) * 3 : w - 2 - t * (w - 4) + MathF.Sin(t * MathF.PI) * 3;
                float width = 0.8f + MathF.Sin(t * MathF.PI) * 2.6f;
                cv.xf = Affine.Identity;
                cv.Line(x, y, x + 0.2f, y, ramp, 2, width + 1.4f, fix: true);
                cv.Line(x, y, x + 0.2f, y, ramp, 4, width * 0.6f, fix: true);
            }
    }

    /// <summary>An explosion at step <paramref name="frame"/> of <paramref name="frames"/>: a fireball growing, its core cooling, then a ring of smoke.</summary>
    public static void Explosion(PixelCanvas cv, Ramp fire, Ramp smoke, int frame, int frames)
    {
        float c = cv.width / 2f, rMax = cv.width / 2f - 1;
        float t = frame / (float)(frames - 1);
        float r = rMax * (0.35f + 0.65f * MathF.Sqrt(t));
        if (t < 0.75f)
        {
            // lumpy fireball: a few hot blobs around the centre
            for (int k = 0; k < 6; k++)
            {
                float a = k * MathF.Tau / 6 + frame * 0.4f;
                float rr = r * 0.45f;
                Glow(cv, c + MathF.Cos(a) * rr, c + MathF.Sin(a) * rr, r * 0.55f, fire, t < 0.3f ? 4 : 3);
            }
            Glow(cv, c, c, r * (0.7f - t * 0.4f), fire, 4);
        }
        if (t > 0.3f)
        {
            // smoke takes over from the rim inward
            float inner = r * (1.0f - (t - 0.3f) * 0.9f);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8 + 0.3f;
                float rr = (inner + r) * 0.5f;
                Blob(cv, c + MathF.Cos(a) * rr, c + MathF.Sin(a) * rr, (r - inner) * 0.55f + 1.5f, smoke, t > 0.8f ? 2 : 3);
            }
        }
        if (t > 0.6f && t < 0.95f)
            Glow(cv, c, c, r * 0.25f, fire, 3);
    }

    /// <summary>A scorched crater seen from above, with cracks running out.</summary>
    public static void Crater(PixelCanvas cv, Ramp ramp)
    {
        float c = cv.width / 2f, r = cv.width / 2f - 1;
        for (int y = 0; y < cv.height; y++)
            for (int x = 0; x < cv.width; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                float n = Noise.Hash(x, y, 77);
                if (d > 0.72f + n * 0.18f)
                    continue;
                int shade = d < 0.35f ? 0 : d < 0.55f ? 1 : (dy < 0 ? 3 : 2);
                Px(cv, x, y, ramp, shade);
            }
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6 + 0.4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p0 = new Vector2(c, c) + dir * r * 0.6f;
            var p1 = new Vector2(c, c) + dir * r * (0.9f + Noise.Hash(k, 3, 5) * 0.1f) + new Vector2(-dir.Y, dir.X) * 2;
            cv.xf = Affine.Identity;
            cv.Line(p0.X, p0.Y, p1.X, p1.Y, ramp, 0, 1, fix: true);
        }
    }

    /// <summary>A rock chunk (lit and outlined by the sheet's finish).</summary>
    public static void Rock(PixelCanvas cv, Ramp ramp, int variant)
    {
        float w = cv.width, h = cv.height;
        cv.NewPart();
        cv.xf = Affine.Identity;
        float j = variant * 0.7f;
        cv.Poly([new(w * 0.2f, h * 0.35f + j), new(w * 0.5f - j, h * 0.08f), new(w * 0.85f, h * 0.3f), new(w * 0.92f, h * 0.75f), new(w * 0.55f, h * 0.95f), new(w * 0.12f, h * 0.8f)], ramp, 2);
    }

    /// <summary>A spike of earth bursting up (base at the bottom of the sheet).</summary>
    public static void Spike(PixelCanvas cv, Ramp ramp)
    {
        float w = cv.width, h = cv.height;
        cv.NewPart();
        cv.xf = Affine.Identity;
        cv.Poly([new(w * 0.45f, 0), new(w * 0.95f, h), new(w * 0.05f, h)], ramp, 2);
        cv.NewPart();
        cv.Poly([new(w * 0.45f, 0), new(w * 0.55f, h), new(w * 0.05f, h)], ramp, 3);
    }
}
