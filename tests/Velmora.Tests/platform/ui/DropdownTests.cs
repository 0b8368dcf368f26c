/*
 * Checks the dropdown from the tap that opens its list to the choice that closes it. An open list
 * has a canvas of its own above all others, and a blocker catches taps outside it. Values set by a
 * tap or from code are clamped and reported through onValueChanged, which Make records in a list,
 * so the tests can check how often and in what order changes were reported.
 */
namespace Velmora.Tests.Platform.UI;

[Collection("Engine")]
public sealed class DropdownTests : UIFixture
{
    private static readonly string[] Languages = ["Korean", "English", "Japanese", "Chinese"];

    private (Dropdown dropdown, List<int> seen) Make(Rect? area = null)
    {
        var d = UIFactory.CreateDropdown(Root, "language", area ?? new Rect(500, 400, 200, 40), Languages);
        var seen = new List<int>();
        d.onValueChanged.AddListener(seen.Add);
        return (d, seen);
    }

    [Fact]
    public void A_tap_opens_the_list_below_on_top_of_everything()
    {
        var (d, _) = Make();
        // Gives the dropdown's own canvas a high order, so the list is on top only if it is placed
        // above that canvas and not just above the default one.
        var popup = UIFactory.CreateCanvas("popup", sortingOrder: 100);
        d.transform.SetParent(popup.transform, worldPositionStays: false);

        UITest.Tap(d);

        Assert.True(d.isExpanded);
        Assert.Equal(4, d.listItems.Count);
        Assert.Same(d.listObject!.GetComponent<Canvas>(), Canvas.AllCanvases[^1]);
        var first = d.listItems[0].GetComponent<Image>()!.GetScreenRect();
        var last = d.listItems[3].GetComponent<Image>()!.GetScreenRect();
        // The dropdown's lower edge is at y = 400; the list hangs from it, four items deep and as
        // wide as the dropdown.
        Assert.Equal(400f, first.yMax, 2);
        Assert.Equal(400f - 4 * d.itemHeight, last.yMin, 2);
        Assert.Equal(500f, first.xMin, 2);
        Assert.Equal(200f, first.width, 2);
    }

    [Fact]
    public void Choosing_an_entry_sets_the_value_and_caption_reports_once_and_closes()
    {
        var (d, seen) = Make();
        Assert.Equal("Korean", d.captionText!.text);

        UITest.Choose(d, 2);
        // Runs one more frame before the list's canvas is checked to be gone.
        Host.Step();

        Assert.Equal(2, d.value);
        Assert.Equal("Japanese", d.captionText.text);
        Assert.Equal([2], seen);
        Assert.False(d.isExpanded);
        Assert.DoesNotContain(Canvas.AllCanvases, c => c.name == "Dropdown List");
    }

    [Fact]
    public void A_tap_outside_the_list_closes_it_without_a_change_and_does_not_reach_what_is_below()
    {
        var (d, seen) = Make();
        var (_, clicks) = CountingButton("behind", new Rect(100, 100, 100, 100));

        UITest.Tap(d);
        // This point lies on the button behind, so its count shows whether the tap went through.
        UITest.TapAt(new Vector2(150, 150));
        Assert.False(d.isExpanded);
        Assert.Equal(0, clicks());

        UITest.Tap(d);
        UITest.TapAt(UITest.CenterOf(d)); // the dropdown itself is under the blocker
        Assert.False(d.isExpanded);
        Assert.Equal(0, d.value);
        Assert.Empty(seen);
    }

    [Fact]
    public void Choosing_the_entry_already_chosen_reports_nothing()
    {
        var (d, seen) = Make();
        // Setting the value from code reports it too, which is the single 1 expected below;
        // choosing the same entry adds nothing.
        d.value = 1;
        UITest.Choose(d, 1);
        Assert.Equal([1], seen);
    }

    [Fact]
    public void The_value_is_clamped_to_the_entries()
    {
        var (d, seen) = Make();
        // With four entries the last index is 3, so 9 becomes 3 and -1 becomes 0. The clamped
        // values are what listeners receive.
        d.value = 9;
        Assert.Equal(3, d.value);
        d.value = -1;
        Assert.Equal(0, d.value);
        Assert.Equal([3, 0], seen);

        d.ClearOptions();
        // With no entries left there is no valid index, so the value falls back to 0 and the
        // caption is empty.
        d.value = 2;
        Assert.Equal(0, d.value);
        Assert.Equal("", d.captionText!.text);
    }

    [Fact]
    public void The_list_opens_above_when_there_is_no_room_below_and_closes_with_the_dropdown()
    {
        // Just 20 pixels remain below this dropdown, so the list starts at its upper edge, 20 + 40
        // = 60, and grows upwards by four items.
        var (d, _) = Make(new Rect(500, 20, 200, 40));
        UITest.Tap(d);
        var first = d.listItems[0].GetComponent<Image>()!.GetScreenRect();
        Assert.Equal(60f + 4 * d.itemHeight, first.yMax, 2);

        // The list has a canvas of its own, so it must be closed explicitly when its dropdown
        // becomes inactive.
        d.sceneObject.SetActive(false);
        Assert.False(d.isExpanded);
    }
}
