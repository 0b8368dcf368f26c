/*
 * Checks how effect visuals look and keep time, by advancing the host clock and reading object,
 * sprite and emitter state. The first tests assemble a look straight from EffectLooks under a root
 * of their own, while the later ones take a whole effect from ObjectPoolManager by its path. The
 * pool tests rely on the constructor, which registers the prefabs before each test body runs.
 * Waits within a test add up, so changing one RunSeconds moves every check after it.
 */
using Velmora.Effects;

namespace Velmora.Tests.Effects.Prefabs;

[Collection("Engine")]
public sealed class EffectLookTests : EngineFixture
{
    public EffectLookTests()
    {
        AppPrefabs.Register();
        EffectPrefabs.Register();
    }

    /// <summary>
    /// Built from the enum itself, so a newly added look is tested without touching this list.
    /// </summary>
    public static TheoryData<ArrowLook> ArrowLooks() => new(Enum.GetValues<ArrowLook>());

    public static TheoryData<FieldLook> FieldLooks() => new(Enum.GetValues<FieldLook>());

    [Fact]
    public void Every_projectile_path_maps_to_its_own_look_and_other_paths_to_none()
    {
        Assert.Equal(Enum.GetValues<ArrowLook>().Length, EffectPaths.Projectiles.Length);
        Assert.Equal(ArrowLook.arrow, EffectLooks.LookForPath("Effects/Arrow/Arrow"));
        Assert.Equal(ArrowLook.tornado, EffectLooks.LookForPath("Effects/Arrow/TornadoEffect"));
        Assert.Equal(ArrowLook.meteorBall, EffectLooks.LookForPath("Effects/Arrow/MeteorBall"));
        Assert.Null(EffectLooks.LookForPath("Effects/HitEffect"));
        // As many distinct looks as paths means that no two projectile paths share one.
        Assert.Equal(EffectPaths.Projectiles.Length, EffectPaths.Projectiles.Select(EffectLooks.LookForPath).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(ArrowLooks))]
    public void A_projectile_look_gives_a_visible_body_and_an_impact_that_starts_hidden_and_plays_within_the_linger(ArrowLook look)
    {
        var root = new SceneObject("shot");
        // The look is assembled under an inactive root, so the impact's hidden state is read
        // before anything has been switched on.
        root.SetActive(false);
        var parts = EffectLooks.AddProjectileLook(root, look);
        Assert.Same(root.transform, parts.ballObj.transform.parent);
        Assert.Same(root.transform, parts.explosionObj.transform.parent);
        Assert.False(parts.explosionObj.activeSelf);
        root.SetActive(true);
        var body = parts.ballObj.GetComponentsInChildren<SpriteRenderer>();
        Assert.NotEmpty(body);
        Assert.All(body, s => Assert.NotNull(s.sprite));

        // on arrival the body hides and the impact shows; a second later the projectile leaves
        parts.ballObj.SetActive(false);
        parts.explosionObj.SetActive(true);
        Assert.NotEmpty(parts.explosionObj.GetComponentsInChildren<Renderer>());
        Host.RunSeconds(1f);
        // A sprite counts as gone when it is not visible or its alpha is under 0.05, so a look may
        // either hide its sprites or fade them out.
        Assert.All(parts.explosionObj.GetComponentsInChildren<SpriteRenderer>(),
            s => Assert.True(!s.isVisible || s.color.a < 0.05f, $"{look}: {s.sceneObject.name} still showing"));
    }

    [Theory]
    [MemberData(nameof(FieldLooks))]
    public void A_field_object_look_fades_with_its_emitter_when_its_time_is_up(FieldLook look)
    {
        var root = new SceneObject("field");
        root.SetActive(false);
        var parts = EffectLooks.AddFieldObjectLook(root, look, 2f);
        // The mine is the one field look with an explosion part; for the others the next check
        // falls back to false and passes.
        Assert.Equal(look == FieldLook.mine, parts.explosion != null);
        Assert.False(parts.explosion?.activeSelf ?? false);
        root.SetActive(true);
        Host.RunSeconds(1f);
        Assert.True(parts.particle.isPlaying);
        // The fade component is optional. A look without it is only checked for a playing emitter
        // one second into its two.
        var fade = parts.obj.GetComponent<EmitterFade>();
        if (fade != null)
        {
            Assert.Equal(1f, fade.currentLevel);
            Assert.All(fade.sprites, s => Assert.True(s.color.a > 0.1f, $"{look}: {s.sprite?.name} does not show"));
            // Stopping the emitter by hand stands for its time running out; the sprites must
            // follow it down to zero alpha within 1.1 s.
            parts.particle.Stop();
            Host.RunSeconds(1.1f);
            Assert.Equal(0f, fade.currentLevel);
            Assert.All(fade.sprites, s => Assert.Equal(0f, s.color.a));
            // reused from the pool later, it burns again
            root.SetActive(false);
            root.SetActive(true);
            Host.RunSeconds(0.5f);
            // Switching the root off and on is the only trigger here, so the level must recover
            // from 0 to 1 without an explicit Play.
            Assert.Equal(1f, fade.currentLevel);
        }
    }

    [Fact]
    public void The_light_wave_spans_its_length_along_the_forward_axis()
    {
        var root = new SceneObject("wave");
        root.transform.position = new Vector3(70f, 0f, 200f);
        root.transform.LookAt(new Vector3(80f, 0f, 200f));
        var parts = EffectLooks.AddLightWaveLook(root, 6f);
        // The root at x 70 looks towards x 80, so forward is +X. The length is measured from a
        // point 0.3 above the root, which puts the end near x 76.
        Assert.Equal(6f, Vector3.Distance(new Vector3(70f, 0.3f, 200f), parts.endForm.position), 3);
        // The distance alone would also accept a wave pointing backwards; this makes sure that the
        // end lies ahead of the start.
        Assert.True(parts.endForm.position.X > parts.startForm.position.X + 5f);
        Assert.Same(root.transform, parts.body.transform.parent);
    }

    [Fact]
    public void The_earthquake_raises_a_rock_every_tenth_of_a_second_from_the_start_each_time_it_plays()
    {
        var fx = ObjectPoolManager.instance.GetObject(EffectPaths.ForEffectType(32), true, false)!;
        var quake = fx.GetComponent<EarthquakeLook>()!;
        Assert.Equal(10, quake.rocksList.Count);
        Host.RunSeconds(0.35f);
        // Rocks due at 0, 0.1, 0.2 and 0.3 s make four by 0.35 s; the range allows one more for
        // frame timing. The tenth is due at 0.9 s, well before the next check at 1.35 s.
        Assert.InRange(quake.shownCount, 4, 5);
        Host.RunSeconds(1f);
        Assert.Equal(10, quake.shownCount);
        Assert.All(quake.rocksList, p => Assert.True(p.activeSelf));
        fx.SetActive(false);
        fx.SetActive(true);
        // No time is run after the reactivation, so the count and the rocks must already be reset
        // when SetActive returns.
        Assert.Equal(0, quake.shownCount);
        Assert.All(quake.rocksList, p => Assert.False(p.activeSelf));
    }

    [Fact]
    public void The_prominence_asset_lights_its_eight_pillars_and_keeps_burning_through_the_waves()
    {
        var fx = ObjectPoolManager.instance.GetObject(EffectPaths.ForEffectType(33), true, false)!;
        var fire = fx.GetComponent<ProminenceLook>()!;
        Assert.Equal(8, fire.fireObjects.Count);
        // the last wave strikes 0.5 + 7 × 0.5 s after the cast
        float lastWave = Effect_prominence.FirstWaveAfter + (Effect_prominence.Waves - 1) * Effect_prominence.WaveGap;
        // If the effect hid itself any earlier, the last wave, at 4 s with these numbers, would
        // strike with no fire on screen.
        Assert.True(fire.hiddenDelay > lastWave);
        Host.RunSeconds(lastWave);
        Assert.True(fx.activeSelf);
        Assert.Equal(8, fire.shownCount);
        // Runs out the rest of hiddenDelay, counted from the cast, plus 0.1 s of margin.
        Host.RunSeconds(fire.hiddenDelay - lastWave + 0.1f);
        Assert.False(fx.activeSelf);
    }

    [Fact]
    public void A_small_meteor_lands_half_a_second_after_it_is_placed_when_the_skill_strikes()
    {
        var fx = ObjectPoolManager.instance.GetObject(EffectPaths.ForEffectType(36), true, false)!;
        var meteor = fx.GetComponent<MeteorLook>()!;
        var rock = meteor.rockCol!;
        // The two waits end at 0.45 s and 0.55 s, one on each side of the landing at half a
        // second.
        Host.RunSeconds(0.45f);
        Assert.Equal(1, meteor.stage);
        Assert.True(rock.activeSelf);
        Assert.True(rock.transform.localPosition.Y > 0.2f);
        Host.RunSeconds(0.1f);
        Assert.Equal(2, meteor.stage);
        Assert.Equal(Vector3.Zero, rock.transform.localPosition);
        Assert.True(meteor.impactObject!.activeSelf);
        // each copy fades its own rock, never the material every sprite shares
        Assert.NotSame(Material.defaultSprite, meteor.rockRender!.sharedMaterial);
        // The alpha clip of the shared material must still be 1 after the landing, or one meteor's
        // fade would show on other sprites.
        Assert.Equal(1f, Material.defaultSprite.GetFloat("_AlphaClip", 1f));
    }

    [Fact]
    public void The_dragon_forms_after_a_second_breathes_and_dissolves_before_it_leaves()
    {
        var fx = ObjectPoolManager.instance.GetObject(EffectPaths.SummonDragon, true, false)!;
        var show = fx.GetComponent<SummonDragonLook>()!;
        var breath = show.breathObject!;
        // The checks fall at about 0.95, 1.45, 2.15 and 5.55 s: not yet formed, formed without
        // breath, breathing, dissolved again.
        Host.RunSeconds(0.95f);
        Assert.Equal(0f, show.dissolveProgress);
        Assert.False(show.dragonRender!.enabled);
        Host.RunSeconds(0.5f);
        Assert.Equal(1f, show.dissolveProgress, 3);
        Assert.True(show.dragonRender.enabled);
        Assert.False(breath.activeSelf);
        // the breath comes 0.75 s after the dragon has formed
        Host.RunSeconds(0.7f);
        Assert.True(breath.activeSelf);
        Assert.True(breath.GetComponent<ParticleEmitter>()!.isPlaying);
        Host.RunSeconds(3.4f);
        Assert.False(breath.activeSelf);
        Assert.Equal(0f, show.dissolveProgress);
        // Dissolving comes first and leaving second, so the object gets a limited further wait to
        // switch itself off.
        Assert.True(Host.RunUntil(() => !fx.activeSelf, 90));
    }
}
