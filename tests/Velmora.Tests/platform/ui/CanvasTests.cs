/*
 * Checks how canvases are sized, ordered and turned into draw lists. The scale factor fits a 1280
 * by 720 reference screen into the window, and widgets are laid out in reference units and then
 * scaled to pixels. Layout tests set the screen size and step the host before they measure. Tests
 * of order, visibility and colour read AllCanvases or GetDrawList, which must reflect changes made
 * just before the call.
 */
namespace Velmora.Tests.Platform.UI;

[Collection("Engine")]
public sealed class CanvasTests : UIFixture
{
    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720, and the canvas size is the window divided
    /// by it. For 1000 by 1000 that is min(0.78125, 1.389) = 0.78125, and 1000 / 0.78125 = 1280
    /// both ways; for 640 by 720 it is 0.5, giving 1280 by 1440.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(1000, 1000, 0.78125f, 1280f, 1280f)]
    [InlineData(640, 720, 0.5f, 1280f, 1440f)]
    public void The_canvas_fits_the_reference_screen_into_the_window(int w, int h, float scale, float width, float height)
    {
        Screen.SetSize(w, h);
        Host.Step();

        var rt = Canvas.sceneObject.rectTransform!;
        Assert.Equal(scale, Canvas.scaleFactor, 4);
        Assert.Equal(width, rt.sizeDelta.X, 3);
        Assert.Equal(height, rt.sizeDelta.Y, 3);
        // the whole window is covered, origin bottom left
        var world = rt.GetWorldRect();
        Assert.Equal(0f, world.x, 3);
        Assert.Equal(0f, world.y, 3);
        Assert.Equal(w, world.width, 2);
        Assert.Equal(h, world.height, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    public void A_widget_anchored_to_the_top_right_stays_in_that_corner_at_reference_size_times_the_scale(int w, int h)
    {
        var badge = UIFactory.CreateImage(Root, "badge");
        // Anchor (1, 1) is the top right corner, and the offset and size are in reference units.
        // At 1920 by 1080 the scale is 1.5, so the right edge lies at 1920 - 15 = 1905 and the
        // width is 150 pixels.
        badge.rectTransform.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50));
        Screen.SetSize(w, h);
        Host.Step();

        float s = MathF.Min(w / 1280f, h / 720f);
        var r = badge.GetScreenRect();
        Assert.Equal(w - 10 * s, r.xMax, 2);
        Assert.Equal(h - 10 * s, r.yMax, 2);
        Assert.Equal(100 * s, r.width, 2);
        Assert.Equal(50 * s, r.height, 2);
    }

    [Fact]
    public void A_canvas_kept_under_a_moved_and_scaled_plain_object_still_covers_the_screen()
    {
        var keeper = new SceneObject("keeper");
        // If the canvas inherited this offset and scale, it would be shifted and twice too large.
        keeper.transform.localPosition = new Vector3(40, -30, 0);
        keeper.transform.localScale = new Vector3(2, 2, 2);
        var canvas = UIFactory.CreateCanvas("kept");
        canvas.transform.SetParent(keeper.transform, worldPositionStays: false);
        Screen.SetSize(1920, 1080);
        Host.Step();

        Assert.Equal(1.5f, canvas.scaleFactor, 4);
        var world = canvas.sceneObject.rectTransform!.GetWorldRect();
        // Rounded first because Vector4 equality is exact and would fail on tiny float errors.
        Assert.Equal(new Vector4(0, 0, 1920, 1080), new Vector4(MathF.Round(world.x, 2), MathF.Round(world.y, 2), MathF.Round(world.width, 2), MathF.Round(world.height, 2)));
    }

    [Fact]
    public void Canvases_are_listed_world_position_first_then_by_sorting_order_then_by_creation()
    {
        var high = UIFactory.CreateCanvas("high", sortingOrder: 5);
        var later = UIFactory.CreateCanvas("later");
        var floating = UIFactory.CreateCanvas("floating", sortingOrder: 100, CanvasRenderMode.WorldPosition);
        var low = UIFactory.CreateCanvas("low", sortingOrder: -1);

        // The floating canvas comes first in spite of its order of 100, since the render mode is
        // compared before the sorting order. Canvas and later tie, and Canvas was created earlier,
        // by the fixture.
        Assert.Equal(new[] { floating, low, Canvas, later, high }, Canvas.AllCanvases);

        // No step follows: the list must show the new order and the inactive canvas at the next
        // read.
        high.sortingOrder = -5;
        later.sceneObject.SetActive(false);
        Assert.Equal(new[] { floating, high, low, Canvas }, Canvas.AllCanvases);
    }

    [Fact]
    public void A_canvas_below_another_is_only_a_grouping_and_is_drawn_with_its_root()
    {
        var inner = new SceneObject("inner", Root, ui: true);
        var nested = inner.AddComponent<Canvas>();
        // Would put the nested canvas last in the list if its own sorting order counted.
        nested.sortingOrder = 99;
        var image = UIFactory.CreateImage(inner.transform, "image");

        Assert.Equal(new[] { Canvas }, Canvas.AllCanvases);
        Assert.False(nested.isRootCanvas);
        Assert.Same(Canvas, image.canvas);
        var draw = new List<UIDrawItem>();
        Canvas.GetDrawList(draw);
        Assert.Contains(draw, d => d.graphic == image);
    }

    [Fact]
    public void The_draw_list_goes_parent_first_then_children_in_sibling_order_and_skips_what_is_hidden()
    {
        var panel = UIFactory.CreateImage(Root, "panel");
        var a = UIFactory.CreateImage(panel.transform, "a");
        var b = UIFactory.CreateImage(panel.transform, "b");
        var hidden = UIFactory.CreateImage(panel.transform, "hidden");
        hidden.sceneObject.SetActive(false);
        var off = UIFactory.CreateImage(Root, "off");
        off.enabled = false;
        var last = UIFactory.CreateText(Root, "last", "hi");
        // Changes the sibling order to b, hidden, a, so the expected list differs from the order
        // of creation.
        a.transform.SetAsLastSibling();

        var draw = new List<UIDrawItem>();
        Canvas.GetDrawList(draw);
        Assert.Equal(new Graphic[] { panel, b, a, last }, draw.Select(d => d.graphic));
    }

    [Fact]
    public void Canvas_groups_multiply_opacity_into_the_draw_colour_and_a_pressed_button_is_tinted()
    {
        var group = UIFactory.CreateRect(Root, "group").sceneObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var (button, _) = CountingButton("b", new Rect(100, 100, 100, 50), group.transform);
        ((Image)button.targetGraphic!).color = new Color(1, 1, 1, 0.8f);

        // The image's alpha times the group's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, DrawItemOf(button.targetGraphic!).color.a, 4);

        Input.FeedPointer(new Vector2(150, 125), true, 0);
        Host.Step();
        Assert.Equal(SelectionState.Pressed, button.currentState);
        // The image's red is 1, so the drawn red is just that of the tint.
        Assert.Equal(button.pressedColor.r, DrawItemOf(button.targetGraphic!).color.r, 4);

        // The pointer is still down, so this also shows that Disabled wins over Pressed, and
        // without a step.
        button.interactable = false;
        Assert.Equal(SelectionState.Disabled, button.currentState);
        Assert.Equal(0.4f * button.disabledColor.a, DrawItemOf(button.targetGraphic!).color.a, 4);
    }

    [Fact]
    public void A_canvas_on_an_object_that_is_not_an_interface_object_is_reported_and_left_out()
    {
        // Created without ui: true, which is what makes the canvas unusable here.
        var plain = new SceneObject("plain");
        plain.AddComponent<Canvas>();

        Assert.Contains(Logged, l => l.Contains("plain") && l.Contains("interface object"));
        Assert.DoesNotContain(Canvas.AllCanvases, c => c.sceneObject == plain);
    }

    /// <summary>
    /// Builds a new draw list on each call, so it shows the current colours. Single throws if the
    /// graphic is missing or is drawn twice.
    /// </summary>
    private UIDrawItem DrawItemOf(Graphic g)
    {
        var draw = new List<UIDrawItem>();
        Canvas.GetDrawList(draw);
        return draw.Single(d => d.graphic == g);
    }
}
