/*
 * Checks what SceneObject.Instantiate carries over from a template or a live object. BuildWidget
 * makes a root whose Counter points at a child label; registered as a prefab, it is loaded as a
 * template that stays asleep. The tests copy it and compare tree, transform and Counter, whose
 * Awake records whether the label was already the copy's own by then.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class InstantiateTests : EngineFixture
{
    private sealed class Counter : Behaviour
    {
        public SceneObject? label;
        public int awakeCount;
        public bool labelWiredInAwake;
        protected override void Awake()
        {
            awakeCount++;
            // True only if the reference was already turned to this object's own child; one still
            // pointing into the template fails IsChildOf.
            labelWiredInAwake = label != null && label.transform.IsChildOf(transform);
        }
    }

    private static SceneObject BuildWidget()
    {
        var root = new SceneObject("Widget");
        var counter = root.AddComponent<Counter>();
        var label = new SceneObject("Label", root.transform);
        label.transform.localPosition = new Vector3(0, 1, 0);
        // Set after AddComponent, so on a live root Awake would run too early to see it; a copy
        // can wake with the label in place.
        counter.label = label;
        return root;
    }

    [Fact]
    public void A_copy_of_a_template_has_its_own_tree_components_and_wiring()
    {
        Resources.RegisterPrefab("UI/Widget", BuildWidget);
        var template = Resources.Load<SceneObject>("UI/Widget")!;
        Assert.True(template.isTemplate);
        Assert.False(template.activeInHierarchy);
        Assert.Equal(0, template.GetComponent<Counter>()!.awakeCount);

        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        var ca = a.GetComponent<Counter>()!;
        var cb = b.GetComponent<Counter>()!;
        Assert.NotSame(ca, cb);
        Assert.Same(a.transform.Find("Label")!.sceneObject, ca.label);
        Assert.Same(b.transform.Find("Label")!.sceneObject, cb.label);
        Assert.True(ca.labelWiredInAwake);
        Assert.Equal(1, ca.awakeCount);
        Assert.Equal("UI/Widget", a.prefabPath);
    }

    [Fact]
    public void A_copy_of_a_live_object_takes_its_transform_and_active_state_but_not_its_runtime_state()
    {
        Resources.RegisterPrefab("UI/Widget", BuildWidget);
        var live = SceneObject.Instantiate(Resources.Load<SceneObject>("UI/Widget")!);
        live.transform.localPosition = new Vector3(3, 4, 5);
        // A value that waking once cannot give, so a copied count would show as 99, or as 100
        // after activation.
        live.GetComponent<Counter>()!.awakeCount = 99;
        live.SetActive(false);

        var copy = SceneObject.Instantiate(live);
        Assert.Equal(new Vector3(3, 4, 5), copy.transform.localPosition);
        Assert.False(copy.activeSelf);
        Assert.Equal(0, copy.GetComponent<Counter>()!.awakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Counter>()!.awakeCount);
    }

    [Fact]
    public void A_copy_placed_under_a_parent_keeps_its_local_values()
    {
        Resources.RegisterPrefab("UI/Widget", BuildWidget);
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(100, 0, 0);
        var copy = SceneObject.Instantiate(Resources.Load<SceneObject>("UI/Widget")!, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        // The root's local position is zero, so keeping local values puts the copy at the parent's
        // 100; keeping the world position would leave it at 0.
        Assert.Equal(new Vector3(100, 0, 0), copy.transform.position);
    }
}
