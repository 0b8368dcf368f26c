namespace Velmora.Battle.Look;

/// <summary>
/// The clock a staged effect's picture plays on: the steps of the battle it was cast in, so it
/// keeps pace with the skill's waves at double speed and stands still while the battle is paused;
/// a picture played with no battle (an effect shown alone) runs on the frame clock.
/// </summary>
public sealed class StageClock
{
    private BattleManager? battle;
    private int lastStep;

    /// <summary>Follows <paramref name="bm"/>'s steps from now on (none: the frame clock).</summary>
    public void Follow(BattleManager? bm)
    {
        battle = bm;
        lastStep = bm?.step ?? 0;
    }

    /// <summary>Seconds of play since the last call: the battle's steps taken, or the frame's time.</summary>
    public float Advance()
    {
        var bm = battle;
        if (bm == null || bm.destroyed)
            return Time.deltaTime;
        int steps = bm.step - lastStep;
        lastStep = bm.step;
        return steps <= 0 ? 0f : steps / (float)BattleConstants.StepsPerSecond;
    }
}
