namespace Velmora.Battle;

/// <summary>Kind of a battle marker.</summary>
public enum GenType
{
    none = 0,
    attackPos = 1,
    defensePos = 2,
    cannonPos = 3,
}
