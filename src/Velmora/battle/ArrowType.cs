namespace Velmora.Battle;

/// <summary>What a projectile is and how it flies.</summary>
public enum ArrowType
{
    none = 0,
    arrow = 1,
    bullet = 2,
    cannon = 3,
    potion = 4,
    suriken = 5,
    sting = 6,
    groundCannon = 7,
    hurricane = 8,
    magicBall = 9,
    firstCannon = 10,
}
