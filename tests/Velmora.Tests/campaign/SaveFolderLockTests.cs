/*
 * Exercises SaveFolderLock.TryTake directly and then through GameLaunch.Main. A null result has
 * two meanings that the refused flag tells apart: another holder has the folder, or no lock could
 * be made there at all. Only the first stops the game. Disposing the returned lock is what frees
 * the folder, so the using scopes decide who holds it at each step.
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
        using (var first = SaveFolderLock.TryTake(folder, out bool refused, out _))
        {
            Assert.NotNull(first);
            Assert.False(refused);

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
        // A plain file stands where the folder should be, so no lock file can be created beneath
        // it.
        string blocker = Path.Combine(TempDir, "a-file");
        File.WriteAllText(blocker, "x");

        var held = SaveFolderLock.TryTake(blocker, out bool refused, out string problem);

        Assert.Null(held);
        Assert.False(refused);
        Assert.NotEmpty(problem);
    }

    [Fact]
    public void The_game_started_on_a_folder_in_use_exits_with_code_1()
    {
        string folder = Path.Combine(TempDir, "in-use");
        // Held until the method ends, so the folder is still taken while Main runs.
        using var first = SaveFolderLock.TryTake(folder, out _, out _);
        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process; unless the finally block put it back, later
        // tests would write into this buffer.
        Console.SetError(error);
        int code;
        try
        {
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
}
