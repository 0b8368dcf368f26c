namespace Velmora.Tests.Platform.PhysicsQueries;

[Collection("Engine")]
public sealed class GridTests : PhysicsFixture
{
    [Theory]
    [InlineData(25f)]  // reads the cells it covers
    [InlineData(45f)]  // covers more cells than there are colliders: tests them all
    [InlineData(400f)] // the whole field and beyond
    public void A_wide_query_finds_every_collider_in_reach_across_many_cells(float radius)
    {
        // a lattice of 19 × 19 balls, 10 apart, from (−90, −90) to (90, 90)
        var expected = new List<string>();
        for (int i = -9; i <= 9; i++)
            for (int j = -9; j <= 9; j++)
            {
                var at = new Vector3(i * 10, 0, j * 10);
                var c = Sphere(at, 0.5f, Unit, $"{i},{j}");
                if (at.Length() <= radius + 0.5f)
                    expected.Add(c.name);
            }
        Host.Step();
        Assert.Equal(expected, Names(Physics.OverlapSphere(Vector3.Zero, radius, UnitMask)));
    }

    [Fact]
    public void A_huge_collider_and_one_far_off_the_field_are_found_like_any_other()
    {
        Sphere(new Vector3(0, 0, 0), 60f, DamageObj, "huge");
        Sphere(new Vector3(1e6f, 0, -1e6f), 0.5f, Unit, "far");
        for (int i = 0; i < 50; i++)
            Sphere(new Vector3(i, 0, 0), 0.3f, Unit, $"u{i}");
        Host.Step();
        Assert.True(PhysicsWorld.Grid.OversizedCount >= 1);
        Assert.Equal(["huge"], Names(Physics.OverlapSphere(new Vector3(-50, 0, 30), 1f)));
        Assert.Equal(["far"], Names(Physics.OverlapSphere(new Vector3(1e6f, 0, -1e6f), 1f)));
        Assert.Equal(["huge", "u10"], Names(Physics.OverlapSphere(new Vector3(10, 0, 0), 0.1f)));
    }

    [Theory]
    [InlineData(false, 0.4f)] // small bodies, each filed once in the cell of its centre
    [InlineData(false, 2.5f)] // bodies wider than a cell, filed in every cell they cover
    [InlineData(true, 0.4f)]  // the same with a collider far off the field, so the cells are hashed
    [InlineData(true, 2.5f)]
    public void Colliders_on_cell_borders_are_found_by_a_touch_and_not_by_a_near_miss(bool farOff, float radius)
    {
        if (farOff)
            Sphere(new Vector3(5e5f, 0, 5e5f), 0.5f, Unit, "far");
        // centres on, just before and just past the borders of the cells, along both axes
        float cell = Physics.CellSize;
        var placed = new List<(SphereCollider c, Vector3 at)>();
        foreach (float k in new[] { -2f, -1f, 0f, 1f, 3f })
            foreach (float d in new[] { -1e-3f, 0f, 1e-3f })
            {
                var at = new Vector3(k * cell + d, 0, (k + 1) * cell - d);
                placed.Add((Sphere(at, radius, Unit, $"{k}{d}"), at));
            }
        Host.Step();
        Assert.Equal(farOff, !PhysicsWorld.Grid.RowLayout);
        const float query = 0.7f;
        foreach (var (c, at) in placed)
            foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, Vector3.Normalize(new Vector3(1, 0, -1)) })
            {
                var touch = at + dir * (radius + query);
                Assert.Contains(c, Physics.OverlapSphere(touch, query, UnitMask));
                var miss = at + dir * (radius + query + 0.01f);
                Assert.DoesNotContain(c, Physics.OverlapSphere(miss, query, UnitMask));
                var buffer = new Collider[32];
                int n = Physics.OverlapSphere(touch, query, buffer, UnitMask);
                Assert.Equal(Physics.OverlapSphere(touch, query, UnitMask), buffer.Take(n));
            }
    }
}
