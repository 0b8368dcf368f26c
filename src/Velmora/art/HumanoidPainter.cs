/*
 * Builds an upright figure as a chain of joints and paints it part by part on a canvas. Draw turns
 * the pose into transforms, from the feet to the hip, then torso, head and arms, so a lean or a
 * fall carries along whatever hangs further down the chain. Legs, Torso, Head and Arm each set the
 * canvas transform they need and draw in unscaled figure units. Since later parts cover earlier
 * ones, the order of calls is the depth order, and it differs between front and back view. At the
 * end Draw resets the transform and returns key points in canvas pixels, which FxPainter uses to
 * place accents.
 */
namespace Velmora.Art;

/// <summary>
/// Draws an upright figure (small humanoid, armoured, robed caster, brute, skeleton) from its look
/// and a pose: legs, torso, head and headgear, arms, what it holds and carries, in depth order for
/// the front or the back view. The figure faces right; the back view hides the face and shows
/// what is carried on the back.
/// </summary>
public static class HumanoidPainter
{
    /// <summary>
    /// Sizes in figure units before look.scale. The widths are full widths that the painters halve,
    /// while hip is how far each leg sits from the middle, before a small shift in Draw.
    /// </summary>
    private readonly record struct Dims(float legLen, float legW, float hip, float torsoLen, float torsoW, float armLen, float armW, float headR);

    private static Dims DimsOf(BodyType body) => body switch
    {
        BodyType.Armoured => new(9, 4, 2.5f, 10, 10, 9, 4, 4.5f),
        BodyType.Robed => new(9, 3, 2, 10, 9, 9, 3, 4.5f),
        BodyType.Brute => new(9, 4, 2.5f, 10, 11, 9, 4, 4.5f),
        BodyType.Skeletal => new(9, 2, 2, 9, 7, 8, 2, 4.5f),
        _ => new(8, 3, 2, 9, 8, 8, 3, 4.5f),
    };

    /// <summary>Draws the figure (not yet lit or outlined) and returns its key points.</summary>
    public static FigureFrame Draw(PixelCanvas cv, HumanLook look, in Pose pose, bool backView)
    {
        var d = DimsOf(look.body);
        float s = look.scale;
        // Runs from 0 upright to 1 at a fall of 90 degrees. It then shifts the feet 9 units right
        // and lifts them by half the torso width, 4 units for the default body, so the lying
        // figure rests on the ground instead of sinking into it.
        float fallT = pose.fall / 90f;
        // A floating figure cannot bend its knees, so any crouch becomes 1 extra unit of height
        // instead, and the crouch used for the legs below is set to 0.
        float hover = look.hovers ? 4 + (pose.crouch > 0 ? 1 : 0) : 0;
        float groundY = cv.height - 2;
        float feetX = cv.width / 2f + (pose.bodyX + fallT * 9) * s;
        float feetY = groundY + (pose.bodyY - hover - fallT * (d.torsoW * 0.5f)) * s;
        var root = Affine.Scale(s, s).Then(Affine.Rotate(-pose.fall)).Then(Affine.Translate(feetX, feetY));
        float crouch = look.hovers ? 0 : pose.crouch;
        // The hip sinks by the crouch and Legs shortens the legs by the same amount, so the soles
        // stay put: with legs of 8 and a crouch of 2, both use 6.
        var hip = root.Child(0, -(d.legLen - crouch), 0);
        var torso = hip.Child(0, 0, pose.lean);
        // The 1.5 sinks the head into the collar so no gap opens at the neck. In a neutral pose
        // the default body has its head centre 12 units above the hip.
        var head = torso.Child(pose.headX + 0.5f, -d.torsoLen - d.headR + 1.5f + pose.headY, pose.headRot);
        var frontArm = torso.Child(-1f, -d.torsoLen + 1.5f, -pose.armFront);
        bool shield = look.offhand is Offhand.KiteShield or Offhand.RoundShield or Offhand.TowerShield or Offhand.BoneShield;
        // A shield arm is turned 35 degrees further than the pose asks, which brings the shield
        // forward.
        var backArm = torso.Child(d.torsoW / 2 - 1.5f, -d.torsoLen + 1.5f, -(pose.armBack + (shield ? 35 : 0)));
        var legF = hip.Child(-d.hip + 1, 0, -pose.legFront);
        var legB = hip.Child(d.hip - 0.5f, 0, -pose.legBack);
        // The grip lies 1 unit short of the arm's end. The arm's transform already contains scale
        // and position, so the result is in canvas pixels.
        var hand = frontArm.Apply(0, d.armLen - 1);
        var offHand = backArm.Apply(0, d.armLen - 1);
        // Built afresh at the hand rather than as a child of the arm, so pose.weapon is
        // independent of arm swing and lean; only the fall is taken off. The weaponAngle returned
        // below uses the same expression and must change with it.
        var weaponXf = Affine.Scale(s, s).Then(Affine.Rotate(pose.weapon - pose.fall)).Then(Affine.Translate(hand.X, hand.Y));
        var offXf = Affine.Scale(s, s).Then(Affine.Rotate(pose.lean * 0.5f - pose.fall)).Then(Affine.Translate(offHand.X, offHand.Y));
        var ctx = new LookContext(cv, look, s, backView);

        // In the front view small offhand items are drawn before the body and partly hidden by it,
        // while shields go over the torso and head. The near arm follows the weapon in both views
        // so that the hand closes over the grip.
        if (!backView)
        {
            BackItemPainter.Draw(ctx, torso, d.torsoLen, d.torsoW, pose, behind: true);
            Arm(ctx, backArm, d, far: true);
            if (look.offhand is Offhand.Dagger or Offhand.Book or Offhand.Orb or Offhand.Potion or Offhand.Shuriken)
                OffhandPainter.Draw(ctx, offXf, look.offhand);
            Legs(ctx, legF, legB, d, crouch, pose);
            Torso(ctx, torso, hip, d, pose);
            Head(ctx, head, d, false);
            if (shield)
                OffhandPainter.Draw(ctx, offXf, look.offhand);
            WeaponPainter.Draw(ctx, weaponXf, look.weapon);
            Arm(ctx, frontArm, d, far: false);
        }
        else
        {
            OffhandPainter.Draw(ctx, offXf, look.offhand);
            Arm(ctx, backArm, d, far: true);
            Legs(ctx, legF, legB, d, crouch, pose);
            Torso(ctx, torso, hip, d, pose);
            Head(ctx, head, d, true);
            // Seen from behind, the carried item is nearest to the viewer, so it comes after torso
            // and head.
            BackItemPainter.Draw(ctx, torso, d.torsoLen, d.torsoW, pose, behind: false);
            WeaponPainter.Draw(ctx, weaponXf, look.weapon);
            Arm(ctx, frontArm, d, far: false);
        }
        cv.xf = Affine.Identity;
        float reach = WeaponPainter.Length(look.weapon);
        // The feet take the ground line and not feetY, so accents at the feet stay on the ground
        // while the figure jumps or hovers. The height ignores the pose: the default body gives 8
        // + 9 + 9 + 4 = 30 units times the scale.
        return new FigureFrame
        {
            shoulder = frontArm.Apply(0, 0),
            hand = hand,
            tip = weaponXf.Apply(0, -reach),
            chest = torso.Apply(0, -d.torsoLen * 0.6f),
            feet = new Vector2(feetX, groundY),
            reach = (d.armLen + reach) * s,
            weaponAngle = pose.weapon - pose.fall,
            height = (d.legLen + d.torsoLen + d.headR * 2 + 4) * s,
        };
    }

    private static void Legs(LookContext c, Affine front, Affine back, Dims d, float crouch, in Pose pose)
    {
        var cv = c.cv;
        var look = c.look;
        // The tail replaces both legs and follows the front leg's transform alone; a leg angle of
        // 20 also moves its end by 1 unit.
        if (look.serpentTail)
        {
            cv.xf = front;
            cv.NewPart();
            float sway = pose.legFront * 0.05f;
            cv.Poly([new(-3, -1), new(3, -1), new(4, 5), new(1 + sway, 8), new(-6 + sway, 9), new(-11, 8), new(-12, 6), new(-6, 6), new(-2, 4)], look.legs);
            cv.Line(-1, 2, -9, 7, look.legs, 3, 1, fix: true);
            return;
        }
        // Torso draws the robe down to the ground, so whole legs are not needed. A hovering robed
        // figure goes on to the full legs below.
        if (look.body == BodyType.Robed && !look.hovers)
        {
            // only the feet peek out under the robe
            float len = d.legLen - crouch;
            foreach (var (f, far) in new[] { (back, true), (front, false) })
            {
                cv.xf = f;
                cv.NewPart();
                cv.Rect(-1.5f, len - 2, 2.5f, len, look.boots, far ? 1 : 2);
            }
            return;
        }
        float l = look.hovers ? d.legLen - 2 : d.legLen - crouch;
        // The far leg comes first and one shade darker, so the near leg covers it where they
        // cross.
        foreach (var (f, far) in new[] { (back, true), (front, false) })
        {
            cv.xf = f;
            cv.NewPart();
            int sh = far ? 1 : 2;
            float w = d.legW / 2;
            if (look.body == BodyType.Skeletal)
            {
                cv.Line(0, 0, 0, l - 1, Ramp.Bone, far ? 2 : 3, 1, fix: true);
                cv.Rect(-1, l - 1, 2, l, Ramp.Bone, sh);
                continue;
            }
            cv.Rect(-w, -0.5f, w, l - 3, look.legs, sh);
            // Boots take the lowest 3 units and reach 1.5 forward as toes: a leg of 8 is cloth
            // down to 5 and boot from 5 to 8.
            cv.Rect(-w, l - 3, w + 1.5f, l, look.boots, sh);
            if (look.body == BodyType.Armoured)
                cv.Rect(-w, l * 0.35f, w, l * 0.35f + 2, look.armour, sh + 1);
        }
    }

    private static void Torso(LookContext c, Affine torso, Affine hip, Dims d, in Pose pose)
    {
        var cv = c.cv;
        var look = c.look;
        float L = d.torsoLen, w = d.torsoW / 2;
        cv.xf = torso;
        cv.NewPart();
        switch (look.body)
        {
            case BodyType.Robed:
            {
                // The torso's origin is the hip, so the leg length less the crouch puts the hem at
                // the feet. Legs at 25 and -25 degrees sway it by 2 units.
                float hem = d.legLen - pose.crouch;
                float sway = (pose.legFront - pose.legBack) * 0.04f;
                cv.Poly([new(-w, -L), new(w, -L), new(w + 3 + sway, hem), new(-w - 3 + sway, hem)], look.shirt);
                cv.NewPart();
                cv.Rect(-w - 3 + sway, hem - 2, w + 3 + sway, hem, look.trim, 2);
                cv.Line(1, -L + 2, 1 + sway, hem - 2, look.trim, 3, 1, fix: true);
                cv.NewPart();
                cv.Rect(-w, -3, w, -1.5f, look.belt, 2);
                if (!c.back)
                {
                    cv.NewPart();
                    cv.Poly([new(-2, -L), new(4, -L), new(1, -L + 4)], look.sleeve);
                }
                break;
            }
            case BodyType.Armoured:
                cv.Poly([new(-w, -L), new(w, -L), new(w - 1, 0), new(-w + 1, 0)], look.armour);
                cv.NewPart();
                // the country tabard over the plate
                cv.Poly([new(-2, -L + 2), new(3, -L + 2), new(3.5f, 4), new(-2.5f, 4)], look.shirt);
                cv.Line(0.5f, -L + 3, 0.5f, 3, look.trim, 3, 1, fix: true);
                cv.NewPart();
                cv.Rect(-w + 1, -2, w - 1, 0, look.belt, 2);
                break;
            case BodyType.Brute:
                cv.Poly([new(-w, -L), new(w, -L), new(w - 1.5f, 0), new(-w + 1.5f, 0)], look.skin);
                cv.NewPart();
                cv.Line(-w + 1, -L + 1, w - 1, -2, look.shirt, 2, 2);
                cv.NewPart();
                cv.Rect(-w + 1.5f, -2.5f, w - 1.5f, 0.5f, look.belt, 2);
                cv.NewPart();
                cv.Rect(-w + 1.5f, 0.5f, w - 1.5f, 3, look.shirt, 1);
                break;
            case BodyType.Skeletal:
                cv.Line(0, -L, 0, 0, Ramp.Bone, 3, 1, fix: true);
                // Three ribs, 2 units apart, with the middle one a shade darker.
                for (int i = 0; i < 3; i++)
                    cv.Line(-w + 1, -L + 1.5f + i * 2, w - 1, -L + 1.5f + i * 2, Ramp.Bone, 3 - (i & 1), 1, fix: true);
                cv.NewPart();
                cv.Rect(-2.5f, -1.5f, 3, 0.5f, Ramp.Bone, 2);
                if (look.shirt != Ramp.None)
                {
                    cv.NewPart();
                    cv.Poly([new(-w, 0), new(w, 0), new(w + 1, 3), new(-w - 1, 3)], look.shirt, 1);
                }
                break;
            default:
                cv.Poly([new(-w, -L), new(w, -L), new(w - 0.5f, 0), new(-w + 0.5f, 0)], look.shirt);
                cv.NewPart();
                cv.Rect(-w + 0.5f, -2.5f, w - 0.5f, -0.5f, look.belt, 2);
                cv.Dot(1, -1.5f, look.trim, 3);
                cv.NewPart();
                // the tunic's skirt over the hips
                cv.Poly([new(-w + 0.5f, -0.5f), new(w - 0.5f, -0.5f), new(w + 0.5f, 2), new(-w - 0.5f, 2)], look.shirt, 2);
                break;
        }
    }

    private static void Head(LookContext c, Affine head, Dims d, bool backView)
    {
        var cv = c.cv;
        var look = c.look;
        float r = d.headR;
        cv.xf = head;
        cv.NewPart();
        // A bony body or the Skull headgear is enough for a skull, which has no hair, beard or
        // skin colour.
        bool skull = look.body == BodyType.Skeletal || look.head == Headgear.Skull;
        Ramp skin = skull ? Ramp.Bone : look.skin;
        cv.Ellipse(0, 0, r, r, skin);
        if (!backView)
        {
            // hair behind the ear, eyes looking right
            if (!skull && look.hair != Ramp.None)
            {
                cv.NewPart();
                cv.Poly([new(-r, -1), new(-r + 1, -r + 0.5f), new(r - 1, -r), new(r, -2), new(0, -2.5f), new(-1, 1), new(-2, 2)], look.hair);
            }
            // Ramp and shade travel together: a glow uses its brightest step here, 4, and ordinary
            // eyes use Ink at 0. Skulls keep dark sockets and get the glow as dots inside them.
            var eye = look.eyeGlow != Ramp.None ? (look.eyeGlow, 4) : (Ramp.Ink, 0);
            if (skull)
            {
                cv.Rect(0, -1, 2, 1, Ramp.Ink, 0, fix: true);
                cv.Rect(2.5f, -1, 4, 1, Ramp.Ink, 0, fix: true);
                if (look.eyeGlow != Ramp.None)
                {
                    cv.Dot(1, 0, look.eyeGlow, 4);
                    cv.Dot(3, 0, look.eyeGlow, 4);
                }
                cv.Line(1, 2.5f, 3.5f, 2.5f, Ramp.Bone, 1, 1, fix: true);
            }
            else
            {
                cv.Rect(0.5f, -1, 1.5f, 1, eye.Item1, eye.Item2, fix: true);
                cv.Rect(3, -1, 4, 1, eye.Item1, eye.Item2, fix: true);
                if (look.beard)
                {
                    cv.NewPart();
                    // A figure without hair still gets a visible beard, in grey.
                    cv.Poly([new(-1, 1.5f), new(r, 1.5f), new(r - 0.5f, 4), new(2, 7.5f), new(0, 4)], look.hair == Ramp.None ? Ramp.HairGrey : look.hair, 3);
                }
            }
        }
        else if (!skull && look.hair != Ramp.None)
        {
            cv.NewPart();
            // Slightly smaller than the head, 4.3 by 4.1 against 4.5, so a thin rim of skin
            // remains.
            cv.Ellipse(-0.3f, -0.3f, r - 0.2f, r - 0.4f, look.hair);
        }
        // Comes last so that it can cover hair and eyes.
        HeadgearPainter.Draw(c, head, r, backView);
    }

    private static void Arm(LookContext c, Affine arm, Dims d, bool far)
    {
        var cv = c.cv;
        var look = c.look;
        cv.xf = arm;
        cv.NewPart();
        int sh = far ? 1 : 2;
        float w = d.armW / 2;
        if (look.body == BodyType.Skeletal)
        {
            cv.Line(0, 0, 0, d.armLen - 1, Ramp.Bone, far ? 2 : 3, 1, fix: true);
            cv.Dot(0, d.armLen - 1, Ramp.Bone, 4);
            return;
        }
        // Brutes have bare arms and armoured figures plated ones, so look.sleeve is ignored for
        // both.
        Ramp sleeve = look.body == BodyType.Brute ? look.skin : look.body == BodyType.Armoured ? look.armour : look.sleeve;
        if (look.body == BodyType.Robed)
            cv.Poly([new(-w, -1), new(w, -1), new(w + 1, d.armLen - 2), new(-w - 1, d.armLen - 2)], sleeve, sh);
        else
            cv.Rect(-w, -1, w, d.armLen - 2, sleeve, sh);
        cv.NewPart();
        Ramp hand = look.body == BodyType.Armoured ? look.armour : look.skin;
        cv.Ellipse(0, d.armLen - 1.2f, 1.6f, 1.6f, hand, sh);
        // The shoulder plate is drawn on the near arm only, after the sleeve whose top it covers.
        if (look.body is BodyType.Armoured && !far)
        {
            cv.NewPart();
            cv.Ellipse(0, 0.5f, 2.8f, 2.3f, look.armour, 3);
        }
        if (look.body is BodyType.Brute)
        {
            cv.NewPart();
            cv.Rect(-w, d.armLen - 4, w, d.armLen - 2.5f, look.belt, 2);
        }
    }
}
