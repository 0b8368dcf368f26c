/*
 * Paints two large creatures on the caller's canvas from back to front, so each later shape covers
 * the joints of the ones before it. Positions are mostly fractions of the canvas with y growing
 * downward, while line widths and many offsets are fixed pixels, so another canvas size changes
 * the proportions and not just the scale. Neither method sets the canvas transform, so the
 * caller's current one stays in force.
 */
namespace Velmora.Art.Effects;

/// <summary>The summoned spirits: the red dragon facing the field with wings spread, and the golden kirin.</summary>
public static class SpiritArt
{
    public static void Dragon(PixelCanvas cv)
    {
        float w = cv.width, h = cv.height, c = w / 2f;
        // wings first, behind the body: a bony arm and three membrane panels each side
        for (int side = -1; side <= 1; side += 2)
        {
            cv.NewPart();
            // Multiplying each x offset by side (-1, then 1) mirrors the wing about the centre
            // column c.
            var shoulder = new Vector2(c + side * 6, h * 0.36f);
            var elbow = new Vector2(c + side * w * 0.3f, h * 0.1f);
            var tip = new Vector2(c + side * (w * 0.5f - 1), h * 0.22f);
            // After the tip, the trailing edge zigzags back to the body. Its points at 0.42, 0.3
            // and 0.2 of the width are also the ends of the three finger lines below, so move both
            // together.
            cv.Poly([shoulder, elbow, tip, new(c + side * w * 0.42f, h * 0.5f), new(c + side * w * 0.3f, h * 0.44f), new(c + side * w * 0.2f, h * 0.62f), new(c + side * 9, h * 0.52f)], Ramp.DemonRed, 1);
            cv.NewPart();
            cv.Line(shoulder.X, shoulder.Y, elbow.X, elbow.Y, Ramp.DemonRed, 3, 2);
            cv.Line(elbow.X, elbow.Y, tip.X, tip.Y, Ramp.DemonRed, 3, 1.5f);
            cv.Line(elbow.X, elbow.Y, c + side * w * 0.42f, h * 0.5f, Ramp.DemonRed, 2, 1);
            cv.Line(elbow.X, elbow.Y, c + side * w * 0.3f, h * 0.44f, Ramp.DemonRed, 2, 1);
            cv.Line(elbow.X, elbow.Y, c + side * w * 0.2f, h * 0.62f, Ramp.DemonRed, 2, 1);
        }
        // tail curling down, body, belly plates
        cv.NewPart();
        cv.Line(c, h * 0.7f, c + 8, h * 0.9f, Ramp.DemonRed, 2, 4);
        cv.Line(c + 8, h * 0.9f, c + 16, h * 0.86f, Ramp.DemonRed, 2, 2.5f);
        cv.NewPart();
        // The radii are pixels but the tail root is at 0.7 h: at h = 80 the body reaches down to
        // 57 and covers the root at 56, while at h = 120 it stops at 79, short of 84.
        cv.Ellipse(c, h * 0.55f, 8, 13, Ramp.DemonRed, 2);
        cv.NewPart();
        cv.Ellipse(c, h * 0.6f, 4.5f, 9, Ramp.Gold, 3);
        for (int k = 0; k < 4; k++)
            cv.Line(c - 3.5f, h * 0.48f + k * 3.5f, c + 3.5f, h * 0.48f + k * 3.5f, Ramp.Gold, 1, 1, fix: true);
        // legs
        for (int side = -1; side <= 1; side += 2)
        {
            cv.NewPart();
            cv.Line(c + side * 6, h * 0.68f, c + side * 9, h * 0.86f, Ramp.DemonRed, 2, 3.5f);
            cv.Line(c + side * 9, h * 0.86f, c + side * 11, h * 0.88f, Ramp.Bone, 3, 1.5f);
        }
        // neck and head with horns, glowing eyes and an open, burning mouth
        cv.NewPart();
        cv.Line(c, h * 0.4f, c, h * 0.22f, Ramp.DemonRed, 2, 6);
        cv.NewPart();
        cv.Ellipse(c, h * 0.18f, 6.5f, 5.5f, Ramp.DemonRed, 3);
        cv.NewPart();
        cv.Poly([new(c - 4, h * 0.12f), new(c - 9, h * 0.0f + 0.5f), new(c - 3, h * 0.1f)], Ramp.Bone, 3);
        cv.Poly([new(c + 4, h * 0.12f), new(c + 9, h * 0.0f + 0.5f), new(c + 3, h * 0.1f)], Ramp.Bone, 3);
        // Offsets -3 and +2 are symmetric because a pixel spans a whole column: with c = 48,
        // columns 45 and 50 have centres 45.5 and 50.5, both 2.5 from the middle.
        cv.Set((int)(c - 3), (int)(h * 0.17f), Ramp.Holy, 4, fix: true);
        cv.Set((int)(c + 2), (int)(h * 0.17f), Ramp.Holy, 4, fix: true);
        cv.Ellipse(c, h * 0.24f, 2.5f, 1.5f, Ramp.Fire, 4, fix: true);
    }

    public static void Kirin(PixelCanvas cv)
    {
        float w = cv.width, h = cv.height;
        // flame tail and mane behind
        cv.NewPart();
        cv.Poly([new(w * 0.18f, h * 0.42f), new(2, h * 0.2f), new(w * 0.1f, h * 0.5f), new(1, h * 0.62f), new(w * 0.2f, h * 0.56f)], Ramp.Fire, 3);
        // legs, far pair darker
        for (int k = 0; k < 4; k++)
        {
            cv.NewPart();
            float x = k < 2 ? w * (0.26f + k * 0.06f) : w * (0.62f + (k - 2) * 0.06f);
            // Even k is the darker, standing leg of each pair; odd k has its foot moved 3 pixels
            // right and up. On a 100 by 100 canvas, k = 1 runs from (32, 58) to (33, 87).
            float lift = k % 2 == 0 ? 0 : 3;
            cv.Line(x, h * 0.58f, x - 2 + lift, h * 0.9f - lift, Ramp.Holy, k % 2 == 0 ? 1 : 2, 2.4f);
            cv.Set((int)(x - 2 + lift), (int)(h * 0.92f - lift), Ramp.Iron, 2);
        }
        cv.NewPart();
        // Drawn after the legs so that it hides their upper ends.
        cv.Ellipse(w * 0.46f, h * 0.5f, w * 0.27f, h * 0.14f, Ramp.Holy, 2);
        // scales on the flank
        for (int k = 0; k < 5; k++)
            cv.Set((int)(w * (0.34f + k * 0.05f)), (int)(h * 0.52f), Ramp.Gold, 2, fix: true);
        cv.NewPart();
        cv.Line(w * 0.68f, h * 0.44f, w * 0.8f, h * 0.22f, Ramp.Holy, 3, 5);
        cv.NewPart();
        cv.Poly([new(w * 0.76f, h * 0.16f), new(w * 0.92f, h * 0.2f), new(w - 1, h * 0.28f), new(w * 0.8f, h * 0.3f)], Ramp.Holy, 3);
        cv.Set((int)(w * 0.84f), (int)(h * 0.2f), Ramp.Ink, 0, fix: true);
        // antlers and mane flames
        cv.NewPart();
        cv.Line(w * 0.8f, h * 0.16f, w * 0.76f, 1, Ramp.Gold, 3, 1.5f);
        // The branch starts about halfway up the main antler, so it must follow if that line
        // moves.
        cv.Line(w * 0.78f, h * 0.08f, w * 0.7f, h * 0.04f, Ramp.Gold, 3, 1);
        cv.NewPart();
        cv.Poly([new(w * 0.7f, h * 0.22f), new(w * 0.62f, h * 0.1f), new(w * 0.66f, h * 0.32f), new(w * 0.56f, h * 0.24f), new(w * 0.64f, h * 0.42f)], Ramp.Fire, 3);
    }
}
