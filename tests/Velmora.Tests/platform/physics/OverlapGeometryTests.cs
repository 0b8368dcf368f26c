namespace Velmora.Tests.Platform.PhysicsQueries;

[Collection("Engine")]
public sealed class OverlapGeometryTests : PhysicsFixture
{
    // a ball of radius 1 at (x, y, z) against a query ball of radius r at the origin
    [Theory]
    [InlineData(3f, 0f, 0f, 2f, true)]        // touching counts
    [InlineData(3.001f, 0f, 0f, 2f, false)]   // a hair apart
    [InlineData(0f, 0f, -3f, 2f, true)]       // touching along z
    [InlineData(0f, 3f, 0f, 2f, true)]        // touching from above
    [InlineData(0f, 3.01f, 0f, 2f, false)]    // height is tested exactly, not only the ground plane
    [InlineData(2.12f, 0f, 2.12f, 2f, true)]  // diagonal, |d| = 2.998
    [InlineData(2.13f, 0f, 2.13f, 2f, false)] // diagonal, |d| = 3.012
    [InlineData(0.2f, 0f, 0f, 0f, true)]      // a point query inside the ball
    [InlineData(0f, 0f, 0f, 0.1f, true)]      // the query inside the ball
    public void A_sphere_query_finds_a_ball_that_overlaps_or_touches_it(float x, float y, float z, float r, bool found)
    {
        Sphere(new Vector3(x, y, z), 1f, name: "ball");
        Assert.Equal(found, Physics.OverlapSphere(Vector3.Zero, r).Length == 1);
    }

    // an upright capsule (radius 0.5, height 3: axis from y = 1 to y = 3) standing at (0, 2, 0)
    [Theory]
    [InlineData(1.5f, 2f, 0f, 1f, true)]     // beside the middle, touching
    [InlineData(1.51f, 2f, 0f, 1f, false)]
    [InlineData(0f, 4.5f, 0f, 1f, true)]     // over the top cap, touching
    [InlineData(0f, 4.51f, 0f, 1f, false)]
    [InlineData(0f, -0.5f, 0f, 1f, true)]    // under the bottom cap, touching
    [InlineData(1.2f, 3.9f, 0f, 1f, true)]   // by the upper cap's curve: |(1.2, 0.9)| = 1.5
    [InlineData(1.2f, 4f, 0f, 1f, false)]    // a cylinder would reach it, the round cap does not
    public void A_sphere_query_finds_an_upright_capsule_by_its_round_caps(float x, float y, float z, float r, bool found)
    {
        Capsule(new Vector3(0, 2, 0), 0.5f, 3f);
        Assert.Equal(found, Physics.OverlapSphere(new Vector3(x, y, z), r).Length == 1);
    }

    // a capsule query from (−5, 0, 0) to (5, 0, 0) with radius 1 against a ball of radius 0.5
    [Theory]
    [InlineData(0f, 0f, 1.5f, true)]    // beside the middle, touching
    [InlineData(0f, 0f, 1.51f, false)]
    [InlineData(6.5f, 0f, 0f, true)]    // past the end, touching the round end
    [InlineData(6.2f, 0f, 1.2f, false)] // past the end's corner: a box would find it
    [InlineData(-4f, 1.5f, 0f, true)]   // above, touching
    public void A_capsule_query_finds_a_ball_within_its_radius_of_the_segment(float x, float y, float z, bool found)
    {
        Sphere(new Vector3(x, y, z), 0.5f);
        Assert.Equal(found, Physics.OverlapCapsule(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), 1f).Length == 1);
    }

    [Theory]
    [InlineData(0f, 0f, 1.5f, true)]     // crossing the middle of a standing capsule, touching
    [InlineData(0f, 0f, 1.51f, false)]
    [InlineData(0f, 3.5f, 0f, true)]     // a query along x just over its top: axis top y = 2, 2 + 0.5 + 1 = 3.5
    [InlineData(0f, 3.6f, 0f, false)]
    public void A_capsule_query_finds_an_upright_capsule_by_the_distance_between_their_axes(float x, float y, float z, bool found)
    {
        Capsule(new Vector3(x, 0, z), 0.5f, 5f); // axis from y = −2 to 2 at (x, z)
        Assert.Equal(found, Physics.OverlapCapsule(new Vector3(-5, y, 0), new Vector3(5, y, 0), 1f).Length == 1);
    }

    [Fact]
    public void A_diagonal_capsule_query_finds_what_lies_along_it_and_not_what_lies_in_its_bounding_box()
    {
        var on = Sphere(new Vector3(5, 0, 5), 0.2f, name: "on");
        Sphere(new Vector3(8, 0, 2), 0.2f, name: "box corner");
        Assert.Equal(["on"], Names(Physics.OverlapCapsule(Vector3.Zero, new Vector3(10, 0, 10), 1f)));
        Assert.Same(on, Physics.OverlapCapsule(Vector3.Zero, new Vector3(10, 0, 10), 1f).Single());
    }

    [Fact]
    public void Centre_offset_and_scale_place_and_size_the_shapes_and_rotation_never_tilts_a_capsule()
    {
        var parent = new SceneObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.transform);
        var ball = child.AddComponent<SphereCollider>();
        ball.center = new Vector3(1, 0, 0);   // world centre (12, 0, 0)
        ball.radius = 0.5f;                   // world radius 1
        Assert.Single(Physics.OverlapSphere(new Vector3(14, 0, 0), 1f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(14.1f, 0, 0), 1f));

        var standing = Capsule(new Vector3(0, 0, 20), 0.5f, 4f);
        standing.transform.eulerAngles = new Vector3(90, 0, 0); // lying down if it tilted
        Assert.Single(Physics.OverlapSphere(new Vector3(0, 2.4f, 20), 0.5f));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, 22.4f), 0.5f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]   // inside: the point itself
    [InlineData(5f, 1f, 0f, 0.5f, 1f, 0f)] // beside the axis: on the side
    [InlineData(0f, 9f, 0f, 0f, 2.5f, 0f)] // above: the top of the cap
    public void The_closest_point_of_a_collider_lies_on_its_surface_toward_the_point(float px, float py, float pz, float ex, float ey, float ez)
    {
        var c = Capsule(Vector3.Zero, 0.5f, 5f);
        var p = c.ClosestPoint(new Vector3(px, py, pz));
        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
        Assert.Equal(ez, p.Z, 4);
    }
}
