namespace Velmora.Battle;

/// <summary>
/// Where a battle on a scene shows its units and takes its projectile objects from (the object
/// pools). The units themselves are the battle's own records: a unit placed gets a look, and a
/// unit gone from the field gives its look back.
/// </summary>
public interface IBattleObjectSource
{
    void OnUnitPlaced(Unit unit);
    void ReturnUnit(Unit unit);
    ArrowObject? TakeArrow(string path);
    void ReturnArrow(ArrowObject arrow);
}
