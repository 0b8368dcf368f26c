/*
 * Follows battles from the fight to the places that name their day, using real turn ends and no
 * map scene. The first test fights one battle and asks the chronicle, the replay's name and the
 * Battles list for its day before and after later turn ends. The second lets the bot play sixty
 * days and compares three counts for each day: the bot's own battles, the chronicle's list and the
 * last column of the table.
 */
using Velmora.Tests.Autoplay;

namespace Velmora.Tests.World.Chronicle;

/// <summary>A battle keeps the day it was fought on everywhere it is named: the chronicle's row, its table, the Battles list and its replay's file.</summary>
[Collection("Engine")]
public sealed class ChronicleBattleDayTests : EngineFixture
{
    [Fact]
    public void A_battle_fought_on_a_day_shows_that_day_in_the_chronicle_the_battles_list_and_its_replays_name()
    {
        var slot = AutoplayFixture.NewCampaign(seed: 7);
        TemplateManager.instance.SetLocalIndex((int)LocalIndex.en);
        var graph = CastleGraph.Shipped;
        for (int d = 0; d < 3; d++)
            DayProcessor.ForSlot(slot, graph).Run();
        // Kept apart from slot.daysCount, which moves on with each turn end below while the
        // battle's day must not.
        int fought = slot.daysCount;
        var (mine, other) = AutoplayFixture.FrontPair(slot);
        var record = AutoplayBattle.Fight(GameDataManager.instance, slot, mine, other, new SimBattleRunner(), new TurnReports(), new List<string>());
        Assert.Equal(fought, record!.day);

        void AllSayTheDayFought(string when)
        {
            // Single also guards against doubles: once the turn end has recorded the day, the
            // battle must not be listed both there and as a fresh one.
            var (day, battle) = Assert.Single(new ChronicleView(slot).battles);
            Assert.True(day == fought, $"{when}: the chronicle lists the battle on day {day}, fought on day {fought}");
            Assert.StartsWith($"Day {fought}:", ChronicleView.BattleLine(day, battle));
            Assert.True(ReplayFolder.TryParse(battle.replayName, out int named, out _, out _, out _));
            Assert.Equal(fought, named);
            var listed = Assert.Single(ReplayListing.Of(slot.slotIndex));
            Assert.Equal(battle.replayName, listed.name);
            Assert.StartsWith($"Day {fought}:", listed.Line());
        }

        AllSayTheDayFought("before the turn end");
        // the turn end records the day with its battles and moves on to the next
        DayProcessor.ForSlot(slot, graph).Run();
        Assert.Equal(fought + 1, slot.daysCount);
        AllSayTheDayFought("after the turn end");
        DayProcessor.ForSlot(slot, graph).Run();
        AllSayTheDayFought("a day later");
    }

    [Fact]
    public void The_table_row_of_a_day_counts_the_battles_the_chronicle_lists_under_that_day_and_the_bot_fought_on_it()
    {
        var slot = AutoplayFixture.NewCampaign(seed: 11);
        var runner = new AutoplayRunner(GameDataManager.instance, slot, new DecidedBattle(false), new StringWriter());
        Assert.Equal(0, runner.Run(60));

        var view = new ChronicleView(slot);
        // Trimming the final newline avoids an empty last entry, which int.Parse would refuse.
        var lines = ChronicleCsv.Write(view.days).TrimEnd('\n').Split('\n');
        Assert.Equal(ChronicleCsv.Header, lines[0]);
        Assert.Equal(Enumerable.Range(1, 60), lines[1..].Select(l => int.Parse(l.Split(',')[0])));
        var fought = runner.bot.battles.GroupBy(b => b.day).ToDictionary(g => g.Key, g => g.Count());
        // Without this the loop could pass by comparing little but zeros.
        Assert.True(fought.Count > 1, "the bot fought on fewer than two days");
        foreach (var line in lines[1..])
        {
            var cells = line.Split(',');
            int day = int.Parse(cells[0]);
            int listed = view.battles.Count(b => b.day == day);
            Assert.True(listed == int.Parse(cells[^1]), $"day {day}: the table counts {cells[^1]} battles, the chronicle lists {listed}");
            // A day missing from the dictionary yields 0, so the chronicle must list nothing on
            // days when the bot did not fight.
            Assert.Equal(fought.GetValueOrDefault(day), listed);
        }
    }
}
