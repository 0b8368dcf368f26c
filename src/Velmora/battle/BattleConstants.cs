namespace Velmora.Battle;

/// <summary>Fixed numbers of the battle that are not geometry.</summary>
public static class BattleConstants
{
    /// <summary>Steps of battle time per second: the battle is written for 60 frames a second.</summary>
    public const int StepsPerSecond = 60;
    public const float StepSeconds = 1f / StepsPerSecond;

    /// <summary>Seconds on the battle clock.</summary>
    public const int BattleSeconds = 600;

    /// <summary>A side may not have more units than this on the field.</summary>
    public const int FieldLimit = 200;

    /// <summary>
    /// Room in a unit's near and gathered lists: both sides' whole field and some summons, so a
    /// query over a crowded field never grows one mid-fight.
    /// </summary>
    public const int NearListCapacity = 2 * FieldLimit + 64;

    /// <summary>Spare buff objects a battle starts with: about what a full field carries at once.</summary>
    public const int SpareBuffs = 2 * FieldLimit;

    /// <summary>Arrows of one kind a battle makes when it first shoots one (the store doubles when all fly).</summary>
    public const int ArrowStoreStart = 64;

    /// <summary>The side-wide cool-down a grouped skill sets.</summary>
    public const float GroupCoolTime = 1000f;

    /// <summary>Gauge ticks before a normal attack, and before a skill.</summary>
    public const float AttackCastTicks = 8f;
    public const float SkillCastTicks = 16f;

    /// <summary>Radius of the cached area search of target queries.</summary>
    public const float SearchRadius = 20f;

    /// <summary>A corpse starts dissolving after this many per-second steps past 10.</summary>
    public const int CorpseSeconds = 10;

    /// <summary>How long each one-shot animation shows before the unit may decide again, in steps.</summary>
    public static int AnimationSteps(AniType t) => t switch
    {
        AniType.attack => 30,
        AniType.charge => 36,
        AniType.damage => 20,
        AniType.skill1 or AniType.skill2 => 42,
        AniType.jumpSkl or AniType.rushSkl or AniType.windSkl => 42,
        _ => 0,
    };

    /// <summary>Whole steps a wait of <paramref name="seconds"/> lasts (a wait ends on the first step at or past it).</summary>
    public static int Steps(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds * StepsPerSecond - 1e-4f));
}
