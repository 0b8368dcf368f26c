/*
 * Runs particle emitters on the test host's clock and checks their particle counts, end of life,
 * buffer size and use of the random generator. Each test configures an emitter while its object is
 * inactive, activates it, then advances time through Host and reads the count.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class ParticleEmitterTests : EngineFixture
{
    /// <summary>
    /// The object stays inactive during setup because activation starts play: a burst is already
    /// counted before the first frame runs, so fields set later would miss it.
    /// </summary>
    private static ParticleEmitter NewEmitter(Action<ParticleEmitter> setup)
    {
        var obj = new SceneObject("fx");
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
        // This outlasts the 0.1 s duration but not the 0.5 s lifetime; the next run brings the
        // total to 0.55 s.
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
        // With a 10 s lifetime nothing dies during the test, so the count equals what was emitted.
        var e = NewEmitter(e => { e.emissionRate = 30; e.minLifetime = e.maxLifetime = 10f; });
        Host.RunSeconds(1f);
        Assert.InRange(e.particleCount, 29, 31);
        Time.timeScale = 0f;
        Host.RunSeconds(1f);
        Assert.InRange(e.particleCount, 29, 31);
    }

    [Fact]
    public void A_woken_emitter_has_room_for_the_most_it_may_hold_and_plays_on_without_garbage()
    {
        // a stream of 3 a second living up to 1.2 s, and a burst of 5 allowed ten at most
        var stream = NewEmitter(e => { e.emissionRate = 3f; e.minLifetime = 0.8f; e.maxLifetime = 1.2f; e.maxParticles = 300; });
        var burst = NewEmitter(e => { e.burst = 5; e.emissionRate = 0f; e.loop = false; e.minLifetime = e.maxLifetime = 0.5f; e.maxParticles = 10; });
        // About 3 x 1.2 = 3.6 particles live at once, so the stream's room stays far below its cap
        // of 300.
        Assert.Equal(64, stream.Room());
        Assert.Equal(10, burst.Room());
        Host.RunSeconds(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            // A full second outlives the 0.5 s burst, so the next Play starts from none.
            Host.RunSeconds(1f);
            burst.Play();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(stream.particleCount, 2, 4);
        Assert.Equal(5, burst.particleCount);
    }

    [Fact]
    public void Particles_never_exceed_the_maximum_and_do_not_touch_the_game_generator()
    {
        Random.InitState(5);
        int expected = Random.Range(0, 1_000_000);
        // The same seed must give the same number again, although a hundred particles are created
        // in between.
        Random.InitState(5);
        var e = NewEmitter(e => { e.burst = 1000; e.maxParticles = 100; });
        Assert.Equal(100, e.particleCount);
        Assert.Equal(expected, Random.Range(0, 1_000_000));
    }
}
