namespace Velmora.Battle.Replay;

/// <summary>Why a replay file is not played: unreadable or damaged (exit 2), or made by another version of the game (exit 1).</summary>
public sealed record ReplayRefusal(string message, bool otherVersion, string madeBy = "")
{
    public int ExitCode => otherVersion ? 1 : 2;
}
