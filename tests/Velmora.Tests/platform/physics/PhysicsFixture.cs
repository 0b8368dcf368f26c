/*
 * Gives the physics query tests their layer constants and builds one scene object per collider.
 * The builders do not step the host, so each test decides when a frame runs and a snapshot may be
 * taken.
 */
namespace Velmora.Tests.Platform.PhysicsQueries;

/// <summary>Engine fixture with small builders for colliders on the named layers.</summary>
public abstract class PhysicsFixture : EngineFixture
{
    protected static readonly int Unit = LayerMask.NameToLayer("Unit");
    protected static readonly int DamageObj = LayerMask.NameToLayer("DamageObj");
    /// <summary>
    /// A bit mask (0b010) for queries, whereas Unit is the layer number (1) that SceneObject.layer
    /// takes.
    /// </summary>
    protected static readonly int UnitMask = LayerMask.GetMask("Unit");

    /// <summary>
    /// xunit constructs the class anew for each test case, so warnings from one case do not carry
    /// over to the next.
    /// </summary>
    protected PhysicsFixture() => PhysicsWorld.ResetWarnings();

    protected static SphereCollider Sphere(Vector3 at, float radius = 0.5f, int layer = 0, string name = "sphere")
    {
        var obj = new SceneObject(name) { layer = layer };
        obj.transform.position = at;
        var c = obj.AddComponent<SphereCollider>();
        c.radius = radius;
        return c;
    }

    protected static CapsuleCollider Capsule(Vector3 at, float radius, float height, int layer = 0, string name = "capsule")
    {
        var obj = new SceneObject(name) { layer = layer };
        obj.transform.position = at;
        var c = obj.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        return c;
    }

    /// <summary>
    /// Keeps the order of the query's result, so comparing names also checks the order.
    /// </summary>
    protected static string[] Names(IEnumerable<Collider> found) => found.Select(c => c.name).ToArray();
}
