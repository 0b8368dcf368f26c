namespace Velmora.Art;

/// <summary>What a figure holds in its other hand.</summary>
public enum Offhand : byte
{
    None, KiteShield, RoundShield, TowerShield, Book, Dagger, Shuriken, Orb, BoneShield, Potion,
}
