namespace Velmora.Frontend;

/// <summary>
/// The one tooltip of a canvas: a small dark panel with a few lines that explain what the pointer
/// rests on. Any widget takes part by carrying a <see cref="TooltipText"/> (on itself or on an
/// ancestor of what the pointer hits: the nearest one wins), so the title, the world map and the
/// menus all share this one facility — build it once per canvas with <see cref="Build"/>.
///
/// Behaviour: the pointer must rest on the same widget for <see cref="delay"/> real seconds
/// before the tooltip opens; it opens below and to the right of the pointer, or on whichever
/// side keeps it wholly on the screen, and is drawn over everything of its canvas, pop-ups too.
/// It closes as soon as the pointer leaves the widget, a button goes down, a key is pressed, or
/// the widget goes away; it does not open again on that widget until the pointer has left it.
/// A widget that comes under a pointer at rest (a pop-up closed over it) opens nothing until the
/// pointer moves.
/// Its size is judged from the text's length (the label shrinks its letters should a text run
/// longer than judged), and a text is read when the tooltip opens, so it is always current.
/// </summary>
public sealed class UITooltip : Behaviour
{
    public const float DefaultDelay = 0.5f;
    public const float MaxWidth = 380f;
    public const int FontSize = 19;
    private const float Padding = 14f;
    private const float PointerGap = 22f;

    /// <summary>Seconds the pointer must rest before the tooltip opens.</summary>
    public float delay = DefaultDelay;

    public Canvas? canvas;
    public Image? panel;
    public Text? label;

    private TooltipText? candidate;
    private Vector2 lastPointer = new(float.NaN, float.NaN);
    private bool unpointed;
    private float restedSince;
    private bool dismissed;

    /// <summary>The widget whose text shows now, or null while closed.</summary>
    public TooltipText? shownFor { get; private set; }

    /// <summary>Whether the tooltip is open.</summary>
    public bool isShown => shownFor != null;

    /// <summary>Puts the tooltip on a canvas (closed) and returns it.</summary>
    public static UITooltip Build(Canvas canvas)
    {
        var holder = UIFactory.CreateRect(canvas.transform, "Tooltip");
        holder.Stretch();
        var tooltip = holder.sceneObject.AddComponent<UITooltip>();
        tooltip.canvas = canvas;
        var panel = FrontendKit.Panel(holder, "Panel", new Rect(0, 0, 200, 60), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Gold);
        panel.raycastTarget = false;
        tooltip.panel = panel;
        tooltip.label = FrontendKit.Label(panel.transform, "Text", null, "", FontSize, FrontendKit.Cream, TextAnchor.MiddleLeft);
        tooltip.label.rectTransform.Stretch(Padding, Padding * 0.7f, Padding, Padding * 0.7f);
        tooltip.label.lineSpacing = 1.05f;
        panel.sceneObject.SetActive(false);
        return tooltip;
    }

    /// <summary>The tooltip of the canvas a widget is on, or null.</summary>
    public static UITooltip? Of(SceneObject widget)
    {
        var root = Canvas.Of(widget.transform);
        return root?.sceneObject.GetComponentInChildren<UITooltip>();
    }

    /// <summary>The nearest live tooltip text from an object up to its root, or null.</summary>
    public static TooltipText? FindTextFor(SceneObject? hit)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<TooltipText>() is { isActiveAndEnabled: true } tip)
                return tip;
        return null;
    }

    /// <summary>Closes the tooltip now (it opens again only after the pointer left the widget).</summary>
    public void Hide()
    {
        shownFor = null;
        if (panel != null && !panel.destroyed)
            panel.sceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var hit = EventSystem.hoveredObject;
        var tip = hit != null && Canvas.Of(hit.transform) == canvas ? FindTextFor(hit) : null;
        var pointer = Input.mousePosition;
        bool moved = pointer != lastPointer;
        lastPointer = pointer;
        if (tip != candidate)
        {
            candidate = tip;
            restedSince = Time.unscaledTime;
            dismissed = false;
            // a widget that came under a still pointer (a pop-up closed, a menu opened over it)
            // was not pointed at: its tooltip waits until the pointer moves on it
            unpointed = !moved;
            Hide();
        }
        else if (unpointed && moved)
        {
            unpointed = false;
            restedSince = Time.unscaledTime;
        }
        if (candidate == null)
            return;
        if (Input.anyKeyDown || Input.GetMouseButton(0) || candidate.destroyed || !candidate.isActiveAndEnabled)
        {
            dismissed = true;
            Hide();
            return;
        }
        if (!dismissed && !unpointed && shownFor == null && Time.unscaledTime - restedSince >= delay)
            Show(candidate);
        else if (shownFor != null && Time.unscaledTime - readAt >= RereadSeconds)
            Reread(shownFor);
    }

    /// <summary>An open tooltip reads its text again this often, so figures that change under it (a plate's soldiers) stay true.</summary>
    public const float RereadSeconds = 0.25f;

    private float readAt;

    private void Reread(TooltipText tip)
    {
        readAt = Time.unscaledTime;
        string text = tip.Resolve();
        if (label == null || text == label.text)
            return;
        if (text.Length == 0)
        {
            Hide();
            return;
        }
        Show(tip);
    }

    private void Show(TooltipText tip)
    {
        string text = tip.Resolve();
        if (text.Length == 0 || panel == null || label == null || canvas == null)
            return;
        shownFor = tip;
        readAt = Time.unscaledTime;
        label.text = text;
        var size = JudgeSize(text);
        float scale = MathF.Max(1e-3f, canvas.scaleFactor);
        var view = new Vector2(Screen.width / scale, Screen.height / scale);
        var pointer = Input.mousePosition / scale;
        panel.rectTransform.Place(Vector2.Zero, Place(pointer, size, view), size, Vector2.Zero);
        transform.SetAsLastSibling();
        panel.sceneObject.SetActive(true);
    }

    /// <summary>
    /// Where the panel's bottom-left corner goes, in canvas units: below and right of the pointer,
    /// flipped to the other side of the pointer where that runs off the view, and kept inside it.
    /// </summary>
    public static Vector2 Place(Vector2 pointer, Vector2 size, Vector2 view)
    {
        float x = pointer.X + PointerGap * 0.5f;
        if (x + size.X > view.X)
            x = pointer.X - PointerGap * 0.5f - size.X;
        float y = pointer.Y - PointerGap - size.Y;
        if (y < 0)
            y = pointer.Y + PointerGap;
        x = Math.Clamp(x, 0, MathF.Max(0, view.X - size.X));
        y = Math.Clamp(y, 0, MathF.Max(0, view.Y - size.Y));
        return new Vector2(x, y);
    }

    /// <summary>
    /// The panel's size for a text, judged from its length: full-width characters count a whole
    /// letter size, others about half; lines wrap at <see cref="MaxWidth"/>.
    /// </summary>
    public static Vector2 JudgeSize(string text)
    {
        float lineHeight = FontSize * 1.3f;
        float widest = 0;
        int lines = 0;
        foreach (var line in text.Split('\n'))
        {
            float width = 0;
            foreach (var ch in line)
                width += ch >= 0x1100 ? FontSize : FontSize * 0.52f;
            float inner = MaxWidth - 2 * Padding;
            // lines break at words, not at the last pixel: leave some room for that
            int wrapped = Math.Max(1, (int)MathF.Ceiling(width / (inner * 0.9f)));
            lines += wrapped;
            widest = MathF.Max(widest, MathF.Min(width, inner));
        }
        return new Vector2(widest + 2 * Padding + 4, lines * lineHeight + 1.4f * Padding + 4);
    }
}
