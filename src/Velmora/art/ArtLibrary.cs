namespace Velmora.Art;

/// <summary>
/// Registers all generated art with <see cref="Resources"/> under the names in <see cref="ArtCatalog"/>.
/// Nothing is drawn at registration: each asset is made on its first load, and the frames of a unit
/// family are drawn once and shared by its three country colours. A file an artist drops in under
/// the same name can replace any of it later by registering over it.
/// </summary>
public static class ArtLibrary
{
    private static readonly Dictionary<ClassID, UnitFamily> families = new();
    // how many controllers are still to be made from a drawn family: a class has one per country
    // colour, a monster or the chicken one. The family is forgotten once they all are, so a scene
    // whose art is made holds its sheets and not the drawings they came from
    private static readonly Dictionary<ClassID, int> usesLeft = new();
    private static bool registered;

    /// <summary>Registers every factory (again: harmless).</summary>
    public static void RegisterAll()
    {
        registered = true;
        Resources.Register(ArtCatalog.UiAtlas, TakeUiAtlas);
        Resources.Register(ArtCatalog.UnitStandAtlas, BuildStandAtlas);
        Resources.Register(ArtCatalog.WorldAtlas, BuildWorldAtlas);
        foreach (var id in ArtCatalog.PlayableClasses)
            for (int team = 0; team < 3; team++)
            {
                var (cid, t) = (id, team);
                string path = ArtCatalog.UnitController(ArtCatalog.Colors[t], cid);
                Resources.Register(path, () => UnitControllers.Build(path, TakeFamily(cid), t));
                string std = ArtCatalog.UnitStdController(ArtCatalog.Colors[t], cid);
                Resources.Register(std, () => Resources.Load<AnimatorController>(path) is { } unit ? UnitControllers.BuildStanding(std, unit) : null);
            }
        foreach (var id in ArtCatalog.MonsterClasses)
        {
            var cid = id;
            string path = ArtCatalog.MonsterController(cid);
            Resources.Register(path, () => UnitControllers.Build(path, TakeFamily(cid), 3));
        }
        Resources.Register(ArtCatalog.ChickenController, () => UnitControllers.Build(ArtCatalog.ChickenController, TakeFamily(ClassID.none), 3));
        for (int team = 0; team < 3; team++)
        {
            int t = team;
            string path = ArtCatalog.AirPlaneController(ArtCatalog.Colors[t]);
            Resources.Register(path, () => AirPlaneArt.Build(path, t));
            string flag = ArtCatalog.NationFlagController(ArtCatalog.NationSuffixes[t]);
            Resources.Register(flag, () => FlagArt.BuildWaving(flag, (CountryID)t));
        }
        Resources.Register(ArtCatalog.WorldTerrainTexture, () => TerrainArt.WorldMap(ArtCatalog.WorldTerrainTexture));
        Resources.Register(ArtCatalog.ShadowTexture, () => TerrainArt.Shadow(ArtCatalog.ShadowTexture));
        Resources.Register(ArtCatalog.CastleWallTexture, () => TerrainArt.Wall(ArtCatalog.CastleWallTexture));
        Resources.Register(ArtCatalog.CastleGateTexture, () => TerrainArt.Gate(ArtCatalog.CastleGateTexture));
        Resources.Register(ArtCatalog.SkyDayTexture, () => TerrainArt.Sky(ArtCatalog.SkyDayTexture, dusk: false));
        Resources.Register(ArtCatalog.SkyDuskTexture, () => TerrainArt.Sky(ArtCatalog.SkyDuskTexture, dusk: true));
        foreach (var field in Enum.GetValues<FieldType>())
        {
            var f = field;
            Resources.Register(ArtCatalog.GroundTexture(f), () => TerrainArt.Ground(ArtCatalog.GroundTexture(f), f));
        }
    }

    /// <summary>Whether <see cref="RegisterAll"/> has run.</summary>
    public static bool isRegistered => registered;

    /// <summary>The drawn frames of a class or monster (ClassID.none: the chicken), drawn on first use.</summary>
    public static UnitFamily Family(ClassID id)
    {
        if (!families.TryGetValue(id, out var f))
        {
            f = UnitFamily.Draw(DesignOf(id));
            families[id] = f;
        }
        return f;
    }

    /// <summary>Whether the drawn frames of a family are held now.</summary>
    public static bool HoldsDrawing(ClassID id) => families.ContainsKey(id);

    /// <summary>Forgets the drawn families (tests of determinism draw twice).</summary>
    public static void ForgetDrawings()
    {
        families.Clear();
        usesLeft.Clear();
    }

    /// <summary>
    /// The family for one more of its controllers. When that was the last controller the family
    /// makes, the drawing is let go (a controller made again later draws it again, the same way).
    /// </summary>
    private static UnitFamily TakeFamily(ClassID id)
    {
        var f = Family(id);
        if (!usesLeft.TryGetValue(id, out int left))
            left = ArtCatalog.PlayableClasses.Contains(id) ? ArtCatalog.Colors.Length : 1;
        if (--left <= 0)
        {
            families.Remove(id);
            usesLeft.Remove(id);
        }
        else
            usesLeft[id] = left;
        return f;
    }

    public static FigureDesign DesignOf(ClassID id) =>
        id == ClassID.none ? FigureDesign.Creature(CreatureKind.Chicken)
        : ClassIDs.IsPlayable(id) ? FigureDesign.Human(UnitLooks.For(id))
        : MonsterLooks.For(id);

    // The interface atlas drawn ahead on a worker thread while the window opens (the title
    // needs it for its first frame); the first load takes it, later loads draw their own.
    private static Lazy<SpriteAtlas>? earlyUiAtlas;

    /// <summary>
    /// Draws the interface atlas now, off the main thread, for its first load to take; the
    /// drawing touches nothing shared. A load that comes first waits for it.
    /// </summary>
    internal static void PrebuildUiAtlas()
    {
        var early = new Lazy<SpriteAtlas>(BuildUiAtlas, LazyThreadSafetyMode.ExecutionAndPublication);
        Volatile.Write(ref earlyUiAtlas, early);
        _ = early.Value;
    }

    private static SpriteAtlas TakeUiAtlas()
    {
        if (Interlocked.Exchange(ref earlyUiAtlas, null) is { } early)
        {
            try
            {
                return early.Value;
            }
            catch (Exception e)
            {
                Debug.LogWarning($"the interface atlas drawn ahead failed ({e.Message}); drawing it again");
            }
        }
        return BuildUiAtlas();
    }

    private static SpriteAtlas BuildUiAtlas()
    {
        var a = new AtlasBuilder();
        IconArt.AddAll(a);
        UiKitArt.AddAll(a);
        return a.Build(ArtCatalog.UiAtlas);
    }

    private static SpriteAtlas BuildStandAtlas()
    {
        const int cell = 96;
        var ids = ArtCatalog.PlayableClasses.ToArray();
        var packer = new SheetPacker(ArtCatalog.UnitStandAtlas, cell, ids.Length * 3, 15);
        var atlas = new SpriteAtlas(ArtCatalog.UnitStandAtlas);
        var cv = new PixelCanvas(cell, cell);
        foreach (var id in ids)
        {
            var look = UnitLooks.For(id) with { scale = 2 };
            cv.Clear();
            var pose = Motions.For("Idle", look.style)[0];
            pose.armBack += 10;
            HumanoidPainter.Draw(cv, look, pose, false);
            cv.Finish();
            var indices = cv.Snapshot();
            for (int team = 0; team < 3; team++)
                atlas.Add(packer.Add(ArtCatalog.StandSprite(id, ArtCatalog.Colors[team]), indices, team, 64f, new Vector2(0.5f, 0f)));
        }
        packer.texture.Apply();
        return atlas;
    }

    private static SpriteAtlas BuildWorldAtlas()
    {
        var a = new AtlasBuilder();
        foreach (var owner in Enum.GetValues<CountryID>())
        {
            var o = owner;
            a.Add(ArtCatalog.CastleSprite(o), 64, 64, cv => TerrainArt.Castle(cv, o), ppu: 16f, pivot: new Vector2(0.5f, 0.05f));
        }
        a.Add(ArtCatalog.MapFlagSprite, 28, 28, TerrainArt.Flag, ppu: 16f, pivot: new Vector2(0.15f, 0f));
        a.AddRaw(ArtCatalog.ShadowSprite, 32, 16, (t, x, y) =>
        {
            var s = TerrainArt.Shadow("tmp");
            for (int j = 0; j < 16; j++)
                for (int i = 0; i < 32; i++)
                    AtlasBuilder.Put(t, x + i, y + j, s.GetPixel(i * 2, j * 2));
        });
        return a.Build(ArtCatalog.WorldAtlas, 512);
    }
}
