namespace Velmora.Art;

/// <summary>How a figure uses what it holds; chooses the attack and skill motions.</summary>
public enum AttackStyle : byte
{
    Swing,
    Heavy,
    Thrust,
    Stab,
    Bow,
    Gun,
    Cast,
    Throw,
    Claw,
}
