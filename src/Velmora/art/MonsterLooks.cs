/*
 * Maps a unit's class to the design it is drawn from, through one switch that keeps no state and
 * builds its result on each call. A design comes from one of three factories: Human for figures
 * assembled from body, headgear, weapon and colour ramps, Beast for four-legged bodies with a head
 * and tail kind, and Creature for shapes chosen by kind alone. IsBig calls the same switch and
 * reads the flag from the finished design, so size and look cannot disagree. The attack style
 * chosen here is the kind of value Motions uses to select poses.
 */
namespace Velmora.Art;

/// <summary>The look of the battle machine and of every monster kind (51–80).</summary>
public static class MonsterLooks
{
    /// <summary>Monsters drawn on the big canvas (the unit table marks the same kinds big).</summary>
    public static bool IsBig(ClassID id) => For(id).big;

    /// <summary>
    /// Values left out of an initializer keep the defaults of the look type, so changing a default
    /// there alters many monsters at once. Style is chosen apart from the weapon: cyclops and
    /// gigantes both carry GiantClub, yet one uses Cast and the other Heavy. Human looks carry the
    /// style inside, while Beast and Creature take it as an argument, which most arms leave to the
    /// factory's default. Giving sleeve the same ramp as skin, as for goblin, makes the arms match
    /// the body. An id with no arm does not throw; it gets a plain skeleton with a rusty sword.
    /// </summary>
    public static FigureDesign For(ClassID id) => id switch
    {
        ClassID.battleMachine => FigureDesign.Creature(CreatureKind.Machine, AttackStyle.Gun),
        ClassID.goblin => FigureDesign.Human(new() { head = Headgear.GoblinEars, weapon = Weapon.Club, style = AttackStyle.Swing, skin = Ramp.GoblinSkin, hair = Ramp.None, shirt = Ramp.Leather, sleeve = Ramp.GoblinSkin, legs = Ramp.Leather, belt = Ramp.Wood }),
        ClassID.gremlin => FigureDesign.Human(new() { head = Headgear.ImpEars, weapon = Weapon.None, style = AttackStyle.Claw, skin = Ramp.Purple, hair = Ramp.None, shirt = Ramp.Purple, sleeve = Ramp.Purple, legs = Ramp.Purple, boots = Ramp.Purple, belt = Ramp.Leather, eyeGlow = Ramp.Holy }),
        ClassID.bat => FigureDesign.Creature(CreatureKind.Bat),
        ClassID.skeleton => FigureDesign.Human(new() { body = BodyType.Skeletal, head = Headgear.Skull, weapon = Weapon.RustySword, style = AttackStyle.Swing, shirt = Ramp.Leather, hair = Ramp.None }),
        ClassID.bowSkeleton => FigureDesign.Human(new() { body = BodyType.Skeletal, head = Headgear.Skull, weapon = Weapon.BoneBow, style = AttackStyle.Bow, back = BackItem.Quiver, shirt = Ramp.DarkCloth, hair = Ramp.None }),
        ClassID.armorSkeleton => FigureDesign.Human(new() { body = BodyType.Skeletal, head = Headgear.SkullHelm, weapon = Weapon.RustySword, offhand = Offhand.BoneShield, style = AttackStyle.Swing, shirt = Ramp.Iron, hair = Ramp.None, eyeGlow = Ramp.Blood }),
        ClassID.beezMan => FigureDesign.Human(new() { head = Headgear.BeeHead, weapon = Weapon.Spear, style = AttackStyle.Thrust, back = BackItem.BeeWings, hovers = true, skin = Ramp.Gold, hair = Ramp.None, shirt = Ramp.Gold, sleeve = Ramp.DarkCloth, legs = Ramp.DarkCloth, boots = Ramp.DarkCloth, belt = Ramp.DarkCloth, metal = Ramp.Poison }),
        ClassID.tentacles => FigureDesign.Creature(CreatureKind.Tentacles, scale: 2),
        ClassID.zombie => FigureDesign.Human(new() { head = Headgear.ZombieHead, weapon = Weapon.None, style = AttackStyle.Claw, skin = Ramp.Poison, hair = Ramp.HairBrown, shirt = Ramp.Linen, sleeve = Ramp.Poison, legs = Ramp.DarkCloth, eyeGlow = Ramp.Blood }),
        ClassID.lilith => FigureDesign.Human(new() { head = Headgear.SuccubusHorns, weapon = Weapon.None, offhand = Offhand.Orb, style = AttackStyle.Cast, back = BackItem.BatWings, hovers = true, skin = Ramp.Skin, hair = Ramp.Purple, shirt = Ramp.Shadow, sleeve = Ramp.Skin, legs = Ramp.Shadow, boots = Ramp.Shadow, belt = Ramp.Gold, magic = Ramp.Arcane }),
        ClassID.harpy => FigureDesign.Human(new() { head = Headgear.HarpyCrest, weapon = Weapon.None, style = AttackStyle.Claw, back = BackItem.FeatherWings, hovers = true, skin = Ramp.Skin, hair = Ramp.Sand, shirt = Ramp.Sand, sleeve = Ramp.Sand, legs = Ramp.Gold, boots = Ramp.Gold, belt = Ramp.Leather }),
        ClassID.devilMan => FigureDesign.Human(new() { body = BodyType.Brute, head = Headgear.DevilHorns, weapon = Weapon.Trident, style = AttackStyle.Cast, back = BackItem.BatWings, skin = Ramp.DemonRed, hair = Ramp.None, shirt = Ramp.DarkCloth, legs = Ramp.DarkCloth, belt = Ramp.Gold, metal = Ramp.Iron, eyeGlow = Ramp.Holy, magic = Ramp.Fire }),
        ClassID.cyclops => FigureDesign.Human(new() { body = BodyType.Brute, head = Headgear.CyclopsEye, weapon = Weapon.GiantClub, style = AttackStyle.Cast, skin = Ramp.Stone, hair = Ramp.None, shirt = Ramp.Leather, legs = Ramp.Leather, scale = 2, magic = Ramp.Arcane }),
        ClassID.medusa => FigureDesign.Human(new() { head = Headgear.SnakeHair, weapon = Weapon.None, offhand = Offhand.Orb, style = AttackStyle.Cast, serpentTail = true, skin = Ramp.Foliage, hair = Ramp.None, shirt = Ramp.Gold, sleeve = Ramp.Foliage, legs = Ramp.Poison, belt = Ramp.Gold, eyeGlow = Ramp.Holy, magic = Ramp.Poison }),
        ClassID.warLion => FigureDesign.Beast(new() { headKind = BeastLook.HeadKind.Cat, tail = BeastLook.TailKind.Tuft, hide = Ramp.Sand, belly = Ramp.Sand, mane = Ramp.HairBrown, bodyLen = 20, bodyH = 9, legLen = 8 }),
        ClassID.warWolf => FigureDesign.Beast(new() { headKind = BeastLook.HeadKind.Wolf, tail = BeastLook.TailKind.Bushy, hide = Ramp.HairGrey, belly = Ramp.Linen, eye = Ramp.Holy, bodyLen = 19, bodyH = 8, legLen = 8 }),
        ClassID.snowMan => FigureDesign.Creature(CreatureKind.SnowMan, AttackStyle.Throw, Ramp.Arcane, scale: 2),
        ClassID.bombMan => FigureDesign.Creature(CreatureKind.BombMan, AttackStyle.Throw),
        ClassID.bodach => FigureDesign.Human(new() { body = BodyType.Robed, head = Headgear.GhostHood, weapon = Weapon.Dagger, style = AttackStyle.Stab, hovers = true, skin = Ramp.DarkCloth, hair = Ramp.None, shirt = Ramp.DarkCloth, sleeve = Ramp.DarkCloth, trim = Ramp.Poison, belt = Ramp.DarkCloth, metal = Ramp.Poison, magic = Ramp.Poison }),
        ClassID.gargoyle => FigureDesign.Human(new() { body = BodyType.Brute, head = Headgear.StoneHorns, weapon = Weapon.None, style = AttackStyle.Cast, back = BackItem.StoneWings, skin = Ramp.Stone, hair = Ramp.None, shirt = Ramp.Stone, legs = Ramp.Stone, boots = Ramp.Stone, belt = Ramp.Iron, eyeGlow = Ramp.Fire, magic = Ramp.Fire }),
        ClassID.hurricano => FigureDesign.Creature(CreatureKind.Whirlwind, AttackStyle.Claw, Ramp.Arcane, scale: 2),
        ClassID.druid => FigureDesign.Human(new() { body = BodyType.Robed, head = Headgear.AntlerHood, weapon = Weapon.HealStaff, style = AttackStyle.Cast, shirt = Ramp.Foliage, sleeve = Ramp.Foliage, trim = Ramp.Wood, belt = Ramp.Wood, beard = true, hair = Ramp.HairGrey, magic = Ramp.Shadow }),
        ClassID.volcano => FigureDesign.Human(new() { body = BodyType.Brute, head = Headgear.LavaHead, weapon = Weapon.None, style = AttackStyle.Claw, skin = Ramp.Stone, hair = Ramp.None, shirt = Ramp.Fire, legs = Ramp.Stone, boots = Ramp.Stone, belt = Ramp.Fire, eyeGlow = Ramp.Fire, scale = 2, magic = Ramp.Fire }),
        ClassID.manticore => FigureDesign.Beast(new() { headKind = BeastLook.HeadKind.Cat, tail = BeastLook.TailKind.Sting, hide = Ramp.DemonRed, belly = Ramp.Sand, mane = Ramp.HairBrown, wings = Ramp.Leather, scale = 2 }),
        ClassID.gigantes => FigureDesign.Human(new() { body = BodyType.Brute, head = Headgear.GiantHelm, weapon = Weapon.GiantClub, style = AttackStyle.Heavy, skin = Ramp.Skin, hair = Ramp.HairBrown, shirt = Ramp.Leather, legs = Ramp.Leather, beard = true, scale = 2 }),
        ClassID.scolpion => FigureDesign.Beast(new() { headKind = BeastLook.HeadKind.Scorpion, tail = BeastLook.TailKind.Sting, hide = Ramp.Sand, belly = Ramp.Sand, legLen = 6, bodyLen = 22, bodyH = 8, scale = 2, eye = Ramp.Blood }, AttackStyle.Thrust),
        ClassID.behemoth => FigureDesign.Beast(new() { headKind = BeastLook.HeadKind.Bull, tail = BeastLook.TailKind.Tuft, hide = Ramp.Purple, belly = Ramp.Stone, mane = Ramp.DarkCloth, horn = Ramp.Bone, eye = Ramp.Holy, bodyH = 10, bodyLen = 18, legLen = 8, scale = 2 }),
        ClassID.chimera => FigureDesign.Beast(new() { headKind = BeastLook.HeadKind.Cat, tail = BeastLook.TailKind.Snake, hide = Ramp.Sand, belly = Ramp.Linen, mane = Ramp.Fire, extraHead = Ramp.HairGrey, wings = Ramp.Linen, scale = 2 }),
        ClassID.redDragon => FigureDesign.Beast(new() { headKind = BeastLook.HeadKind.Dragon, tail = BeastLook.TailKind.Dragon, hide = Ramp.DemonRed, belly = Ramp.Gold, horn = Ramp.Bone, wings = Ramp.Blood, eye = Ramp.Holy, magic = Ramp.Fire, bodyLen = 18, bodyH = 9, scale = 2 }),
        ClassID.earthDragon => FigureDesign.Beast(new() { headKind = BeastLook.HeadKind.Dragon, tail = BeastLook.TailKind.Dragon, hide = Ramp.Foliage, belly = Ramp.Sand, horn = Ramp.Stone, wings = Ramp.Leather, eye = Ramp.Fire, magic = Ramp.Arcane, bodyLen = 19, bodyH = 10, scale = 2 }, AttackStyle.Claw),
        _ => FigureDesign.Human(new() { body = BodyType.Skeletal, head = Headgear.Skull, weapon = Weapon.RustySword, hair = Ramp.None }),
    };
}
