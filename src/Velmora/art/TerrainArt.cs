/*
 * Paints the scenery in two ways. WorldMap, Ground, Wall, Gate, Shadow and Sky each create a
 * texture, choose a colour per pixel, write it with AtlasBuilder.Put and call Apply once before
 * returning it. Castle and Flag instead draw shapes on a PixelCanvas that the caller supplies. The
 * methods share no state and can run in any order; Cobble just serves the city case of Ground. Row
 * 0 is the top of each picture, and larger shade numbers are lighter.
 */
namespace Velmora.Art;

/// <summary>
/// Textures of the world map and the battlefields: the map terrain, ground tiles for the four
/// field types, the castle wall and gate, castles by owner, the map flag, the blob shadow and
/// the two skies. All painted from the one palette with fixed-seed noise.
/// </summary>
public static class TerrainArt
{
    /// <summary>
    /// Each pixel gets a height called land, which picks sea, beach or inland. Inland colours are
    /// then overwritten in a fixed order: biome, mountain, river.
    /// </summary>
    public static Texture2D WorldMap(string name)
    {
        const int W = 512, H = 384;
        var t = new Texture2D(name, W, H) { pointFilter = false };
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float nx = x / (float)W, ny = y / (float)H;
                // one continent: land inside a noisy rounded rectangle, sea outside
                float edge = MathF.Min(MathF.Min(nx, 1 - nx) * 1.3f, MathF.Min(ny, 1 - ny) * 1.6f);
                float n = Noise.Fractal(x, y, 64, 7, 4);
                // Noise pushes the coast in or out. With n = 0.5 it adds nothing: at x = 16, y =
                // 192 edge is about 0.041 and land 0.13, shallow sea; at x = 64 land is 0.52, well
                // inland.
                float land = edge * 3.2f + (n - 0.5f) * 0.9f;
                Color c;
                if (land < 0.18f)
                {
                    // The sea lightens towards the shore in bands that end at 0.05, 0.12 and 0.18.
                    // The strip above 0.155 is then repainted in the lightest shade as surf.
                    int depth = land < 0.05f ? 1 : land < 0.12f ? 2 : 3;
                    c = Palette.ColorOf(Ramp.Water, depth);
                    if (land > 0.155f) c = Palette.ColorOf(Ramp.Water, 4);
                }
                else
                {
                    // biomes: snow in the north, desert in the south-east, plains and forests elsewhere
                    float snowT = ny < 0.3f + (n - 0.5f) * 0.12f ? 1 : 0;
                    float desertT = nx > 0.55f + (n - 0.5f) * 0.1f && ny > 0.55f + (n - 0.5f) * 0.1f ? 1 : 0;
                    float detail = Noise.Fractal(x, y, 12, 11, 2);
                    if (land < 0.22f)
                        c = Palette.ColorOf(Ramp.Sand, 3);
                    else if (snowT > 0)
                        c = Palette.ColorOf(Ramp.Snow, detail > 0.62f ? 2 : detail > 0.35f ? 3 : 4);
                    else if (desertT > 0)
                        c = Palette.ColorOf(Ramp.Sand, detail > 0.65f ? 1 : detail > 0.4f ? 2 : 3);
                    else
                    {
                        float forest = Noise.Fractal(x, y, 24, 23, 3);
                        c = forest > 0.62f ? Palette.ColorOf(Ramp.Foliage, detail > 0.5f ? 1 : 2)
                            : Palette.ColorOf(Ramp.Foliage, detail > 0.55f ? 2 : 3);
                    }
                    // mountains on high ground
                    float m = Noise.Fractal(x + 500, y, 48, 41, 3);
                    // Land above 0.35 keeps mountains away from the beaches. Peaks in the snow
                    // biome stay white, and m above 0.78 gives the light summits.
                    if (m > 0.7f && land > 0.35f)
                        c = Palette.ColorOf(snowT > 0 ? Ramp.Snow : Ramp.Stone, m > 0.78f ? 4 : detail > 0.5f ? 2 : 3);
                    // a river from the north to the west sea
                    float river = MathF.Abs(y - (60 + x * 0.45f + MathF.Sin(x / 37f) * 18));
                    if (river < 2.2f && x < 330 && land > 0.2f)
                        c = Palette.ColorOf(Ramp.Water, 3);
                }
                AtlasBuilder.Put(t, x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>A 128×128 ground tile that repeats seamlessly.</summary>
    public static Texture2D Ground(string name, FieldType field)
    {
        const int S = 128;
        var t = new Texture2D(name, S, S) { pointFilter = true };
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                // Two noises work together: n forms broad patches, while d differs from pixel to
                // pixel and adds specks. Adding the field's number to the seed gives the field
                // types different patterns.
                float n = Noise.Fractal(x, y, 32, 101 + (int)field, 3, S / 32);
                float d = Noise.Hash(x, y, 5 + (int)field);
                // The order of the tests matters. In the desert a dark patch wins over a bright
                // speck, while on grass the bright blades are tested first and so appear in dark
                // patches as well. Any field type not named here gets grass.
                Color c = field switch
                {
                    FieldType.snow => Palette.ColorOf(Ramp.Snow, n > 0.62f ? 2 : d > 0.97f ? 2 : n > 0.4f ? 3 : 4),
                    FieldType.desert => Palette.ColorOf(Ramp.Sand, n > 0.65f ? 1 : d > 0.96f ? 4 : n > 0.42f ? 2 : 3),
                    FieldType.city => Cobble(x, y, n),
                    // two close shades with a few bright blades, so units stand out from the grass
                    _ => Palette.ColorOf(Ramp.Foliage, d > 0.975f ? 4 : n > 0.7f ? 2 : n > 0.5f && d > 0.5f ? 2 : 3),
                };
                AtlasBuilder.Put(t, x, y, c);
            }
        t.Apply();
        return t;
    }

    private static Color Cobble(int x, int y, float n)
    {
        int row = y / 8;
        // Stones are 12 by 8 pixels, and odd rows shift by half a stone. At y = 10 (row 1) x = 6
        // gives bx = 0, a joint; at y = 2 (row 0) the same x gives 6, the face of a stone.
        int bx = (x + (row % 2) * 6) % 12, by = y % 8;
        if (bx == 0 || by == 0)
            return Palette.ColorOf(Ramp.Stone, 1);
        // The light line just inside the upper and left joints makes the stones look raised.
        // Joints are tested first, so they are never lightened.
        if (bx == 1 || by == 1)
            return Palette.ColorOf(Ramp.Stone, 4);
        return Palette.ColorOf(Ramp.Stone, n > 0.6f ? 2 : 3);
    }

    /// <summary>The besieged castle's wall: stone courses with battlements (transparent above them).</summary>
    public static Texture2D Wall(string name)
    {
        const int W = 256, H = 128;
        var t = new Texture2D(name, W, H) { pointFilter = true };
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Merlons and gaps are 16 pixels wide and take turns, starting with a merlon at x
                // = 0. Pixels in the gaps are skipped and never written.
                bool merlon = y < 16 && (x / 16) % 2 == 0;
                if (y < 16 && !merlon) continue;
                int row = y / 10;
                int bx = (x + (row % 2) * 9) % 18, by = y % 10;
                float n = Noise.Value(x, y, 6, 77);
                Color c = bx == 0 || by == 0 ? Palette.ColorOf(Ramp.Stone, 0)
                    : bx == 1 || by == 1 ? Palette.ColorOf(Ramp.Stone, 3)
                    : Palette.ColorOf(Ramp.Stone, n > 0.6f ? 1 : 2);
                // The lowest five rows are darkened whatever the course pattern says, which
                // grounds the wall.
                if (y > H - 6) c = Palette.ColorOf(Ramp.Stone, 0);
                AtlasBuilder.Put(t, x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>The castle gate: an oak door with iron bands in a stone arch.</summary>
    public static Texture2D Gate(string name)
    {
        const int S = 128;
        var t = new Texture2D(name, S, S) { pointFilter = true };
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                // The half pixel puts the axis between columns 63 and 64, so both halves of the
                // gate match.
                float dx = x - S / 2f + 0.5f;
                // Below y = 30 the door has straight sides 40 pixels from the axis; above, it
                // follows a circle of radius 40 centred on that height, so curve and sides meet
                // smoothly. The stone is built the same way with 56, and because the door is
                // tested first, it shows as a rim 16 wide at the sides.
                bool inArch = y > 30 ? MathF.Abs(dx) < 40 : dx * dx + (y - 30) * (y - 30) * 1.0f < 40 * 40;
                bool inStone = y > 20 ? MathF.Abs(dx) < 56 : dx * dx + (y - 20) * (y - 20) < 56 * 56 && y > 0;
                Color c;
                if (inArch)
                {
                    int plank = (x + 4) % 10;
                    c = plank == 0 ? Palette.ColorOf(Ramp.Wood, 0) : Palette.ColorOf(Ramp.Wood, Noise.Value(x, y, 8, 3) > 0.55f ? 1 : 2);
                    // Bands are 4 pixels high and recur every 28. The limit of 34 drops the one at
                    // y = 28, so they start at 56, 84 and 112, each with a lighter top row.
                    if (y % 28 < 4 && y > 34) c = Palette.ColorOf(Ramp.Iron, y % 28 == 0 ? 3 : 1);
                    if (y % 28 == 2 && plank == 5) c = Palette.ColorOf(Ramp.Steel, 4);
                }
                else if (inStone)
                {
                    int row = y / 12;
                    int bx = (x + (row % 2) * 10) % 20, by = y % 12;
                    c = bx == 0 || by == 0 ? Palette.ColorOf(Ramp.Stone, 0) : Palette.ColorOf(Ramp.Stone, bx == 1 || by == 1 ? 4 : 3);
                }
                else continue;
                AtlasBuilder.Put(t, x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>A castle of the map with its owner's roofs and banner (palette canvas).</summary>
    public static void Castle(PixelCanvas cv, CountryID owner)
    {
        // Monsters and any owner not listed get purple roofs; the iron-coloured stone is for
        // monsters alone.
        Ramp roof = owner switch { CountryID.moltony => Ramp.Blood, CountryID.anderass => Ramp.Water, CountryID.yubark => Ramp.Foliage, _ => Ramp.Purple };
        Ramp stone = owner == CountryID.monsters ? Ramp.Iron : Ramp.Stone;
        float w = cv.width, h = cv.height;
        // curtain wall
        cv.NewPart();
        cv.Rect(w * 0.12f, h * 0.55f, w * 0.88f, h - 3, stone, 3);
        // Battlements overlap the wall's top edge, 0.5 to 0.56 against 0.55 of the height, so no
        // seam shows.
        for (int i = 0; i < 6; i++)
            cv.Rect(w * 0.12f + i * w * 0.14f, h * 0.5f, w * 0.12f + i * w * 0.14f + w * 0.07f, h * 0.56f, stone, 3);
        // towers
        foreach (float tx in new[] { 0.16f, 0.84f })
        {
            cv.NewPart();
            // Tower width is in pixels while position and height are fractions of the canvas, so
            // on a larger canvas the towers look slimmer.
            cv.Rect(w * tx - 6, h * 0.36f, w * tx + 6, h - 3, stone, 2);
            cv.NewPart();
            cv.Poly([new(w * tx - 8, h * 0.37f), new(w * tx + 8, h * 0.37f), new(w * tx, h * 0.17f)], roof, 2);
        }
        // keep
        cv.NewPart();
        cv.Rect(w * 0.34f, h * 0.3f, w * 0.66f, h - 3, stone, 3);
        cv.NewPart();
        cv.Poly([new(w * 0.3f, h * 0.31f), new(w * 0.7f, h * 0.31f), new(w * 0.5f, h * 0.08f)], roof, 3);
        cv.NewPart();
        cv.Rect(w * 0.45f, h * 0.72f, w * 0.55f, h - 3, Ramp.Wood, 1);
        cv.Rect(w * 0.47f, h * 0.42f, w * 0.53f, h * 0.5f, Ramp.Ink, 1, fix: true);
        // banner
        cv.NewPart();
        cv.Line(w * 0.5f, h * 0.08f, w * 0.5f, h * 0.0f + 1, Ramp.Wood, 2, 1);
        cv.Rect(w * 0.5f + 1, 1, w * 0.5f + 8, 5, roof, 3);
    }

    /// <summary>The small white flag of a castle on the map, tinted by owner at run time.</summary>
    public static void Flag(PixelCanvas cv)
    {
        cv.Rect(3, 2, 5, cv.height - 1, Ramp.Wood, 2);
        cv.NewPart();
        for (int x = 0; x < 20; x++)
        {
            // Each column moves up or down as a whole, by up to 1.5 pixels, so the cloth ripples
            // without holes. It covers x from 5 to 24 and y from 1 to 15, which sets the least
            // canvas size.
            float dy = MathF.Sin(x / 4f) * 1.5f;
            for (int y = 0; y < 12; y++)
                cv.Set(5 + x, (int)(3 + y + dy), Ramp.Snow, x % 8 < 4 ? 4 : 3, fix: true);
        }
    }

    /// <summary>A soft dark oval laid under units.</summary>
    public static Texture2D Shadow(string name)
    {
        const int W = 64, H = 32;
        var t = new Texture2D(name, W, H) { pointFilter = false };
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float dx = (x + 0.5f - W / 2f) / (W / 2f), dy = (y + 0.5f - H / 2f) / (H / 2f);
                float d = dx * dx + dy * dy;
                // Since d is already the squared distance, the shadow stays dark far out and fades
                // near the rim: halfway d = 0.25 and alpha is about 0.47. Beyond the rim the
                // formula would turn negative, hence the 0.
                AtlasBuilder.Put(t, x, y, new Color(0, 0, 0, d >= 1 ? 0 : 0.5f * (1 - d * d)));
            }
        t.Apply();
        return t;
    }

    /// <summary>A vertical sky gradient: the clear day, or the red dusk of the battle's evening look.</summary>
    public static Texture2D Sky(string name, bool dusk)
    {
        const int W = 8, H = 256;
        var t = new Texture2D(name, W, H) { pointFilter = false };
        Color top = dusk ? Color.FromHex("#2a1640") : Color.FromHex("#2a60c8");
        Color mid = dusk ? Color.FromHex("#b84a4a") : Color.FromHex("#80c8f0");
        Color low = dusk ? Color.FromHex("#ffb030") : Color.FromHex("#e0f4ff");
        for (int y = 0; y < H; y++)
        {
            float v = y / (float)(H - 1);
            // Both halves give mid at v = 0.6, which is row 153, so the two gradients join without
            // a visible edge.
            var c = v < 0.6f ? Color.Lerp(top, mid, v / 0.6f) : Color.Lerp(mid, low, (v - 0.6f) / 0.4f);
            for (int x = 0; x < W; x++)
                AtlasBuilder.Put(t, x, y, c);
        }
        t.Apply();
        return t;
    }
}
