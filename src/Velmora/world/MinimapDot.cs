namespace Velmora.World;

/// <summary>One living unit as the battle minimap shows it: where it stands and for which country it was made.</summary>
public readonly record struct MinimapDot(Vector3 position, CountryID team);
