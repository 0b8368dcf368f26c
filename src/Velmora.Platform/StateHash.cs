namespace Velmora.Platform;

/// <summary>
/// A 64-bit running hash (FNV-1a over 64-bit words with a final mix) for checking that a
/// simulation replays exactly: fold in integers and the bit patterns of floats, in a fixed
/// order, and compare the values. Two states that differ in any folded bit almost surely differ.
/// A struct, so hashing a frame allocates nothing.
/// </summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;
    private ulong h;
    private bool started;

    /// <summary>Folds in 64 bits.</summary>
    public void Add(ulong v)
    {
        if (!started)
        {
            h = Offset;
            started = true;
        }
        for (int i = 0; i < 8; i++)
        {
            h ^= (v >> (i * 8)) & 0xFF;
            h *= Prime;
        }
    }

    public void Add(long v) => Add((ulong)v);
    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(bool v) => Add(v ? 1UL : 0UL);

    /// <summary>Folds in the exact bits of a float (so 0.1f + 0.2f and 0.3f differ if they differ).</summary>
    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

    public void Add(double v) => Add(BitConverter.DoubleToUInt64Bits(v));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    /// <summary>The hash of everything folded in so far.</summary>
    public readonly ulong Value
    {
        get
        {
            ulong x = started ? h : Offset;
            x ^= x >> 33;
            x *= 0xff51afd7ed558ccdUL;
            x ^= x >> 33;
            x *= 0xc4ceb9f34a7ce3b9UL;
            x ^= x >> 33;
            return x;
        }
    }
}
