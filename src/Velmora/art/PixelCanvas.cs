namespace Velmora.Art;

/// <summary>
/// A small raster of palette indices that the generators paint on: filled shapes and lines in a
/// local frame (<see cref="xf"/>), each stroke belonging to a part; then <see cref="Finish"/> lights
/// every part from the top left (one shade up on its top and left edges, one down on its bottom
/// and right edges) and draws the 1-pixel dark outline around the silhouette.
/// Pixel centres decide coverage, so the same shapes always give the same pixels.
/// </summary>
public sealed class PixelCanvas
{
    private readonly byte[] px;
    private readonly byte[] part;
    private readonly bool[] fixedShade;
    private int partCounter;

    public PixelCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        px = new byte[width * height];
        part = new byte[width * height];
        fixedShade = new bool[width * height];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>The local frame shapes are given in.</summary>
    public Affine xf { get; set; } = Affine.Identity;

    /// <summary>The part strokes belong to; edges between parts are shaded as edges.</summary>
    public int currentPart { get; private set; }

    /// <summary>Palette indices, row by row from the top (0 transparent).</summary>
    public ReadOnlySpan<byte> Pixels => px;

    /// <summary>Starts a new part (its own bevel) and returns its id.</summary>
    public int NewPart()
    {
        partCounter = partCounter % 254 + 1;
        currentPart = partCounter;
        return currentPart;
    }

    /// <summary>Clears everything.</summary>
    public void Clear()
    {
        Array.Clear(px);
        Array.Clear(part);
        Array.Clear(fixedShade);
        partCounter = 0;
        currentPart = 0;
        xf = Affine.Identity;
    }

    public byte Get(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height ? px[y * width + x] : (byte)0;

    /// <summary>Sets a pixel in canvas space (no frame); fixed pixels keep their shade when lit.</summary>
    public void Set(int x, int y, Ramp ramp, int shade, bool fix = false)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            return;
        int i = y * width + x;
        px[i] = ramp == Ramp.None ? (byte)0 : Palette.Index(ramp, shade);
        part[i] = (byte)currentPart;
        fixedShade[i] = fix;
    }

    /// <summary>A filled axis-aligned rectangle of the local frame, from (x0, y0) to (x1, y1).</summary>
    public void Rect(float x0, float y0, float x1, float y1, Ramp ramp, int shade = 2, bool fix = false) =>
        Poly([new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)], ramp, shade, fix);

    /// <summary>A filled polygon of the local frame (even-odd rule).</summary>
    public void Poly(ReadOnlySpan<Vector2> local, Ramp ramp, int shade = 2, bool fix = false)
    {
        Span<Vector2> p = local.Length <= 32 ? stackalloc Vector2[local.Length] : new Vector2[local.Length];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < local.Length; i++)
        {
            p[i] = xf.Apply(local[i].X, local[i].Y);
            minX = MathF.Min(minX, p[i].X); maxX = MathF.Max(maxX, p[i].X);
            minY = MathF.Min(minY, p[i].Y); maxY = MathF.Max(maxY, p[i].Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(maxY));
        for (int y = y0; y <= y1; y++)
        {
            float cy = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float cx = x + 0.5f;
                bool inside = false;
                for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
                {
                    if ((p[i].Y > cy) != (p[j].Y > cy) &&
                        cx < (p[j].X - p[i].X) * (cy - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
                        inside = !inside;
                }
                if (inside)
                    Set(x, y, ramp, shade, fix);
            }
        }
    }

    /// <summary>A filled ellipse of the local frame.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Ramp ramp, int shade = 2, bool fix = false)
    {
        var inv = xf.Inverse();
        float ext = MathF.Max(rx, ry) * MathF.Max(1f, MathF.Sqrt(MathF.Abs(xf.a * xf.d - xf.b * xf.c))) + 1;
        var c = xf.Apply(cx, cy);
        int x0 = Math.Max(0, (int)(c.X - ext - 1)), x1 = Math.Min(width - 1, (int)(c.X + ext + 1));
        int y0 = Math.Max(0, (int)(c.Y - ext - 1)), y1 = Math.Min(height - 1, (int)(c.Y + ext + 1));
        float irx = 1f / MathF.Max(0.01f, rx), iry = 1f / MathF.Max(0.01f, ry);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var l = inv.Apply(x + 0.5f, y + 0.5f);
                float dx = (l.X - cx) * irx, dy = (l.Y - cy) * iry;
                if (dx * dx + dy * dy <= 1f)
                    Set(x, y, ramp, shade, fix);
            }
    }

    /// <summary>A line of the local frame: one pixel wide (crisp) or a round-ended stroke.</summary>
    public void Line(float ax, float ay, float bx, float by, Ramp ramp, int shade = 2, float thickness = 1f, bool fix = false)
    {
        var a = xf.Apply(ax, ay);
        var b = xf.Apply(bx, by);
        if (thickness <= 1.01f)
        {
            int x0 = (int)MathF.Floor(a.X), y0 = (int)MathF.Floor(a.Y), x1 = (int)MathF.Floor(b.X), y1 = (int)MathF.Floor(b.Y);
            int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0), sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
            while (true)
            {
                Set(x0, y0, ramp, shade, fix);
                if (x0 == x1 && y0 == y1) break;
                int e2 = 2 * err;
                if (e2 >= dy) { err += dy; x0 += sx; }
                if (e2 <= dx) { err += dx; y0 += sy; }
            }
            return;
        }
        float r = thickness * 0.5f;
        int minX = Math.Max(0, (int)(MathF.Min(a.X, b.X) - r - 1)), maxX = Math.Min(width - 1, (int)(MathF.Max(a.X, b.X) + r + 1));
        int minY = Math.Max(0, (int)(MathF.Min(a.Y, b.Y) - r - 1)), maxY = Math.Min(height - 1, (int)(MathF.Max(a.Y, b.Y) + r + 1));
        var ab = b - a;
        float len2 = MathF.Max(1e-4f, ab.LengthSquared());
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
                if (Vector2.DistanceSquared(p, a + ab * t) <= r * r)
                    Set(x, y, ramp, shade, fix);
            }
    }

    /// <summary>One pixel at a point of the local frame.</summary>
    public void Dot(float x, float y, Ramp ramp, int shade = 2, bool fix = true)
    {
        var p = xf.Apply(x, y);
        Set((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), ramp, shade, fix);
    }

    /// <summary>Lights every part from the top left and outlines the silhouette.</summary>
    public void Finish(bool outline = true)
    {
        var lit = new byte[px.Length];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                byte v = px[i];
                if (v == 0 || fixedShade[i])
                {
                    lit[i] = v;
                    continue;
                }
                int s = Palette.ShadeOf(v);
                bool open(int nx, int ny)
                {
                    if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) return true;
                    int j = ny * width + nx;
                    return px[j] == 0 || part[j] != part[i] || Palette.RampOf(px[j]) != Palette.RampOf(v);
                }
                if (open(x, y - 1) || open(x - 1, y)) s++;
                if (open(x, y + 1) || open(x + 1, y)) s--;
                lit[i] = Palette.Index(Palette.RampOf(v), Math.Clamp(s, 0, 4));
            }
        if (outline)
        {
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (px[i] != 0)
                        continue;
                    byte n = Neighbour(x + 1, y);
                    if (n == 0) n = Neighbour(x, y + 1);
                    if (n == 0) n = Neighbour(x - 1, y);
                    if (n == 0) n = Neighbour(x, y - 1);
                    if (n != 0)
                        lit[i] = Palette.Index(Palette.RampOf(n), Palette.OutlineShade);
                }
        }
        lit.CopyTo(px, 0);
    }

    private byte Neighbour(int x, int y)
    {
        byte v = Get(x, y);
        return v != 0 && Palette.ShadeOf(v) != Palette.OutlineShade ? v : (byte)0;
    }

    /// <summary>Writes the pixels as RGBA into a texture at (ox, oy) with a team's cloth colour.</summary>
    public void CopyTo(Texture2D texture, int ox, int oy, int team)
    {
        var table = Palette.Table(team);
        var dest = texture.pixels;
        for (int y = 0; y < height; y++)
        {
            int ty = oy + y;
            if ((uint)ty >= (uint)texture.height) continue;
            for (int x = 0; x < width; x++)
            {
                int tx = ox + x;
                if ((uint)tx >= (uint)texture.width) continue;
                uint c = table[px[y * width + x]];
                int o = (ty * texture.width + tx) * 4;
                dest[o] = (byte)(c >> 24);
                dest[o + 1] = (byte)(c >> 16);
                dest[o + 2] = (byte)(c >> 8);
                dest[o + 3] = (byte)c;
            }
        }
    }

    /// <summary>Mirrors the canvas left to right.</summary>
    public void FlipX()
    {
        for (int y = 0; y < height; y++)
        {
            Array.Reverse(px, y * width, width);
            Array.Reverse(part, y * width, width);
            Array.Reverse(fixedShade, y * width, width);
        }
    }

    /// <summary>A copy of the indices (frames are kept as indices and coloured per country later).</summary>
    public byte[] Snapshot() => (byte[])px.Clone();
}
