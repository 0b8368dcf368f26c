namespace Velmora.Platform;

/// <summary>
/// A picture in memory (RGBA, 8 bits a channel, rows from the top). The drawing backend uploads
/// it on first use and again whenever <see cref="version"/> changes.
/// </summary>
public sealed class Texture2D : Asset
{
    /// <summary>Makes a transparent texture.</summary>
    public Texture2D(string name, int width, int height)
    {
        this.name = name;
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new byte[this.width * this.height * 4];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int version { get; private set; }

    /// <summary>Draw with nearest-neighbour sampling (crisp pixel art) rather than bilinear.</summary>
    public bool pointFilter { get; set; } = true;

    /// <summary>Repeat the picture beyond 0..1 texture coordinates (tiled ground) rather than clamp it.</summary>
    public bool repeat { get; set; }

    /// <summary>Backend data (uploaded texture), owned by the drawing backend.</summary>
    public object? handle { get; set; }

    /// <summary>Sets one pixel; outside the picture nothing happens.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            return;
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    /// <summary>Reads one pixel; clear outside the picture.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            return Color.clear;
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
