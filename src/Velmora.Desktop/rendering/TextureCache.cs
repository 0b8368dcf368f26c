using Raylib_cs;

namespace Velmora.Desktop;

/// <summary>
/// Uploads the game's in-memory textures on first use and again when their pixels change; the
/// uploaded texture rides in the texture's backend slot.
/// </summary>
internal static class TextureCache
{
    private static readonly List<Velmora.Platform.Texture2D> uploaded = new();

    /// <summary>The uploaded texture for a game texture (uploading it when new or changed).</summary>
    public static unsafe Raylib_cs.Texture2D Get(Velmora.Platform.Texture2D source)
    {
        if (source.handle is GpuTexture gpu)
        {
            if (gpu.version != source.version)
            {
                fixed (byte* p = source.pixels)
                    Raylib.UpdateTexture(gpu.texture, p);
                gpu.version = source.version;
            }
            if (gpu.pointFilter != source.pointFilter)
            {
                Raylib.SetTextureFilter(gpu.texture, source.pointFilter ? TextureFilter.Point : TextureFilter.Bilinear);
                gpu.pointFilter = source.pointFilter;
            }
            return gpu.texture;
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
        source.handle = new GpuTexture { texture = tex, version = source.version, pointFilter = source.pointFilter };
        uploaded.Add(source);
        return tex;
    }

    /// <summary>Releases every uploaded texture (at shutdown).</summary>
    public static void UnloadAll()
    {
        foreach (var t in uploaded)
            if (t.handle is GpuTexture gpu)
            {
                Raylib.UnloadTexture(gpu.texture);
                t.handle = null;
            }
        uploaded.Clear();
    }
}
