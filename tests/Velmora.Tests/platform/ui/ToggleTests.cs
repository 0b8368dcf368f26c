/*
 * Checks toggles alone and in a group, where switching one on switches the others off. Tabs builds
 * a group whose first toggle starts on, together with a shared log in which each toggle writes its
 * index and new state. The order of that log shows the order of the reports, and a missing entry
 * shows a silent change. Changes come from taps, from isOn, from SetIsOnWithoutNotify and from the
 * group itself.
 */
namespace Velmora.Tests.Platform.UI;

[Collection("Engine")]
public sealed class ToggleTests : UIFixture
{
    private (ToggleGroup group, Toggle[] toggles, List<string> log) Tabs(int count, bool allowSwitchOff = false)
    {
        var group = UIFactory.CreateRect(Root, "tabs").sceneObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[count];
        for (int i = 0; i < count; i++)
        {
            // Each handler needs its own copy, as the loop variable is shared by all the closures
            // and would log the final count for every toggle.
            int index = i;
            toggles[i] = UIFactory.CreateToggle(group.transform, $"tab {i}", new Rect(100 + i * 120, 100, 100, 40), group, isOn: i == 0);
            // Added after creation, so the first toggle's initial on state never enters the log.
            toggles[i].onValueChanged.AddListener(on => log.Add($"{index}:{(on ? "on" : "off")}"));
        }
        return (group, toggles, log);
    }

    [Fact]
    public void A_tap_flips_a_toggle_and_its_check_mark_follows()
    {
        var t = UIFactory.CreateToggle(Root, "sound", new Rect(100, 100, 40, 40));
        var seen = new List<bool>();
        t.onValueChanged.AddListener(seen.Add);

        UITest.Tap(t);
        Assert.True(t.isOn);
        Assert.True(t.graphic!.enabled);
        UITest.Tap(t);
        Assert.False(t.isOn);
        Assert.False(t.graphic.enabled);
        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void Switching_one_toggle_of_a_group_on_switches_the_other_off()
    {
        var (group, t, log) = Tabs(3);

        UITest.Tap(t[2]);

        Assert.Equal([false, false, true], t.Select(x => x.isOn));
        Assert.Equal(["0:off", "2:on"], log); // the group is settled before the new one reports
        Assert.Equal([t[2]], group.ActiveToggles());
    }

    [Fact]
    public void The_last_toggle_on_cannot_be_switched_off_unless_the_group_allows_it()
    {
        var (_, t, log) = Tabs(2);
        Assert.False(UITest.SetToggle(t[0], false));
        // Setting the property is refused just as the pointer is, and a refused change reports
        // nothing.
        t[0].isOn = false;
        Assert.True(t[0].isOn);
        Assert.Empty(log);

        var (_, free, freeLog) = Tabs(2, allowSwitchOff: true);
        Assert.True(UITest.SetToggle(free[0], false));
        Assert.Equal(["0:off"], freeLog);
    }

    [Fact]
    public void Setting_isOn_from_code_follows_the_group_rules_and_reports_the_changes()
    {
        var (_, t, log) = Tabs(3);
        t[1].isOn = true;
        t[1].SetIsOnWithoutNotify(false); // the last one on: refused, silently
        // The silence extends to the toggle that is switched off by this: the log holds no entry
        // for 1 going off.
        t[2].SetIsOnWithoutNotify(true);

        Assert.Equal([false, false, true], t.Select(x => x.isOn));
        Assert.Equal(["0:off", "1:on"], log);
    }

    [Fact]
    public void SetAllTogglesOff_clears_the_group_even_without_switch_off()
    {
        var (group, t, log) = Tabs(3);
        group.SetAllTogglesOff();
        Assert.All(t, x => Assert.False(x.isOn));
        // Only toggle 0 was on, so it alone changes and reports.
        Assert.Equal(["0:off"], log);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Inactive_toggles_are_left_out_of_the_group()
    {
        var (_, t, log) = Tabs(3);
        t[2].sceneObject.SetActive(false);
        t[2].isOn = true; // hidden: the group does not act

        // Two toggles are on at once here, which the group tolerates while one of them is hidden.
        Assert.True(t[0].isOn);
        Assert.Equal(["2:on"], log);

        t[2].sceneObject.SetActive(true); // back while on: the others go off, silently
        Assert.False(t[0].isOn);
        Assert.Equal(["2:on"], log);
    }

    [Fact]
    public void A_toggle_that_may_not_be_used_does_not_flip()
    {
        var t = UIFactory.CreateToggle(Root, "locked", new Rect(100, 100, 40, 40));
        t.interactable = false;
        // A plain tap at the position is used, because SetToggle throws for an unusable toggle
        // before the flip could be checked.
        UITest.TapAt(UITest.CenterOf(t));
        Assert.False(t.isOn);
        Assert.Throws<InvalidOperationException>(() => UITest.SetToggle(t, true));
    }
}
