namespace Velmora.Art;

/// <summary>
/// The engineers' war zeppelin in eight directions: five drawn headings (toward the viewer,
/// three-quarter, side, three-quarter away, away), the other three are the mirrored ones. Each
/// layer loops its propeller.
/// </summary>
public static class AirPlaneArt
{
    public const int Cell = 64;
    private const int Frames = 4;

    /// <summary>The controller "AirPlane_{colour}": one looping "Idle" state with five facing layers.</summary>
    public static AnimatorController Build(string name, int team)
    {
        var packer = new SheetPacker(name, Cell, 5 * Frames, 10);
        var cv = new PixelCanvas(Cell, Cell);
        var c = new AnimatorController(name);
        var idle = c.AddState("Idle", 10, loop: true);
        for (int layer = 0; layer < 5; layer++)
        {
            var sprites = new Sprite[Frames];
            for (int f = 0; f < Frames; f++)
            {
                cv.Clear();
                Paint(cv, layer * 45f, f);
                cv.Finish();
                sprites[f] = packer.Add($"dir{layer}_{f}", cv.Snapshot(), team, 32f, new Vector2(0.5f, 0.5f));
            }
            idle.SetFrames(layer, sprites);
        }
        packer.texture.Apply();
        return c;
    }

    /// <summary>Heading 0 = toward the viewer, 90 = to the right, 180 = away.</summary>
    private static void Paint(PixelCanvas cv, float heading, int frame)
    {
        float rad = heading * MathF.PI / 180f;
        float side = MathF.Sin(rad);           // how much of the length shows
        float toward = MathF.Cos(rad);         // >0: nose toward the viewer
        float cx = Cell / 2f, cy = Cell / 2f - 4 + (frame % 2);
        float rx = 7 + 14 * side, ry = 8;
        cv.xf = Affine.Translate(cx, cy);
        // rear fins first (behind the envelope when the nose points at the viewer)
        Vector2 rear = new(-side * (rx - 2), -toward * 2);
        cv.NewPart();
        cv.Poly([new(rear.X, rear.Y - 2), new(rear.X - side * 4 - 1, rear.Y - 9), new(rear.X - side * 5 - 2, rear.Y - 1)], Ramp.Team, 1);
        cv.NewPart();
        cv.Ellipse(0, 0, rx, ry, Ramp.Team, 2);
        cv.NewPart();
        for (int i = -1; i <= 1; i++)
            cv.Line(-rx + 2, i * 3, rx - 2, i * 3, Ramp.Team, 1, 1, fix: true);
        cv.Ellipse(0, -ry * 0.5f, rx * 0.6f, 1.2f, Ramp.Team, 4, fix: true);
        // the nose cap
        cv.NewPart();
        float noseX = side * (rx - 1.5f);
        cv.Ellipse(noseX, toward * 1.5f, 2.5f, 3.5f, Ramp.Gold, 3);
        // gondola with its cannon
        cv.NewPart();
        cv.Rect(-4 - side * 2, ry - 1, 4 + side * 4, ry + 4, Ramp.Wood, 2);
        cv.NewPart();
        cv.Line(side * 4, ry + 4, side * 9 + 1, ry + 6 + toward * 2, Ramp.Iron, 2, 2);
        cv.Line(-3, ry - 1, -2, 1, Ramp.Leather, 1, 1, fix: true);
        cv.Line(3, ry - 1, 2, 1, Ramp.Leather, 1, 1, fix: true);
        // propeller at the rear, turning
        if (toward > -0.9f)
        {
            cv.NewPart();
            float blade = frame % 2 == 0 ? 4 : 1.5f;
            var p = new Vector2(-side * (rx + 1.5f), 1);
            cv.Line(p.X, p.Y - blade, p.X, p.Y + blade, Ramp.Steel, 3, 1, fix: true);
            cv.Dot(p.X, p.Y, Ramp.Iron, 2);
        }
        cv.xf = Affine.Identity;
    }
}
