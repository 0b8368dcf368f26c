namespace Velmora.Tests.Battle;

/// <summary>Every look the battle code can ask for is there to be had, as the scene registers them.</summary>
[Collection("Engine")]
public sealed class BattleLooksTests : EngineFixture
{
    public BattleLooksTests()
    {
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        // as the game registers them: the effect library's looks, then the battle's own objects
        Velmora.Effects.EffectPrefabs.Register();
        BattleScene.Register();
    }

    [Fact]
    public void Every_projectile_effect_and_unit_object_the_battle_names_has_a_template()
    {
        var paths = BattleLooks.PooledPaths();
        Assert.Contains(Velmora.Effects.EffectPaths.Sting, paths);
        var missing = paths.Where(p => Resources.Load<SceneObject>(p) == null).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_shot_a_unit_fires_is_a_projectile_reserved_with_the_battle_s_pools()
    {
        var shots = Enum.GetValues<ArrowType>().Select(UnitActions.ShotPath)
            .Concat(BattleLooks.FieldClasses().Select(UnitActions.MagicBallPath))
            .OfType<string>().Distinct().ToList();
        Assert.Contains(Velmora.Effects.EffectPaths.Sting, shots);
        var reserved = BattlePrefabs.Pools.Select(p => p.path).ToHashSet();
        Assert.All(shots, p => Assert.Contains(p, reserved));
        Assert.All(shots, p => Assert.NotNull(Resources.Load<SceneObject>(p)!.GetComponent<ArrowObjectLook>()));
    }

    [Fact]
    public void Every_class_and_monster_has_its_animator_controller_for_every_country_it_fights_for()
    {
        var paths = BattleLooks.ControllerPaths();
        // 25 classes in three colours, the machine and 30 monsters, the machine's flights and the chicken
        Assert.True(paths.Count >= 25 * 3 + 31, $"only {paths.Count} controllers named");
        var missing = paths.Where(p => Resources.Load<AnimatorController>(p) == null).ToList();
        Assert.Empty(missing);
    }
}
