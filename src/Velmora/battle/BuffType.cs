/*
 * Names the timed states a Buff carries; BattleStateHash adds their numeric values, so renumbering
 * a member changes battle hashes.
 */
namespace Velmora.Battle;

/// <summary>Timed states on a unit.</summary>
public enum BuffType
{
    none = 0,
    poison = 1,
    invisible = 2,
    aggro = 3,
    paralysis = 4,
    frozen = 5,
    protect = 6,
    confusion = 7,
    panic = 8,
    autoHeal = 9,
    chicken = 10,
    powUp = 11,
    defUp = 12,
    powDown = 13,
    defDown = 14,
    speedUp = 15,
    speedDown = 16,
}
