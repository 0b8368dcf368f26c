namespace Velmora.Battle.Skills;

/// <summary>
/// One skill, or a family of skills that differ only in their numbers: how it chooses its
/// targets, which animation it plays, and what it does step by step. A definition is made once
/// and shared by every battle, so it holds nothing that changes: all that a cast needs to
/// remember between steps is kept in the caster's <see cref="SkillRoutine"/>.
/// </summary>
public abstract class SkillDefinition
{
    private readonly MacroAction[] skills;

    protected SkillDefinition(params MacroAction[] skills) => this.skills = skills;

    /// <summary>The skills this definition carries out.</summary>
    public IReadOnlyList<MacroAction> Skills => skills;

    /// <summary>A target that already carries this buff is passed over for the skill.</summary>
    public virtual BuffType AvoidedBuff(MacroAction skill) => BuffType.none;

    /// <summary>Whether the skill is cast on a fallen unit rather than a living one.</summary>
    public virtual bool TakesFallen => false;

    /// <summary>Whether the chosen target cannot take the skill (a rule of the skill beyond its condition).</summary>
    public virtual bool Refuses(Unit target) => false;

    /// <summary>
    /// Gathers the targets before the skill starts, into the caster's target list (around its
    /// target or itself); false when there is nothing to cast on. Most skills need no list.
    /// </summary>
    public virtual bool Gather(Unit caster, Unit? target, MacroAction skill) => true;

    /// <summary>The animation a playable caster plays and the effect drawn at it as the cast begins.</summary>
    public abstract (AniType ani, EffectType fx) Animation(MacroAction skill);

    /// <summary>How far from its target a shell of the skill may fall.</summary>
    public virtual float ShellSpread => 4.5f;

    /// <summary>
    /// A missile of the skill (an arrow, bullet or star) is about to strike its target: the kind of
    /// blow it deals (the missile's damage may be changed here).
    /// </summary>
    public virtual AttackType Strikes(ArrowObject shot, Unit target) => AttackType.range;

    /// <summary>
    /// A missile of the skill has landed: after its blow for an arrow, bullet, star or potion
    /// (a potion only when it lands by its target), before the blast for a shell.
    /// </summary>
    public virtual void Landed(ArrowObject shot, Unit? target) { }

    /// <summary>One step of the effect: called at the moment of impact and again each time a wait it asked for is over.</summary>
    public abstract SkillStep Step(SkillRoutine r);
}
