namespace Velmora.World;

/// <summary>What the battle minimap reads: the living units, attackers first, then defenders.</summary>
public interface IMinimapUnits
{
    /// <summary>Appends the living units to <paramref name="into"/> (emptied by the caller), attackers first.</summary>
    void CollectMinimapUnits(List<MinimapDot> into);
}
