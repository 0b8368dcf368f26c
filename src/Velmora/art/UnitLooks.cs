/*
 * Chooses a unit's appearance from its class id through a single switch expression, with no stored
 * table and no shared state. Each call builds a new HumanLook, and only the matching arm runs.
 * Part of the result steers WeaponPainter: weapon picks the shape to draw, while metal and magic
 * recolour some of those shapes. The assassin's metal of Ramp.Poison therefore ends up on its
 * dagger blade, and the alchemist's magic of Ramp.Poison fills its flask. Some weapons ignore both
 * fields, so setting metal on the shadowKnight would not change its Greatsword.
 */
namespace Velmora.Art;

/// <summary>
/// The look of each of the 25 playable classes: its archetype, headgear, weapon and what it
/// carries. Cloth in <see cref="Ramp.Team"/> takes the country colour.
/// </summary>
public static class UnitLooks
{
    /// <summary>
    /// An arm names only some properties; those it leaves out keep the values HumanLook gives
    /// itself, so changing a default there alters each arm that relies on it. The knight, for
    /// example, sets no metal, and its sword blade takes the default. Nothing here ties weapon to
    /// style, so a changed weapon needs its style checked by hand: Dagger goes with Stab, GreatAxe
    /// with Heavy. An id without an arm does not throw but reaches the last one, which gives the
    /// soldier's helm, spear and thrust without the round shield, so a newly added class shows up
    /// as that figure until it gets an arm.
    /// </summary>
    public static HumanLook For(ClassID id) => id switch
    {
        ClassID.soldier => new() { head = Headgear.KettleHelm, weapon = Weapon.Spear, style = AttackStyle.Thrust, offhand = Offhand.RoundShield },
        ClassID.archer => new() { head = Headgear.FeatherCap, weapon = Weapon.Longbow, style = AttackStyle.Bow, back = BackItem.Quiver, hair = Ramp.HairBlond, legs = Ramp.Foliage },
        ClassID.scout => new() { head = Headgear.Bandana, weapon = Weapon.Crossbow, style = AttackStyle.Gun, back = BackItem.Backpack, shirt = Ramp.Leather, sleeve = Ramp.Team, legs = Ramp.DarkCloth },
        ClassID.thief => new() { head = Headgear.ThiefHood, weapon = Weapon.Dagger, style = AttackStyle.Stab, back = BackItem.Sack, shirt = Ramp.DarkCloth, sleeve = Ramp.Team, legs = Ramp.DarkCloth, belt = Ramp.Team },
        ClassID.healer => new() { body = BodyType.Robed, head = Headgear.NunHood, weapon = Weapon.HealStaff, style = AttackStyle.Cast, shirt = Ramp.Linen, sleeve = Ramp.Linen, trim = Ramp.Team, belt = Ramp.Team, magic = Ramp.Foliage },
        ClassID.warrior => new() { body = BodyType.Brute, head = Headgear.HornedHelm, weapon = Weapon.GreatAxe, style = AttackStyle.Heavy, legs = Ramp.Team, shirt = Ramp.Leather, hair = Ramp.HairBlond, beard = true },
        ClassID.sniper => new() { head = Headgear.WideHat, weapon = Weapon.Rifle, style = AttackStyle.Gun, back = BackItem.Cape, shirt = Ramp.Leather, sleeve = Ramp.Leather, legs = Ramp.DarkCloth },
        ClassID.sorcerer => new() { body = BodyType.Robed, head = Headgear.PointyHat, weapon = Weapon.FireStaff, style = AttackStyle.Cast, magic = Ramp.Fire, trim = Ramp.Gold },
        ClassID.knight => new() { body = BodyType.Armoured, head = Headgear.GreatHelm, weapon = Weapon.Sword, style = AttackStyle.Swing, offhand = Offhand.KiteShield, trim = Ramp.Steel },
        ClassID.ninja => new() { head = Headgear.NinjaMask, weapon = Weapon.Katana, style = AttackStyle.Swing, offhand = Offhand.Shuriken, shirt = Ramp.DarkCloth, sleeve = Ramp.DarkCloth, legs = Ramp.DarkCloth, boots = Ramp.DarkCloth, belt = Ramp.Team },
        ClassID.alchemist => new() { head = Headgear.GogglesTopHat, weapon = Weapon.Flask, style = AttackStyle.Throw, shirt = Ramp.Linen, sleeve = Ramp.Team, belt = Ramp.Leather, back = BackItem.Backpack, offhand = Offhand.Potion, magic = Ramp.Poison, hair = Ramp.HairGrey },
        ClassID.templeKnight => new() { body = BodyType.Armoured, head = Headgear.CrossHelm, weapon = Weapon.Mace, style = AttackStyle.Swing, offhand = Offhand.RoundShield, shirt = Ramp.Linen, trim = Ramp.Team },
        ClassID.cannoneer => new() { body = BodyType.Brute, head = Headgear.Tricorn, weapon = Weapon.HandCannon, style = AttackStyle.Gun, back = BackItem.Powderkeg, shirt = Ramp.Team, legs = Ramp.DarkCloth, beard = true, hair = Ramp.HairBrown },
        ClassID.necromancer => new() { body = BodyType.Robed, head = Headgear.SkullHood, weapon = Weapon.SkullStaff, style = AttackStyle.Cast, shirt = Ramp.Purple, sleeve = Ramp.Purple, trim = Ramp.Team, belt = Ramp.Bone, magic = Ramp.Shadow },
        ClassID.nightmare => new() { body = BodyType.Armoured, head = Headgear.NightmareHelm, weapon = Weapon.Scythe, style = AttackStyle.Heavy, back = BackItem.Cape, armour = Ramp.Iron, shirt = Ramp.Team, trim = Ramp.Shadow, magic = Ramp.Shadow },
        ClassID.assassin => new() { head = Headgear.AssassinHood, weapon = Weapon.Dagger, style = AttackStyle.Stab, offhand = Offhand.Dagger, back = BackItem.Scarf, shirt = Ramp.Team, sleeve = Ramp.DarkCloth, legs = Ramp.DarkCloth, belt = Ramp.DarkCloth, metal = Ramp.Poison },
        ClassID.cleric => new() { body = BodyType.Robed, head = Headgear.Mitre, weapon = Weapon.SunStaff, style = AttackStyle.Cast, offhand = Offhand.Book, shirt = Ramp.Holy, sleeve = Ramp.Team, trim = Ramp.Gold, magic = Ramp.Holy },
        ClassID.paladin => new() { body = BodyType.Armoured, head = Headgear.WingedHelm, weapon = Weapon.Warhammer, style = AttackStyle.Heavy, offhand = Offhand.None, back = BackItem.Cape, armour = Ramp.Steel, trim = Ramp.Gold, magic = Ramp.Holy },
        ClassID.engineer => new() { body = BodyType.Brute, head = Headgear.HardHat, weapon = Weapon.Wrench, style = AttackStyle.Swing, back = BackItem.Backpack, shirt = Ramp.Team, legs = Ramp.Leather, beard = true, hair = Ramp.HairBrown },
        ClassID.summoner => new() { body = BodyType.Robed, head = Headgear.Circlet, weapon = Weapon.RuneStaff, style = AttackStyle.Cast, offhand = Offhand.Orb, shirt = Ramp.Team, sleeve = Ramp.Linen, trim = Ramp.Arcane, hair = Ramp.Purple, magic = Ramp.Arcane },
        ClassID.holyKnight => new() { body = BodyType.Armoured, head = Headgear.HaloHelm, weapon = Weapon.Lance, style = AttackStyle.Thrust, offhand = Offhand.KiteShield, armour = Ramp.Gold, trim = Ramp.Holy, shirt = Ramp.Linen, metal = Ramp.Holy, magic = Ramp.Holy },
        ClassID.shadowKnight => new() { body = BodyType.Armoured, head = Headgear.DarkHelm, weapon = Weapon.Greatsword, style = AttackStyle.Heavy, back = BackItem.Cape, armour = Ramp.Iron, trim = Ramp.Blood, magic = Ramp.Shadow },
        ClassID.priest => new() { body = BodyType.Robed, head = Headgear.TallHat, weapon = Weapon.Censer, style = AttackStyle.Cast, shirt = Ramp.DarkCloth, sleeve = Ramp.Linen, trim = Ramp.Team, belt = Ramp.Gold, magic = Ramp.Holy, beard = true, hair = Ramp.HairGrey },
        ClassID.royalGuard => new() { body = BodyType.Armoured, head = Headgear.Bearskin, weapon = Weapon.Halberd, style = AttackStyle.Thrust, offhand = Offhand.TowerShield, back = BackItem.Banner, trim = Ramp.Gold },
        ClassID.wizard => new() { body = BodyType.Robed, head = Headgear.StarHat, weapon = Weapon.CrystalStaff, style = AttackStyle.Cast, shirt = Ramp.Arcane, sleeve = Ramp.Arcane, trim = Ramp.Team, belt = Ramp.Team, beard = true, hair = Ramp.HairGrey, magic = Ramp.Arcane },
        _ => new() { head = Headgear.KettleHelm, weapon = Weapon.Spear, style = AttackStyle.Thrust },
    };
}
