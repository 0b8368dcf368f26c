/*
 * Checks that a battle's state depends on its setup and seed alone, even when many skills are
 * cast. Plain runs a BattleManager by hand, without a scene, and returns its state hash, the
 * skills cast and the step reached. One test runs the same setup twice and compares the hashes;
 * the other plays it in the battle scene up to the step where the plain run stopped. SetupFor
 * makes a new setup for each run, so no damage carries over from one to the next.
 */
namespace Velmora.Tests.Battle;

/// <summary>With every class at level 99 and every monster casting, a battle still replays from its seed, drawn or not.</summary>
[Collection("Engine")]
public sealed class CastingDeterminismTests : EngineFixture
{
    /// <summary>
    /// At 60 steps a second this allows at most 45 * 60 = 2700 steps in a plain run.
    /// </summary>
    private const int Seconds = 45;

    /// <summary>Counts the casts and hands them on.</summary>
    private sealed class Counting : ISkillRoutineExecutor
    {
        /// <summary>
        /// A set, so a skill cast ten times counts once: the size is the number of different
        /// skills, not of casts.
        /// </summary>
        public readonly HashSet<MacroAction> cast = new();
        public bool Knows(MacroAction skill) => SkillExecutor.Instance.Knows(skill);
        public void Impact(Unit caster, SkillInfo skill) => SkillExecutor.Instance.Impact(caster, skill);

        public void ToSkillAction(Unit caster, SkillInfo skill, float delaySec)
        {
            cast.Add(skill.skillIndex);
            SkillExecutor.Instance.ToSkillAction(caster, skill, delaySec);
        }
    }

    private static BattleSetup SetupFor(string attack, string defend, int seed)
    {
        var s = BattleLaunch.SetupFrom(new LaunchOptions { Battle = "plain", BattleReserve = 3000, Seed = seed, BattleDay = 30, BattleAttack = attack, BattleDefend = defend });
        // The maximum is assigned before the current value, as chained assignments run from the
        // right. A wall this strong keeps the fight from being cut short by its fall.
        s.defCastle!.durPoint = s.defCastle.durPointMax = 1000000;
        return s;
    }

    /// <summary>The plain battle after <see cref="Seconds"/>, or at the step it was decided when <paramref name="untilDecided"/>.</summary>
    private static (ulong hash, HashSet<MacroAction> cast, int step) Plain(string attack, string defend, int seed, bool untilDecided = false)
    {
        BattleKit.LoadTables();
        var ex = new Counting();
        // paced as the scene paces a battle opened from the command line
        var bm = new BattleManager { autoDeployPlayer = true, autoPacing = new BattleDeployPacing(), skillExecutor = ex };
        bm.Setup(SetupFor(attack, defend, seed));
        // Without untilDecided the loop runs its full length even after an outcome, so both
        // replays are hashed at the same step.
        for (int i = 0; i < Seconds * 60 && !(untilDecided && bm.outcome != BattleProState.none); i++)
            bm.SimStep();
        return (bm.ComputeStateHash(), ex.cast, bm.step);
    }

    public static TheoryData<string, string> Companies => new()
    {
        { "soldier:99,archer:99,scout:99,thief:99,healer:99", "warrior:99,sniper:99,sorcerer:99,knight:99,ninja:99" },
        { "alchemist:99,templeKnight:99,cannoneer:99,necromancer:99,nightmare:99", "assassin:99,cleric:99,paladin:99,engineer:99,summoner:99" },
        { "holyKnight:99,shadowKnight:99,priest:99,royalGuard:99,wizard:99", "zombie:60,lilith:60,harpy:60,devilMan:60,cyclops:60" },
        { "knight:99,priest:99,sorcerer:99,cleric:99,engineer:99", "medusa:60,warLion:60,warWolf:60,snowMan:60,bodach:60" },
        { "paladin:99,summoner:99,wizard:99,healer:99,templeKnight:99", "gargoyle:60,hurricano:60,druid:60,volcano:60,manticore:60" },
        { "royalGuard:99,necromancer:99,cannoneer:99,priest:99,sniper:99", "gigantes:60,scolpion:60,behemoth:60,chimera:60,redDragon:60" },
        { "holyKnight:99,shadowKnight:99,engineer:99,cleric:99,wizard:99", "earthDragon:60,chimera:60,volcano:60,lilith:60,medusa:60" },
    };

    [Trait(Speed.Trait, Speed.Slow)]
    [Theory]
    [MemberData(nameof(Companies))]
    public void Casting_companies_replay_from_their_seed(string attack, string defend)
    {
        var (first, cast, _) = Plain(attack, defend, 5);
        // Guards against an empty success: two runs in which hardly anything was cast would match
        // without testing the skills.
        Assert.True(cast.Count >= 4, $"only {cast.Count} skills were cast");
        Assert.Equal(first, Plain(attack, defend, 5).hash);
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void A_drawn_battle_of_casters_matches_the_plain_one()
    {
        const string Attack = "engineer:99,priest:99,summoner:99,wizard:99,necromancer:99";
        const string Defend = "paladin:99,templeKnight:99,knight:99,sorcerer:99,cannoneer:99";
        // the scene stops fighting once the battle is decided, so both are compared there at the latest
        var (expected, _, step) = Plain(Attack, Defend, 9, untilDecided: true);

        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        BattleScene.Register();
        // The setup must be in place before LoadScene, and it repeats the companies and seed of
        // the plain run.
        BattleScene.pendingSetup = SetupFor(Attack, Defend, 9);
        Host.LoadScene(BattleScene.SceneName);
        var bm = SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
        // The limit is 2700 + 600 = 3300, which leaves room for time in which the scene runs but
        // the battle does not step.
        Assert.True(Host.RunUntil(() => bm.step >= step, Seconds * 60 + 600));
        Assert.NotNull(bm.view);
        // The wait ends at the step or beyond it, so the exact number is checked first; a hash
        // taken one step later would differ for no fault of the drawing.
        Assert.Equal(step, bm.step);
        Assert.Equal(expected, bm.ComputeStateHash());
    }
}
