namespace Velmora.Battle;

/// <summary>
/// A class's stats at a level: the base values of its parameter row plus what the levels add.
/// Health always grows; attack, magic, defence, magic defence and critical grow only when the
/// row gives the class some of them. Each addition is the whole part of (level − 1) × its growth,
/// worked in single precision, so level 1 (and a locked level 0) adds nothing. Speed and the
/// deployment cost are the row's own. The roster, the formation chooser and the battle's units
/// all read their numbers from <see cref="At"/>.
/// </summary>
public readonly record struct UnitStats(
    int maxHP, int att, int mag, int def, int m_def, int cri, int moveSpeed, int cost,
    int maxHP_add, int att_add, int mag_add, int def_add, int m_def_add, int cri_add)
{
    /// <summary>Health gained per level.</summary>
    public const float HpPerLevel = 4.775f;

    /// <summary>Attack and magic gained per level.</summary>
    public const float AttPerLevel = 0.275f;

    /// <summary>Defence, magic defence and critical gained per level.</summary>
    public const float DefPerLevel = 0.045f;

    /// <summary>The stats of a parameter row at a level.</summary>
    public static UnitStats At(TemplateUnitParam p, int level)
    {
        float n = Math.Max(level - 1, 0);
        int hpAdd = (int)(float)(n * HpPerLevel);
        int attAdd = (int)(float)(n * AttPerLevel);
        int defAdd = (int)(float)(n * DefPerLevel);
        int att = p.att > 0 ? attAdd : 0;
        int mag = p.mag > 0 ? attAdd : 0;
        int def = p.def > 0 ? defAdd : 0;
        int mdef = p.m_def > 0 ? defAdd : 0;
        int cri = p.cri > 0 ? defAdd : 0;
        return new UnitStats(
            p.maxHP + hpAdd, p.att + att, p.mag + mag, p.def + def, p.m_def + mdef, p.cri + cri, p.movSpeed, p.cost,
            hpAdd, att, mag, def, mdef, cri);
    }

    /// <summary>The stats of a class at a level from the parameter table; all zero for a class without a row.</summary>
    public static UnitStats At(ClassID classID, int level) =>
        TemplateManager.instance.FindUnitParamTemplate((int)classID) is { } row ? At(row, level) : default;
}
