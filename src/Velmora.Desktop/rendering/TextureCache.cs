using Raylib_cs;

namespace Velmora.Desktop;

/// <summary>
/// Uploads the game's in-memory textures on first use and again when their pixels change; the
/// uploaded texture rides in the texture's backend slot. After the first upload the memory copy
/// of the pixels is dropped unless the texture keeps it (<see cref="Velmora.Platform.Texture2D.keepPixels"/>).
/// An uploaded texture belongs to its game texture: once that one is gone (no sprite, atlas or
/// cache holds it any more), <see cref="ReleaseOrphans"/> frees the graphics card's copy too.
/// Each upload also notes which texels show (<see cref="OpaqueMask"/>), for cutting sprites' quads.
/// </summary>
internal static class TextureCache
{
    private static readonly List<(WeakReference<Velmora.Platform.Texture2D> owner, Raylib_cs.Texture2D texture)> uploaded = new();

    /// <summary>Textures on the graphics card now.</summary>
    public static int Count => uploaded.Count;

    private const long GiveBackBytes = 16L << 20;
    private static long droppedSinceCollect;
    private static long heapAfterCollect;

    /// <summary>The uploaded texture for a game texture (uploading it when new or changed).</summary>
    public static Raylib_cs.Texture2D Get(Velmora.Platform.Texture2D source) => Uploaded(source).texture;

    /// <summary>The uploaded texture with the mask of its texels that show (uploading it when new or changed).</summary>
    public static unsafe GpuTexture Uploaded(Velmora.Platform.Texture2D source)
    {
        if (source.handle is GpuTexture gpu)
        {
            if (gpu.version != source.version && source.isReadable)
            {
                fixed (byte* p = source.pixels)
                    Raylib.UpdateTexture(gpu.texture, p);
                gpu.version = source.version;
                gpu.mask = OpaqueMask.Of(source.pixels, source.width, source.height);
                gpu.solid = OpaqueMask.Solid(source.pixels, source.width, source.height);
            }
            if (gpu.pointFilter != source.pointFilter)
            {
                Raylib.SetTextureFilter(gpu.texture, source.pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
                gpu.pointFilter = source.pointFilter;
            }
            return gpu;
        }
        Raylib_cs.Texture2D tex;
        fixed (byte* p = source.pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = source.width,
                Height = source.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, source.pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, source.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        source.handle = new GpuTexture
        {
            texture = tex,
            version = source.version,
            pointFilter = source.pointFilter,
            mask = OpaqueMask.Of(source.pixels, source.width, source.height),
            solid = OpaqueMask.Solid(source.pixels, source.width, source.height),
        };
        source.ReleasePixels();
        if (!source.isReadable)
            GiveBack((long)source.width * source.height * 4);
        uploaded.Add((new WeakReference<Velmora.Platform.Texture2D>(source), tex));
        return (GpuTexture)source.handle;
    }

    /// <summary>
    /// Once the memory copies dropped since the last time add up to a lot, or the managed heap has
    /// grown by as much (a scene's art being drawn and going up in its first frames leaves its
    /// scratch behind), a full collection runs in the background and hands the memory back to the
    /// system, so the pictures are not held twice (in the game's heap and the driver's) for long,
    /// and the frame that uploaded them does not wait for it.
    /// </summary>
    private static void GiveBack(long bytes)
    {
        droppedSinceCollect += bytes;
        if (droppedSinceCollect < GiveBackBytes && GC.GetTotalMemory(false) - heapAfterCollect < GiveBackBytes)
            return;
        droppedSinceCollect = 0;
        // in the background: the new scene's first frames go on while the old one's memory is taken
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        heapAfterCollect = GC.GetTotalMemory(false);
    }

    /// <summary>
    /// Frees the graphics card's copy of every texture whose game texture is gone. Cheap; the
    /// window calls it once a second or so, and after a scene change.
    /// </summary>
    public static int ReleaseOrphans()
    {
        int freed = 0;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            if (uploaded[i].owner.TryGetTarget(out _))
                continue;
            Raylib.UnloadTexture(uploaded[i].texture);
            uploaded[i] = uploaded[^1];
            uploaded.RemoveAt(uploaded.Count - 1);
            freed++;
        }
        SheetPages.ReleaseEmpty();
        return freed;
    }

    /// <summary>Releases every uploaded texture (at shutdown).</summary>
    public static void UnloadAll()
    {
        SheetPages.UnloadAll();
        foreach (var (owner, texture) in uploaded)
        {
            Raylib.UnloadTexture(texture);
            if (owner.TryGetTarget(out var t) && t.handle is GpuTexture)
                t.handle = null;
        }
        uploaded.Clear();
    }
}
