/*
 * Builds a beast from nested transforms: a root at the feet, the body above it, and the neck,
 * head, legs and wings hung from those. Draw works these out from the pose, then calls Tail, Leg,
 * Wing, ExtraHead and Head from the far side to the near side, so later shapes cover earlier ones.
 * Each helper sets the canvas transform to the frame it is given and leaves it there; Draw puts
 * the identity back at the end. The returned FigureFrame holds canvas positions for the accent
 * drawn afterwards.
 */
namespace Velmora.Art;

/// <summary>
/// Draws four-legged creatures, scorpions and dragons facing right. The pose's leg angles swing
/// the front and hind pairs, the front-arm raise lunges the head, <see cref="Pose.wing"/> flaps
/// the wings and <see cref="Pose.fall"/> rolls the body onto its side.
/// </summary>
public static class BeastPainter
{
    public static FigureFrame Draw(PixelCanvas cv, BeastLook k, in Pose pose, bool back)
    {
        float s = k.scale;
        float fallT = pose.fall / 90f;
        float groundY = cv.height - 2;
        // The offset is scaled by hand because the root's translation is applied after its scale.
        float cx = cv.width / 2f + pose.bodyX * s;
        // a beast does not topple like a man: it tips a little and its legs fold under it
        var root = Affine.Scale(s, s).Then(Affine.Rotate(-pose.fall * 0.12f)).Then(Affine.Translate(cx, groundY + pose.bodyY * s));
        // A full fall keeps a quarter of the leg length: with no crouch, 7 becomes 1.75, and the
        // body sinks with it because its height is worked out from this value.
        float legLen = (k.legLen - pose.crouch * 0.5f) * (1 - fallT * 0.75f);
        float L = k.bodyLen / 2, H = k.bodyH / 2;
        // The body's centre is set so that the legs end on the ground: with legs of 7 and H of 4
        // it lies at -10, the far hips sit 3 below it at -7, and the 7 units of leg reach 0.
        var body = root.Child(0, -legLen - H + 1, pose.lean * 0.4f);
        // Measures how far the front arm is raised past its resting claw pose, one step per 25.
        // The neck uses only the positive part, so an arm below rest does not pull the head back.
        float lunge = Math.Clamp((pose.armFront - Motions.Rest(AttackStyle.Claw).armFront) / 25f, -1f, 3f);
        var neck = body.Child(L - 2 + Math.Max(0, lunge), -H * 0.6f - fallT * 1.5f, fallT * 25);
        // These effects open the mouth, or spread a scorpion's pincers, and turn the head by 12.
        bool open = pose.fx is Fx.Swoosh or Fx.Streak or Fx.Glow or Fx.Muzzle;
        int farShade = 1;

        // far legs, far wing, tail
        if (k.wings != Ramp.None)
            Wing(cv, body.Child(-1, -H + 1, -18 + pose.wing), k, far: true);
        Tail(cv, body, k, L, H, pose);
        // The far legs take the angles the other way round from the near ones, so diagonal pairs
        // swing together: far front with near hind, far hind with near front.
        Leg(cv, body.Child(L - 3, H - 1, -pose.legBack), k, legLen, farShade, k.headKind == BeastLook.HeadKind.Scorpion);
        Leg(cv, body.Child(-L + 3, H - 1, -pose.legFront), k, legLen, farShade, k.headKind == BeastLook.HeadKind.Scorpion);

        cv.xf = body;
        cv.NewPart();
        if (k.headKind == BeastLook.HeadKind.Scorpion)
        {
            // Four segments run from -L + 3 to L - 1; with L at 8 their centres are -5, -1, 3 and
            // 7. The third has the full height, the others 0.8 of it.
            for (int i = 0; i < 4; i++)
                cv.Ellipse(-L + 3 + i * (L * 2 - 4) / 3f, 0, L / 2.5f, H * (0.8f + (i == 2 ? 0.2f : 0)), k.hide, 2);
        }
        else
        {
            cv.Ellipse(0, 0, L, H, k.hide);
            cv.NewPart();
            cv.Ellipse(1, H * 0.45f, L * 0.75f, H * 0.45f, k.belly, 2);
        }
        if (k.mane != Ramp.None)
        {
            cv.NewPart();
            cv.Ellipse(L - 2, -H * 0.3f, H * 1.05f, H * 1.15f, k.mane, 2);
        }

        Leg(cv, body.Child(L - 4, H - 0.5f, -pose.legFront), k, legLen, 2, k.headKind == BeastLook.HeadKind.Scorpion);
        Leg(cv, body.Child(-L + 4, H - 0.5f, -pose.legBack), k, legLen, 2, k.headKind == BeastLook.HeadKind.Scorpion);

        if (k.extraHead != Ramp.None)
            ExtraHead(cv, body.Child(L * 0.1f, -H - 1, -10), k, back);
        var headXf = neck.Child(0, 0, pose.headRot - (open ? 12 : 0));
        Head(cv, headXf, k, back, open);
        if (k.wings != Ramp.None)
            Wing(cv, body.Child(-2, -H + 1, -28 + pose.wing), k, far: false);
        // Later drawing on this canvas would otherwise start in the frame of the last shape drawn.
        cv.xf = Affine.Identity;
        var mouth = headXf.Apply(k.headKind == BeastLook.HeadKind.Dragon ? 9 : 6, 1);
        // The feet stay on the ground line even when bodyY lifts the figure, while the height
        // shrinks with crouched or folded legs.
        return new FigureFrame
        {
            shoulder = neck.Apply(0, 0),
            hand = mouth,
            tip = mouth,
            chest = body.Apply(L * 0.5f, 0),
            feet = new Vector2(cx, groundY),
            reach = 10 * s,
            weaponAngle = 100,
            height = (legLen + k.bodyH + 6) * s,
        };
    }

    private static void Leg(PixelCanvas cv, Affine xf, BeastLook k, float len, int shade, bool thin)
    {
        cv.xf = xf;
        cv.NewPart();
        if (thin)
        {
            cv.Line(0, 0, 3, len * 0.5f, k.hide, shade, 1.5f);
            cv.Line(3, len * 0.5f, 2, len, k.hide, shade, 1.2f);
            return;
        }
        // Slim bodies still get legs 2.5 wide: a body height of 8 gives 2.8, while 6 would give
        // 2.1 and is raised.
        float w = Math.Max(2.5f, k.bodyH * 0.35f);
        cv.Rect(-w / 2, -1, w / 2, len - 1.5f, k.hide, shade);
        cv.NewPart();
        cv.Rect(-w / 2, len - 2, w / 2 + 1, len, k.headKind == BeastLook.HeadKind.Dragon ? Ramp.Bone : k.belly, shade);
    }

    private static void Head(PixelCanvas cv, Affine xf, BeastLook k, bool back, bool open)
    {
        cv.xf = xf;
        cv.NewPart();
        switch (k.headKind)
        {
            case BeastLook.HeadKind.Cat:
                cv.Ellipse(2, -1, 4, 3.6f, k.hide);
                cv.NewPart();
                cv.Rect(3, open ? 1.5f : 0.5f, 7, open ? 3.5f : 2.5f, k.belly, 2);
                cv.Poly([new(-1, -4), new(0, -6.5f), new(1.5f, -4)], k.hide, 2);
                break;
            case BeastLook.HeadKind.Wolf:
                cv.Ellipse(1.5f, -1, 3.6f, 3.2f, k.hide);
                cv.NewPart();
                cv.Poly([new(3, -2), new(9, 0), new(8.5f, open ? 3 : 1.5f), new(3, 2)], k.hide, 2);
                cv.Poly([new(-1, -3), new(0, -7.5f), new(2, -3.5f)], k.hide, 2);
                break;
            case BeastLook.HeadKind.Bull:
                cv.Ellipse(2, 0, 4.5f, 4f, k.hide);
                cv.NewPart();
                cv.Rect(4, 0, 8, 3.5f, k.belly, 2);
                break;
            case BeastLook.HeadKind.Dragon:
                cv.Poly([new(-2, -3), new(3, -4), new(10, -1.5f), new(10, 1), new(3, 2), new(-2, 2)], k.hide);
                cv.NewPart();
                // Only the jaw's front corner drops, from 1.5 to 4.5, so the jaw turns about its
                // rear edge and opens a gap that the magic colour fills.
                cv.Poly([new(2, 1.5f), new(9, open ? 4.5f : 1.5f), new(2, 3.5f)], k.belly, 2);
                if (open)
                    cv.Rect(8, 1, 10, 3, k.magic, 4, fix: true);
                break;
            case BeastLook.HeadKind.Scorpion:
                cv.Ellipse(1, 0, 3, 2.5f, k.hide);
                cv.NewPart();
                cv.Line(2, 0, 6, -3, k.hide, 3, 1.6f);
                cv.Line(6, -3, 9, -1 + (open ? -2 : 0), k.hide, 3, 1.4f);
                cv.Line(2, 1, 6, 3, k.hide, 2, 1.6f);
                cv.Line(6, 3, 9, 1 + (open ? 2 : 0), k.hide, 2, 1.4f);
                break;
        }
        if (k.horn != Ramp.None)
        {
            cv.NewPart();
            if (k.headKind == BeastLook.HeadKind.Dragon)
                cv.Poly([new(-1, -2.5f), new(1, -3.5f), new(-5, -7)], k.horn, 3);
            else
                cv.Poly([new(0, -3), new(2, -3.5f), new(-2, -8), new(-4, -8)], k.horn, 3);
        }
        if (!back)
        {
            cv.Dot(k.headKind == BeastLook.HeadKind.Dragon ? 4 : 3, -1.5f, k.eye, k.eye == Ramp.Ink ? 0 : 4);
            cv.Dot(k.headKind == BeastLook.HeadKind.Dragon ? 5 : 4, -1.5f, k.eye, k.eye == Ramp.Ink ? 0 : 4);
        }
    }

    private static void ExtraHead(PixelCanvas cv, Affine xf, BeastLook k, bool back)
    {
        cv.xf = xf;
        cv.NewPart();
        cv.Rect(-1, -4, 2, 1, k.extraHead, 2);
        cv.NewPart();
        cv.Ellipse(1.5f, -5, 2.6f, 2.2f, k.extraHead);
        cv.Poly([new(0, -7), new(-3, -11), new(1, -7.5f)], Ramp.Bone, 3);
        if (!back) cv.Dot(2.5f, -5.5f, Ramp.Ink, 0);
    }

    private static void Tail(PixelCanvas cv, Affine body, BeastLook k, float L, float H, in Pose pose)
    {
        // The sway is not added to the points at the tail's root, so the root stays under the
        // body, which is painted over it; a wing angle of 25 gives a sway of 2.
        float sway = pose.wing * 0.08f;
        cv.xf = body;
        cv.NewPart();
        switch (k.tail)
        {
            case BeastLook.TailKind.Tuft:
                cv.Line(-L + 1, -1, -L - 5, -4 + sway, k.hide, 2, 1.2f);
                cv.Ellipse(-L - 5.5f, -4.5f + sway, 1.6f, 1.6f, k.mane == Ramp.None ? k.hide : k.mane, 2);
                break;
            case BeastLook.TailKind.Bushy:
                cv.Poly([new(-L + 1, -2), new(-L - 6, -5 + sway), new(-L - 8, -2 + sway), new(-L + 1, 1)], k.hide, 2);
                break;
            case BeastLook.TailKind.Sting:
                cv.Line(-L + 1, -1, -L - 3, -6, k.hide, 2, 2);
                cv.Line(-L - 3, -6, -L - 1, -11 + sway, k.hide, 2, 2);
                cv.Line(-L - 1, -11 + sway, -L + 3, -13 + sway, k.hide, 3, 1.6f);
                cv.NewPart();
                cv.Poly([new(-L + 3, -14 + sway), new(-L + 6, -13 + sway), new(-L + 3, -11.5f + sway)], Ramp.Poison, 3);
                break;
            case BeastLook.TailKind.Dragon:
                cv.Poly([new(-L + 2, -2), new(-L - 6, 0 + sway), new(-L - 12, 3 + sway), new(-L - 7, 3 + sway), new(-L + 2, 2)], k.hide, 2);
                cv.NewPart();
                cv.Poly([new(-L - 12, 3 + sway), new(-L - 15, 0 + sway), new(-L - 13, 5 + sway)], k.horn == Ramp.None ? k.hide : k.horn, 3);
                break;
            case BeastLook.TailKind.Snake:
                // Here the bend in the middle sways while the snake's head stays put.
                cv.Line(-L + 1, -1, -L - 5, -3 + sway, Ramp.Poison, 2, 2);
                cv.Line(-L - 5, -3 + sway, -L - 7, -7, Ramp.Poison, 2, 2);
                cv.NewPart();
                cv.Ellipse(-L - 7, -8, 1.8f, 1.4f, Ramp.Poison, 3);
                break;
        }
    }

    private static void Wing(PixelCanvas cv, Affine xf, BeastLook k, bool far)
    {
        cv.xf = xf;
        cv.NewPart();
        int sh = far ? 1 : 2;
        // Near and far wing share this outline, both trailing toward -x; they differ in shade, in
        // anchor and by 10 in the angle Draw gives them.
        cv.Poly([new(0, 0), new(-3, -9), new(-9, -14), new(-15, -12), new(-12, -7), new(-14, -3), new(-8, -3), new(-6, 1)], k.wings, sh);
        cv.Line(0, 0, -9, -14, k.wings, 0, 1, fix: true);
        cv.Line(-9, -14, -12, -7, k.wings, 0, 1, fix: true);
        cv.Line(-9, -14, -8, -3, k.wings, 0, 1, fix: true);
    }
}
