namespace Velmora.Tests;

/// <summary>
/// The trait of the tests that take a second or more each (whole battles, campaigns, save fuzzing,
/// every generated sheet). The quick run leaves them out: <c>dotnet test --filter "Speed!=Slow"</c>.
/// </summary>
public static class Speed
{
    public const string Trait = "Speed";
    public const string Slow = "Slow";
}
