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
}
