/*
 * Fixes the order in which the engine calls behaviours and the moments at which objects and scenes
 * come and go. Small private behaviours record their own callbacks, and the tests advance time one
 * frame at a time with Host.Step and compare the recorded lists. Some effects come at once, such
 * as Awake on AddComponent or OnDisable on SetActive, while others wait for a frame, such as Start
 * and Destroy. Other tests measure allocations, transforms, sibling order and scene loading.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class LifecycleTests : EngineFixture
{
    /// <summary>
    /// Keeps its calls per instance, so a test can follow one behaviour alone. Clear the list after
    /// the setup frame when only later calls matter.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> calls = new();
        protected override void Awake() => calls.Add("Awake");
        protected override void OnEnable() => calls.Add("OnEnable");
        protected override void Start() => calls.Add("Start");
        protected override void Update() => calls.Add("Update");
        protected override void LateUpdate() => calls.Add("LateUpdate");
        protected override void OnDisable() => calls.Add("OnDisable");
        protected override void OnDestroy() => calls.Add("OnDestroy");
    }

    /// <summary>
    /// The list is static and shared by all markers, which is what makes the order between objects
    /// visible. It also outlives a test, so it must be cleared just before the frame being
    /// measured.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        public static readonly List<string> seen = new();
        protected override void Update() => seen.Add("U" + name);
        protected override void LateUpdate() => seen.Add("L" + name);
    }

    [Fact]
    public void Behaviours_switched_off_and_on_again_step_after_the_ones_that_stayed_on_in_the_order_they_came_back()
    {
        var objects = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            var o = new SceneObject(((char)('a' + i)).ToString());
            o.AddComponent<Marker>();
            objects.Add(o);
        }
        // This first frame puts all six in the step order a to f before any is switched off.
        Host.Step();
        objects[1].SetActive(false);
        objects[3].SetActive(false);
        objects[4].SetActive(false);
        objects[3].SetActive(true);
        objects[1].SetActive(true);
        // one destroyed for good leaves no gap in the order either
        SceneObject.DestroyImmediate(objects[2]);
        Marker.seen.Clear();
        Host.Step();
        // b, d and e leave the order, d comes back before b, and c is destroyed. That leaves a and
        // f in place, then d and b at the end; e stays off. All Updates run before the first
        // LateUpdate.
        Assert.Equal(["Ua", "Uf", "Ud", "Ub", "La", "Lf", "Ld", "Lb"], Marker.seen);
        // a behaviour switched off during the frame is not stepped later in it, one switched on again is stepped once
        objects[0].SetActive(false);
        objects[0].SetActive(true);
        objects[5].SetActive(false);
        // a has gone off and on again and so moves behind b, while f is gone, leaving d, b, a.
        Marker.seen.Clear();
        Host.Step();
        Assert.Equal(["Ud", "Ub", "Ua", "Ld", "Lb", "La"], Marker.seen);
    }

    [Fact]
    public void Awake_and_OnEnable_run_on_add_and_Start_runs_before_the_first_Update()
    {
        var rec = new SceneObject("a").AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], rec.calls);
        Host.Step();
        // The second frame shows that Start is not repeated.
        Host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], rec.calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_child_and_reactivating_enables_it_without_a_second_Awake_or_Start()
    {
        var parent = new SceneObject("parent");
        var rec = new SceneObject("child", parent.transform).AddComponent<Recorder>();
        Host.Step();
        // Drops the calls of the waking and of the first frame, so that a second Awake or Start
        // would show in the lists below.
        rec.calls.Clear();

        parent.SetActive(false);
        Host.Step();
        // OnDisable comes once, and the frame after it adds no Update.
        Assert.Equal(["OnDisable"], rec.calls);
        Assert.False(rec.isActiveAndEnabled);

        parent.SetActive(true);
        Host.Step();
        Assert.Equal(["OnDisable", "OnEnable", "Update", "LateUpdate"], rec.calls);
    }

    /// <summary>
    /// Counts its switches in an int because a list, as in Recorder, would allocate and spoil the
    /// measurements.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
        public int switches;
        protected override void OnEnable() => switches++;
        protected override void OnDisable() => switches++;
        protected override void Update() { }
    }

    [Fact]
    public void A_hidden_part_woken_the_first_time_it_is_shown_makes_no_garbage()
    {
        // a pooled copy's parts start hidden and wake one by one as the fight shows them
        var parent = new SceneObject("parent");
        var parts = new Quiet[50];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = new SceneObject("part", parent.transform);
            // The part is switched off before the component is added; the other way round Quiet
            // would wake at once and there would be no first waking left to measure.
            part.SetActive(false);
            parts[i] = part.AddComponent<Quiet>();
        }
        // the frame's lists have held as many before (the battle wakes every copy once ahead)
        var earlier = new SceneObject("earlier");
        for (int i = 0; i < parts.Length; i++)
            new SceneObject("old part", earlier.transform).AddComponent<Quiet>();
        // One frame with the old parts on and one with them off let the engine's lists grow to 50
        // entries and empty again. Otherwise their growth would be counted below.
        Host.Step();
        earlier.SetActive(false);
        Host.Step();
        // Only the loop may stand between the two readings, and only this thread is counted. The
        // check that each part woke comes afterwards, since it allocates itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < parts.Length; i++)
            parts[i].sceneObject.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(parts, p => Assert.True(p.awoken && p.isActiveAndEnabled));
    }

    [Fact]
    public void Switching_an_object_tree_on_and_off_again_and_again_makes_no_garbage()
    {
        var parent = new SceneObject("parent");
        var own = parent.AddComponent<Quiet>();
        var child = new SceneObject("child", parent.transform).AddComponent<Quiet>();
        Host.Step();
        // Warm-up rounds, so that one-time costs such as growing lists fall outside the
        // measurement.
        for (int i = 0; i < 200; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }
        const int rounds = 20000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < rounds; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // less than a byte a switch: any copy or delegate per switch would be tens of bytes
        Assert.True(bytes < rounds, $"{bytes} bytes for {rounds} rounds");
        Assert.Equal(own.switches, child.switches);
        // One OnEnable when the component was added, then two switches a round: 1 + 2 * 20200 =
        // 40401. The child must have the same count, so no switch was lost on the way down.
        Assert.Equal(1 + 2 * (200 + rounds), own.switches);
        Assert.True(child.isActiveAndEnabled);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_wakes_only_when_the_object_is_first_activated()
    {
        var obj = new SceneObject("off");
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        // A frame passes to show that nothing at all is called while the object is off, not even
        // Awake.
        Host.Step();
        Assert.Empty(rec.calls);
        obj.SetActive(true);
        // Both calls happen inside SetActive, with no frame in between.
        Assert.Equal(["Awake", "OnEnable"], rec.calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var obj = new SceneObject("doomed");
        var rec = obj.AddComponent<Recorder>();
        var child = new SceneObject("child", obj.transform).AddComponent<Recorder>();
        Host.Step();
        // Destroy only marks the object: until the frame ends it is not destroyed and remains
        // among the roots, so code later in the same frame can still use it.
        SceneObject.Destroy(obj);
        Assert.False(obj.destroyed);
        Assert.Contains(obj, Runtime.Roots);
        Host.Step();
        Assert.True(obj.destroyed);
        Assert.DoesNotContain(obj, Runtime.Roots);
        // Only the last two calls are compared, because the frame that carries out the destruction
        // may still update the object first.
        Assert.Equal(["OnDisable", "OnDestroy"], rec.calls.Skip(rec.calls.Count - 2));
        Assert.Equal("OnDestroy", child.calls[^1]);
        Assert.Null(SceneObject.Find("doomed"));
    }

    [Fact]
    public void Disabling_a_behaviour_before_its_first_frame_postpones_Start_until_it_is_enabled()
    {
        var rec = new SceneObject("a").AddComponent<Recorder>();
        // Awake and OnEnable have already run inside AddComponent, so disabling now adds OnDisable
        // at once and leaves Start pending.
        rec.enabled = false;
        Host.Step();
        Assert.DoesNotContain("Start", rec.calls);
        rec.enabled = true;
        Host.Step();
        // Enabling again brings a second OnEnable but no second Awake, and the pending Start still
        // comes before the first Update.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate"], rec.calls);
    }

    [Fact]
    public void A_built_scene_wakes_its_behaviours_only_after_the_builder_has_wired_them()
    {
        Wired? seen = null;
        SceneLoader.Register("Wiring", () =>
        {
            var a = new SceneObject("a").AddComponent<Wired>();
            // The partner is set after AddComponent. Outside a scene builder Awake would already
            // have run by then and seen null; during a build it is held back until the builder
            // returns.
            a.partner = new SceneObject("b");
            seen = a;
        });
        SceneLoader.LoadScene("Wiring");
        Assert.True(seen!.partnerSeenInAwake);
    }

    /// <summary>
    /// Notes during Awake whether its partner was there, since a look after the load could not tell
    /// when it was set.
    /// </summary>
    private sealed class Wired : Behaviour
    {
        public SceneObject? partner;
        public bool partnerSeenInAwake;
        protected override void Awake() => partnerSeenInAwake = partner != null;
    }

    [Fact]
    public void Sibling_order_follows_SetSiblingIndex_and_SetAsLastSibling()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.transform);
        var b = new SceneObject("b", root.transform);
        var c = new SceneObject("c", root.transform);
        // The order goes from a, b, c to b, c, a, and moving c to index 0 then gives c, b, a, with
        // a at index 2.
        a.transform.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], root.transform.Children.Select(t => t.sceneObject.name));
        c.transform.SetSiblingIndex(0);
        Assert.Equal(["c", "b", "a"], root.transform.Children.Select(t => t.sceneObject.name));
        Assert.Equal(2, a.transform.GetSiblingIndex());
        Assert.Same(b.transform, root.transform.Find("b"));
    }

    [Fact]
    public void World_position_and_rotation_compose_through_parents_and_survive_reparenting()
    {
        var parent = new SceneObject("p");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // yaw 90 turns +z toward +x; scale 2 doubles the offset
        AssertNear(new Vector3(12, 0, 0), child.transform.position);
        AssertNear(new Vector3(1, 0, 0), child.transform.forward);

        // Detaching must recompute the local values so that the world position and direction stay
        // as they were.
        child.transform.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(12, 0, 0), child.transform.position);
        AssertNear(new Vector3(1, 0, 0), child.transform.forward);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because a rotation by 90 degrees is not exact
    /// in floating point.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Objects_marked_to_survive_are_kept_when_a_scene_replaces_the_current_one()
    {
        SceneLoader.Register("One", () => new SceneObject("scene-one"));
        SceneLoader.Register("Two", () => new SceneObject("scene-two"));
        SceneLoader.LoadScene("One");
        // The keeper is made while scene One is current, so without the mark it would go with that
        // scene.
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        // The reference is taken before the second load, since afterwards Find could no longer
        // return the object to check its destroyed flag.
        var one = SceneObject.Find("scene-one");
        SceneLoader.LoadScene("Two");
        Assert.False(keeper.destroyed);
        Assert.True(one!.destroyed);
        Assert.NotNull(SceneObject.Find("scene-two"));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_up_to_0_9_and_holds_there_until_activation()
    {
        SceneLoader.Register("Next", () => new SceneObject("next"));
        var op = SceneLoader.LoadSceneAsync("Next");
        // Activation is held back before the first frame, so the load cannot finish on its own.
        // Ten frames are enough for the progress to reach 0.9 and stay there.
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            Host.Step();
            seen.Add(op.progress);
        }
        Assert.Equal(0.9f, seen[^1]);
        Assert.False(op.isDone);
        // The list equals its sorted copy only if the progress never goes back.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Null(SceneObject.Find("next"));
        op.allowSceneActivation = true;
        // One frame after the release completes the load: progress jumps to 1 and the scene's
        // objects exist.
        Host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(SceneObject.Find("next"));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_leaves_the_current_scene_standing()
    {
        var here = new SceneObject("here");
        var op = SceneLoader.LoadSceneAsync("Nowhere");
        Host.Step();
        // The operation ends as done even though nothing was loaded, so code waiting for it does
        // not hang; the failure shows only in the log.
        Assert.True(op.isDone);
        Assert.False(here.destroyed);
        Assert.Contains(Logged, l => l.Contains("Nowhere"));
    }
}
