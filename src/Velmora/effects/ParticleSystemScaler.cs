namespace Velmora.Effects;

/// <summary>Carries the scale an effect's particles were authored at; remembers it as <see cref="oldScale"/> at start.</summary>
public sealed class ParticleSystemScaler : Behaviour
{
    public float particlesScale = 1f;
    public float oldScale;

    protected override void Start() => oldScale = particlesScale;
}
