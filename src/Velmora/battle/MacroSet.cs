namespace Velmora.Battle;

/// <summary>One line of a unit's battle macro: the target it looks for and what it does to it.</summary>
public readonly record struct MacroSet(MacroCondition con, MacroAction act)
{
    public MacroSet() : this(MacroCondition.none, MacroAction.none) { }
}
