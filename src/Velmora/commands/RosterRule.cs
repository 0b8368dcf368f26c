namespace Velmora.Commands;

/// <summary>
/// The unit roster's rules: the orbs a level-up costs, the level-up itself (active points
/// first, then orbs), the skill a new level brings, the lines that tell how a locked class is
/// unlocked, and the pictures and icons a class is shown with.
/// </summary>
public static class RosterRule
{
    /// <summary>The highest class level; a class at it cannot be raised.</summary>
    public const int MaxLevel = CampaignConstants.MaxReportedLevel;

    public const int FirstClass = (int)ClassID.soldier;
    public const int LastClass = (int)ClassID.wizard;
    public const int ClassCount = LastClass - FirstClass + 1;

    /// <summary>
    /// Orbs from a level to the next: (level − 1) × (cost ÷ 5 + 2) + 5 for levels 1 to 98, with
    /// whole-number division; nothing at level 0 (locked) or 99 (the cap).
    /// </summary>
    public static int ConsumeCost(int level, int cost) =>
        level is >= 1 and < MaxLevel ? (level - 1) * (cost / 5 + 2) + 5 : 0;

    /// <summary>The orbs the player's class costs to raise now.</summary>
    public static int ConsumeCost(SlotData slot, ClassID classID) =>
        ConsumeCost(slot.GetClassLv_me(classID), UnitStats.At(classID, 1).cost);

    /// <summary>
    /// Raises the player's class by one level: active points first, then orbs. A locked class
    /// (which only the country's policy levels unlock) and a class at the cap are refused, so a
    /// level-up can never unlock a class for nothing.
    /// </summary>
    public static CommandResult LevelUp(SlotData slot, ClassID classID, int activePointCost = CommandCosts.ClassLevelUp)
    {
        int level = slot.GetClassLv_me(classID);
        if ((int)classID is < FirstClass or > LastClass || level < 1 || level >= MaxLevel)
            return CommandResult.notAllowed;
        var paid = CommandPurse.PayWithOrbs(slot, activePointCost, ConsumeCost(slot, classID));
        if (paid != CommandResult.done)
            return paid;
        slot.AddLevelUpClassID_me(classID, 1);
        return CommandResult.done;
    }

    /// <summary>The first skill of the class (in list order) learnt exactly at this level, or null.</summary>
    public static ClassSkill? SkillLearntAt(ClassID classID, int level)
    {
        foreach (var skill in ClassSkillList.For(classID))
            if (skill.learnLevel == level)
                return skill;
        return null;
    }

    /// <summary>The addition beside a stat: "(+N)" when the level adds something, else empty.</summary>
    public static string AdditionText(int add) => add > 0 ? string.Format("(+{0})", add) : "";

    /// <summary>
    /// How a class is unlocked, one line per requirement in the order melee, magic, range:
    /// "{policy} Lv {level}" each ending in a line break; empty when nothing is required.
    /// </summary>
    public static string UnlockMessage(UnitUnlockCon con)
    {
        var texts = TemplateManager.instance;
        var sb = new System.Text.StringBuilder();
        if (con.meleeLv > 0) sb.AppendFormat("{0} Lv {1}\n", texts.GetText(61, "근접유닛"), con.meleeLv);
        if (con.magicLv > 0) sb.AppendFormat("{0} Lv {1}\n", texts.GetText(62, "마법유닛"), con.magicLv);
        if (con.rangeLv > 0) sb.AppendFormat("{0} Lv {1}\n", texts.GetText(63, "원거리유닛"), con.rangeLv);
        return sb.ToString();
    }

    /// <summary>Whether the country's policy levels unlock the class (soldier and archer need nothing).</summary>
    public static bool IsUnlockable(SlotData slot, ClassID classID)
    {
        var con = UIUnitInfo.GetUnlockCondition(classID);
        return con.IsMetBy(slot.GetMyPolicyLevel(PolicyType.melee), slot.GetMyPolicyLevel(PolicyType.magic), slot.GetMyPolicyLevel(PolicyType.range));
    }

    /// <summary>
    /// The class's main kind of attack: magic for the casters, range for the bows, guns and
    /// cannon, melee for every other class (the monsters that throw magic balls included).
    /// </summary>
    public static RosterAttack MainAttack(ClassID classID) => classID switch
    {
        ClassID.healer or ClassID.sorcerer or ClassID.alchemist or ClassID.necromancer or ClassID.cleric
            or ClassID.summoner or ClassID.priest or ClassID.wizard => RosterAttack.magic,
        ClassID.archer or ClassID.scout or ClassID.sniper or ClassID.cannoneer or ClassID.bowSkeleton or ClassID.bombMan => RosterAttack.range,
        _ => RosterAttack.melee,
    };

    /// <summary>"ui_status_mag" for a magic class, else "ui_status_att".</summary>
    public static string AttackTypeSprite(ClassID classID) =>
        MainAttack(classID) == RosterAttack.magic ? "ui_status_mag" : "ui_status_att";

    /// <summary>"weapon_melee", "weapon_magic" or "weapon_range" by the main kind of attack.</summary>
    public static string WeaponSprite(ClassID classID) => MainAttack(classID) switch
    {
        RosterAttack.melee => "weapon_melee",
        RosterAttack.magic => "weapon_magic",
        _ => "weapon_range",
    };

    /// <summary>The standing picture of a class in the colour of a country ("unit_soldier_red_std_09").</summary>
    public static string StandSprite(ClassID classID, CountryID teamID) => ArtCatalog.StandSprite(classID, ArtCatalog.ColorWord(teamID));

    /// <summary>The standing picture as a sprite, or null without the art.</summary>
    public static Sprite? StandPicture(ClassID classID, CountryID teamID) =>
        Resources.Load<SpriteAtlas>(ArtCatalog.UnitStandAtlas)?.GetSprite(StandSprite(classID, teamID));
}
