namespace Velmora.Platform;

/// <summary>
/// The root of a tree of interface widgets.
///
/// Contract:
/// - A canvas on an object with no canvas above it is a root canvas. Its rect transform is kept at
///   pivot (0,0), position (0,0), scale = <see cref="ScreenScaleFactor"/> (the 1280×720 reference
///   fitted into the screen) and size = screen size / scale, so children lay out in reference
///   units while world space stays screen pixels (origin bottom left, y up). It is refreshed at
///   the start of every frame (before pointer events) and when it is enabled.
/// - A canvas below another canvas is only a grouping: it is drawn and hit with its root canvas,
///   in sibling order, and its own settings are ignored.
/// - Root canvases are drawn and hit-tested in <see cref="AllCanvases"/> order: world-position
///   canvases first, then overlay canvases; within each, by <see cref="sortingOrder"/>, then by
///   creation. Inside a canvas, widgets are drawn parent first, children in sibling order, so the
///   last one drawn is on top (<see cref="GetDrawList"/>).
/// - A canvas that exists registers the <see cref="EventSystem"/> with the frame loop.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Width of the reference screen the interface is laid out for.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Height of the reference screen the interface is laid out for.</summary>
    public const float ReferenceHeight = 720f;

    private static readonly List<Canvas> live = new();
    private static Canvas[] sorted = Array.Empty<Canvas>();
    private static bool sortDirty = true;
    private static int sortedFrame = -1;
    private static int creationCounter;
    private static readonly List<Canvas> rootScratch = new();
    private static readonly Comparison<Canvas> compare = Compare;

    private int sortingOrderValue;
    private CanvasRenderMode renderModeValue = CanvasRenderMode.ScreenOverlay;
    private int creationIndex;

    static Canvas() => EventSystem.EnsureRegistered();

    /// <summary>Draw and hit order among canvases of the same render mode; higher is on top.</summary>
    public int sortingOrder
    {
        get => sortingOrderValue;
        set { sortingOrderValue = value; sortDirty = true; }
    }

    /// <summary>Overlay (menus) or world position (floating widgets, always below the overlays).</summary>
    public CanvasRenderMode renderMode
    {
        get => renderModeValue;
        set { renderModeValue = value; sortDirty = true; }
    }

    /// <summary>The scale of this canvas's root (the screen scale factor for a root canvas).</summary>
    public float scaleFactor => rootCanvas.transform.lossyScale.X;

    /// <summary>The canvas at the top of this one's tree (itself for a root canvas).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { } c)
                    root = c;
            return root;
        }
    }

    /// <summary>Whether no canvas lies above this one.</summary>
    public bool isRootCanvas => rootCanvas == this;

    /// <summary>The reference-to-screen scale: min(screen width / 1280, screen height / 720).</summary>
    public static float ScreenScaleFactor => MathF.Min(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight);

    /// <summary>
    /// The active root canvases in drawing order (bottom first; hit-testing goes from the end).
    /// The array is a snapshot and stays valid while canvases change.
    /// </summary>
    public static IReadOnlyList<Canvas> AllCanvases
    {
        get
        {
            if (sortDirty || sortedFrame != Time.frameCount)
            {
                // sorted into a kept list; a new array only when the order changed, so a steady
                // frame allocates nothing and an array handed out earlier never changes under its reader
                rootScratch.Clear();
                foreach (var c in live)
                    if (c.isActiveAndEnabled && !c.destroyed && c.sceneObject.rectTransform != null && c.isRootCanvas)
                        rootScratch.Add(c);
                rootScratch.Sort(compare);
                if (!SameAsSorted(rootScratch))
                    sorted = rootScratch.ToArray();
                rootScratch.Clear();
                sortDirty = false;
                sortedFrame = Time.frameCount;
            }
            return sorted;
        }
    }

    /// <summary>The root canvas a widget belongs to, or null when it is not under any canvas.</summary>
    public static Canvas? Of(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.parent)
            if (p.sceneObject.GetComponent<Canvas>() is { } c)
                found = c;
        return found;
    }

    /// <summary>Brings every root canvas in line with the screen size now (the frame does this itself).</summary>
    public static void ForceUpdateCanvases()
    {
        var all = AllCanvases;
        for (int i = 0; i < all.Count; i++)
            all[i].Refresh();
    }

    /// <summary>
    /// Appends this canvas's graphics in drawing order (parent before children, children in
    /// sibling order) with their final colour and clip. Inactive objects, disabled graphics and
    /// objects without a rect transform (and everything below them) are left out.
    /// </summary>
    public void GetDrawList(List<UIDrawItem> into) => Walk(transform, UIClip.None, GroupState.Open, into);

    protected override void Awake()
    {
        creationIndex = ++creationCounter;
        if (sceneObject.rectTransform == null)
            Debug.LogError($"Canvas on '{name}' needs an interface object (made with ui: true); it is ignored");
    }

    protected override void OnEnable()
    {
        EventSystem.EnsureRegistered();
        if (!live.Contains(this))
            live.Add(this);
        sortDirty = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        live.Remove(this);
        sortDirty = true;
    }

    /// <summary>Puts the root transform at the origin with the screen scale (root canvases only).</summary>
    internal void Refresh()
    {
        if (sceneObject.rectTransform is not { } rt || !isRootCanvas)
            return;
        float s = ScreenScaleFactor;
        var size = new Vector2(Screen.width / s, Screen.height / s);
        if (rt.pivot != Vector2.Zero) rt.pivot = Vector2.Zero;
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var parentScale = rt.parent?.lossyScale ?? Vector3.One;
        var scale = new Vector3(Div(s, parentScale.X), Div(s, parentScale.Y), 1f);
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.parent == null)
        {
            if (rt.anchoredPosition != Vector2.Zero) rt.anchoredPosition = Vector2.Zero;
        }
        else if (rt.position.LengthSquared() > 1e-8f)
        {
            rt.position = Vector3.Zero;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int byMode = ModeRank(a.renderModeValue).CompareTo(ModeRank(b.renderModeValue));
        if (byMode != 0) return byMode;
        int byOrder = a.sortingOrderValue.CompareTo(b.sortingOrderValue);
        return byOrder != 0 ? byOrder : a.creationIndex.CompareTo(b.creationIndex);
    }

    private static bool SameAsSorted(List<Canvas> roots)
    {
        if (roots.Count != sorted.Length)
            return false;
        for (int i = 0; i < sorted.Length; i++)
            if (!ReferenceEquals(roots[i], sorted[i]))
                return false;
        return true;
    }

    private static int ModeRank(CanvasRenderMode m) => m == CanvasRenderMode.WorldPosition ? 0 : 1;

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private static void Walk(Transform t, UIClip clip, GroupState group, List<UIDrawItem> into)
    {
        if (!t.activeInTree || t is not RectTransform rt)
            return;
        if (t.canvasParts == 0)
        {
            // a plain container: nothing of its own to draw, clip or fade
            var kids = t.ChildList;
            for (int i = 0; i < kids.Count; i++)
                Walk(kids[i], clip, group, into);
            return;
        }
        var obj = t.sceneObject;
        // one look through the components finds the group, the mask and whether any graphic is here
        CanvasGroup? canvasGroup = null;
        Mask? mask = null;
        bool anyGraphic = false;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { destroyed: false } g when canvasGroup == null:
                    canvasGroup = g;
                    break;
                case Mask { isActiveAndEnabled: true } m:
                    mask ??= m;
                    break;
                case Graphic:
                    anyGraphic = true;
                    break;
            }
        }
        group = group.With(canvasGroup);
        if (anyGraphic)
            AddGraphics(obj, clip, group, mask, into);
        var childClip = clip;
        if (mask != null)
        {
            childClip = mask.ClipBelow(clip, rt.GetWorldRect());
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i], childClip, group, into);
    }

    private static void AddGraphics(SceneObject obj, UIClip clip, GroupState group, Mask? firstMask, List<UIDrawItem> into)
    {
        // the last enabled mask decides whether the masking graphic itself shows
        Mask? mask = firstMask;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Mask { isActiveAndEnabled: true } m)
                mask = m;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { isActiveAndEnabled: true } g || g.destroyed)
                continue;
            var color = g.drawColor;
            color = color.WithAlpha(color.a * group.alpha);
            into.Add(new UIDrawItem(g, color, clip, mask == null || mask.showMaskGraphic, group.blocksRaycasts, group.ambient));
        }
    }

    /// <summary>What the canvas groups above an object allow.</summary>
    private readonly record struct GroupState(float alpha, bool blocksRaycasts, bool ambient)
    {
        public static GroupState Open => new(1f, true, false);

        public GroupState With(CanvasGroup? g)
        {
            if (g == null || !g.isActiveAndEnabled)
                return this;
            return g.ignoreParentGroups
                ? new GroupState(g.alpha, g.blocksRaycasts, ambient || g.ambient)
                : new GroupState(alpha * g.alpha, blocksRaycasts && g.blocksRaycasts, ambient || g.ambient);
        }
    }
}
