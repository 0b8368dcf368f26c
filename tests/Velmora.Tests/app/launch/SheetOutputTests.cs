/*
 * Exercises SheetOutput.Write, which gives a callback a directory to fill and takes back the
 * number of files made. The outcome shows in three places: the exit code, the callback told the
 * count, and the error writer. One case succeeds, one fails while the files are being written and
 * one fails before a folder exists.
 */
namespace Velmora.Tests.App;

/// <summary>A sheet of files lands whole or not at all.</summary>
[Collection("Engine")]
public sealed class SheetOutputTests : EngineFixture
{
    private static string Folder => Path.Combine(AppPaths.persistentDataPath, "sheet");

    [Fact]
    public void A_sheet_written_whole_is_moved_into_its_folder_and_the_staging_is_gone()
    {
        // Starts at -1, so a report that never came cannot pass for a count.
        int reported = -1;
        var errors = new StringWriter();

        int code = SheetOutput.Write(Folder, "test sheet", dir =>
        {
            File.WriteAllText(Path.Combine(dir, "a.txt"), "a");
            File.WriteAllText(Path.Combine(dir, "b.txt"), "b");
            return 2;
        }, n => reported = n, errors);

        Assert.Equal(0, code);
        Assert.Equal(2, reported);
        // The listing has no guaranteed order, hence the sort; it includes subfolders, so staging
        // left inside the folder would show up too.
        Assert.Equal(new[] { "a.txt", "b.txt" }, Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("a file that throws")]
    [InlineData("a file logged as not written")]
    public void A_sheet_that_fails_part_way_leaves_nothing_and_exits_1(string how)
    {
        var errors = new StringWriter();

        int code = SheetOutput.Write(Folder, "test sheet", dir =>
        {
            File.WriteAllText(Path.Combine(dir, "a.txt"), "a");
            if (how == "a file that throws")
                throw new IOException("No space left on device");
            // Nothing is thrown here and a count is returned, so the logged error alone has to
            // make the write fail.
            Debug.LogError("b.txt could not be written");
            return 1;
        }, _ => Assert.Fail("reported as written"), errors);

        Assert.Equal(1, code);
        // Listing a missing folder throws, so the folder itself must exist and be empty after the
        // failure.
        Assert.Empty(Directory.GetFileSystemEntries(Folder));
        Assert.Single(errors.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_line_and_exit_1()
    {
        var errors = new StringWriter();

        // Linux lets nobody create a directory under /proc, not even root, so this fails under any
        // account.
        int code = SheetOutput.Write("/proc/nope", "test sheet", _ => 0, _ => Assert.Fail("reported as written"), errors);

        Assert.Equal(1, code);
        Assert.Contains("/proc/nope cannot be made", errors.ToString());
    }
}
