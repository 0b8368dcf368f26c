namespace Velmora.World;

/// <summary>What one day's settlement of all castles earned and reports.</summary>
public sealed class DaySettlement
{
    /// <summary>Star coins earned: one for every country policy level gained.</summary>
    public int starCoins;

    /// <summary>The country policies that gained a level, in the order in which each first levelled.</summary>
    public readonly List<PolicyType> levelledPolicies = new();

    /// <summary>Notices for the end-of-day chain, in order (the policy levels, then the starvation).</summary>
    public readonly List<string> notices = new();

    /// <summary>Soldiers lost to the empty food store.</summary>
    public int starved;

    /// <summary>
    /// The castles whose soldiers, wall or flags changed, by their place in the economy's list, in
    /// the order they were settled (a starving castle comes again); true when it changed hands
    /// since it was last drawn.
    /// </summary>
    public readonly List<(int position, bool changedHands)> settled = new();
}
