namespace Velmora.Battle.Hud;

/// <summary>
/// Places a floating widget of the pooled interface canvas at a unit's screen point plus an
/// offset in reference units; off the screen (behind the camera) it is parked out of sight.
/// </summary>
public static class HudFloat
{
    private static readonly Vector2 Away = new(-10000f, -10000f);

    /// <summary>The reference-unit point of a world point, or null when it is behind the camera.</summary>
    public static Vector2? ScreenPoint(Camera? cam, Vector3 world)
    {
        if (cam == null || cam.destroyed)
            return null;
        var s = cam.WorldToScreenPoint(world);
        float scale = Canvas.ScreenScaleFactor;
        if (s.Z <= 0f || scale <= 0f)
            return null;
        return new Vector2(s.X / scale, s.Y / scale);
    }

    /// <summary>
    /// Moves the widget's pivot to a reference-unit point of the screen (its canvas's world space
    /// is screen pixels, whatever the parents in the pool); only when its place changed, as a
    /// move re-lays out its tree.
    /// </summary>
    public static void Place(SceneObject obj, Vector2? at, Vector2 offset)
    {
        var p = at is { } a ? (a + offset) * Canvas.ScreenScaleFactor : Away;
        var w = new Vector3(p.X, p.Y, 0f);
        if (w != obj.transform.position)
            obj.transform.position = w;
    }

    /// <summary>The main camera, or null; the floating widgets take it when they are shown.</summary>
    public static Camera? MainCamera()
    {
        var c = Camera.main;
        return c != null && !c.destroyed ? c : null;
    }
}
