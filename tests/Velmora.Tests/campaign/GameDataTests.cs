/*
 * Checks the game object that holds the twelve slots and forwards most operations to the selected
 * one. Tests act through the forwarding methods and then look at the slot itself, or set a slot
 * field and read it through the game. NewGame supplies a reset game with one slot in use; without
 * ResetData the slots are null.
 */
namespace Velmora.Tests.Campaign;

public class GameDataTests
{
    private static GameData NewGame(int selected = 0)
    {
        var data = new GameData();
        data.ResetData();
        data.selectSlotIndex = selected;
        // Reset leaves all slots marked empty, so the selected one is marked as used here.
        data.GetCurrentSlotData()!.isEmpty = false;
        return data;
    }

    [Fact]
    public void A_constructed_game_has_twelve_empty_places_and_speed_one()
    {
        var data = new GameData();

        Assert.Equal(12, data.GetSlotCount());
        Assert.Null(data.GetSlotData(0));
        Assert.Null(data.GetCurrentSlotData());
        Assert.Equal(1.0f, data.GetBattleSpeed());
        Assert.False(data.GetFortuneTicket());
        Assert.Equal(0, data.GetGoldValue());   // forwards to no slot quietly
    }

    [Fact]
    public void Reset_makes_twelve_numbered_empty_slots_and_keeps_the_tutorial_flags()
    {
        // Every value starts away from its default, which separates what ResetData restores, the
        // speed and the ticket, from what it keeps.
        var data = new GameData { selectSlotIndex = 4, isTutorial_world = true, isTutorial_battle = true };
        data.ChangeBattleSpeed(2f);
        data.SetFortuneTicket(true);

        data.ResetData();

        for (int i = 0; i < 12; i++)
        {
            var slot = data.GetSlotData(i);
            Assert.NotNull(slot);
            Assert.Equal(i, slot.slotIndex);
            Assert.True(slot.isEmpty);
            Assert.Equal(41, slot.allCastleData.Count(c => c != null));
        }
        // An index outside 0 to 11 gives null and does not throw.
        Assert.Null(data.GetSlotData(12));
        Assert.Null(data.GetSlotData(-1));
        Assert.Equal(1.0f, data.GetBattleSpeed());
        Assert.False(data.GetFortuneTicket());
        Assert.Equal(4, data.selectSlotIndex);
        Assert.True(data.GetTutorialWorld());
        Assert.True(data.GetTutorialBattle());
    }

    [Fact]
    public void Whole_file_flags_and_speed_are_read_back()
    {
        var data = new GameData();
        data.SetTutorialWorld(true);
        data.SetTutorialBattle(true);
        data.ChangeBattleSpeed(2f);

        Assert.True(data.isTutorial_world);
        Assert.True(data.isTutorial_battle);
        Assert.Equal(2f, data.GetBattleSpeed());
        data.ResetBattleSpeed();
        Assert.Equal(1f, data.GetBattleSpeed());
    }

    /// <summary>
    /// The stored value is the smaller of the sum and the maximum: 90 + 30 is cut to 100, while 20
    /// - 30 stays at -10.
    /// </summary>
    [Theory]
    // current, maximum, added, stored
    [InlineData(20, 100, -30, -10)]
    [InlineData(90, 100, 30, 100)]
    [InlineData(-10, 100, 5, -5)]
    [InlineData(50, 160, 60, 110)]
    public void Spending_active_points_has_no_floor_but_adding_stops_at_the_maximum(int current, int max, int add, int expected)
    {
        var data = NewGame();
        // Set before the points are added, since the limit applies during the addition.
        data.SetMaxActivePoint(max);
        data.GetCurrentSlotData()!.curActivePoint = current;

        data.AddCurrentActivePoint(add);

        Assert.Equal(expected, data.GetCurrentSlotData()!.curActivePoint);
    }

    [Fact]
    public void Reading_points_above_the_maximum_lowers_them_to_the_maximum()
    {
        var data = NewGame();
        // Assigning the field bypasses the limit, the only way here to get above the maximum.
        data.GetCurrentSlotData()!.curActivePoint = 120;

        Assert.Equal(100, data.GetCurrentActivePoint());
        // The getter writes the lowered value back, so reading the points can change the slot.
        Assert.Equal(100, data.GetCurrentSlotData()!.curActivePoint);

        data.SetCurrentActivePoint(500);
        Assert.Equal(100, data.GetCurrentSlotData()!.curActivePoint);
        data.SetMaxActivePoint(40);   // does not touch the points left
        // Reads the field on purpose, because GetCurrentActivePoint would lower the points to the
        // new maximum of 40.
        Assert.Equal(100, data.GetCurrentSlotData()!.curActivePoint);
        Assert.Equal(40, data.GetMaxActivePoint());
    }

    [Fact]
    public void Operations_act_on_the_selected_slot_only()
    {
        var data = NewGame(selected: 3);

        data.AddGoldValue(500);
        data.SetNextDaysCount();

        Assert.Equal(1500, data.GetSlotData(3)!.GetGoldValue());
        // Slot 0 is the control: it keeps the starting 1000 gold and day 1.
        Assert.Equal(1000, data.GetSlotData(0)!.GetGoldValue());
        Assert.Equal(2, data.GetCurrentDaysCount());
        Assert.Equal(1, data.GetSlotData(0)!.daysCount);
    }

    [Fact]
    public void The_same_transport_or_invasion_is_never_listed_twice()
    {
        var data = NewGame();
        // Duplicates are recognised by reference, not by content. Of the three transports added,
        // the repeated one is dropped and two remain; removing t then leaves its equal twin.
        var t = new TransportData(17, 18, 5, 2);
        var i = new InvasionData(5, 17);

        data.AddTransportData(t);
        data.AddTransportData(t);
        data.AddTransportData(new TransportData(17, 18, 5, 2));   // an equal but separate record is its own transport
        data.AddInvasionData(i);
        data.AddInvasionData(i);

        Assert.Equal(2, data.GetTransportList().Count);
        Assert.Single(data.GetInvasionList());
        data.RemoveTransportData(t);
        data.RemoveInvasionData(i);
        Assert.Single(data.GetTransportList());
        Assert.Empty(data.GetInvasionList());
        data.ClearTransportList();
        Assert.Empty(data.GetTransportList());
    }

    [Fact]
    public void Removing_by_castle_takes_transports_to_and_from_it_alike()
    {
        var data = NewGame();
        var from = new TransportData(18, 19, 1, 1);
        var to = new TransportData(17, 18, 1, 1);
        var other = new TransportData(17, 19, 1, 1);
        data.AddTransportData(from);
        // Put between the two that must go, so removal has to reach matches on both sides of a
        // record that stays.
        data.AddTransportData(other);
        data.AddTransportData(to);

        data.RemoveTransportDataByCastleIndex(18);

        Assert.Equal(new[] { other }, data.GetTransportList());
    }

    [Fact]
    public void The_invasion_of_a_castle_is_found_by_its_defender()
    {
        var data = NewGame();
        var first = new InvasionData(5, 17);
        // Here 17 is the attacker, and the record comes first so that a search on the wrong side
        // would return it. Two later records have 17 as defender, and the earlier of them must be
        // found.
        data.AddInvasionData(new InvasionData(17, 5));
        data.AddInvasionData(first);
        data.AddInvasionData(new InvasionData(9, 17));

        Assert.Same(first, data.GetInvasionData(17));
        Assert.Null(data.GetInvasionData(20));
        data.ClearInvasionList();
        Assert.Null(data.GetInvasionData(17));
    }

    [Fact]
    public void Camera_position_team_and_forwards_reach_the_current_slot()
    {
        var data = NewGame(selected: 2);
        var slot = data.GetCurrentSlotData()!;
        // Set before the calls below, because the _me and My methods act on the country of this
        // team.
        slot.myTeamID = CountryID.anderass;

        data.SaveLastCameraPos(114, 35, 77);
        data.SetFormationList(new[] { ClassID.knight });
        data.SetUnlockClassID_me(ClassID.knight);
        data.AddLevelUpClassID(CountryID.anderass, ClassID.knight, 2);
        data.AddMyPolicyLevel(PolicyType.melee, 3);
        data.AddPolicyLevel(CountryID.yubark, PolicyType.food, 1);
        data.SetProjectProceeding(CountryID.anderass, ProjectProType.transExt, 1);
        data.AddLevelUpProject_me(ProjectProType.farmExt, 2);
        data.AddStarValue(3);

        Assert.Equal(new Vector3(114, 35, 77), data.GetLastCameraPos());
        Assert.Equal(CountryID.anderass, data.GetMyTeamID());
        Assert.True(data.IsFormationUnit(ClassID.knight));
        // The game hands out the slot's own list, not a copy, so a caller who changes it changes
        // the slot.
        Assert.Same(slot.formationList, data.GetFormationList());
        // Unlocking gives level 1 and the two added levels make 3. Policies start at 1 as well, so
        // adding 3 makes 4.
        Assert.Equal(3, data.GetClassLv_me(ClassID.knight));
        Assert.True(data.IsUnlockClassID(CountryID.anderass, ClassID.knight));
        Assert.Equal(4, data.GetMyPolicyLevel(PolicyType.melee));
        Assert.Equal(2, data.GetPolicyLevel(CountryID.yubark, PolicyType.food));
        Assert.Equal(ProjectProType.transExt, data.GetProjectProceedingType(CountryID.anderass));
        Assert.True(data.GetPassProjectProceeding(CountryID.anderass));
        Assert.Equal(2, data.GetProjectLv_me(ProjectProType.farmExt));
        Assert.Equal(3, data.GetStarValue());
        // 120 passes the first threshold of 100 once, so the call returns 1 and 20 experience
        // stays.
        Assert.Equal(1, data.AddPolicyExp(CountryID.anderass, PolicyType.magic, 120));
        Assert.Equal(20, data.GetPolicyExp(CountryID.anderass, PolicyType.magic));
    }
}
