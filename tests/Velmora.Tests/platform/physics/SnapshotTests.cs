/*
 * Pins when overlap queries notice that a collider has moved or been switched on. A plain move is
 * seen from the next frame's snapshot, or at once after Physics.SyncTransforms(), while a collider
 * switched on since the snapshot is found at its current place. The tests of moves step once so
 * that the snapshot holds the collider, then change it and query around Old and New. Others cover
 * a scene queried before its first frame, a walking agent, and the merging of late colliders into
 * a fixed buffer.
 */
namespace Velmora.Tests.Platform.PhysicsQueries;

[Collection("Engine")]
public sealed class SnapshotTests : PhysicsFixture
{
    private static readonly Vector3 Old = new(0, 0, 0);
    /// <summary>
    /// 20 units from Old, so a ball of radius 0.5 can never answer queries at both places.
    /// </summary>
    private static readonly Vector3 New = new(20, 0, 0);

    /// <summary>
    /// Moves its target and queries within the same Update, which a test cannot do from outside a
    /// frame.
    /// </summary>
    private sealed class MoveAndLook : Behaviour
    {
        public Transform? target;
        public readonly List<string> seen = new();
        protected override void Update()
        {
            target!.position = New;
            seen.Add($"old {Physics.OverlapSphere(Old, 0.1f).Length}, new {Physics.OverlapSphere(New, 0.1f).Length}");
        }
    }

    [Fact]
    public void A_collider_moved_during_Update_is_seen_where_it_stood_that_frame_and_where_it_went_from_the_next()
    {
        var c = Sphere(Old, 0.5f);
        Host.Step();
        var looker = new SceneObject("looker").AddComponent<MoveAndLook>();
        looker.target = c.transform;
        // In this frame the snapshot still has the ball at Old, giving "old 1, new 0"; the next
        // frame's snapshot has it at New, giving "old 0, new 1".
        Host.Step();
        Host.Step();
        Assert.Equal(["old 1, new 0", "old 0, new 1"], looker.seen);
    }

    [Fact]
    public void Syncing_the_transforms_makes_a_move_seen_in_the_same_frame()
    {
        var c = Sphere(Old, 0.5f);
        Host.Step();
        c.transform.position = New;
        // The move alone changes nothing for queries; without this check the test would pass even
        // if SyncTransforms did nothing.
        Assert.Single(Physics.OverlapSphere(Old, 0.1f));
        Physics.SyncTransforms();
        Assert.Empty(Physics.OverlapSphere(Old, 0.1f));
        Assert.Single(Physics.OverlapSphere(New, 0.1f));
    }

    [Fact]
    public void A_pooled_object_switched_off_placed_and_switched_on_is_found_at_its_new_place_at_once()
    {
        var c = Sphere(Old, 0.5f, Unit);
        Host.Step();
        // Switching the object off and on is what makes the difference to a plain move: the
        // collider no longer answers from its place in the snapshot.
        c.sceneObject.SetActive(false);
        c.transform.position = New;
        c.sceneObject.SetActive(true);
        Assert.Empty(Physics.OverlapSphere(Old, 0.1f));
        Assert.Single(Physics.OverlapSphere(New, 0.1f));

        // taken from the pool, then placed: still the current place
        c.sceneObject.SetActive(false);
        c.sceneObject.SetActive(true);
        // This move comes after the switching on, so the place must be read at the query and not
        // stored when the object became active.
        c.transform.position = Old;
        Assert.Single(Physics.OverlapSphere(Old, 0.1f));
        Assert.Empty(Physics.OverlapSphere(New, 0.1f));
        Host.Step();
        Assert.Single(Physics.OverlapSphere(Old, 0.1f));
    }

    [Fact]
    public void A_scene_built_before_its_first_frame_answers_correctly_without_walking_every_collider()
    {
        for (int i = 0; i < 100; i++)
            Sphere(new Vector3(i * 2, 0, 0), 0.5f, Unit, $"u{i}");
        // u10 and u11 stand at x = 20 and 22, each 1 from the query centre and within the reach of
        // 0.6 + 0.5 = 1.1; u9 and u12 are 3 away.
        Assert.Equal(["u10", "u11"], Names(Physics.OverlapSphere(new Vector3(21, 0, 0), 0.6f)));
        // Checked after a query and without any step: the colliders still pending must stay within
        // the limit even though 100 were just created.
        Assert.True(PhysicsWorld.PendingCount <= PhysicsWorld.MaxPending);
        Assert.Equal(["u50"], Names(Physics.OverlapSphere(new Vector3(100, 0, 0), 0.6f)));
    }

    [Fact]
    public void An_agent_that_walked_this_frame_is_found_where_it_stands_from_the_next_frame()
    {
        new SceneObject("Field").AddComponent<NavField>().AddRectangle(-10, -5, 10, 5);
        var obj = new SceneObject("walker") { layer = Unit };
        var agent = obj.AddComponent<NavAgent>();
        var c = obj.AddComponent<SphereCollider>();
        // Kept tiny so that the old and new places can be told apart after a short walk: the reach
        // of a query is 0.01 + 0.001 = 0.011.
        c.radius = 0.01f;
        agent.speed = 2f;
        agent.SetDestination(new Vector3(5, 0, 0));
        Host.Step();
        Host.Step();
        Vector3 here = obj.transform.position;
        // Makes sure the agent has walked clear of the origin, where the last query expects
        // nothing.
        Assert.True(here.X > 0.02f);
        Assert.Single(Physics.OverlapSphere(here, 0.001f, UnitMask));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 0.001f, UnitMask));
    }

    [Theory]
    [InlineData(10)] // room for all: the ones switched on since the snapshot take their places by creation
    [InlineData(3)]  // a short buffer keeps the first in creation order
    public void A_buffer_query_puts_colliders_switched_on_since_the_snapshot_in_creation_order(int room)
    {
        var all = new List<SphereCollider>();
        for (int i = 0; i < 6; i++)
            all.Add(Sphere(new Vector3(i * 0.1f, 0, 0), 0.5f, Unit, $"u{i}"));
        // u0 and u3 are off when the snapshot is taken and on afterwards, so they must be merged
        // in; u4 goes the other way and must drop out. That leaves u0, u1, u2, u3, u5.
        all[0].enabled = false;
        all[3].enabled = false;
        Host.Step();
        all[3].enabled = true;
        // Puts u3 exactly on u2, so an order by place could not separate them. It also makes the
        // centre check below fail if u3's old place, 0.3, is reported.
        all[3].transform.position = new Vector3(0.2f, 0, 0);
        all[0].enabled = true;
        all[4].enabled = false;

        var listed = Names(Physics.OverlapSphere(Vector3.Zero, 1f, UnitMask));
        var buffer = new Collider[room];
        var centres = new Vector3[room];
        // Returns how many entries were filled. With room for 3 the buffer must hold u0, u1, u2,
        // so the late u0 has to take a slot ahead of colliders from the snapshot.
        int n = Physics.OverlapSphere(Vector3.Zero, 1f, buffer, centres, UnitMask);
        Assert.Equal(["u0", "u1", "u2", "u3", "u5"], listed);
        Assert.Equal(listed.Take(room), Names(buffer.Take(n)));
        for (int k = 0; k < n; k++)
            Assert.Equal(buffer[k].transform.position, centres[k]);
    }
}
