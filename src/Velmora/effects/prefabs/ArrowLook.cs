namespace Velmora.Effects;

/// <summary>The looks of the projectile bodies, one per projectile asset.</summary>
public enum ArrowLook
{
    arrow,
    bullet,
    cannon,
    potion,
    suriken,
    sting,
    groundCannon,
    tornado,
    firstCannon,
    fireBall,
    curseBall,
    lightningBall,
    meteorBall,
}
