namespace Velmora.World;

/// <summary>
/// The small map of the world in the corner: a dot per castle in its owner's colour (the scene's
/// <see cref="WorldScene.castleColorList"/>) and a frame round the part of the land the camera sees.
/// A click or a drag on it moves the view to look at the point under the pointer.
/// </summary>
public sealed class UIWorldMinimap : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler
{
    public Camera? mainCamera;

    /// <summary>The map, told when the view was moved here (its glides follow; null: the camera is moved alone).</summary>
    public WorldScene? worldScene;
    public RectTransform? viewFrame;

    /// <summary>World x and z at the minimap's origin, and minimap units per world unit.</summary>
    public Vector2 worldOrigin;
    public Vector2 mapOrigin;
    public float unitsPerWorld = 1f;

    /// <summary>Where the frame's parent starts on the minimap.</summary>
    public Vector2 frameParentOrigin;

    private Vector3 shownCamera = new(float.NaN, 0, 0);

    /// <summary>Where a world point lies on the minimap.</summary>
    public Vector2 ToMap(float x, float z) => mapOrigin + (new Vector2(x, z) - worldOrigin) * unitsPerWorld;

    /// <summary>The world x and z under a point of the minimap (the inverse of <see cref="ToMap"/>).</summary>
    public Vector2 FromMap(Vector2 map) => worldOrigin + (map - mapOrigin) / MathF.Max(1e-6f, unitsPerWorld);

    // the camera looks down at 45°: the middle of what it sees lies about 1.31 heights ahead of it
    private const float ViewCentreAhead = (0.42f + 2.2f) / 2f;

    /// <summary>Where a camera at height <paramref name="height"/> stands to look at world point (x, z), inside the drag limits.</summary>
    public static Vector3 CameraLookingAt(Vector2 world, float height) =>
        WorldCameraRules.Clamp(new Vector3(world.X, height, world.Y - height * ViewCentreAhead));

    /// <summary>Moves the view to look at the world point under a screen point on the minimap; false when it is not on it.</summary>
    public bool MoveViewTo(Vector2 screen)
    {
        if (mainCamera == null || sceneObject.rectTransform is not { } rt || !UIGeometry.ScreenToLocal(rt, screen, out var local))
            return false;
        var fromCorner = local - new Vector2(rt.rect.x, rt.rect.y);
        if (fromCorner.X < 0f || fromCorner.Y < 0f || fromCorner.X > rt.rect.width || fromCorner.Y > rt.rect.height)
            return false;
        var world = FromMap(fromCorner);
        var camera = mainCamera.transform;
        camera.position = CameraLookingAt(world, camera.position.Y);
        worldScene?.LookedAtByHand(world);
        return true;
    }

    public void OnPointerClick(PointerEventData eventData) => MoveViewTo(eventData.position);

    public void OnBeginDrag(PointerEventData eventData) => MoveViewTo(eventData.position);

    public void OnDrag(PointerEventData eventData) => MoveViewTo(eventData.position);

    protected override void LateUpdate()
    {
        if (mainCamera == null || viewFrame == null)
            return;
        var p = mainCamera.transform.position;
        if (p == shownCamera)
            return;
        shownCamera = p;
        // the camera looks down at 45°: it sees the ground from about 0.4 to 2.4 heights ahead of it,
        // about two heights wide
        float h = MathF.Max(1f, p.Y);
        var bottom = ToMap(p.X - h * 0.85f, p.Z + h * 0.42f);
        var top = ToMap(p.X + h * 0.85f, p.Z + h * 2.2f);
        viewFrame.anchoredPosition = (bottom + top) * 0.5f - frameParentOrigin;
        viewFrame.sizeDelta = top - bottom;
    }
}
