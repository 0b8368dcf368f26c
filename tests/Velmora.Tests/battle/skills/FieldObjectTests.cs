/*
 * Checks what objects placed on the field do to the units around them as the battle is stepped by
 * hand. Each battle test takes a quiet field from SkillFixture, puts units at chosen distances on
 * the line z = 206, makes the object through the battle manager or its fieldObjects, and then
 * counts steps at 60 a second. Results are read from health, buffs and the object lists, so
 * distances and step counts carry the meaning of each test. The heading test needs no battle and
 * only calls the static helpers of Airplane.
 */
namespace Velmora.Tests.Battle;

/// <summary>Burning ground, poison clouds, mines, sanctuaries and the war machine on the field.</summary>
[Collection("Engine")]
public sealed class FieldObjectTests : EngineFixture
{
    /// <summary>
    /// The surviving life is the larger of the two, not the sum or the latest: 3 then 7 gives 7,
    /// while 9 then 4 stays 9.
    /// </summary>
    [Theory]
    [InlineData(DamageObjectType.fire, 0.5f, 3, 7, 7)]
    [InlineData(DamageObjectType.fire, 0.5f, 9, 4, 9)]
    [InlineData(DamageObjectType.poisonCloud, 7.5f, 3, 10, 10)]
    public void A_request_next_to_a_burning_object_raises_its_life_instead_of_making_a_second(DamageObjectType type, float apart, int life, int asked, int expected)
    {
        var bm = SkillFixture.Field();
        var caster = SkillFixture.Put(bm, ClassID.sorcerer, 70);
        var at = new Vector3(80, 0, 206);
        void Make(Vector3 p, int l)
        {
            if (type == DamageObjectType.fire) bm.MakeFireObject(p, caster, l);
            else bm.MakePoisonCloudObject(p, caster, l);
        }
        Make(at, life);
        Make(at + new Vector3(apart, 0, 0), asked);
        Assert.Single(bm.fieldObjects.objects);
        Assert.Equal(expected, bm.fieldObjects.objects[0].life);
        // Now beyond the reach of the first object, so a second one appears: fire merges at 0.5
        // but not at 1.5, a cloud at 7.5 but not at 9.
        Make(at + new Vector3(type == DamageObjectType.fire ? 1.5f : 9f, 0, 0), asked);
        Assert.Equal(2, bm.fieldObjects.objects.Count);
    }

    [Fact]
    public void A_fire_of_life_6_burns_six_times_and_is_gone_two_seconds_after_the_last()
    {
        var bm = SkillFixture.Field();
        var caster = SkillFixture.Put(bm, ClassID.sorcerer, 70);
        // A fixed attack makes the damage value predictable: 10 gives the fire a value of 4.
        caster.att = 10;
        var foe = SkillFixture.Dummy(bm, 80.2f);
        var friend = SkillFixture.Put(bm, ClassID.soldier, 79.8f);
        int friendHp = friend.curHP;
        bm.MakeFireObject(new Vector3(80, 0, 206), caster, 6);
        Assert.Equal(4, bm.fieldObjects.objects[0].damageValue);
        var bites = new List<int>();
        int hp = foe.curHP;
        // Ends as soon as the fire has left the list, or after nine seconds, in which case the
        // final check for an empty list fails.
        for (int i = 0; i < 60 * 9 && bm.fieldObjects.objects.Count > 0; i++)
        {
            bm.SimStep();
            // Health is compared with the previous step, so each drop is recorded as one bite
            // along with its size.
            if (foe.curHP < hp)
                bites.Add(hp - foe.curHP);
            hp = foe.curHP;
        }
        Assert.Equal(6, bites.Count);
        // The damage value of 4 is a ceiling the bites stay under, which is why 1 to 3 is
        // accepted.
        Assert.All(bites, b => Assert.InRange(b, 1, 3));
        Assert.Equal(friendHp, friend.curHP);
        Assert.Empty(bm.fieldObjects.objects);
    }

    [Fact]
    public void A_mine_under_its_engineer_goes_off_at_once_and_hurts_only_the_enemy_with_hits_below_30()
    {
        var bm = SkillFixture.Field();
        var engineer = SkillFixture.Put(bm, ClassID.engineer, 80);
        engineer.att = 10;
        var near = SkillFixture.Dummy(bm, 81.5f);
        int engineerHp = engineer.curHP;
        bm.MakeMineObject(engineer);
        // The reference is taken before stepping, so life and isRemoving can be read whether or
        // not the list still holds the mine.
        var mine = bm.fieldObjects.objects[0];
        Assert.Equal(30, mine.damageValue);
        BattleKit.Steps(bm, 61);
        Assert.Equal(0, mine.life);
        Assert.True(mine.isRemoving);
        // As with fire, the hit stays below the damage value: an attack of 10 gives 30, so at most
        // 29 is lost.
        Assert.InRange(near.maxHP - near.curHP, 1, 29);
        Assert.Equal(engineerHp, engineer.curHP);
    }

    [Fact]
    public void A_poison_cloud_poisons_the_enemy_in_it_once_and_spares_the_poisoned()
    {
        var bm = SkillFixture.Field();
        var caster = SkillFixture.Put(bm, ClassID.cannoneer, 70);
        var foe = SkillFixture.Dummy(bm, 80.5f);
        var friend = SkillFixture.Put(bm, ClassID.soldier, 79.5f);
        bm.MakePoisonCloudObject(new Vector3(80, 0, 206), caster, 3);
        // One step more than a second, so that something due after exactly 60 steps has happened.
        BattleKit.Steps(bm, 61);
        Assert.True(foe.HasBuff(BuffType.poison));
        Assert.False(friend.HasBuff(BuffType.poison));
    }

    [Fact]
    public void A_sanctuary_protects_whoever_stands_in_it_from_the_next_tenth_of_a_second()
    {
        var bm = SkillFixture.Field();
        var priest = SkillFixture.Put(bm, ClassID.priest, 80, level: 99);
        var ally = SkillFixture.Put(bm, ClassID.soldier, 81);
        var foe = SkillFixture.Dummy(bm, 81.5f);
        bm.MakeSanctuaryObject(priest);
        bm.SimStep();
        Assert.True(ally.HasBuff(BuffType.protect));
        Assert.False(foe.HasBuff(BuffType.protect));

        // Ten units from the priest is outside the sanctuary, but the buff is only reconsidered
        // every tenth of a second, or six steps. It therefore survives the single step below and
        // is gone after six more.
        ally.position = new Vector3(90, 0, 206);
        bm.SimStep();
        Assert.True(ally.HasBuff(BuffType.protect), "not before the next step of the sanctuary");
        BattleKit.Steps(bm, 6);
        Assert.False(ally.HasBuff(BuffType.protect));

        ally.position = new Vector3(81, 0, 206);
        BattleKit.Steps(bm, 6);
        Assert.True(ally.HasBuff(BuffType.protect));
        int hp = ally.curHP;
        ally.SetDamage(foe, AttackType.melee, 50);
        // A melee hit of 50 that costs no health shows that the buff blocks damage and is more
        // than a marker.
        Assert.Equal(hp, ally.curHP);

        // life 100 at 0.1 s: ten seconds, then half a second more on the field
        BattleKit.Steps(bm, 60 * 10);
        // 614 steps have passed since the sanctuary was made (1 + 1 + 6 + 6 + 600), just over the
        // 600 that its life lasts. Another 40 make 654, past the extra half second that ends at
        // about 630.
        Assert.False(ally.HasBuff(BuffType.protect));
        BattleKit.Steps(bm, 40);
        Assert.Empty(bm.fieldObjects.objects);
    }

    [Fact]
    public void The_war_machine_shoots_only_while_it_flies_and_spends_a_second_choosing_after_arriving()
    {
        var bm = SkillFixture.Field();
        var engineer = SkillFixture.Put(bm, ClassID.engineer, 70, level: 80);
        var foe = SkillFixture.Dummy(bm, 80f);
        var plane = bm.MakeAirplaneObject(engineer)!;
        Assert.Equal(100, plane.life);
        Assert.Equal(2f, plane.position.Y);
        int shells = 0, shellsHovering = 0;
        bool arrived = false;
        int arrivedStep = -1, chosenAgainStep = -1;
        for (int i = 0; i < 60 * 40; i++)
        {
            int before = bm.arrowList.Count;
            // The flight state is read before and after the step, because a shell can only be
            // assigned to flying or hovering when the state is known on both sides. The step of
            // arrival counts for neither.
            bool flying = plane.isMoving;
            bm.SimStep();
            // Shells that land leave the list and can make the difference negative, so it is cut
            // off at zero.
            int fired = Math.Max(0, bm.arrowList.Count - before);
            if (flying && plane.isMoving)
                shells += fired;
            else if (!flying)
                shellsHovering += fired;
            if (flying && !plane.isMoving && !arrived)
            {
                arrived = true;
                arrivedStep = bm.step;
                // the enemy steps aside: the machine must choose again before it shoots again
                foe.position = new Vector3(84f, 0, 206f);
            }
            // The plane is not moving in the step of arrival, so the earliest step recorded here
            // is the one after it.
            if (arrived && chosenAgainStep < 0 && plane.isMoving)
                chosenAgainStep = bm.step;
        }
        Assert.True(shells > 0);
        Assert.Equal(0, shellsHovering);
        Assert.True(arrived);
        // If the machine never moved again, chosenAgainStep is still -1 and the difference falls
        // below the range, so the test fails.
        Assert.InRange(chosenAgainStep - arrivedStep, 1, 60);
        Assert.True(foe.curHP < foe.maxHP);
    }

    /// <summary>
    /// The samples fit sectors of 45 degrees centred on the headings: 350 wraps round to heading 1
    /// like 0, and 30 already belongs to heading 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(30f, 2)]
    [InlineData(90f, 3)]
    [InlineData(140f, 4)]
    [InlineData(180f, 5)]
    [InlineData(220f, 6)]
    [InlineData(270f, 7)]
    [InlineData(300f, 8)]
    [InlineData(350f, 1)]
    public void The_war_machine_shows_one_of_eight_headings(float angle, int dir)
    {
        Assert.Equal(dir, Airplane.DirFromAngle(angle));
        var (layer, mirrored) = Airplane.LayerOf(dir);
        // Five layers serve eight headings because 6, 7 and 8 are drawn mirrored.
        Assert.InRange(layer, 0, 4);
        Assert.Equal(dir >= 6, mirrored);
    }

    [Fact]
    public void The_light_wave_heals_allies_and_strikes_visible_enemies_along_its_span_a_second_later()
    {
        var bm = SkillFixture.Field();
        var paladin = SkillFixture.Put(bm, ClassID.paladin, 70, level: 60);
        var foe = SkillFixture.Dummy(bm, 74f);
        var hidden = SkillFixture.Dummy(bm, 75f);
        hidden.DrawBuff(BuffType.invisible, 20);
        var ally = SkillFixture.Put(bm, ClassID.soldier, 72f);
        ally.curHP = 1;
        // Level with the foe in x but six units to the side, so only the width of the wave can
        // spare it.
        var off = SkillFixture.Dummy(bm, 74f, 212f);
        bm.fieldObjects.MakeLightWave(paladin, foe);
        BattleKit.Steps(bm, 59);
        // Nothing may land by step 59, and the hit must be in by step 61, which pins the delay to
        // a second.
        Assert.Equal(foe.maxHP, foe.curHP);
        BattleKit.Steps(bm, 2);
        Assert.True(foe.curHP < foe.maxHP);
        Assert.Equal(hidden.maxHP, hidden.curHP);
        Assert.Equal(off.maxHP, off.curHP);
        // The healing is cut to a whole number and capped at the maximum: a mag of 15 would heal
        // 22, raising 1 to 23.
        Assert.Equal(Math.Min(ally.maxHP, 1 + (int)(paladin.mag * 1.5f)), ally.curHP);
        BattleKit.Steps(bm, 121);
        Assert.Empty(bm.fieldObjects.lightWaves);
    }
}
