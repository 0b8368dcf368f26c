using Velmora.Tests.Autoplay;

namespace Velmora.Tests.World.Chronicle;

/// <summary>A battle keeps the day it was fought on everywhere it is named: the chronicle's row, the Battles list and its replay's file.</summary>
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
        int fought = slot.daysCount;
        var (mine, other) = AutoplayFixture.FrontPair(slot);
        var record = AutoplayBattle.Fight(GameDataManager.instance, slot, mine, other, new SimBattleRunner(), new TurnReports(), new List<string>());
        Assert.Equal(fought, record!.day);

        void AllSayTheDayFought(string when)
        {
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
        // the turn end moves the day on and then records the day with its battles
        DayProcessor.ForSlot(slot, graph).Run();
        Assert.Equal(fought + 1, slot.daysCount);
        AllSayTheDayFought("after the turn end");
        DayProcessor.ForSlot(slot, graph).Run();
        AllSayTheDayFought("a day later");
    }
}
