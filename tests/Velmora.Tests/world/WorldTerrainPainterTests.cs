/*
 * Checks the painted ground texture by reading its pixels: the colours round each castle, the
 * absence of near-black pixels, equal output from one and four threads, and reuse of the
 * registered texture. The first two tests share one lazily painted texture, so they must only read
 * it, and the castle test finds its samples through At. The thread test paints two textures of its
 * own, and the last test goes through Register and Resources instead.
 */
namespace Velmora.Tests.World;

/// <summary>The painted ground of the map against the castles standing on it.</summary>
[Collection("Engine")]
public sealed class WorldTerrainPainterTests : EngineFixture
{
    private static readonly Lazy<Texture2D> painted = new(() =>
        WorldTerrainPainter.Paint(CastleGraph.Shipped.mapLayout, "test", 256));

    private static Color At(Texture2D t, float x, float z)
    {
        // Z runs against the pixel rows, so the edge at OriginZ + Side is row 0. At 256 pixels, a
        // point a quarter of Side in from both origins lands in column 64 and row 192.
        int px = (int)((x - WorldTerrainPainter.OriginX) / WorldTerrainPainter.Side * t.width);
        int py = (int)((WorldTerrainPainter.OriginZ + WorldTerrainPainter.Side - z) / WorldTerrainPainter.Side * t.height);
        return t.GetPixel(px, py);
    }

    [Fact]
    public void Every_castle_stands_on_land_of_its_own_terrain()
    {
        var t = painted.Value;
        if (Environment.GetEnvironmentVariable("VELMORA_DUMP_TERRAIN") is { Length: > 0 } path)
            PngWriter.Write(path, t);
        foreach (var c in CastleGraph.Shipped.mapLayout.castles)
        {
            // beside the castle, clear of its road ends: the most common colour family of a ring round it
            var ring = Enumerable.Range(0, 12).Select(i => At(t, c.x + 5f * MathF.Cos(i * MathF.Tau / 12), c.z + 5f * MathF.Sin(i * MathF.Tau / 12))).ToList();
            // Each channel is the mean of twelve samples 30 degrees apart at radius 5, so one odd
            // sample moves it by only a twelfth.
            var g = new Color(ring.Average(p => p.r), ring.Average(p => p.g), ring.Average(p => p.b));
            // The 0.1 margin lets bluish snow pass: 0.88 blue against 0.80 red is not sea.
            bool sea = g.b > g.r + 0.1f && g.b > g.g;
            Assert.False(sea, $"castle {c.index} stands in the sea");
            var field = CastleGraph.FieldTypeOf(c.index);
            if (field == FieldType.snow)
                Assert.True(g.b > 0.6f && g.r > 0.55f, $"snow castle {c.index} stands on {g}");
            if (field == FieldType.desert)
                Assert.True(g.r > g.b + 0.15f, $"desert castle {c.index} stands on {g}");
            if (field == FieldType.plain)
                Assert.True(g.g > g.r && g.g > g.b, $"plains castle {c.index} stands on {g}");
        }
    }

    [Fact]
    public void The_ground_is_never_painted_black()
    {
        var t = painted.Value;
        int dark = 0;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                var c = t.GetPixel(x, y);
                // The limit is on the sum, so 0.08 in all three channels, 0.24 together, counts as
                // dark.
                if (c.r + c.g + c.b < 0.25f)
                    dark++;
            }
        Assert.Equal(0, dark);
    }

    [Fact]
    public void Painting_on_one_core_gives_the_same_ground_as_on_many()
    {
        var layout = CastleGraph.Shipped.mapLayout;
        var one = WorldTerrainPainter.Paint(layout, "one", 96, threads: 1);
        var many = WorldTerrainPainter.Paint(layout, "many", 96, threads: 4);
        Assert.Equal(one.pixels, many.pixels);
    }

    [Fact]
    public void The_map_ground_is_painted_once_a_run_and_found_again_after_a_scene_change()
    {
        WorldTerrainPainter.PaintAhead(CastleGraph.Shipped.mapLayout);
        WorldTerrainPainter.Register(CastleGraph.Shipped);
        var first = Resources.Load<Texture2D>(WorldTerrainPainter.TexturePath);
        Resources.UnloadUnusedAssets();
        Resources.ClearCache();
        WorldTerrainPainter.Register(CastleGraph.Shipped);
        var again = Resources.Load<Texture2D>(WorldTerrainPainter.TexturePath);
        Assert.NotNull(first);
        // Same object, not merely equal pixels: a repaint after the clearing would fail here.
        Assert.Same(first, again);
        Assert.Equal(WorldTerrainPainter.Size, first.width);
    }
}
