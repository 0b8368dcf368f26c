/*
 * Checks which components the static registries hold as objects are enabled, disabled, copied,
 * destroyed and reset. Kit builds an object with three registered component types and Counts reads
 * their registries together. The expected totals are absolute, so a test needs the registries
 * empty when it starts.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class RegistryTests : EngineFixture
{
    private static SceneObject Kit(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<MeshRenderer>();
        obj.AddComponent<Camera>();
        return obj;
    }

    private static (int sprites, int meshes, int cameras) Counts() =>
        (SpriteRenderer.All.Count, MeshRenderer.All.Count, Camera.All.Count);

    [Fact]
    public void Renderers_and_cameras_are_registered_only_while_enabled_on_an_active_object()
    {
        var a = Kit("a");
        var b = Kit("b");
        Assert.Equal((2, 2, 2), Counts());

        a.GetComponent<SpriteRenderer>()!.enabled = false;
        a.GetComponent<Camera>()!.enabled = false;
        Assert.Equal((1, 2, 1), Counts());

        // This takes out b's three components at once; what remains is a's mesh renderer, the one
        // not disabled above.
        b.SetActive(false);
        Assert.Equal((0, 1, 0), Counts());

        // back in creation order, whatever order they came back in
        b.SetActive(true);
        // The sprite renderer of a returns after b's, yet must be listed before it.
        a.GetComponent<SpriteRenderer>()!.enabled = true;
        Assert.Equal([a, b], SpriteRenderer.All.Select(r => r.sceneObject));

        SceneObject.DestroyImmediate(a);
        Assert.Equal((1, 1, 1), Counts());
    }

    [Fact]
    public void Templates_are_never_registered_and_their_copies_are()
    {
        Resources.RegisterPrefab("Tests/Kit", () =>
        {
            // Root and child each carry a kit, so one copy adds two of each type.
            var root = Kit("Kit");
            Kit("Child", root.transform);
            return root;
        });
        var template = Resources.Load<SceneObject>("Tests/Kit")!;
        Assert.True(template.isTemplate);
        Assert.Equal((0, 0, 0), Counts());

        SceneObject.Instantiate(template);
        Assert.Equal((2, 2, 2), Counts());
    }

    [Fact]
    public void One_reset_empties_every_registry()
    {
        var parent = Kit("parent");
        Kit("child", parent.transform);
        parent.AddComponent<Animator>();
        parent.AddComponent<ParticleEmitter>();
        parent.AddComponent<LineRenderer>();
        Resources.RegisterPrefab("Tests/Kit", () => Kit("Kit"));
        Resources.Load<SceneObject>("Tests/Kit");
        // The routine never finishes by itself, so an empty routine list afterwards must be the
        // work of the reset.
        parent.GetComponent<Animator>()!.StartRoutine(Forever());
        Host.RunFrames(2);
        // Without this check the zeros below would also pass if nothing had ever been registered.
        Assert.True(ComponentRegistry.CountAll() > 0);

        Runtime.Reset();

        Assert.Equal(0, ComponentRegistry.CountAll());
        Assert.Equal((0, 0, 0), Counts());
        Assert.Empty(ParticleEmitter.All);
        Assert.Empty(LineRenderer.All);
        Assert.Equal(0, AnimatorSystem.Count);
        Assert.Equal(0, Runtime.Routines.Count);
        Assert.Empty(Runtime.Roots);

        static IEnumerator Forever()
        {
            while (true)
                yield return null;
        }
    }
}
