namespace Velmora.Campaign;

/// <summary>A country, and the owner of a castle. Stored as a 32-bit integer.</summary>
public enum CountryID
{
    moltony = 0,
    anderass = 1,
    yubark = 2,
    /// <summary>The neutral monster side: never played, never runs projects.</summary>
    monsters = 3,
}
