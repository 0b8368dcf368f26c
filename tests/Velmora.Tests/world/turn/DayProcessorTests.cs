/*
 * Runs DayProcessor without a map scene and checks what a turn end does to the slot, the save file
 * and the reports. Most tests make a campaign with TurnFixture.Current, set up castles, invasions
 * or projects, and call Run; the onStep and saveGameData hooks let a test look at the slot in the
 * middle of the day. Reports gathered in TurnReports are read directly or through a ReportChain,
 * which Drain empties after Start. The class unlock test calls ClassUnlock on its own, with no day
 * run.
 */
namespace Velmora.Tests.World.Turn;

/// <summary>A turn end's campaign steps, in their order, headless.</summary>
[Collection("Engine")]
public sealed class DayProcessorTests : EngineFixture
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so the templates are loaded
    /// again before every one.
    /// </summary>
    public DayProcessorTests() => TemplateManager.instance.LoadTemplates();

    [Fact]
    public void A_day_runs_its_steps_in_order_and_each_sees_the_work_of_the_one_before()
    {
        var slot = TurnFixture.Current(TurnFixture.NewSlot());
        slot.SetLevelUpProject_me(ProjectProType.activeExt, 2);
        // A stale value that the day has to replace: by the nextDay step the slot must read 220.
        slot.maxActivePoint = 100;
        slot.transportList.Add(new TransportData(17, 18, 250, 1));
        int armyBefore = slot.GetCastleData(18)!.armyCount;
        int goldBefore = slot.GetGoldValue();

        var day = DayProcessor.ForSlot(slot, TurnFixture.Graph);
        var steps = new List<DayStep>();
        var seen = new List<string>();
        day.onStep = step =>
        {
            // The hook reads the slot while the day is still running, so each note shows which
            // work is already done. At nextDay the points are raised but the day is still 1; by
            // enemyAI the day is 2 and the 250 troops have reached castle 18.
            steps.Add(step);
            switch (step)
            {
                case DayStep.nextDay:
                    seen.Add($"points {slot.maxActivePoint}, day {slot.daysCount}");
                    break;
                case DayStep.enemyAI:
                    seen.Add($"day {slot.daysCount}, arrived {slot.GetCastleData(18)!.armyCount - armyBefore}");
                    break;
                case DayStep.castleEvents:
                    seen.Add($"gold grew {slot.GetGoldValue() > goldBefore}");
                    break;
            }
        };
        bool savedAfterSettlement = false;
        day.saveGameData = () =>
        {
            // Saving must happen inside the save step and after the gold has come in, otherwise
            // the file would hold a half-settled day.
            savedAfterSettlement = steps[^1] == DayStep.save && slot.GetGoldValue() > goldBefore;
            return GameDataManager.instance.SaveGameData();
        };

        var outcome = day.Run();

        // Range(2, 11) gives the step values 2 to 12, so eleven steps must run once each in the
        // order of their numbers.
        Assert.Equal(Enumerable.Range(2, 11).Select(i => (DayStep)i), steps);
        Assert.Equal(new[] { "points 220, day 1", "day 2, arrived 250", "gold grew True" }, seen);
        Assert.True(savedAfterSettlement);
        Assert.True(outcome.saved);
        Assert.False(outcome.isGameOver);
        Assert.InRange(outcome.foodPrice, 4, 12);
        Assert.InRange(outcome.orbsPrice, 30, 60);
        Assert.Equal(220, slot.curActivePoint);
        // the save holds the settled day
        var read = SaveFile.TryRead(GameDataManager.instance.saveFilePath, out _)!.GetSlotData(0)!;
        Assert.Equal(2, read.daysCount);
        Assert.Equal(slot.GetGoldValue(), read.GetGoldValue());
    }

    [Fact]
    public void Losing_the_last_castle_to_an_unanswered_invasion_ends_the_campaign_without_saving()
    {
        var slot = TurnFixture.Current(TurnFixture.NewSlot());
        foreach (var c in slot.allCastleData)
            if (c!.teamID == CountryID.moltony && c.index != 17)
                c.teamID = CountryID.monsters;
        // Castle 17 is now the only one left to the player, and the invasion from castle 3 goes
        // unanswered.
        slot.invasionList.Add(new InvasionData(3, 17));
        var day = DayProcessor.ForSlot(slot, TurnFixture.Graph);
        var steps = new List<DayStep>();
        day.onStep = steps.Add;

        var outcome = day.Run();

        Assert.True(outcome.isGameOver);
        Assert.False(outcome.saved);
        // The day stops at the check, so the save step is not reached and no file appears.
        Assert.Equal(DayStep.gameOverCheck, steps[^1]);
        Assert.Equal(CountryID.monsters, slot.GetCastleData(17)!.teamID);
        Assert.False(File.Exists(GameDataManager.instance.saveFilePath));
        Assert.Single(GameDataManager.instance.gameTempData.lostCastleInfoQueue);
    }

    [Fact]
    public void Two_countries_falling_on_one_day_are_reported_in_country_order_and_never_again()
    {
        var slot = TurnFixture.Current(TurnFixture.NewSlot(CountryID.anderass));
        // yubark keeps castle 9 and moltony castle 17, each facing a monster host
        foreach (var c in slot.allCastleData)
            if (c!.teamID is CountryID.yubark or CountryID.moltony && c.index is not (9 or 17))
                c.teamID = CountryID.monsters;
        // Empty garrisons against 30000 leave no doubt that both last castles fall on the same
        // day.
        slot.GetCastleData(9)!.armyCount = 0;
        slot.GetCastleData(17)!.armyCount = 0;
        slot.GetCastleData(14)!.armyCount = 30000;
        slot.GetCastleData(3)!.armyCount = 30000;
        // yubark's invasion comes first in the list; the report still follows CountryID order
        slot.invasionList.Add(new InvasionData(14, 9));
        slot.invasionList.Add(new InvasionData(3, 17));

        var reports = new TurnReports();
        var day = DayProcessor.ForSlot(slot, TurnFixture.Graph, reports);
        var temp = GameDataManager.instance.gameTempData;
        // The player is anderass here, so the fall of the other two does not end the campaign.
        Assert.False(day.Run().isGameOver);
        NationCheck.CheckDestroyNation(slot, reports);
        var chain = new ReportChain(slot, reports, temp, TurnFixture.Graph.ListOrder);
        chain.Start();
        var shown = Drain(chain).Where(r => r.kind == ReportKind.destroyedNation).ToList();

        Assert.Equal(new[] { CountryID.moltony, CountryID.yubark }, shown.Select(r => r.country));
        Assert.All(shown, r => Assert.Equal("se_defeat", r.sound));
        Assert.True(slot.GetCountryData(CountryID.moltony)!.isDestroyed);

        for (int d = 0; d < 3; d++)
        {
            day.Run();
            NationCheck.CheckDestroyNation(slot, reports);
            // The same slot, reports and chain are used again for three more days, so a nation
            // reported once must be remembered as destroyed.
            chain.Start();
            Assert.DoesNotContain(Drain(chain), r => r.kind == ReportKind.destroyedNation);
        }
    }

    [Fact]
    public void A_completed_wall_project_raises_the_walls_and_is_reported_and_the_enemy_one_is_cleared()
    {
        var slot = TurnFixture.Current(TurnFixture.NewSlot());
        slot.SetProjectProceeding(CountryID.moltony, ProjectProType.durExt, 1);
        slot.SetProjectProceeding(CountryID.yubark, ProjectProType.durExt, 1);
        var reports = new TurnReports();
        var day = DayProcessor.ForSlot(slot, TurnFixture.Graph, reports);

        var completed = day.Run().Of(DayEntryKind.projectCompleted).Select(e => e.project);

        // Both countries finish the project, but only the player's is queued. The enemy's shows in
        // its cleared project and in the walls of castle 7.
        Assert.Equal(new[] { ProjectProType.durExt }, reports.projectCompleteQueue);
        Assert.Equal(new[] { ProjectProType.durExt }, completed);
        Assert.Equal(ProjectProType.none, slot.GetProjectProceedingType(CountryID.moltony));
        Assert.Equal(ProjectProType.none, slot.GetProjectProceedingType(CountryID.yubark));
        // 925 + 75 at repair level 1, plus 1000 for the first level of the wall project
        Assert.Equal(2000, slot.GetCastleData(17)!.durPointMax);
        Assert.Equal(2000, slot.GetCastleData(7)!.durPointMax);
        // Castle 1 gets no project bonus and stays at 925 + 75 = 1000.
        Assert.Equal(1000, slot.GetCastleData(1)!.durPointMax);
    }

    [Theory]
    [InlineData(12, 0, 5, new[] { ClassID.scout, ClassID.thief, ClassID.warrior })]
    [InlineData(1, 3, 1, new[] { ClassID.healer })]
    [InlineData(99, 99, 49, null)]
    public void Classes_open_in_class_order_when_the_country_reaches_their_levels(int melee, int magic, int range, ClassID[]? expected)
    {
        var slot = TurnFixture.NewSlot();
        var country = slot.GetMyCountryData()!;
        country.policy_melee_Lv = melee;
        country.policy_magic_Lv = magic;
        country.policy_range_Lv = range;
        var reports = new TurnReports();
        int badges = 0;
        var marked = new List<ClassID>();

        ClassUnlock.CheckUnlockClassList(slot, reports, () => badges++, marked.Add);

        var all = Enumerable.Range(3, 23).Select(i => (ClassID)i).ToArray();
        // A null expectation stands for all classes, here the ids 3 to 25.
        var want = expected ?? all;
        Assert.Equal(want, reports.unlockClassIDQueue);
        Assert.Equal(want, marked);
        // The badge callback fires once for a whole check, whether it opened one class or
        // twenty-three, while the marking callback runs once for each class.
        Assert.Equal(1, badges);
        Assert.All(want, c => Assert.Equal(1, slot.GetClassLv_me(c)));
        // a second look finds nothing new
        ClassUnlock.CheckUnlockClassList(slot, reports, () => badges++);
        Assert.Equal(1, badges);
    }

    private static List<ReportPopUp> Drain(ReportChain chain)
    {
        var list = new List<ReportPopUp>();
        // Next returns null when the chain has run out, which ends the loop. The chain must have
        // been started before.
        while (chain.Next() is { } r)
            list.Add(r);
        return list;
    }
}
