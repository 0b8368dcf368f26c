namespace Velmora.Battle.Replay;

/// <summary>
/// A replay being played: the battle laid out again from its record and generator state, the
/// player's inputs fed in at their steps, and every step checked against the record's
/// checkpoints. It ends where the record does: where the battle was decided (the hash is taken
/// at that moment, as the recorder took it) or, for a battle cut short, after its last step.
/// The headless runner steps it as fast as it goes; the window's player a few steps a frame.
/// </summary>
public sealed class ReplayFeed
{
    public readonly BattleReplay replay;
    public readonly BattleManager battle;

    private int next, check;
    private bool decided;
    private ulong decidedHash;
    private string decidedLine = "";

    /// <summary>The step after which the battle first differed from its record (null while it does not).</summary>
    public int? firstDifference { get; private set; }

    /// <summary>Whether the battle has reached the record's end.</summary>
    public bool atEnd { get; private set; }

    /// <summary>
    /// Lays <paramref name="into"/> out as the recorded battle (with the scene's markers, when
    /// it has them), its own generator set to the record's; the game generator is not touched.
    /// </summary>
    public ReplayFeed(BattleReplay replay, BattleManager into, IReadOnlyList<GenPosition>? markers = null)
    {
        this.replay = replay;
        battle = into;
        // the battle's generator as it stood when the recorded battle was laid out
        var setup = replay.ToSetup();
        setup.seed = null;
        setup.startRandomState = replay.startRandomState;
        // a battle fought with its tutorial waits for it; the record says when it ended
        if (replay.tutorialEndStep >= 0)
            battle.tutorialRoutine = static () => { };
        battle.Setup(setup, markers);
        // before anything else that hears of the end (the scene), as the recorder was
        battle.BattleEnded += OnDecided;
        atEnd = replay.endStep <= 0 && replay.outcome == BattleProState.none;
    }

    private void OnDecided(bool won)
    {
        if (decided)
            return;
        decided = true;
        decidedHash = battle.endHash;
        decidedLine = BattleLaunch.EndLine(battle, "battle");
    }

    /// <summary>The recorded inputs of the coming step, then the step; nothing once at the end.</summary>
    public void Step()
    {
        if (atEnd)
            return;
        if (battle.step == replay.tutorialEndStep)
            battle.CheckBattleStart();
        for (; next < replay.inputs.Count && replay.inputs[next].step <= battle.step; next++)
        {
            var inp = replay.inputs[next];
            battle.Enqueue(inp.kind, inp.a, inp.b);
        }
        battle.SimStep();
        if (!decided && battle.step % replay.checkpointSteps == 0 && check < replay.checkpoints.Count)
        {
            if (firstDifference == null && battle.ComputeStateHash() != replay.checkpoints[check])
                firstDifference = battle.step;
            check++;
        }
        // a decided record ends in the step that decided it; one cut short after its last step
        bool recordDecided = replay.outcome != BattleProState.none;
        if (decided || (!recordDecided && battle.step >= replay.endStep) || battle.step > replay.endStep)
            Close(recordDecided);
    }

    private void Close(bool recordDecided)
    {
        atEnd = true;
        battle.BattleEnded -= OnDecided;
        if (firstDifference != null)
            return;
        ulong hash = decided ? decidedHash : battle.ComputeStateHash();
        int at = decided ? battle.endStep : battle.step;
        if (decided != recordDecided || at != replay.endStep || hash != replay.endHash)
            firstDifference = decided ? at : battle.step;
    }

    /// <summary>Steps to the end of the record.</summary>
    public void RunToEnd()
    {
        while (!atEnd)
            Step();
    }

    /// <summary>The battle's line where the record ends: "battle step=… outcome=… hash=…" as the battle stood when it was decided.</summary>
    public string Line => decided ? decidedLine : BattleLaunch.Line(battle);
}
