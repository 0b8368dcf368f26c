namespace Velmora.Battle.Hud;

/// <summary>
/// The battle minimap as a control: a press or a drag on it moves the view to that ground point,
/// and a frame on it shows the ground the view covers. The field's ground is drawn in the field's
/// own colour. Minimap points are the frame's local reference units.
/// </summary>
public sealed class UIBattleMinimapView : Behaviour, IPointerDownHandler, IDragHandler
{
    public BattleSceneController? controller;

    /// <summary>The frame's place on the screen (reference units) and the map's origin and scale within it.</summary>
    public Rect frame;
    public float originX, originY, scale;

    /// <summary>The four edges of the view's frame.</summary>
    public readonly Image?[] edges = new Image?[4];
    public Image? ground;

    private Vector2 shownMin = new(float.NaN), shownMax = new(float.NaN);

    /// <summary>The ground point under a minimap point.</summary>
    public static Vector2 ToGround(Vector2 local, float originX, float originY, float scale) =>
        new((local.X - originX) / scale - UIMinimapManager.convertX, (local.Y - originY) / scale - UIMinimapManager.convertY);

    /// <summary>The minimap point of a ground point.</summary>
    public static Vector2 ToLocal(Vector2 ground, float originX, float originY, float scale) =>
        new(originX + (ground.X + UIMinimapManager.convertX) * scale, originY + (ground.Y + UIMinimapManager.convertY) * scale);

    /// <summary>The colour of a field's ground on the minimap.</summary>
    public static Color GroundColor(FieldType field) => field switch
    {
        FieldType.snow => new Color(0.82f, 0.86f, 0.92f, 0.95f),
        FieldType.desert => new Color(0.76f, 0.64f, 0.4f, 0.95f),
        FieldType.city => new Color(0.5f, 0.48f, 0.45f, 0.95f),
        _ => new Color(0.3f, 0.4f, 0.22f, 0.95f),
    };

    public void OnPointerDown(PointerEventData eventData) => Press(eventData.position);

    public void OnDrag(PointerEventData eventData) => Press(eventData.position);

    private void Press(Vector2 pixel)
    {
        float s = Canvas.ScreenScaleFactor;
        if (controller == null || s <= 0f)
            return;
        var local = pixel / s - new Vector2(frame.x, frame.y);
        controller.LookAtGround(ToGround(local, originX, originY, scale));
    }

    protected override void LateUpdate()
    {
        if (controller?.cameraRig is not { } rig)
            return;
        var (min, max) = rig.ViewBounds(Screen.width / (float)Math.Max(1, Screen.height));
        if (min == shownMin && max == shownMax)
            return;
        shownMin = min;
        shownMax = max;
        var a = ToLocal(min, originX, originY, scale);
        var b = ToLocal(max, originX, originY, scale);
        // kept inside the frame
        a = Vector2.Clamp(a, new Vector2(4, 4), new Vector2(frame.width - 4, frame.height - 4));
        b = Vector2.Clamp(b, new Vector2(4, 4), new Vector2(frame.width - 4, frame.height - 4));
        float w = Math.Max(2f, b.X - a.X), h = Math.Max(2f, b.Y - a.Y);
        Edge(0, a.X, a.Y, w, 2);
        Edge(1, a.X, a.Y + h - 2, w, 2);
        Edge(2, a.X, a.Y, 2, h);
        Edge(3, a.X + w - 2, a.Y, 2, h);
    }

    private void Edge(int i, float x, float y, float w, float h)
    {
        if (edges[i]?.rectTransform is not { } r)
            return;
        r.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
    }
}
