namespace Velmora.Platform;

/// <summary>
/// A picture in memory (RGBA, 8 bits a channel, rows from the top). The drawing backend uploads
/// it on first use and again whenever <see cref="version"/> changes. Once uploaded, the picture's
/// memory copy is dropped (the graphics card has it) unless <see cref="keepPixels"/> asks to keep
/// it, for a picture the game goes on changing while it is shown.
/// </summary>
public sealed class Texture2D : Asset
{
    private byte[] data;
    private bool released;
    private bool warnedReleased;

    /// <summary>Makes a transparent texture.</summary>
    public Texture2D(string name, int width, int height)
    {
        this.name = name;
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        data = new byte[this.width * this.height * 4];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, row by row from the top (empty once the backend has released them).</summary>
    public byte[] pixels => data;

    /// <summary>Keep the memory copy after upload (a picture changed while shown); off by default.</summary>
    public bool keepPixels { get; set; }

    /// <summary>Whether the memory copy of the pixels is still there.</summary>
    public bool isReadable => !released;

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
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || !Readable())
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
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || !Readable())
            return Color.clear;
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply()
    {
        if (Readable())
            version++;
    }

    /// <summary>Drops the memory copy after upload, unless it is to be kept (the drawing backend calls this).</summary>
    internal void ReleasePixels()
    {
        if (keepPixels || released)
            return;
        released = true;
        data = Array.Empty<byte>();
    }

    private bool Readable()
    {
        if (!released)
            return true;
        if (!warnedReleased)
        {
            warnedReleased = true;
            Debug.LogWarning($"texture {name} was changed or read after its pixels went to the graphics card; set keepPixels on it to change it while shown");
        }
        return false;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
