namespace Velmora.Platform;

/// <summary>
/// Conversions between screen pixels and widget space. Interface world space is screen pixels, so
/// a screen point is found in a widget's plane by undoing the widget's matrix in x and y (exact for
/// any rotation, as the screen looks straight down the z axis).
/// </summary>
public static class UIGeometry
{
    /// <summary>
    /// The point in <paramref name="t"/>'s local space (relative to its pivot for a widget) that
    /// lies under <paramref name="screenPoint"/>; false when the transform is squashed flat (scale 0).
    /// </summary>
    public static bool ScreenToLocal(Transform t, Vector2 screenPoint, out Vector2 local)
    {
        var m = t.localToWorldMatrix;
        // world.xy = u * row1.xy + v * row2.xy + row4.xy
        float det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < 1e-9f)
        {
            local = default;
            return false;
        }
        float px = screenPoint.X - m.M41, py = screenPoint.Y - m.M42;
        local = new Vector2((px * m.M22 - py * m.M21) / det, (m.M11 * py - m.M12 * px) / det);
        return true;
    }

    /// <summary>Whether <paramref name="screenPoint"/> falls inside the widget's rectangle (edges included).</summary>
    public static bool Contains(RectTransform rt, Vector2 screenPoint) =>
        ScreenToLocal(rt, screenPoint, out var local) && rt.rect.Contains(local);

    /// <summary>The centre of the widget's rectangle in screen pixels.</summary>
    public static Vector2 ScreenCenter(RectTransform rt)
    {
        var c = rt.rect.center;
        var w = rt.TransformPoint(new Vector3(c.X, c.Y, 0));
        return new Vector2(w.X, w.Y);
    }
}
