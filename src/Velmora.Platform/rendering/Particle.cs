namespace Velmora.Platform;

/// <summary>One live particle of an emitter.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float rotation;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float life01 => lifetime <= 0 ? 1f : Math.Clamp(age / lifetime, 0f, 1f);
}
