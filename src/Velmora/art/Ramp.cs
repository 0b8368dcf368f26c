namespace Velmora.Art;

/// <summary>
/// The colour ramps of the game's one palette. A pixel of generated art is a ramp and a shade
/// (0 darkest … 4 lightest); <see cref="Team"/> is the country cloth, swapped per country.
/// </summary>
public enum Ramp : byte
{
    None = 0,
    Ink,
    Skin,
    Steel,
    Gold,
    Leather,
    Wood,
    Team,
    Linen,
    DarkCloth,
    Purple,
    Bone,
    Foliage,
    Stone,
    Snow,
    Sand,
    Fire,
    Arcane,
    Holy,
    Shadow,
    Poison,
    HairBrown,
    HairBlond,
    HairGrey,
    GoblinSkin,
    DemonRed,
    Water,
    Blood,
    Iron,
}
