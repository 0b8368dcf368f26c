namespace Velmora.World;

/// <summary>The fixed numbers of the world map: the camera's reach and speeds, the zoom heights, the arcs.</summary>
public static class WorldConstants
{
    /// <summary>Dragging keeps the camera's x and z within these limits.</summary>
    public const float CameraMinX = 42f;
    public const float CameraMaxX = 175f;
    public const float CameraMinZ = 0f;
    public const float CameraMaxZ = 126f;

    /// <summary>Camera height of the near view (detailed castle widgets) and of the far view.</summary>
    public const float NearZoomHeight = 30f;
    public const float FarZoomHeight = 60f;

    /// <summary>The camera moves this far in z when the zoom changes (forward into the near view).</summary>
    public const float ZoomShiftZ = 20f;

    public const float ScrollSpeed = 1.5f;

    /// <summary>A glide moves by this fraction of the way per second (at most the whole way in a frame).</summary>
    public const float GlideRate = 8f;

    /// <summary>A glide ends within this squared distance of its target.</summary>
    public const float GlideEndSqr = 0.1f;

    /// <summary>Points of a link arc, its step of interpolation, and how far below the midpoint its centre lies.</summary>
    public const int ArcPoints = 25;
    public const float ArcStep = 0.0417f;
    public const float ArcCentreDrop = 2f;

    /// <summary>Keyboard panning speed in world units per second.</summary>
    public const float KeyPanSpeed = 40f;

    /// <summary>
    /// The floating castle widget hangs this many pixels below the castle's foot, so its plate
    /// sits right under its own castle and never beside the next one down.
    /// </summary>
    public const float CastleInfoDrop = 4f;

    /// <summary>The radius of the gold target ring on the ground round a castle's foot.</summary>
    public const float TargetRingRadius = 3.2f;
}
