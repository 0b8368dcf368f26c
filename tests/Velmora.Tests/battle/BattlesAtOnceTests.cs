/*
 * Steps battles a fixed number of times and compares state hashes, so a battle that leans on
 * anything shared shows up as a different hash. Laid prepares one of two seeded fights and Alone
 * runs it to the end; the main test then repeats both fights interleaved, and again on two
 * threads, against those lone hashes. The states of the game's generators are noted before the
 * interleaved battles are laid, which covers setup as well as stepping. The campaign test follows
 * one random state from launch, through the battle's result, back to the game.
 */
namespace Velmora.Tests.Battle;

/// <summary>
/// A battle owns what it draws and keeps: two battles stepped side by side, on one thread or on
/// two, each end as it does alone, and a battle leaves the game's generators alone until its
/// result is handed to the campaign.
/// </summary>
[Collection("Engine")]
public sealed class BattlesAtOnceTests : EngineFixture
{
    /// <summary>
    /// 2400 steps, forty seconds of battle at sixty steps to the second.
    /// </summary>
    private const int Steps = 40 * 60;

    // casters that summon, raise the dead, build machines and set the ground alight, on two fields
    private static readonly (string field, int seed, string attack, string defend)[] Fights =
    [
        ("plain", 9, "engineer:99,priest:99,summoner:99,wizard:99,necromancer:99", "paladin:99,templeKnight:99,knight:99,sorcerer:99,cannoneer:99"),
        ("snow", 4, "alchemist:99,engineer:99,necromancer:99,nightmare:99,sniper:99", "gargoyle:60,hurricano:60,druid:60,volcano:60,lilith:60"),
    ];

    /// <summary>What a battle did: the casts, and whether field objects and summons were ever on the field.</summary>
    private sealed class Watch : ISkillRoutineExecutor
    {
        /// <summary>
        /// A set, so the count tested later is of different skills and not of casts.
        /// </summary>
        public readonly HashSet<MacroAction> cast = new();
        public bool fieldObjects, summons;
        public bool Knows(MacroAction skill) => SkillExecutor.Instance.Knows(skill);
        public void Impact(Unit caster, SkillInfo skill) => SkillExecutor.Instance.Impact(caster, skill);

        /// <summary>
        /// Notes the skill and passes the call on unchanged. The lone runs go through a watch and
        /// the later runs do not, so anything altered here would part their hashes.
        /// </summary>
        public void ToSkillAction(Unit caster, SkillInfo skill, float delaySec)
        {
            cast.Add(skill.skillIndex);
            SkillExecutor.Instance.ToSkillAction(caster, skill, delaySec);
        }

        /// <summary>
        /// Has to run after each step, since summons and field objects may be gone again by the
        /// last one; the flags are only ever raised.
        /// </summary>
        public void Look(BattleManager bm)
        {
            fieldObjects |= bm.fieldObjects.objects.Count + bm.fieldObjects.airplanes.Count > 0;
            summons |= bm.attUnitList.Exists(u => u.isSummoned) || bm.defUnitList.Exists(u => u.isSummoned);
        }
    }

    private static BattleManager Laid(int k, Watch? watch = null)
    {
        var (field, seed, attack, defend) = Fights[k];
        var s = BattleLaunch.SetupFrom(new LaunchOptions { Battle = field, BattleReserve = 3000, Seed = seed, BattleDay = 40, BattleAttack = attack, BattleDefend = defend });
        s.defCastle!.durPoint = s.defCastle.durPointMax = 1000000;
        var bm = new BattleManager { autoDeployPlayer = true, autoPacing = new BattleDeployPacing(), skillExecutor = watch ?? (ISkillExecutor)SkillExecutor.Instance };
        bm.Setup(s);
        return bm;
    }

    private static ulong Alone(int k, Watch? watch = null)
    {
        var bm = Laid(k, watch);
        for (int i = 0; i < Steps; i++)
        {
            bm.SimStep();
            watch?.Look(bm);
        }
        return bm.ComputeStateHash();
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void Two_battles_stepped_in_turn_on_one_thread_or_side_by_side_on_two_each_end_as_they_do_alone()
    {
        BattleKit.LoadTables();
        var watches = new[] { new Watch(), new Watch() };
        var alone = new[] { Alone(0, watches[0]), Alone(1, watches[1]) };
        // If the two fights ended alike, a mix-up between them would go unseen in the comparisons
        // below.
        Assert.NotEqual(alone[0], alone[1]);
        foreach (var w in watches)
        {
            string seen = string.Join(",", w.cast);
            Assert.True(w.cast.Count >= 4, $"only {seen} were cast");
            Assert.True(w.fieldObjects, $"nothing was ever on the ground ({seen} cast)");
            Assert.True(w.summons, $"nothing was ever summoned ({seen} cast)");
        }

        ulong game = Random.state, cosmetic = Random.Cosmetic.State;
        var a = Laid(0);
        var b = Laid(1);
        for (int i = 0; i < Steps; i++)
        {
            a.SimStep();
            b.SimStep();
        }
        Assert.Equal(alone, new[] { a.ComputeStateHash(), b.ComputeStateHash() });
        // neither drew from the game's generators, for rules or for looks
        Assert.Equal((game, cosmetic), (Random.state, Random.Cosmetic.State));

        var together = new ulong[2];
        var threads = new Thread[2];
        for (int k = 0; k < 2; k++)
        {
            // A for loop has one k for all its passes, so a lambda holding k itself could read a
            // later value; the copy pins each thread to its own fight and slot.
            int which = k;
            threads[k] = new Thread(() => together[which] = Alone(which));
        }
        foreach (var t in threads) t.Start();
        // The joins come before the slots are read, and the comparison stays on the test thread.
        foreach (var t in threads) t.Join();
        Assert.Equal(alone, together);
    }

    [Fact]
    public void A_campaign_battle_leaves_the_game_generators_alone_until_its_result_is_handed_over()
    {
        var slot = Velmora.Tests.Autoplay.AutoplayFixture.NewCampaign(seed: 8);
        var manager = GameDataManager.instance;
        var (mine, other) = Velmora.Tests.Autoplay.AutoplayFixture.FrontPair(slot);
        var (_, setup) = AutoplayBattle.Launch(manager, slot, mine, other)!.Value;
        ulong before = Random.state, cosmetic = Random.Cosmetic.State;

        var runner = new SimBattleRunner();
        var input = runner.Fight(setup)!;
        var battle = runner.last!;
        Assert.True(battle.step > 600, "the battle was fought");
        // The battle starts from the game's random state but draws from a generator of its own:
        // the game's stays at the noted value, the battle's moves on, and the result carries where
        // it stopped.
        Assert.Equal(before, battle.startRandomState);
        Assert.Equal(before, Random.state);
        Assert.Equal(cosmetic, Random.Cosmetic.State);
        Assert.NotEqual(before, battle.random.State);
        Assert.Equal(battle.random.State, input.randomState);

        BattleResultRules.Apply(input, manager);
        Assert.Equal(battle.random.State, Random.state);
    }
}
