namespace Velmora.Art;

/// <summary>
/// Builds one sprite atlas texture from many small drawings, placed on shelves left to right,
/// each with a 1-pixel gap so filtering never bleeds between neighbours.
/// </summary>
public sealed class AtlasBuilder
{
    private readonly List<(string name, int w, int h, Action<PixelCanvas>? paint, Action<Texture2D, int, int>? raw, Vector4 border, Vector2 pivot, float ppu)> items = new();

    /// <summary>Adds a drawing made on a palette canvas (lit and outlined unless <paramref name="finish"/> is false).</summary>
    public void Add(string name, int w, int h, Action<PixelCanvas> paint, Vector4 border = default, bool finish = true, float ppu = 32f, Vector2? pivot = null)
    {
        Action<PixelCanvas> p = finish ? cv => { paint(cv); cv.xf = Affine.Identity; cv.Finish(); } : paint;
        items.Add((name, w, h, p, null, border, pivot ?? new Vector2(0.5f, 0.5f), ppu));
    }

    /// <summary>Adds a drawing written straight into the texture (gradients, translucency).</summary>
    public void AddRaw(string name, int w, int h, Action<Texture2D, int, int> paint, Vector4 border = default)
    {
        items.Add((name, w, h, null, paint, border, new Vector2(0.5f, 0.5f), 32f));
    }

    public SpriteAtlas Build(string atlasName, int width = 1024)
    {
        // tall items first packs tighter; the order among equals stays as added
        var order = items.Select((it, i) => (it, i)).OrderByDescending(p => p.it.h).ThenBy(p => p.i).Select(p => p.it).ToList();
        var places = new List<(int x, int y)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var it in order)
        {
            if (x + it.w > width)
            {
                x = 0;
                y += shelf + 1;
                shelf = 0;
            }
            places.Add((x, y));
            x += it.w + 1;
            shelf = Math.Max(shelf, it.h);
        }
        int height = 1;
        while (height < y + shelf) height *= 2;
        var tex = new Texture2D(atlasName, width, height) { pointFilter = true };
        var atlas = new SpriteAtlas(atlasName);
        for (int i = 0; i < order.Count; i++)
        {
            var it = order[i];
            var (px, py) = places[i];
            if (it.paint != null)
            {
                var cv = new PixelCanvas(it.w, it.h);
                it.paint(cv);
                cv.CopyTo(tex, px, py, 3);
            }
            else
                it.raw!(tex, px, py);
            atlas.Add(new Sprite(it.name, tex, px, py, it.w, it.h, it.pivot, it.ppu, it.border));
        }
        tex.Apply();
        return atlas;
    }

    /// <summary>Writes one RGBA pixel of a texture.</summary>
    public static void Put(Texture2D t, int x, int y, Color c)
    {
        if ((uint)x >= (uint)t.width || (uint)y >= (uint)t.height) return;
        int o = (y * t.width + x) * 4;
        t.pixels[o] = (byte)Math.Clamp((int)MathF.Round(c.r * 255), 0, 255);
        t.pixels[o + 1] = (byte)Math.Clamp((int)MathF.Round(c.g * 255), 0, 255);
        t.pixels[o + 2] = (byte)Math.Clamp((int)MathF.Round(c.b * 255), 0, 255);
        t.pixels[o + 3] = (byte)Math.Clamp((int)MathF.Round(c.a * 255), 0, 255);
    }
}
