/*
 * Paints the item named by look.head over a head that HumanoidPainter has just drawn, hair and
 * eyes included. Draw points the canvas at the head's transform and runs one case of fixed shapes.
 * Their coordinates are figure units that fit the head radius of 4.5 used for each body, with
 * negative y upwards and negative x towards the back of the head. Shapes are laid in order, so
 * bands, brims and eye slits come after what they must cover, and the back flag drops details that
 * belong to the face. Several hooded cases call Hood first, which covers the head and opens a new
 * face, and then add their masks or ornaments.
 */
namespace Velmora.Art;

/// <summary>Draws headgear in the head's frame (origin at the head's centre, face toward +x).</summary>
public static class HeadgearPainter
{
    /// <summary>
    /// The head transform stays set on the canvas on return, so a caller must set its own before
    /// drawing anything else. Headgear.None matches no case and leaves the bare head.
    /// </summary>
    public static void Draw(LookContext c, Affine head, float r, bool back)
    {
        var cv = c.cv;
        var k = c.look;
        cv.xf = head;
        cv.NewPart();
        switch (k.head)
        {
            // The brim reaches 7 units to either side against 4.6 for the dome, so 2.4 units stick
            // out beyond it.
            case Headgear.KettleHelm:
                cv.Ellipse(0, -2.2f, 4.6f, 3.2f, Ramp.Steel);
                cv.NewPart();
                cv.Ellipse(0, -1.5f, 7f, 1.4f, Ramp.Steel, 3);
                cv.Dot(0, -5, Ramp.Steel, 4);
                break;
            case Headgear.FeatherCap:
                cv.Poly([new(-5, -1), new(-4, -4.5f), new(0, -6), new(4, -4.5f), new(5.5f, -2), new(-1, -2.5f)], Ramp.Team);
                cv.NewPart();
                // The feather sweeps from the crown to negative x, away from the face. The
                // thinner, darker line goes on afterwards as its quill and would vanish under the
                // vane if drawn first.
                cv.Line(-2, -5, -8, -10, Ramp.Linen, 4, 2);
                cv.Line(-3, -5.5f, -7, -9.5f, Ramp.Linen, 2, 1, fix: true);
                break;
            case Headgear.Bandana:
                cv.Rect(-4.6f, -3.5f, 4.6f, -1.5f, Ramp.Team);
                cv.NewPart();
                cv.Line(-4.5f, -2.5f, -8, -0.5f, Ramp.Team, 2, 2);
                cv.Line(-4.5f, -2, -7, 1.5f, Ramp.Team, 1, 1.5f);
                break;
            case Headgear.ThiefHood:
                Hood(c, Ramp.DarkCloth, r, back, pointed: false);
                // The mask must follow Hood, which has just painted the face. It starts at y 1
                // while the eyes span -0.5 to 1.5, so their upper part stays in view.
                if (!back) cv.Rect(0, 1, 5, 3.5f, Ramp.DarkCloth, 1);
                break;
            case Headgear.NunHood:
                Hood(c, Ramp.Linen, r, back, pointed: false);
                cv.NewPart();
                cv.Rect(-5, -4.5f, 4, -3, Ramp.Team, 2);
                cv.NewPart();
                // The veil hangs to y 8, well below the head's lower edge at 4.5, and is drawn in
                // both views because it falls behind the neck.
                cv.Poly([new(-5.5f, 0), new(-2, 2), new(-3, 8), new(-7, 7)], Ramp.Linen, 2);
                break;
            case Headgear.HornedHelm:
                cv.Ellipse(0, -2.5f, 5f, 3.2f, Ramp.Steel);
                cv.NewPart();
                cv.Rect(-5, -2, 5, -0.8f, Ramp.Steel, 3);
                // The nose guard lies over the face, so the back view leaves it out; dome, rim and
                // horns are common to both views.
                if (!back) cv.Rect(2.5f, -1, 3.5f, 2, Ramp.Steel, 3);
                cv.NewPart();
                cv.Poly([new(-3, -4), new(-1, -4.5f), new(-4, -8), new(-8, -11), new(-7, -7)], Ramp.Bone);
                cv.NewPart();
                cv.Poly([new(2, -4.5f), new(4, -4), new(7, -7), new(8, -11), new(4.5f, -8.5f)], Ramp.Bone);
                break;
            case Headgear.WideHat:
                cv.Rect(-3.5f, -8.5f, 3.5f, -3, Ramp.Leather, 1);
                cv.NewPart();
                cv.Rect(-3.5f, -4.5f, 3.5f, -3.3f, Ramp.Team, 2);
                cv.NewPart();
                // The brim comes last to hide the lower edges of crown and band. It spans 17 units
                // under a crown 7 wide.
                cv.Ellipse(0, -3, 8.5f, 1.4f, Ramp.Leather, 2);
                break;
            case Headgear.PointyHat:
                // The tip at (-5, -14) lies behind the base, so the cone bends backwards, away
                // from the face.
                cv.Poly([new(-4, -3), new(4, -3), new(1, -9), new(-5, -14), new(-2.5f, -8)], Ramp.Team);
                cv.NewPart();
                cv.Rect(-4, -4.5f, 4, -3, Ramp.Gold, 2);
                cv.NewPart();
                cv.Ellipse(0, -3, 7, 1.5f, Ramp.Team, 1);
                break;
            case Headgear.GreatHelm:
                cv.Ellipse(0, -1, 5.2f, 5.2f, Ramp.Steel);
                // Has the same half width as the ellipse above and starts at its centre line, so
                // dome and straight sides join without a step. Together they bury the eyes already
                // painted, which is why the front view adds its own slit and breathing holes.
                cv.Rect(-5.2f, -1, 5.2f, 4.5f, Ramp.Steel);
                if (!back)
                {
                    cv.Rect(0.5f, -1, 5.2f, 0.2f, Ramp.Ink, 0, fix: true);
                    cv.Dot(3, 2, Ramp.Ink, 0);
                    cv.Dot(4.5f, 2, Ramp.Ink, 0);
                }
                cv.NewPart();
                cv.Poly([new(-1, -5), new(2, -6), new(1, -9), new(-4, -10), new(-9, -6), new(-7, -4)], Ramp.Team);
                break;
            case Headgear.NinjaMask:
                Hood(c, Ramp.DarkCloth, r, back, pointed: false);
                if (!back) cv.Rect(0, 1.2f, 5, 4, Ramp.DarkCloth, 2);
                cv.NewPart();
                // The headband and its two trailing ends are outside the test for the back view,
                // since they go round the whole head; only the cloth over the mouth belongs to the
                // face.
                cv.Rect(-5, -3.5f, 5, -2.2f, Ramp.Team, 3);
                cv.Line(-5, -3, -9, -1, Ramp.Team, 2, 1.5f);
                cv.Line(-5, -2.5f, -8, 1, Ramp.Team, 2, 1);
                break;
            case Headgear.GogglesTopHat:
                cv.Rect(-3.5f, -11, 3.5f, -3.5f, Ramp.DarkCloth, 2);
                cv.NewPart();
                cv.Rect(-3.5f, -5, 3.5f, -3.8f, Ramp.Team, 2);
                cv.NewPart();
                cv.Ellipse(0, -3.3f, 6, 1.3f, Ramp.DarkCloth, 2);
                if (!back)
                {
                    cv.NewPart();
                    cv.Ellipse(0.5f, -1.8f, 1.6f, 1.4f, Ramp.Gold, 2);
                    cv.Ellipse(3.5f, -1.8f, 1.6f, 1.4f, Ramp.Gold, 2);
                    // The bright dots sit at the exact centres of the two gold rims and must
                    // follow them to show as lenses.
                    cv.Dot(0.5f, -1.8f, Ramp.Arcane, 4);
                    cv.Dot(3.5f, -1.8f, Ramp.Arcane, 4);
                }
                break;
            case Headgear.CrossHelm:
                cv.Rect(-5, -6, 5, 4, Ramp.Steel);
                cv.NewPart();
                cv.Rect(-5, -6.5f, 5, -5, Ramp.Gold, 2);
                if (!back)
                {
                    // The upright and level slits cross between x 2 and 3, towards the face side,
                    // and so form the cross on the box helm.
                    cv.Rect(2, -4, 3, 3, Ramp.Ink, 0, fix: true);
                    cv.Rect(0, -1.5f, 5, -0.5f, Ramp.Ink, 0, fix: true);
                }
                break;
            case Headgear.Tricorn:
                cv.Poly([new(-7.5f, -2.5f), new(7, -2.5f), new(5, -7.5f), new(0, -6), new(-5, -8)], Ramp.DarkCloth, 2);
                cv.NewPart();
                cv.Line(-7, -2.5f, 6.5f, -2.5f, Ramp.Gold, 3, 1, fix: true);
                cv.Dot(0, -5, Ramp.Team, 3);
                break;
            case Headgear.SkullHood:
                // Passing Ramp.Bone as the face stops Hood from adding its ordinary eyes, so this
                // case paints the sockets and the mouth itself.
                Hood(c, Ramp.Purple, r, back, pointed: true, face: Ramp.Bone);
                if (!back)
                {
                    cv.Rect(0.5f, -1, 1.8f, 0.8f, Ramp.Shadow, 4, fix: true);
                    cv.Rect(3, -1, 4.2f, 0.8f, Ramp.Shadow, 4, fix: true);
                    cv.Line(1, 2.5f, 4, 2.5f, Ramp.Bone, 1, 1, fix: true);
                }
                break;
            case Headgear.NightmareHelm:
                cv.Ellipse(0, -0.5f, 5.3f, 5.3f, Ramp.Iron);
                cv.Rect(-5, 0, 5, 4.5f, Ramp.Iron);
                if (!back)
                {
                    cv.Rect(1, -1.2f, 5, 0, Ramp.Shadow, 4, fix: true);
                    // A single bright dot inside the dark slit drawn just before it; swapping the
                    // two would cover the glint.
                    cv.Dot(3, -0.7f, Ramp.Holy, 4);
                }
                cv.NewPart();
                cv.Poly([new(-2, -4), new(0, -5), new(-3, -9), new(-9, -12), new(-6, -7)], Ramp.Iron, 3);
                cv.NewPart();
                cv.Poly([new(1, -5), new(3, -4.5f), new(6, -8), new(5, -13), new(3, -8)], Ramp.Iron, 3);
                break;
            case Headgear.AssassinHood:
                Hood(c, Ramp.DarkCloth, r, back, pointed: true);
                cv.NewPart();
                if (!back) cv.Rect(0, 1, 5.2f, 4, Ramp.Team, 2);
                // The scarf's loose end trails behind the neck, so it shows in both views, unlike
                // the cloth over the mouth.
                cv.Line(-4, 3, -9, 5, Ramp.Team, 2, 2);
                break;
            case Headgear.Mitre:
                cv.Poly([new(-3.8f, -3), new(3.8f, -3), new(3.2f, -9), new(0, -12.5f), new(-3.2f, -9)], Ramp.Linen);
                cv.NewPart();
                // The two gold lines cross at (0, -8). The band at the foot is drawn later and
                // covers the lower end of the upright line, which runs down to y -4.
                cv.Line(0, -11, 0, -4, Ramp.Gold, 3, 1, fix: true);
                cv.Line(-2, -8, 2, -8, Ramp.Gold, 3, 1, fix: true);
                cv.NewPart();
                cv.Rect(-4, -4.2f, 4, -2.8f, Ramp.Gold, 2);
                break;
            case Headgear.WingedHelm:
                cv.Ellipse(0, -1.5f, 5f, 4.2f, Ramp.Steel, 3);
                cv.Rect(-5, -1.5f, 5, 1, Ramp.Steel, 3);
                cv.NewPart();
                cv.Rect(-5, -2, 5, -0.8f, Ramp.Gold, 3);
                cv.NewPart();
                // Only the wing on the rear side is drawn, spreading towards negative x and clear
                // of the face.
                cv.Poly([new(-4, -3), new(-6, -9), new(-9, -10), new(-8, -6), new(-10, -5), new(-6, -1)], Ramp.Linen, 3);
                if (!back) cv.Rect(2, 0, 5, 1, Ramp.Steel, 2);
                break;
            case Headgear.HardHat:
                cv.Ellipse(0, -2.5f, 4.8f, 3.3f, Ramp.Gold, 3);
                cv.NewPart();
                // The brim's centre is moved 1 unit forward, so it reaches 7.5 units over the face
                // but only 5.5 behind, like a peak.
                cv.Ellipse(1, -1.6f, 6.5f, 1.2f, Ramp.Gold, 2);
                cv.NewPart();
                cv.Rect(-4.5f, -3.8f, 4.5f, -2.8f, Ramp.Leather, 1);
                if (!back)
                {
                    cv.Ellipse(2.5f, -3.4f, 1.4f, 1.2f, Ramp.Arcane, 3);
                    cv.Dot(2.5f, -3.6f, Ramp.Arcane, 4);
                }
                break;
            case Headgear.Circlet:
                // Long hair in the figure's own ramp falls to y 8 behind the head. It has to come
                // before the band, which would otherwise disappear beneath it.
                cv.Poly([new(-5, -2), new(-2, -5), new(3, -5), new(1, -2), new(-3, 1), new(-5, 8), new(-8, 7)], k.hair);
                cv.NewPart();
                cv.Line(-4.5f, -3.2f, 4.5f, -3.2f, Ramp.Gold, 3, 1, fix: true);
                cv.Dot(3.5f, -3.8f, Ramp.Arcane, 4);
                cv.Dot(3.5f, -3.2f, Ramp.Arcane, 3);
                break;
            case Headgear.HaloHelm:
                cv.Ellipse(0, -1, 5.1f, 5f, Ramp.Gold, 3);
                cv.Rect(-5.1f, -1, 5.1f, 4, Ramp.Gold, 3);
                if (!back) cv.Rect(1, -1, 5.1f, 0.2f, Ramp.Ink, 0, fix: true);
                cv.NewPart();
                cv.Ellipse(0, -8.5f, 4.5f, 1.5f, Ramp.Holy, 4, fix: true);
                // Shares its centre with the halo ellipse and is laid over it with Ramp.None, so
                // the order matters. Outside it remains a band 1.9 units wide at the sides and 0.9
                // at top and bottom.
                cv.Ellipse(0, -8.5f, 2.6f, 0.6f, Ramp.None);
                break;
            case Headgear.DarkHelm:
                cv.Ellipse(0, -0.5f, 5.2f, 5.2f, Ramp.Iron, 1);
                cv.Rect(-5.2f, 0, 5.2f, 4.5f, Ramp.Iron, 1);
                if (!back) cv.Rect(1, -1, 5.2f, 0.2f, Ramp.Blood, 4, fix: true);
                cv.NewPart();
                // Three spikes stand 3 units apart. The term Math.Abs(i - 1) makes the middle one
                // tallest: the tips are at y -8, -9 and -8.
                for (int i = 0; i < 3; i++)
                    cv.Poly([new(-3.5f + i * 3, -4.5f), new(-1.5f + i * 3, -4.5f), new(-3f + i * 3, -9 + Math.Abs(i - 1))], Ramp.Iron, 2);
                break;
            case Headgear.TallHat:
                cv.Poly([new(-3.5f, -3), new(3.5f, -3), new(4.2f, -12), new(-4.2f, -12)], Ramp.Linen, 3);
                cv.NewPart();
                cv.Rect(-3.8f, -6, 3.8f, -4.8f, Ramp.Team, 2);
                cv.Rect(-4.2f, -12.5f, 4.2f, -11.5f, Ramp.Gold, 3);
                cv.Dot(0, -9, Ramp.Gold, 4);
                break;
            case Headgear.Bearskin:
                cv.Ellipse(0, -8, 4.8f, 7f, Ramp.DarkCloth, 2);
                cv.Rect(-4.5f, -8, 4.5f, -2, Ramp.DarkCloth, 2);
                cv.NewPart();
                // The chin strap runs down the face edge at x 4.5, past the fur that ends at y -2.
                cv.Line(4.5f, -3, 4.5f, 3, Ramp.Gold, 3, 1, fix: true);
                cv.NewPart();
                cv.Ellipse(-4, -10, 1.5f, 3, Ramp.Team, 3);
                break;
            case Headgear.StarHat:
                cv.Poly([new(-5, -3), new(5, -3), new(2, -10), new(-3, -15), new(-9, -13), new(-3, -11)], Ramp.Arcane, 1);
                cv.NewPart();
                cv.Ellipse(0, -3, 8, 1.8f, Ramp.Arcane, 1);
                cv.Dot(0, -7, Ramp.Holy, 4);
                cv.Dot(-2, -10, Ramp.Holy, 4);
                cv.Dot(2, -5, Ramp.Holy, 3);
                break;
            case Headgear.GoblinEars:
                // Ears take the figure's skin ramp so that they match the head. The ear on the
                // face side gets the fixed shade 1, which sets it apart from the near one.
                cv.Poly([new(-3, -1), new(-10, -5), new(-4, 1)], k.skin);
                cv.NewPart();
                cv.Poly([new(2, -3), new(7, -7), new(4, -1)], k.skin, 1);
                if (!back) cv.Dot(5, 1, k.skin, 3);
                break;
            case Headgear.ImpEars:
                cv.Poly([new(-3, -2), new(-6, -11), new(-1, -4)], k.skin);
                cv.NewPart();
                cv.Poly([new(1, -3), new(5, -11), new(3.5f, -2)], k.skin, 1);
                break;
            // Nothing to add here: HumanoidPainter.Head tests for this same value and paints the
            // head itself as bone, with sockets and teeth line.
            case Headgear.Skull:
                break;
            case Headgear.SkullHelm:
                cv.Ellipse(0, -2, 5f, 3.8f, Ramp.Iron, 3);
                // Extends the iron down the rear of the head only, from x -5 to -2, so the face
                // stays open without a separate case for the views.
                cv.Rect(-5, -2, -2, 3, Ramp.Iron, 3);
                cv.NewPart();
                cv.Line(-1, -6, -1, -8.5f, Ramp.Blood, 3, 2);
                break;
            case Headgear.BeeHead:
                if (!back)
                {
                    cv.Ellipse(2.5f, -0.5f, 2.2f, 2.8f, Ramp.Ink, 2, fix: true);
                    cv.Dot(2, -1.5f, Ramp.Ink, 4);
                }
                // The feelers rise from the top of the head and are drawn in both views; the large
                // eye above is for the front only.
                cv.NewPart();
                cv.Line(0, -4, 3, -9, Ramp.Ink, 2);
                cv.Line(-2, -4, -4, -9, Ramp.Ink, 2);
                cv.Dot(3, -9, Ramp.Gold, 3);
                cv.Dot(-4, -9, Ramp.Gold, 3);
                break;
            case Headgear.ZombieHead:
                cv.Poly([new(-4, -2), new(-2, -5), new(2, -4.5f), new(-1, -3), new(-3, 0)], k.hair);
                if (!back) cv.Line(1, 2.5f, 3.5f, 3, Ramp.Blood, 2, 1, fix: true);
                break;
            case Headgear.SuccubusHorns:
                cv.Poly([new(-4.5f, -2), new(-1, -5), new(2, -4.5f), new(-1, -2), new(-3, 3), new(-5, 10), new(-9, 9), new(-6, 3)], k.hair);
                cv.NewPart();
                cv.Poly([new(0, -4), new(2, -4.5f), new(1, -8), new(-2, -10)], Ramp.Iron, 2);
                break;
            case Headgear.HarpyCrest:
                cv.Poly([new(-4, -1), new(-2, -5), new(2, -5), new(-3, -7), new(-10, -6), new(-7, -3), new(-9, 0)], k.hair);
                break;
            case Headgear.DevilHorns:
                cv.Poly([new(-2, -3.5f), new(0, -4.5f), new(3, -8), new(5, -12), new(0, -8)], Ramp.Bone, 2);
                cv.NewPart();
                cv.Poly([new(-4, -2.5f), new(-2.5f, -4), new(-4, -8), new(-6, -10), new(-6, -5)], Ramp.Bone, 1);
                break;
            case Headgear.CyclopsEye:
                if (!back)
                {
                    // The big eye is centred between the two ordinary eyes that Head painted and
                    // lies over them. White, pupil and lid follow in that order, each on top of
                    // the last.
                    cv.Ellipse(2, -1, 2.6f, 2.2f, Ramp.Linen, 4, fix: true);
                    cv.Ellipse(3, -1, 1.1f, 1.3f, Ramp.Blood, 1, fix: true);
                    cv.Line(-0.5f, -3.5f, 4.5f, -3.5f, k.skin, 0, 1, fix: true);
                }
                cv.NewPart();
                cv.Poly([new(-1, -4), new(1, -4.5f), new(0, -8)], Ramp.Bone, 2);
                break;
            case Headgear.SnakeHair:
                for (int i = 0; i < 5; i++)
                {
                    // Five snakes fan over the crown at -150, -122, -94, -66 and -38 degrees; with
                    // y growing downwards, negative angles point up. The first runs from about
                    // (-2.6, -1.5) to (-5.6, -4.3).
                    float a = -150 + i * 28;
                    float ca = MathF.Cos(a * MathF.PI / 180), sa = MathF.Sin(a * MathF.PI / 180);
                    cv.NewPart();
                    // Odd snakes are one shade lighter and end 1 unit further forward, which keeps
                    // neighbours distinct. The dot on the next line uses the same shift so the
                    // head stays on its body.
                    cv.Line(ca * 3, sa * 3, ca * 6.5f + (i & 1), sa * 6.5f - 1, Ramp.Poison, 2 + (i & 1), 1.6f);
                    cv.Dot(ca * 7 + (i & 1), sa * 7 - 1, Ramp.Poison, 4);
                }
                break;
            case Headgear.AntlerHood:
                Hood(c, Ramp.Foliage, r, back, pointed: false);
                cv.NewPart();
                cv.Line(-1, -5, -4, -11, Ramp.Wood, 3, 1.4f);
                // Each side tine starts at y -8.5 close to its main beam, which passes x -2.75 at
                // that height, so the two join. A change to one beam needs its tine moved too.
                cv.Line(-3, -8.5f, -7, -10, Ramp.Wood, 3, 1);
                cv.Line(1, -5, 4, -11, Ramp.Wood, 2, 1.4f);
                cv.Line(3, -8.5f, 7, -9, Ramp.Wood, 2, 1);
                break;
            case Headgear.GhostHood:
                cv.Poly([new(-5.5f, 4), new(-5.5f, -2), new(-2, -6), new(3, -5.5f), new(5.5f, -1), new(5.5f, 4)], Ramp.DarkCloth, 2);
                if (!back)
                {
                    // This hood is built here without Hood, because its opening shows darkness and
                    // two glowing dots instead of skin and eyes.
                    cv.Ellipse(2, 0.5f, 2.8f, 3f, Ramp.Ink, 0, fix: true);
                    cv.Dot(1.2f, 0, Ramp.Poison, 4);
                    cv.Dot(3.4f, 0, Ramp.Poison, 4);
                }
                break;
            case Headgear.StoneHorns:
                cv.Poly([new(-2, -3.5f), new(0, -4.5f), new(-1, -8), new(-4, -9)], Ramp.Stone, 2);
                cv.NewPart();
                cv.Poly([new(-4.5f, -1), new(-3, -3.5f), new(-8, -4), new(-9, -2)], Ramp.Stone, 1);
                break;
            case Headgear.GiantHelm:
                cv.Ellipse(0, -2.5f, 4.8f, 3f, Ramp.Iron, 3);
                cv.NewPart();
                if (!back) cv.Rect(2.5f, -2, 3.5f, 2, Ramp.Iron, 3);
                break;
            case Headgear.LavaHead:
                cv.Poly([new(-5, 0), new(-4, -4), new(0, -6), new(4, -4), new(5, 1)], Ramp.Stone, 1);
                // The two glowing cracks must follow the stone cap, as both lie within its
                // outline.
                cv.Line(-3, -3, 1, -1, Ramp.Fire, 3, 1, fix: true);
                cv.Line(1, -5, 2, -2, Ramp.Fire, 4, 1, fix: true);
                break;
        }
    }

    /// <summary>A hood over the head, open at the face (which is drawn again with its eyes).</summary>
    private static void Hood(LookContext c, Ramp cloth, float r, bool back, bool pointed, Ramp face = Ramp.None)
    {
        var cv = c.cv;
        // The pointed outline has a peak at (-8, -8), behind and above the head; the other one is
        // rounded and stays within 5.5 units on either side.
        if (pointed)
            cv.Poly([new(-5.5f, 4), new(-6, -1), new(-4, -5), new(-8, -8), new(1, -6), new(5, -3), new(5.5f, 4)], cloth);
        else
            cv.Poly([new(-5.5f, 4.5f), new(-5.5f, -2), new(-2, -5.5f), new(3, -5.2f), new(5.5f, -1.5f), new(5.5f, 4.5f)], cloth);
        // From behind only cloth is visible, so no face is opened.
        if (back)
            return;
        cv.NewPart();
        // Ramp.None means no face was asked for, and the figure's own skin is used.
        var skin = face != Ramp.None ? face : c.look.skin;
        cv.Ellipse(2.6f, 0.8f, 2.6f, 3f, skin, 2);
        // The cloth has covered the eyes that Head painted, so they are put back here. A caller
        // that gives its own face ramp must draw its own eyes afterwards.
        if (face == Ramp.None)
        {
            cv.Rect(1, -0.5f, 2, 1.5f, Ramp.Ink, 0, fix: true);
            cv.Rect(3.5f, -0.5f, 4.5f, 1.5f, Ramp.Ink, 0, fix: true);
        }
    }
}
