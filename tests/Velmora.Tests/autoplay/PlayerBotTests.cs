/*
 * Tests PlayerBot on a new campaign slot, either a whole day at a time through PlayDay or by
 * single steps such as BeginDay, NextDefence, Chores and ChooseAttack. Most tests pass in a
 * DecidedBattle, so the outcome is known and only the bot's choices and their records are
 * examined; the last one uses the real simulation. The bot changes the slot's castles in place, so
 * a castle fetched before the day shows the result afterwards.
 */
using System.Text.Json;

namespace Velmora.Tests.Autoplay;

/// <summary>The player bot plays only through the command rules and keeps the slot valid.</summary>
[Collection("Engine")]
public sealed class PlayerBotTests : EngineFixture
{
    /// <summary>
    /// Uses the shared game data manager, which must already hold the slot:
    /// AutoplayFixture.NewCampaign has to run first.
    /// </summary>
    private static PlayerBot Bot(SlotData slot, IBattleRunner runner) =>
        new(GameDataManager.instance, slot, CastleGraph.Shipped, runner, new TurnReports());

    /// <summary>
    /// Turns the slot into text so that two moments can be compared as strings; fields are included
    /// because the serializer leaves them out by default.
    /// </summary>
    private static string Snapshot(SlotData slot) =>
        JsonSerializer.Serialize(slot, new JsonSerializerOptions { IncludeFields = true });

    [Fact]
    public void Without_active_points_the_bots_day_changes_nothing_but_the_formation()
    {
        var slot = AutoplayFixture.NewCampaign();
        slot.curActivePoint = 0;
        var bot = Bot(slot, new DecidedBattle(true));
        // Chosen before the snapshot, so the formation is already part of it and PlayDay's own
        // choice makes no difference.
        bot.ChooseFormation();
        string before = Snapshot(slot);

        bot.PlayDay();

        // every order goes through a rule, and every rule asks for active points first
        Assert.Equal(before, Snapshot(slot));
        Assert.Empty(bot.battles);
    }

    [Fact]
    public void An_invasion_of_the_players_castle_is_defended_and_its_results_written_and_saved()
    {
        var slot = AutoplayFixture.NewCampaign();
        var (mine, invader) = AutoplayFixture.FrontPair(slot);
        // The attacking castle comes first and the defending one second.
        slot.invasionList.Add(new InvasionData(invader.index, mine.index));
        int points = slot.curActivePoint;
        var runner = new DecidedBattle(attackWins: false);
        var bot = Bot(slot, runner);

        bot.PlayDay();

        var defence = Assert.Single(bot.battles, b => !b.playerAttacks);
        Assert.Equal((invader.index, mine.index, true), (defence.attackCastle, defence.defenseCastle, defence.playerWon));
        Assert.Empty(slot.invasionList);
        Assert.Equal(slot.myTeamID, mine.teamID);
        Assert.True(defence.saved);
        Assert.False(GameDataManager.instance.gameTempData.isReturnFromBattle);
        // the results were written by the results rules: the held castle's wall and garrison
        Assert.Equal(BattleEndKind.results, defence.result!.endKind);
        Assert.True(defence.result.castleRecordsChanged);
        // The day's other orders may spend points, but nothing in it may give any back.
        Assert.True(slot.curActivePoint <= points);
        var saved = SaveFile.TryRead(GameDataManager.instance.saveFilePath, out _)!.GetCurrentSlotData()!.GetCastleData(mine.index)!;
        Assert.Equal(slot.myTeamID, saved.teamID);
        // once held, the castle's menu opens again and the day's chores may only have added to the garrison saved
        Assert.InRange(saved.armyCount, 1, mine.armyCount);
        // The two counts match exactly when no recruiting followed the save. With 200 saved and
        // 260 now, the left side is false, and isRecruitArmy must be true to make the right side
        // false as well.
        Assert.Equal(saved.armyCount == mine.armyCount, !mine.isRecruitArmy);
    }

    [Fact]
    public void An_invaded_castle_is_defended_as_it_stands_and_none_of_its_castle_menu_commands_is_given()
    {
        var slot = AutoplayFixture.NewCampaign();
        var (mine, invader) = AutoplayFixture.FrontPair(slot);
        slot.invasionList.Add(new InvasionData(invader.index, mine.index));
        // Plenty of gold and orbs and a wall at a tenth of its strength make the castle worth
        // repairing, so leaving it alone cannot be put down to a lack of means.
        slot.AddGoldValue(100000);
        slot.AddOrbsValue(100000);
        mine.durPoint = mine.durPointMax / 10;
        var bot = Bot(slot, new DecidedBattle(attackWins: false));
        bot.BeginDay();
        // Taken after BeginDay, so only what the chores do can make a difference.
        var (wall, army, policy) = (mine.durPoint, mine.armyCount, mine.currentPolicyType);

        // Only asks for the next defence and does not fight it, so the invasion is still pending
        // when the chores run.
        Assert.Equal((invader, mine), bot.NextDefence());
        // the invasion left unanswered, the day's chores go round the castle too
        bot.Chores();

        Assert.Equal((wall, army, policy), (mine.durPoint, mine.armyCount, mine.currentPolicyType));
        Assert.False(mine.isRepairWall || mine.isRecruitArmy || mine.isChangePolicy);
        Assert.DoesNotContain(slot.transportList, t => t.startCastleIndex == mine.index || t.endCastleIndex == mine.index);
        // the other castles of the front are still looked after
        Assert.True(bot.doneToday.Count > 0);
    }

    [Fact]
    public void The_bot_attacks_a_weak_neighbour_paying_the_attack_and_takes_it_when_the_battle_is_won()
    {
        var slot = AutoplayFixture.NewCampaign();
        var (mine, target) = AutoplayFixture.FrontPair(slot);
        mine.armyCount = 900;
        target.armyCount = 5;
        target.durPoint = 100;
        var bot = Bot(slot, new DecidedBattle(attackWins: true));

        // The pattern does not match null, so if no attack is chosen the pair is (0, 0) and the
        // assertion fails with a readable difference.
        Assert.Equal((mine.index, target.index), bot.ChooseAttack() is var (f, t) ? (f.index, t.index) : (0, 0));
        bot.PlayDay();

        // Takes the first attack, since the bot may make more than one in a day.
        var attack = bot.battles.First(b => b.playerAttacks);
        Assert.Equal(target.index, attack.defenseCastle);
        Assert.Equal(slot.myTeamID, target.teamID);
        Assert.Equal(target.index, attack.result!.reportedTakenCastle);
        // the report of the castle won was shown and cleared by the map's return
        Assert.Equal(0, GameDataManager.instance.gameTempData.newGetCastleIndex);
        Assert.True(bot.doneToday["attack"] >= 1);
    }

    [Fact]
    public void No_attack_is_chosen_on_a_wing_day_or_against_a_stronger_castle()
    {
        var slot = AutoplayFixture.NewCampaign();
        // With 5000 soldiers in every castle of another owner, there is no neighbour weak enough
        // to attack.
        foreach (var c in slot.allCastleData)
            if (c!.teamID != slot.myTeamID)
                c.armyCount = 5000;
        var bot = Bot(slot, new DecidedBattle(true));
        Assert.Null(bot.ChooseAttack());

        var (mine, target) = AutoplayFixture.FrontPair(slot);
        (mine.armyCount, target.armyCount) = (900, 5);
        // The empty loop moves the day forward from 1 to the first wing day. The weak neighbour
        // set up just before would otherwise invite an attack, so the day alone explains the
        // refusal.
        for (slot.daysCount = 1; TimeOfDay.GetTimeEventTypeByDays(slot.daysCount) != TimeEventType.time_wing; slot.daysCount++) { }
        Assert.Null(bot.ChooseAttack());
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void Days_of_play_with_the_real_battle_keep_the_slot_valid()
    {
        var slot = AutoplayFixture.NewCampaign(seed: 9);
        var runner = new SimBattleRunner();
        var bot = Bot(slot, runner);
        var processor = DayProcessor.ForSlot(slot, CastleGraph.Shipped, new TurnReports());
        // a strong start, so the bot has something to attack with
        var (mine, _) = AutoplayFixture.FrontPair(slot);
        mine.armyCount = 1500;

        // Stops early if the campaign ends, so fewer than twelve days may be played.
        for (int day = 0; day < 12 && !bot.campaignEnded; day++)
        {
            bot.PlayDay();
            // Checked between the bot's day and the turn end, so a broken rule is seen before the
            // day processor can change the slot again.
            Assert.Null(WorldInvariants.FindBroken(slot));
            Assert.InRange(slot.curActivePoint, 0, slot.maxActivePoint);
            Assert.True(slot.GetGoldValue() >= 0 && slot.GetOrbsValue() >= 0);
            processor.Run();
        }

        Assert.NotEmpty(bot.battles);
        // Shows that the battles were really simulated, step by step.
        Assert.True(runner.totalSteps > 0);
        Assert.All(bot.battles, b => Assert.NotNull(b.result));
        // After the last day the formation must still be what the rule gives for the slot as it
        // now stands.
        Assert.Equal(FormationRule.Playable(slot), slot.GetFormationList());
    }
}
