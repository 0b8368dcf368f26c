/*
 * Plays twelve made-up days into the slot's chronicle and then uses the chronicle screen through
 * taps, pointer moves and keys. The order matters: PlayTwelveDays fills the data, OpenMap builds
 * the map, a tap on the map's button opens the screen, and ScreenOf finds it for the checks.
 * Expected days come from Slot.daysCount and foughtOn, not from fixed numbers. After the twelve
 * days, daysCount stands one past the last day recorded, and that open day already has a battle.
 */
namespace Velmora.Tests.World;

/// <summary>The chronicle as the player meets it: the map's button, the graphs and the day under the pointer, the battle list, export, closing.</summary>
[Collection("Engine")]
public sealed class ChronicleScreenTests : WorldFixture
{
    // Twelve days played: one country losing castles to the next until it holds none, battles on two days, one today.
    // As in the game, a day's battles are fought before its turn end, which records that day and moves on to the next.
    private readonly List<int> foughtOn = new();

    private void PlayTwelveDays()
    {
        for (int d = 0; d < 12; d++)
        {
            if (d is 2 or 7)
            {
                // The losses follow from d so that a row can be recognised: d = 2 is a defeat with
                // 20 / 2 lost, d = 7 a victory with 70 / 7.
                ChronicleBook.NoteBattle(Slot, new ChronicleBattle { attackCastle = 3 + d, defenseCastle = 20, attackTeam = CountryID.moltony, defenseTeam = CountryID.monsters, attackWon = d == 7, lostAttack = 10 * d, lostDefense = d });
                foughtOn.Add(Slot.daysCount);
            }
            Slot.AddGoldValue(50);
            var yubark = Slot.allCastleData.FirstOrDefault(c => c!.teamID == CountryID.yubark);
            // From d = 4 on, up to three castles a day pass from yubark to anderass until none is
            // left. Changing teamID inside the lazy query is fine, because a castle has passed the
            // filter before it is changed and the collection itself stays the same.
            if (yubark != null && d >= 4)
                foreach (var c in Slot.allCastleData.Where(c => c!.teamID == CountryID.yubark).Take(3))
                    c!.teamID = CountryID.anderass;
            ChronicleBook.RecordDay(Slot, Slot.daysCount);
            Slot.daysCount++;
        }
        // This battle gets no RecordDay after it, so it stands for a fight on the day still being
        // played.
        ChronicleBook.NoteBattle(Slot, new ChronicleBattle { attackCastle = 1, defenseCastle = 2, attackTeam = CountryID.anderass, defenseTeam = CountryID.moltony });
    }

    private void PointerAt(Vector2 point)
    {
        // The pointer takes effect on the next step, so the hover can be read once this returns.
        Input.FeedPointer(point, false, 0);
        Host.Step();
    }

    private static Button MapButton() => SceneObject.Find("ChronicleBtn")!.GetComponent<Button>()!;

    /// <summary>
    /// The screen is looked up beside the map button, so the map must be open first.
    /// </summary>
    private static ChronicleScreen ScreenOf() => MapButton().transform.parent!.FindDeep("ChronicleScreen")!.sceneObject.GetComponent<ChronicleScreen>()!;

    [Fact]
    public void The_map_button_opens_the_chronicle_with_a_line_an_owner_and_the_fall_marked()
    {
        PlayTwelveDays();
        OpenMap();
        var button = MapButton();
        Assert.Equal("Chronicle", button.GetComponentInChildren<Text>()!.text);

        UITest.Tap(button);

        var screen = ScreenOf();
        Assert.True(screen.isOpen);
        Assert.Equal(4, screen.castlesGraph!.series.Count);
        Assert.Equal(12, screen.castlesGraph.pointCount);
        Assert.Equal(3, screen.storesGraph!.series.Count);
        // Single also proves that no other country is reported as fallen.
        var fall = Assert.Single(screen.view!.falls);
        Assert.Equal(CountryID.yubark, fall.country);
        Assert.Contains(screen.castlesGraph.markers, m => m.index == fall.index);
        // fall.index is a position in view.days, not a day number, so it has to go through the
        // list to give the day.
        Assert.Contains($"fell on day {screen.view.days[fall.index].day}", screen.legend[(int)CountryID.yubark].text);
        // off the graphs, the figures of the last day recorded: yesterday's, whose turn end took them
        PointerAt(UIGeometry.ScreenCenter(screen.titleLabel!.rectTransform));
        Assert.StartsWith($"Day {Slot.daysCount - 1}   ", screen.readout!.text);
    }

    [Fact]
    public void The_pointer_over_a_graph_shows_that_days_figures_on_every_graph()
    {
        PlayTwelveDays();
        OpenMap();
        UITest.Tap(MapButton());
        var screen = ScreenOf();
        var graph = screen.soldiersGraph!;

        // The x comes from the graph's own scale for point 3, and the y is its middle. The pointer
        // is over the soldiers graph, so the hover on the other two shows that they share it.
        PointerAt(new Vector2(graph.XOf(3), UIGeometry.ScreenCenter(graph.rectTransform).Y));

        var day = screen.view!.days[3];
        Assert.Equal(3, screen.castlesGraph!.hoverIndex);
        Assert.Equal(3, screen.storesGraph!.hoverIndex);
        Assert.StartsWith($"Day {day.day}", screen.readout!.text);
        Assert.Contains($"Gold {day.gold:N0}", screen.readout.text);
    }

    [Fact]
    public void The_battles_are_listed_newest_first_with_todays_on_top()
    {
        PlayTwelveDays();
        OpenMap();
        UITest.Tap(MapButton());
        var screen = ScreenOf();

        // each on the day it was fought, today's not yet recorded
        Assert.Equal([Slot.daysCount, foughtOn[1], foughtOn[0]], screen.view!.battles.Select(b => b.day));
        Assert.Equal(foughtOn, screen.view.days.Where(d => d.battles.Count > 0).Select(d => d.day));
        var rows = screen.battleContent!.sceneObject.GetComponentsInChildren<Text>();
        Assert.Equal(3, rows.Count);
        // Row 0 is today's battle, so row 1 is the one from d = 7, won with 70 / 7 lost.
        Assert.StartsWith($"Day {foughtOn[1]}:", rows[1].text);
        Assert.Contains("Moltony won", rows[1].text);
        Assert.Contains("lost 70 / 7", rows[1].text);
    }

    [Fact]
    public void Export_writes_the_table_into_the_data_folder_and_close_returns_to_the_map()
    {
        PlayTwelveDays();
        OpenMap();
        UITest.Tap(MapButton());
        var screen = ScreenOf();

        UITest.Tap(screen.transform.FindDeep("ExportBtn")!.sceneObject.GetComponent<Button>()!);

        Assert.NotNull(screen.exportedPath);
        var lines = File.ReadAllLines(screen.exportedPath!);
        Assert.Equal(ChronicleCsv.Header, lines[0]);
        // The header and twelve recorded days; today has no row yet.
        Assert.Equal(13, lines.Length);
        Assert.Contains(screen.exportedPath!, screen.status!.text);

        UITest.Tap(screen.transform.FindDeep("CloseBtn")!.sceneObject.GetComponent<Button>()!);
        Assert.False(screen.isOpen);
        UITest.Tap(MapButton());   // the map takes taps again
        Assert.True(screen.isOpen);
    }

    [Fact]
    public void A_change_of_language_rewrites_the_open_chronicle()
    {
        PlayTwelveDays();
        OpenMap();
        UITest.Tap(MapButton());
        var screen = ScreenOf();

        // Off the graphs, the readout shows the last recorded day, which the check below expects
        // in the new language.
        PointerAt(UIGeometry.ScreenCenter(screen.titleLabel!.rectTransform));
        TemplateManager.instance.SetLocalIndex((int)LocalIndex.ko);
        Host.Step();

        Assert.Equal("연대기", screen.titleLabel!.text);
        Assert.StartsWith($"{Slot.daysCount - 1}일째", screen.readout!.text);
    }

    [Fact]
    public void Escape_closes_the_chronicle_and_opens_nothing_else()
    {
        PlayTwelveDays();
        var scene = OpenMap();
        Host.RunSeconds(4.5f);
        // Pop-ups are cleared first, so that Escape has the chronicle to close and not one of
        // them.
        scene.uiPopUpManager!.CloseAllPopUpEvent();
        Host.RunFrames(2);
        UITest.Tap(MapButton());
        var screen = ScreenOf();

        // The key is held for one step and released in the next, which makes a single press. The
        // options staying shut shows that the press was used up by the chronicle.
        Input.FeedKeys([KeyCode.Escape]);
        Host.Step();
        Input.FeedKeys([]);
        Host.Step();

        Assert.False(screen.isOpen);
        Assert.False(scene.uiPopUpManager.uiOption!.sceneObject.activeSelf);
        Assert.False(scene.uiPopUpManager.IsPopUpObject());
    }
}
