namespace Velmora.Art;

/// <summary>What a figure holds in its weapon hand.</summary>
public enum Weapon : byte
{
    None,
    Spear, Longbow, Crossbow, Dagger, HealStaff, GreatAxe, Rifle, FireStaff, Sword, Katana, Flask, Mace,
    HandCannon, SkullStaff, Scythe, SunStaff, Warhammer, Wrench, RuneStaff, Lance, Greatsword, Censer,
    Halberd, CrystalStaff, Club, RustySword, Trident, GiantClub, BoneBow, Bomb,
}
