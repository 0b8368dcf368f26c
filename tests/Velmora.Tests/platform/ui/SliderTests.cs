/*
 * Checks how a slider turns numbers and pointer positions into its value, and the value into its
 * fill and handle. MakeSlider gives most tests the same geometry, so a screen x becomes a fraction
 * as (x - 110) / 400. Values are set directly, or through pointer input followed by Host.Step;
 * both ways keep to the range and to whole numbers. Handlers are checked to run only when the
 * stored value really changes.
 */
namespace Velmora.Tests.Platform.UI;

[Collection("Engine")]
public sealed class SliderTests : UIFixture
{
    // a 420-unit slider whose handle (20 wide) travels 400 units: from x 110 to x 510
    private Slider MakeSlider(float min = 0, float max = 1, bool whole = false)
    {
        var s = UIFactory.CreateSlider(Root, "slider", new Rect(100, 100, 420, 30));
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = whole;
        return s;
    }

    [Theory]
    [InlineData(0f, 3f, true, 1.4f, 1f)]
    [InlineData(0f, 3f, true, 1.5f, 2f)]
    [InlineData(0f, 3f, true, 2.6f, 3f)]
    [InlineData(0f, 3f, true, 9f, 3f)]
    [InlineData(0f, 3f, true, -2f, 0f)]
    [InlineData(0f, 1f, false, 0.37f, 0.37f)]
    [InlineData(0f, 1f, false, 1.2f, 1f)]
    [InlineData(-1f, 1f, false, -0.25f, -0.25f)]
    [InlineData(-1f, 1f, false, -3f, -1f)]
    [InlineData(5f, 1f, false, 0f, 1f)] // bounds the wrong way round still clamp
    [InlineData(0.2f, 0.8f, true, 0.3f, 0.2f)] // no whole number in range: the lower end
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void The_value_is_clamped_to_the_range_and_rounded_with_whole_numbers(float min, float max, bool whole, float input, float expected)
    {
        var s = MakeSlider(min, max, whole);
        // Set after the range, because the setter clamps against the bounds in force at that
        // moment.
        s.value = input;
        Assert.Equal(expected, s.value, 5);
    }

    [Fact]
    public void The_handlers_run_only_on_a_real_change_and_not_when_set_without_notify()
    {
        var s = MakeSlider(0, 3, whole: true);
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);

        s.value = 2.2f;
        s.value = 1.9f; // rounds to the same 2
        s.SetValueWithoutNotify(3);
        s.value = 3;
        s.maxValue = 1; // re-clamps and reports
        // 2.2 is stored as 2 and reported, 1.9 gives 2 again, and 3 is already there from the
        // silent call. Lowering the maximum then pulls 3 down to 1, which counts as a change.
        Assert.Equal([2f, 1f], seen);
    }

    [Fact]
    public void The_fill_reaches_the_value_and_the_handle_sits_at_it()
    {
        var s = MakeSlider(0, 4, whole: true);
        s.value = 1;

        Assert.Equal(new Vector2(0.25f, 1f), s.fillRect!.anchorMax);
        Assert.Equal(0.25f, s.handleRect!.anchorMin.X, 5);
        // The value 1 in 0 to 4 is a quarter of the way, so the handle has gone 0.25 × 400 = 100
        // units from its start at 110.
        Assert.Equal(110f + 100f, UIGeometry.ScreenCenter(s.handleRect).X, 2);

        s.direction = SliderDirection.RightToLeft;
        // The direction mirrors the fraction: the fill now begins at 1 - 0.25 = 0.75, and the
        // handle sits there too, while the value stays the same.
        Assert.Equal(new Vector2(0.75f, 0f), s.fillRect.anchorMin);
        Assert.Equal(0.75f, s.handleRect.anchorMin.X, 5);
    }

    [Fact]
    public void A_filled_image_as_fill_gets_its_fill_amount_instead_of_anchors()
    {
        var bar = UIFactory.CreateSlider(Root, "loading", new Rect(0, 0, 400, 20));
        var fill = bar.fillRect!.sceneObject.GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        // Assigned after the image type, so that this update already takes the route through the
        // fill amount.
        bar.value = 0.9f;
        Assert.Equal(0.9f, fill.fillAmount, 5);
    }

    [Fact]
    public void Tapping_the_track_moves_the_value_there()
    {
        var s = MakeSlider(0, 4, whole: true);
        UITest.TapAt(new Vector2(110 + 300 + 30, 115)); // 0.825 of the way → 3.3 → 3
        Assert.Equal(3f, s.value);
    }

    [Fact]
    public void Dragging_the_handle_keeps_the_grip_so_a_press_off_its_centre_does_not_jump()
    {
        var s = MakeSlider();
        s.value = 0.5f; // handle centre at x 310
        var changes = 0;
        s.onValueChanged.AddListener(_ => changes++);

        // The press is 8 units right of the centre and still on the handle, which reaches 10 to
        // each side. That offset is kept during the drag, so a pointer at 358 means a centre at
        // 350: (350 - 110) / 400 = 0.6.
        Input.FeedPointer(new Vector2(318, 115), true, 0);
        Host.Step();
        Assert.Equal(0.5f, s.value, 5);
        Assert.Equal(0, changes);

        Input.FeedPointer(new Vector2(358, 115), true, 0); // 40 units right = +0.1
        Host.Step();
        Input.FeedPointer(new Vector2(358, 115), false, 0);
        Host.Step();
        Assert.Equal(0.6f, s.value, 4);
    }

    [Fact]
    public void A_slider_follows_the_pointer_from_the_first_movement()
    {
        var s = MakeSlider();
        Input.FeedPointer(new Vector2(110, 115), true, 0);
        Host.Step();
        Input.FeedPointer(new Vector2(114, 115), true, 0); // 4 units, below the drag threshold
        Host.Step();
        // The press was on the handle's centre, so 4 of 400 units give 0.01.
        Assert.Equal(0.01f, s.value, 4);
    }

    [Theory]
    [InlineData(0f, 3f, true, 2f, 2f)]
    [InlineData(0f, 3f, true, 7f, 3f)]
    [InlineData(-1f, 1f, false, -0.5f, -0.5f)]
    [InlineData(0f, 1f, false, 0.73f, 0.73f)]
    public void SetSlider_moves_the_handle_through_the_pointer_to_the_value(float min, float max, bool whole, float wanted, float expected)
    {
        var s = MakeSlider(min, max, whole);
        // Starts as null so that a missing report fails the test instead of passing for some
        // number.
        float? reported = null;
        s.onValueChanged.AddListener(v => reported = v);

        UITest.SetSlider(s, wanted);

        Assert.Equal(expected, s.value, 3);
        Assert.Equal(expected, reported!.Value, 3);
        Assert.False(s.isPointerDown);
    }

    [Fact]
    public void A_vertical_slider_grows_upwards()
    {
        var s = UIFactory.CreateSlider(Root, "line", new Rect(600, 100, 30, 300));
        s.direction = SliderDirection.BottomToTop;
        ((RectTransform)s.handleRect!.parent!).Stretch(0, 10, 0, 10);
        // The handle's parent was inset by 10 at both ends to match half of this height. The
        // centre therefore travels 280 units, from y 110 to 390.
        s.handleRect.sizeDelta = new Vector2(0, 20);
        s.minValue = 0;
        s.maxValue = 4;
        s.wholeNumbers = true;

        // 0.74 of the way over 0 to 4 is 2.96, which rounds to 3.
        UITest.TapAt(new Vector2(615, 110 + 280 * 0.74f));
        Assert.Equal(3f, s.value);
    }

    [Fact]
    public void A_slider_that_may_not_be_used_ignores_the_pointer()
    {
        var s = MakeSlider();
        s.interactable = false;
        UITest.TapAt(new Vector2(400, 115));
        Assert.Equal(0f, s.value);
        // The helper throws for an unusable slider, so a test cannot go on as if the value had
        // been set.
        Assert.Throws<InvalidOperationException>(() => UITest.SetSlider(s, 0.5f));
    }
}
