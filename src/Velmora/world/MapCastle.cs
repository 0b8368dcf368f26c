namespace Velmora.World;

/// <summary>One castle of the map layout: its index, where it stands on the ground and the castles it is linked to, in layout order.</summary>
public sealed record MapCastle(int index, float x, float z, IReadOnlyList<int> links)
{
    /// <summary>The castle's place in the world (on the ground, y = 0).</summary>
    public Vector3 position => new(x, 0f, z);
}
