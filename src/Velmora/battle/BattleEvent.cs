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
    /// <summary>The text of a message, the name of a sound.</summary>
    public readonly string? text;
    public readonly Color color;
    /// <summary>Where a muzzle flash points.</summary>
    public readonly Vector3 toward;
    public readonly EffectType effect;
    /// <summary>A second number: the text of a notice, the side of a reserve change (1 the attackers).</summary>
    public readonly int detail;

    private BattleEvent(BattleEventType type, string? text, Unit? unit, Color color = default, int value = 0,
        Vector3 position = default, Vector3 toward = default, EffectType effect = default, int detail = 0)
    {
        this.type = type;
        this.unit = unit;
        this.text = text;
        this.color = color;
        this.value = value;
        this.position = position;
        this.toward = toward;
        this.effect = effect;
        this.detail = detail;
        skill = MacroAction.none;
        buff = BuffType.none;
        fieldObject = DamageObjectType.none;
        outcome = BattleProState.none;
    }

    public static BattleEvent Effect(EffectType type, Vector3 at) => new(BattleEventType.effect, (string?)null, null, position: at, effect: type);

    public static BattleEvent Sound(string name) => new(BattleEventType.sound, name, null);

    public static BattleEvent Bomb() => new(BattleEventType.bomb, (string?)null, null);

    public static BattleEvent Message(Unit unit, string text, Color color) => new(BattleEventType.message, text, unit, color, position: unit.position);

    public static BattleEvent StealCoin(Unit unit, int coin) => new(BattleEventType.stealCoin, (string?)null, unit, value: coin, position: unit.position);

    public static BattleEvent GatherEther(Unit unit, int ether) => new(BattleEventType.gatherEther, (string?)null, unit, value: ether, position: unit.position);

    public static BattleEvent Muzzle(Vector3 from, Vector3 toward) => new(BattleEventType.muzzle, (string?)null, null, position: from, toward: toward);

    public static BattleEvent Banner(BattleNoticeType notice) => new(BattleEventType.banner, (string?)null, null, value: (int)notice);

    public static BattleEvent Notice(int text, int value) => new(BattleEventType.notice, (string?)null, null, value: value, detail: text);

    public static BattleEvent ReserveChange(bool attackSide, int amount) => new(BattleEventType.reserveChange, (string?)null, null, value: amount, detail: attackSide ? 1 : 0);

    public static BattleEvent Stage(string path, Vector3 at) => new(BattleEventType.staged, path, null, position: at);

    public static BattleEvent Show(string path, Vector3 at, Vector3? lookAt) =>
        new(BattleEventType.showObject, path, null, position: at, toward: lookAt ?? default, detail: lookAt.HasValue ? 1 : 0);

    public static BattleEvent Attach(string path, Unit unit, float height) => new(BattleEventType.attachObject, path, unit, position: new Vector3(0f, height, 0f));

    public static BattleEvent Detach(Unit unit) => new(BattleEventType.detachObject, (string?)null, unit);

    public static BattleEvent Bombardment(bool on) => new(BattleEventType.bombardment, (string?)null, null, value: on ? 1 : 0);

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
        text = null;
        color = default;
        toward = default;
        effect = default;
        detail = 0;
    }

    public override string ToString() => $"{type} {unit?.classID} {value}";
}
