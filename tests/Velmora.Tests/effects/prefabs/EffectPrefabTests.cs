/*
 * Holds the registered effect templates to common rules: one builder for each path, no missing
 * pictures, modest particle counts and an end that suits the group. The theories draw their paths
 * from EffectPaths, split into one-shot, staged and looping. Each of these takes a copy from the
 * shared pool, hangs it on a unit, lets time run and expects it back under the pool's transform,
 * by itself for the first two groups and after an explicit release for the looping one. The last
 * test plays effects and looks together to watch the random generators.
 */
using Velmora.Effects;

namespace Velmora.Tests.Effects.Prefabs;

[Collection("Engine")]
public sealed class EffectPrefabTests : EngineFixture
{
    public EffectPrefabTests()
    {
        AppPrefabs.Register();
        EffectPrefabs.Register();
    }

    public static TheoryData<string> RegisteredPaths() => new(EffectPaths.Registered);

    /// <summary>
    /// One-shots are what remains when the other two groups are taken out, so a newly registered
    /// path is tested as a one-shot unless it is listed as looping or staged.
    /// </summary>
    public static TheoryData<string> OneShotPaths() => new(EffectPaths.Registered.Except(EffectPaths.Looping).Except(EffectPaths.Staged));

    public static TheoryData<string> StagedPaths() => new(EffectPaths.Staged);

    public static TheoryData<string> LoopingPaths() => new(EffectPaths.Looping);

    private static ObjectPoolManager Pools => ObjectPoolManager.instance;

    [Fact]
    public void Every_effect_type_and_every_named_look_has_a_template_and_the_battle_objects_are_left_to_the_battle()
    {
        Assert.Equal(38, EffectPaths.ByEffectType.Length);
        Assert.Equal("", EffectPaths.ForEffectType(0));
        // With 38 entries the last index is 37, so 38 lies one past the end and must give a result
        // rather than throw.
        Assert.Equal("", EffectPaths.ForEffectType(38));
        Assert.Equal("Effects/EarthWaveImpact", EffectPaths.ForEffectType(37));
        var built = EffectPrefabs.Builders().Select(b => b.path).ToList();
        Assert.Equal(built.Count, built.Distinct().Count());
        // Both sides are sorted because the order of the builders does not matter; a path without
        // a builder, or a builder without a path, breaks the match.
        Assert.Equal(EffectPaths.Registered.OrderBy(p => p), built.OrderBy(p => p));
        foreach (string path in EffectPaths.Registered)
            Assert.True(Resources.Exists<SceneObject>(path), path);
        // projectiles, field objects and the light wave carry battle components: only looks here
        Assert.Empty(EffectPaths.LookOnly.Intersect(built));
    }

    [Theory]
    [MemberData(nameof(RegisteredPaths))]
    public void A_registered_effect_comes_from_its_pool_drawn_from_the_effect_sheet(string path)
    {
        // The copy is asked for switched off, so nothing has played yet, and the searches below
        // must include inactive children to see its parts.
        var fx = Pools.GetObject(path, false, false);
        Assert.NotNull(fx);
        Assert.False(fx.activeSelf);
        Assert.NotNull(fx.GetComponent<ParticleLife>());
        var sprites = fx.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        var emitters = fx.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        // Sprites or emitters alone are enough; an effect with neither would show nothing.
        Assert.NotEmpty(sprites.Cast<Renderer>().Concat(emitters));
        // every picture is found in the sheet (a misspelt name would leave a blank)
        Assert.All(sprites, s => Assert.NotNull(s.sprite));
        Assert.All(emitters, e => Assert.NotNull(e.sprite));
        Assert.All(fx.GetComponentsInChildren<SpriteFrames>(true), f => Assert.NotEmpty(f.frames));
        // modest particle counts: a big battle shows dozens of these at once
        Assert.True(emitters.Sum(e => e.maxParticles) <= 400, $"{path}: {emitters.Sum(e => e.maxParticles)} particles");
    }

    // hung on a unit, as a caller may do, and placed
    private static SceneObject TakeHungOnAUnit(string path)
    {
        // Hanging the copy under a unit gives the later parent check its meaning: the effect must
        // be moved back to the pool, not just switched off.
        var unit = new SceneObject("Unit");
        var fx = Pools.GetObject(path, true, false)!;
        fx.transform.SetParent(unit.transform, false);
        fx.transform.position = new Vector3(70f, 0f, 200f);
        return fx;
    }

    [Theory]
    [MemberData(nameof(OneShotPaths))]
    public void A_one_shot_effect_goes_back_to_its_pool_by_itself_after_its_life(string path)
    {
        var fx = TakeHungOnAUnit(path);
        float life = fx.GetComponent<ParticleLife>()!.lifeTime;
        Assert.InRange(life, 0.2f, 6f);
        // For a life of 1 s the checks fall at 0.5 s, still on, and at 1.1 s, back in the pool.
        Host.RunSeconds(life * 0.5f);
        Assert.True(fx.activeSelf);
        Host.RunSeconds(life * 0.5f + 0.1f);
        Assert.False(fx.activeSelf);
        Assert.Same(Pools.transform, fx.transform.parent);
        Assert.Equal(0, Pools.GetCountObjectType(path));
        // the next request reuses the same copy, and it plays its whole life again
        var again = Pools.GetObject(path, true, false)!;
        Assert.Same(fx, again);
        // Half a life into the second use it must still be on, which fails if the end of the first
        // use carries over.
        Host.RunSeconds(life * 0.5f);
        Assert.True(again.activeSelf);
    }

    [Theory]
    [MemberData(nameof(StagedPaths))]
    public void A_staged_effect_goes_back_to_its_pool_by_itself_when_its_stage_is_over(string path)
    {
        var fx = TakeHungOnAUnit(path);
        Host.RunSeconds(1f);
        Assert.True(fx.activeSelf);
        // The end comes from the effect's own stages, so no fixed moment is expected; the limit
        // makes a copy that never leaves fail the test instead of hanging it.
        Assert.True(Host.RunUntil(() => !fx.activeSelf, 60 * 11));
        Assert.Same(Pools.transform, fx.transform.parent);
        Assert.Same(fx, Pools.GetObject(path, true, false));
        Host.RunSeconds(1f);
        Assert.True(fx.activeSelf);
    }

    [Theory]
    [MemberData(nameof(LoopingPaths))]
    public void A_status_effect_stays_on_its_unit_until_it_is_released(string path)
    {
        var unit = new SceneObject("Unit");
        var fx = Pools.GetObject(path, false, false)!;
        // Hung and placed while still off, so the effect starts up already in its position on the
        // unit.
        fx.transform.SetParent(unit.transform, false);
        fx.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        fx.SetActive(true);
        // Five times the 6 s allowed to a one-shot, so a life timer left running by mistake would
        // show.
        Host.RunSeconds(30f);
        Assert.True(fx.activeInHierarchy);
        Assert.Same(unit.transform, fx.transform.parent);
        // its emitters keep going the whole time
        Assert.Contains(fx.GetComponentsInChildren<ParticleEmitter>(), e => e.isPlaying);

        // No step follows the release, so the copy must be off and back under the pool as soon as
        // the call returns.
        fx.GetComponent<ParticleLife>()!.ReurnObjectPool();
        Assert.False(fx.activeSelf);
        Assert.Same(Pools.transform, fx.transform.parent);
        Assert.Equal(0, Pools.GetCountObjectType(path));
    }

    [Fact]
    public void Effects_and_looks_draw_only_on_the_cosmetic_generator()
    {
        Random.InitState(777);
        // Any draw from the game's generator would move this state, and with it the later random
        // results of the game, so it has to be the same at the end.
        ulong game = Random.state;
        ulong cosmetic = Random.Cosmetic.State;
        foreach (string path in EffectPaths.Registered)
        {
            var fx = Pools.GetObject(path, true, false)!;
            fx.transform.position = new Vector3(70f, 0f, 200f);
        }
        foreach (var look in Enum.GetValues<ArrowLook>())
        {
            var root = new SceneObject(look.ToString());
            root.SetActive(false);
            var parts = EffectLooks.AddProjectileLook(root, look);
            root.SetActive(true);
            // Impacts start hidden and would not play unless switched on here, leaving their draws
            // untested.
            parts.explosionObj.SetActive(true);
        }
        foreach (var look in Enum.GetValues<FieldLook>())
        {
            var root = new SceneObject(look.ToString());
            EffectLooks.AddFieldObjectLook(root, look, 2f);
        }
        EffectLooks.AddLightWaveLook(new SceneObject("wave"), 5f);
        Host.RunSeconds(6f);
        Assert.Equal(game, Random.state);
        // Proves that random numbers were drawn at all; without it, the check above would also
        // pass if nothing had played.
        Assert.NotEqual(cosmetic, Random.Cosmetic.State);
    }
}
