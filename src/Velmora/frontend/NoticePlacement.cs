namespace Velmora.Frontend;

/// <summary>
/// Puts a notice (the system message) where it covers no button of the screen under it: low on
/// the screen, else high, else in the middle, whichever covers the least of the visible buttons
/// and of the widgets marked <see cref="UIKeepClear"/> (the first free place wins). Invisible
/// buttons — the whole-screen start of the title — do not count; the marked ribbon stands for it.
/// The notice is checked again while it shows, so it moves when the screen under it changes.
/// </summary>
public static class NoticePlacement
{
    public const float Margin = 10f;

    private static readonly (Vector2 anchor, float offsetY)[] Places =
    [
        (new Vector2(0.5f, 0f), Margin),
        (new Vector2(0.5f, 1f), -Margin),
        (new Vector2(0.5f, 0.5f), 0f),
    ];

    private static readonly List<Rect> obstacles = new();

    /// <summary>Moves the notice to the first place that covers nothing (or the one that covers least).</summary>
    public static void KeepClear(RectTransform? notice, Canvas? canvas)
    {
        if (notice == null || canvas == null || canvas.destroyed)
            return;
        CollectObstacles(notice, canvas);
        var size = notice.sizeDelta;
        int best = 0;
        float bestCover = float.MaxValue;
        for (int i = 0; i < Places.Length; i++)
        {
            notice.Place(Places[i].anchor, new Vector2(0, Places[i].offsetY), size);
            float cover = Covered(notice.GetWorldRect());
            if (cover < bestCover - 0.5f)
            {
                best = i;
                bestCover = cover;
            }
            if (cover <= 0f)
                break;
        }
        notice.Place(Places[best].anchor, new Vector2(0, Places[best].offsetY), size);
    }

    /// <summary>How much of the buttons (screen pixels squared) a rectangle would cover.</summary>
    private static float Covered(Rect area)
    {
        float sum = 0;
        foreach (var r in obstacles)
        {
            var o = Rect.Intersect(area, r);
            sum += o.width * o.height;
        }
        return sum;
    }

    private static void CollectObstacles(RectTransform notice, Canvas canvas)
    {
        obstacles.Clear();
        foreach (var button in canvas.sceneObject.GetComponentsInChildren<Button>())
        {
            if (!button.isActiveAndEnabled || IsUnder(button.transform, notice))
                continue;
            var graphic = button.targetGraphic ?? button.sceneObject.GetComponent<Graphic>();
            if (graphic == null || graphic.color.a <= 0.01f || button.sceneObject.rectTransform is not { } rt)
                continue;
            obstacles.Add(rt.GetWorldRect());
        }
        foreach (var mark in canvas.sceneObject.GetComponentsInChildren<UIKeepClear>())
            if (mark.isActiveAndEnabled && mark.sceneObject.rectTransform is { } rt)
                obstacles.Add(rt.GetWorldRect());
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == ancestor)
                return true;
        return false;
    }
}
