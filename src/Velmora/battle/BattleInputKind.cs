namespace Velmora.Battle;

/// <summary>Kinds of input that change a battle; each goes through the battle's one queue.</summary>
public enum BattleInputKind
{
    none = 0,
    /// <summary>The player pressed deploy button a.</summary>
    pressDeploy = 1,
    /// <summary>The attack line slider moved to a.</summary>
    attackLine = 2,
    /// <summary>Units per order: a.</summary>
    releaseCount = 3,
    /// <summary>Tactics a.</summary>
    tactics = 4,
    /// <summary>Pause on (a = 1) or off.</summary>
    pause = 5,
    /// <summary>Double speed on (a = 1) or off.</summary>
    speed = 6,
    /// <summary>The enemy commander orders b units of slot a.</summary>
    enemyOrder = 7,
    /// <summary>The player gives up.</summary>
    giveUp = 8,
}
