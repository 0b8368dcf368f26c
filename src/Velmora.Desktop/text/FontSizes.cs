namespace Velmora.Desktop;

/// <summary>
/// The pixel sizes glyphs are rasterised at. A requested size is snapped to the nearest of a
/// few buckets — every whole pixel up to 40, then steps of 4, 8 and 16 — and text is laid out
/// and drawn at that size, so glyphs land on whole pixels and a size that animates or comes
/// from a scaled canvas does not fill the atlas with near-copies.
/// </summary>
public static class FontSizes
{
    /// <summary>The smallest size drawn.</summary>
    public const int Smallest = 6;

    /// <summary>The largest size rasterised; larger text is drawn from it, scaled up.</summary>
    public const int Largest = 256;

    private static readonly int[] buckets = Build();

    /// <summary>Every bucket, smallest first.</summary>
    public static IReadOnlyList<int> Buckets => buckets;

    /// <summary>The bucket nearest to <paramref name="size"/> (by ratio; the larger one on a tie).</summary>
    public static int Snap(float size)
    {
        if (float.IsNaN(size) || size <= Smallest)
            return Smallest;
        if (size >= Largest)
            return Largest;
        int hi = 0;
        while (buckets[hi] < size)
            hi++;
        if (buckets[hi] == size || hi == 0)
            return buckets[hi];
        int lo = buckets[hi - 1];
        return size / lo < buckets[hi] / size ? lo : buckets[hi];
    }

    /// <summary>The size text is laid out and drawn at: the bucket, or the size itself above the largest.</summary>
    public static float Effective(float size) => size > Largest ? size : Snap(size);

    private static int[] Build()
    {
        var list = new List<int>();
        for (int s = Smallest; s <= 40; s++)
            list.Add(s);
        for (int s = 44; s <= 64; s += 4)
            list.Add(s);
        for (int s = 72; s <= 128; s += 8)
            list.Add(s);
        for (int s = 144; s <= Largest; s += 16)
            list.Add(s);
        return list.ToArray();
    }
}
