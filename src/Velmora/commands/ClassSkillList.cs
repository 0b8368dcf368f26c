namespace Velmora.Commands;

/// <summary>
/// The skills of the 25 playable classes in their fixed order, with the level each is learnt at,
/// its ether cost and its recharge — what the roster cards and the new-skill notice need. The
/// battle keeps the full skill records; this list carries the same numbers for the menus.
/// </summary>
public static class ClassSkillList
{
    private static readonly ClassSkill[] None = [];

    private static readonly ClassSkill[][] byClass =
    [
        None,
        [new(22011, 5, 5, 300)],                                                        // soldier
        [new(22021, 20, 24, 700)],                                                      // archer
        [new(22031, 25, 28, 1200)],                                                     // scout
        [new(22041, 4, 8, 2000), new(22042, 10, 15, 600)],                              // thief
        [new(22051, 1, 0, 100), new(22052, 10, 4, 300)],                                // healer
        [new(22061, 12, 15, 800), new(22062, 25, 30, 2000)],                            // warrior
        [new(22071, 10, 20, 2500), new(22072, 30, 35, 4000)],                           // sniper
        [new(22081, 5, 12, 2000), new(22082, 25, 52, 3200), new(22083, 55, 80, 4800)],  // sorcerer
        [new(22091, 25, 12, 2000), new(22092, 45, 32, 5200), new(22093, 58, 30, 3600)], // knight
        [new(22101, 18, 5, 1200), new(22102, 55, 32, 5200)],                            // ninja
        [new(22111, 12, 20, 3200), new(22112, 25, 32, 3400), new(22113, 38, 40, 3800)], // alchemist
        [new(22121, 20, 30, 2000), new(22122, 38, 45, 3200), new(22123, 58, 60, 4800)], // templeKnight
        [new(22131, 35, 40, 3100), new(22132, 72, 80, 6300)],                           // cannoneer
        [new(22141, 12, 20, 2300), new(22142, 54, 55, 6500)],                           // necromancer
        [new(22151, 32, 25, 4500), new(22152, 75, 100, 7500)],                          // nightmare
        [new(22161, 20, 30, 3400), new(22162, 62, 85, 6000)],                           // assassin
        [new(22171, 12, 25, 3000), new(22172, 24, 33, 3000), new(22173, 75, 45, 3000)], // cleric
        [new(22181, 12, 15, 3500), new(22182, 54, 65, 5500)],                           // paladin
        [new(22191, 5, 4, 1200), new(22192, 22, 14, 2200), new(22193, 72, 124, 12200)], // engineer
        [new(22201, 20, 55, 4800), new(22202, 44, 75, 5200), new(22203, 72, 125, 8400)], // summoner
        [new(22211, 15, 45, 3200), new(22212, 85, 95, 5800)],                           // holyKnight
        [new(22221, 12, 32, 2800), new(22222, 65, 72, 5200)],                           // shadowKnight
        [new(22231, 20, 85, 4800), new(22232, 54, 120, 6800), new(22233, 99, 240, 12800)], // priest
        [new(22241, 85, 300, 12800), new(22242, 85, 300, 12800)],                       // royalGuard
        [new(22251, 45, 150, 9800), new(22252, 79, 300, 12800), new(22253, 99, 500, 25600)], // wizard
    ];

    /// <summary>The most skills any class has (the number of skill lines on a card).</summary>
    public const int MaxSkills = 3;

    /// <summary>The skills of a playable class in list order; empty for any other class.</summary>
    public static IReadOnlyList<ClassSkill> For(ClassID classID) =>
        ClassIDs.IsPlayable(classID) ? byClass[(int)classID] : None;
}
