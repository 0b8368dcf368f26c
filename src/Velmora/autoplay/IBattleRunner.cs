namespace Velmora.Autoplay;

/// <summary>
/// Fights a campaign battle to its end and says how it ended, in the figures the results are
/// written from. The autoplay fights with the real battle (<see cref="SimBattleRunner"/>); tests
/// can hand in a runner that decides at once.
/// </summary>
public interface IBattleRunner
{
    /// <summary>The battle fought out; null when it could not be laid out (a castle missing).</summary>
    BattleResultInput? Fight(BattleSetup setup);
}
