/*
 * Checks the rule behind the start button of a battle against a slot in memory, without menus.
 * Each test prepares points and invasions, copies the slot, calls Start, applies the expected
 * change to the copy and compares the two slots whole. That way an unwanted side effect fails as
 * surely as a missing one. The copy has to be taken before Start, or it would already contain the
 * result.
 */
namespace Velmora.Tests.Commands.Roster;

/// <summary>
/// Launching a battle: a pending invasion of the defender is settled before anything else, a
/// defence costs nothing, and an attack pays its points or is refused.
/// </summary>
public sealed class BattleLaunchRuleTests
{
    private const int Enemy = 16;
    private readonly SlotData slot = CommandSlot.Make(activePoint: 100);
    private CastleData Home => slot.GetCastleData(CommandSlot.Home)!;

    [Theory]
    [InlineData(100)]
    [InlineData(0)]
    public void A_defence_removes_the_invasion_of_the_castle_and_costs_nothing(int points)
    {
        slot.curActivePoint = points;
        var invader = slot.GetCastleData(Enemy)!;
        // The same attacker against another castle: this entry has to survive, so removal must go
        // by the defender and not by the attacker alone.
        var other = new InvasionData(Enemy, 23);
        slot.invasionList.AddRange([new InvasionData(Enemy, CommandSlot.Home), other]);
        Assert.False(BattleLaunchRule.IsAttackSituation(slot, invader));
        Assert.Same(invader, BattleLaunchRule.InvaderOf(slot, CommandSlot.Home));

        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.done, BattleLaunchRule.Start(slot, invader, Home, CommandCosts.Attack));
        // The invasion of the home castle was added first, so it is entry 0.
        expected.invasionList.RemoveAt(0);
        CommandSlot.AssertSame(expected, slot);
        Assert.Same(other, Assert.Single(slot.invasionList));
    }

    [Fact]
    public void An_attack_pays_its_points()
    {
        var target = slot.GetCastleData(Enemy)!;
        Assert.True(BattleLaunchRule.IsAttackSituation(slot, Home));
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.done, BattleLaunchRule.Start(slot, Home, target, CommandCosts.Attack));
        expected.curActivePoint -= CommandCosts.Attack;
        CommandSlot.AssertSame(expected, slot);
    }

    [Fact]
    public void An_attack_without_the_points_is_refused_after_the_invasion_of_its_target_is_settled()
    {
        // One point too few, so the refusal is tested right at its edge.
        slot.curActivePoint = CommandCosts.Attack - 1;
        var target = slot.GetCastleData(Enemy)!;
        slot.invasionList.Add(new InvasionData(9, Enemy));
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.notEnoughActivePoint, BattleLaunchRule.Start(slot, Home, target, CommandCosts.Attack));
        // The invasion of the target is gone although the attack was refused; the points stay as
        // they were.
        expected.invasionList.Clear();
        CommandSlot.AssertSame(expected, slot);
    }
}
