/*
 * Pins which colliders an overlap query returns, by layer mask, trigger flag and active state, and
 * in what order. The tests create colliders, call Host.Step() so that a physics snapshot holds
 * them, and then often change one without a further step. The query has to respect such a late
 * change although the snapshot was taken before it. Where a test steps again and repeats the
 * query, it checks that the next snapshot agrees with that answer.
 */
namespace Velmora.Tests.Platform.PhysicsQueries;

[Collection("Engine")]
public sealed class OverlapFilterTests : PhysicsFixture
{
    [Fact]
    public void A_query_finds_only_colliders_on_the_layers_of_its_mask()
    {
        // All three balls overlap the query ball, so the mask alone decides what is found.
        Sphere(new Vector3(0, 0, 0), 0.5f, Unit, "soldier");
        Sphere(new Vector3(0.5f, 0, 0), 0.5f, DamageObj, "fire");
        Sphere(new Vector3(-0.5f, 0, 0), 0.5f, 0, "scenery");
        Host.Step();

        Assert.Equal(["soldier"], Names(Physics.OverlapSphere(Vector3.Zero, 1f, UnitMask)));
        Assert.Equal(["fire"], Names(Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.GetMask("DamageObj"))));
        Assert.Equal(["soldier", "fire"], Names(Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.GetMask("Unit", "DamageObj"))));
        Assert.Equal(["soldier", "fire", "scenery"], Names(Physics.OverlapSphere(Vector3.Zero, 1f)));
        // A mask of 0 selects no layer; it does not mean "no filter", which is what leaving the
        // argument out does.
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 1f, 0));
    }

    [Fact]
    public void A_collider_whose_object_changes_layer_is_found_on_its_new_layer_at_once()
    {
        var c = Sphere(Vector3.Zero, 0.5f, Unit);
        // some on the other layer too, so that the snapshot files each layer apart
        for (int i = 0; i < 8; i++)
            Sphere(new Vector3(50 + i, 0, 0), 0.5f, DamageObj);
        Host.Step();
        // No step follows, so the query must go by the object's present layer and not by the one
        // it was filed under.
        c.sceneObject.layer = DamageObj;
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 1f, UnitMask));
        Assert.Single(Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.GetMask("DamageObj")));
    }

    [Fact]
    public void A_collider_made_a_trigger_after_the_snapshot_is_left_out_of_solid_queries_at_once()
    {
        var zone = Sphere(Vector3.Zero, 0.5f, Unit, "zone");
        Sphere(new Vector3(0.3f, 0, 0), 0.5f, Unit, "soldier");
        Host.Step();
        Assert.Equal(["zone", "soldier"], Names(Physics.OverlapSphere(Vector3.Zero, 1f, includeTriggers: false)));

        zone.isTrigger = true;
        Assert.Equal(["soldier"], Names(Physics.OverlapSphere(Vector3.Zero, 1f, includeTriggers: false)));
        // Triggers are included by default, so the zone is still found here; the flag filters it
        // per query and does not remove it.
        Assert.Equal(["zone", "soldier"], Names(Physics.OverlapSphere(Vector3.Zero, 1f, UnitMask)));
        Host.Step();
        Assert.Equal(["soldier"], Names(Physics.OverlapSphere(Vector3.Zero, 1f, includeTriggers: false)));
    }

    public static TheoryData<string> WaysToStopCounting => new() { "disabled", "object inactive", "parent inactive", "destroyed now", "component destroyed" };

    [Theory]
    [MemberData(nameof(WaysToStopCounting))]
    public void A_collider_that_stops_counting_is_not_found_from_that_moment(string how)
    {
        var parent = new SceneObject("parent");
        var obj = new SceneObject("unit", parent.transform);
        // Parent and child both stay at the origin, so the collider is within reach until the
        // switch below takes it out.
        var c = obj.AddComponent<SphereCollider>();
        Sphere(new Vector3(0.2f, 0, 0), 0.5f, 0, "other");
        Host.Step();
        Assert.Equal(["unit", "other"], Names(Physics.OverlapSphere(Vector3.Zero, 1f)));

        switch (how)
        {
            case "disabled": c.enabled = false; break;
            case "object inactive": obj.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "destroyed now": SceneObject.DestroyImmediate(obj); break;
            // This case steps before the query, unlike the others, so it checks the state after
            // that frame and not the moment of the Destroy call.
            case "component destroyed": Component.Destroy(c); Host.Step(); break;
        }
        Assert.Equal(["other"], Names(Physics.OverlapSphere(Vector3.Zero, 1f)));
        // A fresh snapshot must not bring the collider back.
        Host.Step();
        Assert.Equal(["other"], Names(Physics.OverlapSphere(Vector3.Zero, 1f)));
    }

    [Fact]
    public void A_switched_off_collider_is_found_again_when_switched_on_and_never_twice()
    {
        var c = Sphere(Vector3.Zero);
        Host.Step();
        // The collider is in the snapshot and has also been switched on since, so a query that
        // combines both sources could report it twice.
        c.enabled = false;
        c.enabled = true;
        Assert.Single(Physics.OverlapSphere(Vector3.Zero, 1f));
        Host.Step();
        Assert.Single(Physics.OverlapSphere(Vector3.Zero, 1f));
    }

    [Fact]
    public void Colliders_on_templates_and_on_objects_made_inactive_never_count()
    {
        Resources.RegisterPrefab("Test/PhysicsBall", () =>
        {
            var o = new SceneObject("ball");
            o.AddComponent<SphereCollider>();
            return o;
        });
        // The loaded template has a SphereCollider of its own at the origin, which must stay
        // invisible to queries.
        var template = Resources.Load<SceneObject>("Test/PhysicsBall");
        Assert.NotNull(template);
        var off = new SceneObject("off");
        off.SetActive(false);
        // The collider is added while its object is already inactive, so it has never counted,
        // unlike one that is switched off later.
        off.AddComponent<SphereCollider>();
        Host.Step();
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 5f));

        // The instance is found without a step, which also shows that the query above was empty
        // because of the template and not because of the place.
        SceneObject.Instantiate(template!);
        Assert.Equal(["ball"], Names(Physics.OverlapSphere(Vector3.Zero, 5f)));
    }

    [Fact]
    public void Triggers_are_found_unless_the_query_leaves_them_out()
    {
        var zone = Sphere(Vector3.Zero, 1f, 0, "zone");
        zone.isTrigger = true;
        Sphere(Vector3.Zero, 1f, 0, "body");
        Host.Step();
        Assert.Equal(["zone", "body"], Names(Physics.OverlapSphere(Vector3.Zero, 0.5f)));
        Assert.Equal(["body"], Names(Physics.OverlapSphere(Vector3.Zero, 0.5f, includeTriggers: false)));
    }

    [Fact]
    public void Results_come_in_creation_order_whatever_the_place_and_a_callers_list_is_cleared_and_refilled()
    {
        // made in an order that matches neither their distance nor their grid cells
        var names = new[] { "e", "a", "d", "b", "c" };
        var places = new[] { new Vector3(9, 0, -9), new Vector3(-9, 0, 9), Vector3.Zero, new Vector3(7, 0, 7), new Vector3(-8, 0, -3) };
        for (int i = 0; i < names.Length; i++)
            Sphere(places[i], 0.5f, Unit, names[i]);
        Host.Step();

        // The null entry shows that the list is cleared: left in, it would make Names throw on
        // c.name.
        var list = new List<Collider> { null! };
        // The farthest balls, e and a, have their centres 12.73 from the origin (9 times the root
        // of 2), so radius 13 takes in all five.
        Assert.Equal(5, Physics.OverlapSphere(Vector3.Zero, 13f, list, UnitMask));
        Assert.Equal(names, Names(list));
        Assert.Equal(names, Names(Physics.OverlapCapsule(new Vector3(-20, 0, 0), new Vector3(20, 0, 0), 13f, UnitMask)));
        // The segment runs through e, d and a along x + z = 0. The others lie off that line, b by
        // 14 / 1.414 = 9.9 and c by 11 / 1.414 = 7.8, far beyond the reach of 0.6 + 0.5. The
        // result still comes as e, a, d, the order of creation and not the order along the
        // segment.
        Assert.Equal(3, Physics.OverlapCapsule(new Vector3(-9, 0, 9), new Vector3(9, 0, -9), 0.6f, list, UnitMask));
        Assert.Equal(["e", "a", "d"], Names(list));
    }
}
