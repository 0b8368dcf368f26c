using static Velmora.Art.Effects.EffectPainter;

namespace Velmora.Art.Effects;

/// <summary>
/// The bodies of everything that flies: arrows, bullets, shells, cannon balls, potion flasks,
/// throwing stars, stings, magic orbs, the meteor rock and the tornado. Bodies that travel along
/// their flight are painted pointing right.
/// </summary>
public static class ProjectileArt
{
    public static void Arrow(PixelCanvas cv)
    {
        float w = cv.width, c = cv.height / 2f;
        cv.NewPart();
        cv.Line(3, c, w - 4, c, Ramp.Wood, 3, 1);
        cv.NewPart();
        cv.Poly([new(w - 5, c - 2), new(w - 0.5f, c), new(w - 5, c + 2)], Ramp.Steel, 3);
        cv.NewPart();
        cv.Poly([new(0.5f, c - 2), new(4, c - 0.5f), new(4, c + 0.5f), new(0.5f, c + 2)], Ramp.Linen, 3);
    }

    public static void Bullet(PixelCanvas cv)
    {
        float w = cv.width, c = cv.height / 2f;
        cv.xf = Affine.Identity;
        cv.Line(0, c, w - 3, c, Ramp.Holy, 2, 1, fix: true);
        cv.Line(w * 0.4f, c, w - 2, c, Ramp.Holy, 3, 1, fix: true);
        Glow(cv, w - 2.5f, c, 1.6f, Ramp.Holy, 4);
    }

    /// <summary>A round iron ball (cannon shells and the first-strike cannon).</summary>
    public static void Ball(PixelCanvas cv)
    {
        float c = cv.width / 2f;
        cv.NewPart();
        cv.Ellipse(c, c, c - 1, c - 1, Ramp.Iron, 2);
        cv.Set((int)(c - c * 0.4f), (int)(c - c * 0.4f), Ramp.Steel, 4, fix: true);
    }

    /// <summary>The war machine's falling shell, nose to the right.</summary>
    public static void Shell(PixelCanvas cv)
    {
        float w = cv.width, h = cv.height, c = h / 2f;
        cv.NewPart();
        cv.Poly([new(1, c - 1.5f), new(w * 0.65f, c - 1.5f), new(w - 0.5f, c), new(w * 0.65f, c + 1.5f), new(1, c + 1.5f)], Ramp.Iron, 2);
        cv.NewPart();
        cv.Poly([new(0.5f, 0.5f), new(2.5f, c - 1), new(2.5f, c + 1), new(0.5f, h - 0.5f)], Ramp.Steel, 2);
    }

    /// <summary>A round flask with a cork and bright liquid.</summary>
    public static void Potion(PixelCanvas cv, Ramp liquid)
    {
        float w = cv.width, h = cv.height;
        cv.NewPart();
        cv.Ellipse(w / 2f, h * 0.64f, w * 0.42f, h * 0.34f, liquid, 3);
        cv.NewPart();
        cv.Rect(w * 0.36f, h * 0.16f, w * 0.64f, h * 0.36f, Ramp.Snow, 3);
        cv.NewPart();
        cv.Rect(w * 0.34f, 0.5f, w * 0.66f, h * 0.18f, Ramp.Wood, 2);
        cv.Set((int)(w * 0.34f), (int)(h * 0.55f), Ramp.Snow, 4, fix: true);
    }

    /// <summary>A four-bladed throwing star, turned by 45° on the odd frame.</summary>
    public static void Suriken(PixelCanvas cv, int frame)
    {
        float c = cv.width / 2f, r = cv.width / 2f - 0.5f;
        cv.NewPart();
        cv.xf = Affine.Rotate(frame * 45f).Then(Affine.Translate(c, c));
        cv.Poly([new(0, -r), new(1.6f, -1.6f), new(r, 0), new(1.6f, 1.6f), new(0, r), new(-1.6f, 1.6f), new(-r, 0), new(-1.6f, -1.6f)], Ramp.Steel, 3);
        cv.xf = Affine.Identity;
        cv.Set((int)c, (int)c, Ramp.Iron, 1, fix: true);
    }

    public static void Sting(PixelCanvas cv)
    {
        float w = cv.width, c = cv.height / 2f;
        cv.NewPart();
        cv.Poly([new(0.5f, c - 1.5f), new(w * 0.5f, c - 1.2f), new(w - 0.5f, c), new(w * 0.5f, c + 1.2f), new(0.5f, c + 1.5f)], Ramp.Bone, 3);
        cv.xf = Affine.Identity;
        cv.Line(w * 0.55f, c, w - 1.5f, c, Ramp.Poison, 3, 1, fix: true);
    }

    /// <summary>A magic orb: glowing core with a bright rim spark.</summary>
    public static void Orb(PixelCanvas cv, Ramp ramp)
    {
        float c = cv.width / 2f;
        Glow(cv, c, c, c - 0.5f, ramp, 4);
        Px(cv, (int)(c - c * 0.35f), (int)(c - c * 0.35f), Ramp.Snow, 4);
    }

    /// <summary>The crackling lightning orb: a core with short arcs sticking out.</summary>
    public static void SparkOrb(PixelCanvas cv, int frame)
    {
        float c = cv.width / 2f;
        Glow(cv, c, c, c * 0.55f, Ramp.Arcane, 4);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2 + frame * 0.8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Bolt(cv, new Vector2(c, c) + d * c * 0.4f, new Vector2(c, c) + d * (c - 0.5f), 2, 1.5f, k + frame * 5, Ramp.Arcane, 0.6f);
        }
    }

    /// <summary>A burning rock (meteor), flames trailing to the upper left.</summary>
    public static void Meteor(PixelCanvas cv)
    {
        float w = cv.width;
        Glow(cv, w * 0.42f, w * 0.42f, w * 0.42f, Ramp.Fire, 3);
        cv.NewPart();
        cv.Ellipse(w * 0.6f, w * 0.6f, w * 0.28f, w * 0.26f, Ramp.Stone, 2);
        Px(cv, (int)(w * 0.55f), (int)(w * 0.5f), Ramp.Fire, 4);
        Px(cv, (int)(w * 0.68f), (int)(w * 0.66f), Ramp.Fire, 3);
    }

    /// <summary>One frame of the tornado: a funnel wide at the top, wind bands winding down it by frame.</summary>
    public static void Tornado(PixelCanvas cv, int frame)
    {
        int w = cv.width, h = cv.height;
        for (int y = 0; y < h; y++)
        {
            float t = 1f - y / (float)h;
            float half = 1.5f + MathF.Pow(t, 1.6f) * (w * 0.46f);
            float centre = w / 2f + MathF.Sin(y * 0.3f + frame * 2.1f) * (1f - t) * 2f;
            for (int x = 0; x < w; x++)
            {
                float d = (x + 0.5f - centre) / half;
                if (MathF.Abs(d) > 1f)
                    continue;
                // bands slanting across the funnel, sliding down a third of a band each frame
                int band = ((int)MathF.Floor(y + d * 4f + frame * 2f) % 6 + 6) % 6;
                bool edge = MathF.Abs(d) > 0.8f;
                if (!edge && band > 2 && ((x + y) & 1) == 0)
                    continue;
                int shade = band == 0 ? 4 : band < 3 ? 3 : 2;
                if (edge)
                    shade = d < 0 ? 3 : 2;
                Px(cv, x, y, Ramp.Snow, shade);
            }
        }
    }
}
