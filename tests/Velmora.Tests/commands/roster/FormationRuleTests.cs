/*
 * Pins down how a formation is chosen, laid out and handed to a battle. SettleToggle decides
 * whether a flipped class stays on, Places turns the chosen classes into five places, and Playable
 * filters a slot's saved formation for the battle. The first two work on plain values, while
 * Playable needs a slot because it asks which classes are unlocked.
 */
namespace Velmora.Tests.Commands.Roster;

/// <summary>The formation's one-to-five rule, its five places, and the formation a battle takes from a slot.</summary>
public sealed class FormationRuleTests
{
    /// <summary>
    /// The count already includes the flip: switching the last class off arrives as 0 and is
    /// undone, switching a sixth on arrives as 6 and is refused.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(true, 5, true)]
    [InlineData(false, 0, true)]    // the last chosen class is switched back on
    [InlineData(false, 3, false)]
    [InlineData(true, 6, false)]    // a sixth is refused
    public void A_flipped_toggle_settles_so_one_to_five_classes_stay_chosen(bool isOn, int chosen, bool settled) =>
        Assert.Equal(settled, FormationRule.SettleToggle(isOn, chosen));

    [Fact]
    public void The_places_keep_the_entry_order_and_end_with_empty_places()
    {
        Assert.Equal([ClassID.archer, ClassID.healer, ClassID.none, ClassID.none, ClassID.none],
            FormationRule.Places([ClassID.archer, ClassID.healer]));
        Assert.Equal([ClassID.soldier, ClassID.archer, ClassID.scout, ClassID.thief, ClassID.healer],
            FormationRule.Places([ClassID.soldier, ClassID.archer, ClassID.scout, ClassID.thief, ClassID.healer, ClassID.warrior]));
    }

    [Fact]
    public void A_battle_takes_only_the_unlocked_classes_of_the_formation_once_each_and_never_none()
    {
        var slot = CommandSlot.Make();
        slot.SetLevelUpClassID_me(ClassID.healer, 4);
        slot.formationList = [ClassID.none, ClassID.warrior, ClassID.healer, ClassID.healer, ClassID.archer];
        // The warrior is still locked and the second healer is a repeat; both drop out, and the
        // rest move forward without gaps.
        Assert.Equal([ClassID.healer, ClassID.archer, ClassID.none, ClassID.none, ClassID.none], FormationRule.Playable(slot));

        slot.formationList = [ClassID.warrior, ClassID.none, ClassID.goblin, ClassID.none, ClassID.none];
        // Nothing in this formation is playable, so the soldier steps in and a battle does not
        // start with an empty first place.
        Assert.Equal(ClassID.soldier, FormationRule.Playable(slot)[0]);
    }
}
