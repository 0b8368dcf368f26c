namespace Velmora.Battle.Hud;

/// <summary>A camera over the minimap: it follows its target from <see cref="Height"/> above, easing toward it each frame.</summary>
public sealed class MinimapCam : Behaviour
{
    public SceneObject? m_target;
    public float Height = 50f;
    public float Speed = 10f;
    public float m_smooth = 1f;

    /// <summary>Where the camera wants to stand: over the target.</summary>
    public Vector3 Goal(Vector3 target) => new(target.X, target.Y + Height, target.Z);

    /// <summary>One frame's move: the fraction clamp01(Speed × frame time) of the way.</summary>
    public static Vector3 Ease(Vector3 from, Vector3 to, float speed, float deltaTime) =>
        Vector3.Lerp(from, to, Math.Clamp(speed * deltaTime, 0f, 1f));

    protected override void LateUpdate()
    {
        if (m_target == null || m_target.destroyed)
            return;
        var next = Ease(transform.position, Goal(m_target.transform.position), Speed, Time.deltaTime);
        if (next != transform.position)
            transform.position = next;
    }

    /// <summary>Takes a target and stands over it at once.</summary>
    public void SetTarget(SceneObject obj)
    {
        m_target = obj;
        transform.position = Goal(obj.transform.position);
    }
}
