namespace Velmora.Art;

/// <summary>
/// The one palette of all generated art: ramps of five shades, dark to light, lit from the top
/// left. A palette index is <c>ramp &lt;&lt; 3 | shade</c>; shade 7 is the 1-pixel outline next to that
/// ramp (its darkest shade pulled towards ink). Index 0 is transparent.
/// </summary>
public static class Palette
{
    /// <summary>Shade used for the outline of a ramp.</summary>
    public const int OutlineShade = 7;

    private static readonly Dictionary<Ramp, uint[]> ramps = new()
    {
        [Ramp.Ink] = [0x0c0a10, 0x16121c, 0x221c2a, 0x302838, 0x403648],
        [Ramp.Skin] = [0x4a2a22, 0x8a4e3a, 0xc98a64, 0xe8b48a, 0xf8d8b4],
        [Ramp.Steel] = [0x1e2330, 0x464e62, 0x7a859c, 0xaeb8cc, 0xe4ebf4],
        [Ramp.Gold] = [0x3a2008, 0x7a4a10, 0xc08a20, 0xf0c040, 0xfff0a0],
        [Ramp.Leather] = [0x2a160c, 0x5a3218, 0x8a5630, 0xb07e4c, 0xd8aa74],
        [Ramp.Wood] = [0x2a1a0e, 0x5a3a1e, 0x8a5e32, 0xb48850, 0xd8b47a],
        [Ramp.Team] = [0x2a2030, 0x4e3a56, 0x76607e, 0xa08aa8, 0xcec0d4],
        [Ramp.Linen] = [0x3a3430, 0x7a7068, 0xb8aea0, 0xe0d8c8, 0xfffaf0],
        [Ramp.DarkCloth] = [0x0e0c14, 0x22202c, 0x3a3648, 0x5a566c, 0x827e94],
        [Ramp.Purple] = [0x1e0a2a, 0x44185a, 0x6e2c8e, 0xa04cc0, 0xd090ec],
        [Ramp.Bone] = [0x3a3428, 0x7a705a, 0xb4a888, 0xdcd2b4, 0xfcf6e4],
        [Ramp.Foliage] = [0x0e2410, 0x1e4a1c, 0x347a2a, 0x5aa83c, 0x9cd85c],
        [Ramp.Stone] = [0x1e1e24, 0x3e4048, 0x6a6c74, 0x9a9ca4, 0xcacdd2],
        [Ramp.Snow] = [0x4a5a78, 0x7c90b0, 0xb0c4dc, 0xdce8f4, 0xffffff],
        [Ramp.Sand] = [0x4a3418, 0x8a6a38, 0xc4a060, 0xe4c88a, 0xfce8b8],
        [Ramp.Fire] = [0x4a0a00, 0xa02800, 0xe86010, 0xffb030, 0xfff090],
        [Ramp.Arcane] = [0x0a2050, 0x1a58a0, 0x30a0e0, 0x80e0ff, 0xe0ffff],
        [Ramp.Holy] = [0x5a4a10, 0xa08a20, 0xe0cc50, 0xfff090, 0xffffe0],
        [Ramp.Shadow] = [0x140620, 0x3a1050, 0x6a20a0, 0xa050e0, 0xe0a0ff],
        [Ramp.Poison] = [0x14280a, 0x2a5a10, 0x50a020, 0x90e040, 0xd0ff90],
        [Ramp.HairBrown] = [0x1e1008, 0x4a2a14, 0x7a4a24, 0xa87040, 0xd0a068],
        [Ramp.HairBlond] = [0x4a3010, 0x8a6420, 0xc8a040, 0xf0d070, 0xfff0b0],
        [Ramp.HairGrey] = [0x3a3a40, 0x6e6e78, 0xa4a4ac, 0xd4d4da, 0xffffff],
        [Ramp.GoblinSkin] = [0x142a0a, 0x2e5a18, 0x4e8a2a, 0x7cba44, 0xb4e478],
        [Ramp.DemonRed] = [0x2a0606, 0x6a1010, 0xa82020, 0xe04a30, 0xff9070],
        [Ramp.Water] = [0x0a1a3a, 0x143a6a, 0x24609a, 0x4a90c4, 0x90c8ec],
        [Ramp.Blood] = [0x300008, 0x700018, 0xb01020, 0xe03040, 0xff7080],
        [Ramp.Iron] = [0x141418, 0x2a2a32, 0x44444e, 0x64646e, 0x8a8a96],
    };

    /// <summary>The country cloth ramps: moltony red, anderass blue, yubark green, and the monsters' dull violet.</summary>
    private static readonly uint[][] teamRamps =
    [
        [0x3a0a10, 0x7a1420, 0xb82830, 0xe8504a, 0xff9080],
        [0x0a1640, 0x16348a, 0x2a60c8, 0x50a0f0, 0xa8dcff],
        [0x0a2a14, 0x145a24, 0x2a8a34, 0x5cc04a, 0xb0ec88],
        [0x2a2030, 0x4e3a56, 0x76607e, 0xa08aa8, 0xcec0d4],
    ];

    private static readonly uint[][] tables = BuildTables();

    /// <summary>A palette index.</summary>
    public static byte Index(Ramp ramp, int shade) => (byte)(((int)ramp << 3) | Math.Clamp(shade, 0, 7));

    public static Ramp RampOf(byte index) => (Ramp)(index >> 3);

    public static int ShadeOf(byte index) => index & 7;

    /// <summary>RGBA (0xRRGGBBAA) of an index for a team (0 moltony, 1 anderass, 2 yubark, 3 monsters).</summary>
    public static uint Rgba(byte index, int team) => tables[Math.Clamp(team, 0, 3)][index];

    /// <summary>The colour of a ramp's shade, for code that paints directly.</summary>
    public static Color ColorOf(Ramp ramp, int shade, int team = 3)
    {
        uint v = Rgba(Index(ramp, shade), team);
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>The four lookup tables (one per team) from index to RGBA.</summary>
    internal static uint[] Table(int team) => tables[Math.Clamp(team, 0, 3)];

    private static uint[][] BuildTables()
    {
        var result = new uint[4][];
        for (int team = 0; team < 4; team++)
        {
            var t = new uint[256];
            foreach (var (ramp, shades) in ramps)
            {
                var s = ramp == Ramp.Team ? teamRamps[team] : shades;
                for (int i = 0; i < 5; i++)
                    t[Index(ramp, i)] = (s[i] << 8) | 0xFF;
                // shades 5 and 6 are unused: keep them at the lightest so a slip shows plainly
                t[Index(ramp, 5)] = t[Index(ramp, 6)] = (s[4] << 8) | 0xFF;
                t[Index(ramp, OutlineShade)] = (Mix(s[0], 0x0c0a10, 0.55f) << 8) | 0xFF;
            }
            t[0] = 0;
            result[team] = t;
        }
        return result;
    }

    private static uint Mix(uint a, uint b, float t)
    {
        uint C(int sh) => (uint)Math.Round(((a >> sh) & 0xFF) * (1 - t) + ((b >> sh) & 0xFF) * t);
        return (C(16) << 16) | (C(8) << 8) | C(0);
    }
}
