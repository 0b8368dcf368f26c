namespace Velmora.World;

/// <summary>
/// Paints the world map's ground from the map layout, so the land always fits the castles: a
/// continent round the castles with beaches and a shallow sea, each castle's surroundings in its
/// own terrain (snow, desert, plains, or the farmland round the cities) with soft, wandering
/// borders, hills and forests away from the castles, and roads along every link. Fixed-seed
/// noise: the same picture on every run and machine.
/// </summary>
public static class WorldTerrainPainter
{
    public const string TexturePath = "Textures/World/MapTerrain";

    /// <summary>The ground square the texture covers, in world units (x from, z from, side).</summary>
    public const float OriginX = 10f;
    public const float OriginZ = -10f;
    public const float Side = 200f;
    public const int Size = 2048;

    public static readonly Color DeepSea = new(0.09f, 0.2f, 0.35f);
    private static readonly Color ShallowSea = new(0.16f, 0.38f, 0.52f);
    private static readonly Color Beach = new(0.84f, 0.77f, 0.56f);

    // the ground is the same on every visit to the map: painted once a run (ahead, when the window
    // asks for it) and kept with its copy on the graphics card, so the map opens without painting it again
    private static readonly object gate = new();
    private static MapLayout? keptLayout;
    private static Texture2D? kept;
    private static Task<Texture2D>? ahead;

    public static void Register(CastleGraph graph) => Resources.Register(TexturePath, () => Ground(graph.mapLayout));

    /// <summary>
    /// Starts painting the map's ground on a background thread of its own, one core and below the
    /// game's priority, so the title and the start of a new game stay smooth; the map then takes
    /// the finished picture. Calling it again does nothing.
    /// </summary>
    public static void PaintAhead(MapLayout layout)
    {
        lock (gate)
        {
            if (ahead != null || (kept != null && keptLayout == layout))
                return;
            keptLayout = layout;
            var done = new TaskCompletionSource<Texture2D>(TaskCreationOptions.RunContinuationsAsynchronously);
            ahead = done.Task;
            var thread = new Thread(() =>
            {
                try { done.SetResult(Paint(layout, TexturePath, Size, threads: 1)); }
                catch (Exception e) { done.SetException(e); }
            }) { IsBackground = true, Name = "map ground painter", Priority = ThreadPriority.BelowNormal };
            thread.Start();
        }
    }

    /// <summary>The ground of <paramref name="layout"/>, painted at most once a run.</summary>
    private static Texture2D Ground(MapLayout layout)
    {
        Task<Texture2D>? painting;
        lock (gate)
        {
            if (kept != null && keptLayout == layout)
                return kept;
            painting = keptLayout == layout ? ahead : null;
        }
        Texture2D ground;
        try
        {
            ground = painting?.GetAwaiter().GetResult() ?? Paint(layout, TexturePath, Size);
        }
        catch (Exception e) when (painting != null)
        {
            // the painting ahead failed: paint it here, where a fault is reported as any other
            Debug.LogWarning($"the map's ground painted ahead failed ({e.Message}); painting it again");
            ground = Paint(layout, TexturePath, Size);
        }
        lock (gate)
        {
            keptLayout = layout;
            kept = ground;
            ahead = null;
        }
        return ground;
    }

    /// <summary>The centre of the painted square.</summary>
    public static Vector3 Centre => new(OriginX + Side / 2f, 0f, OriginZ + Side / 2f);

    public static Texture2D Paint(MapLayout layout, string name, int size) => Paint(layout, name, size, Math.Max(1, Environment.ProcessorCount / 2));

    /// <summary>Paints the ground on up to <paramref name="threads"/> cores.</summary>
    public static Texture2D Paint(MapLayout layout, string name, int size, int threads)
    {
        var t = new Texture2D(name, size, size) { pointFilter = false };
        var castles = layout.castles;
        int n = castles.Count;
        var cx = new float[n];
        var cz = new float[n];
        var field = new FieldType[n];
        for (int i = 0; i < n; i++)
        {
            cx[i] = castles[i].x;
            cz[i] = castles[i].z;
            field[i] = CastleGraph.FieldTypeOf(castles[i].index);
        }
        var roads = new List<(float ax, float az, float bx, float bz)>();
        // (read only while painting)
        foreach (var c in castles)
            foreach (int other in c.links)
                if (other > c.index && layout.Get(other) is { } o)
                    roads.Add((c.x, c.z, o.x, o.z));

        float unit = Side / size;
        var px = t.pixels;
        // every pixel depends on its place alone, so the rows may be painted on several cores
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        Parallel.For(0, size, parallel, y =>
        {
            float wz = OriginZ + Side - (y + 0.5f) * unit;   // row 0 is the north edge
            for (int x = 0; x < size; x++)
            {
                float wx = OriginX + (x + 0.5f) * unit;
                var c = Ground(wx, wz, n, cx, cz, field, roads);
                int o = (y * size + x) * 4;
                px[o] = ToByte(c.r);
                px[o + 1] = ToByte(c.g);
                px[o + 2] = ToByte(c.b);
                px[o + 3] = 255;
            }
        });
        t.Apply();
        return t;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static Color Ground(float wx, float wz, int n, float[] cx, float[] cz, FieldType[] field,
        List<(float ax, float az, float bx, float bz)> roads)
    {
        if (n == 0)
            return DeepSea;
        // the borders wander: look the region up at a point pushed about by noise
        float wxw = wx + (Noise.Fractal(wx, wz, 14f, 501, 3) - 0.5f) * 12f;
        float wzw = wz + (Noise.Fractal(wx + 71f, wz - 33f, 14f, 502, 3) - 0.5f) * 12f;
        float best = float.MaxValue, plain = float.MaxValue;
        int nearest = 0;
        for (int i = 0; i < n; i++)
        {
            float dx = wxw - cx[i], dz = wzw - cz[i];
            float d = dx * dx + dz * dz;
            if (d < best)
            {
                best = d;
                nearest = i;
            }
            float ex = wx - cx[i], ez = wz - cz[i];
            float e = ex * ex + ez * ez;
            if (e < plain)
                plain = e;
        }
        float distance = MathF.Sqrt(plain);

        // the coast: land reaches about 20 units past the outer castles
        float coastNoise = Noise.Fractal(wx, wz, 22f, 503, 4);
        float landEdge = 21f + (coastNoise - 0.5f) * 16f;
        float shore = landEdge - distance;
        if (shore < -7f)
            return Color.Lerp(ShallowSea, DeepSea, MathF.Min(1f, (-shore - 7f) / 9f));
        if (shore < 0f)
            return Color.Lerp(ShallowSea, Color.Lerp(ShallowSea, Beach, 0.35f), 1f + shore / 7f);
        if (shore < 1.6f)
            return Beach;

        var region = field[nearest];
        float detail = Noise.Fractal(wx, wz, 3f, 504, 2);
        var c = region switch
        {
            FieldType.snow => Color.Lerp(new Color(0.78f, 0.84f, 0.92f), new Color(0.95f, 0.97f, 1f), detail),
            FieldType.desert => Dunes(wx, wz, detail),
            FieldType.plain => Color.Lerp(new Color(0.4f, 0.62f, 0.24f), new Color(0.55f, 0.7f, 0.3f), detail),
            _ => Farmland(wx, wz, detail),
        };

        // hills and mountains away from the castles, forests on the green land
        float hill = Noise.Fractal(wx + 300f, wz, 26f, 505, 4);
        float mountain = (hill - 0.62f) * 4f * MathF.Min(1f, MathF.Max(0f, (distance - 7f) / 5f));
        if (mountain > 0f)
        {
            var rock = region == FieldType.desert ? new Color(0.62f, 0.47f, 0.3f) : new Color(0.48f, 0.47f, 0.5f);
            c = Color.Lerp(c, rock, MathF.Min(1f, mountain * 1.4f));
            if (mountain > 0.55f)
                c = Color.Lerp(c, new Color(0.94f, 0.95f, 0.98f), MathF.Min(1f, (mountain - 0.55f) * 3f));
        }
        else if (region is FieldType.plain or FieldType.city && distance > 5f)
        {
            float forest = Noise.Fractal(wx - 200f, wz + 90f, 9f, 506, 3);
            if (forest > 0.6f)
            {
                float tree = Noise.Value(wx, wz, 0.9f, 507);
                c = Color.Lerp(c, tree > 0.5f ? new Color(0.17f, 0.36f, 0.16f) : new Color(0.24f, 0.44f, 0.2f), MathF.Min(1f, (forest - 0.6f) * 8f));
            }
        }
        else if (region == FieldType.snow && distance > 5f)
        {
            float pines = Noise.Fractal(wx - 120f, wz + 40f, 8f, 508, 3);
            if (pines > 0.64f)
            {
                // dark firs in clumps, fading out at the clump's edge
                float tree = Noise.Value(wx, wz, 0.8f, 509);
                float amount = MathF.Min(1f, (pines - 0.64f) * 6f) * MathF.Max(0f, tree - 0.35f) * 1.5f;
                c = Color.Lerp(c, new Color(0.22f, 0.36f, 0.33f), MathF.Min(0.8f, amount));
            }
        }

        // light from the north-west on the slopes
        float slope = Noise.Fractal(wx + 300f - 0.8f, wz + 0.8f, 26f, 505, 4) - hill;
        c = Shade(c, 0.95f + slope * 10f);

        // the cleared ground round a castle, and the roads between linked castles
        if (distance < 3.2f)
            c = Color.Lerp(c, RoadColour(region), 0.35f * (1f - distance / 3.2f));
        float road = RoadDistance(wx, wz, roads);
        if (road < 0.75f)
            c = Color.Lerp(c, RoadColour(region), road < 0.45f ? 0.85f : 0.85f * (0.75f - road) / 0.3f);
        // the shore's damp edge
        if (shore < 3f)
            c = Color.Lerp(Beach, c, (shore - 1.6f) / 1.4f);
        return c;
    }

    private static Color Dunes(float wx, float wz, float detail)
    {
        float ripple = MathF.Sin(wx * 0.9f + wz * 0.35f + Noise.Fractal(wx, wz, 10f, 510, 2) * 6f) * 0.5f + 0.5f;
        var low = new Color(0.78f, 0.62f, 0.38f);
        var high = new Color(0.92f, 0.8f, 0.54f);
        return Color.Lerp(low, high, ripple * 0.6f + detail * 0.4f);
    }

    // patchwork fields round the cities, each its own shade
    private static Color Farmland(float wx, float wz, float detail)
    {
        float u = wx * 0.22f + wz * 0.08f, v = wz * 0.22f - wx * 0.08f;
        int fx = (int)MathF.Floor(u), fz = (int)MathF.Floor(v);
        float h = Noise.Hash(fx, fz, 511);
        var field = h < 0.35f ? new Color(0.42f, 0.6f, 0.26f)
            : h < 0.6f ? new Color(0.5f, 0.64f, 0.28f)
            : h < 0.8f ? new Color(0.66f, 0.64f, 0.34f)
            : new Color(0.56f, 0.48f, 0.3f);
        float edge = MathF.Min(MathF.Min(u - fx, 1f - (u - fx)), MathF.Min(v - fz, 1f - (v - fz)));
        if (edge < 0.05f)
            field = Shade(field, 0.82f);
        return Color.Lerp(field, Shade(field, 1.1f), detail);
    }

    private static Color RoadColour(FieldType region) => region switch
    {
        FieldType.snow => new Color(0.62f, 0.64f, 0.7f),
        FieldType.desert => new Color(0.6f, 0.45f, 0.28f),
        _ => new Color(0.6f, 0.5f, 0.34f),
    };

    private static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0f, 1f), Math.Clamp(c.g * k, 0f, 1f), Math.Clamp(c.b * k, 0f, 1f), c.a);

    private static float RoadDistance(float wx, float wz, List<(float ax, float az, float bx, float bz)> roads)
    {
        float best = float.MaxValue;
        foreach (var (ax, az, bx, bz) in roads)
        {
            if (wx < MathF.Min(ax, bx) - 1f || wx > MathF.Max(ax, bx) + 1f || wz < MathF.Min(az, bz) - 1f || wz > MathF.Max(az, bz) + 1f)
                continue;
            float dx = bx - ax, dz = bz - az;
            float len = dx * dx + dz * dz;
            float t = len > 0f ? Math.Clamp(((wx - ax) * dx + (wz - az) * dz) / len, 0f, 1f) : 0f;
            // a road bends a little as it goes
            float bend = MathF.Sin(t * MathF.PI) * 1.2f * (Noise.Hash((int)ax, (int)bz, 512) - 0.5f);
            float px = ax + t * dx - dz / MathF.Sqrt(MathF.Max(len, 1e-4f)) * bend;
            float pz = az + t * dz + dx / MathF.Sqrt(MathF.Max(len, 1e-4f)) * bend;
            float ex = wx - px, ez = wz - pz;
            float d = ex * ex + ez * ez;
            if (d < best)
                best = d;
        }
        return MathF.Sqrt(best);
    }
}
