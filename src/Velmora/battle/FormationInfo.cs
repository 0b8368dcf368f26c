/*
 * Picks the classes of the enemy side from the day and the team, with a random draw on later days.
 * GetEnemyFormation chooses the monster or the country table, Bracket finds the row for the day,
 * and the row gives a fixed list, a random set from GetRandomMonsterForm or one of several
 * candidate lists. The tables are shared and must keep their rows in ascending lastDay order,
 * while callers receive lists of their own. GetMonsterLevel uses no table: its integer division
 * gives level 1 on days 0 and 1 and level 2 on days 2 and 3.
 */
using C = Velmora.ClassID;

namespace Velmora;

/// <summary>
/// Which classes the enemy side of a battle brings, and how strong monsters are on a day. No
/// state: class-wide operations over the constant tables below, a new list on every call.
/// </summary>
public class FormationInfo
{
    /// <summary>A formation fills at most this many deployment slots.</summary>
    public const int MaxSlots = 5;

    /// <summary>Monster level on a day: one level every second day, from 1, at most 99.</summary>
    public static int GetMonsterLevel(int day) => Math.Min(CampaignConstants.MaxReportedLevel, day / 2 + 1);

    /// <summary>
    /// The enemy formation for a battle on <paramref name="day"/> (0 or less counts as the first
    /// bracket). Monsters bring a fixed list up to day 30 and five different kinds from day 31;
    /// countries bring the bracket's one formation up to day 30 and one of its candidates after.
    /// </summary>
    public static List<ClassID> GetEnemyFormation(int day, CountryID teamID)
    {
        if (teamID == CountryID.monsters)
        {
            var m = Bracket(MonsterBrackets, day);
            // When a fixed list exists, maxID is not read. Day 35 falls in the row ending at 40,
            // which has none, so five kinds are drawn from goblin to armorSkeleton.
            return m.fixedForm != null ? new List<ClassID>(m.fixedForm) : GetRandomMonsterForm(C.goblin, m.maxID, MaxSlots);
        }
        var h = Bracket(HumanBrackets, day);
        // A lone candidate is taken without a draw, so a country battle up to day 30 leaves the
        // random generator where it was; an extra draw here would shift the later random results
        // of a seeded run. With the four candidates of days 31 to 40, Range gives index 0 to 3,
        // since its upper bound is left out.
        var chosen = h.candidates.Length == 1 ? h.candidates[0] : h.candidates[Random.Range(0, h.candidates.Length)];
        // Copied because chosen is an array of the static table: a caller may add, remove or
        // reorder classes without changing later battles.
        return new List<ClassID>(chosen);
    }

    /// <summary>
    /// <paramref name="count"/> different monster kinds (at most five) drawn uniformly from
    /// <paramref name="minID"/>..<paramref name="maxID"/>, in ascending order. A range holding fewer
    /// kinds than asked for gives all of them rather than drawing for ever.
    /// </summary>
    public static List<ClassID> GetRandomMonsterForm(ClassID minID, ClassID maxID, int count)
    {
        // Both ends count, so ids 3 to 7 make 5 kinds, and a range turned upside down makes 0 and
        // gives an empty list. Each number between the ends is taken as a kind, so the ids in a
        // range must be consecutive.
        int kinds = Math.Max(0, (int)maxID - (int)minID + 1);
        // The loop below can only end if it is not asked for more different ids than exist. A
        // count of 8 over 3 kinds gives 3, over 20 kinds 5. The count must not be negative,
        // because it becomes the list's capacity.
        int wanted = Math.Min(Math.Min(count, MaxSlots), kinds);
        var form = new List<ClassID>(wanted);
        // A repeated id is dropped and drawn again, so the number of random draws differs from
        // call to call.
        while (form.Count < wanted)
        {
            // The + 1 lets maxID itself be drawn.
            var id = (ClassID)Random.Range((int)minID, (int)maxID + 1);
            if (!form.Contains(id))
                form.Add(id);
        }
        // Sorts by the enum's number, so the same set of kinds comes back as the same list
        // whatever order it was drawn in.
        form.Sort();
        return form;
    }

    /// <summary>
    /// Takes the first row whose lastDay is not before the day, so a limit day belongs to the row
    /// it closes: day 20 gets the row of 20, day 21 the row of 30. This needs a table that is
    /// ascending and not empty.
    /// </summary>
    private static T Bracket<T>(T[] brackets, int day) where T : IDayBracket
    {
        foreach (var b in brackets)
            if (day <= b.lastDay)
                return b;
        // Both tables end on int.MaxValue, so the loop finds a row for any day; only a table with
        // a lower last limit would come here.
        return brackets[^1];
    }

    private interface IDayBracket
    {
        int lastDay { get; }
    }

    /// <summary>
    /// fixedForm and maxID are alternatives: a row with a list carries C.none as maxID, while a row
    /// with null needs a maxID not below goblin, or the formation comes out empty.
    /// </summary>
    private sealed record MonsterBracket(int lastDay, ClassID[]? fixedForm, ClassID maxID) : IDayBracket;

    /// <summary>
    /// Each inner array is one whole formation and is used as written, with nothing cutting it to
    /// MaxSlots, so keep it to five classes. A row needs at least one candidate. Candidates are
    /// equally likely: the last row has 20, so each comes up one time in twenty.
    /// </summary>
    private sealed record HumanBracket(int lastDay, ClassID[][] candidates) : IDayBracket;

    /// <summary>
    /// From day 31 on only maxID differs between rows; goblin stays the lower end, so the early
    /// kinds can still turn up on late days.
    /// </summary>
    private static readonly MonsterBracket[] MonsterBrackets =
    [
        new(10, [C.goblin, C.gremlin], C.none),
        new(20, [C.goblin, C.gremlin, C.bowSkeleton], C.none),
        new(30, [C.goblin, C.gremlin, C.skeleton, C.bowSkeleton], C.none),
        new(40, null, C.armorSkeleton),
        new(50, null, C.zombie),
        new(60, null, C.medusa),
        new(70, null, C.devilMan),
        new(80, null, C.warWolf),
        new(90, null, C.bodach),
        new(100, null, C.druid),
        new(120, null, C.manticore),
        new(150, null, C.behemoth),
        new(180, null, C.chimera),
        new(int.MaxValue, null, C.earthDragon),
    ];

    // days 81-100 share one candidate list; only the monsters' range differs between 81-90 and 91-100
    private static readonly HumanBracket[] HumanBrackets =
    [
        new(10,
        [
            [C.soldier, C.archer],
        ]),
        new(20,
        [
            [C.soldier, C.archer, C.healer],
        ]),
        new(30,
        [
            [C.soldier, C.archer, C.thief, C.healer],
        ]),
        new(40,
        [
            [C.soldier, C.archer, C.thief, C.healer],
            [C.soldier, C.scout, C.healer, C.sorcerer],
            [C.archer, C.scout, C.healer, C.warrior],
            [C.archer, C.scout, C.sorcerer, C.warrior],
        ]),
        new(50,
        [
            [C.soldier, C.scout, C.thief, C.healer],
            [C.soldier, C.archer, C.scout, C.healer, C.sorcerer],
            [C.warrior, C.archer, C.thief, C.healer, C.sorcerer],
            [C.archer, C.scout, C.sorcerer, C.warrior, C.knight],
        ]),
        new(60,
        [
            [C.soldier, C.thief, C.sorcerer, C.knight, C.ninja],
            [C.archer, C.healer, C.sorcerer, C.warrior, C.alchemist],
            [C.archer, C.scout, C.sniper, C.warrior, C.knight],
            [C.healer, C.warrior, C.sorcerer, C.alchemist, C.knight],
            [C.soldier, C.healer, C.sorcerer, C.knight, C.ninja],
        ]),
        new(70,
        [
            [C.archer, C.knight, C.alchemist, C.templeKnight, C.cannoneer],
            [C.archer, C.healer, C.sorcerer, C.knight, C.ninja],
            [C.soldier, C.thief, C.sniper, C.ninja, C.necromancer],
            [C.soldier, C.archer, C.warrior, C.sniper, C.sorcerer],
            [C.soldier, C.healer, C.sniper, C.cannoneer, C.templeKnight],
        ]),
        new(80,
        [
            [C.soldier, C.sniper, C.sorcerer, C.knight, C.cannoneer],
            [C.archer, C.thief, C.sniper, C.templeKnight, C.cannoneer],
            [C.warrior, C.archer, C.scout, C.alchemist, C.templeKnight],
            [C.soldier, C.sniper, C.alchemist, C.ninja, C.templeKnight],
            [C.soldier, C.healer, C.archer, C.necromancer, C.templeKnight],
            [C.soldier, C.sorcerer, C.sniper, C.necromancer, C.knight],
        ]),
        new(100,
        [
            [C.scout, C.alchemist, C.cannoneer, C.assassin, C.nightmare],
            [C.soldier, C.healer, C.sorcerer, C.templeKnight, C.assassin],
            [C.warrior, C.scout, C.healer, C.knight, C.nightmare],
            [C.sniper, C.necromancer, C.nightmare, C.cleric, C.assassin],
            [C.scout, C.healer, C.necromancer, C.ninja, C.knight],
            [C.warrior, C.alchemist, C.cleric, C.necromancer, C.cannoneer],
            [C.archer, C.thief, C.cleric, C.assassin, C.nightmare],
            [C.soldier, C.archer, C.cleric, C.knight, C.cannoneer],
        ]),
        new(120,
        [
            [C.scout, C.healer, C.nightmare, C.summoner, C.engineer],
            [C.thief, C.alchemist, C.cleric, C.sorcerer, C.assassin],
            [C.soldier, C.thief, C.alchemist, C.ninja, C.cannoneer],
            [C.warrior, C.scout, C.necromancer, C.cannoneer, C.paladin],
            [C.necromancer, C.ninja, C.cleric, C.cannoneer, C.summoner],
            [C.soldier, C.necromancer, C.summoner, C.cleric, C.engineer],
            [C.archer, C.sorcerer, C.nightmare, C.paladin, C.engineer],
            [C.scout, C.sorcerer, C.ninja, C.paladin, C.templeKnight],
            [C.soldier, C.sniper, C.alchemist, C.nightmare, C.summoner],
            [C.soldier, C.cleric, C.ninja, C.knight, C.nightmare],
        ]),
        new(150,
        [
            [C.sniper, C.alchemist, C.assassin, C.holyKnight, C.priest],
            [C.warrior, C.ninja, C.cleric, C.templeKnight, C.shadowKnight],
            [C.archer, C.healer, C.warrior, C.paladin, C.summoner],
            [C.warrior, C.cannoneer, C.cleric, C.holyKnight, C.shadowKnight],
            [C.soldier, C.warrior, C.ninja, C.assassin, C.shadowKnight],
            [C.healer, C.knight, C.paladin, C.assassin, C.holyKnight],
            [C.soldier, C.paladin, C.summoner, C.templeKnight, C.paladin],
            [C.archer, C.sorcerer, C.shadowKnight, C.summoner, C.priest],
            [C.warrior, C.necromancer, C.templeKnight, C.nightmare, C.priest],
            [C.healer, C.cannoneer, C.assassin, C.engineer, C.holyKnight],
            [C.warrior, C.cleric, C.assassin, C.templeKnight, C.shadowKnight],
        ]),
        new(180,
        [
            [C.knight, C.cleric, C.nightmare, C.shadowKnight, C.wizard],
            [C.archer, C.thief, C.necromancer, C.sorcerer, C.nightmare],
            [C.warrior, C.templeKnight, C.alchemist, C.ninja, C.priest],
            [C.thief, C.cannoneer, C.summoner, C.holyKnight, C.priest],
            [C.warrior, C.sniper, C.cleric, C.templeKnight, C.priest],
            [C.soldier, C.healer, C.knight, C.templeKnight, C.summoner],
            [C.cleric, C.sorcerer, C.holyKnight, C.royalGuard, C.wizard],
            [C.soldier, C.alchemist, C.ninja, C.sniper, C.royalGuard],
            [C.warrior, C.cleric, C.cannoneer, C.holyKnight, C.wizard],
            [C.scout, C.cleric, C.nightmare, C.shadowKnight, C.royalGuard],
            [C.thief, C.cleric, C.knight, C.royalGuard, C.wizard],
            [C.soldier, C.scout, C.ninja, C.sorcerer, C.wizard],
            [C.archer, C.warrior, C.paladin, C.necromancer, C.engineer],
            [C.soldier, C.sniper, C.knight, C.summoner, C.priest],
        ]),
        new(int.MaxValue,
        [
            [C.knight, C.shadowKnight, C.engineer, C.necromancer, C.royalGuard],
            [C.soldier, C.sniper, C.cannoneer, C.nightmare, C.royalGuard],
            [C.knight, C.ninja, C.engineer, C.priest, C.wizard],
            [C.ninja, C.scout, C.healer, C.holyKnight, C.royalGuard],
            [C.scout, C.alchemist, C.paladin, C.necromancer, C.priest],
            [C.ninja, C.cannoneer, C.engineer, C.wizard, C.royalGuard],
            [C.warrior, C.cleric, C.scout, C.paladin, C.royalGuard],
            [C.archer, C.assassin, C.warrior, C.cannoneer, C.priest],
            [C.healer, C.paladin, C.cannoneer, C.holyKnight, C.shadowKnight],
            [C.warrior, C.sniper, C.ninja, C.priest, C.wizard],
            [C.warrior, C.knight, C.templeKnight, C.holyKnight, C.royalGuard],
            [C.soldier, C.nightmare, C.paladin, C.summoner, C.cannoneer],
            [C.archer, C.sniper, C.paladin, C.nightmare, C.priest],
            [C.warrior, C.ninja, C.cleric, C.necromancer, C.wizard],
            [C.healer, C.sniper, C.alchemist, C.cannoneer, C.templeKnight],
            [C.healer, C.warrior, C.shadowKnight, C.priest, C.royalGuard],
            [C.warrior, C.cleric, C.nightmare, C.engineer, C.royalGuard],
            [C.scout, C.warrior, C.engineer, C.holyKnight, C.priest],
            [C.soldier, C.archer, C.sniper, C.templeKnight, C.paladin],
            [C.archer, C.engineer, C.cannoneer, C.shadowKnight, C.holyKnight],
        ]),
    ];
}
