namespace Velmora.Art;

/// <summary>Creatures that need a drawing of their own rather than a body archetype.</summary>
public enum CreatureKind : byte { Bat, Tentacles, Whirlwind, SnowMan, BombMan, Machine, Chicken }
