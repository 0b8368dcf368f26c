/*
 * Paints a weapon onto a shared PixelCanvas from hand-placed shapes, and tells how far it reaches.
 * Draw installs the caller's transform, then one switch case lays down the pieces, with NewPart
 * between pieces that are to count as separate parts; many cases start with the Shaft helper.
 * Negative y runs ahead of the hand and positive y behind it. Length is a table of its own, not
 * measured from the shapes, so moving a tip in Draw calls for a matching change there. The spear,
 * for instance, is drawn to -26 and listed as 25.
 */
namespace Velmora.Art;

/// <summary>Draws held weapons in their own frame: origin at the grip, pointing toward −y.</summary>
public static class WeaponPainter
{
    /// <summary>Distance from the grip to the business end.</summary>
    public static float Length(Weapon w) => w switch
    {
        Weapon.Spear => 25, Weapon.Longbow or Weapon.BoneBow => 2, Weapon.Crossbow => 10, Weapon.Dagger => 6,
        Weapon.HealStaff => 18, Weapon.GreatAxe => 20, Weapon.Rifle => 21, Weapon.FireStaff => 18, Weapon.Sword => 14,
        Weapon.Katana => 15, Weapon.Flask => 5, Weapon.Mace => 13, Weapon.HandCannon => 16, Weapon.SkullStaff => 19,
        Weapon.Scythe => 20, Weapon.SunStaff => 19, Weapon.Warhammer => 17, Weapon.Wrench => 12, Weapon.RuneStaff => 19,
        Weapon.Lance => 24, Weapon.Greatsword => 20, Weapon.Censer => 19, Weapon.Halberd => 24, Weapon.CrystalStaff => 21,
        Weapon.Club => 12, Weapon.RustySword => 12, Weapon.Trident => 23, Weapon.GiantClub => 16, Weapon.Bomb => 4,
        _ => 2,
    };

    /// <summary>
    /// The transform carries grip coordinates to the figure, so the shapes below never deal with
    /// hand position or rotation. It stays set on the canvas after the return, and a caller that
    /// draws something else next must set its own. Weapon.None has no case and there is no default,
    /// so it adds no shapes, as would a new enum value without a case; Length answers 2 for both.
    /// </summary>
    public static void Draw(LookContext c, Affine xf, Weapon w)
    {
        var cv = c.cv;
        var k = c.look;
        cv.xf = xf;
        cv.NewPart();
        // Only cases that use this local follow the look's metal, such as Spear, Sword and Mace.
        // Others name a fixed ramp, so Rifle, Scythe and Greatsword keep their iron whatever the
        // look says.
        Ramp metal = k.metal;
        switch (w)
        {
            case Weapon.Spear:
                Shaft(cv, 5, -21, Ramp.Wood);
                cv.NewPart();
                // The head starts at -20 while the shaft runs on to -21, and this overlap keeps a
                // gap from opening between them when the weapon is rotated.
                cv.Poly([new(-1.7f, -20), new(1.7f, -20), new(0, -26)], metal, 3);
                cv.Line(-1.5f, -19.5f, 1.5f, -19.5f, Ramp.Team, 3, 1, fix: true);
                break;
            case Weapon.Longbow:
            case Weapon.BoneBow:
            {
                Ramp wood = w == Weapon.BoneBow ? Ramp.Bone : Ramp.Wood;
                // Starts at the curve's own point for t = 0, so the first segment joins without a
                // jump.
                Vector2 prev = new(0, -12);
                for (int i = 1; i <= 12; i++)
                {
                    // The stave is half a sine wave made of 12 straight segments, each covering 2
                    // units of y. At i = 3, t is 0.25 and the point is about (3.2, -6); at i = 6
                    // it is (4.5, 0), the widest bulge; at i = 12 it is back at x = 0, y = 12.
                    float t = i / 12f;
                    var p = new Vector2(4.5f * MathF.Sin(t * MathF.PI), -12 + 24 * t);
                    cv.Line(prev.X, prev.Y, p.X, p.Y, wood, 3, 1.8f);
                    prev = p;
                }
                cv.NewPart();
                // The string is two lines meeting at (-1, 0), on the side away from the bulge.
                // Their outer ends repeat the stave's ends at y = -12 and 12, so a change of bow
                // height has to be made in both places.
                cv.Line(0, -12, -1, 0, Ramp.Linen, 2, 1, fix: true);
                cv.Line(-1, 0, 0, 12, Ramp.Linen, 2, 1, fix: true);
                break;
            }
            case Weapon.Crossbow:
                cv.Rect(-1.2f, -11, 1.2f, 3, Ramp.Wood, 2);
                cv.NewPart();
                cv.Line(-6, -6.5f, 0, -9, Ramp.Steel, 3, 1.5f);
                cv.Line(6, -6.5f, 0, -9, Ramp.Steel, 3, 1.5f);
                // Joins the two limb ends at (-6, -6.5) and (6, -6.5); it has to move with them.
                cv.Line(-6, -6.5f, 6, -6.5f, Ramp.Linen, 4, 1, fix: true);
                break;
            case Weapon.Dagger:
                cv.Poly([new(-1, -1), new(1, -1), new(0.6f, -5.5f), new(0, -7), new(-0.6f, -5.5f)], metal, 3);
                cv.NewPart();
                // The guard reaches to -1.2 and so covers the blade's base at -1, which is why it
                // comes after the blade.
                cv.Rect(-2, -1.2f, 2, 0, Ramp.Gold, 2);
                cv.Rect(-0.6f, 0, 0.6f, 2, Ramp.Leather, 2);
                break;
            case Weapon.HealStaff:
                Shaft(cv, 6, -15, Ramp.Wood);
                cv.NewPart();
                cv.Ellipse(0, -17, 2.6f, 2.6f, Ramp.Foliage, 3);
                // This bar and the next form a cross centred on (0, -17), the centre of the
                // ellipse, so all three move together.
                cv.Rect(-0.5f, -19, 0.5f, -15, Ramp.Holy, 4, fix: true);
                cv.Rect(-2, -17.5f, 2, -16.5f, Ramp.Holy, 4, fix: true);
                break;
            case Weapon.GreatAxe:
                cv.Line(0, 6, 0, -19, Ramp.Wood, 2, 2);
                cv.NewPart();
                // The blade lies on the +x side and the small spike below on the -x side, so a
                // mirrored transform swaps them.
                cv.Poly([new(0, -19), new(5, -22), new(8, -17), new(7.5f, -12), new(5, -9), new(0, -12)], metal, 3);
                cv.NewPart();
                cv.Poly([new(0, -17), new(-3.5f, -16), new(0, -13)], metal, 2);
                break;
            case Weapon.Rifle:
                cv.Poly([new(-1.8f, 6), new(1.8f, 6), new(1.4f, -2), new(-1, -2)], Ramp.Wood, 2);
                cv.NewPart();
                cv.Rect(-0.9f, -21, 0.9f, -1, Ramp.Iron, 3);
                cv.Dot(0, -20, Ramp.Steel, 4);
                cv.NewPart();
                cv.Rect(0.8f, -6, 2.3f, -4, Ramp.Iron, 2);
                break;
            case Weapon.FireStaff:
                Shaft(cv, 6, -15, Ramp.Wood);
                cv.NewPart();
                cv.Line(0, -15, 2, -17, Ramp.Wood, 2, 1.5f);
                cv.Ellipse(0, -18, 2.4f, 2.4f, Ramp.Fire, 3, fix: true);
                cv.Dot(-0.5f, -18.5f, Ramp.Fire, 4);
                break;
            case Weapon.Sword:
            case Weapon.RustySword:
            {
                Ramp blade = w == Weapon.RustySword ? Ramp.Iron : metal;
                // The blade's shoulders sit at -len and its point 2 further on: 13 gives a tip at
                // -15, 11 gives -13. Length lists 14 and 12, one less in each case.
                float len = w == Weapon.RustySword ? 11 : 13;
                cv.Poly([new(-1.2f, -1), new(1.2f, -1), new(1.2f, -len), new(0, -len - 2), new(-1.2f, -len)], blade, 3);
                cv.NewPart();
                cv.Rect(-3, -1.5f, 3, 0, Ramp.Gold, 2);
                cv.Rect(-0.6f, 0, 0.6f, 2.5f, Ramp.Leather, 2);
                break;
            }
            case Weapon.Katana:
                cv.Poly([new(-0.8f, -1), new(0.9f, -1), new(1.8f, -10), new(1.5f, -15), new(0.6f, -10)], metal, 4);
                cv.NewPart();
                cv.Ellipse(0, -0.5f, 1.8f, 0.8f, Ramp.Iron, 2);
                cv.Rect(-0.6f, 0, 0.6f, 3.5f, Ramp.Team, 2);
                break;
            case Weapon.Flask:
                // The body takes the look's magic ramp rather than metal, so each thrower can
                // carry its own colour of liquid.
                cv.Ellipse(0, -2.5f, 2.6f, 2.6f, k.magic, 3);
                cv.NewPart();
                cv.Rect(-0.8f, -6.5f, 0.8f, -4.5f, Ramp.Linen, 3);
                cv.Rect(-1, -7.5f, 1, -6.5f, Ramp.Wood, 2);
                cv.Dot(-1, -3.5f, Ramp.Linen, 4);
                break;
            case Weapon.Mace:
                Shaft(cv, 4, -9, Ramp.Wood);
                cv.NewPart();
                cv.Ellipse(0, -11, 2.8f, 2.8f, metal, 3);
                // The studs sit just past the head's radius of 2.8, at 3.3 above and about 3 to
                // each side, so they break its round outline.
                cv.Dot(0, -14.3f, metal, 3);
                cv.Dot(-3.2f, -11, metal, 2);
                cv.Dot(3, -11, metal, 2);
                break;
            case Weapon.HandCannon:
                cv.Rect(-2.6f, -16, 2.6f, 3, Ramp.Iron, 2);
                cv.NewPart();
                cv.Rect(-3.2f, -17, 3.2f, -15, Ramp.Iron, 3);
                cv.Rect(-2.8f, -8, 2.8f, -7, Ramp.Gold, 3, fix: true);
                cv.Rect(-2.8f, -1, 2.8f, 0, Ramp.Gold, 3, fix: true);
                // The dark bore comes last because it lies within the muzzle rim, which would
                // otherwise cover it.
                cv.Rect(-1.2f, -16.8f, 1.2f, -15.5f, Ramp.Ink, 0, fix: true);
                break;
            case Weapon.SkullStaff:
                Shaft(cv, 6, -15, Ramp.DarkCloth);
                cv.NewPart();
                cv.Ellipse(0, -17.5f, 2.8f, 2.5f, Ramp.Bone, 3);
                cv.Dot(-1, -17.5f, Ramp.Shadow, 4);
                cv.Dot(1, -17.5f, Ramp.Shadow, 4);
                cv.Rect(-1.5f, -15.5f, 1.5f, -14.5f, Ramp.Bone, 2);
                break;
            case Weapon.Scythe:
                Shaft(cv, 6, -19, Ramp.Wood);
                cv.NewPart();
                // The blade sweeps out to +x and back toward the hand, ending at (12, -9).
                // Length's 20 matches the top of the blade, not this point.
                cv.Poly([new(0, -20), new(6, -19), new(11, -14), new(12, -9), new(8, -14), new(0, -16.5f)], Ramp.Iron, 3);
                cv.Line(1, -18.5f, 10, -12, Ramp.Steel, 4, 1, fix: true);
                break;
            case Weapon.SunStaff:
                Shaft(cv, 6, -15, Ramp.Gold);
                cv.NewPart();
                cv.Ellipse(0, -18, 2.2f, 2.2f, Ramp.Holy, 4, fix: true);
                for (int i = 0; i < 8; i++)
                {
                    // Eight rays stand 45 degrees apart on a circle of 3.6 around the disc's
                    // centre, clear of its radius of 2.2. For i = 0 the dot is at (3.6, -18), for
                    // i = 6 at (0, -21.6).
                    float a = i * MathF.PI / 4;
                    cv.Dot(MathF.Cos(a) * 3.6f, -18 + MathF.Sin(a) * 3.6f, Ramp.Gold, 3);
                }
                break;
            case Weapon.Warhammer:
                Shaft(cv, 5, -13, Ramp.Wood);
                cv.NewPart();
                cv.Rect(-4.5f, -18, 4.5f, -12.5f, metal, 3);
                cv.NewPart();
                cv.Rect(-4.5f, -15.8f, 4.5f, -14.8f, Ramp.Gold, 3, fix: true);
                break;
            case Weapon.Wrench:
                cv.Line(0, 3, 0, -9, Ramp.Iron, 3, 2);
                cv.NewPart();
                // The points follow the outline in order, dipping from -13 to -11 between x = 1.2
                // and -1.2 to leave the open jaw; reordering them would spoil the notch.
                cv.Poly([new(-3, -9), new(3, -9), new(3, -13), new(1.2f, -13), new(1.2f, -11), new(-1.2f, -11), new(-1.2f, -13), new(-3, -13)], Ramp.Steel, 3);
                break;
            case Weapon.RuneStaff:
                Shaft(cv, 6, -15, Ramp.Wood);
                cv.NewPart();
                cv.Poly([new(0, -21), new(2.5f, -17.5f), new(0, -14.5f), new(-2.5f, -17.5f)], Ramp.Arcane, 3);
                cv.Dot(0, -19, Ramp.Arcane, 4);
                cv.NewPart();
                cv.Line(-3.5f, -17.5f, -4, -14, Ramp.Gold, 3, 1, fix: true);
                cv.Line(3.5f, -17.5f, 4, -14, Ramp.Gold, 3, 1, fix: true);
                break;
            case Weapon.Lance:
                cv.Poly([new(-2.2f, -1), new(2.2f, -1), new(0, -25)], metal, 3);
                cv.NewPart();
                cv.Ellipse(0, -1, 3.2f, 1.4f, Ramp.Gold, 3);
                cv.Rect(-0.8f, 0, 0.8f, 5, Ramp.Wood, 2);
                cv.NewPart();
                // The pennant is in Ramp.Team, so it shows the country colour even when the look
                // changes the lance's metal.
                cv.Poly([new(0.5f, -14), new(5, -13), new(4, -10), new(0.5f, -10)], Ramp.Team, 3);
                break;
            case Weapon.Greatsword:
                cv.Poly([new(-1.9f, -2), new(1.9f, -2), new(1.9f, -18), new(0, -21), new(-1.9f, -18)], Ramp.Iron, 2);
                cv.Line(0, -3, 0, -18, Ramp.Shadow, 3, 1, fix: true);
                cv.NewPart();
                cv.Rect(-4, -2.5f, 4, -1, Ramp.Iron, 3);
                cv.Dot(-4, -2.5f, Ramp.Blood, 3);
                cv.Dot(3.5f, -2.5f, Ramp.Blood, 3);
                cv.Rect(-0.7f, -1, 0.7f, 3, Ramp.Leather, 1);
                break;
            case Weapon.Censer:
                Shaft(cv, 6, -15, Ramp.Gold);
                cv.NewPart();
                cv.Ellipse(0, -18, 3.2f, 3.2f, Ramp.Gold, 3);
                // An inner ellipse in Ramp.None, drawn after the gold one, leaves a ring 1.4 wide;
                // the cross then spans the opening, so this order matters.
                cv.Ellipse(0, -18, 1.8f, 1.8f, Ramp.None);
                cv.Rect(-0.5f, -21.5f, 0.5f, -14.5f, Ramp.Holy, 4, fix: true);
                cv.Rect(-2, -18.5f, 2, -17.5f, Ramp.Holy, 4, fix: true);
                break;
            case Weapon.Halberd:
                Shaft(cv, 6, -21, Ramp.Wood);
                cv.NewPart();
                cv.Poly([new(0, -18.5f), new(5.5f, -20), new(6, -14), new(0, -14.5f)], metal, 3);
                cv.NewPart();
                cv.Poly([new(-1.3f, -21), new(1.3f, -21), new(0, -25)], metal, 3);
                cv.Poly([new(0, -17), new(-3, -16), new(0, -15)], metal, 2);
                break;
            case Weapon.CrystalStaff:
                cv.Line(0, 6, 0.5f, -14, Ramp.Wood, 2, 1.6f);
                // The two prongs fork from the shaft's end at (0.5, -14) and pass either side of
                // the crystal's lower point at (0.5, -15), so it appears to rest between them.
                cv.Line(0.5f, -14, -1.5f, -16, Ramp.Wood, 2, 1.2f);
                cv.Line(0.5f, -14, 2.5f, -16, Ramp.Wood, 2, 1.2f);
                cv.NewPart();
                cv.Poly([new(0.5f, -23), new(3, -18.5f), new(0.5f, -15), new(-2, -18.5f)], Ramp.Arcane, 3);
                cv.Line(0.5f, -22, -0.8f, -18.5f, Ramp.Arcane, 4, 1, fix: true);
                break;
            case Weapon.Club:
                cv.Poly([new(-1, 3), new(1, 3), new(2.8f, -9), new(0.5f, -12.5f), new(-2.5f, -9.5f)], Ramp.Wood, 2);
                cv.Dot(1, -8, Ramp.Wood, 1);
                break;
            case Weapon.Trident:
                // The shaft takes the look's metal instead of wood, which keeps the whole trident
                // in one ramp.
                Shaft(cv, 6, -18, metal);
                cv.NewPart();
                cv.Rect(-3.5f, -19, 3.5f, -18, metal, 3);
                cv.Poly([new(-3.5f, -19), new(-2.5f, -19), new(-3, -23)], metal, 3);
                cv.Poly([new(2.5f, -19), new(3.5f, -19), new(3, -23)], metal, 3);
                cv.Poly([new(-0.6f, -19), new(0.6f, -19), new(0, -24)], metal, 3);
                break;
            case Weapon.GiantClub:
                cv.Poly([new(-1.5f, 4), new(1.5f, 4), new(4, -12), new(1, -17), new(-3.5f, -13)], Ramp.Wood, 2);
                cv.NewPart();
                cv.Dot(2, -12, Ramp.Steel, 3);
                cv.Dot(-1, -14, Ramp.Steel, 3);
                cv.Dot(0, -9, Ramp.Steel, 3);
                break;
            case Weapon.Bomb:
                cv.Ellipse(0, -2.5f, 3, 3, Ramp.Iron, 2);
                cv.Line(1, -5, 2.5f, -7, Ramp.Leather, 3, 1, fix: true);
                // The spark sits half a unit beyond the fuse's end at (2.5, -7) and should move
                // with it.
                cv.Dot(2.5f, -7.5f, Ramp.Fire, 4);
                break;
        }
    }

    /// <summary>
    /// Takes the end behind the hand first, then the one ahead, and swaps them for Rect, which is
    /// given the smaller y first. Shaft(cv, 6, -15, ...) spans 21 units, 6 of them behind the grip.
    /// It opens no part of its own, so callers use NewPart before adding a head.
    /// </summary>
    private static void Shaft(PixelCanvas cv, float bottom, float top, Ramp ramp) =>
        cv.Rect(-0.6f, top, 0.7f, bottom, ramp, 2);
}
