namespace Velmora.Art;

/// <summary>
/// Renders animation frames of a figure: the pose of a state's frame, drawn for the front or the
/// back layer, lit, outlined and given its accent. Frames are kept as palette indices, so one
/// drawing serves every country colour.
/// </summary>
public static class FigureRenderer
{
    /// <summary>Paints one frame of any figure kind into the canvas (cleared first).</summary>
    public delegate FigureFrame Painter(PixelCanvas cv, in Pose pose, bool backView);

    /// <summary>The indexed frames of one state for one layer.</summary>
    public static byte[][] RenderState(PixelCanvas cv, Painter paint, string state, Pose[] poses, bool backLayer, Ramp magic, float scale)
    {
        var frames = new byte[poses.Length][];
        for (int i = 0; i < poses.Length; i++)
        {
            var pose = poses[i];
            bool back = pose.view switch { 1 => false, 2 => true, _ => backLayer };
            cv.Clear();
            var f = paint(cv, pose, back);
            cv.Finish();
            FxPainter.Draw(cv, pose, f, magic, scale);
            if (pose.mirror)
                cv.FlipX();
            frames[i] = cv.Snapshot();
        }
        return frames;
    }

    /// <summary>A painter for an upright figure.</summary>
    public static Painter Human(HumanLook look) => (PixelCanvas cv, in Pose pose, bool back) => HumanoidPainter.Draw(cv, look, pose, back);
}
