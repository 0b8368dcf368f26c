namespace Velmora.Battle;

/// <summary>Where a battle on a scene takes its unit and projectile objects from (the object pools).</summary>
public interface IBattleObjectSource
{
    Unit? TakeUnit();
    void OnUnitPlaced(Unit unit);
    void ReturnUnit(Unit unit);
    ArrowObject? TakeArrow(string path);
    void ReturnArrow(ArrowObject arrow);
}
