/*
 * Drives the scene's ObjectPoolManager through requests, reservations, switching off and
 * destruction, and checks pool sizes, copy names and which copy comes back. The constructor
 * registers two templates that build bare objects, one plain and one for the interface, so no real
 * prefab is needed. The base class resets the runtime first, so a test begins with no pools. A
 * copy is free while it is switched off: GetPoolSize counts all copies, GetCountObjectType those
 * switched on, and both give -1 for a kind that has no pool.
 */
namespace Velmora.Tests.App;

[Collection("Engine")]
public sealed class ObjectPoolManagerTests : EngineFixture
{
    private const string Kind = "Effects/Arrow/Arrow";
    private const string UIKind = "UI/DamageText";

    public ObjectPoolManagerTests()
    {
        Resources.RegisterPrefab(Kind, () => new SceneObject("Arrow"));
        Resources.RegisterPrefab(UIKind, () => new SceneObject("DamageText", ui: true));
    }

    /// <summary>
    /// Looked up at each use instead of being kept in a field, because a scene load destroys the
    /// manager and the next access gives a new one.
    /// </summary>
    private static ObjectPoolManager Pools => ObjectPoolManager.instance;

    [Fact]
    public void The_first_request_makes_one_copy_and_the_next_grows_the_pool_by_ten_numbered_on()
    {
        var first = Pools.GetObject(Kind, true, false)!;
        Assert.Equal(Kind + "_1", first.name);
        Assert.Equal(1, Pools.GetPoolSize(Kind));

        var second = Pools.GetObject(Kind, true, false)!;
        Assert.Equal(Kind + "_2", second.name);
        // The first copy is still switched on, so none is free and ten more are made: 1 + 10 = 11.
        // Two of them are then on, which is the count checked last.
        Assert.Equal(11, Pools.GetPoolSize(Kind));
        var names = Pools.transform.Children.Select(t => t.sceneObject.name).ToList();
        Assert.Equal(Enumerable.Range(1, 11).Select(n => Kind + "_" + n), names);
        Assert.Equal(2, Pools.GetCountObjectType(Kind));
    }

    [Fact]
    public void A_pool_made_a_part_at_a_time_ends_as_the_whole_pool_numbered_on_and_switched_off()
    {
        // The answer is the number still to be made: 10 - 3 = 7.
        Assert.Equal(7, Pools.ReservePoolPart(Kind, 10, false, 3));
        Assert.Equal(3, Pools.GetPoolSize(Kind));
        // a copy asked for in between comes from the part already made
        var early = Pools.GetObject(Kind, true, false)!;
        Assert.Equal(Kind + "_1", early.name);
        // The early request took a copy that was already there, so 3 + 4 = 7 exist now and 3 are
        // left.
        Assert.Equal(3, Pools.ReservePoolPart(Kind, 10, false, 4));
        // A part larger than the remainder is cut down to it: 50 makes only the last 3, and the
        // repeated call makes none.
        Assert.Equal(0, Pools.ReservePoolPart(Kind, 10, false, 50));
        Assert.Equal(0, Pools.ReservePoolPart(Kind, 10, false, 50));
        Assert.Equal(10, Pools.GetPoolSize(Kind));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => Kind + "_" + n), Pools.Copies(Kind).Select(c => c.name));
        Assert.Equal(1, Pools.GetCountObjectType(Kind));
    }

    [Fact]
    public void A_pool_begun_by_an_early_request_is_still_made_up_to_its_size()
    {
        Pools.GetObject(UIKind, true, true);
        Assert.Equal(1, Pools.GetPoolSize(UIKind));
        // The copy from the early request counts towards the four, so three are added although the
        // part would allow ten.
        Assert.Equal(0, Pools.ReservePoolPart(UIKind, 4, true, 10));
        Assert.Equal(4, Pools.GetPoolSize(UIKind));
        Assert.All(Pools.Copies(UIKind), c => Assert.Equal(new Vector3(-100f, -100f, 0f), c.transform.position));
    }

    [Fact]
    public void A_part_of_a_pool_with_no_template_makes_nothing_and_is_said_once()
    {
        Assert.Equal(0, Pools.ReservePoolPart("Effects/Nothing", 10, false, 3));
        // A kind with no template answers 0 just as a finished pool does. The second call must add
        // no second log line.
        Assert.Equal(0, Pools.ReservePoolPart("Effects/Nothing", 10, false, 3));
        Assert.Equal(-1, Pools.GetPoolSize("Effects/Nothing"));
        Assert.Single(Logged, l => l.Contains("Object pool error") && l.Contains("Effects/Nothing"));
    }

    [Fact]
    public void A_copy_handed_out_switched_off_is_handed_out_again()
    {
        var a = Pools.GetObject(Kind, false, false)!;
        Assert.False(a.activeSelf);
        // Only being switched on marks a copy as taken, so this one is still free and comes back
        // until SetActive(true) below.
        Assert.Same(a, Pools.GetObject(Kind, false, false));
        a.SetActive(true);
        Assert.NotSame(a, Pools.GetObject(Kind, true, false));
    }

    [Fact]
    public void A_copy_switched_off_returns_to_the_pool()
    {
        var a = Pools.GetObject(Kind, true, false)!;
        a.SetActive(false);
        Assert.Same(a, Pools.GetObject(Kind, true, false));
        Assert.Equal(1, Pools.GetPoolSize(Kind));
    }

    [Fact]
    public void Counting_gives_minus_one_for_an_unknown_kind_and_zero_for_an_idle_pool()
    {
        Assert.Equal(-1, Pools.GetCountObjectType("Effects/Nothing"));
        Pools.ReservePool(Kind, 5, false);
        Assert.Equal(0, Pools.GetCountObjectType(Kind));
        Pools.EnableAll(Kind, true);
        Assert.Equal(5, Pools.GetCountObjectType(Kind));
        Pools.EnableAllType(false);
        Assert.Equal(0, Pools.GetCountObjectType(Kind));
    }

    [Fact]
    public void Interface_copies_are_parked_off_screen_under_the_interface_root()
    {
        var label = Pools.GetObject(UIKind, true, true)!;
        Assert.Equal("_UIObjectPool", label.transform.parent!.sceneObject.name);
        Assert.Equal(new Vector3(-100, -100, 0), label.transform.position);
        Assert.Equal(Vector3.One, label.transform.localScale);
        // Moves the label as its user would, so the last check shows that a reused copy is parked
        // again and not only a new one.
        label.transform.position = new Vector3(300, 200, 0);
        label.SetActive(false);
        Assert.Equal(new Vector3(-100, -100, 0), Pools.GetObject(UIKind, true, true)!.transform.position);
    }

    [Fact]
    public void Destroyed_copies_leave_the_pool_and_a_pool_with_none_left_is_made_again_from_its_template()
    {
        Pools.ReservePool(Kind, 2, false);
        // The array is a snapshot, so the loop does not depend on what Destroy does to the child
        // list.
        foreach (var t in Pools.transform.Children.ToArray())
            SceneObject.Destroy(t.sceneObject);
        Host.Step();
        var copy = Pools.GetObject(Kind, true, false);
        Assert.NotNull(copy);
        Assert.False(copy!.destroyed);
        // Ten, not one: an emptied pool is refilled by the growth step, unlike the single copy of
        // a first request. The two destroyed copies are not counted, or this would be 12.
        Assert.Equal(10, Pools.GetPoolSize(Kind));
    }

    [Fact]
    public void A_full_pool_gives_nothing_when_it_may_not_grow()
    {
        // With a growth step of 0 the first request still makes its one copy; the second finds it
        // in use and gets null.
        Pools.overCreateSize = 0;
        Assert.NotNull(Pools.GetObject(Kind, true, false));
        Assert.Null(Pools.GetObject(Kind, true, false));
    }

    [Fact]
    public void A_kind_without_a_template_yields_null_and_an_error_line()
    {
        Assert.Null(Pools.GetObject("Effects/Missing", true, false));
        Assert.Contains(Logged, l => l.StartsWith("error: Object pool error :") && l.Contains("Effects/Missing"));
    }

    [Fact]
    public void Pools_belong_to_the_scene_and_a_new_scene_gets_a_new_manager()
    {
        SceneLoader.Register("A", () => { });
        SceneLoader.Register("B", () => { });
        SceneLoader.LoadScene("A");
        var first = Pools;
        first.ReservePool(Kind, 3, false);
        SceneLoader.LoadScene("B");
        Assert.True(first.destroyed);
        Assert.NotSame(first, Pools);
        Assert.Equal(-1, Pools.GetCountObjectType(Kind));
    }

    [Fact]
    public void DestroyTypeObject_and_DestroyAll_forget_their_pools()
    {
        Pools.ReservePool(Kind, 2, false);
        Pools.ReservePool(UIKind, 2, true);
        Pools.DestroyTypeObject(Kind);
        Assert.Equal(-1, Pools.GetCountObjectType(Kind));
        Assert.Equal(0, Pools.GetCountObjectType(UIKind));
        Pools.DestroyAll();
        Assert.Equal(-1, Pools.GetCountObjectType(UIKind));
    }
}
