namespace Velmora;

/// <summary>A look-only fixture of the world map: the terrain with castles of every owner standing on it.</summary>
public static class WorldMapSandbox
{
    public const string SceneName = "Sandbox_World";

    public static void Register() => SceneLoader.Register(SceneName, Build);

    /// <summary>Lays out the terrain with its castles and a camera over it.</summary>
    public static void Build()
    {
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 45f;
        camObj.transform.position = new Vector3(0, 30f, -27f);
        camObj.transform.LookAt(new Vector3(0, 0, 0.5f));

        var terrain = new SceneObject("Terrain");
        var mr = terrain.AddComponent<MeshRenderer>();
        mr.mesh = Mesh.Quad(48, 36, "Terrain");
        mr.sharedMaterial.mainTexture = Resources.Load<Texture2D>(ArtCatalog.WorldTerrainTexture);

        var atlas = Resources.Load<SpriteAtlas>(ArtCatalog.WorldAtlas);
        var gen = new Pcg32(11);
        for (int i = 0; i < 41; i++)
        {
            var owner = (CountryID)(i % 4);
            var obj = new SceneObject("Castle_" + (i + 1));
            obj.transform.position = new Vector3(-20 + (i % 8) * 5.6f + gen.Range(-1f, 1f), 0, -13 + (i / 8) * 5.4f + gen.Range(-1f, 1f));
            obj.transform.rotation = Transform.LookRotation(new Vector3(0, -0.3f, 1), Vector3.UnitY);
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.sprite = atlas?.GetSprite(ArtCatalog.CastleSprite(owner));
            sr.castShadows = true;
            obj.transform.localScale = new Vector3(1.1f, 1.1f, 1.1f);
        }
    }
}
