/*
 * Checks presentation rules by calling them directly, with no world map opened. Day labels come
 * from WorldScene.GetStringByDay after the templates are loaded and a language is set on the
 * shared TemplateManager, so those tests set both up first. Counters, arcs and country shares are
 * plain calculations on their arguments. The minimap test does need the host: it puts a
 * UIMinimapManager on a canvas, feeds it dots from ManyUnits and runs frames so that it redraws.
 */
namespace Velmora.Tests.World;

/// <summary>The presentation rules that need no scene: day labels, counters, arcs, the country bar and the battle minimap.</summary>
[Collection("Engine")]
public sealed class WorldPresentationTests : EngineFixture
{
    /// <summary>
    /// The last digit picks the suffix, except that 11, 12 and 13 take "th", also inside a larger
    /// number: 101 gives "101st" but 111 gives "111th".
    /// </summary>
    [Theory]
    [InlineData(1, "1st Day")]
    [InlineData(2, "2nd Day")]
    [InlineData(3, "3rd Day")]
    [InlineData(4, "4th Day")]
    [InlineData(11, "11th Day")]
    [InlineData(12, "12th Day")]
    [InlineData(13, "13th Day")]
    [InlineData(21, "21st Day")]
    [InlineData(22, "22nd Day")]
    [InlineData(23, "23rd Day")]
    [InlineData(101, "101st Day")]
    [InlineData(111, "111th Day")]
    [InlineData(112, "112th Day")]
    [InlineData(1000, "1000th Day")]
    public void English_day_labels_carry_the_right_ordinal(int day, string label)
    {
        TemplateManager.instance.LoadTemplates();
        TemplateManager.instance.SetLocalIndex((int)LocalIndex.en);
        Assert.Equal(label, WorldScene.GetStringByDay(day));
    }

    [Theory]
    [InlineData(LocalIndex.ko, 21, "21일째")]
    [InlineData(LocalIndex.jp, 21, "21日目")]
    [InlineData(LocalIndex.ch, 21, "第21天")]
    [InlineData(LocalIndex.ch, 3, "第3天")]
    public void Every_language_writes_the_day_in_its_own_form(LocalIndex language, int day, string label)
    {
        TemplateManager.instance.LoadTemplates();
        TemplateManager.instance.SetLocalIndex((int)language);
        Assert.Equal(label, WorldScene.GetStringByDay(day));
    }

    /// <summary>
    /// The step is a power of ten smaller than what is left: 11 left moves by 10, but 10 left moves
    /// by 1, so 10 falls to 9. Falling works like rising, as 500 to 0 first shows 400.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 5, 1)]
    [InlineData(0, 11, 10)]
    [InlineData(0, 101, 100)]
    [InlineData(0, 1001, 1000)]
    [InlineData(0, 10001, 10000)]
    [InlineData(500, 0, 400)]
    [InlineData(10, 0, 9)]
    public void A_counter_steps_by_the_size_of_what_is_left(int shown, int real, int next) => Assert.Equal(next, RollingCounter.Step(shown, real));

    [Fact]
    public void A_counter_always_lands_on_the_value()
    {
        int shown = 0;
        // The cap of 200 ends the loop if a step overshoots and swings around the target. By the
        // step sizes above, 98765 needs 9+8+7+6+5 = 35 steps.
        for (int i = 0; i < 200 && shown != 98765; i++)
            shown = RollingCounter.Step(shown, 98765);
        Assert.Equal(98765, shown);
    }

    [Fact]
    public void An_arc_has_25_points_from_castle_to_castle_bulging_upwards()
    {
        var a = new Vector3(10, 0, 20);
        var b = new Vector3(30, 0, 40);
        Span<Vector3> points = stackalloc Vector3[WorldConstants.ArcPoints];
        LinkLineDraw.ArcPoints(a, b, points);
        Assert.Equal(a, points[0]);
        // The start must match exactly, while the end may be off by float rounding.
        Assert.True(Vector3.Distance(b, points[24]) < 1e-3f);
        Assert.True(points[12].Y > 5f, $"the middle of the arc is at {points[12].Y}");
        // Covers the rising half, points 0 to 11; point 12 is the middle.
        for (int i = 1; i < 12; i++)
            Assert.True(points[i].Y > points[i - 1].Y);
    }

    [Fact]
    public void With_every_castle_owned_by_moltony_the_counts_read_41_0_0_0_and_the_first_bar_is_full()
    {
        var slot = new SlotData();
        slot.ResetGameData();
        foreach (var c in slot.allCastleData)
            c!.teamID = CountryID.moltony;
        var counts = UICountryCountInfo.CountCastles(slot);
        Assert.Equal([41, 0, 0, 0], counts);
        Assert.Equal([1f, 1f, 1f], UICountryCountInfo.StackedShares(counts));
        // Shares add up from the left: 5, 5+5 and 5+5+5 out of 41. The fourth count gets no share
        // of its own, because it is the rest of the bar.
        Assert.Equal([5f / 41, 10f / 41, 15f / 41], UICountryCountInfo.StackedShares([5, 5, 5, 26]));
    }

    /// <summary>
    /// Stands in for a battle by adding a fixed number of dots. Attackers go in first, and the test
    /// relies on that order when the list is cut at 400.
    /// </summary>
    private sealed class ManyUnits(int attackers, int defenders) : IMinimapUnits
    {
        public void CollectMinimapUnits(List<MinimapDot> into)
        {
            for (int i = 0; i < attackers; i++)
                into.Add(new MinimapDot(new Vector3(100, 0, 220), CountryID.moltony));
            for (int i = 0; i < defenders; i++)
                into.Add(new MinimapDot(new Vector3(90, 0, 210), CountryID.monsters));
        }
    }

    [Fact]
    public void More_than_400_living_units_show_only_the_first_400_dots_attackers_first()
    {
        WorldPrefabs.Register();
        var canvas = UIFactory.CreateCanvas("Battle");
        var minimap = canvas.sceneObject.AddComponent<UIMinimapManager>();
        minimap.battleManager = new ManyUnits(350, 120);
        Host.RunFrames(2);
        Assert.Equal(400, minimap.minimapUnitList.Count);
        Assert.All(minimap.minimapUnitList, d => Assert.True(d.sceneObject.activeSelf));
        // Of 470 units the first 400 are 350 attackers and 50 defenders, so 70 defenders get no
        // dot.
        Assert.Equal(350, minimap.minimapUnitList.Count(d => d.image!.color == UIMinimapUnit.DotColor(CountryID.moltony)));
        // The map offset is (82, 206) at 4.5 units a step, so world (100, 220) lands at (81, 63).
        Assert.Equal(new Vector2((100 - 82) * 4.5f, (220 - 206) * 4.5f), minimap.minimapUnitList[0].sceneObject.rectTransform!.anchoredPosition);

        minimap.battleManager = new ManyUnits(3, 2);
        Host.RunFrames(1);
        // Counts active dots, not the length of the list, since dots from the larger battle must
        // no longer show.
        Assert.Equal(5, minimap.minimapUnitList.Count(d => d.sceneObject.activeSelf));
    }
}
