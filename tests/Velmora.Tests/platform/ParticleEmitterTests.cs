/*
 * Checks ParticleEmitter's burst, emission rate, lifetime and particle limit by counting live
 * particles as host time passes.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class ParticleEmitterTests : EngineFixture
{
    private static ParticleEmitter NewEmitter(Action<ParticleEmitter> setup)
    {
        var obj = new SceneObject("fx");
        // Inactive while it is set up, so the emitter wakes with the values from setup; a burst is
        // out as soon as the object is activated.
        obj.SetActive(false);
        var e = obj.AddComponent<ParticleEmitter>();
        setup(e);
        obj.SetActive(true);
        return e;
    }

    [Fact]
    public void A_one_shot_burst_lives_out_its_lifetime_and_then_the_emitter_is_dead()
    {
        var e = NewEmitter(e => { e.burst = 12; e.emissionRate = 0; e.loop = false; e.duration = 0.1f; e.minLifetime = e.maxLifetime = 0.5f; });
        Assert.Equal(12, e.particleCount);
        // At 0.25 s the emitter is past its 0.1 s duration and no longer playing, but the
        // particles live 0.5 s; by 0.55 s they are gone.
        Host.RunSeconds(0.25f);
        Assert.Equal(12, e.particleCount);
        Assert.False(e.isPlaying);
        Host.RunSeconds(0.3f);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.IsAlive());
    }

    [Fact]
    public void Emission_follows_the_rate_on_scaled_time_and_stops_under_pause()
    {
        var e = NewEmitter(e => { e.emissionRate = 30; e.minLifetime = e.maxLifetime = 10f; });
        Host.RunSeconds(1f);
        // 30 per second for one second, give or take one for frame rounding; with a 10 s lifetime
        // none dies meanwhile.
        Assert.InRange(e.particleCount, 29, 31);
        Time.timeScale = 0f;
        Host.RunSeconds(1f);
        Assert.InRange(e.particleCount, 29, 31);
    }

    [Fact]
    public void Particles_never_exceed_the_maximum_and_do_not_touch_the_game_generator()
    {
        Random.InitState(5);
        int expected = Random.Range(0, 1_000_000);
        // The same seed again: if the emitter drew from this generator, the next draw would no
        // longer match expected.
        Random.InitState(5);
        var e = NewEmitter(e => { e.burst = 1000; e.maxParticles = 100; });
        Assert.Equal(100, e.particleCount);
        Assert.Equal(expected, Random.Range(0, 1_000_000));
    }
}
