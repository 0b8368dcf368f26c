/*
 * Runs the same seeded setup for one minute of battle in two ways and compares the state hashes.
 * Plain steps the battle with no scene, while Drawn loads the battle scene in the host, with or
 * without sound clips, and lets it run to the same step. Anything in drawing or sound that changed
 * the battle's state or its inputs would make the hashes or the input logs differ.
 */
namespace Velmora.Tests.Battle;

/// <summary>A battle is its seed plus its inputs: drawn or not, with sound or without, it plays the same.</summary>
[Collection("Engine")]
public sealed class BattleDeterminismTests : EngineFixture
{
    private const int Minute = 60 * 60;

    private static BattleSetup SetupFor(int seed)
    {
        var s = BattleLaunch.SetupFrom(new LaunchOptions
        {
            Battle = "desert", BattleReserve = 4000, Seed = seed, BattleDay = 14,
            BattleAttack = "soldier,archer:12,knight,sorcerer,healer", BattleDefend = "warrior,scout,templeKnight,cleric:20,sniper",
        });
        // a gate that holds for the whole minute, so the battle is still on when it is compared
        s.defCastle!.durPoint = s.defCastle.durPointMax = 100000;
        return s;
    }

    private static BattleManager Plain(int seed)
    {
        BattleKit.LoadTables();
        // paced as the scene paces a battle opened from the command line
        return BattleLaunch.Run(SetupFor(seed), Minute, paced: true);
    }

    private BattleManager Drawn(int seed, bool sound)
    {
        // The looks must be registered before the scene is loaded, since loading it builds the
        // battle that draws them.
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        BattleScene.Register();
        if (sound)
        {
            // Each clip is 441 silent samples at 22050 Hz, 20 ms long, enough for a sound to be
            // started and logged without any audio asset.
            foreach (string name in new[] { "se_type3", "se_bowShot", "se_hitEffect1", "se_hitEffect2", "se_hitEffect3", "se_battleStart", "se_click1" })
                Resources.Register("Sound/SE/" + name, () => new AudioClip(name, new float[441], 1, 22050));
            _ = SoundManager.instance;
        }
        // The setup is handed over through a static field, so it has to be in place before
        // LoadScene.
        BattleScene.pendingSetup = SetupFor(seed);
        Host.LoadScene(BattleScene.SceneName);
        var bm = SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
        // The wait ends once step 3600 is reached, the moment at which Plain stops; the extra 600
        // keeps a stalled scene from hanging the test.
        Assert.True(Host.RunUntil(() => bm.step >= Minute, Minute + 600));
        Assert.NotNull(bm.view);
        return bm;
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void The_same_seed_gives_the_same_battle_with_drawing_and_sound_on_or_off()
    {
        var plain = Plain(7);
        ulong expected = plain.ComputeStateHash();
        // Equal hashes would prove little for an empty or finished battle, so units, an open
        // outcome and logged inputs are required first.
        Assert.True(plain.attUnitList.Count + plain.defUnitList.Count > 10, "both sides deployed");
        Assert.Equal(BattleProState.none, plain.outcome);
        Assert.True(plain.inputLog.Count > 10);
        // A second plain run in the same process catches state that leaks from one battle into the
        // next.
        Assert.Equal(expected, Plain(7).ComputeStateHash());

        var drawn = Drawn(7, sound: true);
        Assert.Equal(plain.inputLog, drawn.inputLog);
        Assert.Equal(expected, drawn.ComputeStateHash());
        // Shows that sound really played, so the match was not won by a silent run.
        Assert.NotEmpty(Host.AudioLog.Started);
        Assert.Contains(SpriteRenderer.All, r => r.sceneObject.GetComponent<UnitLook>() != null || r.sceneObject.transform.parent?.sceneObject.GetComponent<UnitLook>() != null);
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void A_drawn_battle_without_sound_matches_too()
    {
        ulong expected = Plain(11).ComputeStateHash();
        Assert.Equal(expected, Drawn(11, sound: false).ComputeStateHash());
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void Another_seed_gives_another_battle()
    {
        // Guards the other tests: a hash that ignored the battle's course would pass them and fail
        // here.
        Assert.NotEqual(Plain(7).ComputeStateHash(), Plain(8).ComputeStateHash());
    }
}
