namespace Velmora.Battle.FieldObjects;

/// <summary>
/// Something a skill leaves on the field that acts by itself: burning ground, a poison cloud, a
/// mine or a sanctuary. It counts its own life in whole steps of battle time (1 s ticks; 0.1 s
/// ticks for the sanctuary) and is stepped by the battle; its picture (<see cref="obj"/>, a pool
/// object of a drawn battle) only shows it.
/// </summary>
public sealed class DamageObject
{
    public const string FirePath = "Effects/Objects/FireObject";
    public const string MinePath = "Effects/Objects/MineObject";
    public const string PoisonCloudPath = "Effects/Objects/PoisonCloudObject";
    public const string SanctuaryPath = "Effects/Objects/SanctuaryZone";

    /// <summary>A mine left alone lies this many seconds.</summary>
    public const int MineLife = 30;

    /// <summary>Reach of a unit to the sanctuary it counts from (all of the field).</summary>
    public const float SanctuarySearch = 100f;

    public DamageObjectType type;
    public int life;

    /// <summary>Reach: a radius, or for the sanctuary the squared radius.</summary>
    public float damageDistance = 5f;
    public Unit? masterUnit;
    public int damageValue;
    /// <summary>What its look shows: the body fading (its life is over), the mine's blast.</summary>
    public bool isLookStopped, isLookExploded;
    public bool isRemoving, isForceDmg;

    public Vector3 position;

    /// <summary>On the field (off once it has gone back).</summary>
    public bool isActive;

    /// <summary>Team of the caster when it was armed, for a caster who has since left the field.</summary>
    private CountryID masterTeam;
    private int masterSpawn;
    internal int nextStep;
    internal int removeStep = -1;


    /// <summary>Reach of each kind (asset data).</summary>
    public static float ReachOf(DamageObjectType t) => t switch
    {
        DamageObjectType.fire => 1f,
        DamageObjectType.poisonCloud => 2.5f,
        DamageObjectType.mine => 2f,
        DamageObjectType.sanctuary => 9f,
        _ => 5f,
    };

    public static string PathOf(DamageObjectType t) => t switch
    {
        DamageObjectType.fire => FirePath,
        DamageObjectType.mine => MinePath,
        DamageObjectType.poisonCloud => PoisonCloudPath,
        _ => SanctuaryPath,
    };

    /// <summary>Ready on the field again: nothing removed or forced, body shown, explosion hidden.</summary>
    public void Activate(DamageObjectType kind, Vector3 at)
    {
        type = kind;
        damageDistance = ReachOf(kind);
        position = at;
        isActive = true;
        isRemoving = isForceDmg = false;
        removeStep = -1;
        masterUnit = null;
        isLookStopped = isLookExploded = false;
    }

    /// <summary>Arms the object for its caster and starts its routine.</summary>
    public void SetMasterUnit(Unit unit, int step)
    {
        masterUnit = unit;
        masterTeam = unit.teamID;
        masterSpawn = unit.spawnStep;
        damageValue = type == DamageObjectType.mine ? (int)MathF.Ceiling(unit.att * 3f) : (int)MathF.Ceiling(unit.att * 0.25f) + 1;
        if (type == DamageObjectType.sanctuary)
        {
            nextStep = step;
            return;
        }
        nextStep = step + BattleConstants.StepsPerSecond;
        if (life <= 0)
            StopBurning(step);
    }

    /// <summary>The caster's side now: its current team while it is still the same unit.</summary>
    public CountryID masterTeamID => masterUnit != null && masterUnit.spawnStep == masterSpawn ? masterUnit.teamID : masterTeam;

    private void StopBurning(int step)
    {
        isRemoving = true;
        removeStep = step + BattleConstants.Steps(2f);
        isLookStopped = true;
    }

    /// <summary>One step of battle time; false once the object has gone.</summary>
    public bool Step(BattleManager bm, List<Unit> hits)
    {
        int step = bm.step;
        if (removeStep >= 0)
        {
            if (step < removeStep)
                return true;
            Deactivate(bm);
            return false;
        }
        if (step < nextStep)
            return true;
        if (type == DamageObjectType.sanctuary)
            SanctuaryStep(bm, step, hits);
        else
            SecondStep(bm, step, hits);
        return true;
    }

    private void SecondStep(BattleManager bm, int step, List<Unit> hits)
    {
        life -= 1;
        var team = masterTeamID;
        var master = masterUnit != null && masterUnit.spawnStep == masterSpawn ? masterUnit : null;
        switch (type)
        {
            case DamageObjectType.fire:
                bm.grid.Query(position, damageDistance, hits);
                for (int k = 0; k < hits.Count; k++)
                {
                    var u = hits[k];
                    if (u.isAlive && u.teamID != team)
                        u.SetDamage(master, AttackType.dotDamage, bm.random.Range(1, damageValue));
                }
                break;
            case DamageObjectType.poisonCloud:
                bm.grid.Query(position, damageDistance, hits);
                for (int k = 0; k < hits.Count; k++)
                {
                    var u = hits[k];
                    if (u.isAlive && u.teamID != team && !u.HasBuff(BuffType.poison))
                        u.DrawBuff(BuffType.poison, 5);
                }
                break;
            case DamageObjectType.mine:
                bm.grid.Query(position, 1f, hits);
                bool touched = false;
                for (int k = 0; k < hits.Count && !touched; k++)
                    touched = hits[k].isAlive;
                if (!touched)
                    break;
                isLookExploded = true;
                bm.Emit(BattleEvent.Bomb());
                life = 0;
                bm.grid.Query(position, damageDistance, hits);
                for (int k = 0; k < hits.Count; k++)
                {
                    var u = hits[k];
                    if (u.isAlive && u.teamID != team)
                        u.SetDamage(master, AttackType.dotDamage, bm.random.Range(1, damageValue));
                }
                break;
        }
        hits.Clear();
        if (life <= 0)
            StopBurning(step);
        else
            nextStep = step + BattleConstants.StepsPerSecond;
    }

    // each unit remembers the last sanctuary that protected it: whatever side it is on when that
    // sanctuary ends, the protection ends with it
    private void Shelter(Unit u)
    {
        u.DrawBuff(BuffType.protect, 99);
        u.shelteredBy = this;
    }

    private static void EndShelter(DamageObject zone, List<Unit> side)
    {
        for (int k = 0; k < side.Count; k++)
        {
            var u = side[k];
            if (u.shelteredBy != zone)
                continue;
            u.shelteredBy = null;
            if (u.isAlive)
                u.RemoveBuff(BuffType.protect, false);
        }
    }

    private void SanctuaryStep(BattleManager bm, int step, List<Unit> hits)
    {
        var team = masterTeamID;
        life -= 1;
        bm.grid.Query(position, SanctuarySearch, hits);
        bool over = life <= 0;
        for (int k = 0; k < hits.Count; k++)
        {
            var u = hits[k];
            if (!u.isAlive || u.teamID != team || u.classID == ClassID.castleGate)
                continue;
            float dx = u.position.X - position.X, dz = u.position.Z - position.Z;
            if (!over && dx * dx + dz * dz <= damageDistance)
                Shelter(u);
            else
                u.RemoveBuff(BuffType.protect, false);
        }
        hits.Clear();
        if (over)
        {
            EndShelter(this, bm.attUnitList);
            EndShelter(this, bm.defUnitList);
            isRemoving = true;
            removeStep = step + BattleConstants.Steps(0.5f);
            isLookStopped = true;
        }
        else
            nextStep = step + BattleConstants.Steps(0.1f);
    }

    private void Deactivate(BattleManager bm)
    {
        isActive = false;
        removeStep = -1;
        masterUnit = null;
    }
}
