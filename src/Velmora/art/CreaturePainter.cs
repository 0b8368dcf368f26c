/*
 * Draws one creature kind per call from simple shapes and reports its key points. Draw first turns
 * the pose into shared values: a root transform at the feet, a lunge and an open flag. The switch
 * then paints the chosen kind, and each case sets `tip` in canvas coordinates and `height` in
 * unscaled units. After the switch the canvas transform goes back to the identity, the height is
 * scaled, and the shoulder and chest are estimated from it. A new kind has to keep to the same
 * units, or its key points come out at the wrong size.
 */
namespace Velmora.Art;

/// <summary>
/// Draws the odd ones: the bat, the tentacles, the whirlwind, the snowman, the walking bomb and the
/// engineers' battle machine. They read the same poses as everyone (bob, lunge, flap, fall).
/// </summary>
public static class CreaturePainter
{
    /// <summary>Draws one frame; <paramref name="scale"/> 2 draws a big kind on the big canvas.</summary>
    public static FigureFrame Draw(PixelCanvas cv, CreatureKind kind, in Pose pose, bool back, float scale = 1f)
    {
        float s = scale;
        float groundY = cv.height - 2;
        float cx = cv.width / 2f + pose.bodyX * s;
        // Counts steps of 20 past the resting claw arm, kept between -2 and 4; unlike the beast's
        // neck, the kinds that use it also take values below zero, which pull their shapes back.
        float lunge = Math.Clamp((pose.armFront - Motions.Rest(AttackStyle.Claw).armFront) / 20f, -2f, 4f);
        bool open = pose.fx is Fx.Swoosh or Fx.Streak or Fx.Glow or Fx.Muzzle;
        // The scale comes first and the shift last, so the fall turns the figure about its feet
        // and the pose's offsets need their own factor s.
        var root = Affine.Scale(s, s).Then(Affine.Rotate(-pose.fall)).Then(Affine.Translate(cx, groundY + pose.bodyY * s));
        // A fallback for a kind the switch does not know; every case below sets its own tip.
        Vector2 tip = new(cx + 8 * s, groundY - 10 * s);
        float height = 20;
        switch (kind)
        {
            case CreatureKind.Bat:
            {
                // The bat hovers 12 units up, 13 while crouching, and drops to the ground once the
                // fall passes 40; the reported height follows as 20, 21 or 8.
                float fly = pose.fall > 40 ? 0 : 12 + (pose.crouch > 0 ? 1 : 0);
                var body = root.Child(lunge, -fly, pose.lean);
                foreach (int side in new[] { -1, 1 })
                {
                    cv.xf = body.Child(0, -1, side * (pose.wing - 15));
                    cv.NewPart();
                    float sx = side;
                    cv.Poly([new(0, 0), new(7 * sx, -6), new(12 * sx, -3), new(10 * sx, 1), new(7 * sx, 0), new(5 * sx, 3)], Ramp.Shadow, side < 0 ? 1 : 2);
                }
                cv.xf = body;
                cv.NewPart();
                cv.Ellipse(0, 0, 3.5f, 4, Ramp.DarkCloth, 3);
                cv.Poly([new(-3, -3), new(-2, -7), new(0, -3.5f)], Ramp.DarkCloth, 3);
                cv.Poly([new(0, -3.5f), new(2, -7), new(3, -3)], Ramp.DarkCloth, 3);
                if (!back)
                {
                    cv.Dot(1, -1, Ramp.Blood, 4);
                    cv.Dot(2.5f, -1, Ramp.Blood, 4);
                    if (open) cv.Rect(1, 1.5f, 3, 2.5f, Ramp.Linen, 4, fix: true);
                }
                tip = body.Apply(3, 1);
                height = fly + 8;
                break;
            }
            case CreatureKind.Tentacles:
            {
                cv.xf = root;
                cv.NewPart();
                cv.Ellipse(0, -2, 10, 3.5f, Ramp.Purple, 1);
                for (int i = 0; i < 4; i++)
                {
                    float baseX = -6 + i * 4;
                    // The offset of 1.7 per arm keeps the four from swaying in step; the lunge
                    // bends just the last two.
                    float sway = MathF.Sin(pose.legFront * 0.05f + i * 1.7f) * 3 + (i >= 2 ? lunge * 1.5f : 0);
                    // Lengths alternate between 12 and 17, and the last two gain 4 when open,
                    // giving 16 and 21.
                    float len = 12 + (i % 2) * 5 + (open && i >= 2 ? 4 : 0);
                    cv.NewPart();
                    Vector2 prev = new(baseX, -2);
                    for (int k = 1; k <= 6; k++)
                    {
                        float t = k / 6f;
                        // Squaring t keeps the base rooted and bends mostly the end: halfway up
                        // the shift is half the sway, at the top it is twice the sway.
                        var p = new Vector2(baseX + sway * t * t * 2, -2 - len * t);
                        cv.Line(prev.X, prev.Y, p.X, p.Y, Ramp.Purple, 3, 3.2f - t * 2);
                        prev = p;
                    }
                    if (i >= 2) tip = root.Apply(prev.X, prev.Y);
                    cv.Dot(baseX + sway * 0.3f + 1, -2 - len * 0.3f, Ramp.Shadow, 4);
                }
                height = 20;
                break;
            }
            case CreatureKind.Whirlwind:
            {
                cv.xf = root;
                // Both casts cut toward zero, so the swirl moves in whole steps: a leg angle of 25
                // adds 2, and so does 29.
                int ph = (int)pose.fxPhase + (int)(pose.legFront / 10);
                for (int i = 0; i < 7; i++)
                {
                    float y = -2 - i * 4;
                    float rx = 2 + i * 1.6f;
                    // The lunge shifts each ring in proportion to its place, so it leaves the
                    // lowest alone and leans the top: a lunge of 4 moves the top ring by 4.8.
                    float off = MathF.Sin((i + ph) * 1.3f) * 2 + lunge * i * 0.2f;
                    cv.NewPart();
                    cv.Ellipse(off, y, rx, 2, Ramp.Snow, i % 2 == 0 ? 2 : 1);
                    // The smallest ring has a radius of 2, which would leave 0 for its highlight;
                    // the floor keeps it at 0.5.
                    cv.Ellipse(off + 1, y - 0.5f, Math.Max(0.5f, rx - 2), 0.8f, Ramp.Snow, 4, fix: true);
                }
                if (!back)
                {
                    cv.Dot(2, -20, Ramp.Arcane, 4);
                    cv.Dot(5, -20, Ramp.Arcane, 4);
                }
                tip = root.Apply(8, -14);
                height = 30;
                break;
            }
            case CreatureKind.SnowMan:
            {
                var body = root.Child(0, 0, pose.lean * 0.5f);
                cv.xf = body;
                cv.NewPart();
                // Adding the crouch moves the balls, hat, arm and face down together; at 0 the
                // bottom ball, centred at -7 with a radius of 7, just touches the ground.
                cv.Ellipse(0, -7 + pose.crouch, 8, 7, Ramp.Snow);
                cv.NewPart();
                cv.Ellipse(0.5f, -18 + pose.crouch, 6, 5.5f, Ramp.Snow);
                cv.NewPart();
                cv.Ellipse(1, -27 + pose.crouch, 4.5f, 4.2f, Ramp.Snow);
                cv.NewPart();
                cv.Rect(-3, -32 + pose.crouch, 4, -30 + pose.crouch, Ramp.Team, 2);
                cv.NewPart();
                cv.xf = body.Child(4, -20 + pose.crouch, -pose.armFront + 20);
                cv.Line(0, 0, 0, 9, Ramp.Wood, 2, 1.2f);
                cv.Line(0, 6, 2, 9, Ramp.Wood, 2, 1);
                // This is read while the canvas still has the arm's frame; after the next line the
                // same point would be measured from the body.
                tip = cv.xf.Apply(0, 9);
                cv.xf = body;
                if (!back)
                {
                    cv.Dot(2, -28 + pose.crouch, Ramp.Ink, 0);
                    cv.Dot(4, -28 + pose.crouch, Ramp.Ink, 0);
                    cv.Rect(4, -26.5f + pose.crouch, 7, -25.5f + pose.crouch, Ramp.Fire, 3, fix: true);
                    cv.Dot(1.5f, -19 + pose.crouch, Ramp.Ink, 1);
                    cv.Dot(1.5f, -16 + pose.crouch, Ramp.Ink, 1);
                }
                height = 32;
                break;
            }
            case CreatureKind.BombMan:
            {
                var body = root.Child(0, -4 - pose.crouch * 0.5f, pose.lean);
                cv.xf = root;
                cv.NewPart();
                // The legs use the root frame, so leaning the body does not move them; they slide
                // rather than turn, 2 units for a leg angle of 40.
                cv.Rect(-4 + pose.legBack * 0.05f, -5, -1.5f + pose.legBack * 0.05f, 0, Ramp.Leather, 1);
                cv.Rect(1.5f + pose.legFront * 0.05f, -5, 4 + pose.legFront * 0.05f, 0, Ramp.Leather, 2);
                cv.xf = body;
                cv.NewPart();
                cv.Ellipse(0, -8, 8, 8, Ramp.Iron, 2);
                cv.NewPart();
                cv.Rect(-2, -17.5f, 2, -15.5f, Ramp.Iron, 3);
                cv.Line(0, -17.5f, 2, -21, Ramp.Leather, 3, 1, fix: true);
                cv.Dot(2, -22, Ramp.Fire, 4);
                cv.Dot(3, -22, Ramp.Fire, 3);
                if (!back)
                {
                    cv.Rect(1, -11, 2.5f, -9, Ramp.Linen, 4, fix: true);
                    cv.Rect(4, -11, 5.5f, -9, Ramp.Linen, 4, fix: true);
                    cv.Dot(2, -10, Ramp.Ink, 0);
                    cv.Dot(5, -10, Ramp.Ink, 0);
                    cv.Line(1, -6, 5, -5.5f, Ramp.Ink, 0, 1, fix: true);
                }
                cv.xf = body.Child(5, -8, -pose.armFront);
                cv.NewPart();
                cv.Line(0, 0, 0, 5, Ramp.Leather, 2, 1.5f);
                cv.Ellipse(0, 6.5f, 2, 2, Ramp.Iron, 3);
                tip = cv.xf.Apply(0, 7);
                height = 24;
                break;
            }
            case CreatureKind.Machine:
            {
                // The body and its cannon inherit the kick, but the wheels hang from the root, out
                // of reach of the body's lean, and must add it themselves.
                float recoil = pose.fx == Fx.Muzzle ? -2 : 0;
                var body = root.Child(recoil, -7, pose.lean * 0.3f);
                cv.xf = body;
                cv.NewPart();
                cv.Rect(-11, -7, 9, 1, Ramp.Wood, 2);
                cv.NewPart();
                cv.Rect(-11, -7, 9, -5.5f, Ramp.Iron, 3);
                cv.Rect(-11, -0.5f, 9, 1, Ramp.Iron, 2);
                cv.NewPart();
                cv.Rect(-9, -13, -1, -7, Ramp.Wood, 1);
                cv.Poly([new(-9, -13), new(-5, -16), new(-1, -13)], Ramp.Team, 2);
                // the cannon, aimed by the arm raise
                var gun = body.Child(2, -9, -(pose.armFront - 60) * 0.4f - 10);
                // The barrel follows the arm raise at 0.4 of its rate: a raise of 60 sets it at
                // -10, and 85 sets it at -20.
                cv.xf = gun;
                cv.NewPart();
                cv.Rect(-2, -2.5f, 14, 2.5f, Ramp.Iron, 2);
                cv.Rect(12, -3.2f, 15, 3.2f, Ramp.Iron, 3);
                cv.Rect(3, -2.7f, 4.5f, 2.7f, Ramp.Gold, 3, fix: true);
                tip = gun.Apply(16, 0);
                // wheels, turning with the walk
                foreach (float wx in new[] { -7f, 5f })
                {
                    cv.xf = root.Child(wx + recoil, -5, pose.legFront * 2);
                    cv.NewPart();
                    cv.Ellipse(0, 0, 5, 5, Ramp.Wood, 2);
                    cv.Ellipse(0, 0, 3.4f, 3.4f, Ramp.None);
                    cv.Line(-3.5f, 0, 3.5f, 0, Ramp.Wood, 1, 1, fix: true);
                    cv.Line(0, -3.5f, 0, 3.5f, Ramp.Wood, 1, 1, fix: true);
                    cv.Dot(0, 0, Ramp.Iron, 3);
                }
                height = 20;
                break;
            }
            case CreatureKind.Chicken:
            {
                var body = root.Child(0, -4 - pose.crouch * 0.5f, pose.lean * 0.6f);
                cv.xf = root;
                cv.NewPart();
                cv.Line(-1 + pose.legBack * 0.04f, -4, -1 + pose.legBack * 0.06f, 0, Ramp.Gold, 2, 1, fix: true);
                cv.Line(2 + pose.legFront * 0.04f, -4, 2 + pose.legFront * 0.06f, 0, Ramp.Gold, 3, 1, fix: true);
                cv.xf = body;
                cv.NewPart();
                cv.Ellipse(0, -4, 5.5f, 4.5f, Ramp.Linen, 3);
                cv.Poly([new(-5, -5), new(-8, -9), new(-7, -3)], Ramp.Linen, 3);
                cv.NewPart();
                // Head, comb, beak and eye must share this lunge offset to stay together; it runs
                // from -0.6 to 1.2, and the reported tip leaves it out.
                cv.Ellipse(3.5f + lunge * 0.3f, -10, 3, 3, Ramp.Linen, 3);
                cv.NewPart();
                cv.Poly([new(2 + lunge * 0.3f, -13), new(3.5f + lunge * 0.3f, -15), new(5 + lunge * 0.3f, -13)], Ramp.Blood, 3);
                cv.Poly([new(6 + lunge * 0.3f, -10.5f), new(8.5f + lunge * 0.3f, -9.5f), new(6 + lunge * 0.3f, -8.5f)], Ramp.Gold, 3);
                cv.NewPart();
                cv.xf = body.Child(-1, -4, -pose.wing * 0.5f);
                cv.Ellipse(-1, 0, 3, 2, Ramp.Linen, 2);
                cv.xf = body;
                if (!back) cv.Dot(4.5f + lunge * 0.3f, -10.5f, Ramp.Ink, 0);
                tip = body.Apply(8, -10);
                height = 16;
                break;
            }
        }
        cv.xf = Affine.Identity;
        // Scaled once here because the cases work in unscaled units; `tip` has already been
        // through the scaled root.
        height *= s;
        // Shoulder and chest come from the height alone and do not follow the lean: a chicken at
        // scale 1 has its chest 8 above the ground line.
        return new FigureFrame
        {
            shoulder = new Vector2(cx, groundY - height * 0.6f),
            hand = tip,
            tip = tip,
            chest = new Vector2(cx, groundY - height * 0.5f),
            feet = new Vector2(cx, groundY),
            reach = 12 * s,
            weaponAngle = 90,
            height = height,
        };
    }
}
