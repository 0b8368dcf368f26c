/*
 * Tests agents that walk over a rectangular walkable area, through a running engine host. Most
 * tests place agents with the two helpers, set destinations, let the host run frames and then read
 * positions and flags back; the first asks the area directly for its nearest point. The last test
 * repeats the steering arithmetic in its own loop beside the engine and demands equal positions
 * after each frame, so a change to the steering formula or its order of work has to be made in
 * both places.
 */
namespace Velmora.Tests.Platform.Navigation;

[Collection("Engine")]
public sealed class NavigationTests : EngineFixture
{
    /// <summary>
    /// The area spans X from -10 to 10 and Z from -5 to 5, and the expected edges and corners in
    /// the tests follow from these numbers.
    /// </summary>
    private static NavField Field()
    {
        var field = new SceneObject("Field").AddComponent<NavField>();
        field.AddRectangle(-10, -5, 10, 5);
        return field;
    }

    private static NavAgent Agent(Vector3 at, float speed = 2f)
    {
        var obj = new SceneObject("Agent");
        obj.transform.position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.speed = speed;
        return agent;
    }

    [Theory]
    [InlineData(0f, 0f, 0.1f, true, 0f, 0f)]      // inside: the point itself
    [InlineData(10f, 5f, 0.1f, true, 10f, 5f)]    // a corner counts
    [InlineData(12f, 0f, 2f, true, 10f, 0f)]      // outside, near: the edge
    [InlineData(12f, 0f, 1.9f, false, 12f, 0f)]   // outside, too far
    [InlineData(11f, 6f, 1.5f, true, 10f, 5f)]    // beyond a corner: the corner
    public void The_nearest_walkable_point_is_found_within_the_radius(float x, float z, float radius, bool found, float hx, float hz)
    {
        var field = Field();
        // The radius is inclusive: (12, 0) lies exactly 2 from the edge and is found with radius 2
        // but not with 1.9. On failure the hit is the query point itself, and the height of 0.5 is
        // kept either way.
        Assert.Equal(found, field.SamplePosition(new Vector3(x, 0.5f, z), radius, out var hit));
        Assert.Equal(hx, hit.X, 4);
        Assert.Equal(hz, hit.Z, 4);
        Assert.Equal(0.5f, hit.Y);
    }

    [Fact]
    public void An_agent_walks_straight_at_its_speed_and_stops_at_its_destination()
    {
        Field();
        var agent = Agent(new Vector3(-5, 0, 0), speed: 2f);
        agent.SetDestination(new Vector3(5, 0, 0));
        Host.RunSeconds(1f);
        Assert.Equal(-3f, agent.transform.position.X, 1);
        Assert.Equal(2f, agent.velocity.Length(), 1);
        Assert.Equal(0f, agent.transform.position.Z, 4);
        // After one second 8 units remain, which take 4 seconds at speed 2, so 5 more leave time
        // to arrive and clear the path.
        Host.RunSeconds(5f);
        Assert.Equal(5f, agent.transform.position.X, 3);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.False(agent.hasPath);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_and_goes_on_when_resumed_and_pause_stops_everyone()
    {
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(4, 0, 0));
        agent.Stop();
        Host.RunSeconds(1f);
        Assert.Equal(0f, agent.transform.position.X);
        agent.Resume();
        Time.timeScale = 0f;
        Host.RunSeconds(1f);
        Assert.Equal(0f, agent.transform.position.X);
        Time.timeScale = 1f;
        Host.RunSeconds(0.5f);
        // Half a second at speed 2 covers about 1 unit; 0.9 leaves slack for frame rounding.
        Assert.True(agent.transform.position.X > 0.9f);
    }

    [Fact]
    public void An_agent_never_leaves_the_walkable_area()
    {
        Field();
        var agent = Agent(new Vector3(9, 0, 0), speed: 5f);
        agent.SetDestination(new Vector3(9.9f, 0, 0));
        // a destination far off the field is not taken
        Assert.False(agent.SetDestination(new Vector3(40, 0, 0)));
        // This point is 1.5 past the edge, and at speed 5 the agent could cover 10 units in the
        // time given, so only being held to the area keeps it inside.
        agent.SetDestination(new Vector3(11.5f, 0, 4.9f));
        Host.RunSeconds(2f);
        Assert.True(NavField.IsWalkable(agent.transform.position));
        Assert.True(agent.isOnNavMesh);
    }

    [Fact]
    public void Moving_agents_keep_apart_instead_of_stacking()
    {
        Field();
        // The 0.02 between the two gives the push a direction; agents closer than 1e-4 do not push
        // each other.
        var a = Agent(new Vector3(-4, 0, 0.01f));
        var b = Agent(new Vector3(-4, 0, -0.01f));
        a.SetDestination(new Vector3(4, 0, 0));
        b.SetDestination(new Vector3(4, 0, 0));
        Host.RunSeconds(1f);
        float gap = Vector3.Distance(a.transform.position, b.transform.position);
        Assert.True(gap > 0.4f, $"gap {gap}");
    }

    [Fact]
    public void Warp_moves_onto_the_area_and_an_agent_off_the_area_is_not_on_it()
    {
        Field();
        var agent = Agent(new Vector3(30, 0, 0));
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.Warp(new Vector3(30, 0, 0)));
        Assert.True(agent.Warp(new Vector3(10.5f, 0, 0)));
        Assert.Equal(10f, agent.transform.position.X, 4);
        Assert.True(agent.isOnNavMesh);
        // Disabling alone makes the agent report that it is off the area, though its position has
        // not changed.
        agent.enabled = false;
        Assert.False(agent.isOnNavMesh);
    }

    [Fact]
    public void A_crowd_pushes_apart_exactly_as_if_every_agent_asked_every_other()
    {
        // The fixed seed gives the same crowd on each run; adding or reordering draws changes
        // every later agent.
        var rng = new System.Random(77);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 120; i++)
        {
            var a = Agent(new Vector3((float)rng.NextDouble() * 8 - 4, 0, (float)rng.NextDouble() * 8 - 4), speed: 2f + (float)rng.NextDouble() * 3);
            a.radius = 0.2f + (float)rng.NextDouble() * 0.5f;
            a.stoppingDistance = (float)rng.NextDouble();
            a.SetDestination(i % 2 == 0 ? new Vector3(6, 0, 0) : new Vector3(-6, 0, 1));
            agents.Add(a);
        }
        // A disabled agent neither moves nor pushes, which both loops below have to respect.
        agents[5].enabled = false;
        var at = agents.Select(a => a.transform.position).ToArray();
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step();
            float dt = Time.deltaTime;
            for (int i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                var toDest = Flat(a.destination - at[i]);
                float dist = toDest.Length();
                // An agent that has arrived is not pushed, yet it still pushes others. The 1e-3
                // floor also keeps the division by dist below away from zero.
                if (!a.isActiveAndEnabled || dist <= MathF.Max(a.stoppingDistance, 1e-3f))
                    continue;
                float travel = MathF.Min(a.speed * dt, MathF.Max(0f, dist - a.stoppingDistance));
                var step = toDest / dist * travel;
                var push = Vector3.Zero;
                for (int j = 0; j < agents.Count; j++)
                {
                    if (j == i || !agents[j].isActiveAndEnabled)
                        continue;
                    var d = Flat(at[i] - at[j]);
                    float reach = a.radius + agents[j].radius;
                    float len2 = d.LengthSquared();
                    // Example: with a reach of 0.8 and a distance of 0.3, the push is 0.5 * 4 = 2
                    // units per second.
                    if (len2 >= reach * reach || len2 < 1e-8f)
                        continue;
                    float len = MathF.Sqrt(len2);
                    push += d / len * (reach - len) * 4f;
                }
                // The push is capped at the agent's own speed, so walking and pushing together
                // move it at most twice that fast.
                if (push.Length() > a.speed)
                    push = Vector3.Normalize(push) * a.speed;
                // Written back at once, so agents later in the list measure against the new places
                // of earlier ones. Collecting the moves first would give other results.
                at[i] += step + push * dt;
            }
            for (int i = 0; i < agents.Count; i++)
                Assert.Equal(at[i], agents[i].transform.position);
        }

        static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
    }
}
