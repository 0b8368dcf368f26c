namespace Velmora.Platform;

/// <summary>A small, fast, reproducible generator (PCG-XSH-RR, 64-bit state, 32-bit output).</summary>
public sealed class Pcg32
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;
    private ulong state;

    /// <summary>Makes a generator from a seed.</summary>
    public Pcg32(ulong seed)
    {
        state = 0;
        NextUInt();
        state += seed;
        NextUInt();
    }

    /// <summary>The whole state: saving it and setting it back later replays the same draws.</summary>
    public ulong State
    {
        get => state;
        set => state = value;
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        ulong old = state;
        state = old * Multiplier + Increment;
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << (-rot & 31));
    }

    /// <summary>An integer r with a ≤ r &lt; b; a when b ≤ a. Unbiased.</summary>
    public int Range(int a, int b)
    {
        if (b <= a)
            return a;
        uint span = (uint)((long)b - a);
        uint threshold = (uint)(-span % span);
        uint r;
        do r = NextUInt(); while (r < threshold);
        return (int)(a + (long)(r % span));
    }

    /// <summary>A real in 0..1 with both ends included (24-bit resolution).</summary>
    public float NextFloatInclusive() => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A real r with a ≤ r ≤ b.</summary>
    public float Range(float a, float b)
    {
        float t = NextFloatInclusive();
        float r = a + (b - a) * t;
        // guard the ends against rounding
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        return Math.Clamp(r, lo, hi);
    }

    /// <summary>A point inside the unit sphere (rejection sampling).</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>A point inside the unit circle (rejection sampling).</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }
}
