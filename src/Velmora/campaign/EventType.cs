namespace Velmora.Campaign;

/// <summary>A random event on a castle.</summary>
public enum EventType
{
    none = 0,
    harvest = 1,
    flood = 2,
    festival = 3,
    epidemic = 4,
    greatFire = 5,
    /// <summary>Count marker.</summary>
    max = 6,
}
