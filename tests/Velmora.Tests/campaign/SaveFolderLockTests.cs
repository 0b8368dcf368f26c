/*
 * Checks that one data folder serves one running copy of the game at a time.
 * SaveFolderLock.TryTake answers in three parts, the lock itself, a refused flag and a problem
 * text, and the tests read them together because a null lock has two meanings. The first tests
 * work on the lock alone, then one goes through GameLaunch.Main, and the last two save through
 * GameDataManager after the folder has been deleted. Those last two share static state, which
 * StartedOn sets up in a fixed order.
 */
namespace Velmora.Tests.Campaign;

/// <summary>One game per data folder, and no lock outliving the copy that held it.</summary>
[Collection("Engine")]
public class SaveFolderLockTests : EngineFixture
{
    [Fact]
    public void A_second_copy_is_refused_until_the_first_lets_go()
    {
        string folder = Path.Combine(TempDir, "saves");
        // Disposing at the end of this block is what releases the folder; the take after it
        // depends on that.
        using (var first = SaveFolderLock.TryTake(folder, out bool refused, out _))
        {
            Assert.NotNull(first);
            Assert.False(refused);

            // The refusal also holds inside one process, so no second process has to be started to
            // prove it.
            Assert.Null(SaveFolderLock.TryTake(folder, out bool secondRefused, out string problem));
            Assert.True(secondRefused);
            Assert.Contains("another copy", problem);
        }

        // the lock file stays behind, but means nothing once nobody holds it
        Assert.True(File.Exists(Path.Combine(folder, SaveFolderLock.FileName)));
        using var again = SaveFolderLock.TryTake(folder, out bool refusedAgain, out _);
        Assert.NotNull(again);
        Assert.False(refusedAgain);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_lets_the_game_run_unlocked()
    {
        // A plain file stands at the path, so no folder can be made there and no lock file put
        // inside it.
        string blocker = Path.Combine(TempDir, "a-file");
        File.WriteAllText(blocker, "x");

        var held = SaveFolderLock.TryTake(blocker, out bool refused, out string problem);

        Assert.Null(held);
        // Null with refused false means "carry on without a lock"; null with refused true means
        // "someone else has it, stop".
        Assert.False(refused);
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void The_game_started_on_a_folder_in_use_exits_with_code_1()
    {
        string folder = Path.Combine(TempDir, "in-use");
        using var first = SaveFolderLock.TryTake(folder, out _, out _);
        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so the finally block must put the old writer
        // back even when the launch throws.
        Console.SetError(error);
        int code;
        try
        {
            // The callback throws if it is called. The message check below tells a refusal from
            // another exit with code 1.
            code = GameLaunch.Main(new[] { "--headless", "--data-dir", folder, "--frames", "1" }, _ => throw new InvalidOperationException("no window"));
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(1, code);
        Assert.Contains($"Velmora is already running with the save folder {folder}", error.ToString());
        Assert.False(File.Exists(Path.Combine(folder, SaveFile.FileName)));   // it touched nothing
    }

    /// <summary>
    /// Takes the lock, publishes it, points the paths at the folder and only then loads. The caller
    /// owns the lock and must dispose it.
    /// </summary>
    private static GameDataManager StartedOn(string folder, out SaveFolderLock held)
    {
        Device.Pin(battery: 1f, status: BatteryStatus.Full);
        held = SaveFolderLock.TryTake(folder, out _, out _)!;
        // The manager is never handed the lock, so this static field is the only link made here
        // between the two.
        SaveFolderLock.held = held;
        AppPaths.SetDataDirectory(folder);
        var manager = GameDataManager.instance;
        manager.LoadGameData();
        return manager;
    }

    [Fact]
    public void A_data_folder_removed_while_the_game_runs_is_made_again_with_its_lock()
    {
        string folder = Path.Combine(TempDir, "removed");
        var manager = StartedOn(folder, out var held);
        using (held)
        {
            // The lock file goes with the folder while the held object is still undisposed, so the
            // save has to restore both.
            Directory.Delete(folder, recursive: true);

            Assert.True(manager.SaveGameData());

            Assert.True(File.Exists(Path.Combine(folder, SaveFile.FileName)));
            Assert.True(held.StillHeld());
            // a second copy started now is refused, as it would have been before
            Assert.Null(SaveFolderLock.TryTake(folder, out bool refused, out _));
            Assert.True(refused);
        }
    }

    [Fact]
    public void A_data_folder_another_copy_took_after_it_was_removed_is_not_written_and_the_player_is_told()
    {
        string folder = Path.Combine(TempDir, "taken");
        var manager = StartedOn(folder, out var held);
        using (held)
        {
            Directory.Delete(folder, recursive: true);
            // This take succeeds because the first copy's lock file went with the folder, and it
            // creates the folder again, which the write below needs.
            using var other = SaveFolderLock.TryTake(folder, out _, out _);
            Assert.NotNull(other);
            File.WriteAllText(Path.Combine(folder, SaveFile.FileName), "the other copy's save");

            Assert.False(manager.SaveGameData());

            Assert.Equal("the other copy's save", File.ReadAllText(Path.Combine(folder, SaveFile.FileName)));
            Assert.True(manager.TakeSaveNotice(out var kind));
            Assert.Equal(SaveFailureKind.lockLost, kind);
            // A further save still fails, but it must not raise the notice again once it has been
            // taken.
            Assert.False(manager.SaveGameData());
            Assert.False(manager.TakeSaveNotice(out _));   // told once
        }
    }
}

