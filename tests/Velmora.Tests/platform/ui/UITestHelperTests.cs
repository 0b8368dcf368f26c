/*
 * Tests UITest.Tap, which has to press a button as a player would and throw when a player could
 * not reach it. Buttons come from CountingButton, whose counter shows whether a click really
 * arrived. The refusals are told apart by their message text, so rewording those messages breaks
 * these tests.
 */
namespace Velmora.Tests.Platform.UI;

[Collection("Engine")]
public sealed class UITestHelperTests : UIFixture
{
    private static readonly Rect Area = new(100, 100, 200, 100);

    [Fact]
    public void Tap_clicks_a_reachable_button_through_the_real_input_path()
    {
        var (button, clicks) = CountingButton("ok", Area);
        // Tap advances the frames itself, so the count is taken beforehand.
        int frame = Time.frameCount;

        UITest.Tap(button);

        Assert.Equal(1, clicks());
        Assert.Equal(frame + 2, Time.frameCount); // down in one frame, up in the next
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonUp(0)); // no stale release for later frames
    }

    [Fact]
    public void Tap_refuses_a_covered_button_and_names_what_covers_it()
    {
        var (button, clicks) = CountingButton("ok", Area);
        // The image is created after the button under the same root, and so lies over it and takes
        // the hit.
        UIFactory.CreateImage(Root, "dimming panel");

        var e = Assert.Throws<InvalidOperationException>(() => UITest.Tap(button));

        Assert.Contains("dimming panel", e.Message);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Tap_refuses_a_button_that_is_not_interactable_inactive_masked_or_off_screen()
    {
        var (locked, lockedClicks) = CountingButton("locked", Area);
        locked.interactable = false;
        Assert.Contains("not interactable", Assert.Throws<InvalidOperationException>(() => UITest.Tap(locked)).Message);

        var (hidden, _) = CountingButton("hidden", new Rect(400, 100, 100, 100));
        hidden.sceneObject.SetActive(false);
        Assert.Contains("not active", Assert.Throws<InvalidOperationException>(() => UITest.Tap(hidden)).Message);

        var window = UIFactory.CreateRect(Root, "window", new Rect(600, 100, 100, 100));
        window.sceneObject.AddComponent<Mask>();
        // The area is relative to the window: an offset of 200 lies outside its 100-unit height,
        // so the mask cuts the button off although it is still on the screen.
        var (scrolledAway, _) = CountingButton("scrolled away", new Rect(0, 200, 100, 100), window);
        Assert.Contains("nothing is hit", Assert.Throws<InvalidOperationException>(() => UITest.Tap(scrolledAway)).Message);

        // The left edge at 2000 is beyond the 1280-pixel screen width.
        var (away, _) = CountingButton("away", new Rect(2000, 100, 100, 100));
        Assert.Contains("off the", Assert.Throws<InvalidOperationException>(() => UITest.Tap(away)).Message);
        Assert.Equal(0, lockedClicks());
    }

    [Fact]
    public void Tap_reaches_a_button_through_its_label_and_a_see_through_cover()
    {
        var (button, clicks) = CountingButton("ok", Area);
        // The image still covers the button, but the raycast passes through it.
        UIFactory.CreateImage(Root, "glow").raycastTarget = false;

        UITest.Tap(button);
        Assert.Equal(1, clicks());
    }
}
