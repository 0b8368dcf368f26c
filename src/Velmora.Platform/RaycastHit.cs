namespace Velmora.Platform;

/// <summary>Where a ray or a moving body met something: the point, the surface normal there, the distance travelled and the collider hit (null for the ground).</summary>
public readonly record struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider? collider);
