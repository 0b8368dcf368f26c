/*
 * Checks SoundManager through the clips that the headless host records as started and through the
 * state of its audio sources. Silent clips are registered under the paths the manager loads from,
 * so no sound files are needed. Limited effects share a counter per clip that blocks further
 * starts at six and falls with time. Other tests cover music, stored volumes, the sound of a dying
 * unit and the rule of a single manager.
 */
namespace Velmora.Tests.App;

[Collection("Engine")]
public sealed class SoundManagerTests : EngineFixture
{
    public SoundManagerTests()
    {
        // 2205 samples at 22050 Hz last 0.1 seconds; the music clip below lasts one second.
        foreach (var n in new[] { "se_kill", "se_click2", "se_menuOpen", "se_type1", "se_knightDie", "se_soldierDie" })
            Resources.Register("Sound/SE/" + n, () => new AudioClip(n, new float[2205], 1, 22050));
        Resources.Register("Sound/BGM/BGM_World", () => new AudioClip("BGM_World", new float[22050], 1, 22050));
    }

    /// <summary>
    /// Counts starts by clip name, including sounds that have since ended or been replaced.
    /// </summary>
    private int Starts(string name) => Host.AudioLog.Started.Count(s => s.clip == name);

    [Fact]
    public void Seven_limited_requests_in_one_frame_start_six_sounds()
    {
        for (int i = 0; i < 7; i++)
            SoundManager.instance.PlayEffect("se_kill", true);
        Assert.Equal(6, Starts("se_kill"));
    }

    [Fact]
    public void After_a_burst_the_counter_falls_by_one_every_half_second()
    {
        var sm = SoundManager.instance;
        for (int i = 0; i < 6; i++)
            sm.PlayEffect("se_kill", true);
        Assert.Equal(6, sm.GetLimitCount("se_kill"));
        sm.PlayEffect("se_kill", true);
        Assert.Equal(6, Starts("se_kill"));

        Host.RunSeconds(0.5f);
        // Half a second lowers the counter from 6 to 5, which leaves room for one start. That
        // start brings it back to 6, so the next request is refused.
        Assert.Equal(5, sm.GetLimitCount("se_kill"));
        sm.PlayEffect("se_kill", true);
        Assert.Equal(7, Starts("se_kill"));
        sm.PlayEffect("se_kill", true);
        Assert.Equal(7, Starts("se_kill"));

        Host.RunSeconds(1.0f);
        // The refused request did not raise the counter, so one second takes it from 6 to 4.
        Assert.Equal(4, sm.GetLimitCount("se_kill"));
    }

    [Fact]
    public void Interface_sounds_never_count_and_a_second_click_replaces_the_first()
    {
        var sm = SoundManager.instance;
        for (int i = 0; i < 10; i++)
        {
            sm.PlayButtonSound();
            sm.PlayEffect("se_type1", false);
        }
        // Ten of each go beyond the limit of six and still start, because these calls do not touch
        // the counter.
        Assert.Equal(10, Starts("se_click2"));
        Assert.Equal(10, Starts("se_type1"));
        Assert.Equal(0, sm.GetLimitCount("se_click2"));
        Assert.Equal(0, sm.GetLimitCount("se_type1"));
        // the click is the effect channel's own clip: only the last one still sounds
        var channel = sm.sceneObject.GetComponents<AudioSource>()[0];
        Assert.True(channel.isPlaying);
        Assert.Equal("se_click2", channel.clip!.name);
    }

    [Fact]
    public void Ignoring_effects_silences_them_but_not_the_music()
    {
        var sm = SoundManager.instance;
        sm.isSoundEffectIgnore = true;
        sm.PlayEffect("se_kill", true);
        sm.PlayButtonSound();
        sm.PlayMusic("BGM_World", true);
        // The flag stops effects before they start, so they do not even reach the log of started
        // clips.
        Assert.Equal(0, Starts("se_kill") + Starts("se_click2"));
        Assert.Equal(1, Starts("BGM_World"));
        Assert.True(sm.musicSource!.isPlaying);
    }

    [Fact]
    public void A_missing_clip_warns_each_time_and_a_missing_track_leaves_the_music_playing()
    {
        var sm = SoundManager.instance;
        sm.PlayMusic("BGM_World", true);
        // The missing track must not stop or replace the clip already playing.
        sm.PlayMusic("BGM_Nothing", true);
        Assert.True(sm.musicSource!.isPlaying);
        Assert.Equal("BGM_World", sm.musicSource.clip!.name);
        sm.PlayEffect("se_absent", true);
        sm.PlayEffect("se_absent", true);
        Assert.Equal(2, Logged.Count(l => l.Contains("not found sound resource. sound name : se_absent")));
    }

    [Fact]
    public void Volumes_are_remembered_across_restarts()
    {
        var sm = SoundManager.instance;
        Assert.Equal(0.5f, sm.GetBGMVolume());
        Assert.Equal(0.2f, sm.GetSEVolume());
        sm.SetBGMVolume(0.8f);
        sm.SetSEVolume(0.1f);

        // Imitates a restart: the runtime, the manager and the cached preferences are all dropped,
        // so the volumes below can only come from what was stored.
        Runtime.Reset();
        SoundManager.ResetInstance();
        Preferences.Reload();
        Assert.Equal(0.8f, SoundManager.instance.GetBGMVolume(), 5);
        Assert.Equal(0.1f, SoundManager.instance.GetSEVolume(), 5);
    }

    [Theory]
    [InlineData(ClassID.knight, "se_knightDie")]
    [InlineData(ClassID.castleGate, "se_soldierDie")]
    [InlineData((ClassID)40, "se_soldierDie")]
    public void A_dying_unit_plays_the_sound_of_its_class(ClassID classID, string sound)
    {
        // castleGate and the value 40 both end in the soldier's sound, while knight has its own.
        SoundManager.instance.PlayUnitDieSound(classID);
        Assert.Equal(1, Starts(sound));
    }

    [Fact]
    public void The_manager_survives_scene_changes_and_a_second_one_removes_itself()
    {
        var sm = SoundManager.instance;
        Assert.True(sm.sceneObject.survivesSceneLoad);
        var second = new SceneObject("another").AddComponent<SoundManager>();
        // Only the surplus component goes; the scene object that carried it stays, as the last
        // check shows.
        Assert.True(second.destroyed);
        Assert.Same(sm, SoundManager.instance);
        Assert.False(second.sceneObject.destroyed);
    }
}
