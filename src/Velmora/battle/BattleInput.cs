namespace Velmora.Battle;

/// <summary>One input of a battle with the step at which it was applied: a battle is its seed plus these.</summary>
public readonly record struct BattleInput(int step, BattleInputKind kind, int a, int b);
