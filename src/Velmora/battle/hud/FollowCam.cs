namespace Velmora.Battle.Hud;

/// <summary>
/// A camera that keeps a scene object in view: it stands 10 units behind its target along its
/// own view direction. A battle camera turns itself to (30, −50, 0) when it starts.
/// </summary>
public sealed class FollowCam : Behaviour
{
    public SceneObject? m_target;
    public FollowCamType type = FollowCamType.battle;

    // settings kept with the camera; nothing reads them while it follows
    public float m_smooth = 1f;
    public float Speed = 5f;
    public float Height = 10f;
    public float AddX = -6f;
    public float AddZ = 4f;

    public const float FollowDistance = 10f;
    public const float SnapDistance = 5f;
    public static readonly Vector3 BattleAngles = new(30f, -50f, 0f);

    public void ChangeCameraHeight(float h)
    {
        Height = h;
        AddX = -0.875f * h;
        AddZ = 0.5625f * h;
    }

    protected override void Start()
    {
        if (type == FollowCamType.battle)
            transform.rotation = Transform.FromEuler(BattleAngles);
    }

    protected override void LateUpdate()
    {
        if (m_target == null || m_target.destroyed)
            return;
        var p = m_target.transform.position - transform.forward * FollowDistance;
        if (p != transform.position)
            transform.position = p;
    }

    /// <summary>Takes a target; a battle camera (or any when forced) jumps 5 units behind it at once.</summary>
    public void SetTarget(SceneObject obj, bool forceChange)
    {
        m_target = obj;
        if (type == FollowCamType.battle || forceChange)
            transform.position = obj.transform.position - transform.forward * SnapDistance;
    }
}
