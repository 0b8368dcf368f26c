namespace Velmora.Platform;

/// <summary>
/// A perspective camera looking along its object's forward axis (+z), y up. Cameras draw in
/// order of <see cref="depth"/>; screen points are pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly ComponentRegistry<Camera> all = new();

    /// <summary>Every enabled camera on an active object, in creation order (never a template).</summary>
    public static RegistryView<Camera> All => all.Items;

    /// <summary>The first enabled, active camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            Camera? any = null;
            for (int i = 0; i < all.Count; i++)
            {
                var c = all[i];
                if (!c.isActiveAndEnabled) continue;
                if (c.sceneObject.CompareTag("MainCamera")) return c;
                any ??= c;
            }
            return any;
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras with lower depth draw first.</summary>
    public float depth { get; set; }

    /// <summary>Colour behind everything when the sky is solid.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The sky drawn behind the 3-D pass.</summary>
    public SkyKind sky { get; set; } = SkyKind.Solid;

    /// <summary>Whether this camera clears the screen before drawing (the first camera always does).</summary>
    public bool clearBackground { get; set; } = true;

    public float aspect => Screen.width / (float)Screen.height;

    /// <summary>Pixel coordinates (origin bottom left) and distance along the view axis of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float z = local.Z;
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float nx = local.X / (safeZ * tan * aspect);
        float ny = local.Y / (safeZ * tan);
        return new Vector3((nx * 0.5f + 0.5f) * Screen.width, (ny * 0.5f + 0.5f) * Screen.height, z);
    }

    /// <summary>The ray from the camera through a pixel (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float nx = screen.X / Screen.width * 2f - 1f;
        float ny = screen.Y / Screen.height * 2f - 1f;
        var local = Vector3.Normalize(new Vector3(nx * tan * aspect, ny * tan, 1f));
        return new Ray(transform.position, Vector3.Transform(local, transform.rotation));
    }

    internal override void OnLive() => all.Add(this);

    internal override void OnGone() => all.Remove(this);
}
