namespace Velmora.Sandbox;

/// <summary>
/// A look-only fixture of a battle field: the ground of a field type, the castle wall and gate,
/// and every class in its three country colours and every monster standing in rows, idling.
/// "Sandbox_Battle" shows the plains; "Sandbox_Battle_snow" and friends the other fields.
/// </summary>
public static class BattlefieldSandbox
{
    public const string SceneName = "Sandbox_Battle";

    public static void Register()
    {
        SceneLoader.Register(SceneName, () => Build(FieldType.plain));
        foreach (var field in Enum.GetValues<FieldType>())
        {
            var f = field;
            SceneLoader.Register($"{SceneName}_{f}", () => Build(f));
        }
    }

    /// <summary>Lays out the field; <paramref name="classesPerColour"/> limits how many classes stand in each row.</summary>
    public static void Build(FieldType field, int classesPerColour = 25, bool monsters = true)
    {
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.sky = field == FieldType.desert ? SkyKind.Dusk : SkyKind.Day;
        cam.fieldOfView = 38f;
        camObj.transform.position = new Vector3(0, 9.5f, -15.5f);
        camObj.transform.LookAt(new Vector3(0, 0.6f, 1.5f));

        var ground = new SceneObject("Ground");
        var mr = ground.AddComponent<MeshRenderer>();
        mr.mesh = Mesh.Quad(64, 40, "Ground", tiles: 16);
        var groundTex = Resources.Load<Texture2D>(ArtCatalog.GroundTexture(field));
        if (groundTex != null)
            groundTex.repeat = true;
        mr.sharedMaterial.mainTexture = groundTex;

        var wall = Resources.Load<Texture2D>(ArtCatalog.CastleWallTexture);
        for (int i = -3; i <= 3; i++)
            if (i != 0)
                StandWall(wall, i * 8f - MathF.Sign(i) * 2f, 8f);
        StandWall(Resources.Load<Texture2D>(ArtCatalog.CastleGateTexture), 0f, 4f);

        // three rows of classes, one per country colour, then the monsters in two rows
        float firstX = -(Math.Clamp(classesPerColour, 1, 25) - 1) / 2f;
        for (int team = 0; team < 3; team++)
        {
            int i = 0;
            foreach (var id in ArtCatalog.PlayableClasses.Take(classesPerColour))
                Place(ArtCatalog.UnitController(ArtCatalog.Colors[team], id), id, firstX + i++ * 1.0f, 3.5f - team * 1.6f, camObj.transform);
        }
        int m = 0;
        foreach (var id in monsters ? ArtCatalog.MonsterClasses : [])
        {
            bool big = MonsterLooks.IsBig(id);
            float x = -12.5f + (m % 16) * 1.6f;
            float z = -2.2f - (m / 16) * 2.4f;
            Place(ArtCatalog.MonsterController(id), id, x, z, camObj.transform, big);
            m++;
        }
    }

    private static void StandWall(Texture2D? tex, float x, float width)
    {
        if (tex == null)
            return;
        var obj = new SceneObject(tex.name);
        obj.transform.position = new Vector3(x, 0, 7.5f);
        var sr = obj.AddComponent<SpriteRenderer>();
        float ppu = tex.width / width;
        sr.sprite = new Sprite(tex.name, tex, 0, 0, tex.width, tex.height, new Vector2(0.5f, 0f), ppu);
    }

    private static void Place(string controllerPath, ClassID id, float x, float z, Transform camera, bool big = false)
    {
        var obj = new SceneObject(id.ToString());
        obj.transform.position = new Vector3(x, 0, z);
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.castShadows = true;
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = Resources.Load<AnimatorController>(controllerPath);
        var face = obj.AddComponent<SandboxWalker>();
        face.camera = camera;
        face.speed = 0f;
        face.standStill = true;
        _ = big;
    }
}
