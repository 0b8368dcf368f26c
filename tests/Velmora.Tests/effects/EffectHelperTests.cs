/*
 * Runs the small effect components one by one in a stepped engine: timed switch-off, return to the
 * pool, dissolve, billboard, rotation, mask cover, canvas cover and the animation-finished hook.
 * Where a component acts on activation, Inactive builds it on a switched-off object, and the test
 * switches it on once the settings are in place. Host.RunSeconds and Host.Step then move time, and
 * the checks of a timed end sit shortly before and shortly after the expected moment. Rotations
 * are compared through AssertSameRotation, and Listener counts the calls of the hook.
 */
using Velmora.Effects;

namespace Velmora.Tests.Effects;

[Collection("Engine")]
public sealed class EffectHelperTests : EngineFixture
{
    /// <summary>
    /// The object is switched off before the component is added, so setup writes the fields before
    /// activation can start anything. The component comes back still asleep; the caller has to
    /// switch its object on.
    /// </summary>
    private static T Inactive<T>(string name, Action<T> setup) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var c = obj.AddComponent<T>();
        setup(c);
        return c;
    }

    [Fact]
    public void An_object_life_switches_the_effect_off_after_its_life_and_a_reused_copy_lives_it_in_full()
    {
        var life = Inactive<ObjectLife>("fx", l => l.life = 1f);
        life.sceneObject.SetActive(true);
        Host.RunSeconds(0.95f);
        Assert.True(life.sceneObject.activeSelf);
        Host.RunSeconds(0.1f);
        Assert.False(life.sceneObject.activeSelf);

        // taken again after an early switch-off: the old wait does not cut the new life short
        life.sceneObject.SetActive(true);
        // The first wait would end 0.5 s into the second life. Still on at 0.8 s and off at 1.05 s
        // shows that the count began again from zero.
        Host.RunSeconds(0.5f);
        life.sceneObject.SetActive(false);
        life.sceneObject.SetActive(true);
        Host.RunSeconds(0.8f);
        Assert.True(life.sceneObject.activeSelf);
        Host.RunSeconds(0.25f);
        Assert.False(life.sceneObject.activeSelf);
    }

    [Fact]
    public void A_particle_life_returns_a_copy_hung_elsewhere_to_its_pool_after_its_life()
    {
        var pool = new SceneObject("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        var unit = new SceneObject("Unit");
        var fx = Inactive<ParticleLife>("fx", p => p.lifeTime = 0.5f);
        // The copy hangs under a unit and was not taken from the pool, so the parent check at the
        // end passes only if the end of life itself moves it under the pool's transform.
        fx.transform.SetParent(unit.transform, false);
        fx.sceneObject.SetActive(true);
        Host.RunSeconds(0.45f);
        Assert.True(fx.sceneObject.activeSelf);
        Host.RunSeconds(0.1f);
        Assert.False(fx.sceneObject.activeSelf);
        Assert.False(fx.destroyed);
        Assert.Same(pool.transform, fx.transform.parent);
    }

    [Fact]
    public void A_particle_life_marked_destroy_is_destroyed_and_an_endless_one_runs_on()
    {
        // Both have the same 0.3 s life and run for 1 s, more than three lives, so only the flags
        // can account for the different ends.
        var doomed = Inactive<ParticleLife>("doomed", p => { p.lifeTime = 0.3f; p.isDestroy = true; });
        var endless = Inactive<ParticleLife>("endless", p => { p.lifeTime = 0.3f; p.isEndless = true; });
        doomed.sceneObject.SetActive(true);
        endless.sceneObject.SetActive(true);
        Host.RunSeconds(1f);
        Assert.True(doomed.sceneObject.destroyed);
        Assert.True(endless.sceneObject.activeSelf);
    }

    [Fact]
    public void Switching_a_particle_life_off_stops_its_wait()
    {
        // With isDestroy set, a wait that outlived the switch-off would leave a lasting trace: it
        // would destroy the object at 0.5 s, well inside the further 1 s run.
        var fx = Inactive<ParticleLife>("fx", p => { p.lifeTime = 0.5f; p.isDestroy = true; });
        fx.sceneObject.SetActive(true);
        Host.RunSeconds(0.3f);
        fx.sceneObject.SetActive(false);
        Host.RunSeconds(1f);
        Assert.False(fx.sceneObject.destroyed);
    }

    /// <summary>
    /// The rise is t / 0.5, so 0.25 s gives 0.5; it holds at 1 until the 1 s delay is over, then
    /// falls as 1 - (t - 1) / 2, so 1.5 s gives 0.75 and 3 s gives 0. The 5 s row shows that it
    /// stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1.5f, 0.75f)]
    [InlineData(2f, 0.5f)]
    [InlineData(3f, 0f)]
    [InlineData(5f, 0f)]
    public void A_dissolve_rises_in_half_a_second_and_after_its_delay_falls_in_two(float seconds, float expected)
    {
        var renderer = Inactive<SpriteRenderer>("fx", _ => { });
        var dissolve = renderer.sceneObject.AddComponent<DissolveDelay>();
        dissolve.dissolveRender = renderer;
        dissolve.delayTime = 1f;
        renderer.sceneObject.SetActive(true);
        Host.RunSeconds(seconds);
        // The fallback of -1 tells a progress that was never written from one written as 0.
        Assert.Equal(expected, renderer.material.GetFloat(DissolveDelay.ProgressKey, -1f), 1);
        Assert.True(renderer.sceneObject.activeSelf);
    }

    [Fact]
    public void A_dissolve_holds_while_the_battle_is_paused()
    {
        var renderer = Inactive<SpriteRenderer>("fx", _ => { });
        var dissolve = renderer.sceneObject.AddComponent<DissolveDelay>();
        dissolve.dissolveRender = renderer;
        dissolve.delayTime = 1f;
        renderer.sceneObject.SetActive(true);
        // A quarter second is halfway up the rise, at 0.5. If the dissolve ran on unscaled time,
        // the 3 s of pause would carry it past the end of its fall, to 0.
        Host.RunSeconds(0.25f);
        Time.timeScale = 0f;
        Host.RunSeconds(3f);
        // Restored before the assertion, so the scale is back at 1 even when the check fails.
        Time.timeScale = 1f;
        Assert.Equal(0.5f, renderer.material.GetFloat(DissolveDelay.ProgressKey), 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_billboard_takes_the_cameras_rotation_at_start_and_follows_it_only_when_always(bool isAlways)
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.rotation = Transform.FromEuler(new Vector3(40, 10, 0));
        var board = new SceneObject("board").AddComponent<BillboardObj>();
        board.isAlways = isAlways;
        Host.Step();
        AssertSameRotation(cam.transform.rotation, board.transform.rotation);

        // Quaternion is a value type, so this copy keeps the old rotation when the camera turns on
        // the next line.
        var atStart = cam.transform.rotation;
        cam.transform.rotation = Transform.FromEuler(new Vector3(30, 70, 0));
        Host.Step();
        AssertSameRotation(isAlways ? cam.transform.rotation : atStart, board.transform.rotation);
    }

    [Fact]
    public void An_auto_rotation_turns_about_its_own_vertical_axis_by_speed_times_time_while_on()
    {
        var spin = new SceneObject("spin").AddComponent<AutoRotationObject>();
        // Tilted by 90 degrees, the object's own vertical axis no longer matches the world's, so a
        // turn about the wrong axis gives a different result.
        spin.transform.localRotation = Transform.FromEuler(new Vector3(0, 0, 90));
        var tilted = spin.transform.localRotation;
        // Nothing has set isOn yet, so a full second must leave the rotation as it was.
        Host.RunSeconds(1f);
        AssertSameRotation(tilted, spin.transform.localRotation);

        spin.isOn = true;
        Host.RunSeconds(1.5f);
        // No speed is set here, so 30 degrees in 1.5 s fixes the default at 20 degrees a second.
        // The turn stands on the right of the product, which applies it in the object's own space
        // before the tilt.
        var expected = tilted * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f);
        AssertSameRotation(expected, spin.transform.localRotation, 0.01f);
    }

    [Fact]
    public void A_particle_scaler_remembers_its_scale_at_start()
    {
        var scaler = Inactive<ParticleSystemScaler>("fx", s => s.particlesScale = 2.5f);
        // Still 0 while the object is off, so the 2.5 read later was copied at start and not when
        // the field was set.
        Assert.Equal(0f, scaler.oldScale);
        scaler.sceneObject.SetActive(true);
        Host.Step();
        Assert.Equal(2.5f, scaler.oldScale);
    }

    [Fact]
    public void A_custom_mask_cover_shows_only_outside_the_mask_and_draws_with_stencil_not_equal()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var hole = UIFactory.CreateImage(canvas.transform, "Hole", new Rect(500, 300, 200, 100));
        hole.sceneObject.AddComponent<Mask>().showMaskGraphic = false;
        var cover = new SceneObject("Cover", hole.transform, ui: true).AddComponent<UICustomMask>();
        // Negative insets push the cover 2000 units past the hole on each side, so it reaches (50,
        // 50), far outside the 200 by 100 hole.
        cover.rectTransform.Stretch(-2000, -2000, -2000, -2000);
        Host.Step();

        var items = new List<UIDrawItem>();
        canvas.GetDrawList(items);
        // Single throws if the cover is missing from the draw list or appears in it twice.
        var drawn = items.Single(i => i.graphic == cover);
        Assert.False(drawn.clip.Contains(UITest.CenterOf(hole)));
        Assert.True(drawn.clip.Contains(new Vector2(50, 50)));
        Assert.Equal(6, cover.materialForRendering.GetInt(UICustomMask.StencilCompKey));
        // The stencil setting must sit on the cover's own material; on the shared default it would
        // reach other sprites too.
        Assert.False(Material.defaultSprite.HasFloat(UICustomMask.StencilCompKey));
    }

    [Fact]
    public void A_parent_auto_size_undoes_its_parents_offset_and_covers_the_canvas()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var parent = UIFactory.CreateRect(canvas.transform, "Highlight", new Rect(0, 0, 80, 80));
        parent.localPosition = new Vector3(200, 150, 5);
        var cover = UIFactory.CreateImage(parent, "Cover").sceneObject.AddComponent<UIParentAutoSize>();
        cover.parent = parent;
        cover.inCanvas = canvas;
        Host.Step();
        cover.UpdateSize();
        // Only x and y are undone: the parent's depth of 5 leaves 0 here, not -5.
        Assert.Equal(new Vector3(-200, -150, 0), cover.transform.localPosition);
        Assert.Equal(canvas.sceneObject.rectTransform!.size2, cover.sceneObject.rectTransform!.sizeDelta);
    }

    [Fact]
    public void The_finish_hook_tells_the_bound_unit_when_a_one_shot_ends_and_not_before()
    {
        EffectsSetup.Register();
        var controller = new AnimatorController("unit");
        controller.AddState("idle", 10, loop: true);
        controller.AddState("attack", 10, loop: false, nextState: "idle").AddBehaviour(CheckAniFinished.HookName);
        controller.defaultState = "idle";
        var obj = new SceneObject("unit");
        obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var unit = new Listener();
        // The listener is a plain object outside the scene, so it hears of an end only through
        // this binding. The result of 1 matches the one state that carries the hook.
        Assert.Equal(1, CheckAniFinished.BindAll(animator, unit));

        animator.Play("attack");
        Host.Step();
        Assert.Equal(0, unit.finished);
        // Long enough for the attack to end and pass on to idle. Idle loops and has no hook, so
        // the count stays at 1.
        Host.RunSeconds(0.3f);
        Assert.Equal(1, unit.finished);
        Assert.Equal("idle", animator.currentStateName);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, and
    /// its absolute value is taken because q and -q are the same rotation. The default tolerance
    /// allows about 1.6 degrees, and 0.01 about 16.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 1f - tolerance,
            $"expected {expected}, got {actual}");

    private sealed class Listener : IAniFinishedListener
    {
        /// <summary>
        /// A count rather than a flag, so a hook that fired twice for one end would show up as 2.
        /// </summary>
        public int finished;
        public void OnAniFinished() => finished++;
    }
}
