/*
 * Checks how pointer input becomes press, click and drag events. Input.FeedPointer sets the
 * pointer's state and a step of the host lets the event system act on it, so the sequence of
 * frames decides which events arise. A press becomes a drag once it moves beyond a threshold that
 * grows with the canvas scale, and from then on it can no longer click. Buttons count their
 * clicks, while a Recorder on an image keeps the exact order of events and their data.
 */
namespace Velmora.Tests.Platform.UI;

[Collection("Engine")]
public sealed class ClickAndDragTests : UIFixture
{
    /// <summary>Records the pointer events it receives.</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> events = new();
        public readonly List<PointerEventData> data = new();
        public void OnPointerDown(PointerEventData e) => Add("down", e);
        public void OnPointerUp(PointerEventData e) => Add("up", e);
        public void OnPointerClick(PointerEventData e) => Add("click", e);
        public void OnBeginDrag(PointerEventData e) => Add("begin", e);
        public void OnDrag(PointerEventData e) => Add("drag", e);
        public void OnEndDrag(PointerEventData e) => Add("end", e);

        /// <summary>
        /// Appends to both lists, so events[i] and data[i] belong to the same call.
        /// </summary>
        private void Add(string what, PointerEventData e)
        {
            events.Add(what);
            data.Add(e);
        }
    }

    /// <summary>
    /// Feeds one pointer state and runs one frame; two states fed without a step between them would
    /// not be seen as separate moves.
    /// </summary>
    private static void Pointer(Vector2 p, bool down, HeadlessHost host)
    {
        Input.FeedPointer(p, down, 0);
        host.Step();
    }

    [Fact]
    public void A_press_released_over_another_button_clicks_neither_and_the_first_is_released()
    {
        var (a, aClicks) = CountingButton("a", new Rect(100, 100, 100, 50));
        var (_, bClicks) = CountingButton("b", new Rect(400, 100, 100, 50));

        Pointer(new Vector2(150, 125), true, Host);
        Assert.True(a.isPointerDown);
        // The pointer reaches b while still held, so b sees a release without a press of its own.
        Pointer(new Vector2(450, 125), true, Host);
        Pointer(new Vector2(450, 125), false, Host);

        Assert.Equal((0, 0), (aClicks(), bClicks()));
        Assert.False(a.isPointerDown);
    }

    [Fact]
    public void A_press_that_wandered_beyond_the_threshold_and_came_back_does_not_click()
    {
        var (_, clicks) = CountingButton("a", new Rect(100, 100, 300, 50));

        Pointer(new Vector2(150, 125), true, Host);
        // 25 pixels is beyond the threshold, though still inside the button. The release is back
        // at the press point, so the crossing has to be remembered; comparing just the two end
        // points would give a click.
        Pointer(new Vector2(175, 125), true, Host);
        Pointer(new Vector2(150, 125), false, Host);

        Assert.Equal(0, clicks());
    }

    /// <summary>
    /// The cases put the threshold between 9 and 11 pixels at scale 1. At scale 1.5 a move of 14
    /// must still click, which it would not if the threshold stayed at its unscaled size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 9f, 1)]
    [InlineData(1280, 720, 11f, 0)]
    [InlineData(1920, 1080, 14f, 1)] // the threshold grows with the screen scale (15 px here)
    [InlineData(1920, 1080, 16f, 0)]
    public void A_little_jitter_still_clicks_but_a_move_beyond_the_threshold_does_not(int w, int h, float move, int expected)
    {
        Screen.SetSize(w, h);
        // Wide enough that a move of 16 pixels from the centre stays on the button, so a missing
        // click is due to the threshold and not to leaving the button.
        var (button, clicks) = CountingButton("a", new Rect(100, 100, 300, 100));
        var c = UITest.CenterOf(button);

        Pointer(c, true, Host);
        Pointer(c + new Vector2(move, 0), false, Host);

        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void A_drag_across_a_list_of_buttons_scrolls_the_list_and_clicks_none()
    {
        var list = UIFactory.CreateScrollRect(Root, "list", new Rect(100, 100, 300, 300), new Vector2(300, 1000));
        // Without inertia the content stops with the finger, so its final offset can be compared
        // exactly.
        list.inertia = false;
        var counters = new List<Func<int>>();
        Button? first = null;
        for (int i = 0; i < 10; i++)
        {
            // Items are stacked from the top of the 1000 high content downwards: item 0 spans y =
            // 900 to 1000 and item 9 spans 0 to 100.
            var (b, n) = CountingButton($"item {i}", new Rect(0, 1000 - (i + 1) * 100, 300, 100), list.content);
            first ??= b;
            counters.Add(n);
        }
        var start = UITest.CenterOf(first!);

        Pointer(start, true, Host);
        Assert.True(first!.isPointerDown);
        // 150 pixels over 6 frames makes 25 per frame.
        UITest.Drag(start, start + new Vector2(0, 150), frames: 6);

        Assert.All(counters, n => Assert.Equal(0, n()));
        Assert.False(first.isPointerDown);
        // the content follows the finger from where the drag began: the first 25 px step crossed the threshold
        Assert.Equal(125f, list.content!.anchoredPosition.Y, 2);
        Assert.False(list.isDragging);
    }

    [Fact]
    public void Events_run_down_then_begin_drag_and_drag_then_up_and_end_drag_with_the_press_data()
    {
        var target = UIFactory.CreateImage(Root, "target", new Rect(100, 100, 200, 200));
        var rec = target.sceneObject.AddComponent<Recorder>();

        UITest.Drag(new Vector2(150, 150), new Vector2(250, 150), frames: 4);

        // Each of the 4 frames moves 25 pixels, so the first one already begins the drag and also
        // reports a drag. The release gives "up" before "end", and no "click".
        Assert.Equal(["down", "begin", "drag", "drag", "drag", "drag", "up", "end"], rec.events);
        var last = rec.data[^1];
        Assert.Equal(new Vector2(150, 150), last.pressPosition);
        Assert.Equal(new Vector2(250, 150), last.position);
        Assert.Same(target.sceneObject, last.pointerDrag);
        Assert.Same(target.sceneObject, last.pointerPress);
    }

    [Fact]
    public void A_tap_reports_down_up_and_click_and_a_quick_second_tap_counts_two()
    {
        var target = UIFactory.CreateImage(Root, "target", new Rect(100, 100, 200, 200));
        var rec = target.sceneObject.AddComponent<Recorder>();

        UITest.TapAt(new Vector2(150, 150));
        Assert.Equal(["down", "up", "click"], rec.events);
        UITest.TapAt(new Vector2(150, 150));
        Assert.Equal(2, rec.data[^1].clickCount);
        // A pause of one second is long enough for the count to start again at 1.
        Host.RunSeconds(1f);
        UITest.TapAt(new Vector2(150, 150));
        Assert.Equal(1, rec.data[^1].clickCount);
    }

    [Fact]
    public void Events_go_to_the_nearest_ancestor_that_handles_them()
    {
        var outer = UIFactory.CreateImage(Root, "outer", new Rect(100, 100, 300, 300));
        var dragOnly = outer.sceneObject.AddComponent<Recorder>();
        // The button handles presses and clicks but not drags, so a drag that starts on it must go
        // to the Recorder on the parent. The Recorder handles clicks too, but the button is nearer
        // and takes them.
        var (button, clicks) = CountingButton("inner", new Rect(50, 50, 100, 100), outer.transform);

        UITest.TapAt(UITest.CenterOf(button));
        Assert.Equal(1, clicks());
        Assert.Empty(dragOnly.events);

        UITest.Drag(UITest.CenterOf(button), UITest.CenterOf(button) + new Vector2(40, 0), frames: 4);
        Assert.Equal(1, clicks());
        // Each frame moves 10 pixels, and the first does not yet exceed the threshold. The drag
        // begins in the second frame, which leaves 3 drag events. There is no "down" or "up" here
        // because those went to the button.
        Assert.Equal(["begin", "drag", "drag", "drag", "end"], dragOnly.events);
    }

    [Fact]
    public void Clearing_input_during_a_press_ends_it_without_a_click()
    {
        var target = UIFactory.CreateImage(Root, "target", new Rect(100, 100, 200, 200));
        var rec = target.sceneObject.AddComponent<Recorder>();

        Pointer(new Vector2(150, 150), true, Host);
        // 40 pixels is past the threshold, so a drag is running when the input is cleared and has
        // to be ended as well as the press.
        Pointer(new Vector2(190, 150), true, Host);
        Input.Clear();
        Host.Step();

        Assert.Equal(["down", "begin", "drag", "up", "end"], rec.events);
        Assert.Null(EventSystem.currentPointer);
    }

    [Fact]
    public void A_button_destroyed_by_its_own_press_is_left_alone_afterwards()
    {
        var (button, _) = CountingButton("self-destruct", new Rect(100, 100, 200, 100));
        // The listener destroys the button in the middle of its own click, while the event system
        // is still handling that press.
        button.onClick.AddListener(() => SceneObject.DestroyImmediate(button.sceneObject));
        var rec = UIFactory.CreateImage(Root, "after", new Rect(600, 100, 100, 100)).sceneObject.AddComponent<Recorder>();

        UITest.TapAt(new Vector2(150, 150));
        // A tap elsewhere shows that the destroyed button leaves no stale press behind: the next
        // target gets its full, ordinary sequence.
        UITest.TapAt(new Vector2(650, 150));

        Assert.True(button.sceneObject.destroyed);
        Assert.Equal(["down", "up", "click"], rec.events);
    }
}
