namespace Velmora.Battle;

/// <summary>
/// One thing that happened in a battle step, for the views: which kind, to whom and by whom, a
/// number (damage, heal, a buff's life), where, and the skill, buff, projectile or field object
/// concerned. A plain value: the battle's buffer of them is reused step after step.
/// </summary>
public readonly struct BattleEvent
{
    public readonly BattleEventType type;
    /// <summary>The unit it happened to (the one struck, healed, buffed or killed; the caster; the one deployed).</summary>
    public readonly Unit? unit;
    /// <summary>The unit that did it (the attacker or healer, the thrower), when there is one.</summary>
    public readonly Unit? source;
    public readonly int value;
    public readonly Vector3 position;
    public readonly MacroAction skill;
    public readonly BuffType buff;
    public readonly ArrowType arrow;
    public readonly DamageObjectType fieldObject;
    public readonly BattleProState outcome;

    public BattleEvent(BattleEventType type, Unit? unit, Unit? source = null, int value = 0, Vector3 position = default,
        MacroAction skill = MacroAction.none, BuffType buff = BuffType.none, ArrowType arrow = default,
        DamageObjectType fieldObject = DamageObjectType.none, BattleProState outcome = BattleProState.none)
    {
        this.type = type;
        this.unit = unit;
        this.source = source;
        this.value = value;
        this.position = position;
        this.skill = skill;
        this.buff = buff;
        this.arrow = arrow;
        this.fieldObject = fieldObject;
        this.outcome = outcome;
    }

    public override string ToString() => $"{type} {unit?.classID} {value}";
}
