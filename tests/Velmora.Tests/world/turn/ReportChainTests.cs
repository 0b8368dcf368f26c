/*
 * Fills the inputs of a ReportChain by hand, starts it, and reads it with Next until null comes
 * back. One test runs the whole chain and compares kinds, steps, sounds, texts and sprites; the
 * other starts at a later step and checks that earlier input is left alone. Expected texts are
 * looked up by index in the loaded templates, where a castle's name sits at 200 plus its index, so
 * castle 12 gives Text(212).
 */
namespace Velmora.Tests.World.Turn;

/// <summary>The end-of-day chain of reports: its order, and what each report shows.</summary>
[Collection("Engine")]
public sealed class ReportChainTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so templates are loaded and the language is set
    /// to English before either chain starts.
    /// </summary>
    public ReportChainTests()
    {
        TemplateManager.instance.LoadTemplates();
        TemplateManager.instance.localIndex = LocalIndex.en;
    }

    private static string Text(int index) => TemplateManager.instance.GetText(index, "");

    [Fact]
    public void Every_queue_is_shown_entry_by_entry_in_the_order_of_the_eight_steps()
    {
        var slot = TurnFixture.NewSlot(CountryID.yubark);
        var temp = new GameTempData { newGetCastleIndex = 12 };
        temp.lostCastleInfoQueue.Enqueue(new LostCastleInfo(7, CountryID.monsters));
        temp.lostCastleInfoQueue.Enqueue(new LostCastleInfo(8, CountryID.anderass));
        // Two castles carry the flood but the event is queued once, so one eventNotice naming both
        // is expected, not two.
        slot.GetCastleData(9)!.currentEventType = EventType.flood;
        slot.GetCastleData(30)!.currentEventType = EventType.flood;
        // The second number is the castle the report names: 6 and 9 give Text(206) and Text(209).
        // Both invasions share a single report.
        slot.invasionList.Add(new InvasionData(11, 6));
        slot.invasionList.Add(new InvasionData(14, 9));
        var reports = new TurnReports { addStarCoin_ex = 3 };
        reports.destroyedNationList.Enqueue(CountryID.moltony);
        reports.projectCompleteQueue.Enqueue(ProjectProType.vaccine);
        reports.happenEventQueue.Enqueue(EventType.flood);
        reports.unlockClassIDQueue.Enqueue(ClassID.scout);
        reports.unlockClassIDQueue.Enqueue(ClassID.healer);
        reports.noticeMessageQueue.Enqueue("first notice");
        reports.noticeMessageQueue.Enqueue("second notice");
        var order = TurnFixture.Graph.ListOrder;
        var chain = new ReportChain(slot, reports, temp, order);
        chain.Start();

        var shown = new List<ReportPopUp>();
        while (chain.Next() is { } r)
            shown.Add(r);

        Assert.Equal(new[]
        {
            ReportKind.destroyedNation, ReportKind.getNewCastle, ReportKind.lostCastle, ReportKind.lostCastle,
            ReportKind.projectComplete, ReportKind.eventNotice, ReportKind.invasionMyCastle, ReportKind.newClass,
            ReportKind.newClass, ReportKind.starCoinAlert, ReportKind.notice, ReportKind.notice,
        }, shown.Select(r => r.kind));
        // Twelve reports come from eight steps. Steps 3 and 7 repeat once per queue entry, while
        // step 8 gives the star coins first and then the two notices.
        Assert.Equal(new[] { 1, 2, 3, 3, 4, 5, 6, 7, 7, 8, 8, 8 }, shown.Select(r => r.step));
        Assert.Equal(new[] { "se_defeat", "se_synth", "se_defeat", "se_defeat", "se_synth", "se_recovery1", "", "se_synth", "se_synth", "", "", "" },
            shown.Select(r => r.sound));

        var won = shown[1];
        Assert.Equal((PopUpActionType.getNewCastle, Text(459), Text(212), "nation_yub"), (won.popUpType, won.message, won.firstText, won.sprite));
        Assert.Equal(Color.green, won.tint);
        // Showing the report uses up its input: the index goes from 12 back to 0, as the star
        // coins go from 3 to 0 further down.
        Assert.Equal(0, temp.newGetCastleIndex);

        Assert.Equal((Text(460), Text(207), "nation_mon", Color.gray), (shown[2].message, shown[2].firstText, shown[2].sprite, shown[2].tint));
        Assert.Equal(("nation_and", Color.FromBytes(0, 189, 255)), (shown[3].sprite, shown[3].tint));

        var flood = shown[5];
        // The names follow the graph's list order, which need not be ascending, so the expected
        // string is made by filtering that same order for 9 and 30.
        string[] floodNames = order.Where(i => i is 9 or 30).Select(i => Text(200 + i)).ToArray();
        Assert.Equal((string.Join(", ", floodNames), "event_flood", Text(432)), (flood.message, flood.sprite, flood.firstText));

        var invasion = shown[6];
        Assert.Equal((Text(206) + ", " + Text(209), "event_invasion", Text(481), PopUpActionType.eventNotice),
            (invasion.message, invasion.sprite, invasion.firstText, invasion.popUpType));

        var scout = shown[7];
        Assert.Equal(("unit_scout_green_std_09", "AtlasSprite/UnitStandImg", Text(303), Text(417)),
            (scout.sprite, scout.atlas, scout.firstText, scout.message));

        Assert.Equal(string.Format(Text(415), 3), shown[9].message);
        Assert.Equal(0, reports.addStarCoin_ex);
        Assert.Equal(new[] { "first notice", "second notice" }, shown.Skip(10).Select(r => r.message));
        Assert.All(shown, r => Assert.DoesNotContain("error:", r.message + r.firstText));
    }

    [Fact]
    public void A_chain_started_at_the_new_classes_goes_on_with_the_notices_only()
    {
        var slot = TurnFixture.NewSlot();
        var reports = new TurnReports();
        reports.destroyedNationList.Enqueue(CountryID.yubark);
        reports.unlockClassIDQueue.Enqueue(ClassID.thief);
        reports.noticeMessageQueue.Enqueue("levels");
        var chain = new ReportChain(slot, reports, new GameTempData(), TurnFixture.Graph.ListOrder);
        // Steps before the new classes are passed over without being read, so the destroyed nation
        // queued above must still be there at the end.
        chain.Start(ReportChain.NewClassStep);

        Assert.Equal(ReportKind.newClass, chain.Next()!.kind);
        Assert.Equal("levels", chain.Next()!.message);
        Assert.Null(chain.Next());
        Assert.Single(reports.destroyedNationList);
    }
}
