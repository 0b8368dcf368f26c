namespace Velmora.Battle;

/// <summary>Which target a macro looks for.</summary>
public enum MacroCondition
{
    none = 11000,
    enemy_near = 11001,
    enemy_dead = 11002,
    our_near = 11101,
    our_dead = 11102,
    our_lowHP = 11103,
    our_lowHP_half = 11104,
    our_debuff = 11105,
    me_self = 11201,
}
