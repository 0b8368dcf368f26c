namespace Velmora.Battle;

/// <summary>
/// Where a battle on a scene gets the looks of its units and projectiles (the object pools). The
/// units and projectiles themselves are the battle's own records: one placed or launched gets a
/// look, and one gone gives its look back.
/// </summary>
public interface IBattleObjectSource
{
    void OnUnitPlaced(Unit unit);
    void ReturnUnit(Unit unit);
    void OnArrowLaunched(ArrowObject arrow);
    void ReturnArrow(ArrowObject arrow);

    /// <summary>A field object (a <see cref="FieldObjects.DamageObject"/>, an <see cref="FieldObjects.Airplane"/> or a light wave) took the field.</summary>
    void OnFieldObjectPlaced(object fieldObject);
    void ReturnFieldObject(object fieldObject);
}
