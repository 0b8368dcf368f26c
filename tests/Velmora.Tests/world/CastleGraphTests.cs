/*
 * Tests CastleGraph on a small made-up map and, at the end, on the shipped one. The graph holds
 * the roads alone and the owners live in SlotData, so one graph serves many slots: ChainGraph
 * builds the roads, Slot deals out the castles, and each query takes both. Castles off the owner's
 * land block a walk, which is how the tests cut the chain. Several expected lists also fix the
 * order of the result, and that order comes from the order of the links.
 */
namespace Velmora.Tests.World;

/// <summary>The castle graph's walks over a slot's owners: territory, travel days and the two choices.</summary>
[Collection("Engine")]
public sealed class CastleGraphTests : EngineFixture
{
    // A chain 1 - 2 - ... - 14, with 14 also linked back to 1 round a ring of monsters (15..18),
    // and castle 19 hanging off castle 1.
    private static CastleGraph ChainGraph()
    {
        // Link writes both directions, so the parsed map needs no repair. Each castle lists its
        // neighbours in the order they were linked: castle 1 has 2, 18, 19, which the walks below
        // depend on.
        var links = new Dictionary<int, List<int>>();
        void Link(int a, int b)
        {
            (links.TryGetValue(a, out var la) ? la : links[a] = new()).Add(b);
            (links.TryGetValue(b, out var lb) ? lb : links[b] = new()).Add(a);
        }
        for (int i = 1; i < 14; i++)
            Link(i, i + 1);
        Link(14, 15); Link(15, 16); Link(16, 17); Link(17, 18); Link(18, 1);
        Link(1, 19);
        // In a raw string opened with two dollar signs, single braces are plain JSON and double
        // braces insert a value.
        var rows = links.OrderBy(p => p.Key).Select(p => $$"""{ "index": {{p.Key}}, "x": {{p.Key * 10}}, "z": {{p.Key}}, "links": [{{string.Join(",", p.Value)}}] }""");
        return new CastleGraph(MapLayout.Parse($$"""{ "castles": [{{string.Join(",", rows)}}] }"""));
    }

    /// <summary>
    /// Castles not named go to the monsters, replacing the owners the reset gave them, so the land
    /// held is exactly the list passed in.
    /// </summary>
    private static SlotData Slot(CountryID me, params int[] mine)
    {
        var slot = new SlotData { myTeamID = me, isEmpty = false };
        slot.ResetGameData();
        foreach (var c in slot.allCastleData)
            c!.teamID = mine.Contains(c.index) ? me : CountryID.monsters;
        return slot;
    }

    /// <summary>
    /// Castles 15 to 18 belong to monsters here, so the short way back from 1 to 14 is shut and the
    /// chain is the only road: 13 links, reported as 10.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]   // a neighbour
    [InlineData(3, 2)]
    [InlineData(11, 10)] // ten links
    [InlineData(12, 10)] // eleven links: still ten days
    [InlineData(14, 10)]
    public void Travel_days_count_one_a_link_through_own_castles_and_stop_at_ten(int destination, int days)
    {
        var graph = ChainGraph();
        var slot = Slot(CountryID.moltony, Enumerable.Range(1, 14).ToArray());
        Assert.Equal(days, graph.TravelDays(slot, 1, destination));
    }

    [Fact]
    public void Travel_days_take_the_shorter_way_round_and_may_end_on_a_castle_of_another_owner()
    {
        var graph = ChainGraph();
        // the ring 14-15-16-17-18-1 is the player's too: 1 → 18 → 17 → 16 → 15 → 14 is five links
        var slot = Slot(CountryID.moltony, Enumerable.Range(1, 18).ToArray());
        // The other way round, along the chain, is 13 links and would be reported as 10, so a 5
        // shows that the search compares both ways.
        Assert.Equal(5, graph.TravelDays(slot, 1, 14));

        // a monster castle at the end of own land counts; beyond it the way is shut
        var ring = Slot(CountryID.moltony, 1, 2, 3);
        Assert.Equal(3, graph.TravelDays(ring, 1, 4));
        // Ten is also the answer when there is no way through, so a caller cannot tell a long road
        // from a closed one by this number.
        Assert.Equal(10, graph.TravelDays(ring, 1, 5));
    }

    [Fact]
    public void Connected_territory_walks_own_links_depth_first_from_the_start()
    {
        var graph = ChainGraph();
        var slot = Slot(CountryID.anderass, 1, 2, 3, 5, 18, 19);
        var found = new List<int>();
        graph.FindConnectLink(slot, 1, found);
        // The start is part of the result. A breadth-first walk would give 1, 2, 18, 19, 3
        // instead; castle 5 is owned but lies behind monster castle 4.
        Assert.Equal([1, 2, 3, 18, 19], found);
    }

    [Fact]
    public void A_transport_goes_only_to_own_castles_reached_through_own_land()
    {
        var graph = ChainGraph();
        var slot = Slot(CountryID.moltony, 1, 2, 3, 5, 6);
        // 5 and 6 are the player's but lie behind monster castle 4
        Assert.Equal([2, 3], graph.TransportDestinations(slot, 1));
    }

    [Fact]
    public void A_transport_is_refused_under_a_running_transport_an_invasion_or_a_flood()
    {
        var graph = ChainGraph();
        var slot = Slot(CountryID.moltony, 1, 2, 3, 4, 5, 6, 7);
        slot.transportList.Add(new TransportData(9, 2, 50, 1));        // anybody's transport into 2
        slot.invasionList.Add(new InvasionData(3, 12));                // 3 attacks
        slot.invasionList.Add(new InvasionData(13, 4));                // 4 is attacked
        slot.GetCastleData(5)!.currentEventType = EventType.flood;
        slot.GetCastleData(6)!.currentEventType = EventType.harvest;   // other events do not matter

        // Castles 2 to 5 are refused as destinations but can still be passed through, otherwise 6
        // and 7 could not be reached from 1.
        Assert.Equal([6, 7], graph.TransportDestinations(slot, 1));
    }

    [Fact]
    public void War_targets_are_linked_castles_of_others_not_flooded_not_fought_over_and_not_in_an_invasion()
    {
        var graph = ChainGraph();
        var slot = Slot(CountryID.yubark, 1);
        Assert.Equal([2, 18, 19], graph.WarTargets(slot, 1));

        slot.GetCastleData(2)!.currentEventType = EventType.flood;
        slot.GetCastleData(18)!.isAfterWar = true;
        // Castle 19 is ruled out although it is the attacker in this invasion, not the one under
        // attack.
        slot.invasionList.Add(new InvasionData(19, 7));
        Assert.Empty(graph.WarTargets(slot, 1));

        // A new slot, so the flood, the finished war and the invasion above are gone, and castle 2
        // drops out purely because it is now owned.
        var own = Slot(CountryID.yubark, 1, 2);
        Assert.Equal([18, 19], graph.WarTargets(own, 1));
        Assert.False(graph.IsWarTarget(own, 1, 5));   // not linked
    }

    /// <summary>
    /// The rows test both ends of each run of terrain: plain at 5 and 13, desert at 15 and 23, snow
    /// at 32 and 40, with city just outside them. Indexes such as 0 and 99 give city too, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(1, FieldType.city)]
    [InlineData(4, FieldType.city)]
    [InlineData(5, FieldType.plain)]
    [InlineData(13, FieldType.plain)]
    [InlineData(14, FieldType.city)]
    [InlineData(15, FieldType.desert)]
    [InlineData(23, FieldType.desert)]
    [InlineData(24, FieldType.city)]
    [InlineData(31, FieldType.city)]
    [InlineData(32, FieldType.snow)]
    [InlineData(40, FieldType.snow)]
    [InlineData(41, FieldType.city)]
    [InlineData(0, FieldType.city)]
    [InlineData(99, FieldType.city)]
    public void Terrain_is_fixed_by_castle_index(int index, FieldType field) => Assert.Equal(field, CastleGraph.FieldTypeOf(index));

    [Fact]
    public void The_list_order_runs_from_north_to_south_and_takes_level_castles_by_falling_index()
    {
        var graph = new CastleGraph(MapLayout.Parse("""
            { "castles": [
              { "index": 1, "x": 0, "z": 5, "links": [2, 3] },
              { "index": 2, "x": 9, "z": 20, "links": [1, 3] },
              { "index": 3, "x": 4, "z": 5, "links": [1, 2] }
            ] }
            """));
        // A larger z is further north, so castle 2 with z 20 comes first. Castles 1 and 3 share z
        // 5, and the higher index goes ahead.
        Assert.Equal([2, 3, 1], graph.ListOrder);
    }

    [Fact]
    public void The_search_on_the_shipped_map_finds_the_way_between_a_countrys_far_castles()
    {
        // Built without the Slot helper, because this test needs the owners that ResetGameData
        // deals out at the start of a game.
        var slot = new SlotData { myTeamID = CountryID.moltony, isEmpty = false };
        slot.ResetGameData();
        var graph = CastleGraph.Shipped;
        // Both directions of each pair are tried. A result of 4 or less also proves that a way
        // exists, since a closed road would give 10.
        foreach (int a in CampaignConstants.StartCastles_moltony)
            foreach (int b in CampaignConstants.StartCastles_moltony.Where(b => b != a))
                Assert.InRange(graph.TravelDays(slot, a, b), 1, 4);
        Assert.Equal(4, graph.TransportDestinations(slot, 17).Count);
    }
}
