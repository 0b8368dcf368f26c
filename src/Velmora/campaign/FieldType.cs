namespace Velmora.Campaign;

/// <summary>Terrain of the battlefield at a castle.</summary>
public enum FieldType
{
    plain = 0,
    snow = 1,
    desert = 2,
    city = 3,
}
