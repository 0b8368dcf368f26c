/*
 * Exercises CastleEvents.CheckHappenEvent, which visits the castles in the order it is given,
 * writes currentEventType and currentEventPassDays on them and queues what happened in
 * TurnReports. The tests plant an event, a vaccine level or an invasion on a slot, run the check,
 * and read the castles and the queue afterwards. Exact rules are asserted after every call, while
 * chances are measured over many calls and compared with a computed value. Where one slot is used
 * for many calls, its events are cleared after each, because a leftover event would influence the
 * next call.
 */
namespace Velmora.Tests.World.Turn;

/// <summary>Random castle events: when they start, spread, end, and what the vaccine does.</summary>
[Collection("Engine")]
public sealed class CastleEventsTests : EngineFixture
{
    private static readonly CastleGraph graph = TurnFixture.Graph;

    [Fact]
    public void Nothing_starts_spreads_or_ends_before_day_ten_and_things_happen_from_day_ten()
    {
        int changedOnDayTen = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            foreach (int day in new[] { 1, 5, 9, 10 })
            {
                // Each day starts from the same seed, so the day number is what differs between
                // the four cases.
                Random.InitState(seed);
                var slot = TurnFixture.NewSlot();
                slot.daysCount = day;
                slot.GetCastleData(12)!.currentEventType = EventType.harvest;
                // Planting an event that is due to end lets one slot test ending as well as
                // starting.
                slot.GetCastleData(12)!.currentEventPassDays = 9;   // certain to end once events run
                var reports = new TurnReports();

                CastleEvents.CheckHappenEvent(slot, graph, graph.ListOrder, reports);

                var events = slot.allCastleData.Select(c => (c!.currentEventType, c.currentEventPassDays)).ToList();
                if (day < 10)
                {
                    // The list counts from 0 while castles count from 1, so castle 12 sits at
                    // index 11.
                    Assert.Equal((EventType.harvest, 9), events[11]);
                    // The other 40 of the 41 castles must be untouched, pass days included.
                    Assert.Equal(40, events.Count(e => e == (EventType.none, 0)));
                    Assert.Empty(reports.happenEventQueue);
                }
                else
                {
                    // the harvest ran out (a new event may strike the castle afterwards, from day 0)
                    Assert.Equal(0, slot.GetCastleData(12)!.currentEventPassDays);
                    if (reports.happenEventQueue.Count > 0)
                        changedOnDayTen++;
                }
            }
        }
        // Starting an event is a draw, so it is enough that some seed reported one on day ten.
        Assert.True(changedOnDayTen > 0);
    }

    [Fact]
    public void A_spreading_epidemic_always_leaves_its_source()
    {
        // the source is visited last, so nothing visited after it can bring the epidemic back
        const int source = 20;
        // Moves castle 20 to the end and keeps the rest in order. In the usual order a neighbour
        // infected by it could be visited later and infect it again, and the source would wrongly
        // seem never to have been left.
        var order = graph.ListOrder.Where(i => i != source).Append(source).ToList();
        int spreads = 0, stays = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            Random.InitState(seed);
            var slot = TurnFixture.NewSlot(CountryID.anderass);
            slot.daysCount = 30;
            slot.GetCastleData(source)!.currentEventType = EventType.epidemic;
            var reports = new TurnReports();

            CastleEvents.CheckHappenEvent(slot, graph, order, reports);

            // One infected neighbour is enough to count as a spread, and several may catch it at
            // once.
            var infected = graph.Links(source).Where(n => slot.GetCastleData(n)!.currentEventType == EventType.epidemic).ToList();
            if (infected.Count > 0)
            {
                spreads++;
                Assert.Equal(EventType.none, slot.GetCastleData(source)!.currentEventType);
                // A spread is reported once, however many neighbours were infected.
                Assert.Equal(new[] { EventType.epidemic }, reports.happenEventQueue);
                // no new event strikes while one is burning
                Assert.Equal(infected.Count, slot.allCastleData.Count(c => c!.currentEventType != EventType.none));
            }
            else if (slot.GetCastleData(source)!.currentEventType == EventType.epidemic)
                stays++;
        }
        // The spread draw comes up on about 40 of 400 days, and fewer count when no neighbour
        // catches it. Runs where the epidemic simply ended fall into neither counter.
        Assert.InRange(spreads, 20, 80);   // r = 0 one day in ten, and most of the time a neighbour catches it
        Assert.True(stays > 200);
    }

    // level 1..5 of the vaccine: P = 20, 40, 60, 80, 95
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 40)]
    [InlineData(5, 95)]
    public void The_vaccine_cures_an_epidemic_on_the_players_castle_with_chance_P(int level, int p)
    {
        // The standard deviation of the rate over 3000 trials is about 0.009 at most, so the
        // tolerance of 0.035 covers nearly four.
        const int trials = 3000;
        int cured = 0;
        Random.InitState(4242 + level);
        for (int i = 0; i < trials; i++)
        {
            var slot = TurnFixture.NewSlot();
            slot.daysCount = 40;
            slot.SetLevelUpProject_me(ProjectProType.vaccine, level);
            var castle = slot.GetCastleData(17)!;
            castle.currentEventType = EventType.epidemic;
            // its first day: without the vaccine it ends only on a draw of 0 from 0 to 9
            castle.currentEventPassDays = -1;
            CastleEvents.CheckHappenEvent(slot, graph, graph.ListOrder, new TurnReports());
            if (castle.currentEventType == EventType.none)
                cured++;
        }
        // The castle is freed by the vaccine, or, when that fails, by the ordinary end at one in
        // ten. Level 2 gives 0.4 + 0.6 * 0.1 = 0.46, and level 0 leaves the plain 0.1.
        double expected = p / 100.0 + (1 - p / 100.0) * 0.1;
        Assert.InRange(cured / (double)trials, expected - 0.035, expected + 0.035);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 60)]
    public void The_vaccine_wards_off_a_new_epidemic_on_the_players_castles_with_chance_P(int level, int p)
    {
        const int trials = 30000;
        int mine = 0, others = 0, otherCastles = 0, myCastles = 0;
        Random.InitState(99 + level);
        var slot = TurnFixture.NewSlot();
        slot.daysCount = 40;
        slot.SetLevelUpProject_me(ProjectProType.vaccine, level);
        // The castles of both sides are counted because the player holds far fewer; raw totals
        // could not be compared.
        foreach (var c in slot.allCastleData)
        {
            if (c!.teamID == CountryID.moltony) myCastles++;
            else otherCastles++;
        }
        for (int i = 0; i < trials; i++)
        {
            CastleEvents.CheckHappenEvent(slot, graph, graph.ListOrder, new TurnReports());
            foreach (var c in slot.allCastleData)
            {
                if (c!.currentEventType == EventType.epidemic)
                {
                    if (c.teamID == CountryID.moltony) mine++;
                    else others++;
                }
                // An epidemic left burning would keep new events from striking and would be
                // counted again on the next trial.
                c.currentEventType = EventType.none;
                c.currentEventPassDays = 0;
            }
        }
        // Epidemics per castle of the player divided by those per castle of the others. At level 3
        // the vaccine stops 60 in 100, so the ratio should be near 0.4; at level 0 it should be
        // near 1. The casts keep the divisions from dropping their fractions.
        double ratio = mine / (double)myCastles / (others / (double)otherCastles);
        Assert.InRange(ratio, 1 - p / 100.0 - 0.12, 1 - p / 100.0 + 0.12);
    }

    [Fact]
    public void A_flood_never_strikes_a_castle_in_a_pending_invasion()
    {
        var slot = TurnFixture.NewSlot();
        slot.daysCount = 40;
        // Invasions are not resolved by the event check, so this one stays pending through all
        // 20000 calls.
        slot.invasionList.Add(new InvasionData(3, 17));
        int floods = 0;
        for (int i = 0; i < 20000; i++)
        {
            CastleEvents.CheckHappenEvent(slot, graph, graph.ListOrder, new TurnReports());
            foreach (var c in slot.allCastleData)
            {
                if (c!.currentEventType == EventType.flood)
                {
                    floods++;
                    Assert.DoesNotContain(c.index, new[] { 3, 17 });
                }
                c.currentEventType = EventType.none;
            }
        }
        // Shows that floods were common enough for the two castles' absence to mean something.
        Assert.True(floods > 100);
    }
}
