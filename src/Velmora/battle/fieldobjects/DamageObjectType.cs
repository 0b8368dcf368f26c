namespace Velmora.Battle.FieldObjects;

/// <summary>Kind of a field object.</summary>
public enum DamageObjectType
{
    none = 0,
    fire = 1,
    mine = 2,
    poisonCloud = 3,
    sanctuary = 4,
}
