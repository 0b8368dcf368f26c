namespace Velmora;

/// <summary>
/// The small map of the world in the corner: a dot per castle in its owner's colour (the scene's
/// <see cref="WorldScene.castleColorList"/>) and a frame round the part of the land the camera sees.
/// </summary>
public sealed class UIWorldMinimap : Behaviour
{
    public Camera? mainCamera;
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
