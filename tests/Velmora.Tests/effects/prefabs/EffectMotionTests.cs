/*
 * Checks the components that animate effect sprites: SpriteFrames steps through pictures,
 * EffectTween scales, moves and fades, and FlightFacing turns a sprite to the camera along its
 * flight. For the first two, Sprited supplies a switched-off object with a renderer, the test adds
 * the component and its settings, and switching on starts the count. Both are also switched off
 * and on again, because a reused copy must begin from its first state.
 */
using Velmora.Effects;

namespace Velmora.Tests.Effects.Prefabs;

[Collection("Engine")]
public sealed class EffectMotionTests : EngineFixture
{
    /// <summary>
    /// The name is what counts: the frame test reads it from the renderer to tell which picture is
    /// showing.
    /// </summary>
    private static Sprite Frame(string name) => new(name, new Texture2D(name, 4, 4), 0, 0, 4, 4);

    private static (SceneObject obj, SpriteRenderer sr) Sprited(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var sr = obj.AddComponent<SpriteRenderer>();
        return (obj, sr);
    }

    /// <summary>
    /// All rows are read 0.45 s after the delay, at frame index 4 of three frames. Without a loop
    /// the last frame, c, stays; with one, 4 mod 3 = 1 gives b; with hideWhenDone the renderer is
    /// disabled.
    /// </summary>
    [Theory]
    [InlineData(false, false, "c")]
    [InlineData(false, true, "")]
    [InlineData(true, false, "b")]
    public void Frames_play_from_the_switch_on_after_their_delay_and_end_as_asked(bool loop, bool hide, string afterFiveFrames)
    {
        var (obj, sr) = Sprited("fx");
        var f = obj.AddComponent<SpriteFrames>();
        f.frames = [Frame("a"), Frame("b"), Frame("c")];
        f.fps = 10f;
        f.delay = 0.2f;
        f.loop = loop;
        f.hideWhenDone = hide;
        obj.SetActive(true);
        Assert.False(sr.enabled);
        Host.RunSeconds(0.25f);
        Assert.True(sr.enabled);
        Assert.Equal("a", sr.sprite!.name);
        Host.RunSeconds(0.1f);
        Assert.Equal("b", sr.sprite!.name);
        // 0.2 s delay + 0.45 s = frame 4: past the end
        Host.RunSeconds(0.3f);
        Assert.Equal(afterFiveFrames, sr.enabled ? sr.sprite!.name : "");
        // a reused copy starts over
        obj.SetActive(false);
        obj.SetActive(true);
        // Starting over includes the delay, so the sprite is hidden again at once.
        Assert.False(sr.enabled);
    }

    [Fact]
    public void A_tween_grows_from_the_scale_it_was_built_with_and_fades_in_and_out_over_its_life()
    {
        var (obj, sr) = Sprited("fx");
        var parent = new SceneObject("root");
        obj.transform.SetParent(parent.transform, false);
        // Scale 2, height 1 and alpha 0.5 are the base values the tween works from, so the results
        // below are relative to them and not absolute.
        obj.transform.localScale = new Vector3(2f);
        obj.transform.localPosition = new Vector3(0f, 1f, 0f);
        sr.color = Color.white.WithAlpha(0.5f);
        var t = obj.AddComponent<EffectTween>();
        t.duration = 0.5f;
        t.scaleFrom = new Vector3(0.5f);
        t.scaleTo = new Vector3(1.5f);
        t.moveBy = new Vector3(0f, 1f, 0f);
        t.fadeIn = 0.1f;
        t.fadeOut = 0.2f;
        t.life = 1f;
        obj.SetActive(true);
        // Base scale 2 times scaleFrom 0.5 gives 1; after the 0.5 s duration, 2 times scaleTo 1.5
        // gives 3.
        Assert.Equal(1f, obj.transform.localScale.X, 3);
        Assert.Equal(0f, sr.color.a, 3);
        Host.RunSeconds(0.6f);
        Assert.Equal(3f, obj.transform.localScale.X, 3);
        Assert.Equal(2f, obj.transform.localPosition.Y, 3);
        // At 0.6 s the fade-in is over and the fade-out, due at 1 - 0.2 = 0.8 s, has not begun, so
        // the alpha equals the base 0.5.
        Assert.Equal(0.5f, sr.color.a, 3);
        Host.RunSeconds(0.3f);
        Assert.InRange(sr.color.a, 0.05f, 0.3f);
        Host.RunSeconds(0.15f);
        Assert.Equal(0f, sr.color.a, 3);
        // taken again: from the start, not from where it was left
        obj.SetActive(false);
        obj.SetActive(true);
        // Had the tween taken its base again from the grown scale of 3, this would read 1.5.
        Assert.Equal(1f, obj.transform.localScale.X, 3);
        Assert.Equal(1f, obj.transform.localPosition.Y, 3);
    }

    [Fact]
    public void A_tween_without_fades_leaves_the_colour_to_others()
    {
        var (obj, sr) = Sprited("fx");
        obj.AddComponent<EffectTween>().spin = 90f;
        obj.SetActive(true);
        // Set after the switch-on, so a tween that wrote the colour on each frame would overwrite
        // it.
        sr.color = Color.white.WithAlpha(0.3f);
        Host.RunSeconds(0.5f);
        Assert.Equal(0.3f, sr.color.a, 3);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-1f, 0f, 0.2f)]
    public void A_sprite_along_its_flight_faces_the_camera_and_points_the_way_it_flies_on_screen(float x, float y, float z)
    {
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        camObj.AddComponent<Camera>();
        camObj.transform.position = new Vector3(0f, 6f, -10f);
        camObj.transform.LookAt(Vector3.Zero);
        var shot = new SceneObject("shot");
        // From the origin, looking at the point makes the parent's forward the flight direction.
        shot.transform.LookAt(new Vector3(x, y, z));
        var body = new SceneObject("body");
        body.transform.SetParent(shot.transform, false);
        body.AddComponent<FlightFacing>();
        Host.Step();
        var cam = camObj.transform;
        // the quad faces the camera…
        Assert.Equal(1f, Vector3.Dot(body.transform.forward, cam.forward), 3);
        // …and its right edge points along the flight as the camera sees it
        var flight = Vector3.Normalize(new Vector3(x, y, z));
        // Taking away the part along the camera's view leaves the flight as seen on screen. Flight
        // straight into the depth, (0, 0, 1), comes out pointing up, because the camera looks down
        // at an angle.
        var onScreen = Vector3.Normalize(flight - Vector3.Dot(flight, cam.forward) * cam.forward);
        Assert.Equal(1f, Vector3.Dot(body.transform.right, onScreen), 3);
    }
}
