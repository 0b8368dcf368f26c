namespace Velmora.Battle;

/// <summary>
/// The defending castle's gate: a unit that only takes damage. Ordinary hits do 1 % of their
/// damage (at least 1); kill-type hits (the first-strike balls) count in full; heals and damage
/// over time do nothing. Smoke rises below 75 % and again below 35 % (the gate's look shows it).
/// </summary>
public sealed class CastleUnit : Unit
{
    /// <summary>Which smokes are showing: smoke 0 below 75 %, smoke 1 below 35 %.</summary>
    public readonly bool[] smokeShown = new bool[2];

    public CastleUnit()
    {
        classID = ClassID.castleGate;
        isAlive = true;
    }

    public void HideSmoke()
    {
        for (int i = 0; i < 2; i++)
            smokeShown[i] = false;
    }

    /// <summary>Gate set-up for a battle: durability from the castle, the defending country on both teams.</summary>
    public void SetUp(BattleManager bm, int durPoint, int durPointMax, CountryID country)
    {
        battleManager = bm;
        classID = ClassID.castleGate;
        isAlive = true;
        isActiveUnit = true;
        curHP = durPoint;
        maxHP = maxHP_ori = durPointMax;
        teamID = teamID_ori = country;
        isBigSize = true;
        HideSmoke();
    }

    public override void SimStep()
    {
        if (!isAlive)
            curHP = 0;
    }

    /// <summary>What a hit of that type and value takes off the gate (before the snake days).</summary>
    public static int GateDamage(AttackType attType, int value, bool snake)
    {
        if (attType is AttackType.heal or AttackType.dotDamage)
            return 0;
        if (attType != AttackType.killDamage)
            value = (int)MathF.Max(value / 100f, 1f);
        if (snake)
            value = (int)(value * 1.5f);
        return value;
    }

    public override void SetDamage(Unit? _susUnit, AttackType _attType, int _damValue)
    {
        if (!isAlive || _attType is AttackType.heal or AttackType.dotDamage)
            return;
        bool snake = battleManager != null && battleManager.currentTimeEvent == BattleTimeEvent.Snake;
        int value = GateDamage(_attType, _damValue, snake);
        DrawHitEffect();
        UnitCombat.Struck(this, _susUnit, value);
        curHP -= value;
        float ratio = maxHP > 0 ? (float)curHP / maxHP : 0f;
        if (!smokeShown[0] && ratio < 0.75f)
            ShowSmoke(0);
        else if (!smokeShown[1] && ratio < 0.35f)
            ShowSmoke(1);
        if (curHP <= 0)
        {
            curHP = 0;
            isAlive = false;
        }
    }

    private void ShowSmoke(int i) => smokeShown[i] = true;

    public override void DrawBuff(BuffType buffType, int life) { }

    public override void SetAnimation(AniType _aniType) { }
}
