/*
 * Checks that a UnitLook shows what its Unit record says, without running a battle. Bound makes a
 * look from the unit prefab and ties it to a unit; each test then changes the unit through its own
 * methods or fields and calls Sync, which carries the state over to the renderer, material and
 * animator. Nothing is drawn from a change until Sync has run, so every check comes after it.
 */
namespace Velmora.Tests.Battle.Look;

/// <summary>A unit's look draws the plain record of the unit as the battle's rules leave it.</summary>
[Collection("Engine")]
public sealed class UnitLookTests : EngineFixture
{
    private static readonly Color PoisonTint = new(0f, 100f / 255f, 0f, 1f);
    private static readonly Color NoTint = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// Tables, art and prefabs are registered before the prefab is loaded and the unit made, since
    /// both are built from them. It may be called more than once in a test.
    /// </summary>
    private (UnitLook look, Unit unit) Bound(ClassID c = ClassID.soldier, CountryID team = CountryID.moltony)
    {
        ArtLibrary.RegisterAll();
        BattleKit.LoadTables();
        BattleLookPrefabs.Register();
        var obj = SceneObject.Instantiate(Resources.Load<SceneObject>(BattlePrefabs.UnitPath)!);
        var look = obj.GetComponent<UnitLook>()!;
        var u = BattleKit.MakeUnit(c, 10, team);
        u.position = new Vector3(70f, 0f, 206f);
        look.Bind(u, null);
        return (look, u);
    }

    [Fact]
    public void A_bound_look_stands_where_its_unit_is_plays_its_class_and_turns_as_it_faces()
    {
        var (look, u) = Bound(ClassID.archer, CountryID.anderass);
        Assert.Equal(u.position, look.transform.position);
        Assert.Same(Resources.Load<AnimatorController>(Unit.ControllerPath(ClassID.archer, CountryID.anderass)!), look.animator!.runtimeAnimatorController);

        foreach (int dir in new[] { 3, 2, 4, 1 })
        {
            u.SetUnitDir(dir);
            // The unit is moved along with each turn, so a look that kept its first position would
            // fail here.
            u.position += new Vector3(0.5f, 0f, 0f);
            look.Sync();
            Assert.Equal(u.position, look.transform.position);
            Assert.Equal(BattleView.FlipFor(dir), look.render!.flipX);
            Assert.Equal(Unit.LayerFor(dir), look.animator.shownLayer);
        }
    }

    [Fact]
    public void Poison_invisibility_the_chicken_and_a_seizure_show_while_they_last_and_go_with_them()
    {
        var (look, u) = Bound();
        var origin = look.animator!.runtimeAnimatorController;
        var main = look.render!.sharedMaterial;

        u.DrawBuff(BuffType.poison, 5);
        u.DrawBuff(BuffType.invisible, 5);
        // The three effects can be checked together because each shows in a different place:
        // poison in the tint, invisibility in the material and the chicken in the animator's
        // controller.
        u.DrawBuff(BuffType.chicken, 5);
        look.Sync();
        // The second argument is the opposite of the expected colour, here and below, so getting
        // it handed back could not pass for a right answer.
        Assert.Equal(PoisonTint, look.mainMat!.GetColor("_Color", NoTint));
        Assert.Same(look.invisibleMat, look.render.sharedMaterial);
        Assert.Same(look.chickenAniCon, look.animator.runtimeAnimatorController);

        u.RemoveAllBuff();
        u.DrawBuff(BuffType.frozen, 5);
        look.Sync();
        Assert.Equal(NoTint, look.mainMat.GetColor("_Color", PoisonTint));
        Assert.Same(main, look.render.sharedMaterial);
        Assert.Same(origin, look.animator.runtimeAnimatorController);
        // A seized unit is held still by an animator speed of 0 in the Damage state. The speed
        // must return to 1 afterwards or the unit would stay frozen on screen.
        Assert.Equal(0f, look.animator.speed);
        Assert.Equal("Damage", look.animator.currentStateName);

        u.RemoveBuff(BuffType.frozen, false);
        look.Sync();
        Assert.Equal(1f, look.animator.speed);
    }

    [Fact]
    public void A_fall_lowers_the_picture_a_dissolve_fades_it_and_a_blown_up_machine_hides_it()
    {
        var (look, u) = Bound();
        u.SetDieProcess();
        look.Sync();
        Assert.Equal("Die", look.animator!.currentStateName);
        Assert.Equal(u.spriteHeight, look.render!.transform.localPosition.Y);
        // The equality above would also hold for a picture that never moved, so this makes sure
        // the height has really left 0.2.
        Assert.NotEqual(0.2f, u.spriteHeight);

        u.lookAlpha = 0.4f;
        look.Sync();
        Assert.Equal(0.4f, look.render.color.a, 3);

        var (machineLook, machine) = Bound(ClassID.battleMachine);
        machine.isSpriteHidden = true;
        machineLook.Sync();
        Assert.False(machineLook.render!.enabled);

        // used again for another unit, the picture is whole and opaque again
        machine.ResetAndReuse();
        // Looks are reused, so Bind has to undo what the last unit left behind, such as a disabled
        // renderer or a faded colour.
        machineLook.Bind(machine, null);
        Assert.True(machineLook.render.enabled);
        Assert.Equal(1f, machineLook.render.color.a);
    }

    [Fact]
    public void An_attack_asked_for_again_plays_again_from_its_start()
    {
        var (look, u) = Bound();
        u.SetAnimation(AniType.attack);
        look.Sync();
        Host.RunFrames(10);
        float later = look.animator!.GetCurrentAnimatorStateInfo().normalizedTime;
        Assert.True(later > 0f);
        u.SetAnimation(AniType.attack);
        look.Sync();
        Assert.Equal("Attack", look.animator.currentStateName);
        // The state is called Attack both times, so only the animation time, smaller than before,
        // tells a restart from an attack that simply ran on.
        Assert.True(look.animator.GetCurrentAnimatorStateInfo().normalizedTime < later);
    }
}
