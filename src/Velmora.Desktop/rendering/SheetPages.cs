using Raylib_cs;

namespace Velmora.Desktop;

/// <summary>
/// Big textures that hold many sprite sheets side by side, so that a crowd of units of different
/// classes goes to the rasteriser as a few long vertex runs instead of one draw for every change
/// of sheet. A sheet is copied onto a page the first time the 3-D pass draws it (read back from
/// its own texture, which stays for everything else that draws it) and again whenever its pixels
/// change. Each page holds sheets of one size in a fixed grid, and is made only once a second
/// sheet of that size is drawn (a sheet alone gains nothing from a page); the slot of a sheet that
/// is gone goes to the next sheet of that size, and a page whose sheets are all gone is freed.
/// Only point-sampled, clamped sheets go on pages: sampled texel for texel, a sprite drawn from a
/// page shows exactly the pixels it shows from its own texture.
/// </summary>
internal static class SheetPages
{
    /// <summary>Sheets across and down a page.</summary>
    public const int Columns = 4, Rows = 4;

    /// <summary>The smallest and largest sheet side that goes on a page.</summary>
    public const int MinSide = 64, MaxSide = 1024;

    private sealed class Page
    {
        public Raylib_cs.Texture2D texture;
        public int sheetWidth, sheetHeight;
        public readonly WeakReference<Velmora.Platform.Texture2D>?[] owners = new WeakReference<Velmora.Platform.Texture2D>?[Columns * Rows];
    }

    private static readonly List<Page> pages = new();

    private static bool outOfRoom;

    // of each size no page is made for yet, the one sheet of it drawn so far
    private static readonly Dictionary<(int width, int height), WeakReference<Velmora.Platform.Texture2D>> firstOfSize = new();

    /// <summary>Pages on the graphics card now.</summary>
    public static int Count => pages.Count;

    /// <summary>Whether a sheet may go on a page at all.</summary>
    public static bool Fits(Velmora.Platform.Texture2D sheet) =>
        sheet.pointFilter && !sheet.repeat
        && sheet.width >= MinSide && sheet.height >= MinSide && sheet.width <= MaxSide && sheet.height <= MaxSide;

    /// <summary>Where the sheet lies on its page (copying it there first when new or changed); false when it is drawn from its own texture.</summary>
    public static bool TryPlace(Velmora.Platform.Texture2D sheet, GpuTexture gpu, out PagePlace place)
    {
        place = default;
        if (gpu.pageRefused || !Fits(sheet))
            return false;
        if (gpu.page is { } known && gpu.pageVersion == gpu.version)
        {
            place = known;
            return true;
        }
        if (gpu.page is { } stale)
        {
            // the same slot takes the changed pixels
            if (!Copy(gpu, stale))
                return Refuse(gpu);
            gpu.pageVersion = gpu.version;
            place = stale;
            return true;
        }
        if (!FindSlot(sheet, out var page, out int slot))
            return false;
        var at = new PagePlace(page.texture.Id, slot % Columns * sheet.width, slot / Columns * sheet.height,
            page.texture.Width, page.texture.Height);
        if (!Copy(gpu, at))
            return Refuse(gpu);
        page.owners[slot] = new WeakReference<Velmora.Platform.Texture2D>(sheet);
        gpu.page = at;
        gpu.pageVersion = gpu.version;
        place = at;
        return true;
    }

    private static bool Refuse(GpuTexture gpu)
    {
        gpu.pageRefused = true;
        gpu.page = null;
        return false;
    }

    private static bool FindSlot(Velmora.Platform.Texture2D sheet, out Page page, out int slot)
    {
        foreach (var p in pages)
        {
            if (p.sheetWidth != sheet.width || p.sheetHeight != sheet.height)
                continue;
            for (int i = 0; i < p.owners.Length; i++)
                if (p.owners[i] == null || !p.owners[i]!.TryGetTarget(out _))
                {
                    page = p;
                    slot = i;
                    return true;
                }
        }
        var size = (sheet.width, sheet.height);
        page = null!;
        slot = -1;
        if (outOfRoom)
            return false;
        if (!firstOfSize.TryGetValue(size, out var first))
        {
            firstOfSize[size] = new WeakReference<Velmora.Platform.Texture2D>(sheet);
            return false;
        }
        if (!first.TryGetTarget(out var firstSheet))
        {
            first.SetTarget(sheet);
            return false;
        }
        if (firstSheet == sheet)
            return false;
        firstOfSize.Remove(size);
        unsafe
        {
            int w = sheet.width * Columns, h = sheet.height * Rows;
            uint id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            if (id == 0)
            {
                // no room on the graphics card: from now on sheets are drawn from their own textures
                outOfRoom = true;
                page = null!;
                slot = -1;
                return false;
            }
            var texture = new Raylib_cs.Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            page = new Page { texture = texture, sheetWidth = sheet.width, sheetHeight = sheet.height };
        }
        pages.Add(page);
        slot = 0;
        return true;
    }

    private static unsafe bool Copy(GpuTexture gpu, PagePlace at)
    {
        var image = Raylib.LoadImageFromTexture(gpu.texture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8)
                return false;
            Page? page = null;
            foreach (var p in pages)
                if (p.texture.Id == at.texture)
                    page = p;
            if (page == null)
                return false;
            Raylib.UpdateTextureRec(page.texture, new Rectangle(at.x, at.y, image.Width, image.Height), image.Data);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees the pages none of whose sheets are left; the window calls it with the texture sweep.</summary>
    public static int ReleaseEmpty()
    {
        int freed = 0;
        for (int i = pages.Count - 1; i >= 0; i--)
        {
            bool any = false;
            foreach (var owner in pages[i].owners)
                any |= owner != null && owner.TryGetTarget(out _);
            if (any)
                continue;
            Raylib.UnloadTexture(pages[i].texture);
            pages.RemoveAt(i);
            freed++;
        }
        return freed;
    }

    /// <summary>Frees every page (at shutdown).</summary>
    public static void UnloadAll()
    {
        foreach (var p in pages)
        {
            Raylib.UnloadTexture(p.texture);
            foreach (var owner in p.owners)
                if (owner != null && owner.TryGetTarget(out var sheet) && sheet.handle is GpuTexture gpu)
                    gpu.page = null;
        }
        pages.Clear();
        firstOfSize.Clear();
    }
}
