namespace Velmora.Battle.Look;

/// <summary>
/// The picture of a projectile, on its pooled object: bound to the battle's projectile when it is
/// launched, it follows its flight each frame after the steps, turns along it, shows the body
/// while it flies and the burst where it lands. Only a picture: the battle never reads it.
/// </summary>
public sealed class ArrowObjectLook : Behaviour
{
    public SceneObject? ballObj;
    public SceneObject? ExplosionObj;

    /// <summary>The body and burst come from the effect looks (they face the camera on their own).</summary>
    public bool dressedLook;

    /// <summary>The projectile drawn (null while the object waits in its pool).</summary>
    public ArrowObject? arrow { get; private set; }

    private SpriteRenderer? ballRenderer;
    private Camera? viewCamera;
    private bool shownBall, shownExplosion;

    public void Bind(ArrowObject a)
    {
        arrow = a;
        // written on the first sync whatever they were
        shownBall = !a.showBall;
        shownExplosion = !a.showExplosion;
        Sync();
    }

    public void Unbind() => arrow = null;

    /// <summary>Draws the flight as the battle has it now.</summary>
    public void Sync()
    {
        var a = arrow;
        if (a == null)
            return;
        if (a.showBall != shownBall)
        {
            shownBall = a.showBall;
            ballObj?.SetActive(shownBall);
        }
        if (a.showExplosion != shownExplosion)
        {
            // the burst switches itself off once played; it is only switched on (or off for a new flight) here
            shownExplosion = a.showExplosion;
            ExplosionObj?.SetActive(shownExplosion);
        }
        var t = transform;
        if (t.localPosition != a.position)
            t.position = a.position;
        var flight = a.flightFacing;
        if (dressedLook)
        {
            // a dressed projectile points its root along the flight; its parts turn to the camera themselves
            if (flight.LengthSquared() > 1e-8f)
            {
                var along = Transform.LookRotation(Vector3.Normalize(flight), Vector3.UnitY);
                if (t.localRotation != along)
                    t.rotation = along;
            }
            return;
        }
        if (viewCamera == null || viewCamera.destroyed || !viewCamera.isActiveAndEnabled)
            viewCamera = Camera.main;
        var cam = viewCamera;
        if (cam != null && t.localRotation != cam.transform.rotation)
            t.rotation = cam.transform.rotation;
        ballRenderer ??= ballObj?.GetComponent<SpriteRenderer>();
        if (ballRenderer is { } sr && cam != null && !a.isFinish)
        {
            // lean the sprite along its flight as the camera sees it
            var sp = cam.WorldToScreenPoint(a.position + Vector3.Normalize(flight + new Vector3(0, 1e-4f, 0)));
            var s0 = cam.WorldToScreenPoint(a.position);
            float ang = MathF.Atan2(sp.Y - s0.Y, sp.X - s0.X) * 180f / MathF.PI;
            sr.transform.localRotation = Transform.FromEuler(new Vector3(0, 0, ang));
        }
    }
}
