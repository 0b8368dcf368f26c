using Velmora.Effects;

namespace Velmora.Sandbox;

/// <summary>
/// A look-only fixture of every battle effect on the battlefield ground: six cells a page, each
/// with a standing soldier and the effect's name, the pages turning every few seconds.
/// "Sandbox_Effects" cycles through all pages; "Sandbox_Effects_3" holds page 3 and fires its
/// effects again and again; "Sandbox_Effects_slow_3" does the same at a fifth of the speed, for
/// looking at the quick ones frame by frame. Pooled effects come from the pool manager and go back by themselves;
/// projectiles and field objects (built by the battle) are shown with their looks on plain roots.
/// </summary>
public static class EffectsSandbox
{
    public const string SceneName = "Sandbox_Effects";
    public const int PerPage = 6;

    /// <summary>One thing to show: a pooled path, a projectile look or a field-object look.</summary>
    public readonly record struct Entry(string label, string path, ArrowLook? projectile = null, FieldLook? field = null, bool isLightWave = false);

    /// <summary>Every entry in showing order: the registered looks, then the projectiles, the field objects and the light wave.</summary>
    public static IReadOnlyList<Entry> Entries { get; } = BuildEntries();

    public static int PageCount => (Entries.Count + PerPage - 1) / PerPage;

    public static void Register()
    {
        SceneLoader.Register(SceneName, () => Build(-1));
        for (int page = 1; page <= PageCount; page++)
        {
            int p = page - 1;
            SceneLoader.Register($"{SceneName}_{page}", () => Build(p));
            SceneLoader.Register($"{SceneName}_slow_{page}", () => Build(p, 0.2f));
        }
    }

    /// <summary>Lays out the field; <paramref name="holdPage"/> ≥ 0 keeps one page, otherwise the pages cycle.</summary>
    public static EffectsSandboxDriver Build(int holdPage, float timeScale = 1f)
    {
        Time.timeScale = timeScale;
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.sky = SkyKind.Day;
        cam.fieldOfView = 42f;
        // about as near as the battle's own camera, which stands ten units from what it follows
        camObj.transform.position = new Vector3(0, 6f, -9.8f);
        camObj.transform.LookAt(new Vector3(0, 0.5f, 1.4f));

        var ground = new SceneObject("Ground");
        var mr = ground.AddComponent<MeshRenderer>();
        mr.mesh = Mesh.Quad(64, 48, "Ground", tiles: 16);
        var groundTex = Resources.Load<Texture2D>(ArtCatalog.GroundTexture(FieldType.plain));
        if (groundTex != null)
            groundTex.repeat = true;
        mr.sharedMaterial.mainTexture = groundTex;

        var canvas = UIFactory.CreateCanvas("EffectLabels", sortingOrder: 10);
        var driver = new SceneObject("EffectsSandbox").AddComponent<EffectsSandboxDriver>();
        driver.camera = cam;
        driver.labelRoot = canvas.transform;
        driver.holdPage = holdPage;
        driver.restoresTimeScale = timeScale != 1f;
        driver.Prepare();
        return driver;
    }

    /// <summary>The spot of cell i of a page (three across, two deep).</summary>
    public static Vector3 CellPosition(int cell) => new((cell % 3 - 1) * 5f, 0f, cell < 3 ? 3.2f : -2f);

    private static List<Entry> BuildEntries()
    {
        var list = new List<Entry>();
        foreach (string path in EffectPaths.Registered)
            list.Add(new Entry(path["Effects/".Length..], path));
        foreach (var look in Enum.GetValues<ArrowLook>())
        {
            string path = EffectPaths.Projectiles[(int)look];
            list.Add(new Entry(path["Effects/".Length..], path, projectile: look));
        }
        foreach (var look in Enum.GetValues<FieldLook>())
        {
            string path = EffectPaths.FieldObjects[(int)look];
            list.Add(new Entry(path["Effects/".Length..], path, field: look));
        }
        list.Add(new Entry(EffectPaths.LightWave["Effects/".Length..], EffectPaths.LightWave, isLightWave: true));
        return list;
    }
}
