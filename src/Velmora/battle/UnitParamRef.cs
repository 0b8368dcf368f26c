namespace Velmora.Battle;

/// <summary>How much a class grows per level, and which of attack or magic its panels show.</summary>
public static class UnitParamRef
{
    public const float attParamValue = 0.275f;
    public const float defParamValue = 0.045f;
    public const float hpParamValue = 4.775f;
    public const float criParamValue = 0.045f;

    public static AttackType getMainAttType(ClassID classID) => classID switch
    {
        ClassID.healer or ClassID.sorcerer or ClassID.alchemist or ClassID.necromancer or ClassID.cleric
            or ClassID.summoner or ClassID.priest or ClassID.wizard => AttackType.magic,
        ClassID.archer or ClassID.scout or ClassID.sniper or ClassID.cannoneer or ClassID.bowSkeleton or ClassID.bombMan => AttackType.range,
        _ => AttackType.melee,
    };
}
