namespace Velmora.Battle;

/// <summary>The battle's state machine; it never goes back.</summary>
public enum BattleProState
{
    none = 0,
    waitForStart = 1,
    tutorialIng = 2,
    preFirstCannon = 3,
    battleIng = 4,
    attackWin = 5,
    defenseWin = 6,
    results = 7,
    gameOver = 8,
}
