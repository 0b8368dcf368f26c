/*
 * Specifies how routines are stepped, timed, nested, stopped and ended by errors. Each test starts
 * routines on an empty Runner, advances the engine through Host by frames or seconds and then
 * looks at a log, flag or frame count. Most timed tests use the Wait helper, which yields one wait
 * and then calls back. Sixty steps make one second of real time, so expected frame counts are
 * seconds times 60, divided by the time scale for scaled waits.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class RoutineTests : EngineFixture
{
    /// <summary>
    /// Adds nothing of its own; it exists to own routines, and its type name appears in the failure
    /// message checked below.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }

    private static Runner NewRunner() => new SceneObject("runner").AddComponent<Runner>();

    [Fact]
    public void The_first_step_runs_at_once_and_the_next_after_the_following_Update()
    {
        var log = new List<string>();
        var r = NewRunner();
        // StartRoutine runs the body up to its first yield before it returns, so step1 is logged
        // without any frame.
        r.StartRoutine(Steps());
        Assert.Equal(["step1"], log);
        Host.Step();
        Assert.Equal(["step1", "step2"], log);
        Host.Step();
        Assert.Equal(["step1", "step2"], log);

        IEnumerator Steps()
        {
            log.Add("step1");
            yield return null;
            log.Add("step2");
        }
    }

    [Fact]
    public void Scaled_waits_stand_still_under_time_scale_0_while_real_time_waits_run()
    {
        var r = NewRunner();
        bool scaledDone = false, realDone = false;
        r.StartRoutine(Wait(new WaitForSeconds(0.5f), () => scaledDone = true));
        r.StartRoutine(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        Time.timeScale = 0f;
        Host.RunSeconds(1f);
        Assert.True(realDone);
        Assert.False(scaledDone);
        Time.timeScale = 1f;
        // No scaled time passed during the freeze, so the full half second is still to run.
        Host.RunSeconds(0.5f);
        Assert.True(scaledDone);
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    public void A_scaled_wait_of_half_a_second_lasts_its_frames_at_each_battle_speed(float scale, int frames)
    {
        var r = NewRunner();
        bool done = false;
        Time.timeScale = scale;
        r.StartRoutine(Wait(new WaitForSeconds(0.5f), () => done = true));
        // Stopping one frame short makes the count exact from both sides. At speed 2 each step
        // adds 2/60 s, so 0.5 s takes 15 steps.
        Host.RunFrames(frames - 1);
        Assert.False(done);
        Host.Step();
        Assert.True(done);
    }

    /// <summary>
    /// That is 108,000 seconds. Neighbouring floats there lie 1/128 s apart, about half a frame, so
    /// a wait timed in float seconds could end on the wrong frame.
    /// </summary>
    private const long ThirtyHours = 30L * 3600 * Time.StepsPerSecond;

    [Theory]
    [InlineData(0L, 1f, 0.5f, 30)]
    [InlineData(0L, 1f, 10f, 600)]
    [InlineData(0L, 2f, 0.5f, 15)]
    [InlineData(0L, 2f, 10f, 300)]
    [InlineData(ThirtyHours, 1f, 0.5f, 30)]
    [InlineData(ThirtyHours, 1f, 10f, 600)]
    [InlineData(ThirtyHours, 2f, 0.5f, 15)]
    [InlineData(ThirtyHours, 2f, 10f, 300)]
    public void A_scaled_wait_lasts_the_same_frames_after_any_uptime(long uptimeSteps, float scale, float seconds, int frames)
    {
        Time.SkipSteps(uptimeSteps);
        Time.timeScale = scale;
        var r = NewRunner();
        // A value of -1 means the wait has not ended, which cannot be mistaken for a frame count.
        int scaledAt = -1, realAt = -1;
        int start = Time.frameCount;
        r.StartRoutine(Wait(new WaitForSeconds(seconds), () => scaledAt = Time.frameCount - start));
        r.StartRoutine(Wait(new WaitForSecondsRealtime(seconds), () => realAt = Time.frameCount - start));
        // Outlasts the longest case, 600 frames, so both callbacks have run before the checks.
        Host.RunFrames(700);
        Assert.Equal(frames, scaledAt);
        // real time does not follow the speed
        Assert.Equal((int)(seconds * 60), realAt);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(ThirtyHours)]
    public void A_scaled_wait_stands_still_at_speed_0_after_any_uptime_and_goes_on_from_where_it_was(long uptimeSteps)
    {
        Time.SkipSteps(uptimeSteps);
        var r = NewRunner();
        bool done = false;
        r.StartRoutine(Wait(new WaitForSeconds(0.5f), () => done = true));
        // Ten frames here, 19 after the pause and one last step make the 30 frames of half a
        // second; the 2000 frozen frames must not count.
        Host.RunFrames(10);
        Time.timeScale = 0f;
        Host.RunFrames(2000);
        Assert.False(done);
        Time.timeScale = 1f;
        Host.RunFrames(19);
        Assert.False(done);
        Host.Step();
        Assert.True(done);
    }

    [Fact]
    public void A_kept_wait_can_be_yielded_again_and_again()
    {
        var r = NewRunner();
        // One instance serves all rounds, so each yield must measure its 0.1 s, or 6 frames,
        // afresh.
        var tenth = new WaitForSeconds(0.1f);
        var marks = new List<int>();
        r.StartRoutine(Loop());
        Host.RunFrames(30);
        Assert.Equal([6, 12, 18, 24, 30], marks);

        IEnumerator Loop()
        {
            int start = Time.frameCount;
            while (true)
            {
                yield return tenth;
                marks.Add(Time.frameCount - start);
            }
        }
    }

    [Fact]
    public void Routines_stop_when_their_object_deactivates_and_do_not_resume_when_it_returns()
    {
        var r = NewRunner();
        int ticks = 0;
        r.StartRoutine(Forever());
        Host.RunFrames(3);
        int before = ticks;
        r.sceneObject.SetActive(false);
        Host.RunFrames(3);
        // The frames after this would raise the count if the old routine were picked up again.
        r.sceneObject.SetActive(true);
        Host.RunFrames(3);
        Assert.Equal(before, ticks);

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Nested_routines_run_inside_the_outer_one_and_WaitUntil_resumes_when_the_condition_holds()
    {
        var log = new List<string>();
        bool gate = false;
        var r = NewRunner();
        r.StartRoutine(Outer());
        Assert.Equal(["outer", "inner"], log);
        Host.RunFrames(3);
        Assert.Equal(["outer", "inner"], log);
        gate = true;
        // A single step finishes the inner routine and resumes the outer one, with no frame lost
        // between them.
        Host.Step();
        Assert.Equal(["outer", "inner", "inner done", "outer done"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer done");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitUntil(() => gate);
            log.Add("inner done");
        }
    }

    [Fact]
    public void A_routine_may_wait_for_another_and_StopRoutine_ends_one_for_good()
    {
        var r = NewRunner();
        var log = new List<string>();
        var first = r.StartRoutine(Wait(new WaitForSeconds(0.1f), () => log.Add("first")));
        r.StartRoutine(After());
        var stopped = r.StartRoutine(Wait(new WaitForSeconds(0.05f), () => log.Add("never")));
        // Stopped before any frame runs. The 0.3 s that follow would have been ample for its 0.05
        // s wait, so a missing "never" proves the stop.
        r.StopRoutine(stopped);
        Host.RunSeconds(0.3f);
        Assert.Equal(["first", "second"], log);
        Assert.True(stopped.isDone);

        IEnumerator After()
        {
            yield return first;
            log.Add("second");
        }
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ended_while_the_game_goes_on()
    {
        // The error has to be logged by the engine here instead of reaching the test.
        Runtime.RethrowExceptions = false;
        var r = NewRunner();
        var routine = r.StartRoutine(Broken());
        Host.RunFrames(2);
        Assert.True(routine.isDone);
        Assert.Contains(Logged, l => l.Contains("routine of Runner failed"));

        static IEnumerator Broken()
        {
            // Yielding first puts the throw inside a frame, not inside the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// The callback runs in the frame in which the wait ends, which lets callers record exact frame
    /// numbers.
    /// </summary>
    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
