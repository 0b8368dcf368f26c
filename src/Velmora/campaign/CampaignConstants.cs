using System.Collections.Immutable;

namespace Velmora.Campaign;

/// <summary>
/// The fixed numbers of the campaign: how big a world and a save file are, the caps on levels,
/// the starting resources by difficulty and the starting world (owners and traits).
/// </summary>
public static class CampaignConstants
{
    public const int SlotCount = 12;
    public const int CastleCount = 41;
    public const int CountryCount = 4;
    public const int FormationSize = 5;

    /// <summary>Castle policy levels and experiences: one place for each policy 1..8.</summary>
    public const int CastlePolicyCount = 8;

    /// <summary>Classes a country can unlock and level: ClassID 1..25.</summary>
    public const int PlayableClassCount = 25;

    /// <summary>Places for project levels; only the twelve projects are used.</summary>
    public const int ProjectSlotCount = 100;

    public const int ProjectTypeCount = 12;

    /// <summary>Stored class levels stop here; reported levels stop at <see cref="MaxReportedLevel"/>.</summary>
    public const int MaxStoredClassLevel = 100;

    public const int MaxReportedLevel = 99;
    public const int MaxCastlePolicyLevel = 99;
    public const int MaxCountryPolicyLevel = 99;
    public const int MaxRangePolicyLevel = 49;
    public const int MaxProjectLevel = 5;

    /// <summary>Monsters get this many levels more per difficulty step.</summary>
    public const int MonsterLevelPerDifficulty = 5;

    public const int StartActivePoint = 100;

    /// <summary>Resources of a freshly reset slot, before the difficulty sets them.</summary>
    public const int ResetGold = 1000;
    public const int ResetOrb = 100;
    public const int ResetFood = 2000;

    /// <summary>Starting gold, orbs and food by difficulty (easy, normal, hard, very hard).</summary>
    public static readonly ImmutableArray<int> StartGold = [5000, 2000, 1000, 400];
    public static readonly ImmutableArray<int> StartOrb = [600, 200, 100, 50];
    public static readonly ImmutableArray<int> StartFood = [12000, 4000, 2000, 800];

    /// <summary>
    /// Multiplies the wall-damage part of the gold won by taking a castle; easy, normal and hard
    /// have their own rate, every other difficulty 1.
    /// </summary>
    public static readonly ImmutableArray<float> CoinRate = [3.5f, 2.5f, 1.5f];

    public const float DefaultCoinRate = 1.0f;

    /// <summary>Castle indices of each playable country at the start; the rest are the monsters'.</summary>
    public static readonly ImmutableArray<int> StartCastles_yubark = [5, 6, 7, 8, 9];
    public static readonly ImmutableArray<int> StartCastles_moltony = [17, 18, 19, 20, 23];
    public static readonly ImmutableArray<int> StartCastles_anderass = [34, 35, 36, 37, 38];

    /// <summary>The fixed trait layout: castle indices per trait.</summary>
    public static readonly ImmutableArray<(SpecialEffectType trait, ImmutableArray<int> castles)> StartTraits =
    [
        (SpecialEffectType.grange, [1, 2, 22, 23, 27, 32]),
        (SpecialEffectType.market, [3, 8, 18, 29, 38]),
        (SpecialEffectType.range, [5, 6, 7, 12]),
        (SpecialEffectType.wall, [10, 13, 15, 33, 39, 40]),
        (SpecialEffectType.magic, [14, 21, 36, 37]),
        (SpecialEffectType.orbs, [16, 24, 31, 34, 41]),
        (SpecialEffectType.melee, [17, 20, 26, 30]),
        (SpecialEffectType.population, [4, 9, 11, 19, 25, 28, 35]),
    ];

    /// <summary>
    /// The random trait layout hands out traits in this order and number over the shuffled
    /// castles (41 in all).
    /// </summary>
    public static readonly ImmutableArray<(SpecialEffectType trait, int count)> RandomTraitCounts =
    [
        (SpecialEffectType.population, 7),
        (SpecialEffectType.market, 5),
        (SpecialEffectType.orbs, 5),
        (SpecialEffectType.melee, 4),
        (SpecialEffectType.magic, 4),
        (SpecialEffectType.range, 4),
        (SpecialEffectType.grange, 6),
        (SpecialEffectType.wall, 6),
    ];

    /// <summary>The owner of castle <paramref name="castleIndex"/> in the starting world.</summary>
    public static CountryID StartOwner(int castleIndex)
    {
        if (StartCastles_yubark.Contains(castleIndex)) return CountryID.yubark;
        if (StartCastles_moltony.Contains(castleIndex)) return CountryID.moltony;
        if (StartCastles_anderass.Contains(castleIndex)) return CountryID.anderass;
        return CountryID.monsters;
    }

    /// <summary>The trait of castle <paramref name="castleIndex"/> in the fixed layout.</summary>
    public static SpecialEffectType StartTrait(int castleIndex)
    {
        foreach (var (trait, castles) in StartTraits)
            if (castles.Contains(castleIndex))
                return trait;
        return SpecialEffectType.none;
    }
}
