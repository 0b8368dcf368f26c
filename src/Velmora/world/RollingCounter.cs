namespace Velmora.World;

/// <summary>The resource read-outs roll towards the real value in steps of 10000, 1000, 100, 10 or 1, and stop on it.</summary>
public static class RollingCounter
{
    public static int Step(int shown, int real)
    {
        int d = real - shown;
        if (d == 0)
            return shown;
        long a = Math.Abs((long)d);
        int step = a > 10000 ? 10000 : a > 1000 ? 1000 : a > 100 ? 100 : a > 10 ? 10 : 1;
        return shown + Math.Sign(d) * step;
    }
}
