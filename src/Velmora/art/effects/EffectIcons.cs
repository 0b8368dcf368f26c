using static Velmora.Art.Effects.EffectPainter;

namespace Velmora.Art.Effects;

/// <summary>
/// The small pictures effects throw about: skulls, spinning coins, healing crosses, up and down
/// arrows, question marks, snowflakes, bubbles, blades, the ice block and the mine. Solid ones
/// are lit and outlined by the sheet's finish; glowing ones keep fixed shades.
/// </summary>
public static class EffectIcons
{
    public static void Skull(PixelCanvas cv, Ramp ramp)
    {
        float w = cv.width;
        cv.NewPart();
        cv.Ellipse(w / 2f, w * 0.42f, w * 0.4f, w * 0.36f, ramp, 3);
        cv.Rect(w * 0.28f, w * 0.6f, w * 0.72f, w * 0.88f, ramp, 3);
        // eyes, nose and teeth stay dark
        cv.Ellipse(w * 0.34f, w * 0.45f, 1.3f, 1.3f, Ramp.Ink, 0, fix: true);
        cv.Ellipse(w * 0.66f, w * 0.45f, 1.3f, 1.3f, Ramp.Ink, 0, fix: true);
        cv.Set((int)(w / 2), (int)(w * 0.62f), Ramp.Ink, 1, fix: true);
        for (int x = (int)(w * 0.34f); x < w * 0.7f; x += 2)
            cv.Set(x, (int)(w * 0.78f), Ramp.Ink, 1, fix: true);
    }

    /// <summary>A coin turning about its upright axis (frame 0 face on, 2 edge on).</summary>
    public static void Coin(PixelCanvas cv, int frame)
    {
        float w = cv.width, c = w / 2f;
        float rx = frame switch { 0 => w * 0.44f, 1 or 3 => w * 0.3f, _ => w * 0.12f };
        cv.NewPart();
        cv.Ellipse(c, c, MathF.Max(0.6f, rx), w * 0.44f, Ramp.Gold, 3);
        if (frame != 2)
        {
            // a raised rim and a stamped mark, with a glint on the face
            cv.Ellipse(c, c, MathF.Max(0.5f, rx - 1.5f), w * 0.44f - 1.5f, Ramp.Gold, 2, fix: true);
            cv.Line(c, c - w * 0.18f, c, c + w * 0.18f, Ramp.Gold, 4, 1, fix: true);
            cv.Set((int)(c - rx * 0.5f), (int)(c - w * 0.22f), Ramp.Gold, 4, fix: true);
        }
    }

    /// <summary>A plus-shaped healing cross.</summary>
    public static void Cross(PixelCanvas cv, Ramp ramp)
    {
        float w = cv.width, a = w * 0.36f, b = w * 0.64f;
        cv.NewPart();
        cv.Rect(a, 1, b, w - 1, ramp, 3);
        cv.Rect(1, a, w - 1, b, ramp, 3);
    }

    /// <summary>A fat arrow pointing up (or down).</summary>
    public static void Arrow(PixelCanvas cv, Ramp ramp, bool down)
    {
        float w = cv.width, h = cv.height;
        cv.NewPart();
        cv.xf = down ? new Affine(1, 0, 0, -1, 0, h) : Affine.Identity;
        cv.Poly([new(w / 2f, 0.5f), new(w - 0.5f, h * 0.5f), new(w * 0.68f, h * 0.5f), new(w * 0.68f, h - 0.5f), new(w * 0.32f, h - 0.5f), new(w * 0.32f, h * 0.5f), new(0.5f, h * 0.5f)], ramp, 3);
        cv.xf = Affine.Identity;
    }

    public static void Question(PixelCanvas cv, Ramp ramp)
    {
        float w = cv.width, h = cv.height;
        cv.NewPart();
        cv.Line(w * 0.2f, h * 0.25f, w * 0.35f, h * 0.08f, ramp, 3, 2.2f);
        cv.Line(w * 0.35f, h * 0.08f, w * 0.7f, h * 0.1f, ramp, 3, 2.2f);
        cv.Line(w * 0.7f, h * 0.1f, w * 0.8f, h * 0.3f, ramp, 3, 2.2f);
        cv.Line(w * 0.8f, h * 0.3f, w * 0.5f, h * 0.5f, ramp, 3, 2.2f);
        cv.Line(w * 0.5f, h * 0.5f, w * 0.5f, h * 0.66f, ramp, 3, 2.2f);
        cv.NewPart();
        cv.Rect(w * 0.36f, h * 0.78f, w * 0.64f, h * 0.95f, ramp, 3);
    }

    public static void Snowflake(PixelCanvas cv, Ramp ramp)
    {
        float c = cv.width / 2f, r = cv.width / 2f - 0.5f;
        float stroke = cv.width > 16 ? 2f : 1f;
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            cv.xf = Affine.Identity;
            cv.Line(c, c, c + d.X * r, c + d.Y * r, ramp, 3, stroke, fix: true);
            var m = new Vector2(c, c) + d * r * 0.6f;
            var s = new Vector2(-d.Y, d.X) * r * 0.28f;
            var f = d * r * 0.28f;
            cv.Line(m.X, m.Y, m.X + s.X + f.X, m.Y + s.Y + f.Y, ramp, 4, stroke * 0.75f, fix: true);
            cv.Line(m.X, m.Y, m.X - s.X + f.X, m.Y - s.Y + f.Y, ramp, 4, stroke * 0.75f, fix: true);
        }
        Px(cv, (int)c, (int)c, ramp, 4);
    }

    public static void Bubble(PixelCanvas cv, Ramp ramp)
    {
        float c = cv.width / 2f;
        Ring(cv, c, c, c - 0.3f, 1.4f, ramp, 3);
        Px(cv, (int)(c - 1), (int)(c - 1), ramp, 4);
    }

    /// <summary>A short sword blade pointing right (the dancing blades).</summary>
    public static void Blade(PixelCanvas cv)
    {
        float w = cv.width, h = cv.height, c = h / 2f;
        cv.NewPart();
        cv.Poly([new(w * 0.3f, c - 1.5f), new(w * 0.85f, c - 1.5f), new(w - 0.5f, c), new(w * 0.85f, c + 1.5f), new(w * 0.3f, c + 1.5f)], Ramp.Steel, 3);
        cv.NewPart();
        cv.Rect(w * 0.22f, 0.5f, w * 0.3f, h - 0.5f, Ramp.Gold, 2);
        cv.NewPart();
        cv.Rect(0.5f, c - 1, w * 0.22f, c + 1, Ramp.Leather, 2);
    }

    /// <summary>A block of ice a unit stands frozen in: pale faces and bright edges.</summary>
    public static void IceBlock(PixelCanvas cv)
    {
        float w = cv.width, h = cv.height;
        cv.xf = Affine.Identity;
        cv.Poly([new(w * 0.15f, h * 0.2f), new(w * 0.55f, 0.5f), new(w - 1, h * 0.18f), new(w - 1.5f, h * 0.85f), new(w * 0.5f, h - 0.5f), new(1.5f, h * 0.82f)], Ramp.Arcane, 3, fix: true);
        cv.Poly([new(w * 0.55f, 0.5f), new(w - 1, h * 0.18f), new(w - 1.5f, h * 0.85f), new(w * 0.5f, h - 0.5f)], Ramp.Arcane, 2, fix: true);
        // bright edges and glints
        cv.Line(w * 0.15f, h * 0.2f, w * 0.55f, 0.5f, Ramp.Snow, 4, 1, fix: true);
        cv.Line(w * 0.55f, 0.5f, w * 0.5f, h - 1, Ramp.Arcane, 4, 1, fix: true);
        cv.Line(w * 0.25f, h * 0.35f, w * 0.3f, h * 0.6f, Ramp.Snow, 4, 1, fix: true);
        cv.Line(w * 0.7f, h * 0.3f, w * 0.74f, h * 0.42f, Ramp.Snow, 3, 1, fix: true);
    }

    /// <summary>A buried mine: an iron dome with a warning light, lit or dark by frame.</summary>
    public static void Mine(PixelCanvas cv, int frame)
    {
        float w = cv.width, h = cv.height;
        cv.NewPart();
        cv.Ellipse(w / 2f, h * 0.62f, w * 0.45f, h * 0.36f, Ramp.Iron, 2);
        cv.NewPart();
        cv.Rect(w * 0.4f, h * 0.12f, w * 0.6f, h * 0.32f, Ramp.Steel, 2);
        cv.Ellipse(w / 2f, h * 0.12f, 1.3f, 1.3f, frame == 0 ? Ramp.Blood : Ramp.Iron, frame == 0 ? 4 : 1, fix: true);
    }
}
