namespace Velmora.Desktop.Tests;

/// <summary>Tests that read the game's log, which is one for the whole process, run one at a time.</summary>
[CollectionDefinition("Log", DisableParallelization = true)]
public sealed class LogCollection
{
}
