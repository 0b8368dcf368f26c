namespace Velmora.Battle.FieldObjects;

/// <summary>
/// The engineers' flying war machine. Once a second it either picks the nearest enemy within 50
/// and flies toward it, or — while flying — drops a shell on the nearest enemy within 20. It
/// lives 100 seconds, then vanishes over two. Stepped by the battle; its picture only follows.
/// </summary>
public sealed class Airplane
{
    public const string Path = "Objects/AirPlane";

    public CountryID teamID;
    public int cannonDamage;
    public int life;

    /// <summary>Flying speed and height (asset data).</summary>
    public float moveSpeed = 2f;
    public float height = 2f;
    public Vector3 destPos;
    public bool isMoving;
    public int currentAngle;
    public int currentDir = 1;
    public int preDir;
    public Vector3 position;

    /// <summary>On the field (off once it has gone back).</summary>
    public bool isActive;

    /// <summary>Vanishing: dissolve progress 1 → 0 over two seconds.</summary>
    public bool isDissolving;
    public float dissolveProgress = 1f;


    internal int nextStep;
    private int dissolveStart;

    /// <summary>The colour word of a country's machines ("" for others).</summary>
    public static string ColorOf(CountryID team) => team switch
    {
        CountryID.moltony => "red",
        CountryID.anderass => "blue",
        CountryID.yubark => "green",
        _ => "",
    };

    /// <summary>Ready again: hovering where it stands.</summary>
    public void Activate()
    {
        isActive = true;
        isMoving = false;
        isDissolving = false;
        dissolveProgress = 1f;
        destPos = position;
        preDir = 0;
    }

    /// <summary>Starts the machine for its engineer: its side, its gun, a life of 100 s, above the engineer.</summary>
    public void SetLoadAirplane(Unit unit, int step)
    {
        teamID = unit.teamID;
        cannonDamage = unit.att;
        life = 100;
        position = new Vector3(unit.position.X, height, unit.position.Z);
        destPos = position;
        currentDir = 1;
        nextStep = step + BattleConstants.StepsPerSecond;
    }

    /// <summary>Heading of the machine from an angle in degrees: 1 ahead, then round by 45° to 8.</summary>
    public static int DirFromAngle(float a)
    {
        if (a < 22.5f || a >= 337.5f) return 1;
        if (a < 67.5f) return 2;
        if (a < 112.5f) return 3;
        if (a < 157.5f) return 4;
        if (a < 202.5f) return 5;
        if (a < 247.5f) return 6;
        if (a < 292.5f) return 7;
        return 8;
    }

    /// <summary>The drawn layer (0..4) of a heading, and whether the picture is mirrored.</summary>
    public static (int layer, bool mirrored) LayerOf(int dir) => ((dir < 6 ? dir : 10 - dir) - 1, dir >= 6);

    /// <summary>One step of battle time; false once the machine has gone.</summary>
    public bool Step(BattleManager bm, List<Unit> hits)
    {
        int step = bm.step;
        if (isDissolving)
        {
            dissolveProgress = 1f - (step - dissolveStart) / (2f * BattleConstants.StepsPerSecond);
            if (dissolveProgress > 0f)
                return true;
            isActive = false;
            return false;
        }

        if (isMoving)
        {
            if (Vector3.DistanceSquared(position, destPos) < 0.1f)
                isMoving = false;
            else
            {
                currentAngle = (int)BattleMath.LookAngle(position, destPos);
                currentDir = DirFromAngle(currentAngle);
                var d = destPos - position;
                float len = d.Length(), s = moveSpeed * BattleConstants.StepSeconds;
                position = len <= s ? destPos : position + d / len * s;
            }
        }

        if (step >= nextStep)
        {
            nextStep = step + BattleConstants.StepsPerSecond;
            life -= 1;
            if (isMoving)
            {
                var t = NearestOf(bm, position, teamID, 20f, hits);
                if (t != null)
                    Fire(bm, t);
            }
            else
            {
                var t = NearestOf(bm, position, teamID, 50f, hits);
                if (t != null)
                {
                    destPos = new Vector3(t.position.X, height, t.position.Z);
                    isMoving = true;
                }
            }
            if (life <= 0)
            {
                isDissolving = true;
                dissolveStart = step;
            }
        }
        return true;
    }

    private static Unit? NearestOf(BattleManager bm, Vector3 position, CountryID teamID, float r, List<Unit> hits)
    {
        bm.grid.Query(new Vector3(position.X, 0f, position.Z), r, hits);
        Unit? best = null;
        float bestD = float.MaxValue;
        for (int k = 0; k < hits.Count; k++)
        {
            var u = hits[k];
            if (!u.isAlive || u.teamID == teamID)
                continue;
            float d = Vector3.DistanceSquared(position, u.position);
            if (d <= r * r && d < bestD)
            {
                bestD = d;
                best = u;
            }
        }
        hits.Clear();
        return best;
    }

    private void Fire(BattleManager bm, Unit target)
    {
        var shell = bm.TakeArrow(Effects.EffectPaths.GroundCannon, ArrowType.groundCannon, position + new Vector3(0, 0.3f, 0));
        if (shell == null)
            return;
        shell.targetUnit = target;
        shell.damageValue = cannonDamage;
        shell.teamID = teamID;
        shell.skillIndex = MacroAction.normalAttack;
        shell.MoveStart();
    }
}
