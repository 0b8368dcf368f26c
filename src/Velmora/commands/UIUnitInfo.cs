namespace Velmora;

/// <summary>
/// One class card of the unit roster. For now it carries the class-wide table of what each class
/// needs before it can be used.
/// </summary>
public class UIUnitInfo : Behaviour
{
    // melee, magic and range levels by class, scout (3) to wizard (25)
    private static readonly UnitUnlockCon[] unlockConditions =
    {
        new(0, 0, 5),    // scout
        new(8, 0, 3),    // thief
        new(0, 3, 0),    // healer
        new(12, 0, 0),   // warrior
        new(0, 0, 35),   // sniper
        new(0, 15, 0),   // sorcerer
        new(25, 0, 0),   // knight
        new(20, 0, 13),  // ninja
        new(0, 25, 0),   // alchemist
        new(35, 0, 0),   // templeKnight
        new(0, 0, 49),   // cannoneer: the range policy stops at 49
        new(0, 32, 0),   // necromancer
        new(38, 38, 0),  // nightmare
        new(45, 0, 33),  // assassin
        new(0, 45, 0),   // cleric
        new(50, 48, 0),  // paladin
        new(55, 0, 45),  // engineer
        new(0, 68, 0),   // summoner
        new(60, 70, 0),  // holyKnight
        new(70, 60, 0),  // shadowKnight
        new(0, 80, 0),   // priest
        new(99, 0, 0),   // royalGuard
        new(0, 99, 0),   // wizard
    };

    /// <summary>What a class needs; soldier, archer and any number outside scout..wizard need nothing.</summary>
    public static UnitUnlockCon GetUnlockCondition(ClassID classID)
    {
        int row = (int)classID - (int)ClassID.scout;
        return row >= 0 && row < unlockConditions.Length ? unlockConditions[row] : default;
    }
}
