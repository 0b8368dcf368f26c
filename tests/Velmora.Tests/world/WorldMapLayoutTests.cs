/*
 * Checks the world map as data: castle numbering, two-way links, reachability, roads that do not
 * cross, spacing, camera limits and starting positions, and then what the parser keeps of damaged
 * input. The tests of the layout parse the repository's copy afresh through one helper, while one
 * test goes through the game's own lookup instead. Distances and crossings are judged on the
 * ground plane, so a Vector2 here holds a castle's x and z. Complaints are read from the fixture's
 * Logged lines, so the parse has to come before any assertion on them.
 */
using Velmora.Tests.App;

namespace Velmora.Tests.World;

/// <summary>The shipped world map against what the game needs of it.</summary>
[Collection("Engine")]
public sealed class WorldMapLayoutTests : EngineFixture
{
    private static MapLayout Shipped() =>
        MapLayout.Parse(File.ReadAllText(Path.Combine(TextTableTests.RepoRoot(), "assets", "Maps", "WorldMap.json")));

    [Fact]
    public void The_map_has_all_41_castles_and_reads_without_a_complaint()
    {
        var map = Shipped();
        // The sequences are compared in order, so the file must list its castles as 1, 2, 3 up to
        // 41, not merely contain them.
        Assert.Equal(Enumerable.Range(1, 41), map.castles.Select(c => c.index));
        Assert.DoesNotContain(Logged, l => l.Contains("world map"));
    }

    [Fact]
    public void Every_link_is_listed_at_both_of_its_ends_and_each_castle_has_two_to_five()
    {
        var map = Shipped();
        foreach (var c in map.castles)
        {
            Assert.InRange(c.links.Count, 2, 5);
            // A link listed twice would still pass the count and the look-back below, so repeats
            // are ruled out separately.
            Assert.Equal(c.links.Count, c.links.Distinct().Count());
            foreach (int other in c.links)
                Assert.True(map.Get(other)!.links.Contains(c.index), $"castle {c.index} lists {other}, which does not list it back");
        }
    }

    [Fact]
    public void Every_castle_can_be_reached_from_every_other()
    {
        var map = Shipped();
        // Flood fill from castle 1. Add returns false for a castle already seen, so each is pushed
        // once and the loop ends although the links form circles. Links run both ways, so reaching
        // all 41 from one castle means any castle can reach any other.
        var seen = new HashSet<int> { 1 };
        var todo = new Stack<int>([1]);
        while (todo.Count > 0)
            foreach (int next in map.Get(todo.Pop())!.links)
                if (seen.Add(next))
                    todo.Push(next);
        Assert.Equal(41, seen.Count);
    }

    [Fact]
    public void No_link_crosses_another_or_runs_through_a_castle()
    {
        var map = Shipped();
        // Each link stands at both of its ends; keeping only the higher neighbour yields it once.
        // A link between 3 and 7 is taken from castle 3 and skipped at castle 7.
        var links = map.castles.SelectMany(c => c.links.Where(o => o > c.index).Select(o => (a: c.index, b: o))).ToList();
        foreach (var e in links)
        {
            // Links that share a castle meet there by design, so they are not compared. The same
            // condition keeps a link from being compared with itself.
            foreach (var f in links)
                if (e.a != f.a && e.a != f.b && e.b != f.a && e.b != f.b)
                    Assert.False(Cross(map, e, f), $"link {e.a}-{e.b} crosses {f.a}-{f.b}");
            // The two ends are left out because their distance to their own link is zero.
            foreach (var c in map.castles.Where(c => c.index != e.a && c.index != e.b))
                Assert.True(DistanceToSegment(map, c, e) > 4f, $"link {e.a}-{e.b} runs through castle {c.index}");
        }
    }

    [Fact]
    public void Castles_stand_apart_and_where_the_camera_can_look_at_them_from_its_near_view()
    {
        var map = Shipped();
        foreach (var c in map.castles)
        {
            // the near view looks at a castle from zoomHeight units south, within the drag limits
            Assert.InRange(c.x, WorldConstants.CameraMinX, WorldConstants.CameraMaxX);
            Assert.InRange(c.z - WorldConstants.NearZoomHeight, WorldConstants.CameraMinZ, WorldConstants.CameraMaxZ);
            // Looking only at higher indices tests each pair once and never a castle against
            // itself.
            foreach (var o in map.castles.Where(o => o.index > c.index))
                Assert.True(Vector2.Distance(new(c.x, c.z), new(o.x, o.z)) >= 12f, $"castles {c.index} and {o.index} stand too close");
        }
        // no two castles stand level, so sorting them by position has one answer
        Assert.Equal(41, map.castles.Select(c => c.z).Distinct().Count());
    }

    public static TheoryData<CountryID> Countries() => new(CountryID.moltony, CountryID.anderass, CountryID.yubark);

    [Theory]
    [MemberData(nameof(Countries))]
    public void A_country_starts_on_linked_castles_around_the_spot_its_camera_opens_on(CountryID country)
    {
        var map = Shipped();
        var slot = new SlotData();
        slot.ResetGameData();
        var own = slot.allCastleData.Where(c => c!.teamID == country).Select(c => c!.index).ToList();
        Assert.Equal(5, own.Count);

        // The same flood fill, but stepping only onto the country's own castles: two of them
        // joined only through foreign land count as separate and fail the test.
        var seen = new HashSet<int> { own[0] };
        var todo = new Stack<int>([own[0]]);
        while (todo.Count > 0)
            foreach (int next in map.Get(todo.Pop())!.links.Where(own.Contains))
                if (seen.Add(next))
                    todo.Push(next);
        Assert.Equal(own.Count, seen.Count);

        // the camera opens zoomHeight units south of the spot it looks at
        var camera = BrandScene.CameraStart(country);
        var look = new Vector2(camera.X, camera.Z + WorldConstants.NearZoomHeight);
        foreach (int index in own)
        {
            var c = map.Get(index)!;
            Assert.True(Vector2.Distance(look, new(c.x, c.z)) < 22f, $"{country} castle {index} lies far from its camera start");
        }
    }

    [Fact]
    public void A_damaged_layout_keeps_the_sound_rows_and_says_what_it_dropped()
    {
        // In castle 1's links, 99 names no castle in the list and 1 is the castle itself, so only
        // 2 survives. The first row for castle 2 wins, which is why x stays 60 and not 70. The
        // rows with index 77 and with text for x are left out entirely.
        var map = MapLayout.Parse("""
            { "castles": [
              { "index": 1, "x": 50, "z": 40, "links": [2, 99, 1] },
              { "index": 2, "x": 60, "z": 50, "links": [1] },
              { "index": 2, "x": 70, "z": 60, "links": [] },
              { "index": 77, "x": 1, "z": 1 },
              { "index": 3, "x": "far", "z": 1 }
            ] }
            """);
        Assert.Equal([1, 2], map.castles.Select(c => c.index));
        Assert.Equal([2], map.Get(1)!.links);
        Assert.Equal(60f, map.Get(2)!.x);
        Assert.Contains(Logged, l => l.Contains("link to 99 dropped"));
        Assert.Contains(Logged, l => l.Contains("castle 2 is listed twice"));
        Assert.Contains(Logged, l => l.Contains("row 4"));
        Assert.Contains(Logged, l => l.Contains("castle 3: position"));

        // Unreadable text yields a layout without castles and a log line, not an exception.
        Assert.Empty(MapLayout.Parse("not json").castles);
        Assert.Contains(Logged, l => l.Contains("not readable JSON"));
    }

    [Fact]
    public void The_game_finds_the_map_beside_its_binaries()
    {
        // No path is passed, so this depends on the game's own lookup and not on the repository
        // folder that Shipped reads.
        Assert.Equal(41, MapLayout.LoadShipped().castles.Count);
    }

    /// <summary>
    /// Two segments cross when the ends of each lie on opposite sides of the other. Zero counts
    /// with the negative side, so four points on one line give false; if such links overlap, an end
    /// of one lies on the other, and the distance check catches that.
    /// </summary>
    private static bool Cross(MapLayout map, (int a, int b) e, (int a, int b) f)
    {
        Vector2 P(int i) => new(map.Get(i)!.x, map.Get(i)!.z);
        // The sign tells on which side of the line through a and b the point c lies. For
        // (0,0)-(2,2) against (0,2)-(2,0), the four calls below give -4, 4, 4 and -4: both pairs
        // differ in sign, so the segments cross.
        static float Ccw(Vector2 a, Vector2 b, Vector2 c) => (c.Y - a.Y) * (b.X - a.X) - (b.Y - a.Y) * (c.X - a.X);
        Vector2 A = P(e.a), B = P(e.b), C = P(f.a), D = P(f.b);
        return (Ccw(A, C, D) > 0) != (Ccw(B, C, D) > 0) && (Ccw(A, B, C) > 0) != (Ccw(A, B, D) > 0);
    }

    /// <summary>
    /// Projects the castle onto the link and clamps t to 0..1, so that the nearest point stays
    /// between the ends. From (0,0) to (10,0) with a castle at (13,4), t is 1.3, clamped to 1, and
    /// the distance is 5. The ends must differ, because their squared distance is the divisor.
    /// </summary>
    private static float DistanceToSegment(MapLayout map, MapCastle c, (int a, int b) e)
    {
        var a = new Vector2(map.Get(e.a)!.x, map.Get(e.a)!.z);
        var b = new Vector2(map.Get(e.b)!.x, map.Get(e.b)!.z);
        var p = new Vector2(c.x, c.z);
        float t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * (b - a));
    }
}
