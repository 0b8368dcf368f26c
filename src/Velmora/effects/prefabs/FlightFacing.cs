namespace Velmora.Effects;

/// <summary>
/// Turns a sprite painted pointing right so that it faces the camera and points, on screen, the
/// way its parent's forward axis points: arrows along their flight, muzzle flashes and thrusts
/// toward their target.
/// </summary>
public sealed class FlightFacing : Behaviour
{
    private Camera? cam;

    protected override void OnEnable() => Face();

    protected override void LateUpdate() => Face();

    private void Face()
    {
        if (cam == null || cam.destroyed)
            cam = Camera.main;
        if (cam == null || transform.parent == null)
            return;
        var f = cam.transform.forward;
        var dir = transform.parent.forward;
        var p = dir - Vector3.Dot(dir, f) * f;
        if (p.LengthSquared() < 1e-6f)
            p = cam.transform.right;
        var x = Vector3.Normalize(p);
        transform.rotation = Transform.LookRotation(f, Vector3.Cross(f, x));
    }
}
