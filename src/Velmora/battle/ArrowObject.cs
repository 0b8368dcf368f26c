using System.Runtime.CompilerServices;
namespace Velmora.Battle;

/// <summary>
/// Everything that flies: arrows, bullets, shells, potions, stings, magic balls, the tornado and
/// the first-strike balls. The end point is fixed at launch (shots do not follow a moving target);
/// arcs land exactly one second after launch whatever their speed. A plain record stepped by the
/// battle like the units; on a drawn battle a look on a pooled object shows its body in flight
/// and its burst where it lands.
/// </summary>
public sealed class ArrowObject
{
    public ArrowType arrowType;
    /// <summary>The body is shown (in flight); the burst is shown (it landed).</summary>
    public bool showBall, showExplosion;
    public Unit? masterUnit;
    public Unit? targetUnit;
    public CountryID teamID;
    public float moveSpeed = 1f;
    public int damageValue;
    public bool isStraight;
    public BattleManager? _battleManager;
    public MacroAction skillIndex = MacroAction.normalAttack;
    public float checkDist = 0.1f;
    public bool isFinish;
    public Vector3 startPos, endPos, centerPos;
    public float startTime;

    /// <summary>Where the projectile is (the battle's truth).</summary>
    public Vector3 position;

    /// <summary>The pool path it was taken by.</summary>
    public string poolPath = "";

    /// <summary>Flying or finished but not yet gone back to its pool.</summary>
    public bool inFlight;

    internal int removeDueStep = -1;
    internal int hurricaneNextStep = -1;
    private Vector3 facing;

    /// <summary>The way the projectile points as it flies (its look turns along it).</summary>
    public Vector3 flightFacing => IsArc(arrowType) ? endPos - startPos : facing;

    // the search list of the shot's battle (every search below is made with the battle at hand)
    private List<Unit> hits => _battleManager!.arrowHits;

    /// <summary>Straight-flight speed of each kind, in world units per second.</summary>
    public static float SpeedOf(ArrowType t) => t switch
    {
        ArrowType.arrow => 14f,
        ArrowType.bullet => 24f,
        ArrowType.suriken => 12f,
        ArrowType.sting => 12f,
        ArrowType.magicBall => 9f,
        ArrowType.groundCannon => 12f,
        ArrowType.hurricane => 3f,
        _ => 1f,
    };

    public static bool IsArc(ArrowType t) => t is ArrowType.cannon or ArrowType.potion or ArrowType.firstCannon;

    /// <summary>Ready for a new flight (the object became active again).</summary>
    public void ResetForLaunch(BattleManager bm, ArrowType type, Vector3 at)
    {
        isFinish = false;
        isStraight = false;
        inFlight = true;
        removeDueStep = -1;
        hurricaneNextStep = -1;
        arrowType = type;
        moveSpeed = SpeedOf(type);
        masterUnit = targetUnit = null;
        damageValue = 0;
        skillIndex = MacroAction.normalAttack;
        _battleManager = bm;
        position = at;
        showBall = true;
        showExplosion = false;
    }

    private float now => _battleManager?.battleSeconds ?? 0f;

    /// <summary>Launch at <see cref="targetUnit"/>.</summary>
    public void MoveStart()
    {
        var target = targetUnit;
        if (target == null)
            return;
        showBall = true;
        startPos = position;
        endPos = target.position + new Vector3(0, 0.3f, 0);
        float limit = -1f;
        if (arrowType == ArrowType.firstCannon)
        {
            Play("se_smallBomb02");
            limit = 1.5f;
        }
        else if (arrowType == ArrowType.cannon)
        {
            Play("se_smallBomb02");
            limit = SkillDefinitions.Of(skillIndex)?.ShellSpread ?? 4.5f;
        }
        else if (arrowType == ArrowType.arrow)
            Play("se_bowShot");
        if (limit >= 0f)
        {
            int a = BattleRandom.Range(_battleManager, 0, 360);
            float r = BattleRandom.Range(_battleManager, 0f, limit);
            float rad = a * MathF.PI / 180f;
            endPos = target.position + new Vector3(r * MathF.Cos(rad), 0f, r * MathF.Sin(rad));
        }
        if (IsArc(arrowType))
        {
            centerPos = (startPos + endPos) * 0.5f - new Vector3(0, 1f, 0);
            startTime = now;
        }
        else
        {
            facing = arrowType == ArrowType.suriken ? target.position - position : endPos - position;
            StraightStep(target.position);
        }
    }

    /// <summary>A multi-shot arrow toward a point: it hits the first hostile unit it touches.</summary>
    public void StraightMoveStart(Vector3 destPos)
    {
        isStraight = true;
        skillIndex = MacroAction.multiShot;
        showBall = true;
        startPos = position;
        endPos = destPos + new Vector3(0, 0.3f, 0);
        facing = endPos - position;
        StraightStep(endPos);
    }

    /// <summary>The tornado toward a point, hurting what it passes.</summary>
    public void HurricaneMoveStart(Vector3 destPos)
    {
        isStraight = true;
        showBall = true;
        startPos = position;
        endPos = destPos;
        facing = endPos - position;
        StraightStep(endPos);
        hurricaneNextStep = _battleManager?.step ?? 0;
        HurricaneDamage();
    }

    private void StraightStep(Vector3 toward) =>
        position = MoveTowards(position, toward, BattleConstants.StepSeconds * moveSpeed);

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + d / len * maxStep;
    }

    /// <summary>One step of flight, contact and arrival.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SimStep()
    {
        var bm = _battleManager;
        if (bm == null)
            return;
        int step = bm.step;
        if (removeDueStep >= 0)
        {
            if (step >= removeDueStep)
            {
                removeDueStep = -1;
                inFlight = false;
                bm.ReturnArrow(this);
            }
            return;
        }
        if (isFinish)
            return;
        if (hurricaneNextStep >= 0 && step >= hurricaneNextStep)
            HurricaneDamage();

        if (targetUnit == null && !isStraight)
        {
            isFinish = true;
            RemoveArrow(1f);
            return;
        }

        bool arrived;
        if (IsArc(arrowType))
        {
            float t = Math.Clamp(now - startTime, 0f, 1f);
            position = centerPos + BattleMath.Slerp(startPos - centerPos, endPos - centerPos, t);
            arrived = t >= 1f;
            if (arrived)
                position = endPos;
        }
        else
        {
            position = MoveTowards(position, endPos, BattleConstants.StepSeconds * moveSpeed);
            arrived = Vector3.DistanceSquared(position, endPos) < checkDist;
        }

        if (skillIndex == MacroAction.multiShot && bm.grid != null)
        {
            bm.grid.Query(position, 0.5f, hits);
            for (int i = 0; i < hits.Count; i++)
            {
                var u = hits[i];
                if (u.isAlive && masterUnit != null && u.teamID != masterUnit.teamID)
                {
                    u.SetDamage(masterUnit, AttackType.range, damageValue);
                    isFinish = true;
                    bm.Emit(new BattleEvent(BattleEventType.projectileLanded, u, masterUnit, damageValue, position, skillIndex, arrow: arrowType));
                    RemoveArrow(1f);
                    return;
                }
            }
        }

        if (arrived)
            Arrive(bm);
    }

    private void Arrive(BattleManager bm)
    {
        isFinish = true;
        bm.Emit(new BattleEvent(BattleEventType.projectileLanded, targetUnit, masterUnit, damageValue, endPos, skillIndex, arrow: arrowType));
        showBall = false;
        showExplosion = true;
        if (skillIndex != MacroAction.multiShot)
        {
            var target = targetUnit;
            switch (arrowType)
            {
                case ArrowType.arrow:
                case ArrowType.bullet:
                case ArrowType.suriken:
                case ArrowType.sting:
                    if (target == null)
                        break;
                    var skill = SkillDefinitions.Of(skillIndex);
                    var type = skill?.Strikes(this, target) ?? AttackType.range;
                    target.SetDamage(masterUnit, type, damageValue);
                    skill?.Landed(this, target);
                    break;
                case ArrowType.cannon:
                    SkillDefinitions.Of(skillIndex)?.Landed(this, target);
                    CannonDamageProcess();
                    break;
                case ArrowType.potion:
                    Play("equip_potion");
                    if (target != null && Vector3.DistanceSquared(target.position, endPos) <= 2f)
                    {
                        bool friend = masterUnit != null && masterUnit.teamID_ori == target.teamID_ori;
                        target.SetDamage(masterUnit, friend ? AttackType.heal : AttackType.magic, damageValue);
                        SkillDefinitions.Of(skillIndex)?.Landed(this, target);
                    }
                    break;
                case ArrowType.groundCannon:
                    GroundCannonDamageProcess();
                    break;
                case ArrowType.magicBall:
                    target?.SetDamage(masterUnit, AttackType.magic, damageValue);
                    break;
                case ArrowType.firstCannon:
                    bm.Emit(BattleEvent.Bomb());
                    target?.SetDamage(null, AttackType.killDamage, damageValue);
                    break;
            }
        }
        RemoveArrow(1f);
    }

    /// <summary>Splash of a shell: every living hostile unit within 2 of the landing point, once each.</summary>
    public void CannonDamageProcess()
    {
        var master = masterUnit;
        var grid = _battleManager?.grid;
        if (master == null || grid == null)
            return;
        grid.Query(endPos, 2f, hits);
        for (int i = 0; i < hits.Count; i++)
        {
            var u = hits[i];
            if (u.isActiveUnit && u.isAlive && u.teamID != master.teamID)
                u.SetDamage(master, AttackType.range, damageValue);
        }
    }

    /// <summary>Splash of a war machine's shell: damage over time to every hostile unit of its team's enemies.</summary>
    public void GroundCannonDamageProcess()
    {
        _battleManager?.Emit(BattleEvent.Bomb());
        var grid = _battleManager?.grid;
        if (grid == null)
            return;
        grid.Query(endPos, 2f, hits);
        for (int i = 0; i < hits.Count; i++)
        {
            var u = hits[i];
            if (u.isActiveUnit && u.isAlive && u.teamID != teamID)
                u.SetDamage(null, AttackType.dotDamage, damageValue);
        }
    }

    /// <summary>The tornado's bite: every grounded hostile unit within 1, every half second while it flies.</summary>
    public void HurricaneDamage()
    {
        var bm = _battleManager;
        if (bm == null || isFinish)
        {
            hurricaneNextStep = -1;
            return;
        }
        hurricaneNextStep = bm.step + BattleConstants.Steps(0.5f);
        if (bm.grid == null || masterUnit == null)
            return;
        bm.grid.Query(position, 1f, hits);
        for (int i = 0; i < hits.Count; i++)
        {
            var u = hits[i];
            if (u.isAlive && u.teamID != masterUnit.teamID && u.movingType == MovingType.normal && !ClassIDs.IsGate(u.classID))
            {
                u.SetDamage(null, AttackType.dotDamage, damageValue);
                u.DrawHitEffect();
            }
        }
    }

    /// <summary>Hides the body at once and gives the projectile back to its pool after a while.</summary>
    public void RemoveArrow(float time)
    {
        showBall = false;
        hurricaneNextStep = -1;
        removeDueStep = (_battleManager?.step ?? 0) + BattleConstants.Steps(time);
    }

    private void Play(string sound) => _battleManager?.Emit(BattleEvent.Sound(sound));
}
