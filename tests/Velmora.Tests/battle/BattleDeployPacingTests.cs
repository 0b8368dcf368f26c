/*
 * Checks how fast the player's automatic deployment may spend its reserve, first as arithmetic and
 * then in whole battles. Two theories call BattleDeployPacing directly. The battle tests build a
 * setup with IssueBattle, run it through BattleLaunch.Run for a number of steps at 60 to the
 * second, and then read the reserves, unit lists and input log left in the manager. The last
 * theory goes around the pacing and presses a button by hand to see which refusal comes back.
 */
namespace Velmora.Tests.Battle;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because the unit
/// tables and resources are reached through static members.
/// </summary>
[Collection("Engine")]
public sealed class BattleDeployPacingTests : EngineFixture
{
    private static readonly ClassID[] NoEnemy = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];

    /// <summary>
    /// The rows fit a straight line from 15% of the reserve to all of it at 300 s: at 150 s, 90 +
    /// 510 * 150 / 300 = 345. Past 300 s the value stays at the full reserve, and an empty reserve
    /// allows nothing.
    /// </summary>
    [Theory]
    [InlineData(600, 0, 90)]
    [InlineData(600, 150, 345)]
    [InlineData(600, 300, 600)]
    [InlineData(600, 500, 600)]
    [InlineData(0, 100, 0)]
    public void The_allowance_opens_with_a_first_wave_and_reaches_the_whole_reserve_halfway(int reserve, int elapsed, int allowed)
    {
        Assert.Equal(allowed, BattleDeployPacing.Allowance(reserve, elapsed, BattleConstants.BattleSeconds));
    }

    /// <summary>
    /// With 250 of 1000 left the enemy has sent 75%, so 75% of 600 is 450. With 49 left the plain
    /// share would be about 570, yet the whole 600 is allowed. An enemy who started with nothing
    /// gives 0, so there is no division by zero.
    /// </summary>
    [Theory]
    [InlineData(600, 1000, 1000, 0)]
    [InlineData(600, 1000, 250, 450)]
    [InlineData(600, 1000, 49, 600)]
    [InlineData(600, 1000, 0, 600)]
    [InlineData(600, 0, 0, 0)]
    public void The_mirror_allows_the_share_the_enemy_has_sent_and_everything_once_he_is_nearly_spent(int reserve, int enemyStart, int enemyNow, int allowed)
    {
        Assert.Equal(allowed, BattleDeployPacing.Mirror(reserve, enemyStart, enemyNow));
    }

    private static BattleSetup IssueBattle(int enemyReserve = 600)
    {
        var s = BattleLaunch.SetupFrom(CommandLine.Parse(["--battle", "plain",
            "--attack", "knight:40,archer:40,wizard:40,soldier:40,sniper:40", "--defend", "goblin:30,bowSkeleton:30,warWolf:30,zombie:30",
            "--reserve", "600", "--seed", "3"]).options!);
        // The --reserve option gives the player his 600; only the defending enemy's count is
        // replaced here, so a test can vary how large a share the enemy has spent.
        s.defCastle!.armyCount = enemyReserve;
        return s;
    }

    [Fact]
    public void Paced_deployment_waits_for_the_banner_and_answers_an_enemy_that_sends_everything_at_once()
    {
        BattleKit.LoadTables();
        // Three seconds end inside the start routine, which takes 4 s, so no unit may stand on the
        // field and the reserve must be whole.
        var paced = BattleLaunch.Run(IssueBattle(), 3 * 60, paced: true);
        Assert.Empty(paced.attUnitList);
        Assert.Equal(600, paced.remainUnitCnt_att);
        // the monsters throw in their whole reserve in the first seconds, and the player's side follows
        paced = BattleLaunch.Run(IssueBattle(), 30 * 60, paced: true);
        Assert.True(paced.remainUnitCnt_def < 100);
        Assert.True(paced.remainUnitCnt_att < 300, $"paced kept {paced.remainUnitCnt_att}");
    }

    [Fact]
    public void Against_an_enemy_that_keeps_his_reserve_paced_deployment_keeps_reserve_for_later_where_the_quick_rule_spends_it_at_once()
    {
        BattleKit.LoadTables();
        // Against 20000 the enemy's early waves are only a small share of his army, unlike the 600
        // of the default setup.
        var paced = BattleLaunch.Run(IssueBattle(enemyReserve: 20000), 30 * 60, paced: true);
        var quick = BattleLaunch.Run(IssueBattle(enemyReserve: 20000), 30 * 60);
        Assert.NotEmpty(paced.attUnitList);
        Assert.True(paced.remainUnitCnt_att is >= 300 and < 600, $"paced kept {paced.remainUnitCnt_att} with {paced.attUnitList.Count} against {paced.defUnitList.Count}");
        Assert.True(quick.remainUnitCnt_att < 100, $"quick rule left {quick.remainUnitCnt_att}");
    }

    [Fact]
    public void Paced_deployment_spends_the_reserve_across_the_battle_and_presses_every_class()
    {
        BattleKit.LoadTables();
        var bm = BattleLaunch.Run(IssueBattle(enemyReserve: 20000), 150 * 60, paced: true);
        // Distinct folds repeated presses together, so 5 is reached only when the whole attack
        // list has had its turn.
        var classes = bm.inputLog.Where(i => i.kind == BattleInputKind.pressDeploy).Select(i => i.a).Distinct().Count();
        Assert.Equal(5, classes);
        // two and a half minutes in, a good part is spent but not all of it
        Assert.InRange(bm.remainUnitCnt_att, 1, 450);
    }

    [Fact]
    public void A_class_the_reserve_can_no_longer_pay_for_is_passed_over_for_one_it_can()
    {
        BattleKit.LoadTables();
        // the monsters send everything at once; the player's side follows until what is left
        // pays for no wizard (88), and then the cheaper classes go on while the enemy stands
        var bm = BattleLaunch.Run(IssueBattle(), 60 * 60, paced: true);
        var wizard = Array.FindIndex(bm.releaseButtons, b => b.classID == ClassID.wizard);
        Assert.True(bm.remainUnitCnt_att < bm.releaseButtons[wizard].costValue);
        // Either ending passes: fewer than 12 left in reserve, or a lead of at least ten units on
        // the field.
        Assert.True(bm.remainUnitCnt_att < 12 || bm.attUnitList.Count >= bm.defUnitList.Count + 10,
            $"kept {bm.remainUnitCnt_att} with {bm.attUnitList.Count} against {bm.defUnitList.Count}");
    }

    [Theory]
    [InlineData(5, 1, false, DeployRefusal.reserve)]
    [InlineData(500, 201, false, DeployRefusal.fieldFull)]
    [InlineData(500, 1, true, DeployRefusal.recharging)]
    [InlineData(500, 1, false, DeployRefusal.none)]
    public void A_press_names_why_it_orders_nothing(int reserve, int perOrder, bool recharging, DeployRefusal why)
    {
        BattleKit.LoadTables();
        var view = new RecordingView();
        var bm = BattleKit.Battle(attArmy: reserve, enemy: NoEnemy, view: view);
        bm.releaseUnitCount_me = perOrder;
        // Set in every row, so the button's state comes from the row and not from how far a fresh
        // battle has got.
        bm.releaseButtons[0].interactable = !recharging;
        Assert.Equal(why, bm.DeployRefusalOf(0));
        // The press is only queued here; the step below carries it out and tells the view why it
        // was refused.
        bm.Enqueue(BattleInputKind.pressDeploy, 0);
        bm.SimStep();
        int? said = why switch
        {
            DeployRefusal.reserve => BattleDeployment.TextShortReserve,
            DeployRefusal.fieldFull => 442,
            DeployRefusal.recharging => BattleDeployment.TextRecharging,
            _ => null,
        };
        // A press that is accepted maps to null and so expects an empty list: success must stay
        // silent.
        Assert.Equal(said is { } t ? [t] : [], view.systemMessages);
        // an empty slot or a decided battle is nothing to talk about
        Assert.Equal(DeployRefusal.unavailable, bm.DeployRefusalOf(4));
    }
}
