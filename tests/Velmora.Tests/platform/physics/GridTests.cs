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
}
