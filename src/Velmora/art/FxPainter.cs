/*
 * Dots one accent onto a canvas where the figure has already been drawn, picked by pose.fx;
 * Fx.None matches no case and leaves the pixels alone. Draw first drops the figure's transform,
 * because the points in FigureFrame are already canvas pixels, so offsets that grow with the
 * figure are multiplied by scale here. The cases place dots through Put, or small bursts through
 * Star, and the whole part of pose.fxPhase shifts the animated ones.
 */
namespace Velmora.Art;

/// <summary>Draws a frame's accent (swoosh, glow, muzzle flash, dust …) over a finished figure, without outline.</summary>
public static class FxPainter
{
    public static void Draw(PixelCanvas cv, in Pose pose, in FigureFrame f, Ramp magic, float scale)
    {
        cv.xf = Affine.Identity;
        float s = scale;
        int phase = (int)pose.fxPhase;
        switch (pose.fx)
        {
            case Fx.Swoosh:
            {
                float r = Math.Clamp(f.reach * 0.75f, 8 * s, 17 * s);
                float end = f.weaponAngle;
                // Runs from 80 to 15 degrees short of the weapon's angle in steps of 5, so the arc
                // trails the blade. The last four dots are brightest, and from the sixth on a
                // dimmer row thickens the arc towards the shoulder.
                for (int i = 0; i < 14; i++)
                {
                    float a = (end - 80 + i * 5) * MathF.PI / 180f;
                    var p = f.shoulder + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
                    int shade = i > 9 ? 4 : 3;
                    Put(cv, p, Ramp.Snow, shade);
                    if (i > 4)
                        Put(cv, p - new Vector2(MathF.Sin(a), -MathF.Cos(a)), Ramp.Snow, shade - 1);
                }
                break;
            }
            case Fx.Streak:
            {
                var dir = Dir(f.weaponAngle);
                var side = new Vector2(-dir.Y, dir.X);
                // The outer two lines start 4 units behind the tip and the middle one 2, which
                // gives the streaks an arrow shape.
                for (int line = -1; line <= 1; line++)
                    for (int k = 2; k < 9; k++)
                        Put(cv, f.tip - dir * (k + Math.Abs(line) * 2) * s + side * line * 2 * s, Ramp.Snow, k < 4 ? 4 : 3);
                break;
            }
            case Fx.Glow:
            {
                // At scale 1 the phases give 1.5, 2.2 and 2.9, which Star rounds to arms of 2, 2
                // and 3 pixels.
                float size = 1.5f + (phase % 3) * 0.7f;
                Star(cv, f.tip, size * s, magic);
                break;
            }
            case Fx.Muzzle:
                Star(cv, f.tip + Dir(f.weaponAngle) * 2 * s, 2.5f * s, Ramp.Fire);
                break;
            case Fx.Speed:
                for (int i = 0; i < 4; i++)
                {
                    float y = f.feet.Y - (6 + i * 7 + (phase + i) % 3) * s;
                    float x = f.feet.X - (10 + (i * 3 + phase) % 5) * s;
                    for (int k = 0; k < 6 * s; k++)
                        Put(cv, new Vector2(x - k, y), Ramp.Snow, k < 2 ? 4 : 3);
                }
                break;
            case Fx.Spin:
            {
                var centre = new Vector2(f.feet.X, f.feet.Y - f.height * 0.4f);
                float rx = f.reach, ry = 3 * s;
                for (int i = 0; i < 24; i++)
                {
                    float a = (i * 15 + phase * 45) * MathF.PI / 180f;
                    // Leaves four gaps, 90 degrees apart, so the turn of 45 degrees per phase
                    // shows as motion; phases two apart look alike.
                    if (i % 6 == 5) continue;
                    Put(cv, centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry), Ramp.Snow, i % 3 == 0 ? 4 : 3);
                }
                break;
            }
            case Fx.Aura:
                for (int i = 0; i < 4; i++)
                {
                    float x = f.feet.X + ((i * 7 + phase * 3) % 19 - 9) * s;
                    // The remainder wraps a spark back to the feet once it passes the figure's
                    // height; the minimum of 8 keeps the divisor above zero.
                    float y = f.feet.Y - ((i * 11 + phase * 5) % (int)MathF.Max(8, f.height)) - 2;
                    Star(cv, new Vector2(x, y), 1f * s, i % 2 == 0 ? Ramp.Holy : magic);
                }
                break;
            case Fx.Hit:
                Star(cv, f.chest + new Vector2(3 * s, -1), 3f * s, Ramp.Holy);
                break;
            case Fx.Dust:
                for (int i = -1; i <= 1; i += 2)
                    for (int k = 0; k < 3; k++)
                    {
                        var p = f.feet + new Vector2(i * (6 + k * 2) * s, -k - 1);
                        Put(cv, p, Ramp.Sand, 3 - k % 2);
                        Put(cv, p + new Vector2(i, 0), Ramp.Sand, 2);
                    }
                break;
        }
    }

    private static Vector2 Dir(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), -MathF.Cos(a));
    }

    private static void Star(PixelCanvas cv, Vector2 c, float r, Ramp ramp)
    {
        // At least one pixel of arm, so a tiny radius still shows a cross.
        int n = Math.Max(1, (int)MathF.Round(r));
        Put(cv, c, ramp, 4);
        for (int i = 1; i <= n; i++)
        {
            int shade = i == n ? 2 : 3;
            Put(cv, c + new Vector2(i, 0), ramp, shade);
            Put(cv, c - new Vector2(i, 0), ramp, shade);
            Put(cv, c + new Vector2(0, i), ramp, shade);
            Put(cv, c - new Vector2(0, i), ramp, shade);
        }
        if (n >= 2)
        {
            Put(cv, c + new Vector2(1, 1), ramp, 3);
            Put(cv, c + new Vector2(-1, -1), ramp, 3);
            Put(cv, c + new Vector2(1, -1), ramp, 3);
            Put(cv, c + new Vector2(-1, 1), ramp, 3);
        }
    }

    /// <summary>
    /// Floors instead of casting, since a cast cuts towards zero and would put -0.5 and 0.5 in the
    /// same column.
    /// </summary>
    private static void Put(PixelCanvas cv, Vector2 p, Ramp ramp, int shade) =>
        cv.Set((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), ramp, shade, fix: true);
}
