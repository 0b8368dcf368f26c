namespace Velmora.Battle;

/// <summary>A unit's behaviour state.</summary>
public enum MacroState
{
    none = 0,
    searchTarget = 1,
    doing = 2,
    waitNextAction = 3,
    forceMoving = 4,
}
