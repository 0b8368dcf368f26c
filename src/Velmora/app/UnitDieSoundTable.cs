/*
 * Gives the sound name for a dying unit of a class. The pairs are written grouped by sound, since
 * several classes may share one, and Build turns them round once, when the type is first used,
 * into the class-to-sound map that For and AllSounds read. A class without an entry gets
 * DefaultSound, so a lookup does not fail on an unlisted class.
 */
namespace Velmora.App;

/// <summary>Which sound a unit of each class makes when it dies.</summary>
public static class UnitDieSoundTable
{
    /// <summary>The sound of classes that are not listed (markers, numbers 27 to 49, the gate).</summary>
    public const string DefaultSound = "se_soldierDie";

    /// <summary>
    /// Filled once by Build and only read afterwards. AllSounds adds DefaultSound to its values,
    /// because no row of the table names that sound.
    /// </summary>
    private static readonly Dictionary<ClassID, string> sounds = Build();

    /// <summary>Every distinct death sound, for asset checks.</summary>
    public static IEnumerable<string> AllSounds => sounds.Values.Append(DefaultSound).Distinct();

    /// <summary>The death sound of a class.</summary>
    public static string For(ClassID classID) => sounds.GetValueOrDefault(classID, DefaultSound);

    private static Dictionary<ClassID, string> Build()
    {
        // One row per sound with the classes that use it. To change a class's sound, move it to
        // another row: wizard in the se_sorcererDie row makes For(ClassID.wizard) return
        // "se_sorcererDie".
        var table = new (string sound, ClassID[] classes)[]
        {
            ("se_archerDie", [ClassID.archer, ClassID.scout, ClassID.engineer]),
            ("se_thiefDie", [ClassID.thief, ClassID.necromancer, ClassID.summoner]),
            ("se_sorcererDie", [ClassID.healer, ClassID.sorcerer, ClassID.wizard]),
            ("se_gunnerDie", [ClassID.sniper, ClassID.alchemist, ClassID.cannoneer]),
            ("se_knightDie", [ClassID.knight, ClassID.paladin, ClassID.holyKnight]),
            ("se_ninjaDie", [ClassID.ninja, ClassID.assassin]),
            ("se_healerDie", [ClassID.cleric, ClassID.priest]),
            ("se_bossDie1", [ClassID.templeKnight, ClassID.shadowKnight, ClassID.hurricano, ClassID.gigantes]),
            ("se_bossDie2", [ClassID.royalGuard, ClassID.volcano, ClassID.chimera]),
            ("se_bossDie3", [ClassID.warLion, ClassID.warWolf]),
            ("se_bossDie4", [ClassID.redDragon, ClassID.earthDragon]),
            ("se_bossDie5", [ClassID.druid, ClassID.scolpion, ClassID.behemoth]),
            ("se_smallBomb01", [ClassID.battleMachine]),
            ("se_smallBomb03", [ClassID.bombMan]),
            ("se_mobDie1_1", [ClassID.goblin]),
            ("se_mobDie1_2", [ClassID.gremlin]),
            ("se_mobDie2_1", [ClassID.snowMan]),
            ("se_mobDie2_2", [ClassID.skeleton, ClassID.bowSkeleton]),
            ("se_mobDie2_3", [ClassID.cyclops]),
            ("se_mobDie3_1", [ClassID.bat]),
            ("se_mobDie3_2", [ClassID.beezMan]),
            ("se_mobDie4_1", [ClassID.zombie, ClassID.bodach, ClassID.manticore]),
            ("se_mobDie4_2", [ClassID.devilMan]),
            ("se_mobDie4_3", [ClassID.gargoyle]),
            ("se_mobDie5_1", [ClassID.lilith]),
            ("se_mobDie5_2", [ClassID.harpy]),
            ("se_mobDie5_3", [ClassID.medusa]),
        };
        var map = new Dictionary<ClassID, string>();
        // Assigning by index lets a later row win if a class is listed twice, where Add would
        // throw.
        foreach (var (sound, classes) in table)
            foreach (var c in classes)
                map[c] = sound;
        return map;
    }
}
