/*
 * Checks that Debug counts error lines from LogError and Write alike, leaves plain and warning
 * lines out, and keeps the first error's text until ResetErrorCount clears both.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class LogTests : EngineFixture
{
    [Fact]
    public void The_log_counts_error_lines_and_keeps_the_first_until_reset()
    {
        Debug.ResetErrorCount();
        Debug.Log("fine");
        Debug.LogWarning("odd");
        Assert.Equal(0, Debug.ErrorCount);
        Debug.LogError("first");
        Debug.Write(LogLevel.Error, "second");
        Assert.Equal(2, Debug.ErrorCount);
        Assert.Equal("first", Debug.FirstError);
        Debug.ResetErrorCount();
        Assert.Equal(0, Debug.ErrorCount);
        Assert.Null(Debug.FirstError);
    }
}
