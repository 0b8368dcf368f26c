namespace Velmora.Art;

/// <summary>
/// One key pose of a figure. Angles are degrees: arm and leg raises turn toward the facing
/// (the figure faces right), <see cref="lean"/> tips the torso forward, <see cref="weapon"/> is the
/// held thing's direction on screen (0 up, 90 forward), <see cref="fall"/> tips the whole figure
/// backward about its feet. Offsets are pixels (y down).
/// </summary>
public struct Pose
{
    public float bodyX, bodyY, lean, headX, headY, headRot;
    public float armFront, armBack, legFront, legBack, weapon, offhand, fall, crouch, wing;
    public Fx fx;
    public float fxPhase;

    /// <summary>0 draws the layer's own view; 1 forces the front, 2 the back (spins).</summary>
    public byte view;

    /// <summary>Draws this frame mirrored (spins).</summary>
    public bool mirror;

    public static Pose Lerp(in Pose p, in Pose q, float t)
    {
        static float L(float a, float b, float t) => a + (b - a) * t;
        return new Pose
        {
            bodyX = L(p.bodyX, q.bodyX, t), bodyY = L(p.bodyY, q.bodyY, t), lean = L(p.lean, q.lean, t),
            headX = L(p.headX, q.headX, t), headY = L(p.headY, q.headY, t), headRot = L(p.headRot, q.headRot, t),
            armFront = L(p.armFront, q.armFront, t), armBack = L(p.armBack, q.armBack, t),
            legFront = L(p.legFront, q.legFront, t), legBack = L(p.legBack, q.legBack, t),
            weapon = L(p.weapon, q.weapon, t), offhand = L(p.offhand, q.offhand, t), fall = L(p.fall, q.fall, t),
            crouch = L(p.crouch, q.crouch, t), wing = L(p.wing, q.wing, t),
            fx = t < 0.5f ? p.fx : q.fx, fxPhase = L(p.fxPhase, q.fxPhase, t),
            view = t < 0.5f ? p.view : q.view, mirror = t < 0.5f ? p.mirror : q.mirror,
        };
    }
}
