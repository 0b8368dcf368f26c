/*
 * Makes SoundSheet.Write fail by asking for a folder beneath an ordinary file, and expects an
 * empty result and a logged error rather than an exception.
 */
namespace Velmora.Tests.App.Synth;

[Collection("Engine")]
public sealed class SoundSheetErrorTests : EngineFixture
{
    [Fact]
    public void A_folder_that_cannot_be_made_is_logged_and_nothing_is_written()
    {
        string blocker = Path.Combine(TempDir, "not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");
        var rows = SoundSheet.Write(Path.Combine(blocker, "sheet"));
        Assert.Empty(rows);
        Assert.Contains(Logged, l => l.StartsWith("error: sound sheet", StringComparison.Ordinal));
    }
}
