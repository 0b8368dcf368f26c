namespace Velmora.Sandbox;

/// <summary>Walks a sandbox sprite back and forth, flips its frames, and keeps it facing the camera.</summary>
public sealed class SandboxWalker : Behaviour
{
    public Sprite[] frames = Array.Empty<Sprite>();
    public float phase;
    public float speed = 1f;
    public Transform? camera;

    /// <summary>Only face the camera; the animator (if any) moves the picture.</summary>
    public bool standStill;
    private SpriteRenderer? sr;
    private Vector3 origin;

    protected override void Awake()
    {
        sr = GetComponent<SpriteRenderer>();
        origin = transform.position;
    }

    protected override void Update()
    {
        if (standStill)
        {
            FaceCamera();
            return;
        }
        float t = Time.time * speed + phase;
        float dx = MathF.Sin(t) * 2f;
        transform.position = origin + new Vector3(dx, MathF.Abs(MathF.Sin(t * 6f)) * 0.08f, 0);
        if (sr != null && frames.Length > 0)
        {
            sr.sprite = frames[(int)(t * 4f) & (frames.Length - 1)];
            sr.flipX = MathF.Cos(t) < 0;
        }
        FaceCamera();
    }

    private void FaceCamera()
    {
        if (camera != null)
        {
            // stand upright and face the camera's view plane
            var fwd = camera.forward;
            fwd.Y = 0;
            if (fwd.LengthSquared() > 1e-6f)
                transform.rotation = Transform.LookRotation(fwd, Vector3.UnitY);
        }
    }
}
