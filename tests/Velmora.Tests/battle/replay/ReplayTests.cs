/*
 * Records battles run without a scene, sends them through the replay file format and checks that
 * they play back to the same state, or are refused with the right message and exit code. Fought is
 * the common source: it steps a battle with scripted inputs while a ReplayRecorder listens, and
 * returns both the battle and its replay. RoundTrip turns a replay into bytes and back, so
 * playback tests exercise the format as well. Exit codes are 0 for a replay that checks out, 1 for
 * another version's and 2 for a damaged or missing file.
 */
namespace Velmora.Tests.Battle.Replay;

/// <summary>A fought battle kept as its set-up, generator state and player inputs, and checked again from the file.</summary>
[Collection("Engine")]
public sealed class ReplayTests : EngineFixture
{
    private static BattleSetup Setup(int seed) => BattleLaunch.SetupFrom(new LaunchOptions
    {
        Battle = "snow", BattleReserve = 600, Seed = seed, BattleDay = 9,
        BattleAttack = "soldier:12,archer,knight,sorcerer:20,healer", BattleDefend = "goblin,bowSkeleton,skeleton:15,zombie,lilith",
    });

    // the battle's line at the moment it was decided, as its "battle end" line shows it
    private static string endLine = "";

    // a battle the player fights by hand over half a minute: deploys, line, count, tactics, speed, a pause, then gives up
    private static (BattleManager bm, BattleReplay replay) Fought(int seed, int checkpointSteps = BattleReplay.DefaultCheckpointSteps)
    {
        BattleKit.LoadTables();
        var bm = new BattleManager();
        bm.Setup(Setup(seed));
        // Attached after Setup and before the first step or input, so the record holds the battle
        // from its very start.
        var rec = ReplayRecorder.Attach(bm, checkpointSteps: checkpointSteps);
        // Catches the line at the deciding step, because the battle is stepped on afterwards. The
        // field is static and holds the latest fight's line, so a test must read it before
        // fighting another battle.
        bm.BattleEnded += _ => endLine = BattleLaunch.EndLine(bm, "battle");
        for (int i = 0; i < 40 * BattleConstants.StepsPerSecond && bm.outcome == BattleProState.none; i++)
        {
            // Presses the five deploy buttons in turn, one every 45 steps: step 0 presses button
            // 0, step 45 button 1, and step 225 button 0 again.
            if (i % 45 == 0) bm.Enqueue(BattleInputKind.pressDeploy, i / 45 % 5);
            switch (i)
            {
                case 400: bm.SelectReleaseUnitCountToggle(3); break;
                case 700: bm.SetAttackLine(2); break;
                case 900: bm.SelectTacticsToggle(2); break;
                case 1000: bm.Enqueue(BattleInputKind.speed, 1); break;
                case 1200: bm.Enqueue(BattleInputKind.pause, 1); break;
                // The tactic is changed while the pause of the step before still holds, and the
                // pause is lifted after it, so the record also covers an order given to a halted
                // battle.
                case 1201: bm.SelectTacticsToggle(0); bm.Enqueue(BattleInputKind.pause, 0); break;
                case 1500: bm.Enqueue(BattleInputKind.speed, 0); break;
                case 2100: bm.GiveUpBattleProcess(); break;
            }
            bm.SimStep();
        }
        // a few steps past the end, as a window shows the results
        for (int i = 0; i < 30; i++)
            bm.SimStep();
        return (bm, rec.Finish());
    }

    /// <summary>
    /// Fails at once if the file is refused, so callers can use the result without a null check.
    /// </summary>
    private static BattleReplay RoundTrip(BattleReplay r)
    {
        var back = ReplayFile.FromBytes(ReplayFile.ToBytes(r), out var refusal);
        Assert.Null(refusal);
        return back!;
    }

    [Fact]
    public void A_battle_fought_with_inputs_replays_from_its_file_to_the_same_hash()
    {
        var (fought, replay) = Fought(21);
        Assert.Equal(BattleProState.defenseWin, fought.outcome);
        var kinds = replay.inputs.Select(i => i.kind).ToHashSet();
        // The first set is the one that must be contained, so other kinds may appear beside these.
        // It guards the script itself: a kind that was never recorded would go untested without
        // notice.
        Assert.Superset(new HashSet<BattleInputKind> { BattleInputKind.pressDeploy, BattleInputKind.releaseCount, BattleInputKind.attackLine,
            BattleInputKind.tactics, BattleInputKind.speed, BattleInputKind.pause, BattleInputKind.giveUp }, kinds);
        // Enemy orders stay out of the replay although the battle logs them, because the replayed
        // battle has to work them out again by itself.
        Assert.DoesNotContain(BattleInputKind.enemyOrder, kinds);
        Assert.Contains(fought.inputLog, i => i.kind == BattleInputKind.enemyOrder);

        // the generator is elsewhere when the replay starts: the file brings its own state
        Random.InitState(999);
        var feed = new ReplayFeed(RoundTrip(replay), new BattleManager());
        feed.RunToEnd();
        var again = feed.battle;
        Assert.Null(feed.firstDifference);
        // the replay ends where the fought battle was decided, not where its window stopped
        Assert.Equal(endLine, feed.Line);
        // The 30 is the number of extra steps Fought takes after the decision, so it has to change
        // together with that loop.
        Assert.Equal(fought.step, again.step + 30);
        // This log includes the enemy's orders, so equality also shows that the replayed enemy
        // chose the same things at the same steps.
        Assert.Equal(fought.inputLog, again.inputLog);
        Assert.Equal((fought.deployedUnits[0], fought.deployedUnits[1]), (again.deployedUnits[0], again.deployedUnits[1]));
    }

    [Fact]
    public void A_battle_held_by_its_tutorial_replays_to_its_hash_from_the_step_the_tutorial_let_it_begin()
    {
        BattleKit.LoadTables();
        var setup = Setup(27);
        setup.tutorialDone = false;
        // as the scene does: the tutorial holds the fight until the player has read it
        var bm = new BattleManager { tutorialRoutine = () => { } };
        bm.Setup(setup);
        var rec = ReplayRecorder.Attach(bm);
        // The step count goes on while the tutorial holds the fight, which is why the recorded end
        // of the tutorial is step 500 and not 0.
        for (int i = 0; i < 500; i++)
            bm.SimStep();
        Assert.Equal(BattleProState.tutorialIng, bm.battleProState);
        bm.CheckBattleStart();
        // The recorder is told separately that the tutorial ended, and before the next step, so
        // that it notes the step at which the fight was let go.
        rec.NoteTutorialEnd();
        for (int i = 0; i < 20 * BattleConstants.StepsPerSecond; i++)
        {
            if (i % 50 == 0) bm.Enqueue(BattleInputKind.pressDeploy, i / 50 % 5);
            bm.SimStep();
        }
        var replay = RoundTrip(rec.Finish());
        Assert.Equal(500, replay.tutorialEndStep);

        var (again, differs) = ReplayRunner.Play(replay);
        Assert.Null(differs);
        Assert.Equal(bm.ComputeStateHash(), again.ComputeStateHash());
    }

    [Fact]
    public void A_replay_whose_battle_goes_otherwise_names_the_first_checkpoint_that_differs()
    {
        // A checkpoint every 60 steps narrows a difference down to a short stretch. Giving up at
        // loop step 2100 leaves room for about 35 of them, so more than 30 shows that the battle
        // was not decided much earlier.
        var (_, replay) = Fought(22, checkpointSteps: 60);
        Assert.True(replay.checkpoints.Count > 30);
        int changed = replay.inputs.FindIndex(i => i.kind == BattleInputKind.tactics);
        var at = replay.inputs[changed];
        // Turns tactic 0 into 1, 1 into 2 and 2 into 0, so the order always changes yet stays a
        // valid one. The file is therefore accepted and the difference shows up only in play.
        replay.inputs[changed] = at with { a = (at.a + 1) % 3 };

        var (_, differs) = ReplayRunner.Play(RoundTrip(replay));
        Assert.NotNull(differs);
        // The battles are alike up to the changed order, so a difference reported at or before its
        // step would be wrong. The multiple of 60 shows that a checkpoint is named, not the
        // order's own step.
        Assert.InRange(differs!.Value, at.step + 1, replay.endStep);
        Assert.Equal(0, differs.Value % 60);
    }

    /// <summary>
    /// Each case takes the bytes of a good replay and returns what is written to disk. The flipped
    /// bit keeps the length, the cut drops the last nine bytes, and the other two discard the
    /// replay altogether.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "one byte flipped", b => { b[b.Length / 2] ^= 0x40; return b; } },
        { "cut short", b => b[..(b.Length - 9)] },
        { "empty", _ => [] },
        { "a text file", _ => "battle step=1 outcome=none hash=0\n"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_replay_is_refused_with_one_line_and_exit_two(string what, Func<byte[], byte[]> damage)
    {
        var (_, replay) = Fought(23);
        string path = Path.Combine(TempDir, "damaged.rep");
        File.WriteAllBytes(path, damage(ReplayFile.ToBytes(replay)));
        var (output, error) = (new StringWriter(), new StringWriter());

        // Written with Assert.True so that a failure prints the name of the damage, which
        // Assert.Equal has no place for.
        Assert.True(2 == ReplayRunner.RunFile(path, output, error), what);
        Assert.Equal("", output.ToString());
        // The line end is trimmed first, since the split would otherwise count an empty second
        // line.
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith($"replay {path}: ", error.ToString());
    }

    /// <summary>
    /// These change the replay before it is turned into bytes, so the file's own check fits the
    /// spoilt content and the refusal has to come from looking at the values. An input at endStep +
    /// 1 is one step too late.
    /// </summary>
    public static TheoryData<string, Action<BattleReplay>> Nonsense => new()
    {
        { "an unknown input", r => r.inputs.Add(new BattleInput(r.endStep, (BattleInputKind)99, 0, 0)) },
        { "an input after the end", r => r.inputs.Add(new BattleInput(r.endStep + 1, BattleInputKind.tactics, 1, 0)) },
        { "an unknown class", r => r.enemyFormation[2] = (ClassID)9999 },
    };

    [Theory]
    [MemberData(nameof(Nonsense))]
    public void A_replay_whose_check_matches_but_whose_battle_is_nonsense_is_refused_as_damaged(string what, Action<BattleReplay> spoil)
    {
        var (_, replay) = Fought(26);
        spoil(replay);
        Assert.Null(ReplayFile.FromBytes(ReplayFile.ToBytes(replay), out var refusal));
        Assert.True(refusal is { otherVersion: false, ExitCode: 2 }, what);
        Assert.StartsWith("damaged", refusal!.message);
    }

    [Fact]
    public void A_missing_replay_file_is_refused_with_exit_two()
    {
        var error = new StringWriter();
        Assert.Equal(2, ReplayRunner.RunFile(Path.Combine(TempDir, "none.rep"), TextWriter.Null, error));
        Assert.Contains("no such file", error.ToString());
    }

    [Fact]
    public void A_replay_made_by_another_version_says_so_instead_of_showing_a_battle()
    {
        var (_, replay) = Fought(24);
        replay.gameVersion = "0.0.9";
        string path = Path.Combine(TempDir, "old.rep");
        ReplayFile.Write(replay, path);
        var (output, error) = (new StringWriter(), new StringWriter());

        // Another version's file gives exit code 1, apart from the 2 of a damaged one, and prints
        // no battle line.
        Assert.Equal(1, ReplayRunner.RunFile(path, output, error));
        Assert.Equal("", output.ToString());
        Assert.Contains("made by Velmora 0.0.9", error.ToString());
        Assert.Contains($"this is Velmora {Device.version}", error.ToString());
    }

    [Fact]
    public void The_record_of_a_ten_minute_battle_with_two_hundred_inputs_stays_under_64_KiB()
    {
        // The fight supplies a real set-up, formations and levels. Its inputs and checkpoints are
        // then replaced to reach the size of a long battle without stepping through one.
        var (_, replay) = Fought(25);
        // stretched to a whole battle: 200 inputs spread over ten minutes with wide figures, a checkpoint every five seconds
        int steps = BattleConstants.BattleSeconds * BattleConstants.StepsPerSecond;
        replay.inputs.Clear();
        // Inputs are spaced evenly, the last at 199 times the spacing and so before the end. The
        // kinds run from 1 to 6 and repeat, and the second figure goes down to -199 so that
        // negative values are stored too.
        for (int i = 0; i < 200; i++)
            replay.inputs.Add(new BattleInput(i * (steps / 200), (BattleInputKind)(1 + i % 6), 100000 + i, -i));
        replay.checkpoints.Clear();
        // The product wraps around in 64 bits, giving scattered values that use the full width as
        // real hashes do; small numbers could make the file look smaller than it would be. The
        // loop includes the last step.
        for (int s = replay.checkpointSteps; s <= steps; s += replay.checkpointSteps)
            replay.checkpoints.Add(0x9E3779B97F4A7C15UL * (ulong)s);
        // The end has to move along with the inputs, because a file with an input after its end is
        // refused as damaged.
        replay.endStep = steps;

        byte[] bytes = ReplayFile.ToBytes(replay);
        Assert.InRange(bytes.Length, 1, 64 * 1024);
        var back = RoundTrip(replay);
        Assert.Equal(replay.inputs, back.inputs);
        Assert.Equal(replay.checkpoints, back.checkpoints);
        Assert.Equal(replay.levels, back.levels);
        Assert.Equal((replay.startRandomState, replay.endStep, replay.endHash, replay.attCastle, replay.defCastle),
            (back.startRandomState, back.endStep, back.endHash, back.attCastle, back.defCastle));
    }

    [Fact]
    public void The_headless_battle_writes_its_replay_and_the_replay_checks_out()
    {
        BattleKit.LoadTables();
        // The test does not create the folder "sub", so writing the record has to.
        string path = Path.Combine(TempDir, "sub", "battle.rep");
        var o = new LaunchOptions { Battle = "desert", BattleReserve = 300, Seed = 4, RecordPath = path };
        var printed = new StringWriter();
        Assert.Equal(0, BattleLaunch.RunHeadless(o, 20f, printed));
        Assert.True(File.Exists(path));

        var replayed = new StringWriter();
        Assert.Equal(0, ReplayRunner.RunFile(path, replayed, TextWriter.Null));
        // the run went on to 20 s, so the replay (which stops where the file does) prints that same line
        Assert.Equal(printed.ToString(), replayed.ToString());
    }

    /// <summary>
    /// Among these, the first gives --record no path, the third names no battle to record, and the
    /// fourth asks for a replay and a new battle at once.
    /// </summary>
    [Theory]
    [InlineData("--battle", "plain", "--record")]
    [InlineData("--headless", "--battle", "plain", "--record", "r.rep")]
    [InlineData("--record", "r.rep")]
    [InlineData("--headless", "--replay", "r.rep", "--battle", "plain")]
    public void Record_and_replay_options_that_cannot_work_are_refused(params string[] args)
    {
        // A refusal shows as null options together with a message, so a caller can tell it from
        // success by either one.
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
