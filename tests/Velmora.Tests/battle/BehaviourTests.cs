/*
 * Puts single units at chosen spots in a running battle and checks how they pick targets, act,
 * move and take damage, step by step. Field supplies a fight in which nobody deploys, Put adds a
 * unit to one side, and Fly carries a projectile to its end. Many tests switch off isActionAble or
 * the agent, so that only the effect under test can change positions and health. The later tests
 * cover gate damage, the opening bombardment, a full clash of two armies, corpse explosions, skill
 * targets, head shots and potions.
 */
namespace Velmora.Tests.Battle;

[Collection("Engine")]
public sealed class BehaviourTests : EngineFixture
{
    public BehaviourTests() => BattleKit.LoadTables();

    private static readonly ClassID[] NoEnemy = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];

    /// <summary>A fighting battle with nobody deploying, and units put where a test wants them.</summary>
    private static BattleManager Field()
    {
        var bm = BattleKit.Battle(enemy: NoEnemy);
        BattleKit.RunToFight(bm);
        return bm;
    }

    private static Unit Put(BattleManager bm, ClassID c, float x, float z, bool attacker)
    {
        // Goes around the deploy buttons and their reserve check. AddUnitObject only makes the
        // unit; the battle counts it on a side once it is in that side's list, which is why the
        // next line is needed.
        var u = bm.AddUnitObject(new Vector3(x, 0, z), c, attacker ? bm.attackTeamID : bm.defenseTeamID, 1)!;
        (attacker ? bm.attUnitList : bm.defUnitList).Add(u);
        return u;
    }

    [Fact]
    public void A_unit_in_reach_waits_for_a_full_gauge_then_attacks_and_the_gauge_starts_again()
    {
        var bm = Field();
        var a = Put(bm, ClassID.soldier, 70, 206, true);
        var e = Put(bm, ClassID.goblin, 70.8f, 206, false);
        bm.SimStep();
        Assert.Equal(MacroState.doing, a.macroState);
        Assert.Equal(e, a.currentTarget);
        // A step adds 1 to the gauge: 6.9 becomes 7.9, which is not yet full, and the step after
        // that fills it, starts the attack and sets the gauge back to 0.
        a.castTime = 6.9f;
        bm.SimStep();
        Assert.Equal(MacroState.doing, a.macroState);
        Assert.Equal(7.9f, a.castTime, 3);
        bm.SimStep();
        Assert.Equal(MacroState.waitNextAction, a.macroState);
        Assert.Equal(0f, a.castTime);
        int hp = e.curHP;
        // The blow lands some time after the action starts, so half a second passes before health
        // is compared.
        BattleKit.Steps(bm, 30);
        Assert.True(e.curHP < hp);
    }

    /// <summary>
    /// A normal frame of 1/60 s counts as one tick and a frame of half a second as 1.5, not 30, so
    /// a stall cannot fill a gauge at once. The other two factors multiply: 2 × 1.5 = 3.
    /// </summary>
    [Fact]
    public void A_long_frame_adds_one_and_a_half_ticks()
    {
        Assert.Equal(1.5f, Unit.GaugeStep(0.5f, 1f, 1f), 3);
        Assert.Equal(1f, Unit.GaugeStep(1f / 60f, 1f, 1f));
        Assert.Equal(3f, Unit.GaugeStep(1f / 60f, 2f, 1.5f));
    }

    [Fact]
    public void An_archer_steps_back_from_a_close_enemy_while_a_scout_shoots()
    {
        // The two pairs stand 12 apart, so each shooter deals only with the goblin 2 away from it.
        var bm = Field();
        var archer = Put(bm, ClassID.archer, 70, 200, true);
        Put(bm, ClassID.goblin, 72, 200, false);
        var scout = Put(bm, ClassID.scout, 70, 212, true);
        Put(bm, ClassID.goblin, 72, 212, false);
        // Both gauges are filled beforehand, so an archer that does not shoot is holding back
        // because of the distance and not because it is waiting.
        archer.castTime = scout.castTime = 20;
        bm.SimStep();
        bm.SimStep();
        Assert.Equal(MacroState.doing, archer.macroState);
        Assert.True(archer.agent!.destination.X < 70f);
        Assert.Equal(MacroState.waitNextAction, scout.macroState);
        // Time for the scout's shot to leave the bow; the archer must still have none in the air.
        BattleKit.Steps(bm, 25);
        Assert.Contains(bm.arrowList, a => a.masterUnit == scout);
        Assert.DoesNotContain(bm.arrowList, a => a.masterUnit == archer);
    }

    [Fact]
    public void An_enemy_with_aggro_is_chosen_before_a_nearer_one()
    {
        var bm = Field();
        var a = Put(bm, ClassID.soldier, 70, 206, true);
        Put(bm, ClassID.goblin, 71, 206, false);
        var far = Put(bm, ClassID.goblin, 80, 206, false);
        // The aggro goblin stands 10 away and the other 1, so choosing by distance alone would
        // give the other one.
        far.DrawBuff(BuffType.aggro, 10);
        bm.SimStep();
        Assert.Equal(far, a.currentTarget);
    }

    [Fact]
    public void An_alchemist_throws_its_potion_at_a_hurt_ally_first()
    {
        var bm = Field();
        var alc = Put(bm, ClassID.alchemist, 70, 206, true);
        var ally = Put(bm, ClassID.soldier, 71, 206, true);
        var enemy = Put(bm, ClassID.goblin, 70, 207, false);
        bm.SimStep();
        Assert.Equal(enemy, alc.currentTarget);
        // A unit that has a target keeps it, so the state is put back to searching to make it
        // choose again.
        alc.macroState = MacroState.searchTarget;
        // Multiplied before it is divided, since 9 / 10 on its own is 0 in whole numbers.
        ally.curHP = ally.maxHP * 9 / 10;
        bm.SimStep();
        Assert.Equal(ally, alc.currentTarget);
    }

    [Fact]
    public void A_target_already_paralysed_is_passed_over_for_paralysing_actions()
    {
        var bm = Field();
        var a = Put(bm, ClassID.sniper, 70, 206, true);
        var e = Put(bm, ClassID.goblin, 72, 206, false);
        e.DrawBuff(BuffType.paralysis, 5);
        bm.SimStep();
        Assert.Null(UnitTargeting.GetTargetByCondition(a, MacroCondition.enemy_near, MacroAction.paralysisShot));
        // The same unit under the same condition is found for an ordinary attack, so the null
        // above comes from the paralysis and not from distance.
        Assert.Equal(e, UnitTargeting.GetTargetByCondition(a, MacroCondition.enemy_near, MacroAction.normalAttack));
    }

    [Fact]
    public void A_knock_back_on_a_unit_already_pushed_does_nothing_and_the_gate_is_never_pushed()
    {
        var bm = Field();
        var u = Put(bm, ClassID.soldier, 70, 206, true);
        u.ToKnockBackAction(new Vector3(65, 0, 206), 0.5f);
        Assert.Equal(MovingType.knockback, u.movingType);
        // The grab comes while the knock-back is still running, so it is ignored and the first
        // destination stays.
        u.ToGrabAction(new Vector3(80, 0, 206));
        Assert.Equal(new Vector3(65, 0, 206), u.targetMovePos);
        // The push lasts 0.5 s, 30 steps; 40 leave it time to finish and hand movement back to
        // normal.
        BattleKit.Steps(bm, 40);
        Assert.Equal(MovingType.normal, u.movingType);
        Assert.Equal(65f, u.position.X, 2);
        bm.castleUnit.ToKnockBackAction(new Vector3(60, 0, 206), 1f);
        Assert.Equal(MovingType.normal, bm.castleUnit.movingType);
    }

    [Fact]
    public void An_arrow_lands_on_the_point_of_its_launch_and_still_hits_its_walking_target()
    {
        var bm = Field();
        var master = Put(bm, ClassID.archer, 70, 206, true);
        var target = Put(bm, ClassID.goblin, 72.5f, 206, false);
        master.currentTarget = target;
        UnitActions.ShootRelease(master, ArrowType.arrow, MacroAction.normalAttack);
        var arrow = bm.arrowList.Single();
        // The end point is fixed when the arrow leaves. The target is then moved to (75, 210), so
        // its loss of health shows that damage follows the target unit and not the landing point.
        var end = arrow.endPos;
        target.position = new Vector3(75, 0, 210);
        target.agent!.enabled = false;
        int hp = target.curHP;
        BattleKit.Steps(bm, 40);
        Assert.True(arrow.isFinish);
        Assert.Equal(end, arrow.endPos);
        Assert.True(Vector3.DistanceSquared(arrow.position, end) < 0.1f);
        Assert.True(target.curHP < hp);
    }

    [Fact]
    public void A_cannon_shell_lands_one_second_after_launch_and_hurts_each_hostile_unit_near_it_once()
    {
        var bm = Field();
        var master = Put(bm, ClassID.cannoneer, 65, 206, true);
        var friend = Put(bm, ClassID.soldier, 75, 206.2f, true);
        // Five goblins from x = 74.4 to 75.6, all within 0.6 of the middle one at which the shell
        // is aimed.
        var foes = Enumerable.Range(0, 5).Select(i => Put(bm, ClassID.goblin, 75 + (i - 2) * 0.3f, 206, false)).ToList();
        // Nobody may walk or fight: distances must hold for the whole flight, and every loss of
        // health must come from the shell.
        foreach (var u in bm.attUnitList.Concat(bm.defUnitList))
        {
            u.agent!.enabled = false;
            u.isActionAble = false;
        }
        master.currentTarget = foes[2];
        UnitActions.ShootRelease(master, ArrowType.cannon, MacroAction.normalAttack);
        var shell = bm.arrowList.Single();
        // Aims at the exact spot of the middle goblin. centerPos shapes the path between start and
        // end, so it has to be worked out again once endPos has changed.
        shell.endPos = foes[2].position;
        shell.centerPos = (shell.startPos + shell.endPos) * 0.5f - new Vector3(0, 1, 0);
        var before = foes.Select(f => f.curHP).ToArray();
        // launched before step s, it flies on steps s .. s + 59 and lands on step s + 60
        BattleKit.Steps(bm, 60);
        Assert.False(shell.isFinish);
        bm.SimStep();
        Assert.True(shell.isFinish);
        Assert.Equal(shell.endPos, shell.position);
        for (int i = 0; i < 5; i++)
        {
            // The upper bound of twice the attack value keeps the loss within what one landing may
            // do, and the lower bound makes sure that nobody near it is left out.
            int lost = before[i] - foes[i].curHP;
            Assert.InRange(lost, 1, master.att * 2);
        }
        // The soldier stands 0.2 from the landing point, closer than some of the goblins, so only
        // its side spares it.
        Assert.Equal(friend.maxHP, friend.curHP);
        Assert.Equal(master.maxHP, master.curHP);
    }

    [Fact]
    public void A_multi_shot_arrow_that_touches_nobody_vanishes_at_its_end_point()
    {
        var bm = Field();
        var master = Put(bm, ClassID.scout, 70, 206, true);
        // Six units away from the flight line, so the arrow touches nobody and has to finish by
        // reaching its end point.
        var bystander = Put(bm, ClassID.goblin, 70, 212, false);
        master.isActionAble = bystander.isActionAble = false;
        var arrow = bm.TakeArrow("Effects/Arrow/Arrow", ArrowType.arrow, master.position)!;
        arrow.masterUnit = master;
        arrow.damageValue = 50;
        arrow.StraightMoveStart(new Vector3(74, 0, 206));
        BattleKit.Steps(bm, 60);
        Assert.True(arrow.isFinish);
        Assert.Equal(bystander.maxHP, bystander.curHP);
    }

    /// <summary>
    /// Ordinary hits: 250 gives 2.5 and counts as 2, while 99 gives 0.99 and is raised to 1. Heals
    /// and damage over time do nothing, the snake case takes 1.5 percent, 15 of 1000, and
    /// killDamage passes in full.
    /// </summary>
    [Theory]
    [InlineData(AttackType.melee, 250, false, 2)]
    [InlineData(AttackType.range, 99, false, 1)]
    [InlineData(AttackType.heal, 500, false, 0)]
    [InlineData(AttackType.dotDamage, 500, false, 0)]
    [InlineData(AttackType.magic, 1000, true, 15)]
    [InlineData(AttackType.killDamage, 75, false, 75)]
    public void The_gate_takes_one_percent_of_ordinary_hits(AttackType t, int value, bool snake, int taken) =>
        Assert.Equal(taken, CastleUnit.GateDamage(t, value, snake));

    [Fact]
    public void The_gate_smokes_below_three_quarters_and_again_below_a_third()
    {
        var gate = new CastleUnit();
        gate.SetUp(new BattleManager(), 800, 1000, CountryID.monsters);
        // 800 - 500 leaves 300 of 1000 and shows only the first smoke; the next 10 points leave
        // 290 and add the second.
        gate.SetDamage(null, AttackType.killDamage, 500);
        Assert.Equal([true, false], gate.smokeShown);
        gate.SetDamage(null, AttackType.killDamage, 10);
        Assert.Equal([true, true], gate.smokeShown);
        // Damage beyond what is left stops at 0, and a later hit on the fallen gate leaves it
        // there.
        gate.SetDamage(null, AttackType.killDamage, 5000);
        Assert.Equal(0, gate.curHP);
        Assert.False(gate.isAlive);
        gate.SetDamage(null, AttackType.killDamage, 5);
        Assert.Equal(0, gate.curHP);
    }

    [Fact]
    public void The_bombardment_fires_until_a_landed_ball_brings_the_gate_below_250()
    {
        var bm = BattleKit.Battle(firstStrike: 5, gate: 260, enemy: NoEnemy);
        Assert.Equal(BattleProState.preFirstCannon, bm.battleProState);
        int shots = 0;
        for (int i = 0; i < 60 * 14 && bm.battleProState != BattleProState.battleIng; i++)
        {
            // Counts the balls in the air before and after the step; a rise means that one was
            // fired in it.
            int before = bm.arrowList.Count(a => a.arrowType == ArrowType.firstCannon && !a.isFinish);
            bm.SimStep();
            if (bm.arrowList.Count(a => a.arrowType == ArrowType.firstCannon && !a.isFinish) > before)
                shots++;
        }
        Assert.Equal(BattleProState.battleIng, bm.battleProState);
        Assert.True(bm.castleUnit.curHP < 250);
        // the first ball lands a second after it flew, by which time two more are on their way
        Assert.InRange(shots, 2, 4);
    }

    [Fact]
    public void A_gate_already_below_250_takes_exactly_one_ball()
    {
        var bm = BattleKit.Battle(firstStrike: 1, gate: 200, enemy: NoEnemy);
        int shots = 0;
        for (int i = 0; i < 60 * 14 && bm.battleProState != BattleProState.battleIng; i++)
        {
            int before = bm.arrowList.Count;
            bm.SimStep();
            if (bm.arrowList.Count > before) shots++;
        }
        // 200 is under the limit from the start, yet one ball flies: the gate is judged when a
        // ball lands and not before the first shot.
        Assert.Equal(1, shots);
        Assert.Equal(BattleProState.battleIng, bm.battleProState);
    }

    [Fact]
    public void Two_armies_meet_fight_and_lose_units_on_their_own()
    {
        var bm = BattleKit.Battle(attArmy: 400, defArmy: 400,
            mine: [ClassID.soldier, ClassID.archer, ClassID.sorcerer, ClassID.knight, ClassID.cannoneer],
            enemy: [ClassID.goblin, ClassID.bowSkeleton, ClassID.lilith, ClassID.skeleton, ClassID.zombie]);
        BattleKit.RunToFight(bm);
        bm.releaseUnitCount_me = 5;
        for (int s = 0; s < 60 * 60; s++)
        {
            // Once a second every button that has recharged is pressed, so the player's side keeps
            // deploying for the whole minute.
            if (s % 60 == 0)
                for (int k = 0; k < 5; k++)
                    if (bm.releaseButtons[k].interactable)
                        bm.Enqueue(BattleInputKind.pressDeploy, k);
            bm.SimStep();
        }
        Assert.True(bm.remainUnitCnt_att < 400);
        Assert.True(bm.remainUnitCnt_def < 400);
        // The fallen may be fading, still lying in a list, or gone because the battle is decided,
        // so any of the three counts.
        Assert.True(bm.fadingUnits.Count + bm.attUnitList.Count(u => !u.isAlive) + bm.defUnitList.Count(u => !u.isAlive) > 0
            || bm.outcome != BattleProState.none, "someone fell");
        Assert.All(bm.attUnitList.Concat(bm.defUnitList), u => Assert.InRange(u.position.X, BattleLayout.WalkMinX, BattleLayout.WalkMaxX));
    }

    [Fact]
    public void A_corpse_explosion_hurts_living_enemies_near_it_and_sets_off_other_enemy_corpses_a_moment_later()
    {
        var bm = Field();
        var necro = Put(bm, ClassID.necromancer, 60, 206, true);
        var corpse = Put(bm, ClassID.goblin, 80, 206, false);
        var next = Put(bm, ClassID.goblin, 81.5f, 206, false);
        var far = Put(bm, ClassID.goblin, 84.5f, 206, false);
        var living = Put(bm, ClassID.goblin, 80.5f, 207, false);
        var friend = Put(bm, ClassID.soldier, 80, 207.5f, true);
        // Holds everyone in place, because the outcome rests on distances: next lies 1.5 from the
        // corpse, far 4.5 from it and 3 from next.
        foreach (var u in bm.attUnitList.Concat(bm.defUnitList))
        {
            u.isActionAble = false;
            u.agent!.enabled = false;
        }
        foreach (var c in new[] { corpse, next, far })
            c.SetDamage(null, AttackType.killDamage, 10000);
        // One step lets the battle deal with the three deaths before a corpse is set off.
        bm.SimStep();
        int hp = living.curHP;
        corpse.CorpseExplosionEvent(necro);
        Assert.True(corpse.isDisappear);
        // The damage is the necromancer's mag against the target's m_def, the same formula as
        // other defended hits.
        Assert.Equal(hp - UnitCombat.DefendedDamage(necro.mag, living.m_def), living.curHP);
        Assert.Equal(friend.maxHP, friend.curHP);
        Assert.False(next.isDisappear);
        // The chain is delayed: after six steps the second corpse is still there, and the seventh
        // sets it off.
        BattleKit.Steps(bm, 6);
        Assert.False(next.isDisappear);
        bm.SimStep();
        Assert.True(next.isDisappear);
        Assert.False(far.isDisappear);
    }

    [Fact]
    public void Skill_gathering_takes_at_most_one_more_than_its_cap_and_only_the_right_side()
    {
        var bm = Field();
        var sorcerer = Put(bm, ClassID.sorcerer, 70, 206, true);
        // Twelve goblins in a tight grid, four by three, with 0.2 between them. One becomes
        // invisible, which leaves eleven to choose from, so the nine found below come from the cap
        // and not from a shortage.
        var foes = Enumerable.Range(0, 12).Select(i => Put(bm, ClassID.goblin, 74 + (i % 4) * 0.2f, 206 + (i / 4) * 0.2f, false)).ToList();
        var ally = Put(bm, ClassID.soldier, 74.1f, 206.1f, true);
        foes[3].DrawBuff(BuffType.invisible, 10);
        // A step between placing the units and searching, so the battle has taken them in before
        // the skill looks for them.
        bm.SimStep();
        sorcerer.currentTarget = foes[0];
        Assert.True(UnitTargeting.GetSearchSkillTarget(sorcerer, new SkillInfo(MacroAction.lightning)));
        Assert.Equal(9, sorcerer.currentTargetList.Count);
        Assert.DoesNotContain(ally, sorcerer.currentTargetList);
        Assert.DoesNotContain(foes[3], sorcerer.currentTargetList);
        // Without a current target lightning has nothing to gather around and fails, while
        // etherGathering takes its caster as target and succeeds.
        sorcerer.currentTarget = null;
        Assert.False(UnitTargeting.GetSearchSkillTarget(sorcerer, new SkillInfo(MacroAction.lightning)));
        Assert.True(UnitTargeting.GetSearchSkillTarget(sorcerer, new SkillInfo(MacroAction.etherGathering)));
        Assert.Equal(sorcerer, sorcerer.currentTarget);
    }

    private static void Fly(BattleManager bm, ArrowObject a)
    {
        // Ends when the projectile does, or after two seconds if it never finishes; callers see
        // the difference only through their own checks.
        for (int i = 0; i < 120 && !a.isFinish; i++)
            bm.SimStep();
    }

    [Fact]
    public void A_head_shot_always_misses_a_unit_of_cost_80_and_often_kills_one_of_cost_10()
    {
        var view = new RecordingView();
        var bm = Field();
        // Set after the opening, so the messages recorded begin with the shots.
        bm.view = view;
        var sniper = Put(bm, ClassID.sniper, 70, 206, true);
        var tough = Put(bm, ClassID.goblin, 72, 206, false);
        sniper.isActionAble = tough.isActionAble = false;
        // Overwrites the cost that came with the class, as the chance of a kill depends on cost
        // and not on the kind of unit.
        tough.cost = 80;
        for (int shot = 0; shot < 30; shot++)
        {
            int hp = tough.curHP;
            var b = bm.TakeArrow("Effects/Arrow/Bullet", ArrowType.bullet, sniper.position)!;
            b.masterUnit = sniper;
            b.targetUnit = tough;
            b.damageValue = 500;
            b.skillIndex = MacroAction.headShot;
            b.MoveStart();
            Fly(bm, b);
            // A miss still takes exactly 1, although the bullet carries 500, so one goblin serves
            // for all thirty shots.
            Assert.Equal(hp - 1, tough.curHP);
        }
        Assert.DoesNotContain("One Shot Kill!", view.messages);

        int kills = 0;
        for (int shot = 0; shot < 30; shot++)
        {
            // A new goblin for each shot, since a dead one could not be killed again.
            var weak = Put(bm, ClassID.goblin, 72, 207, false);
            weak.isActionAble = false;
            weak.cost = 10;
            var b = bm.TakeArrow("Effects/Arrow/Bullet", ArrowType.bullet, sniper.position)!;
            b.masterUnit = sniper;
            b.targetUnit = weak;
            b.damageValue = 500;
            b.skillIndex = MacroAction.headShot;
            b.MoveStart();
            Fly(bm, b);
            if (!weak.isAlive) kills++;
        }
        // r in 61..119 of 0..119 kills: about half
        Assert.InRange(kills, 5, 25);
    }

    [Fact]
    public void A_potion_heals_a_friend_of_the_same_origin_and_hurts_a_persuaded_enemy()
    {
        var bm = Field();
        var alc = Put(bm, ClassID.alchemist, 70, 206, true);
        var friend = Put(bm, ClassID.soldier, 72, 206, true);
        var turned = Put(bm, ClassID.goblin, 72, 208, false);
        foreach (var u in new[] { alc, friend, turned })
        {
            u.isActionAble = false;
            u.agent!.enabled = false;
        }
        // Only teamID changes, so the goblin stands on the alchemist's side but keeps its origin,
        // and the potion goes by the origin.
        turned.teamID = alc.teamID;
        // Low enough for the full 20 to count: 50 + 20 = 70, with no maximum cutting it off.
        friend.curHP = 50;
        int turnedHp = turned.curHP;
        foreach (var t in new[] { friend, turned })
        {
            var p = bm.TakeArrow("Effects/Arrow/Potion", ArrowType.potion, alc.position)!;
            p.masterUnit = alc;
            p.targetUnit = t;
            p.damageValue = 20;
            p.skillIndex = MacroAction.speedPotion;
            p.MoveStart();
            Fly(bm, p);
        }
        Assert.Equal(70, friend.curHP);
        Assert.True(turned.curHP < turnedHp);
        Assert.NotNull(friend.GetBuffObject(BuffType.speedUp));
    }
}
