namespace Velmora.World;

/// <summary>
/// The world camera's state and moves: a drag pulls it (inside the limits), a change of zoom and
/// a castle to look at each start a glide, and every frame steps the glide under way — the zoom
/// glide first, on all three axes; otherwise the centring glide, on x and z only. The moves
/// themselves are <see cref="WorldCameraRules"/>; this holds what happens between frames.
/// </summary>
public sealed class WorldCamera
{
    /// <summary>The camera's transform (nothing moves without one).</summary>
    public Transform? target;

    public bool isFirstTouch;
    public Vector2 lastPos;
    public float scrollSpeed = WorldConstants.ScrollSpeed;
    public bool isZoomUpdate;
    public float zoomHeight = WorldConstants.NearZoomHeight;
    public Vector3 zoomCenterPos;
    public bool isCenterMove;
    public Vector3 moveCenterPos;

    /// <summary>A drag event: the first only notes the pointer; each one after pulls the camera.</summary>
    public void Drag(Vector2 pointer, float deltaTime)
    {
        if (target == null)
            return;
        if (!isFirstTouch)
        {
            isFirstTouch = true;
            lastPos = pointer;
            return;
        }
        target.position = WorldCameraRules.DragStep(target.position, pointer, lastPos, scrollSpeed, deltaTime);
        lastPos = pointer;
    }

    public void DragEnd() => isFirstTouch = false;

    /// <summary>Sets the zoom height and starts the glide there (forward into the near view, back out of it).</summary>
    public void StartZoom(bool near)
    {
        zoomHeight = near ? WorldConstants.NearZoomHeight : WorldConstants.FarZoomHeight;
        if (target == null)
            return;
        zoomCenterPos = WorldCameraRules.ZoomTarget(target.position, near);
        isZoomUpdate = true;
        isCenterMove = false;
    }

    /// <summary>Starts the glide that brings a castle before the camera at the current zoom.</summary>
    public void CentreOn(Vector3 castle)
    {
        if (target == null)
            return;
        moveCenterPos = WorldCameraRules.CentreOn(castle, target.position.Y, zoomHeight);
        isCenterMove = true;
    }

    /// <summary>Moves the camera by a keyboard pan, inside the drag limits (a centring glide gives way).</summary>
    public void Pan(float x, float z, float deltaTime)
    {
        if (target == null || (x == 0f && z == 0f))
            return;
        isCenterMove = false;
        float step = WorldConstants.KeyPanSpeed * deltaTime;
        target.position = WorldCameraRules.Clamp(target.position + new Vector3(x * step, 0f, z * step));
    }

    /// <summary>One frame of the zoom glide (first) or of the centring glide.</summary>
    public void Step(float deltaTime)
    {
        if (target == null)
            return;
        var p = target.position;
        float k = WorldCameraRules.GlideFraction(deltaTime);
        if (isZoomUpdate)
        {
            if (Vector3.DistanceSquared(p, zoomCenterPos) <= WorldConstants.GlideEndSqr)
                isZoomUpdate = false;
            else
                target.position = Vector3.Lerp(p, zoomCenterPos, k);
            return;
        }
        if (!isCenterMove)
            return;
        var goal = new Vector3(moveCenterPos.X, p.Y, moveCenterPos.Z);
        if (Vector3.DistanceSquared(p, goal) < WorldConstants.GlideEndSqr)
            isCenterMove = false;
        else
            target.position = new Vector3(p.X + (goal.X - p.X) * k, p.Y, p.Z + (goal.Z - p.Z) * k);
    }
}
