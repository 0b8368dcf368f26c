namespace Velmora.Sound;

/// <summary>
/// A tiny reproducible noise generator (xorshift). Every voice seeds its own, so a sound comes
/// out the same on every run and on every thread.
/// </summary>
public struct NoiseSource
{
    private uint state;

    /// <summary>Starts the generator from a seed (any value; 0 is moved off the fixed point).</summary>
    public NoiseSource(uint seed)
    {
        state = seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0)
            state = 0x6D2B79F5u;
        Next();
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextBits()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>The next sample of white noise, −1..1.</summary>
    public float Next() => (int)NextBits() * (1f / 2147483648f);

    /// <summary>A value in 0..1.</summary>
    public float Next01() => (NextBits() >> 8) * (1f / 16777216f);
}
