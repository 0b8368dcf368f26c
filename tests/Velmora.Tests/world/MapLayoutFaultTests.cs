/*
 * Feeds MapLayout damaged or missing map data and checks both the repaired layout and the log
 * lines that report it. The rule behind the repairs is that each road is listed at both of its
 * ends and leads to a castle that exists: a missing return link is added, and a link to an absent
 * castle is dropped. The log is read from Logged, which the fixture provides.
 */
namespace Velmora.Tests.World;

/// <summary>A world map file left damaged: the roads that remain run both ways, and each repair is logged.</summary>
[Collection("Engine")]
public sealed class MapLayoutFaultTests : EngineFixture
{
    [Fact]
    public void A_link_listed_on_one_side_only_is_added_to_the_other_side_and_logged()
    {
        var map = MapLayout.Parse("""
            { "castles": [
              { "index": 1, "x": 50, "z": 40, "links": [2, 3] },
              { "index": 2, "x": 60, "z": 50, "links": [] },
              { "index": 3, "x": 70, "z": 60, "links": [1] }
            ] }
            """);
        Assert.Equal([2, 3], map.Get(1)!.links);
        Assert.Equal([1], map.Get(2)!.links);
        Assert.Equal([1], map.Get(3)!.links);
        var graph = new CastleGraph(map);
        Assert.True(graph.AreLinked(2, 1) && graph.AreLinked(1, 2));
        // Castles 1 and 3 already list each other, so the road between 1 and 2 is the one repair,
        // and one line is expected.
        Assert.Single(Logged, l => l.Contains("link back to", StringComparison.Ordinal));
        Assert.Contains(Logged, l => l.Contains("world map castle 2: link back to 1 added", StringComparison.Ordinal));
    }

    [Fact]
    public void A_castle_missing_from_the_file_takes_its_links_with_it_and_the_rest_stay_linked()
    {
        var map = MapLayout.Parse("""
            { "castles": [
              { "index": 1, "x": 50, "z": 40, "links": [2, 3] },
              { "index": 3, "x": 70, "z": 60, "links": [1, 2] }
            ] }
            """);
        Assert.Equal([1, 3], map.castles.Select(c => c.index));
        // The file listed 2 and 3 here; the link to 2 goes because nothing defines that castle,
        // and the order of the others is kept.
        Assert.Equal([3], map.Get(1)!.links);
        Assert.Equal([1], map.Get(3)!.links);
        Assert.Null(map.Get(2));
        Assert.Contains(Logged, l => l.Contains("castle 1: link to 2 dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_map_file_gives_an_empty_map_and_one_clear_line()
    {
        AppPaths.Override(Path.Combine(TempDir, "data"), Path.Combine(TempDir, "config"), null, Path.Combine(TempDir, "no-assets"));
        // The cache is cleared after the paths are moved, so a map loaded earlier cannot be served
        // in place of the missing file.
        Resources.ClearCache();
        Assert.Empty(MapLayout.LoadShipped().castles);
        Assert.Contains(Logged, l => l.Contains("Maps/WorldMap not found", StringComparison.Ordinal));
    }
}
