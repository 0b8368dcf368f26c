/*
 * The refusal texts and menu rules are called directly on a slot here, with no canvas or menu, so
 * a failure points at the rule and not at the interface. An empty string means the command can be
 * used; otherwise each reason that applies takes its own line, in a fixed order. The tests bring
 * in one reason after another on the same slot, so the steps within a test depend on those before
 * them.
 */
namespace Velmora.Tests.Commands;

/// <summary>The reasons a command cannot be given now, as the greyed buttons and the refusals say them.</summary>
[Collection("Engine")]
public sealed class CommandRefusalTests : EngineFixture
{
    private readonly SlotData slot = CommandSlot.Make();
    private CastleData Home => slot.GetCastleData(CommandSlot.Home)!;

    /// <summary>
    /// The expected texts come from the same table as the refusals, so it has to be loaded before
    /// any test runs.
    /// </summary>
    public CommandRefusalTests() => TemplateManager.instance.LoadTemplates();

    private static string Text(int index) => TemplateManager.instance.GetText(index, "");

    /// <summary>
    /// Fills a castle's name into a refusal text that has a place for it.
    /// </summary>
    private static string Named(int text, int castle) => string.Format(Text(text), Text(TextRanges.CastleName(castle)));

    [Fact]
    public void The_castle_commands_give_the_reason_that_applies_now_and_nothing_when_they_can_be_used()
    {
        Assert.Equal("", CommandRefusal.Repair(slot, Home, 10));
        Assert.Equal("", CommandRefusal.Recruit(slot, Home, 10, 22));

        Home.durPoint = Home.durPointMax;
        Assert.Equal(Text(CommandRefusal.WallWhole), CommandRefusal.Repair(slot, Home, 10));
        // The wall is lowered again so that the repair can succeed. At 10 points repaired it stays
        // below full, so the next refusal can come from the day's repair alone.
        Home.durPoint = 900;
        Assert.Equal(CommandResult.done, RepairRule.Repair(slot, Home, 10, 10));
        Assert.Equal(Text(CommandRefusal.RepairedToday), CommandRefusal.Repair(slot, Home, 10));

        Assert.Equal(CommandResult.done, RecruitRule.Recruit(slot, Home, 10, 22, 10));
        Assert.Equal(Text(CommandRefusal.RecruitedToday), CommandRefusal.Recruit(slot, Home, 10, 22));

        // a day used up and no points left: both are said, the day first
        slot.curActivePoint = 4;
        Assert.Equal(Text(CommandRefusal.RecruitedToday) + "\n" + string.Format(Text(CommandRefusal.ShortOfActivePoints), 10, 4),
            CommandRefusal.Recruit(slot, Home, 10, 22));
    }

    [Fact]
    public void A_project_short_of_points_gold_and_star_coins_names_every_shortfall_with_its_figures()
    {
        slot.curActivePoint = 5;
        // Adding the negative of the stock plus 7 leaves exactly 7 gold, whatever the slot held.
        slot.AddGoldValue(-slot.GetGoldValue() + 7);
        slot.AddStarValue(-slot.GetStarValue());
        // Prices are asked for level 0, the level of a project not yet carried out.
        int gold = ProjectRule.GoldPrice(0), stars = ProjectRule.StarPrice(0);

        string why = CommandRefusal.Project(slot, ProjectProType.durExt, 30);

        Assert.Equal(string.Join("\n",
            string.Format(Text(CommandRefusal.ShortOfActivePoints), 30, 5),
            string.Format(Text(CommandRefusal.ShortOfGold), gold, 7),
            string.Format(Text(CommandRefusal.ShortOfStars), stars, 0)), why);
        // The rule itself returns a single result, the first shortfall, while the text above names
        // all three.
        Assert.Equal(CommandResult.notEnoughActivePoint, ProjectRule.Start(slot, ProjectProType.durExt, 30));
    }

    [Fact]
    public void A_castle_left_out_while_a_target_is_chosen_says_why()
    {
        var graph = CastleGraph.Shipped;
        // a transport is already heading for castle 20 from 19
        var connected = new List<int>();
        // Fills the list with the castles linked to 19; both calls below need it.
        graph.FindConnectLink(slot, 19, connected);
        Assert.False(graph.IsTransportDestination(slot, 19, 20, connected));
        Assert.Equal(Named(CommandRefusal.TransportOnItsWay, 20), CommandRefusal.TransportTarget(slot, graph, 19, 20, connected));

        // the neighbour fell today, and then also takes part in an invasion: both are said
        var neighbour = slot.GetCastleData(CommandSlot.Neighbour)!;
        // The neighbour has to belong to another country to be a war target at all, so this comes
        // before the empty answer is expected.
        neighbour.teamID = CountryID.anderass;
        Assert.Equal("", CommandRefusal.WarTarget(slot, graph, CommandSlot.Home, CommandSlot.Neighbour));
        neighbour.isAfterWar = true;
        Assert.Equal(Named(CommandRefusal.FellToday, CommandSlot.Neighbour), CommandRefusal.WarTarget(slot, graph, CommandSlot.Home, CommandSlot.Neighbour));
        // The first castle is the invader, the second its target. Attacking another castle is
        // therefore enough to count as taking part in an invasion.
        slot.invasionList.Add(new InvasionData(CommandSlot.Neighbour, 16));
        Assert.Equal(Named(CommandRefusal.FellToday, CommandSlot.Neighbour) + "\n" + Named(CommandRefusal.InInvasion, CommandSlot.Neighbour),
            CommandRefusal.WarTarget(slot, graph, CommandSlot.Home, CommandSlot.Neighbour));
    }

    [Fact]
    public void An_invaded_castle_opens_no_castle_menu_until_the_invasion_is_answered()
    {
        Assert.True(CastleMenuRule.OpensCastleMenu(slot, Home));
        slot.invasionList.Add(new InvasionData(CommandSlot.Neighbour, CommandSlot.Home));
        Assert.False(CastleMenuRule.OpensCastleMenu(slot, Home));
        // the castle that attacks is not held back by it
        Assert.True(CastleMenuRule.OpensCastleMenu(slot, slot.GetCastleData(CommandSlot.Neighbour)!));
        // The block is read from the invasion list at each call, so emptying the list opens the
        // castle again.
        slot.invasionList.Clear();
        Assert.True(CastleMenuRule.OpensCastleMenu(slot, Home));
    }
}
