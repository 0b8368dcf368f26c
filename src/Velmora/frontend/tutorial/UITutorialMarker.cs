namespace Velmora.Frontend.Tutorial;

/// <summary>
/// A highlight marker of the tutorial: a pulsing gold frame with an arrow, laid each frame over
/// the screen rectangle of the widgets it frames (looked up by reference when the marker is
/// shown, so it follows a castle widget that moves with the camera). With no widget to frame it
/// stays hidden.
/// </summary>
public sealed class UITutorialMarker : Behaviour
{
    public const float Pad = 6f;

    /// <summary>Finds the widgets to frame when the marker is shown (menus are built when they open).</summary>
    public Func<RectTransform?[]>? lookUp;

    /// <summary>The widgets framed (their union).</summary>
    public RectTransform?[] targets = Array.Empty<RectTransform?>();

    public Image? frame;
    public RectTransform? arrow;

    /// <summary>The arrow's picture and its two sprites (pointing right from the left side, left from the right side).</summary>
    public Image? arrowImage;
    public Sprite? arrowRight, arrowLeft;

    /// <summary>The tap on the marker (the castle of step 3 takes it); null lets taps through to the blocker.</summary>
    public Button? button;

    /// <summary>Shows the marker over its widgets, looking them up again.</summary>
    public void Show()
    {
        targets = lookUp?.Invoke() ?? Array.Empty<RectTransform?>();
        sceneObject.SetActive(true);
        Follow();
    }

    public void Hide() => sceneObject.SetActive(false);

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (!TryUnion(targets, out var area))
        {
            if (frame != null)
                frame.enabled = false;
            if (arrow != null)
                arrow.sceneObject.SetActive(false);
            return;
        }
        float scale = Canvas.ScreenScaleFactor;
        if (scale <= 0f)
            scale = 1f;
        float wave = 0.5f + 0.5f * MathF.Sin(Time.unscaledTime * MathF.Tau / 1.2f);
        float grow = Pad + 4f * wave;
        var rt = sceneObject.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(area.x / scale - grow, area.y / scale - grow);
        rt.sizeDelta = new Vector2(area.width / scale + 2 * grow, area.height / scale + 2 * grow);
        if (frame != null)
        {
            frame.enabled = true;
            frame.color = new Color(1f, 0.85f, 0.35f, 0.65f + 0.35f * wave);
        }
        if (arrow != null)
        {
            arrow.sceneObject.SetActive(true);
            // the arrow points at the frame from the side with room on screen
            bool fromLeft = area.x / scale > 80f;
            var sprite = fromLeft ? arrowRight : arrowLeft;
            if (arrowImage != null && sprite != null && arrowImage.sprite != sprite)
                arrowImage.sprite = sprite;
            arrow.anchorMin = arrow.anchorMax = new Vector2(fromLeft ? 0f : 1f, 0.5f);
            arrow.anchoredPosition = new Vector2(fromLeft ? -26f - 8f * wave : 26f + 8f * wave, 0f);
        }
    }

    /// <summary>The screen rectangle around every active widget of the list; false when there is none.</summary>
    public static bool TryUnion(RectTransform?[] list, out Rect area)
    {
        area = default;
        bool any = false;
        float x0 = 0, y0 = 0, x1 = 0, y1 = 0;
        for (int i = 0; i < list.Length; i++)
        {
            var t = list[i];
            if (t == null || !t.sceneObject.activeInHierarchy)
                continue;
            var r = t.GetWorldRect();
            if (r.width <= 0f || r.height <= 0f)
                continue;
            if (!any)
            {
                x0 = r.xMin; y0 = r.yMin; x1 = r.xMax; y1 = r.yMax;
                any = true;
            }
            else
            {
                x0 = MathF.Min(x0, r.xMin); y0 = MathF.Min(y0, r.yMin);
                x1 = MathF.Max(x1, r.xMax); y1 = MathF.Max(y1, r.yMax);
            }
        }
        if (any)
            area = new Rect(x0, y0, x1 - x0, y1 - y0);
        return any;
    }
}
