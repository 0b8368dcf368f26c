namespace Velmora.Art;

/// <summary>
/// The contact sheets: one PNG per atlas, per unit family (every state as a row, front then back
/// layer, one block per country colour) and per texture, drawn at twice the size on a plain field
/// so the outlines read. For looking at the art, not for the game.
/// </summary>
public static class ArtSheet
{
    private static readonly Color Field = Color.FromHex("#7f9466");

    /// <summary>Writes every sheet into <paramref name="dir"/> (made if missing) and returns the files written.</summary>
    public static List<string> Write(string dir, int scale = 2)
    {
        if (!ArtLibrary.isRegistered)
            ArtLibrary.RegisterAll();
        Directory.CreateDirectory(dir);
        var written = new List<string>();
        void Save(string name, Texture2D t)
        {
            string path = Path.Combine(dir, name + ".png");
            PngWriter.Write(path, OnField(t), scale);
            written.Add(path);
        }
        foreach (var atlas in new[] { ArtCatalog.UiAtlas, ArtCatalog.UnitStandAtlas, ArtCatalog.WorldAtlas })
            if (Resources.Load<SpriteAtlas>(atlas) is { } a && a.spriteNames.FirstOrDefault() is { } first)
                Save(atlas.Replace('/', '_'), a.GetSprite(first)!.texture);
        Save("Roster", Roster());
        foreach (var id in ArtCatalog.PlayableClasses)
            Save($"Unit_{id}", Family(ArtCatalog.Colors.Select(c => ArtCatalog.UnitController(c, id))));
        foreach (var id in ArtCatalog.MonsterClasses)
            Save($"Monster_{id}", Family([ArtCatalog.MonsterController(id)]));
        Save("Chicken", Family([ArtCatalog.ChickenController]));
        Save("UnitStd", Family(ArtCatalog.PlayableClasses.Take(5).Select(id => ArtCatalog.UnitStdController("red", id))));
        Save("AirPlane", Family(ArtCatalog.Colors.Select(ArtCatalog.AirPlaneController)));
        Save("NationFlag", Family(ArtCatalog.NationSuffixes.Take(3).Select(ArtCatalog.NationFlagController)));
        foreach (var path in ArtCatalog.Textures)
            if (Resources.Load<Texture2D>(path) is { } t)
                Save(path.Replace('/', '_'), t);
        return written;
    }

    /// <summary>Everyone standing at game size: the 25 classes in the three colours, then the machine and the monsters.</summary>
    private static Texture2D Roster()
    {
        var sprites = new List<Sprite>();
        foreach (string color in ArtCatalog.Colors)
            foreach (var id in ArtCatalog.PlayableClasses)
                if (Resources.Load<AnimatorController>(ArtCatalog.UnitController(color, id)) is { } c)
                    sprites.Add(c.GetState("Idle")!.GetFrames(0)[0]);
        foreach (var id in ArtCatalog.MonsterClasses)
            if (Resources.Load<AnimatorController>(ArtCatalog.MonsterController(id)) is { } c)
                sprites.Add(c.GetState("Idle")!.GetFrames(0)[0]);
        const int perRow = 25;
        int rowsCount = (sprites.Count + perRow - 1) / perRow;
        var sheet = new Texture2D("roster", perRow * 40, rowsCount * 100);
        int x = 0, row = 0, col = 0;
        foreach (var s in sprites)
        {
            // stand everyone on one ground line per row, as on the field
            int baseY = row * 100 + 96;
            Blit(s, sheet, x + 20 - s.rect.width / 2, baseY - s.rect.height);
            x += Math.Max(40, s.rect.width - 20);
            if (++col == perRow || x > sheet.width - 60) { col = 0; x = 0; row++; }
        }
        return sheet;
    }

    /// <summary>Controllers side by side; in each, a row per state and layer with its frames.</summary>
    private static Texture2D Family(IEnumerable<string> controllerPaths)
    {
        var controllers = controllerPaths.Select(p => Resources.Load<AnimatorController>(p)).Where(c => c != null).Cast<AnimatorController>().ToList();
        var rows = new List<List<Sprite>>[controllers.Count];
        int cellW = 1, cellH = 1, maxFrames = 1, maxRows = 1;
        for (int i = 0; i < controllers.Count; i++)
        {
            rows[i] = new List<List<Sprite>>();
            foreach (var s in controllers[i].States)
                for (int layer = 0; layer < s.layerCount; layer++)
                {
                    if (!s.HasFrames(layer)) continue;
                    var frames = s.GetFrames(layer).ToList();
                    rows[i].Add(frames);
                    maxFrames = Math.Max(maxFrames, frames.Count);
                    foreach (var f in frames)
                    {
                        cellW = Math.Max(cellW, f.rect.width);
                        cellH = Math.Max(cellH, f.rect.height);
                    }
                }
            maxRows = Math.Max(maxRows, rows[i].Count);
        }
        int blockW = maxFrames * cellW + 8;
        var sheet = new Texture2D("sheet", Math.Max(1, blockW * controllers.Count), maxRows * cellH);
        for (int i = 0; i < controllers.Count; i++)
            for (int r = 0; r < rows[i].Count; r++)
                for (int f = 0; f < rows[i][r].Count; f++)
                    Blit(rows[i][r][f], sheet, i * blockW + f * cellW, r * cellH);
        return sheet;
    }

    private static void Blit(Sprite s, Texture2D dest, int x, int y)
    {
        for (int j = 0; j < s.rect.height; j++)
            for (int i = 0; i < s.rect.width; i++)
            {
                var c = s.texture.GetPixel(s.rect.x + i, s.rect.y + j);
                if (c.a > 0)
                    dest.SetPixel(x + i, y + j, c);
            }
    }

    /// <summary>A copy laid over the plain field colour (transparency blended).</summary>
    private static Texture2D OnField(Texture2D t)
    {
        var copy = new Texture2D(t.name, t.width, t.height);
        var src = t.pixels;
        var dst = copy.pixels;
        byte fr = (byte)(Field.r * 255), fg = (byte)(Field.g * 255), fb = (byte)(Field.b * 255);
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            dst[i] = (byte)((src[i] * a + fr * (255 - a)) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + fg * (255 - a)) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + fb * (255 - a)) / 255);
            dst[i + 3] = 255;
        }
        return copy;
    }
}
