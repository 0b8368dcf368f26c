/*
 * Paints one back item onto the shared canvas per call, picking the shapes by the look's `back`
 * value. Draw points the canvas transform at the torso and hands the four winged kinds to Wings,
 * which sets a frame of its own for each wing. Up is negative y, so -L is the top of the torso and
 * -w its back edge. Neither method restores the canvas transform, so whoever draws next must set
 * its own.
 */
namespace Velmora.Art;

/// <summary>
/// Draws what a figure carries on its back, in the torso's frame (origin at the hips, back toward −x):
/// behind the body in the front view, over it in the back view.
/// </summary>
public static class BackItemPainter
{
    /// <summary>
    /// `behind` changes just the cape and the wings; the other items come out the same in both
    /// views, and BackItem.None starts a part but draws nothing.
    /// </summary>
    public static void Draw(LookContext c, Affine torso, float L, float W, in Pose pose, bool behind)
    {
        var cv = c.cv;
        var k = c.look;
        float w = W / 2;
        cv.xf = torso;
        cv.NewPart();
        float flap = pose.wing;
        switch (k.back)
        {
            case BackItem.Quiver:
                cv.xf = torso.Child(-w + 0.5f, -L * 0.5f, -25);
                cv.Rect(-1.8f, -6, 1.8f, 5, Ramp.Leather, 2);
                cv.NewPart();
                cv.Line(-1, -6, -1, -9, Ramp.Linen, 4, 1, fix: true);
                cv.Line(1, -6, 1, -9.5f, Ramp.Linen, 3, 1, fix: true);
                cv.Dot(0, -8, Ramp.Blood, 3);
                break;
            case BackItem.Cape:
                // Seen from the front, the cape is a strip from the back edge to the middle whose
                // rear hem corner swings with the flap: a flap of 20 moves it 1 unit further back.
                if (behind)
                    cv.Poly([new(-w, -L + 0.5f), new(0, -L + 0.5f), new(-w + 1, 6), new(-w - 4 - flap * 0.05f, 7)], Ramp.Team, 1);
                else
                {
                    cv.Poly([new(-w - 0.5f, -L + 0.5f), new(w + 0.5f, -L + 0.5f), new(w + 1, 6), new(-w - 3, 7)], Ramp.Team, 2);
                    cv.NewPart();
                    cv.Rect(-w, -L + 0.5f, w, -L + 2, k.trim, 3);
                }
                break;
            case BackItem.Backpack:
                cv.Rect(-w - 3.5f, -L + 1, -w + 2, -2, Ramp.Leather, 2);
                cv.NewPart();
                cv.Rect(-w - 4, -L - 1, -w + 2.5f, -L + 1.5f, Ramp.Linen, 2);
                cv.NewPart();
                cv.Line(-w - 3, -3, -w - 3, -L + 3, Ramp.Iron, 3, 1, fix: true);
                break;
            case BackItem.Sack:
                cv.Ellipse(-w - 1.5f, -L * 0.55f, 3.5f, 4.2f, Ramp.Sand, 2);
                cv.Dot(-w - 1.5f, -L * 0.55f, Ramp.Gold, 4);
                break;
            case BackItem.Scarf:
                cv.Line(-1, -L + 1, -w - 5 - flap * 0.04f, -L + 4, Ramp.Team, 3, 2);
                cv.Line(-1, -L + 1.5f, -w - 4, -L + 7, Ramp.Team, 2, 1.5f);
                break;
            case BackItem.Powderkeg:
                cv.Rect(-w - 3.5f, -L + 2, -w + 1, -1, Ramp.Wood, 2);
                cv.NewPart();
                cv.Line(-w - 3.5f, -L + 4, -w + 1, -L + 4, Ramp.Iron, 2, 1, fix: true);
                cv.Line(-w - 3.5f, -3, -w + 1, -3, Ramp.Iron, 2, 1, fix: true);
                break;
            case BackItem.Banner:
                cv.Line(-w, 2, -w - 1, -L - 14, Ramp.Wood, 2, 1.2f);
                cv.NewPart();
                cv.Poly([new(-w - 1, -L - 14), new(-w - 8, -L - 12), new(-w - 7, -L - 9), new(-w - 8, -L - 6), new(-w - 1, -L - 7)], Ramp.Team, 2);
                cv.Dot(-w - 4.5f, -L - 10, Ramp.Gold, 4);
                break;
            case BackItem.BatWings:
            case BackItem.StoneWings:
            case BackItem.FeatherWings:
            case BackItem.BeeWings:
                Wings(c, torso, L, w, flap, behind);
                break;
        }
    }

    private static void Wings(LookContext c, Affine torso, float L, float w, float flap, bool behind)
    {
        var cv = c.cv;
        var k = c.look;
        // Feathers borrow the hair colour and fall back to linen when there is none; bat wings
        // reach the last arm and take the skin's ramp, except that plain Skin gives Shadow.
        Ramp ramp = k.back switch
        {
            BackItem.StoneWings => Ramp.Stone,
            BackItem.FeatherWings => k.hair == Ramp.None ? Ramp.Linen : k.hair,
            BackItem.BeeWings => Ramp.Snow,
            _ => k.skin == Ramp.Skin ? Ramp.Shadow : k.skin,
        };
        int shade = behind ? 1 : 2;
        foreach (int side in new[] { 1, -1 })
        {
            // The side factor swings the two wings in opposite directions around a shared -10: a
            // flap of 0 gives 10 and -30, a flap of 20 gives -10 for both.
            cv.xf = torso.Child(-1, -L + 2, side * (20 - flap) - 10);
            cv.NewPart();
            float sx = side;
            if (k.back == BackItem.BeeWings)
            {
                cv.Ellipse(-5 * sx, -5, 5, 2.5f, ramp, 3, fix: true);
                cv.Ellipse(-4 * sx, -1, 3.5f, 1.8f, ramp, 2, fix: true);
                continue;
            }
            // Multiplying x by sx mirrors the outline; the second wing is one shade lower, so the
            // pair uses 1 and 0 behind the body, 2 and 1 over it.
            cv.Poly([new(0, 0), new(-4 * sx, -7), new(-11 * sx, -9), new(-13 * sx, -3), new(-10 * sx, -1), new(-9 * sx, 3), new(-5 * sx, 1), new(-3 * sx, 4)], ramp, side == 1 ? shade : shade - 1);
            if (k.back == BackItem.BatWings || k.back == BackItem.StoneWings)
            {
                cv.Line(0, 0, -11 * sx, -9, ramp, 0, 1, fix: true);
                cv.Line(-4 * sx, -7, -9 * sx, 3, ramp, 0, 1, fix: true);
            }
        }
    }
}
