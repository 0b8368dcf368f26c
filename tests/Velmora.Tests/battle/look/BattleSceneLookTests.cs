/*
 * Plays real battles in the loaded battle scene and checks that the pictures follow the battle's
 * records. Open lays a seeded battle and hands back its BattleManager. The tests then advance
 * frames through Host, ask the presenter in bm.view which look draws a given record, and compare
 * the two. ObjectPoolManager is the second witness: counting its active copies shows up a picture
 * that was left switched on after its record had gone. Records change on the battle's steps and
 * looks follow on a frame, so a test that changes a record runs a frame before it reads the look.
 */
namespace Velmora.Tests.Battle.Look;

/// <summary>On the battle scene each unit, projectile and field object has one look drawing it, given back when it goes.</summary>
[Collection("Engine")]
public sealed class BattleSceneLookTests : EngineFixture
{
    /// <summary>
    /// Registers art and prefabs first because the scene is built from them, then loads the scene
    /// and runs one frame before looking for the manager. The armies are named outright so that
    /// archers are there to shoot in the projectile test.
    /// </summary>
    private BattleManager Open()
    {
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        BattleScene.Register();
        var s = BattleLaunch.SetupFrom(new LaunchOptions { Battle = "plain", BattleReserve = 400, Seed = 5, BattleAttack = "soldier,archer,knight", BattleDefend = "warrior,scout" });
        // The setup has to be waiting here before LoadScene, since the scene is given no other
        // description of the battle to open.
        BattleScene.pendingSetup = s;
        Host.LoadScene(BattleScene.SceneName);
        Host.Step();
        return SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void Every_unit_on_the_field_is_drawn_by_its_own_look_and_a_unit_gone_gives_its_look_back()
    {
        var bm = Open();
        var presenter = Assert.IsType<BattleScenePresenter>(bm.view);
        Unit? fallen = null;
        // The condition also stores the unit it finds, so the loop ends holding the first fallen
        // unit. The result of RunUntil is not needed: if nobody falls within 5400 frames, fallen
        // stays null and the next line fails.
        Host.RunUntil(() => (fallen = bm.attUnitList.Concat(bm.defUnitList).FirstOrDefault(u => !u.isAlive)) != null, 60 * 90);
        Assert.NotNull(fallen);

        // A fallen unit keeps its look until its corpse has dissolved, so fadingUnits is counted
        // too. Without it the pool could show more active copies than there are units in the list.
        var onField = bm.attUnitList.Concat(bm.defUnitList).Concat(bm.fadingUnits).Where(u => u.isActiveUnit).ToList();
        var looks = onField.Select(presenter.LookOf).ToList();
        Assert.All(looks, l => Assert.NotNull(l));
        // Two units sharing one look would leave fewer distinct looks than units.
        Assert.Equal(onField.Count, looks.Distinct().Count());
        for (int i = 0; i < onField.Count; i++)
            Assert.Equal(onField[i].position, looks[i]!.transform.position);
        // The presenter only answers for units it knows. Counting active pool copies catches a
        // look that was dropped by the presenter but never switched off.
        int shown = ObjectPoolManager.instance.Copies(BattlePrefabs.UnitPath).Count(o => o.activeSelf);
        Assert.Equal(onField.Count, shown);

        var look = presenter.LookOf(fallen!)!;
        Assert.True(Host.RunUntil(() => !fallen!.isActiveUnit, 60 * 30), "the corpse dissolves and leaves");
        Assert.Null(presenter.LookOf(fallen!));
        // A look given back may already be drawing another unit by now. It is therefore enough
        // that it is either switched off or bound to someone other than the fallen unit.
        Assert.True(look.unit != fallen || !look.sceneObject.activeSelf);
    }

    [Fact]
    public void Every_projectile_in_the_air_is_drawn_on_its_flight_and_its_object_goes_back_when_it_is_gone()
    {
        var bm = Open();
        var presenter = Assert.IsType<BattleScenePresenter>(bm.view);
        // Waits for two visible projectiles, so that a mix-up between looks would show in the
        // positions compared below.
        Assert.True(Host.RunUntil(() => bm.arrowList.Count(a => a.showBall) >= 2, 60 * 60), "the archers shoot");
        foreach (var a in bm.arrowList)
        {
            var look = presenter.LookOf(a);
            Assert.NotNull(look);
            Assert.Equal(a.position, look!.transform.position);
            // A projectile can be in the list while its ball is hidden; it still has a look, and
            // only the ball object follows showBall.
            Assert.Equal(a.showBall, look.ballObj!.activeSelf);
        }
        var first = bm.arrowList[0];
        var firstLook = presenter.LookOf(first)!;
        Assert.True(Host.RunUntil(() => !bm.arrowList.Contains(first), 60 * 5));
        Assert.Null(presenter.LookOf(first));
        Assert.True(firstLook.arrow != first || !firstLook.sceneObject.activeSelf);
        // Projectiles may share a pool path, so the paths are made distinct before their copies
        // are counted. Three arrows on one path would otherwise count its three active copies
        // three times, giving 9 instead of 3.
        int shown = bm.arrowList.Select(a => a.poolPath).Distinct()
            .Sum(p => ObjectPoolManager.instance.Copies(p).Count(o => o.activeSelf));
        Assert.Equal(bm.arrowList.Count, shown);
    }

    [Fact]
    public void A_fire_and_a_mine_are_drawn_where_they_lie_the_mine_blows_and_both_pictures_go_back_when_spent()
    {
        var bm = Open();
        Host.RunUntil(() => bm.battleProState == BattleProState.battleIng, 60 * 10);
        var presenter = Assert.IsType<BattleScenePresenter>(bm.view);
        var caster = bm.AddUnitObject(new Vector3(70f, 0f, 206f), ClassID.engineer, bm.attackTeamID, 30)!;
        // AddUnitObject is followed by an explicit Add here and in the other tests, which puts the
        // new unit into the side's list.
        bm.attUnitList.Add(caster);
        caster.macroState = MacroState.none;
        bm.MakeFireObject(new Vector3(75f, 0f, 206f), caster, 1);
        bm.MakeMineObject(caster);
        // Both objects are found by their place at the end of the list, so the fire must be made
        // before the mine and nothing may step the battle in between.
        var fire = bm.fieldObjects.objects[^2];
        var mine = bm.fieldObjects.objects[^1];
        Host.Step();
        var firePicture = presenter.fieldLooks.PictureOf(fire)!;
        var minePicture = presenter.fieldLooks.PictureOf(mine)!;
        Assert.True(firePicture.activeSelf && minePicture.activeSelf);
        Assert.Equal(fire.position, firePicture.transform.position);
        Assert.NotSame(firePicture, minePicture);

        // an enemy steps on the mine
        var foe = bm.AddUnitObject(mine.position, ClassID.goblin, bm.defenseTeamID, 1)!;
        bm.defUnitList.Add(foe);
        Assert.True(Host.RunUntil(() => mine.isLookExploded, 60 * 3));
        // The record is marked as exploded during the battle's step; one more frame lets the
        // picture catch up before its explosion is read.
        Host.Step();
        Assert.True(minePicture.GetComponent<FieldObjectLook>()!.explosion!.activeSelf);

        Assert.True(Host.RunUntil(() => !bm.fieldObjects.objects.Contains(fire) && !bm.fieldObjects.objects.Contains(mine), 60 * 10));
        Assert.Null(presenter.fieldLooks.PictureOf(fire));
        // PictureOf no longer finds a spent object, so the pictures fetched earlier are what shows
        // that both were switched off.
        Assert.False(firePicture.activeSelf);
        Assert.False(minePicture.activeSelf);
    }

    [Fact]
    public void A_staged_earthquake_shows_on_the_target_s_stretch_and_stands_still_while_the_battle_is_paused()
    {
        Velmora.Effects.EffectPrefabs.Register();
        var bm = Open();
        Host.RunUntil(() => bm.battleProState == BattleProState.battleIng, 60 * 10);
        var wizard = bm.AddUnitObject(new Vector3(70f, 0f, 206f), ClassID.wizard, bm.attackTeamID, 99)!;
        bm.attUnitList.Add(wizard);
        var foe = bm.AddUnitObject(new Vector3(120f, 0f, 210f), ClassID.goblin, bm.defenseTeamID, 1)!;
        bm.defUnitList.Add(foe);
        Effect_earthquake.Stage(bm, foe);
        // The expected spot is worked out before the next frame, because the foe may walk on while
        // the quake stays where it was staged.
        var at = StagedEffects.OnStretch(foe.position, 0.1f, BattleLayout.FieldZ);
        Host.Step();
        var quake = ObjectPoolManager.instance.Copies(BattlePrefabs.EffectPath(EffectType.earthquake))
            .Select(o => o.GetComponent<EarthquakeLook>()!).Single(l => l.sceneObject.activeSelf);
        Assert.Equal(at, quake.transform.position);
        // the first rock stands at once; paused, no more rise
        bm.isPause = true;
        // A condition that is never true makes RunUntil a plain wait of 60 frames. At a rock each
        // tenth of a second that would be enough for all ten, so a count of 1 proves the pause
        // holds.
        Host.RunUntil(() => false, 60);
        Assert.Equal(1, quake.shownCount);
        bm.isPause = false;
        Host.RunUntil(() => false, 60);
        Assert.Equal(10, quake.shownCount);
        Assert.True(Host.RunUntil(() => !quake.sceneObject.activeSelf, 60 * 10));
    }

    [Fact]
    public void The_volcano_s_small_meteor_lands_half_a_second_of_battle_after_it_is_called_at_double_speed_too()
    {
        Velmora.Effects.EffectPrefabs.Register();
        var bm = Open();
        Host.RunUntil(() => bm.battleProState == BattleProState.battleIng, 60 * 10);
        // The event is emitted directly, so the moment of the call is known exactly and no volcano
        // has to be cast.
        bm.Emit(BattleEvent.Effect(EffectType.smallMeteor, new Vector3(80f, 0f, 206f)));
        Host.Step();
        var meteor = ObjectPoolManager.instance.Copies(BattlePrefabs.EffectPath(EffectType.smallMeteor))
            .Select(o => o.GetComponent<MeteorLook>()!).Single(l => l.sceneObject.activeSelf);
        // The frame above ran at single speed and counts one step. Thirteen frames at two steps
        // each bring it to 27 steps, or 0.45 s at 60 steps a second; three more frames make 33
        // steps, or 0.55 s.
        bm.isDoubleSpeed = true;
        // 0.45 s of battle is 14 frames at double speed: still falling; by 0.55 s it has struck
        Host.RunUntil(() => false, 13);
        Assert.Equal(1, meteor.stage);
        Host.RunUntil(() => false, 3);
        Assert.Equal(2, meteor.stage);
    }

    [Fact]
    public void The_whirlwind_s_ring_rides_on_its_knight_s_look_until_the_skill_takes_it_off()
    {
        Velmora.Effects.EffectPrefabs.Register();
        var bm = Open();
        Host.RunUntil(() => bm.battleProState == BattleProState.battleIng, 60 * 10);
        var presenter = Assert.IsType<BattleScenePresenter>(bm.view);
        var knight = bm.AddUnitObject(new Vector3(70f, 0f, 206f), ClassID.templeKnight, bm.attackTeamID, 99)!;
        bm.attUnitList.Add(knight);
        SkillStage.Attach(bm, SkillStage.WhirlwindPath, knight, 0.2f);
        Host.Step();
        var ring = ObjectPoolManager.instance.Copies(SkillStage.WhirlwindPath).Single(o => o.activeSelf);
        // Being a child of the knight's look is what makes the ring move with him.
        Assert.Same(presenter.LookOf(knight)!.transform, ring.transform.parent);
        SkillStage.Release(bm, knight);
        Host.Step();
        Assert.False(ring.activeSelf);
        // The ring must return under the pool as well as being switched off, or it would stay
        // attached to a look that is itself reused for other units.
        Assert.Same(ObjectPoolManager.instance.transform, ring.transform.parent);
    }

    [Fact]
    public void The_gate_smokes_as_its_record_says()
    {
        var bm = Open();
        var gateLook = SceneObject.Find("CastleGate")!.GetComponent<GateLook>()!;
        Assert.Same(bm.castleUnit, gateLook.gate);
        Assert.All(gateLook.smokeObjects, s => Assert.False(s!.activeSelf));
        // a first-strike ball counts in full: the gate drops below three quarters
        bm.castleUnit.SetDamage(null, AttackType.killDamage, bm.castleUnit.maxHP / 2);
        Host.Step();
        // Taking half of maxHP leaves the gate at about half, which is low enough for the first
        // smoke but not for the second.
        Assert.True(gateLook.smokeObjects[0]!.activeSelf);
        Assert.False(gateLook.smokeObjects[1]!.activeSelf);
    }
}
