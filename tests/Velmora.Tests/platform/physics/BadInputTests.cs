/*
 * Feeds NaN, infinite and negative values to overlap queries and colliders, and checks both the
 * result and the log line. Each test builds shapes with the fixture's helpers, steps the host
 * where colliders must be taken up, then queries.
 */
namespace Velmora.Tests.Platform.PhysicsQueries;

[Collection("Engine")]
public sealed class BadInputTests : PhysicsFixture
{
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(0f, float.NaN)]
    [InlineData(0f, -1f)]
    public void A_query_with_a_broken_centre_or_radius_finds_nothing_and_is_logged(float x, float radius)
    {
        // Sits at the origin so that an empty result comes from the rejected input and not from an
        // empty world.
        Sphere(Vector3.Zero, 0.5f);
        Host.Step();
        Assert.Empty(Physics.OverlapSphere(new Vector3(x, 0, 0), radius));
        Assert.Empty(Physics.OverlapCapsule(Vector3.Zero, new Vector3(x, 0, 0), radius));
        Assert.Contains(Logged, l => l.Contains("Physics: a query with centre"));
    }

    [Fact]
    public void Repeated_broken_queries_are_logged_once_every_few_seconds_with_a_count()
    {
        for (int i = 0; i < 100; i++)
            Physics.OverlapSphere(Vector3.Zero, -1f);
        Assert.Single(Logged, l => l.Contains("Physics: a query"));
        Host.RunSeconds(5.1f);
        Physics.OverlapSphere(Vector3.Zero, -1f);
        // The first of the 100 calls was logged and 99 were held back; the call after the pause
        // prints that count.
        Assert.Contains(Logged, l => l.Contains("(99 more like it since the last line)"));
    }

    [Fact]
    public void A_collider_at_a_broken_position_is_left_out_and_logged_and_the_others_are_still_found()
    {
        var broken = Sphere(new Vector3(float.NaN, 0, 0), 0.5f, Unit, "broken");
        Sphere(Vector3.Zero, 0.5f, Unit, "fine");
        Assert.Equal(["fine"], Names(Physics.OverlapSphere(Vector3.Zero, 1f)));
        Host.Step();
        Assert.Contains(Logged, l => l.Contains("collider on 'broken' has no finite shape"));
        Assert.Equal(["fine"], Names(Physics.OverlapSphere(Vector3.Zero, 1f)));

        // A finite position brings the collider back at the next step, with nothing else to reset.
        broken.transform.position = new Vector3(0.5f, 0, 0);
        Host.Step();
        Assert.Equal(["broken", "fine"], Names(Physics.OverlapSphere(Vector3.Zero, 1f)));
    }

    [Fact]
    public void A_negative_size_is_logged_and_taken_as_zero()
    {
        var c = Capsule(Vector3.Zero, -2f, float.NaN);
        Assert.Equal(0f, c.radius);
        Assert.Equal(0f, c.height);
        Assert.Contains(Logged, l => l.Contains("CapsuleCollider: radius -2 is not a size"));
        // A capsule of zero size is still found as a point: it lies 1 from the centre, and
        // touching counts.
        Assert.Single(Physics.OverlapSphere(new Vector3(1, 0, 0), 1f));
    }
}
