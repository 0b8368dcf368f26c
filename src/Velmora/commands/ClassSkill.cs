namespace Velmora.Commands;

/// <summary>
/// One skill of a class as the roster shows it: its action number (which is also the row of its
/// name in the text table, the description 1000 rows on), the level it is learnt at, its ether
/// cost and its recharge in ticks (about 60 a second).
/// </summary>
public readonly record struct ClassSkill(int skillIndex, int learnLevel, int cosumeEther, float rechargeSec)
{
    /// <summary>The recharge in whole seconds as the skill line shows it.</summary>
    public int RechargeSeconds => (int)(rechargeSec / 100f);
}
