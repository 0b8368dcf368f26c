namespace Velmora.Desktop;

/// <summary>
/// A camera's picture plane, built the way the graphics library builds its view (eye, target,
/// up): a point goes to (across, up) over its depth, which the screen only scales and shifts, so
/// boxes there meet exactly when their boxes on the screen do. Boxes are grown by two pixels.
/// </summary>
public readonly struct ViewPlane
{
    private readonly Vector3 eye, right, up, back;
    private readonly float margin;

    public ViewPlane(Vector3 eye, Vector3 target, Vector3 upHint, float fieldOfViewDegrees, int screenHeight)
    {
        this.eye = eye;
        back = Vector3.Normalize(eye - target);
        right = Vector3.Normalize(Vector3.Cross(upHint, back));
        up = Vector3.Cross(back, right);
        float spanPerPixel = 2f * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f) / Math.Max(1, screenHeight);
        margin = 2f * spanPerPixel;
    }

    /// <summary>The box of a quad's corners; everywhere when a corner is not in front of the eye.</summary>
    public ScreenBox BoxOf(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        if (!Add(a, ref minX, ref minY, ref maxX, ref maxY) || !Add(b, ref minX, ref minY, ref maxX, ref maxY)
            || !Add(c, ref minX, ref minY, ref maxX, ref maxY) || !Add(d, ref minX, ref minY, ref maxX, ref maxY))
            return ScreenBox.Everywhere;
        return new ScreenBox(minX - margin, minY - margin, maxX + margin, maxY + margin);
    }

    private bool Add(Vector3 p, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        var v = p - eye;
        float depth = -Vector3.Dot(v, back);
        if (!(depth > 1e-4f))
            return false;
        float x = Vector3.Dot(v, right) / depth, y = Vector3.Dot(v, up) / depth;
        if (!float.IsFinite(x) || !float.IsFinite(y))
            return false;
        minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
        minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        return true;
    }
}
