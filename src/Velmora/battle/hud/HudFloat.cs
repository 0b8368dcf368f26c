namespace Velmora;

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

    /// <summary>Moves the widget only when its place changed (a move re-lays out its tree).</summary>
    public static void Place(SceneObject obj, Vector2? at, Vector2 offset)
    {
        if (obj.rectTransform is not { } rt)
            return;
        var p = at is { } a ? a + offset : Away;
        if (p != rt.anchoredPosition)
            rt.anchoredPosition = p;
    }

    /// <summary>The main camera, or null; the floating widgets take it when they are shown.</summary>
    public static Camera? MainCamera()
    {
        var c = Camera.main;
        return c != null && !c.destroyed ? c : null;
    }
}
