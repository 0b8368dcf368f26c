namespace Velmora.Sound;

/// <summary>
/// A hash of text that is the same in every process (string.GetHashCode is not), used to seed
/// the noise of each sound so it is reproduced exactly.
/// </summary>
public static class StableHash
{
    /// <summary>FNV-1a over the characters, mixed with the numbers given.</summary>
    public static uint Of(string text, params int[] numbers)
    {
        uint h = 2166136261u;
        foreach (char ch in text)
        {
            h ^= ch;
            h *= 16777619u;
        }
        foreach (int n in numbers)
        {
            h ^= (uint)n;
            h *= 16777619u;
            h ^= h >> 15;
        }
        return h;
    }
}
