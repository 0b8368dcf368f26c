/*
 * Turns a Symbol into shapes on a PixelCanvas through one switch, with a case for every member of
 * the enum. The shapes are written on a grid of about -10 to 10 around (0, 0), y growing
 * downwards, and a transform set at the start scales and moves them to the caller's place. Within
 * a case the order is back to front, since later shapes cover earlier ones, and shades run from 0,
 * the darkest, to 4, the lightest. Stars come from UiKitArt.StarPoints. Draw keeps no state of its
 * own, but it replaces the canvas transform and leaves it at identity.
 */
namespace Velmora.Art;

/// <summary>Draws a pictogram centred at (cx, cy), about 2r across, on a palette canvas.</summary>
public static class SymbolPainter
{
    /// <summary>
    /// There is no default case, so a number cast to Symbol without a matching member paints no
    /// shape, yet the transform is still reset at the end. A new enum member needs its own case
    /// here.
    /// </summary>
    public static void Draw(PixelCanvas cv, Symbol s, float cx, float cy, float r)
    {
        // Scaling has to come before the move, or the centre itself would be scaled. With cx = cy
        // = 20 and r = 16 the factor is 1.6, so the sword tip at (8, -9) lands at (32.8, 5.6).
        cv.xf = Affine.Scale(r / 10f, r / 10f).Then(Affine.Translate(cx, cy));
        cv.NewPart();
        switch (s)
        {
            case Symbol.Sword:
                cv.Poly([new(6, -9), new(8, -9), new(8, -7), new(-3, 4), new(-5, 2)], Ramp.Steel, 3);
                cv.NewPart();
                // The gold guard crosses the foot of the blade and the leather grip runs on from
                // it to the lower left, so both must follow the blade.
                cv.Line(-7, 0, -1, 6, Ramp.Gold, 3, 2.5f);
                cv.Line(-4, 4, -8, 8, Ramp.Leather, 2, 2.5f);
                break;
            case Symbol.Staff:
                cv.Line(-6, 9, 3, -4, Ramp.Wood, 2, 2.5f);
                cv.NewPart();
                cv.Poly(UiKitArt.StarPoints(5, -6, 5, 2.2f), Ramp.Arcane, 3);
                break;
            case Symbol.Bow:
                // Three straight strokes stand for the curve. Each starts where the last one
                // ended, and the string then joins the two outer ends, (-6, -8) and (6, 8), so
                // moving an end means moving the string too.
                cv.Line(-6, -8, 2, -6, Ramp.Wood, 3, 2.2f);
                cv.Line(2, -6, 7, 1, Ramp.Wood, 3, 2.2f);
                cv.Line(7, 1, 6, 8, Ramp.Wood, 3, 2.2f);
                cv.Line(-6, -8, 6, 8, Ramp.Linen, 3, 1, fix: true);
                cv.NewPart();
                cv.Line(-8, 6, 6, -6, Ramp.Steel, 3, 1.2f);
                cv.Poly([new(6, -9), new(8, -5), new(4, -5)], Ramp.Steel, 3);
                break;
            case Symbol.Wheat:
                cv.Line(0, 9, 0, -6, Ramp.Gold, 2, 1.6f);
                // Four pairs of grains climb the stalk, mirrored at x = -2.2 and 2.2, with centres
                // at y = -6, -2.8, 0.4 and 3.6. A lighter grain closes the top.
                for (int i = 0; i < 4; i++)
                {
                    cv.Ellipse(-2.2f, -6 + i * 3.2f, 1.7f, 1.3f, Ramp.Gold, 3);
                    cv.Ellipse(2.2f, -6 + i * 3.2f, 1.7f, 1.3f, Ramp.Gold, 3);
                }
                cv.Ellipse(0, -8.5f, 1.4f, 1.8f, Ramp.Gold, 4);
                break;
            case Symbol.CoinBag:
                cv.Ellipse(0, 3, 7.5f, 6.5f, Ramp.Leather, 3);
                cv.Poly([new(-3, -3), new(3, -3), new(5, -8), new(-5, -8)], Ramp.Leather, 2);
                cv.NewPart();
                // The gold tie lies over the place where the neck meets the sack, at y = -3, and
                // hides the join.
                cv.Rect(-3.5f, -4.5f, 3.5f, -2.5f, Ramp.Gold, 3);
                cv.Ellipse(0, 3, 3, 3, Ramp.Gold, 3);
                break;
            case Symbol.Crystal:
                cv.Poly([new(0, -9), new(6, -2), new(3, 9), new(-3, 9), new(-6, -2)], Ramp.Shadow, 3);
                cv.NewPart();
                cv.Line(0, -8, -2, 8, Ramp.Shadow, 4, 1, fix: true);
                break;
            case Symbol.People:
                cv.Ellipse(-4, -3, 3, 3, Ramp.Skin, 3);
                cv.Ellipse(4, -4, 3, 3, Ramp.Skin, 3);
                cv.NewPart();
                // Shoulders come after the heads and overlap their lower edge, so no gap shows for
                // a neck.
                cv.Ellipse(-4, 6, 5, 4, Ramp.Water, 3);
                cv.Ellipse(4, 5, 5, 4, Ramp.Blood, 3);
                break;
            case Symbol.Wall:
                cv.Rect(-9, -4, 9, 9, Ramp.Stone, 3);
                for (int x = -9; x <= 9; x += 6) cv.Rect(x, -8, x + 3, -4, Ramp.Stone, 3);
                // Two long joints split the wall into courses and two short ones, at x = -3 and x
                // = 3, sit in different courses, so the stones look staggered.
                cv.Line(-9, 0.5f, 9, 0.5f, Ramp.Stone, 1, 1, fix: true);
                cv.Line(-9, 4.5f, 9, 4.5f, Ramp.Stone, 1, 1, fix: true);
                cv.Line(-3, -4, -3, 0, Ramp.Stone, 1, 1, fix: true);
                cv.Line(3, 0.5f, 3, 4.5f, Ramp.Stone, 1, 1, fix: true);
                break;
            case Symbol.Coin:
                cv.Ellipse(0, 0, 8.5f, 8.5f, Ramp.Gold, 2);
                cv.NewPart();
                // The lighter face has radius 6 on a disc of 8.5, which leaves a darker rim 2.5
                // wide.
                cv.Ellipse(0, 0, 6, 6, Ramp.Gold, 3);
                cv.Rect(-1, -4, 1.5f, 4, Ramp.Gold, 1, fix: true);
                break;
            case Symbol.Orb:
                cv.Ellipse(0, 0, 8, 8, Ramp.Arcane, 2);
                // A small light spot up and to the left of the centre makes the flat disc read as
                // a ball.
                cv.Ellipse(-2.5f, -2.5f, 2.5f, 2.5f, Ramp.Arcane, 4, fix: true);
                break;
            case Symbol.Flame:
                cv.Poly([new(0, -10), new(6, -1), new(6, 5), new(2, 9), new(-3, 9), new(-7, 4), new(-6, -3), new(-3, 0)], Ramp.Fire, 2);
                cv.NewPart();
                // The inner tongue is two shades lighter than the outer one and lies wholly inside
                // it, so the flame looks hottest at its core.
                cv.Poly([new(0, -3), new(3, 3), new(1, 8), new(-2, 8), new(-3, 4)], Ramp.Fire, 4);
                break;
            case Symbol.Waves:
                // Three rows at y = -5, 0 and 5 repeat one zigzag. Its strokes share their end
                // points and rise 3 units to crests at x = -4 and x = 6.
                for (int i = 0; i < 3; i++)
                {
                    float y = -5 + i * 5;
                    cv.Line(-9, y, -4, y - 3, Ramp.Water, 3, 2);
                    cv.Line(-4, y - 3, 1, y, Ramp.Water, 3, 2);
                    cv.Line(1, y, 6, y - 3, Ramp.Water, 3, 2);
                    cv.Line(6, y - 3, 9, y, Ramp.Water, 3, 2);
                }
                break;
            case Symbol.Fireworks:
                cv.Poly(UiKitArt.StarPoints(-3, -2, 7, 2.5f), Ramp.Holy, 3);
                cv.NewPart();
                cv.Poly(UiKitArt.StarPoints(5, 4, 4.5f, 1.6f), Ramp.Blood, 3);
                cv.Dot(6, -7, Ramp.Arcane, 4);
                cv.Dot(-7, 7, Ramp.Poison, 4);
                break;
            case Symbol.Skull:
                cv.Ellipse(0, -2, 7.5f, 6.5f, Ramp.Bone, 3);
                cv.Rect(-4, 2, 4, 8, Ramp.Bone, 3);
                // Sockets and mouth are painted in the darkest ink over the finished bone, so they
                // have to come last.
                cv.Ellipse(-3, -1.5f, 2, 2.2f, Ramp.Ink, 0, fix: true);
                cv.Ellipse(3, -1.5f, 2, 2.2f, Ramp.Ink, 0, fix: true);
                cv.Line(-2, 6, 2, 6, Ramp.Ink, 0, 1, fix: true);
                break;
            case Symbol.CrossedSwords:
                cv.Line(-8, -8, 7, 7, Ramp.Steel, 3, 2.2f);
                // The second blade is one shade lighter than the first, which keeps the two apart
                // where they cross at (0, 0).
                cv.Line(8, -8, -7, 7, Ramp.Steel, 4, 2.2f);
                cv.NewPart();
                cv.Line(-8, 4, -4, 8, Ramp.Gold, 3, 2);
                cv.Line(8, 4, 4, 8, Ramp.Gold, 3, 2);
                break;
            case Symbol.Sun:
                // Eight rays stand 45 degrees apart and run from radius 6 to 9.5. For i = 1 the
                // ray goes from about (4.2, 4.2) to (6.7, 6.7). The disc that follows has radius
                // 5.5, just short of where the rays begin.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    cv.Line(MathF.Cos(a) * 6, MathF.Sin(a) * 6, MathF.Cos(a) * 9.5f, MathF.Sin(a) * 9.5f, Ramp.Fire, 3, 2);
                }
                cv.NewPart();
                cv.Ellipse(0, 0, 5.5f, 5.5f, Ramp.Holy, 3);
                break;
            case Symbol.Moon:
                cv.Ellipse(0, 0, 8, 8, Ramp.Holy, 3);
                // Ramp.None cuts a second circle out of the disc and leaves a crescent. The cut is
                // centred 5 units off and has radius 6.5, so it passes the middle by 1.5 and the
                // crescent is 6.5 thick at its widest, on the lower left.
                cv.Ellipse(4, -3, 6.5f, 6.5f, Ramp.None);
                break;
            case Symbol.Star:
                cv.Poly(UiKitArt.StarPoints(0, 0.5f, 9, 4), Ramp.Holy, 3);
                break;
            case Symbol.Wolf:
                cv.Poly([new(-7, -8), new(-3, -3), new(3, -3), new(7, -8), new(7, 1), new(2, 8), new(-2, 8), new(-7, 1)], Ramp.HairGrey, 2);
                cv.Dot(-3, 0, Ramp.Blood, 4);
                cv.Dot(3, 0, Ramp.Blood, 4);
                cv.Rect(-1.5f, 5, 1.5f, 7, Ramp.Ink, 0, fix: true);
                break;
            case Symbol.Snake:
                // The body is three thick strokes joined end to end, at (-3, 2) and (3, 5). The
                // head is drawn afterwards, over the upper end of the last stroke at (6, -2).
                cv.Line(-8, 7, -3, 2, Ramp.Poison, 3, 3);
                cv.Line(-3, 2, 3, 5, Ramp.Poison, 3, 3);
                cv.Line(3, 5, 6, -2, Ramp.Poison, 3, 3);
                cv.NewPart();
                cv.Ellipse(4, -5, 3.5f, 2.8f, Ramp.Poison, 3);
                cv.Dot(5, -6, Ramp.Ink, 0);
                cv.Line(7, -4, 9, -3, Ramp.Blood, 3, 1, fix: true);
                break;
            case Symbol.Wing:
                cv.Poly([new(-8, 6), new(-6, -2), new(0, -8), new(9, -9), new(6, -4), new(8, -2), new(3, 1), new(5, 3), new(-2, 6)], Ramp.Snow, 3);
                break;
            case Symbol.Hammer:
                cv.Line(-7, 8, 3, -2, Ramp.Wood, 2, 2.4f);
                cv.NewPart();
                // The head reaches y = -12 and x = 11, past the grid's usual 10, so the hammer
                // needs room for 1.2 r above its centre.
                cv.Poly([new(-1, -6), new(5, -12), new(11, -6), new(5, 0)], Ramp.Steel, 3);
                break;
            case Symbol.Mug:
                cv.Rect(-6, -5, 4, 9, Ramp.Wood, 3);
                cv.NewPart();
                cv.Ellipse(6, 2, 3, 4, Ramp.Wood, 2);
                // The hole turns the ellipse into a handle. It begins at x = 4.6, clear of the
                // mug's side at x = 4; a wider hole would bite into the body.
                cv.Ellipse(6, 2, 1.4f, 2.2f, Ramp.None);
                cv.NewPart();
                cv.Ellipse(-1, -6, 6, 3, Ramp.Linen, 4);
                break;
            case Symbol.Scroll:
                cv.Rect(-6, -7, 6, 7, Ramp.Sand, 4);
                cv.NewPart();
                // The two rolls are 16 wide against 12 for the sheet, and they cover its upper and
                // lower ends.
                cv.Ellipse(0, -7.5f, 8, 2, Ramp.Sand, 2);
                cv.Ellipse(0, 7.5f, 8, 2, Ramp.Sand, 2);
                // Gives three lines of writing, at y = -3, 0 and 3.
                for (int i = -3; i <= 3; i += 3) cv.Line(-4, i, 4, i, Ramp.Leather, 1, 1, fix: true);
                break;
            case Symbol.Book:
                cv.Rect(-7, -8, 7, 8, Ramp.Purple, 2);
                cv.NewPart();
                // The pages are drawn over the right side of the cover and stand out 1 unit beyond
                // it, which shows the book's thickness.
                cv.Rect(5, -7, 8, 7, Ramp.Linen, 4);
                cv.Poly(UiKitArt.StarPoints(-1, 0, 4, 1.6f), Ramp.Gold, 3);
                break;
            case Symbol.Cannon:
                cv.Poly([new(-8, 0), new(6, -7), new(8, -3), new(-6, 4)], Ramp.Iron, 3);
                cv.NewPart();
                // The wheel follows the barrel so that it stands in front of it.
                cv.Ellipse(-3, 5, 4, 4, Ramp.Wood, 2);
                cv.Dot(-3, 5, Ramp.Iron, 3);
                cv.Dot(9, -6, Ramp.Fire, 4);
                break;
            case Symbol.Bolt:
                cv.Poly([new(2, -10), new(-6, 1), new(-1, 1), new(-3, 10), new(6, -2), new(1, -2)], Ramp.Holy, 3);
                break;
            case Symbol.Cart:
                cv.Rect(-8, -4, 8, 3, Ramp.Wood, 3);
                cv.NewPart();
                cv.Ellipse(-4, 5, 3.2f, 3.2f, Ramp.Wood, 1);
                cv.Ellipse(4, 5, 3.2f, 3.2f, Ramp.Wood, 1);
                cv.NewPart();
                // The load comes last. Its heaps reach below the cart's upper edge at y = -4, so
                // they overlap the boards and do not float above them.
                cv.Ellipse(-2, -5, 4, 2.5f, Ramp.Sand, 3);
                cv.Ellipse(3, -6, 3, 2.5f, Ramp.Gold, 3);
                break;
            case Symbol.Ship:
                cv.Poly([new(-9, 2), new(9, 2), new(6, 7), new(-6, 7)], Ramp.Wood, 3);
                cv.NewPart();
                cv.Line(0, 2, 0, -9, Ramp.Wood, 1, 1.4f);
                // The sails begin at x = 1 and x = -1, which leaves the mast visible between them.
                cv.Poly([new(1, -9), new(8, 0), new(1, 0)], Ramp.Linen, 4);
                cv.Poly([new(-1, -7), new(-7, 0), new(-1, 0)], Ramp.Linen, 3);
                break;
            case Symbol.Cross:
                cv.Rect(-2.5f, -8, 2.5f, 8, Ramp.Blood, 3);
                cv.Rect(-8, -2.5f, 8, 2.5f, Ramp.Blood, 3);
                break;
            case Symbol.House:
                cv.Rect(-7, -1, 7, 8, Ramp.Sand, 3);
                cv.NewPart();
                // The roof overhangs the walls by 2 units on either side, and its base at y = 0
                // lies 1 unit below their top, so no gap opens between them.
                cv.Poly([new(-9, 0), new(0, -9), new(9, 0)], Ramp.Blood, 2);
                cv.Rect(-1.5f, 3, 1.5f, 8, Ramp.Wood, 1, fix: true);
                break;
            case Symbol.Shield:
                cv.Poly([new(-8, -8), new(8, -8), new(8, 0), new(0, 9), new(-8, 0)], Ramp.Water, 3);
                cv.NewPart();
                cv.Rect(-1, -6, 1, 5, Ramp.Gold, 4, fix: true);
                cv.Rect(-5, -3, 5, -1, Ramp.Gold, 4, fix: true);
                break;
            case Symbol.Drop:
                cv.Poly([new(0, -9), new(5, 1), new(3, 7), new(-3, 7), new(-5, 1)], Ramp.Poison, 3);
                // The circle rounds off the cornered foot of the polygon. Both use the same ramp
                // and shade, so they read as one drop.
                cv.Ellipse(0, 3, 5, 5, Ramp.Poison, 3);
                cv.Dot(-2, 1, Ramp.Poison, 4);
                break;
            case Symbol.Eye:
                cv.Ellipse(0, 0, 9, 5, Ramp.Linen, 4);
                cv.Ellipse(0, 0, 3.5f, 3.5f, Ramp.Shadow, 2);
                cv.Dot(0, 0, Ramp.Ink, 0);
                break;
            case Symbol.Target:
                // The rings are full discs stacked from large to small, each hiding the middle of
                // the one before. Reversing the order would leave just the largest.
                cv.Ellipse(0, 0, 9, 9, Ramp.Blood, 3);
                cv.Ellipse(0, 0, 6, 6, Ramp.Linen, 4);
                cv.Ellipse(0, 0, 3, 3, Ramp.Blood, 3);
                break;
            case Symbol.Snowflake:
                // Three lines through the centre, 60 degrees apart, give six arms. For i = 1 the
                // line runs from about (-4.5, -7.8) to (4.5, 7.8).
                for (int i = 0; i < 3; i++)
                {
                    float a = i * MathF.PI / 3;
                    cv.Line(-MathF.Cos(a) * 9, -MathF.Sin(a) * 9, MathF.Cos(a) * 9, MathF.Sin(a) * 9, Ramp.Arcane, 4, 2);
                }
                break;
            case Symbol.Heart:
                // The lobes reach x = -8.5 and x = 8.5, which is also the width of the triangle's
                // top edge, so the outline runs on without a step. Change the radius, the centres
                // and the triangle together.
                cv.Ellipse(-4, -2, 4.5f, 4.5f, Ramp.Blood, 3);
                cv.Ellipse(4, -2, 4.5f, 4.5f, Ramp.Blood, 3);
                cv.Poly([new(-8.5f, 0), new(8.5f, 0), new(0, 9)], Ramp.Blood, 3);
                break;
            case Symbol.Sweat:
                cv.Poly([new(0, -9), new(4, -1), new(-4, -1)], Ramp.Water, 4);
                cv.Ellipse(0, 2, 4.5f, 4.5f, Ramp.Water, 4);
                cv.Dot(6, 6, Ramp.Water, 4);
                break;
            case Symbol.Chicken:
                cv.Ellipse(0, 1, 7, 7, Ramp.Linen, 4);
                cv.Poly([new(-3, -6), new(0, -10), new(3, -6)], Ramp.Blood, 3);
                cv.Poly([new(6, -1), new(10, 1), new(6, 3)], Ramp.Gold, 3);
                cv.Dot(2, -1, Ramp.Ink, 0);
                break;
            case Symbol.Boot:
                cv.Poly([new(-5, -8), new(2, -8), new(2, 3), new(8, 4), new(8, 8), new(-5, 8)], Ramp.Leather, 3);
                // Two short strokes behind the heel suggest speed.
                cv.Line(-9, -3, -6, -3, Ramp.Snow, 4, 1, fix: true);
                cv.Line(-9, 1, -6, 1, Ramp.Snow, 4, 1, fix: true);
                break;
            case Symbol.Fist:
                cv.Rect(-6, -5, 6, 6, Ramp.Skin, 3);
                // Dark lines at x = -6, -2.8, 0.4 and 3.6 part the block into fingers, stopping at
                // y = 0 so that the lower half stays whole.
                for (int i = 0; i < 4; i++) cv.Line(-6 + i * 3.2f, -5, -6 + i * 3.2f, 0, Ramp.Skin, 1, 1, fix: true);
                cv.NewPart();
                cv.Rect(-6, 6, 6, 9, Ramp.Blood, 2);
                break;
            case Symbol.Hourglass:
                cv.Poly([new(-6, -9), new(6, -9), new(1, 0), new(6, 9), new(-6, 9), new(-1, 0)], Ramp.Sand, 4);
                cv.NewPart();
                // The wooden caps cover the flat ends of the glass at y = -9 and y = 9.
                cv.Rect(-7, -10, 7, -8, Ramp.Wood, 2);
                cv.Rect(-7, 8, 7, 10, Ramp.Wood, 2);
                break;
            case Symbol.Ether:
                cv.Poly([new(0, -10), new(6, 0), new(0, 10), new(-6, 0)], Ramp.Arcane, 3);
                cv.NewPart();
                cv.Poly([new(0, -6), new(3, 0), new(0, 6), new(-3, 0)], Ramp.Arcane, 4);
                break;
            case Symbol.Soldier:
                // the army: a crested helmet before a spear
                cv.Line(-8, 9, 7, -7, Ramp.Wood, 2, 1.6f);
                cv.Poly([new(9, -10), new(8.5f, -4.5f), new(4, -8)], Ramp.Steel, 4);
                cv.NewPart();
                cv.Ellipse(0, -1, 6.5f, 6f, Ramp.Steel, 3);
                // Dome and cheeks are both 6.5 wide on each side at y = -1, so the helmet's sides
                // continue straight down from the dome. The visor slit and nose guard are laid on
                // top.
                cv.Rect(-6.5f, -1, 6.5f, 7, Ramp.Steel, 3);
                cv.NewPart();
                cv.Rect(-4.5f, 1, 4.5f, 3, Ramp.Shadow, 1);
                cv.Rect(-1, 3, 1, 7, Ramp.Steel, 4);
                cv.NewPart();
                cv.Ellipse(0, -7, 5, 2.2f, Ramp.Blood, 3);
                break;
            case Symbol.ArrowUp:
                cv.Poly([new(0, -9), new(7, -1), new(3, -1), new(3, 8), new(-3, 8), new(-3, -1), new(-7, -1)], Ramp.Poison, 3);
                break;
            case Symbol.ArrowDown:
                // This is ArrowUp with every y negated, in another ramp; a change to the outline
                // of one belongs in the other.
                cv.Poly([new(0, 9), new(7, 1), new(3, 1), new(3, -8), new(-3, -8), new(-3, 1), new(-7, 1)], Ramp.Blood, 3);
                break;
            case Symbol.None:
                cv.Ellipse(0, 0, 8, 8, Ramp.Stone, 2);
                cv.Ellipse(0, 0, 5.5f, 5.5f, Ramp.None);
                // The slash must follow the Ramp.None ellipse, which would otherwise cut it away
                // together with the middle of the ring.
                cv.Line(-5, 5, 5, -5, Ramp.Stone, 2, 2.2f);
                break;
        }
        // Draw does not save the transform it found, so a caller with one of its own must set it
        // again. Without this reset, later shapes would still be drawn on the pictogram's scaled
        // grid.
        cv.xf = Affine.Identity;
    }
}
