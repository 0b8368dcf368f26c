/*
 * Checks which widget receives a tap, a raycast or a wheel turn when several lie under the same
 * point. Tests stack widgets under Root or on canvases of their own, send input through UITest,
 * and then read click counts or ask EventSystem what was hit. CountingButton returns a button with
 * a function that reads its clicks; the counts add up over a test, so later assertions include
 * earlier taps. Some mask tests also read the clips from Canvas.GetDrawList, which ties what is
 * drawn to what can be hit.
 */
namespace Velmora.Tests.Platform.UI;

[Collection("Engine")]
public sealed class PointerRoutingTests : UIFixture
{
    /// <summary>
    /// Spans x 100 to 300 and y 100 to 200, so Inside is its exact centre. Widgets given this same
    /// rectangle overlap completely, and only their stacking decides who is hit.
    /// </summary>
    private static readonly Rect Area = new(100, 100, 200, 100);
    private static readonly Vector2 Inside = new(200, 150);

    [Fact]
    public void Of_two_overlapping_buttons_the_later_sibling_gets_the_tap()
    {
        var (below, belowClicks) = CountingButton("below", Area);
        var (above, aboveClicks) = CountingButton("above", Area);

        UITest.TapAt(Inside);
        Assert.Equal((0, 1), (belowClicks(), aboveClicks()));

        // Moving it to the front of the sibling list puts it underneath, so the second tap adds
        // one to the other button and leaves this count at 1.
        above.transform.SetAsFirstSibling();
        UITest.TapAt(Inside);
        Assert.Equal((1, 1), (belowClicks(), aboveClicks()));
    }

    [Fact]
    public void The_canvas_with_the_higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        // The canvas meant to win is created first, so an order that followed creation alone would
        // send the tap to the wrong button.
        var top = UIFactory.CreateCanvas("top", sortingOrder: 10);
        var bottom = UIFactory.CreateCanvas("bottom", sortingOrder: 0);
        var (_, topClicks) = CountingButton("top button", Area, top.transform);
        var (_, bottomClicks) = CountingButton("bottom button", Area, bottom.transform);

        UITest.TapAt(Inside);
        Assert.Equal((1, 0), (topClicks(), bottomClicks()));
    }

    [Fact]
    public void Of_canvases_with_the_same_sorting_order_the_later_one_is_on_top()
    {
        var (_, firstClicks) = CountingButton("first", Area);
        var second = UIFactory.CreateCanvas("second");
        var (_, secondClicks) = CountingButton("second", Area, second.transform);

        UITest.TapAt(Inside);
        Assert.Equal((0, 1), (firstClicks(), secondClicks()));
    }

    [Fact]
    public void A_world_position_canvas_is_below_every_overlay_canvas()
    {
        // Even a sorting order of 50 must not lift this canvas over the overlay one that holds the
        // menu button.
        var floating = UIFactory.CreateCanvas("floating", sortingOrder: 50, CanvasRenderMode.WorldPosition);
        var (_, badgeClicks) = CountingButton("castle badge", Area, floating.transform);
        var (_, menuClicks) = CountingButton("menu", Area);

        UITest.TapAt(Inside);
        Assert.Equal((0, 1), (badgeClicks(), menuClicks()));
    }

    [Fact]
    public void A_tap_on_a_buttons_label_presses_the_button()
    {
        var (button, clicks) = CountingButton("ok", Area);
        var label = button.GetComponentInChildren<Text>()!;

        // The topmost hit is the label, not the button, so the click has to travel up from the
        // label to its parent.
        Assert.Same(label, EventSystem.RaycastTop(Inside));
        UITest.TapAt(Inside);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_graphic_without_raycast_target_lets_the_tap_through_to_what_lies_below()
    {
        var (_, clicks) = CountingButton("button", Area);
        var cover = UIFactory.CreateImage(Root, "cover");

        // The first tap proves that the cover really blocks the button; without it the second tap
        // would show nothing about raycastTarget.
        UITest.TapAt(Inside);
        Assert.Equal(0, clicks());

        cover.raycastTarget = false;
        UITest.TapAt(Inside);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_hit()
    {
        var (_, clicks) = CountingButton("button", Area);
        var cover = UIFactory.CreateImage(Root, "cover");
        cover.sceneObject.SetActive(false);

        UITest.TapAt(Inside);
        Assert.Equal(1, clicks());

        cover.sceneObject.SetActive(true);
        cover.enabled = false;
        UITest.TapAt(Inside);
        Assert.Equal(2, clicks());

        // Created last, this button would be on top if it were active. The third tap must pass it
        // and raise the lower button to 3.
        var (hidden, hiddenClicks) = CountingButton("hidden", Area);
        hidden.sceneObject.SetActive(false);
        UITest.TapAt(Inside);
        Assert.Equal((3, 0), (clicks(), hiddenClicks()));
    }

    [Fact]
    public void A_button_that_may_not_be_used_still_blocks_the_tap_and_does_nothing()
    {
        var (_, belowClicks) = CountingButton("below", Area);
        var (above, aboveClicks) = CountingButton("above", Area);
        // The button stays a raycast hit and absorbs the tap, so neither count moves.
        above.interactable = false;

        UITest.TapAt(Inside);
        Assert.Equal((0, 0), (belowClicks(), aboveClicks()));
    }

    [Fact]
    public void A_canvas_group_can_let_the_pointer_through_or_forbid_use_below_it()
    {
        var (_, belowClicks) = CountingButton("below", Area);
        var group = UIFactory.CreateRect(Root, "group").sceneObject.AddComponent<CanvasGroup>();
        var (above, aboveClicks) = CountingButton("above", Area, group.transform);

        // Forbidding use leaves the child in the way: the tap stops at it without a click.
        group.interactable = false;
        UITest.TapAt(Inside);
        Assert.Equal((0, 0), (belowClicks(), aboveClicks()));
        Assert.False(above.IsInteractable());

        // Now the group's children are no longer hit at all, so the tap reaches the button below,
        // although the group still forbids use.
        group.blocksRaycasts = false;
        UITest.TapAt(Inside);
        Assert.Equal((1, 0), (belowClicks(), aboveClicks()));
    }

    [Fact]
    public void A_mask_hides_and_unhits_the_part_of_a_child_outside_it()
    {
        var window = UIFactory.CreateImage(Root, "window", new Rect(100, 100, 200, 100));
        window.sceneObject.AddComponent<Mask>();
        // With the window's own graphic out of raycasts, only the button could be hit, so
        // IsPointerOverUI below tests the clipping alone.
        window.raycastTarget = false;
        // The rectangle is relative to the window, so the button spans x 0 to 400 on screen while
        // the window shows only 100 to 300.
        var (_, clicks) = CountingButton("wide", new Rect(-100, 0, 400, 100), window.transform);

        UITest.TapAt(new Vector2(50, 150)); // on the button, left of the window
        Assert.Equal(0, clicks());
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(50, 150)));

        UITest.TapAt(new Vector2(150, 150));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Nested_masks_clip_to_their_overlap()
    {
        var outer = UIFactory.CreateRect(Root, "outer", new Rect(0, 0, 300, 300));
        outer.sceneObject.AddComponent<Mask>();
        // Placed relative to outer, this mask covers 200 to 500 on both axes. Outer ends at 300,
        // which leaves 200 to 300 as the overlap, and the button is large enough to fill all of
        // it.
        var inner = UIFactory.CreateRect(outer, "inner", new Rect(200, 200, 300, 300));
        inner.sceneObject.AddComponent<Mask>();
        var (_, clicks) = CountingButton("b", new Rect(-500, -500, 2000, 2000), inner);

        UITest.TapAt(new Vector2(350, 350)); // inside inner only
        UITest.TapAt(new Vector2(100, 100)); // inside outer only
        Assert.Equal(0, clicks());
        UITest.TapAt(new Vector2(250, 250)); // inside both
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void An_inverted_mask_is_a_cover_with_a_hole_that_lets_taps_reach_only_what_is_under_the_hole()
    {
        var (highlighted, highlightedClicks) = CountingButton("highlighted", new Rect(500, 300, 100, 60));
        var (other, otherClicks) = CountingButton("other", new Rect(800, 300, 100, 60));
        // The hole spans x 490 to 610 and y 290 to 370, a margin of 10 around the highlighted
        // button. The cover's negative offset cancels the hole's position, so it starts at (0, 0)
        // and spans 1280 × 720.
        var hole = UIFactory.CreateRect(Root, "hole", new Rect(490, 290, 120, 80));
        hole.sceneObject.AddComponent<Mask>().inverted = true;
        var dark = UIFactory.CreateImage(hole, "dark cover", new Rect(-490, -290, 1280, 720));

        UITest.TapAt(UITest.CenterOf(other));
        UITest.TapAt(UITest.CenterOf(highlighted));
        Assert.Equal((1, 0), (highlightedClicks(), otherClicks()));
        Assert.Same(dark, EventSystem.RaycastTop(UITest.CenterOf(other)));

        var draw = new List<UIDrawItem>();
        Canvas.GetDrawList(draw);
        var clip = draw.Single(d => d.graphic == dark).clip;
        // An inverted mask adds a hole but no outer bound, so with no plain mask above it the clip
        // has no rect.
        Assert.Null(clip.rect);
        Assert.Equal(new Rect(490, 290, 120, 80), Assert.Single(clip.holes));
    }

    [Fact]
    public void Masks_walked_again_keep_their_clips_without_garbage_until_a_mask_moves()
    {
        var outer = UIFactory.CreateRect(Root, "outer", new Rect(0, 0, 300, 300));
        outer.sceneObject.AddComponent<Mask>();
        var inner = UIFactory.CreateRect(outer, "inner", new Rect(100, 100, 300, 300));
        inner.sceneObject.AddComponent<Mask>().inverted = true;
        var label = UIFactory.CreateImage(inner, "label", new Rect(0, 0, 50, 50));
        // Room for 16 items up front keeps growth of the list out of the allocation count. The
        // first walk also builds the clips that the measured walk is expected to reuse.
        var draw = new List<UIDrawItem>(16);
        Canvas.GetDrawList(draw);
        var first = draw.Single(d => d.graphic == label).clip;

        draw.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Canvas.GetDrawList(draw);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The same clip instance must come back, not merely an equal one; this is what lets an
        // unchanged walk allocate nothing.
        Assert.Same(first, draw.Single(d => d.graphic == label).clip);

        // the outer mask moves: everything below it is cut anew
        outer.anchoredPosition += new Vector2(10, 0);
        draw.Clear();
        Canvas.GetDrawList(draw);
        var moved = draw.Single(d => d.graphic == label).clip;
        Assert.NotSame(first, moved);
        // The plain outer mask supplies the clip's rect and the inverted inner one its hole. Inner
        // is a child of outer, so rect and hole must move by the same distance.
        float shift = moved.rect!.Value.x - first.rect!.Value.x;
        Assert.True(shift > 0);
        Assert.Equal(first.holes[0].x + shift, Assert.Single(moved.holes).x, 3);
    }

    [Fact]
    public void A_mask_graphic_that_is_not_shown_is_still_hit()
    {
        var viewport = UIFactory.CreateImage(Root, "viewport", Area);
        var mask = viewport.sceneObject.AddComponent<Mask>();
        mask.showMaskGraphic = false;

        var draw = new List<UIDrawItem>();
        Canvas.GetDrawList(draw);
        // The graphic keeps its entry in the draw list and is only marked as not visible, which is
        // why raycasts can still return it.
        Assert.False(draw.Single(d => d.graphic == viewport).visible);
        Assert.Same(viewport, EventSystem.RaycastTop(Inside));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_topmost_first_across_canvases()
    {
        var panel = UIFactory.CreateImage(Root, "panel");
        var (button, _) = CountingButton("button", Area, panel.transform);
        var popup = UIFactory.CreateCanvas("popup", sortingOrder: 1);
        var dim = UIFactory.CreateImage(popup.transform, "dim");

        var hits = EventSystem.RaycastAll(Inside);
        // The popup's higher sorting order puts dim first. Within the other canvas children come
        // before their parents: label, button graphic, then panel.
        Assert.Equal(new Graphic[] { dim, button.GetComponentInChildren<Text>()!, button.targetGraphic!, panel }, hits);
        Assert.True(EventSystem.IsPointerOverUI(Inside));

        // The list starts with an old entry to show that this overload replaces the contents
        // instead of appending to them.
        var kept = new List<Graphic> { panel };
        EventSystem.RaycastAll(Inside, kept);
        Assert.Equal(hits, kept);

        popup.sceneObject.SetActive(false);
        // The button is a child of the panel, so switching the panel off removes the button and
        // its label from the hits too.
        panel.sceneObject.SetActive(false);
        Assert.Empty(EventSystem.RaycastAll(Inside));
        Assert.False(EventSystem.IsPointerOverUI(Inside));
    }

    [Fact]
    public void A_rotated_widget_is_hit_by_its_turned_rectangle_not_its_bounding_box()
    {
        var (button, clicks) = CountingButton("turned", new Rect(500, 300, 200, 20));
        button.transform.localEulerAngles = new Vector3(0, 0, 45);
        var rt = button.sceneObject.rectTransform!;
        rt.pivot = new Vector2(0.5f, 0.5f);
        // The centre is read only after the turn and the new pivot are set, since both can move
        // the rectangle.
        var c = UITest.CenterOf(button);

        // Both points lie about 85 from the centre. Along the bar that is within its half length
        // of 100; across it, it is far beyond the half height of 10. The bounding box reaches
        // about 78 on each axis, so a box test would count both taps.
        UITest.TapAt(c + new Vector2(60, 60)); // along the turned bar
        UITest.TapAt(c + new Vector2(60, -60)); // inside the bounding box, off the bar
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        var list = UIFactory.CreateScrollRect(Root, "list", Area, new Vector2(200, 1000));
        var before = list.content!.anchoredPosition;

        UITest.Scroll(new Vector2(900, 500), -1f); // elsewhere: nothing moves
        Assert.Equal(before, list.content.anchoredPosition);

        UITest.Scroll(Inside, -1f);
        // A wheel step of -1 raises the content by one scrollSensitivity. Content 1000 high in a
        // view 100 high leaves room for the whole step.
        Assert.Equal(before.Y + list.scrollSensitivity, list.content.anchoredPosition.Y, 3);
    }
}
