namespace Velmora.Effects;

/// <summary>What an effect hit, handed to whoever listens for its collisions.</summary>
public sealed class CollisionInfo : EventArgs
{
    public CollisionInfo(RaycastHit hit) => Hit = hit;

    public RaycastHit Hit { get; }
}
