namespace Velmora.Platform;

/// <summary>Where a ray or a moving body met something: the point, the surface normal there and the distance travelled.</summary>
public readonly record struct RaycastHit(Vector3 point, Vector3 normal, float distance);
