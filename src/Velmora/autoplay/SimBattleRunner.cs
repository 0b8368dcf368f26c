namespace Velmora.Autoplay;

/// <summary>
/// The real battle without a scene, stepped as fast as the machine goes. The player's side
/// presses its deploy buttons through the battle's input queue the way a player would (the first
/// ready button, every tenth of a second); the enemy commander plays its own side. When the
/// battle decides, its figures are read exactly as the battle's end reads them for the results.
/// </summary>
public sealed class SimBattleRunner : IBattleRunner
{
    /// <summary>A battle lasts at most its clock plus the start; past this many steps it is a fault.</summary>
    public const int MostSteps = (BattleConstants.BattleSeconds + 120) * BattleConstants.StepsPerSecond;

    /// <summary>The last battle fought (for the report line and for looking at it in a test).</summary>
    public BattleManager? last { get; private set; }

    /// <summary>Steps of battle time fought in all, across battles.</summary>
    public long totalSteps { get; private set; }

    public BattleResultInput? Fight(BattleSetup setup)
    {
        var bm = new BattleManager();
        last = bm;
        if (!bm.Setup(setup))
            return null;
        // a campaign battle keeps its replay on its slot's shelf, as on screen
        ReplayShelf.RecordCampaign(bm);
        int n = 0;
        while (bm.outcome == BattleProState.none)
        {
            if (++n > MostSteps)
                throw new InvalidOperationException($"the battle of castle {setup.attCastle?.index} on {setup.defCastle?.index} did not end in {MostSteps} steps");
            BattleAutoPlayer.Step(bm);
            bm.SimStep();
        }
        totalSteps += bm.step;
        return InputOf(bm);
    }

    /// <summary>What the end of a decided battle hands to the results, read as the battle scene reads it.</summary>
    public static BattleResultInput InputOf(BattleManager bm) => BattleEndHandOff.From(bm, bm.outcome);
}
