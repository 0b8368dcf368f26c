namespace Velmora.Campaign;

/// <summary>
/// Unit classes, summoned kinds and monsters. Values 1 to 25 are the classes a country unlocks
/// and levels (position ClassID − 1 of its class levels); everything else exists only in battle.
/// Any number above 50 counts as a monster for levels.
/// </summary>
public enum ClassID
{
    none = 0,
    soldier = 1,
    archer = 2,
    scout = 3,
    thief = 4,
    healer = 5,
    warrior = 6,
    sniper = 7,
    sorcerer = 8,
    knight = 9,
    ninja = 10,
    alchemist = 11,
    templeKnight = 12,
    cannoneer = 13,
    necromancer = 14,
    nightmare = 15,
    assassin = 16,
    cleric = 17,
    paladin = 18,
    engineer = 19,
    summoner = 20,
    holyKnight = 21,
    shadowKnight = 22,
    priest = 23,
    royalGuard = 24,
    wizard = 25,
    /// <summary>Marker: one past the last playable class.</summary>
    unitMax = 26,
    /// <summary>Marker: start of the summoned kinds.</summary>
    summonedStart = 30,
    battleMachine = 31,
    /// <summary>Marker: end of the summoned kinds.</summary>
    summonedEnd = 32,
    /// <summary>Marker: start of the monsters.</summary>
    monsterStart = 50,
    goblin = 51,
    gremlin = 52,
    bat = 53,
    skeleton = 54,
    bowSkeleton = 55,
    armorSkeleton = 56,
    beezMan = 57,
    tentacles = 58,
    zombie = 59,
    lilith = 60,
    harpy = 61,
    devilMan = 62,
    cyclops = 63,
    medusa = 64,
    warLion = 65,
    warWolf = 66,
    snowMan = 67,
    bombMan = 68,
    bodach = 69,
    gargoyle = 70,
    hurricano = 71,
    druid = 72,
    volcano = 73,
    manticore = 74,
    gigantes = 75,
    scolpion = 76,
    behemoth = 77,
    chimera = 78,
    redDragon = 79,
    earthDragon = 80,
    /// <summary>Marker: one past the last monster.</summary>
    monsterEnd = 81,
    /// <summary>Marker: end of the unit numbers.</summary>
    unitCheckEnd = 82,
    /// <summary>The gate of a besieged castle in battle.</summary>
    castleGate = 201,
}
