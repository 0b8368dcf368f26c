/*
 * Paints one held item as flat shapes in the hand's frame, back to front, because later shapes
 * overwrite earlier ones. Edge lighting is left to PixelCanvas.Finish, so the code here only picks
 * base shades and calls NewPart where a layer needs its own bevel. Shapes drawn with fix keep
 * their exact shade through that step. Offhand.None matches no case and leaves the pixels alone.
 */
namespace Velmora.Art;

/// <summary>Draws what the other hand holds, upright, centred on the hand.</summary>
public static class OffhandPainter
{
    public static void Draw(LookContext c, Affine xf, Offhand o)
    {
        var cv = c.cv;
        // The frame stays set on the canvas after return, so later shapes land in it until the
        // caller sets another.
        cv.xf = xf;
        cv.NewPart();
        switch (o)
        {
            case Offhand.KiteShield:
                cv.Poly([new(-4.5f, -6.5f), new(4.5f, -6.5f), new(4.5f, 1), new(0, 8), new(-4.5f, 1)], c.look.trim, 2);
                // The second layer sits inside the first: half-width 3.2 within 4.5 leaves a trim
                // rim 1.3 wide at the sides.
                cv.NewPart();
                cv.Poly([new(-3.2f, -5.3f), new(3.2f, -5.3f), new(3.2f, 0.6f), new(0, 6.2f), new(-3.2f, 0.6f)], Ramp.Team, 2);
                cv.Rect(-0.5f, -4.5f, 0.5f, 4, c.look.trim, 4, fix: true);
                cv.Rect(-2.5f, -2, 2.5f, -1, c.look.trim, 4, fix: true);
                break;
            case Offhand.RoundShield:
                cv.Ellipse(0, 0, 4.8f, 4.8f, Ramp.Steel, 2);
                cv.NewPart();
                cv.Ellipse(0, 0, 3.6f, 3.6f, Ramp.Team, 2);
                cv.Ellipse(0, 0, 1.3f, 1.3f, c.look.trim, 3, fix: true);
                break;
            case Offhand.TowerShield:
                cv.Rect(-4.8f, -8.5f, 4.8f, 7.5f, Ramp.Steel, 2);
                cv.NewPart();
                cv.Rect(-3.6f, -7.3f, 3.6f, 6.3f, Ramp.Team, 2);
                cv.Ellipse(0, -0.5f, 1.8f, 1.8f, Ramp.Gold, 3, fix: true);
                break;
            case Offhand.BoneShield:
                cv.Ellipse(0, 0, 4.2f, 4.6f, Ramp.Wood, 1);
                cv.NewPart();
                cv.Ellipse(0, 0, 1.5f, 1.5f, Ramp.Bone, 3);
                break;
            case Offhand.Book:
                cv.Rect(-2.5f, -3, 2.5f, 2.5f, Ramp.Team, 1);
                cv.NewPart();
                cv.Rect(2.5f, -2.5f, 3.5f, 2, Ramp.Linen, 4);
                cv.Dot(0, -0.5f, Ramp.Gold, 4);
                break;
            case Offhand.Dagger:
                // The blade runs along local +x out to 7, so xf decides where it points; the gold
                // guard then covers its root.
                cv.Poly([new(0, -1), new(0, 1), new(5.5f, 0.6f), new(7, 0), new(5.5f, -0.6f)], c.look.metal, 3);
                cv.NewPart();
                cv.Rect(-0.5f, -1.8f, 0.8f, 1.8f, Ramp.Gold, 2);
                break;
            case Offhand.Shuriken:
                cv.Poly([new(0, -3), new(0.8f, -0.8f), new(3, 0), new(0.8f, 0.8f), new(0, 3), new(-0.8f, 0.8f), new(-3, 0), new(-0.8f, -0.8f)], Ramp.Steel, 3);
                break;
            case Offhand.Orb:
                // With y growing downward, -4 puts the orb above the hand. Fixed pixels get no
                // bevel, so the dot is its highlight.
                cv.Ellipse(1, -4, 2.4f, 2.4f, c.look.magic, 3, fix: true);
                cv.Dot(0.5f, -4.5f, c.look.magic, 4);
                break;
            case Offhand.Potion:
                cv.Ellipse(0, 0, 2, 2.2f, Ramp.Poison, 3);
                cv.Rect(-0.6f, -3.5f, 0.6f, -2, Ramp.Linen, 3);
                break;
        }
    }
}
