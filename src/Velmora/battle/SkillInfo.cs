namespace Velmora.Battle;

/// <summary>
/// The record of one skill: who owns it, from which level it is learned, the target it looks for,
/// its recharge in ticks, its reach (compared with the squared distance; negative means the whole
/// field), its ether cost, how often a unit tries it, and the side-wide cool-down group it shares.
/// </summary>
public sealed class SkillInfo
{
    /// <summary>
    /// Kept as given even when the catalogue has no row for it, so a filled index does not prove
    /// that the other fields were set.
    /// </summary>
    public MacroAction skillIndex;
    /// <summary>
    /// The 0 is not MacroCondition.none, which is 11000: a record left at 0 matches no named
    /// condition at all.
    /// </summary>
    public MacroCondition checkCondition = 0;
    /// <summary>
    /// This default has to be written out: the enum's zero is allTargetMagic, so an unset field
    /// would put the skill into the group of the wizard's spells.
    /// </summary>
    public SkillGroupLayer skillGroupLayer = SkillGroupLayer.none;
    /// <summary>
    /// Rows run from 1 to 99; a 0 remains only on a record that no row has filled.
    /// </summary>
    public int learnLevel;
    /// <summary>
    /// The class the row is written for, not the full list of users: SkillsOf gives stunSmash to
    /// bodach as well, yet its row says knight.
    /// </summary>
    public ClassID ownerClass = ClassID.none;
    /// <summary>
    /// Holds ticks in spite of its name: the rows run from 100 to 25600, and reading them as
    /// seconds would make the waits far too long.
    /// </summary>
    public float rechargeSec;
    /// <summary>
    /// Already a squared distance: 10 reaches about 3.2 units and 20 about 4.5. Compare through
    /// rangeSq, since a raw -1 is below any squared distance and would reach nothing, while rangeSq
    /// turns it into 3000, a reach of about 54.8 units.
    /// </summary>
    public float skillRange = 1f;
    /// <summary>
    /// Rows cost from 0 (etherGathering) to 500 (meteorDown); the 5 holds only where no row
    /// overwrites it.
    /// </summary>
    public int cosumeEther = 5;
    public int frequency = 2;

    /// <summary>Reach of a skill whose range is negative: any distance on the field.</summary>
    public const float AnyRange = 3000f;

    /// <summary>
    /// Gives a blank record to be filled field by field; skillIndex is then the enum's zero value
    /// and no row is looked up.
    /// </summary>
    public SkillInfo() { }

    /// <summary>The catalogue row of a skill; an unknown index keeps the defaults (and never finds a target).</summary>
    public SkillInfo(MacroAction skillIndex)
    {
        this.skillIndex = skillIndex;
        if (SkillTable.Shared.Row(skillIndex) is { } row)
        {
            ownerClass = row.ownerClass;
            learnLevel = row.learnLevel;
            checkCondition = row.checkCondition;
            skillGroupLayer = row.skillGroupLayer;
            rechargeSec = row.rechargeSec;
            skillRange = row.skillRange;
            cosumeEther = row.cosumeEther;
            frequency = row.frequency;
        }
    }

    /// <summary>The squared reach to compare distances with.</summary>
    public float rangeSq => skillRange < 0 ? AnyRange : skillRange;

    /// <summary>The skills that only heal, restore or raise: what the player's units use under heal-only tactics.</summary>
    public static bool IsRecoverySkill(MacroAction a) => SkillTable.Shared.IsRecovery(a);

    /// <summary>Single-target recoveries: an ally already marked by one is not chosen for either again.</summary>
    public static bool IsOnlyOneTargetSkill(MacroAction a) => SkillTable.Shared.IsOnlyOneTarget(a);

    /// <summary>The skill indices of a class in list order (empty for a class without skills).</summary>
    public static MacroAction[] SkillsOf(ClassID classID) => SkillTable.Shared.SkillsOf(classID);
}
