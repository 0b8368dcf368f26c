/*
 * Checks the events a battle gathers during a step and hands to its view when the step is over.
 * Most tests take a prepared field and a RecordingView from Field, provoke something by a direct
 * call or a cast, step the battle, and then filter the recorded events by type with Of. Nothing
 * reaches the view until SimStep runs, so the tests act first, step second and read last. The last
 * two tests play whole battles instead, to compare a run with a view to one without and to follow
 * a battle to its outcome.
 */
namespace Velmora.Tests.Battle;

/// <summary>The battle tells its view what a step did, once, in order, after the step.</summary>
[Collection("Engine")]
public sealed class BattleEventsTests : EngineFixture
{
    private static (BattleManager bm, RecordingView view) Field()
    {
        var view = new RecordingView();
        var bm = SkillFixture.Field(view);
        // The view has to exist before the battle that takes it, so the step source is connected
        // afterwards; until then events are recorded under step 0.
        view.stepOf = () => bm.step;
        // Drops what the setup itself reported, so that the Single checks count only what the test
        // provokes.
        view.events.Clear();
        view.numbers.Clear();
        return (bm, view);
    }

    private static List<BattleEvent> Of(RecordingView view, BattleEventType type) =>
        view.events.Where(x => x.e.type == type).Select(x => x.e).ToList();

    [Fact]
    public void A_blow_a_heal_and_a_held_blow_reach_the_view_as_numbers_only_after_the_step()
    {
        var (bm, view) = Field();
        var soldier = SkillFixture.Put(bm, ClassID.soldier, 70);
        var foe = SkillFixture.Dummy(bm, 71);
        foe.SetDamage(soldier, AttackType.melee, 40);
        // Damage is measured rather than assumed to be 40, so the test does not depend on the
        // damage formula.
        int taken = foe.maxHP - foe.curHP;
        foe.SetDamage(null, AttackType.heal, 15);
        // Protection makes the second blow land for 0: it is still told as struck, but brings no
        // second hit event.
        foe.DrawBuff(BuffType.protect, 5);
        foe.SetDamage(soldier, AttackType.melee, 40);
        Assert.Empty(view.numbers);

        bm.SimStep();
        // Healing is shown as a negative number, and the three values keep the order in which the
        // calls were made.
        Assert.Equal([taken, -15, 0], view.numbers);
        var struck = Of(view, BattleEventType.struck);
        Assert.Equal([taken, 0], struck.Select(e => e.value));
        Assert.All(struck, e => Assert.Same(soldier, e.source));
        Assert.Same(foe, Assert.Single(Of(view, BattleEventType.healed)).unit);
        Assert.Equal(foe.position, Assert.Single(Of(view, BattleEventType.hit)).position);
        Assert.Equal(BuffType.protect, Assert.Single(Of(view, BattleEventType.buffed)).buff);

        // read once: the next step tells nothing of them again
        int read = view.events.Count;
        bm.SimStep();
        // The list is emptied between steps; if it were not, the view would show the old blows
        // again on every step.
        Assert.Equal(0, bm.events.Count);
        Assert.DoesNotContain(view.events.Skip(read), x => x.e.type is BattleEventType.struck or BattleEventType.healed);
    }

    [Fact]
    public void An_arrow_is_fired_then_lands_and_its_target_falls()
    {
        var (bm, view) = Field();
        var archer = SkillFixture.Put(bm, ClassID.archer, 70, level: 30);
        // One hit point makes the single arrow deadly, so the whole chain from shot to fall is
        // seen.
        var foe = SkillFixture.Dummy(bm, 72, hp: 1);
        archer.currentTarget = foe;
        UnitActions.ShootRelease(archer, ArrowType.arrow, MacroAction.normalAttack);
        BattleKit.Steps(bm, 120);

        // Other event types are left out. Comparing the full filtered list also proves that each
        // of the four happens exactly once.
        var order = view.events.Select(x => x.e.type)
            .Where(t => t is BattleEventType.projectileFired or BattleEventType.projectileLanded or BattleEventType.struck or BattleEventType.killed).ToList();
        Assert.Equal([BattleEventType.projectileFired, BattleEventType.projectileLanded, BattleEventType.struck, BattleEventType.killed], order);
        var landed = Assert.Single(Of(view, BattleEventType.projectileLanded));
        Assert.Same(archer, landed.source);
        Assert.Same(foe, landed.unit);
        Assert.Same(foe, Assert.Single(Of(view, BattleEventType.killed)).unit);
    }

    [Fact]
    public void A_fire_on_the_field_is_born_and_gone_and_a_cast_is_named()
    {
        var (bm, view) = Field();
        var sorcerer = SkillFixture.Put(bm, ClassID.sorcerer, 70, level: 99);
        bm.MakeFireObject(new Vector3(75, 0, 206), sorcerer, 2);
        // Five seconds are enough for the fire to burn out, so both its birth and its end are
        // recorded.
        BattleKit.Steps(bm, 5 * 60);
        Assert.Equal(DamageObjectType.fire, Assert.Single(Of(view, BattleEventType.fieldObjectBorn)).fieldObject);
        var gone = Assert.Single(Of(view, BattleEventType.fieldObjectGone));
        Assert.Equal(DamageObjectType.fire, gone.fieldObject);
        Assert.True(view.events.FindIndex(x => x.e.type == BattleEventType.fieldObjectGone) > view.events.FindIndex(x => x.e.type == BattleEventType.fieldObjectBorn));

        var scout = SkillFixture.Put(bm, ClassID.scout, 69, level: 30);
        SkillFixture.Cast(scout, MacroAction.multiShot, SkillFixture.Dummy(bm, 74));
        bm.SimStep();
        var cast = Assert.Single(Of(view, BattleEventType.skillCast));
        Assert.Equal((MacroAction.multiShot, scout), (cast.skill, cast.unit));
        Assert.Single(view.skillNames);
    }

    /// <summary>
    /// The stage does not simply sit on the target: an earthquake aimed at x 50 is staged at 62.5
    /// and a prominence aimed at 110 at 96.5, while the two spells aimed at 80 stay at 80. The
    /// depth differs by spell although the target stands at 204 each time.
    /// </summary>
    [Theory]
    [InlineData(MacroAction.earthquake, "Effects/EarthquakeEffect", 50f, 62.5f, 0.1f, 206f)]
    [InlineData(MacroAction.prominence, "Effects/ProminenceEffect", 110f, 96.5f, 0.1f, 206f)]
    [InlineData(MacroAction.meteorDown, "Effects/MeteorShower", 80f, 80f, 0.1f, 203f)]
    [InlineData(MacroAction.summonDragon, "Effects/SummonDragonEffect", 80f, 80f, 3f, 214f)]
    public void A_staged_spell_is_staged_for_the_view_once_on_the_target_s_stretch_of_the_field(MacroAction skill, string path, float targetX, float x, float y, float z)
    {
        var (bm, view) = Field();
        var caster = SkillFixture.Put(bm, skill == MacroAction.summonDragon ? ClassID.summoner : ClassID.wizard, 70, level: 99);
        var foe = SkillFixture.Dummy(bm, targetX, 204f);
        SkillFixture.Cast(caster, skill, foe, foe);
        SkillFixture.RunCast(bm, caster);
        var staged = Assert.Single(Of(view, BattleEventType.staged));
        Assert.Equal(path, staged.text);
        Assert.Equal(new Vector3(x, y, z), staged.position);
        // The staged event is only for show, so the blow itself is checked separately.
        Assert.True(foe.curHP < foe.maxHP);
    }

    [Fact]
    public void The_whirlwind_s_ring_is_hung_on_its_knight_for_the_run_and_taken_off_when_it_ends()
    {
        var (bm, view) = Field();
        var knight = SkillFixture.Put(bm, ClassID.templeKnight, 70, level: 99);
        var foe = SkillFixture.Dummy(bm, 76);
        SkillFixture.Cast(knight, MacroAction.whirlWind, foe);
        SkillFixture.RunCast(bm, knight);
        var attach = Assert.Single(view.events, x => x.e.type == BattleEventType.attachObject);
        Assert.Equal((SkillStage.WhirlwindPath, knight, 0.2f), (attach.e.text, attach.e.unit, attach.e.position.Y));
        var detach = Assert.Single(view.events, x => x.e.type == BattleEventType.detachObject);
        Assert.Same(knight, detach.e.unit);
        // The recorded steps must differ, so a ring put on and taken off within one step would
        // fail.
        Assert.True(detach.step > attach.step);
    }

    [Fact]
    public void The_clicks_of_the_hud_s_controls_are_heard_through_the_battle_s_events_in_the_order_made()
    {
        var (bm, view) = Field();
        view.sounds.Clear();
        bm.SetAttackLine(2);
        bm.GamePauseToggle(true);
        Assert.Empty(view.sounds);
        // The battle is already paused here, and the step must still deliver the waiting events or
        // the click of the pause button would not be heard.
        bm.SimStep();
        Assert.Equal(["se_type1", "se_menuOpen"], view.sounds);
        Assert.True(bm.isPause);
    }

    [Fact]
    public void A_battle_without_a_view_fights_without_touching_the_cosmetic_generator_and_one_with_a_view_hears_every_blow()
    {
        BattleKit.LoadTables();
        ClassID[] company = [ClassID.cannoneer, ClassID.archer, ClassID.soldier, ClassID.none, ClassID.none];
        var bm = BattleKit.Battle(attArmy: 300, defArmy: 300, mine: company);
        bm.autoDeployPlayer = true;
        // The cosmetic generator is shared by the whole process, so its state is compared before
        // and after rather than with a fixed value.
        ulong before = Random.Cosmetic.State;
        BattleKit.Steps(bm, 60 * 40);
        // the takes of the blows' and bombs' sounds are the view's to choose
        Assert.Equal(before, Random.Cosmetic.State);

        var heard = new RecordingView();
        var drawn = BattleKit.Battle(attArmy: 300, defArmy: 300, mine: company, view: heard);
        drawn.autoDeployPlayer = true;
        BattleKit.Steps(drawn, 60 * 40);
        int hits = heard.events.Count(x => x.e.type == BattleEventType.hit);
        Assert.True(hits > 0);
        Assert.Equal(hits, heard.sounds.Count(s => s == "hit"));
        Assert.Contains("se_smallBomb02", heard.sounds);
        // The view may draw cosmetic random numbers, yet the battle's own state has to match the
        // run without one.
        Assert.Equal(bm.ComputeStateHash(), drawn.ComputeStateHash());
    }

    [Fact]
    public void A_battle_tells_its_outcome_once_and_every_unit_it_placed()
    {
        BattleKit.LoadTables();
        var view = new RecordingView();
        var bm = BattleKit.Battle(attArmy: 30, defArmy: 1, view: view);
        bm.autoDeployPlayer = true;
        // Stops at the first outcome, or after 240 s so that an undecided battle fails the next
        // check and does not hang.
        for (int i = 0; i < 60 * 240 && bm.outcome == BattleProState.none; i++)
            bm.SimStep();
        Assert.NotEqual(BattleProState.none, bm.outcome);
        // The setup's events are kept here, since Field is not used; a repeated outcome would
        // break Single.
        Assert.Equal(bm.outcome, Assert.Single(Of(view, BattleEventType.outcome)).outcome);
        var placed = Of(view, BattleEventType.unitDeployed);
        Assert.NotEmpty(placed);
        Assert.All(placed, e => Assert.NotNull(e.unit));
    }
}
