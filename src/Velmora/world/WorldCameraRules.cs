namespace Velmora.World;

/// <summary>
/// The world camera's moves as plain rules: where a drag takes it (always inside the limits), how
/// far a glide steps in a frame, and where the two zoom levels put it.
/// </summary>
public static class WorldCameraRules
{
    /// <summary>Keeps a camera point's x and z inside the drag limits.</summary>
    public static Vector3 Clamp(Vector3 p) => new(
        Math.Clamp(p.X, WorldConstants.CameraMinX, WorldConstants.CameraMaxX), p.Y,
        Math.Clamp(p.Z, WorldConstants.CameraMinZ, WorldConstants.CameraMaxZ));

    /// <summary>The point a drag pulls the camera to: against the pointer's move, times the scroll speed, inside the limits.</summary>
    public static Vector3 DragTarget(Vector3 camera, Vector2 pointer, Vector2 last, float scrollSpeed) => Clamp(new Vector3(
        camera.X - (pointer.X - last.X) * scrollSpeed, camera.Y, camera.Z - (pointer.Y - last.Y) * scrollSpeed));

    /// <summary>One frame of a drag: towards the drag target by the fraction min(1, frame time).</summary>
    public static Vector3 DragStep(Vector3 camera, Vector2 pointer, Vector2 last, float scrollSpeed, float deltaTime) =>
        Vector3.Lerp(camera, DragTarget(camera, pointer, last, scrollSpeed), MathF.Min(1f, deltaTime));

    /// <summary>The fraction of the way a glide covers in a frame.</summary>
    public static float GlideFraction(float deltaTime) => MathF.Min(1f, WorldConstants.GlideRate * deltaTime);

    /// <summary>Where a change of zoom sends the camera: its height, and 20 units forward into the near view or back out of it.</summary>
    public static Vector3 ZoomTarget(Vector3 camera, bool near) => new(camera.X,
        near ? WorldConstants.NearZoomHeight : WorldConstants.FarZoomHeight,
        camera.Z + (near ? WorldConstants.ZoomShiftZ : -WorldConstants.ZoomShiftZ));

    /// <summary>The camera point from which the current zoom looks at a castle (it keeps its height).</summary>
    public static Vector3 CentreOn(Vector3 castle, float cameraHeight, float zoomHeight) => new(castle.X, cameraHeight, castle.Z - zoomHeight);
}
