/*
 * Builds the animation frames of a figure from its attack style and the name of a state. For takes
 * the resting stance from Rest and hands it to the builder for that state, which returns an array
 * with one pose per frame. Builders copy the rest pose and change only some fields, so what they
 * leave alone, such as the offhand angle, still comes from the style. Skill1 goes further and
 * rearranges the frames of Attack by index, so those two must be changed together. Nothing is
 * cached or shared between calls.
 */
namespace Velmora.Art;

/// <summary>
/// The key poses of every animation state, by how the figure fights. Each state is a short list
/// of poses, one per frame (4–8), built from a rest pose so every class keeps its own stance.
/// </summary>
public static class Motions
{
    /// <summary>The stance a figure stands in with what it holds.</summary>
    public static Pose Rest(AttackStyle style) => style switch
    {
        AttackStyle.Swing => new Pose { armFront = 25, armBack = -5, weapon = 45, offhand = 20 },
        AttackStyle.Heavy => new Pose { armFront = 35, armBack = 20, weapon = -25, offhand = 20 },
        AttackStyle.Thrust => new Pose { armFront = 30, armBack = -5, weapon = 8, offhand = 20 },
        AttackStyle.Stab => new Pose { armFront = 35, armBack = 10, weapon = 100, offhand = 30 },
        AttackStyle.Bow => new Pose { armFront = 30, armBack = -5, weapon = 10, offhand = 10 },
        AttackStyle.Gun => new Pose { armFront = 45, armBack = 40, weapon = 60, offhand = 40 },
        AttackStyle.Cast => new Pose { armFront = 25, armBack = -5, weapon = 4, offhand = 25 },
        AttackStyle.Throw => new Pose { armFront = 30, armBack = 0, weapon = 20, offhand = 15 },
        _ => new Pose { armFront = 20, armBack = 10, weapon = 90, offhand = 10 },
    };

    /// <summary>The poses of one state for a figure of that style.</summary>
    public static Pose[] For(string state, AttackStyle style)
    {
        // State names are matched exactly, case included. An unknown name gives a single frame of
        // the rest pose instead of an error, so a misspelt state shows up as a figure that stands
        // still.
        var r = Rest(style);
        return state switch
        {
            "Idle" => Idle(r),
            "Move" => Move(r),
            "Attack" => Attack(r, style),
            "Charge" => Charge(r, style),
            "Damage" => Damage(r),
            "Die" => Die(r),
            "Skill1" => Skill1(r, style),
            "Skill2" => Skill2(r, style),
            "Jump" => Jump(r, style),
            "Rush" => Rush(r),
            "Wind" => Wind(r),
            _ => [r],
        };
    }

    /// <summary>
    /// Lets a frame be written as a small edit of another inside a collection expression. It relies
    /// on Pose being copied when passed: were it a class, the edits would write into the rest pose
    /// and each frame built from it.
    /// </summary>
    private static Pose With(Pose p, Func<Pose, Pose> f) => f(p);

    /// <summary>
    /// A breathing loop of four frames. The front arm is raised by 0, 2, 3 and 1 and the wings go
    /// to 10, 20 and back to 10, so the last frame leads into the first without a jump.
    /// </summary>
    private static Pose[] Idle(Pose r) =>
    [
        r,
        With(r, p => { p.armFront += 2; p.armBack -= 2; p.wing = 10; return p; }),
        With(r, p => { p.crouch = 1; p.armFront += 3; p.armBack -= 3; p.wing = 20; return p; }),
        With(r, p => { p.crouch = 1; p.armFront += 1; p.wing = 10; return p; }),
    ];

    /// <summary>
    /// A six-frame walk cycle. Dividing by 6 rather than 5 means a seventh frame would equal the
    /// first, so the loop does not stutter.
    /// </summary>
    private static Pose[] Move(Pose r)
    {
        var frames = new Pose[6];
        for (int i = 0; i < 6; i++)
        {
            // s runs 0, 0.87, 0.87, 0, -0.87, -0.87, so the legs swing to about 28 either way,
            // always opposite each other. The arms swing around their rest angles, the front one
            // less, which keeps the weapon steadier.
            float s = MathF.Sin(i / 6f * MathF.Tau);
            var p = r;
            p.legFront = 32 * s;
            p.legBack = -32 * s;
            p.armFront = r.armFront - 10 * s;
            p.armBack = r.armBack + 22 * s;
            p.lean = 6;
            // The cosine is 1 in size at frames 0 and 3, where the legs pass, and 0.5 at the
            // others. The body thus stands tall in passing and dips by 1 in full stride.
            p.crouch = MathF.Abs(MathF.Cos(i / 6f * MathF.Tau)) > 0.7f ? 0 : 1;
            p.wing = i % 2 == 0 ? 35 : -10;
            frames[i] = p;
        }
        return frames;
    }

    private static Pose[] Attack(Pose r, AttackStyle style)
    {
        // Arm and weapon angles are absolute, unlike the offsets in Damage and Die. NaN marks a
        // back arm that was not given and keeps its rest angle; zero could not serve, being a
        // usable angle.
        Pose P(float arm, float weapon, float lean = 0, float bx = 0, Fx fx = Fx.None, float back = float.NaN, float crouch = 0)
        {
            var p = r;
            p.armFront = arm;
            p.weapon = weapon;
            p.lean = lean;
            p.bodyX = bx;
            p.fx = fx;
            p.crouch = crouch;
            if (!float.IsNaN(back)) p.armBack = back;
            // The legs follow the body shift: beyond 1 forward is a lunge (20 and -15), beyond 1
            // backward draws the front leg to -10, and anything between, including exactly 1 or
            // -1, keeps both at 0.
            p.legFront = bx > 1 ? 20 : bx < -1 ? -10 : 0;
            p.legBack = bx > 1 ? -15 : 0;
            return p;
        }
        // Every style must give at least five frames in the order wind-up, strike, recovery,
        // because Skill1 picks frames 0 to 4 by index. Most lists end on the rest pose; Heavy and
        // Gun end on a pose of their own.
        return style switch
        {
            AttackStyle.Swing =>
            [
                P(120, -30, -6), P(165, -70, -8), P(95, 75, 8, 2, Fx.Swoosh), P(45, 130, 12, 3, Fx.Swoosh), P(35, 110, 6, 1), r,
            ],
            AttackStyle.Heavy =>
            [
                P(130, -40, -8, -1, crouch: 1), P(175, -80, -12, -1), P(140, -20, 0, 1), P(70, 100, 14, 3, Fx.Swoosh), P(40, 150, 16, 3, Fx.Dust, crouch: 2), P(35, 120, 8, 1),
            ],
            AttackStyle.Thrust =>
            [
                P(40, 80, -4, -2), P(30, 85, -8, -3), P(95, 90, 12, 4, Fx.Streak), P(95, 90, 12, 4), P(60, 60, 4, 1), r,
            ],
            AttackStyle.Stab =>
            [
                P(20, 90, -6, -2, back: 40), P(100, 95, 12, 3, Fx.Streak, back: 70), P(50, 95, 2, 0, back: 90), P(110, 95, 14, 3, Fx.Streak, back: 20), P(60, 100, 4, 1), r,
            ],
            AttackStyle.Bow =>
            [
                P(70, 0, 0, 0, back: 50), P(90, 0, -2, 0, back: 90), P(90, 0, -4, -1, back: 60), P(90, 0, -4, -1, Fx.Muzzle, back: 30), P(80, 0, -2, 0, back: 40), r,
            ],
            AttackStyle.Gun =>
            [
                P(70, 80, 0, 0, back: 60), P(90, 90, -2, 0, back: 80), P(90, 90, -2, 0, back: 80), P(100, 85, -8, -2, Fx.Muzzle, back: 90), P(85, 88, -4, -1, back: 80), P(65, 75, 0, 0),
            ],
            AttackStyle.Cast =>
            [
                P(100, -10, -4, 0, Fx.Glow), P(150, -20, -8, -1, Fx.Glow, back: 40), P(150, -15, -8, -1, Fx.Glow, back: 60), P(80, 60, 10, 2, Fx.Glow), P(70, 50, 6, 1), r,
            ],
            AttackStyle.Throw =>
            [
                P(-40, -60, -6, -1), P(-60, -90, -10, -2), P(160, 20, -4, 0), P(90, 80, 10, 2, Fx.Swoosh), P(40, 60, 6, 1), r,
            ],
            _ =>
            [
                P(60, 90, -6, -1, back: 60), P(100, 90, -10, -2, back: 100), P(80, 90, 14, 4, Fx.Swoosh, back: 70), P(60, 90, 12, 3, Fx.Swoosh, back: 40), P(30, 90, 4, 1), r,
            ],
        };
    }

    /// <summary>
    /// The pose is raised over the first frames and then held, while the crouch flips between 0 and
    /// 1 as a tremble and fxPhase moves the effect on.
    /// </summary>
    private static Pose[] Charge(Pose r, AttackStyle style)
    {
        bool caster = style is AttackStyle.Cast or AttackStyle.Throw;
        var frames = new Pose[6];
        for (int i = 0; i < 6; i++)
        {
            var p = r;
            // t is 0, 0.5, then 1 from the third frame on. The float divisor matters: with whole
            // numbers the second frame would still be 0.
            float t = Math.Min(1f, i / 2f);
            p.armFront = r.armFront + (caster ? 120 : 100) * t;
            // For fighters the weapon ends at -10 whatever its rest angle, since r.weapon cancels
            // out at t = 1: Swing goes 45, 17.5, -10. Casters only tilt it by 8 from where it was.
            p.weapon = caster ? r.weapon - 8 * t : r.weapon - (r.weapon + 10) * t;
            p.armBack = r.armBack + (caster ? 110 : 40) * t;
            p.crouch = i % 2;
            p.lean = -4 * t;
            p.fx = caster ? Fx.Glow : Fx.Aura;
            p.fxPhase = i;
            frames[i] = p;
        }
        return frames;
    }

    /// <summary>
    /// The recoil is strongest in the second frame and then eases off. Arm values are offsets from
    /// rest, so each style flinches from its own stance. The front leg moves against the body
    /// shift: a shift of -3 puts it at 12.
    /// </summary>
    private static Pose[] Damage(Pose r)
    {
        Pose P(float lean, float bx, float arm, float back, Fx fx, float hx)
        {
            var p = r;
            p.lean = lean; p.bodyX = bx; p.armFront = r.armFront + arm; p.armBack = r.armBack + back; p.fx = fx; p.headX = hx; p.headRot = lean;
            p.legFront = -bx * 4; p.crouch = 1;
            return p;
        }
        return [P(-16, -2, -20, 30, Fx.Hit, -1), P(-20, -3, -25, 40, Fx.Hit, -1), P(-10, -2, -10, 20, Fx.None, 0), P(-4, -1, 0, 5, Fx.None, 0)];
    }

    /// <summary>
    /// The fall runs through 0, 12, 35, 65 and 90, with the head turned back by a fifth of it, -18
    /// at the end. The front leg kicks out to 20 only once the fall passes 40. The final pose is
    /// repeated so the figure rests a moment on the ground.
    /// </summary>
    private static Pose[] Die(Pose r)
    {
        Pose P(float fall, float lean, float crouch, float arm, float back)
        {
            var p = r;
            p.fall = fall; p.lean = lean; p.crouch = crouch; p.armFront = r.armFront + arm; p.armBack = r.armBack + back;
            p.headRot = -fall * 0.2f;
            p.legFront = fall > 40 ? 20 : 0;
            return p;
        }
        var last = P(90, 0, 0, 80, 60);
        return [P(0, -14, 1, -20, 30), P(12, -10, 3, -10, 40), P(35, -6, 3, 20, 60), P(65, 0, 1, 60, 70), last, last];
    }

    /// <summary>
    /// Reuses the frames of the ordinary attack, so a change to one style's attack changes this
    /// skill as well.
    /// </summary>
    private static Pose[] Skill1(Pose r, AttackStyle style)
    {
        var a = Attack(r, style);
        switch (style)
        {
            case AttackStyle.Bow:
            case AttackStyle.Gun:
                // a volley: three releases in a row
                var aim = a[2];
                // Frame 3 is the release for both ranged styles and frame 2 the aim before it. The
                // last shot has its effect phase set to 1, so it need not look identical to the
                // one before.
                var shot = a[3];
                return [a[0], a[1], shot, aim, shot, With(shot, p => { p.fx = Fx.Muzzle; p.fxPhase = 1; return p; })];
            // The back arm is lifted to join the front one, and frame 3 is used twice with
            // different arm and effect values to lengthen the release. The phase rises with each
            // of these frames up to 4.
            case AttackStyle.Cast:
            case AttackStyle.Throw:
                return
                [
                    With(a[0], p => { p.armBack = 150; p.fx = Fx.Aura; return p; }),
                    With(a[1], p => { p.armBack = 160; p.fx = Fx.Aura; p.fxPhase = 1; return p; }),
                    With(a[2], p => { p.armBack = 160; p.bodyY = -1; p.fx = Fx.Glow; p.fxPhase = 2; return p; }),
                    With(a[3], p => { p.armBack = 100; p.fx = Fx.Glow; p.fxPhase = 3; return p; }),
                    With(a[3], p => { p.armBack = 80; p.fx = Fx.Aura; p.fxPhase = 4; return p; }),
                    a[4],
                ];
            default:
                // a double strike with a short hop
                return
                [
                    With(a[1], p => { p.crouch = 2; p.fx = Fx.Aura; return p; }),
                    With(a[2], p => { p.bodyY = -3; return p; }),
                    With(a[3], p => { p.bodyY = -1; return p; }),
                    With(a[1], p => { p.fx = Fx.None; return p; }),
                    With(a[2], p => { p.bodyX += 1; return p; }),
                    With(a[3], p => { p.fx = Fx.Dust; return p; }),
                ];
        }
    }

    /// <summary>
    /// Only Bow and Gun count as ranged; Cast and Throw take the second list, with its leap and
    /// ground strike. Negative bodyY lifts the figure. The ranged list returns to rest, while the
    /// other ends in a lowered follow-through.
    /// </summary>
    private static Pose[] Skill2(Pose r, AttackStyle style)
    {
        bool ranged = style is AttackStyle.Bow or AttackStyle.Gun;
        Pose P(float arm, float weapon, float back, float bodyY, Fx fx, float crouch = 0, float lean = 0)
        {
            var p = r;
            p.armFront = arm; p.weapon = weapon; p.armBack = back; p.bodyY = bodyY; p.fx = fx; p.crouch = crouch; p.lean = lean;
            return p;
        }
        if (ranged)
            return [P(120, 20, 120, 0, Fx.Aura), P(150, -10, 150, -1, Fx.Aura), P(160, -20, 160, -1, Fx.Muzzle), P(150, -10, 140, 0, Fx.Muzzle), P(100, 30, 90, 0, Fx.None), r];
        return
        [
            P(150, -10, 150, 0, Fx.Aura, 1), P(170, 0, 160, -2, Fx.Aura), P(170, 0, 165, -2, Fx.Glow),
            P(90, 90, 60, 0, Fx.Swoosh, 0, 10), P(60, 130, 30, 0, Fx.Dust, 2, 14), P(40, 110, 10, 0, Fx.None, 1, 6),
        ];
    }

    /// <summary>
    /// The height goes 0, -7, -11, -6, 0, 0, with a crouch of 3 both before take-off and on
    /// landing. The first and last frames take arm and weapon from the rest pose so the jump joins
    /// up with other states.
    /// </summary>
    private static Pose[] Jump(Pose r, AttackStyle style)
    {
        Pose P(float y, float crouch, float legF, float legB, float arm, float weapon, Fx fx, float lean = 0)
        {
            var p = r;
            p.bodyY = y; p.crouch = crouch; p.legFront = legF; p.legBack = legB; p.armFront = arm; p.weapon = weapon; p.fx = fx; p.lean = lean;
            return p;
        }
        return
        [
            P(0, 3, 10, -10, r.armFront - 10, r.weapon, Fx.None),
            P(-7, 0, 40, -30, 150, -20, Fx.Dust),
            P(-11, 0, 50, 20, 170, -40, Fx.None, -6),
            P(-6, 0, 30, -10, 80, 110, Fx.Swoosh, 12),
            P(0, 3, 20, -20, 45, 140, Fx.Dust, 14),
            P(0, 1, 0, 0, r.armFront, r.weapon, Fx.None, 4),
        ];
    }

    /// <summary>
    /// Uses the same six-step cycle as Move with a longer stride, about 39 either way, and a lean
    /// of 22. The front arm and weapon stay fixed as if levelled at a target; only the back arm
    /// pumps, between about -47 and -13.
    /// </summary>
    private static Pose[] Rush(Pose r)
    {
        var frames = new Pose[6];
        for (int i = 0; i < 6; i++)
        {
            float s = MathF.Sin(i / 6f * MathF.Tau);
            var p = r;
            p.lean = 22;
            p.legFront = 45 * s;
            p.legBack = -45 * s;
            p.armFront = 85;
            p.weapon = 90;
            p.armBack = -30 + 20 * s;
            p.crouch = 1;
            p.fx = Fx.Speed;
            p.fxPhase = i;
            frames[i] = p;
        }
        return frames;
    }

    /// <summary>
    /// A spin made by switching views, since the arms stay still. View and mirror go (1, no), (1,
    /// yes), (2, no), (2, yes) and then repeat, so eight frames make two rounds, while fxPhase runs
    /// on from 0 to 7 without repeating.
    /// </summary>
    private static Pose[] Wind(Pose r)
    {
        var frames = new Pose[8];
        for (int i = 0; i < 8; i++)
        {
            var p = r;
            p.armFront = 90;
            p.weapon = 90;
            p.armBack = 80;
            p.view = (byte)(i % 4 < 2 ? 1 : 2);
            p.mirror = i % 2 == 1;
            p.fx = Fx.Spin;
            p.fxPhase = i;
            p.crouch = 1;
            frames[i] = p;
        }
        return frames;
    }
}
