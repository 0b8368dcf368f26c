/*
 * Reads a cached world value, changes something on the node or above it, and checks that the next
 * read reflects the change. The early reads matter: they fill the caches, and without them a stale
 * value could not show up. Plain recomputes the matrix from local values alone and AssertFollows
 * compares it with the cached one. The later tests do the same for UI rectangles, with the world
 * corners as the reference, and watch the version number that signals a change.
 */
namespace Velmora.Tests.Platform;

/// <summary>The cached world values follow every change up the chain, checked against the plain product of the local matrices.</summary>
[Collection("Engine")]
public sealed class TransformCacheTests : EngineFixture
{
    /// <summary>
    /// Recurses to the root without touching a cached world value. Vectors are rows here, so the
    /// order is scale, rotation, translation, then the parent's matrix on the right. For local
    /// positions (1,0,2), (0,0,3) and (2,1,0) without turn or scale, the leaf ends at (3,1,5).
    /// </summary>
    private static Matrix4x4 Plain(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        return t.parent == null ? local : local * Plain(t.parent);
    }

    /// <summary>
    /// Compares all sixteen cells to four decimals, then X and Z of position, which is a separate
    /// property and could lag behind the matrix.
    /// </summary>
    private static void AssertFollows(Transform leaf)
    {
        var plain = Plain(leaf);
        var cached = leaf.localToWorldMatrix;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.Equal(plain[r, c], cached[r, c], 4);
        Assert.Equal(plain.Translation.X, leaf.position.X, 4);
        Assert.Equal(plain.Translation.Z, leaf.position.Z, 4);
    }

    [Theory]
    [InlineData("grandparent moves")]
    [InlineData("parent turns")]
    [InlineData("parent grows")]
    [InlineData("leaf moves")]
    [InlineData("leaf changes parent")]
    [InlineData("parent becomes a root")]
    public void A_world_position_read_before_a_change_is_not_kept_after_it(string change)
    {
        var grand = new SceneObject("grand").transform;
        var parent = new SceneObject("parent", grand).transform;
        var other = new SceneObject("other").transform;
        var leaf = new SceneObject("leaf", parent).transform;
        grand.position = new Vector3(1, 0, 2);
        parent.localPosition = new Vector3(0, 0, 3);
        leaf.localPosition = new Vector3(2, 1, 0);
        other.position = new Vector3(-4, 0, 0);
        // Fills the caches at (3,1,5), so that the change below has something to make stale.
        AssertFollows(leaf);

        switch (change)
        {
            // The leaf should now be at (8,1,4), two levels below the change.
            case "grandparent moves": grand.position += new Vector3(5, 0, -1); break;
            case "parent turns": parent.localEulerAngles = new Vector3(0, 90, 0); break;
            // The leaf's offset doubles to (4,2,0), which puts it at (5,2,5).
            case "parent grows": parent.localScale = new Vector3(2, 2, 2); break;
            case "leaf moves": leaf.localPosition = new Vector3(-1, 0, 0); break;
            // Without worldPositionStays the local offset is kept, so the leaf jumps to (-4,0,0) +
            // (2,1,0) = (-2,1,0).
            case "leaf changes parent": leaf.SetParent(other, worldPositionStays: false); break;
            // Loses the grandparent's (1,0,2), leaving the leaf at (2,1,3).
            case "parent becomes a root": parent.SetParent(null, worldPositionStays: false); break;
        }
        AssertFollows(leaf);
        Assert.Equal(leaf.parent!.lossyScale * leaf.localScale, leaf.lossyScale);
    }

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    [InlineData("anchored position")]
    [InlineData("size")]
    public void Setting_a_place_it_already_has_moves_nothing_and_a_new_one_moves_the_children(string what)
    {
        var canvas = UIFactory.CreateCanvas("c");
        var panel = UIFactory.CreateRect(canvas.transform, "panel", new Rect(0, 0, 200, 100));
        var child = new SceneObject("child", panel).transform;
        // With same set, the property is assigned its own current value; otherwise it gets a value
        // that differs from the starting one.
        void Set(bool same)
        {
            float k = same ? 1 : 2;
            switch (what)
            {
                case "position": panel.localPosition = same ? panel.localPosition : panel.localPosition + new Vector3(k, 0, 0); break;
                case "rotation": panel.localRotation = same ? panel.localRotation : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f); break;
                case "scale": panel.localScale = same ? panel.localScale : new Vector3(k, k, 1); break;
                case "anchored position": panel.anchoredPosition = same ? panel.anchoredPosition : panel.anchoredPosition + new Vector2(0, k); break;
                case "size": panel.sizeDelta = same ? panel.sizeDelta : panel.sizeDelta + new Vector2(k, k); break;
            }
        }
        // Brings the child up to date first, so that a later difference in version comes from Set.
        _ = child.localToWorldMatrix;
        int before = child.version;
        Set(same: true);
        // Assigning an equal value must not count as a change, or the children would be recomputed
        // for nothing.
        Assert.Equal(before, child.version);
        Set(same: false);
        Assert.NotEqual(before, child.version);
        AssertFollows(child);
    }

    [Fact]
    public void A_widget_follows_its_parent_when_the_parent_is_resized()
    {
        var canvas = UIFactory.CreateCanvas("c");
        var panel = UIFactory.CreateRect(canvas.transform, "panel", new Rect(0, 0, 200, 100));
        var corner = UIFactory.CreateRect(panel, "corner");
        corner.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(10, 10));
        float before = corner.position.X;
        panel.sizeDelta = new Vector2(400, 100);
        // The panel grows from 200 to 400 with its left edge in place, so its right edge, where
        // the corner is anchored, moves by the full 200 canvas units, scaled to the screen.
        Assert.Equal(before + 200 * canvas.scaleFactor, corner.position.X, 3);
    }

    [Theory]
    [InlineData("grandparent resized")]
    [InlineData("grandparent scaled")]
    [InlineData("parent anchored elsewhere")]
    [InlineData("moved to another parent")]
    public void A_widget_rectangle_read_before_a_change_above_it_is_not_kept_after_it(string change)
    {
        var canvas = UIFactory.CreateCanvas("c");
        var outer = UIFactory.CreateRect(canvas.transform, "outer", new Rect(0, 0, 400, 200));
        var panel = UIFactory.CreateRect(outer, "panel");
        panel.Stretch(10, 10, 10, 10);
        var corner = UIFactory.CreateRect(panel, "corner");
        corner.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(10, 10), new Vector2(1, 1));
        var other = UIFactory.CreateRect(canvas.transform, "other", new Rect(600, 300, 50, 50));
        // Both the rectangle and the size are read here so that each has a kept value before the
        // change.
        var before = corner.GetWorldRect();
        _ = corner.size2;

        switch (change)
        {
            case "grandparent resized": outer.sizeDelta += new Vector2(100, 40); break;
            case "grandparent scaled": outer.localScale = new Vector3(2, 2, 1); break;
            // Pulls the panel's upper right anchor to the middle of outer, and the corner widget
            // hangs from that side.
            case "parent anchored elsewhere": panel.anchorMax = new Vector2(0.5f, 0.5f); break;
            case "moved to another parent": corner.SetParent(other, worldPositionStays: false); break;
        }
        var after = corner.GetWorldRect();
        // Guards the comparison below: if the change had not moved the widget, a stale rectangle
        // would pass as well.
        Assert.NotEqual(before, after);
        // the kept answer is the one worked out afresh from the corners
        Span<Vector3> c = stackalloc Vector3[4];
        corner.GetWorldCorners(c);
        // Corner 0 is the lower left and corner 2 the upper right; nothing is turned here, so
        // these two give the whole rectangle.
        Assert.Equal(c[0].X, after.x, 3);
        Assert.Equal(c[0].Y, after.y, 3);
        Assert.Equal(c[2].X - c[0].X, after.width, 3);
        Assert.Equal(c[2].Y - c[0].Y, after.height, 3);
    }

    [Theory]
    [InlineData("world rect")]
    [InlineData("size")]
    [InlineData("version")]
    [InlineData("nothing")]
    public void A_widget_left_unread_through_several_changes_above_it_reads_the_last_of_them(string readBetween)
    {
        var canvas = UIFactory.CreateCanvas("c");
        var outer = UIFactory.CreateRect(canvas.transform, "outer", new Rect(0, 0, 400, 200));
        var panel = UIFactory.CreateRect(outer, "panel");
        panel.Stretch(10, 10, 10, 10);
        var leaf = UIFactory.CreateRect(panel, "leaf");
        leaf.Place(new Vector2(1, 1), Vector2.Zero, new Vector2(10, 10), new Vector2(1, 1));
        var hidden = UIFactory.CreateRect(leaf, "hidden");
        hidden.Stretch();
        // An inactive widget must follow its ancestors too, and its rectangle is read once so that
        // there is an old value to replace.
        hidden.sceneObject.SetActive(false);
        _ = hidden.GetWorldRect();
        int versionBefore = leaf.version;

        // After three rounds outer has moved by (21, 9) and grown from 400 x 200 to 460 x 230. A
        // flag that marks values as stale must be raised again in each round, even if nobody read
        // them since the last one.
        for (int move = 1; move <= 3; move++)
        {
            int seen = leaf.version;
            outer.anchoredPosition += new Vector2(7, 3);
            Assert.NotEqual(seen, leaf.version);
            outer.sizeDelta += new Vector2(20, 10);
            // Each case refreshes a different level of the chain, so the next change meets a mix
            // of fresh and stale nodes. The value "nothing" matches no case and reads nothing
            // here.
            switch (readBetween)
            {
                case "world rect": _ = panel.GetWorldRect(); break;
                case "size": _ = leaf.size2; break;
                case "version": _ = outer.version; break;
            }
        }
        Assert.NotEqual(versionBefore, leaf.version);
        Span<Vector3> c = stackalloc Vector3[4];
        foreach (var rt in new[] { leaf, hidden })
        {
            rt.GetWorldCorners(c);
            var kept = rt.GetWorldRect();
            Assert.Equal(c[0].X, kept.x, 3);
            Assert.Equal(c[0].Y, kept.y, 3);
            Assert.Equal(c[2].X - c[0].X, kept.width, 3);
            AssertFollows(rt);
        }
        // the leaf hangs at the panel's top right corner, ten in from the outer's
        var outerRect = outer.GetWorldRect();
        Assert.Equal(outerRect.xMax - 10 * canvas.scaleFactor, leaf.GetWorldRect().xMax, 3);
        // The hidden widget fills the leaf, so its top edge is the leaf's top edge.
        Assert.Equal(outerRect.yMax - 10 * canvas.scaleFactor, hidden.GetWorldRect().yMax, 3);
    }

    [Fact]
    public void A_turned_widget_is_bounded_by_all_four_of_its_corners()
    {
        var canvas = UIFactory.CreateCanvas("c");
        var panel = UIFactory.CreateRect(canvas.transform, "panel", new Rect(100, 100, 100, 20));
        panel.localEulerAngles = new Vector3(0, 0, 90);
        var r = panel.GetWorldRect();
        // Turned by 90 degrees, the 100 x 20 panel covers 20 x 100. Subtracting corner 0 from
        // corner 2, as for an upright widget, would make one of the sides negative.
        Assert.Equal(20 * canvas.scaleFactor, r.width, 2);
        Assert.Equal(100 * canvas.scaleFactor, r.height, 2);
    }
}
