namespace Velmora;

/// <summary>Slides the battle camera along x to keep the middle of the living units in view.</summary>
public sealed class FightFollowCamera : Behaviour
{
    private BattleManager? bm;

    /// <summary>How far south-west of the units' middle the camera stays back.</summary>
    public float standOff;

    protected override void Start() => bm = SceneObject.Find("BattleManager")?.GetComponent<BattleManager>();

    protected override void LateUpdate()
    {
        if (bm == null)
            return;
        float sum = 0f;
        int n = 0;
        for (int side = 0; side < 2; side++)
        {
            var list = side == 0 ? bm.attUnitList : bm.defUnitList;
            for (int i = 0; i < list.Count; i++)
                if (list[i].isAlive)
                {
                    sum += list[i].position.X;
                    n++;
                }
        }
        if (n == 0)
            return;
        var p = transform.position;
        float want = Math.Clamp(sum / n - 9f - standOff, BattleLayout.CameraMinX, BattleLayout.CameraMaxX);
        float wantZ = Math.Clamp(BattleLayout.AttackCameraPos.Z - standOff, BattleLayout.CameraMinZ, BattleLayout.CameraMaxZ);
        transform.position = new Vector3(p.X + (want - p.X) * 0.05f, p.Y, p.Z + (wantZ - p.Z) * 0.05f);
    }
}
