/*
 * Checks how a scroll view moves its content by normalised position, drag, wheel and inertia. List
 * builds the view with inertia off, and each test then reads the content's anchored position,
 * which runs from 0 at the top to content height minus window height at the bottom. Drags and
 * wheel turns go through UITest and so take the same pointer route as the player's. Change
 * handlers run during Host.Step, so a test has to step before it looks for a report.
 */
namespace Velmora.Tests.Platform.UI;

[Collection("Engine")]
public sealed class ScrollRectTests : UIFixture
{
    // a 300×200 window at (100, 100) over content anchored at its top left
    private ScrollRect List(Vector2 contentSize, bool horizontal = false, bool vertical = true)
    {
        var list = UIFactory.CreateScrollRect(Root, "list", new Rect(100, 100, 300, 200), contentSize, horizontal, vertical);
        // Without this the content could glide on after a drag, and the exact positions the tests
        // expect would depend on the frames run afterwards.
        list.inertia = false;
        return list;
    }

    /// <summary>
    /// The centre of the window: 100 + 300 / 2 and 100 + 200 / 2.
    /// </summary>
    private static readonly Vector2 Middle = new(250, 200);

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 400f)]
    [InlineData(0.25f, 600f)]
    [InlineData(0f, 800f)]
    [InlineData(-3f, 800f)] // clamped to 0..1
    public void The_vertical_position_maps_1_to_the_top_and_0_to_the_bottom(float normalized, float contentY)
    {
        // The content can travel 1000 - 200 = 800 units, and Y is (1 - normalised) × 800, so 0.25
        // gives 600.
        var list = List(new Vector2(300, 1000));
        Assert.Equal(1f, list.verticalNormalizedPosition, 4);

        list.verticalNormalizedPosition = normalized;

        Assert.Equal(contentY, list.content!.anchoredPosition.Y, 2);
        Assert.Equal(Math.Clamp(normalized, 0, 1), list.verticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -350f)]
    [InlineData(1f, -700f)]
    public void The_horizontal_position_maps_0_to_the_left_and_1_to_the_right(float normalized, float contentX)
    {
        // The travel is 1000 - 300 = 700 units. X is negative because the content moves left to
        // show its right part: 0.5 gives -350.
        var list = List(new Vector2(1000, 200), horizontal: true, vertical: false);
        Assert.Equal(0f, list.horizontalNormalizedPosition, 4);

        list.horizontalNormalizedPosition = normalized;

        Assert.Equal(contentX, list.content!.anchoredPosition.X, 2);
        Assert.Equal(normalized, list.normalizedPosition.X, 4);
    }

    [Fact]
    public void Dragging_is_clamped_at_both_ends()
    {
        var list = List(new Vector2(300, 1000));

        UITest.Drag(Middle, Middle + new Vector2(0, -90), frames: 5); // pull down at the top
        Assert.Equal(0f, list.content!.anchoredPosition.Y, 3);

        // Each stroke has to stay within the window's y range of 100 to 300, so reaching the far
        // end takes several.
        for (int i = 0; i < 8; i++) // 8 × 144 units pushes well past the 800 there are
            UITest.Drag(new Vector2(250, 110), new Vector2(250, 290), frames: 5);
        Assert.Equal(800f, list.content.anchoredPosition.Y, 3);
        Assert.Equal(0f, list.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void Only_the_enabled_axis_moves_and_content_smaller_than_the_window_stays_put()
    {
        var tall = List(new Vector2(300, 1000));
        UITest.Drag(Middle, Middle + new Vector2(-80, 80), frames: 4);
        Assert.Equal(0f, tall.content!.anchoredPosition.X);
        Assert.True(tall.content.anchoredPosition.Y > 0);

        // Both lists take the same rectangle, so the first is switched off to leave the pointer to
        // the second.
        tall.sceneObject.SetActive(false);
        var small = List(new Vector2(300, 120));
        UITest.Drag(Middle, Middle + new Vector2(0, 80), frames: 4);
        UITest.Scroll(Middle, -2f);
        Assert.Equal(Vector2.Zero, small.content!.anchoredPosition);
    }

    [Fact]
    public void The_change_handlers_run_once_a_frame_with_the_normalised_position()
    {
        var list = List(new Vector2(300, 1000));
        var seen = new List<Vector2>();
        list.onValueChanged.AddListener(seen.Add);
        Host.Step();

        list.verticalNormalizedPosition = 0.5f;
        list.verticalNormalizedPosition = 0.25f;
        // The setters do not call the handlers themselves. Both changes wait for the step, which
        // reports the last position once.
        Assert.Empty(seen);
        Host.Step();
        Assert.Equal(0.25f, Assert.Single(seen).Y, 4);

        Host.RunFrames(3);
        Assert.Single(seen); // nothing changed, nothing reported

        UITest.Drag(Middle, Middle + new Vector2(0, 60), frames: 3);
        // One report was there before, so the drag may add one to three, at most one for each of
        // its frames.
        Assert.InRange(seen.Count, 2, 4);
        Assert.Equal(list.verticalNormalizedPosition, seen[^1].Y, 4);
    }

    [Fact]
    public void With_inertia_the_content_glides_on_after_release_stops_at_the_edge_and_a_press_stops_it()
    {
        // A travel of 2800 units leaves room to glide without meeting the edge.
        var list = List(new Vector2(300, 3000));
        list.inertia = true;

        UITest.Drag(new Vector2(250, 120), new Vector2(250, 280), frames: 4);
        float released = list.content!.anchoredPosition.Y;
        Assert.True(list.velocity.Y > 0);

        Host.RunFrames(10);
        float glided = list.content.anchoredPosition.Y;
        Assert.True(glided > released);

        Input.FeedPointer(Middle, true, 0);
        Host.Step();
        Assert.Equal(Vector2.Zero, list.velocity);
        Input.FeedPointer(Middle, false, 0);
        Host.Step();
        Host.RunFrames(10);
        // The position from before the press still holds ten frames after the release, so the old
        // speed does not come back.
        Assert.Equal(glided, list.content.anchoredPosition.Y, 3);

        // a hard fling at a short list ends exactly at the bottom edge
        list.content.sizeDelta = new Vector2(300, 400);
        list.verticalNormalizedPosition = 1f;
        UITest.Drag(new Vector2(250, 110), new Vector2(250, 290), frames: 2);
        Host.RunSeconds(3f);
        // The shortened content of 400 over a window of 200 leaves a travel of 200, and the glide
        // has to end there with no speed left.
        Assert.Equal(200f, list.content.anchoredPosition.Y, 3);
        Assert.Equal(Vector2.Zero, list.velocity);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_stays_within_the_content()
    {
        var list = List(new Vector2(300, 1000));
        list.scrollSensitivity = 100;

        UITest.Scroll(Middle, 1f); // away from the player at the top: nothing above
        Assert.Equal(0f, list.content!.anchoredPosition.Y, 3);
        UITest.Scroll(Middle, -3f);
        Assert.Equal(300f, list.content.anchoredPosition.Y, 3);
        // Thirty notches ask for 3000 units, but the travel ends at 1000 - 200 = 800.
        UITest.Scroll(Middle, -30f);
        Assert.Equal(800f, list.content.anchoredPosition.Y, 3);
    }
}
