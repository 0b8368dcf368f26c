namespace Velmora.Art;

/// <summary>Deterministic value noise for terrain (same picture on every run and machine).</summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth noise in 0..1 with the given cell size, wrapping every <paramref name="period"/> cells (0 = no wrap).</summary>
    public static float Value(float x, float y, float cell, int seed, int period = 0)
    {
        float fx = x / cell, fy = y / cell;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        int W(int v) => period > 0 ? ((v % period) + period) % period : v;
        float a = Hash(W(x0), W(y0), seed), b = Hash(W(x0 + 1), W(y0), seed);
        float c = Hash(W(x0), W(y0 + 1), seed), d = Hash(W(x0 + 1), W(y0 + 1), seed);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    /// <summary>A few octaves of value noise, 0..1.</summary>
    public static float Fractal(float x, float y, float cell, int seed, int octaves = 3, int period = 0)
    {
        float sum = 0, amp = 1, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, y, cell, seed + i * 31, period) * amp;
            total += amp;
            amp *= 0.5f;
            cell *= 0.5f;
            if (period > 0) period *= 2;
        }
        return sum / total;
    }
}
