/*
 * Plays small hand-built controllers on an Animator and checks the current state, the sprite shown
 * and the exits reported. UnitLike builds the usual controller, and Make puts it on an object with
 * a renderer and returns a list that collects exit notifications. Tests then set parameters or
 * call Play, advance the host by frames of 1/60 s, and read the results. Sprites are told apart by
 * name, such as attF2 for the third Attack frame. Play and a controller change show their first
 * frame at once, while parameters and triggers take effect on the next step.
 */
namespace Velmora.Tests.Platform.Animation;

[Collection("Engine")]
public sealed class AnimatorTests : EngineFixture
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Records the exits this one instance hears. The owner field is never read by the animator
    /// tests' controllers; it serves to show that an instance kept its data across a controller
    /// change.
    /// </summary>
    private sealed class Hook : AnimatorStateBehaviour
    {
        public object? owner;
        public readonly List<string> exits = new();
        public override void OnStateExit(Animator animator, AnimatorStateInfo info) => exits.Add(info.name);
    }

    private static readonly Texture2D tex = new("t", 4, 4);

    /// <summary>
    /// Names run from prefix0 to prefix(n-1). The sprites share one texture and the same area, so
    /// the name is what distinguishes them.
    /// </summary>
    private static Sprite[] Frames(string prefix, int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite($"{prefix}{i}", tex, 0, 0, 1, 1)).ToArray();

    /// <summary>Idle/Move loops, a 0.4 s Attack that notifies and returns to Idle, a Die that holds.</summary>
    private static AnimatorController UnitLike(string name = "unit")
    {
        var c = new AnimatorController(name);
        // Index 0 holds the front frames and index 1 the back frames; two frames at 10 a second
        // make a loop of 0.2 s.
        c.AddState("Idle", 10, loop: true).SetFrames(0, Frames("idleF", 2)).SetFrames(1, Frames("idleB", 2));
        c.AddState("Move", 10, loop: true).SetFrames(0, Frames("moveF", 4)).SetFrames(1, Frames("moveB", 4));
        // Four frames at 10 a second last 0.4 s. There are no frames for layer 1, which the layer
        // test depends on.
        var attack = c.AddState("Attack", 10, loop: false, nextState: "Idle").SetFrames(0, Frames("attF", 4));
        attack.notifiesExit = true;
        attack.AddBehaviour("TestHook");
        // Has neither a next state nor a transition out, so just Play or a new controller can
        // leave it.
        var die = c.AddState("Die", 10, loop: false).SetFrames(0, Frames("dieF", 3));
        die.notifiesExit = true;
        c.AddParameter("speed", AnimatorParameterType.Float);
        c.AddParameter("end", AnimatorParameterType.Trigger);
        // Both comparisons use 0.1, one above and one below, so the two transitions can never hold
        // at the same time and flip back and forth.
        c.AddTransition("Idle", "Move").When("speed", AnimatorConditionMode.Greater, 0.1f);
        c.AddTransition("Move", "Idle").When("speed", AnimatorConditionMode.Less, 0.1f);
        c.AddTransition("Attack", "Idle").When("end", AnimatorConditionMode.If);
        return c;
    }

    private (Animator animator, SpriteRenderer renderer, List<string> exits) Make(AnimatorController? c = null)
    {
        // The factory is registered before the controller is assigned, because the controller
        // refers to the behaviour by this name.
        AnimatorBehaviours.Register("TestHook", () => new Hook());
        var obj = new SceneObject("unit");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = c ?? UnitLike();
        var exits = new List<string>();
        // Added after the controller is in place, so the list starts empty and holds just what the
        // test causes.
        animator.AddStateExitListener((_, state) => exits.Add(state));
        return (animator, renderer, exits);
    }

    [Fact]
    public void A_fresh_animators_first_trigger_flag_value_and_facing_and_its_materials_first_tint_make_no_garbage()
    {
        var (animator, renderer, _) = Make();
        var material = new Material("own");
        // The animator and the material are built before this reading, so their own allocations
        // stay out of the count; the calls below are the first use of each name.
        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.SetTrigger("end");
        animator.SetBool("hurt", true);
        animator.SetFloat("speed", 1f);
        animator.SetLayerWeight(0, 0f);
        animator.SetLayerWeight(1, 1f);
        material.SetColor("_Color", Color.green);
        material.SetFloat("_Progress", 0.5f);
        // Checked before the other assertions, which may allocate themselves.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(animator.IsTriggerSet("end") && animator.GetBool("hurt"));
        Assert.Equal(1, animator.shownLayer);
        Assert.Equal(Color.green, material.GetColor("_Color", Color.white));
    }

    [Fact]
    public void It_starts_in_the_default_state_and_shows_its_first_frame_on_the_renderer()
    {
        var (animator, renderer, _) = Make();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Equal("idleF0", renderer.sprite?.name);
    }

    [Fact]
    public void A_looping_state_steps_through_its_frames_at_its_rate_and_wraps()
    {
        var (animator, renderer, _) = Make();
        animator.SetFloat("speed", 1f);
        // One step lets the transition from Idle fire; the frames counted below start from Move's
        // beginning.
        Host.Step();
        Assert.Equal("Move", animator.currentStateName);
        Host.RunFrames(6); // 0.1 s into Move
        Assert.Equal("moveF1", renderer.sprite?.name);
        // 24 frames are 0.4 s, which at 10 a second is frame 4, and 4 modulo 4 wraps to 0.
        Host.RunFrames(18); // 0.4 s: one full cycle of four frames
        Assert.Equal("moveF0", renderer.sprite?.name);
        Assert.True(animator.GetCurrentAnimatorStateInfo().loop);
    }

    [Fact]
    public void The_speed_parameter_switches_between_idle_and_move_both_ways()
    {
        var (animator, _, exits) = Make();
        // Above zero but below the 0.1 threshold, so Idle must hold.
        animator.SetFloat("speed", 0.05f);
        Host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        animator.SetFloat("speed", 0.8f);
        Host.Step();
        Assert.Equal("Move", animator.currentStateName);
        Assert.Equal(0.8f, animator.GetFloat("speed"));
        animator.SetFloat("speed", 0f);
        Host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Empty(exits); // loops do not notify
    }

    [Fact]
    public void A_one_shot_plays_through_then_goes_to_its_next_state_and_notifies_once()
    {
        var (animator, renderer, exits) = Make();
        animator.Play("Attack");
        // No frame has run since Play, so the renderer was updated within the call.
        Assert.Equal("attF0", renderer.sprite?.name);
        Assert.False(animator.GetCurrentAnimatorStateInfo().loop);
        Host.RunFrames(23); // 0.383 s of a 0.4 s state
        Assert.Equal("Attack", animator.currentStateName);
        // 0.383 s x 10 = 3.83, which rounds down to the last frame, index 3.
        Assert.Equal("attF3", renderer.sprite?.name);
        // Brings the total to 25 frames, or 0.417 s, just past the end.
        Host.RunFrames(2);
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Equal(["Attack"], exits);
        // Another half second shows that the exit is not reported again from Idle.
        Host.RunFrames(30);
        Assert.Equal(["Attack"], exits);
    }

    [Fact]
    public void The_end_trigger_leaves_a_one_shot_early_and_is_used_up()
    {
        var (animator, _, exits) = Make();
        animator.Play("Attack");
        // Only 0.05 s of 0.4 s have passed, so leaving Attack must be due to the trigger.
        Host.RunFrames(3);
        animator.SetTrigger("end");
        Host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Equal(["Attack"], exits);
        Assert.False(animator.IsTriggerSet("end"));
    }

    [Fact]
    public void A_trigger_no_transition_uses_is_dropped_so_it_cannot_cut_a_later_one_shot()
    {
        var (animator, _, _) = Make();
        animator.SetTrigger("end");
        Host.Step(); // idle: nothing uses "end"
        // Attack does have a transition on "end", so a trigger still pending from Idle would cut
        // it short within these five frames.
        animator.Play("Attack");
        Host.RunFrames(5);
        Assert.Equal("Attack", animator.currentStateName);
    }

    [Fact]
    public void A_reset_trigger_does_not_fire()
    {
        var (animator, _, exits) = Make();
        animator.Play("Attack");
        animator.SetTrigger("end");
        // Cleared before any step has run, so the transition never sees it.
        animator.ResetTrigger("end");
        Host.Step();
        Assert.Equal("Attack", animator.currentStateName);
        Assert.Empty(exits);
    }

    [Fact]
    public void A_one_shot_without_a_next_state_holds_its_last_frame()
    {
        var (animator, renderer, exits) = Make();
        animator.Play("Die");
        animator.SetTrigger("end");
        // Two seconds against a state of 0.3 s: time stops at a normalized 1 and does not run on,
        // and reaching the end is not an exit.
        Host.RunFrames(120);
        Assert.Equal("Die", animator.currentStateName);
        Assert.Equal("dieF2", renderer.sprite?.name);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo().normalizedTime, 3);
        Assert.Empty(exits);
        animator.Play("Idle"); // raised again: leaving Die notifies
        Assert.Equal(["Die"], exits);
    }

    [Fact]
    public void Playing_a_one_shot_again_restarts_it_but_playing_the_current_loop_does_not()
    {
        var (animator, _, exits) = Make();
        // 0.1 s is half of Idle's 0.2 s loop, so a restart would be visible as a drop to 0.
        Host.RunFrames(6);
        float before = animator.GetCurrentAnimatorStateInfo().normalizedTime;
        animator.Play("Idle");
        Assert.Equal(before, animator.GetCurrentAnimatorStateInfo().normalizedTime);

        animator.Play("Attack");
        Host.RunFrames(12);
        // Restarting counts as leaving the state and entering it again, so the exit is reported
        // although the name stays the same.
        animator.Play("Attack");
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo().normalizedTime);
        Assert.Equal(["Attack"], exits);
    }

    [Fact]
    public void The_layer_with_weight_one_is_shown_and_a_state_without_that_layer_shows_layer_zero()
    {
        var (animator, renderer, _) = Make();
        animator.SetLayerWeight(0, 0f);
        animator.SetLayerWeight(1, 1f);
        Assert.Equal(1, animator.shownLayer);
        // The layer change alone redraws the current frame; no step has run.
        Assert.Equal("idleB0", renderer.sprite?.name);
        animator.Play("Attack"); // drawn for the front only
        Assert.Equal("attF0", renderer.sprite?.name);
        // Attack looks the same on either layer, so Idle is played to show that the front is back.
        animator.SetLayerWeight(1, 0f);
        animator.SetLayerWeight(0, 1f);
        animator.Play("Idle");
        Assert.Equal("idleF0", renderer.sprite?.name);
    }

    [Fact]
    public void Swapping_the_controller_starts_its_default_state_keeps_the_facing_and_does_not_notify()
    {
        var (animator, renderer, exits) = Make();
        animator.SetLayerWeight(0, 0f);
        animator.SetLayerWeight(1, 1f);
        // Attack reports its exit when left, which makes the empty list below meaningful: a swap
        // discards the running state silently.
        animator.Play("Attack");
        var chicken = new AnimatorController("chicken");
        chicken.AddState("Idle", 4, loop: true).SetFrames(0, Frames("chickF", 2)).SetFrames(1, Frames("chickB", 2));
        chicken.AddParameter("speed", AnimatorParameterType.Float);

        animator.runtimeAnimatorController = chicken;
        Assert.Equal("Idle", animator.currentStateName);
        // The back frame shows that the layer weights belong to the animator and survive the new
        // controller.
        Assert.Equal("chickB0", renderer.sprite?.name);
        Assert.Empty(exits);
        animator.Play("Attack"); // not in the chicken: ignored, logged once
        animator.Play("Attack");
        Assert.Equal("Idle", animator.currentStateName);
        // Two failed calls leave a single log entry that names controller and state.
        Assert.Single(Logged, l => l.Contains("chicken/Attack"));
    }

    [Fact]
    public void Each_animator_gets_its_own_behaviour_instances_and_they_hear_the_exit()
    {
        // Both animators use the same controller object, so any per-unit data stored in it would
        // leak from one to the other.
        var shared = UnitLike();
        var (a, _, _) = Make(shared);
        var (b, _, _) = Make(shared);
        var hookA = Assert.Single(a.GetBehaviours<Hook>());
        var hookB = Assert.Single(b.GetBehaviours<Hook>());
        Assert.NotSame(hookA, hookB);
        Assert.Equal("Attack", hookA.stateName);
        hookA.owner = "unit A";

        a.Play("Attack");
        a.SetTrigger("end");
        Host.Step();
        Assert.Equal(["Attack"], hookA.exits);
        Assert.Empty(hookB.exits);

        // a controller laid out otherwise (another hooked state) gets its own instances
        var otherLayout = UnitLike("caster");
        // Attack and Cast are both hooked now, so the animator needs two instances, one for each
        // state.
        otherLayout.AddState("Cast", 10, loop: false, nextState: "Idle").SetFrames(0, Frames("castF", 2)).AddBehaviour("TestHook");
        a.runtimeAnimatorController = otherLayout;
        var others = a.GetBehaviours<Hook>();
        Assert.Equal(2, others.Count);
        Assert.DoesNotContain(hookA, others);
        var other = Assert.Single(others, h => h.stateName == "Attack");

        // set again, or a controller laid out alike (a pooled unit placed as another class): the
        // same instances, still bound, still hearing
        foreach (var alike in new[] { shared, UnitLike("another class") })
        {
            a.runtimeAnimatorController = alike;
            Assert.Same(hookA, Assert.Single(a.GetBehaviours<Hook>()));
        }
        // The data set before the swaps is still there, which a newly created instance would lack.
        Assert.Equal("unit A", hookA.owner);
        a.Play("Attack");
        a.SetTrigger("end");
        Host.Step();
        // One exit from before the swaps and one from after them, heard by the same instance; the
        // other layout's instance hears neither.
        Assert.Equal(["Attack", "Attack"], hookA.exits);
        Assert.Empty(other.exits);
    }

    [Fact]
    public void Pause_stops_it_unless_it_runs_on_real_time_and_speed_zero_freezes_it()
    {
        var (animator, _, _) = Make();
        animator.Play("Attack");
        Time.timeScale = 0f;
        // A full second of frames passes, but scaled time adds nothing, so even the normalized
        // time stays exactly 0.
        Host.RunFrames(60);
        Assert.Equal("Attack", animator.currentStateName);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo().normalizedTime);

        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Half a second of real time is enough for the 0.4 s Attack while the time scale is still
        // 0.
        Host.RunFrames(30);
        Assert.Equal("Idle", animator.currentStateName);

        Time.timeScale = 2f;
        animator.updateMode = AnimatorUpdateMode.Normal;
        animator.Play("Attack");
        // Without the doubling 13 frames would be 0.217 s and Attack would still be running.
        Host.RunFrames(13); // 0.43 s of battle time at double speed
        Assert.Equal("Idle", animator.currentStateName);

        animator.Play("Attack");
        // The time scale is still 2 here, so the animator's own speed is what holds it.
        animator.speed = 0f;
        Host.RunFrames(60);
        Assert.Equal("Attack", animator.currentStateName);
    }

    [Fact]
    public void A_pooled_object_taken_again_starts_over_in_the_default_state_facing_front()
    {
        var (animator, renderer, _) = Make();
        animator.SetLayerWeight(0, 0f);
        animator.SetLayerWeight(1, 1f);
        animator.SetFloat("speed", 1f);
        // Leaves the unit in Move and facing back, so each value checked at the end differs from
        // what it was before the object was switched off.
        Host.Step();
        animator.sceneObject.SetActive(false);
        Host.RunFrames(5);
        animator.sceneObject.SetActive(true);
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Equal(0f, animator.GetFloat("speed"));
        Assert.Equal(0, animator.shownLayer);
        Assert.Equal("idleF0", renderer.sprite?.name);
    }

    [Fact]
    public void It_drives_the_renderer_of_a_named_child_and_feeds_a_sprite_sink()
    {
        // This test builds its own hierarchy without Make, so it has to register the hook itself.
        AnimatorBehaviours.Register("TestHook", () => new Hook());
        var root = new SceneObject("unit");
        // The shadow comes first and also has a renderer, so taking the first one found in the
        // children would pick the wrong one.
        new SceneObject("shadow", root.transform).AddComponent<SpriteRenderer>();
        var body = new SceneObject("body", root.transform).AddComponent<SpriteRenderer>();
        var animator = root.AddComponent<Animator>();
        // The child name and the sink are set before the controller, because assigning it already
        // shows the first frame, and the checks below run without a step.
        animator.rendererChildName = "body";
        Sprite? sunk = null;
        animator.spriteSink = s => sunk = s;
        animator.runtimeAnimatorController = UnitLike();
        Assert.Same(body, animator.spriteRenderer);
        Assert.Equal("idleF0", body.sprite?.name);
        Assert.Equal("idleF0", sunk?.name);
    }

    [Fact]
    public void A_disabled_animator_does_not_advance()
    {
        var (animator, _, _) = Make();
        animator.Play("Attack");
        animator.enabled = false;
        // One second would be more than enough to finish the 0.4 s Attack if the animator still
        // advanced.
        Host.RunFrames(60);
        Assert.Equal("Attack", animator.currentStateName);
    }
}
