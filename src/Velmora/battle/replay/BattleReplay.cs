namespace Velmora.Battle.Replay;

/// <summary>
/// A fought battle as a record: what it was set up from, the battle generator's state when it was
/// laid out, the player's inputs with their steps, and the state hash every few seconds and at
/// the end. The enemy commander's orders are not kept: the battle draws them again itself.
/// </summary>
public sealed class BattleReplay
{
    /// <summary>Steps between two checkpoint hashes (five seconds of battle time).</summary>
    public const int DefaultCheckpointSteps = 5 * BattleConstants.StepsPerSecond;

    /// <summary>The version of the game that fought it: another version may fight it otherwise.</summary>
    public string gameVersion = "";

    public FieldType field = FieldType.plain;
    public CountryID myTeamID = CountryID.moltony;
    public ReplayCastle attCastle, defCastle;
    public ClassID[] myFormation = new ClassID[5];
    public ClassID[] enemyFormation = new ClassID[5];
    public int day = 1;
    public int firstStrikeLevel;
    public int etherExtLevel;
    public bool tutorialDone = true;
    public float battleSpeed = 1f;

    /// <summary>The level each class of both formations fought at.</summary>
    public readonly List<(CountryID team, ClassID classID, int level)> levels = new();

    /// <summary>
    /// The step at which the battle tutorial let the fight begin (-1 for a battle without it):
    /// the tutorial is not part of the record, so its end is.
    /// </summary>
    public int tutorialEndStep = -1;

    public ulong startRandomState;
    public readonly List<BattleInput> inputs = new();

    public int checkpointSteps = DefaultCheckpointSteps;

    /// <summary>The state hash after steps checkpointSteps, 2 × checkpointSteps, … up to the end.</summary>
    public readonly List<ulong> checkpoints = new(BattleConstants.BattleSeconds * BattleConstants.StepsPerSecond / DefaultCheckpointSteps + 8);

    /// <summary>Steps the battle ran; the hash and the outcome are those after the last.</summary>
    public int endStep;
    public ulong endHash;
    public BattleProState outcome = BattleProState.none;

    /// <summary>The set-up that lays out the same battle again (the generator is set by the player of the replay).</summary>
    public BattleSetup ToSetup()
    {
        var s = new BattleSetup
        {
            attCastle = attCastle.ToCastleData(),
            defCastle = defCastle.ToCastleData(),
            myTeamID = myTeamID,
            myFormation = (ClassID[])myFormation.Clone(),
            enemyFormation = (ClassID[])enemyFormation.Clone(),
            day = day,
            field = field,
            firstStrikeLevel = firstStrikeLevel,
            etherExtLevel = etherExtLevel,
            tutorialDone = tutorialDone,
            battleSpeed = battleSpeed,
        };
        foreach (var (team, c, lv) in levels)
            s.levels[(team, c)] = lv;
        return s;
    }
}
