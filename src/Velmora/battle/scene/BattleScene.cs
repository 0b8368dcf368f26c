namespace Velmora.Battle.Scene;

/// <summary>
/// The layout of the battle scene ("BattleScene"): the main camera over the field, the four
/// terrains (one shown), the defending castle's wall and gate, the group-0 markers of both sides
/// and the cannons, and the battle manager with its HUD. Numbers come from <see cref="BattleLayout"/>.
/// </summary>
public static class BattleScene
{
    /// <summary>A battle to open instead of the campaign's hand-off (the launch option sets it).</summary>
    public static BattleSetup? pendingSetup;

    public static string SceneName => SceneManager.SceneName(SceneType.BattleScene);

    public static void Register()
    {
        BattleLookPrefabs.Register();
        BattleHudPrefabs.Register();
        SceneLoader.Register(SceneName, Build);
    }

    public static void Build()
    {
        if (Global.instance == null)
            ApplicationObject.Build();
        BattleLookPrefabs.Register();
        BattleHudPrefabs.Register();
        // a replay to watch lays out its own battle and touches no campaign
        var replay = ReplayPlayback.TakePending();
        var setup = replay?.ToSetup() ?? pendingSetup ?? BattleSetup.FromCampaign();

        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = BattleLayout.CameraFov;
        cam.depth = 0;
        bool attacking = setup == null || setup.attCastle?.teamID == setup.myTeamID;
        camObj.transform.position = attacking ? BattleLayout.AttackCameraPos : BattleLayout.DefenseCameraPos;
        camObj.transform.rotation = Transform.FromEuler(new Vector3(BattleLayout.CameraPitch, BattleLayout.CameraYaw, 0));

        var eventObj = new SceneObject("Event Camera");
        var eventCam = eventObj.AddComponent<Camera>();
        eventCam.fieldOfView = 34f;
        eventObj.transform.position = BattleLayout.GatePos + new Vector3(-14f, 7f, -9f);
        eventObj.transform.LookAt(BattleLayout.GatePos + new Vector3(0, 1.2f, 0));
        eventCam.enabled = false;

        var terrains = new SceneObject[4];
        foreach (var field in Enum.GetValues<FieldType>())
        {
            var ground = new SceneObject("Terrain_" + field);
            ground.transform.position = new Vector3(76f, 0f, 206f);
            var mr = ground.AddComponent<MeshRenderer>();
            mr.mesh = Mesh.Quad(150f, 90f, "BattleGround", tiles: 24);
            var tex = Resources.Load<Texture2D>(ArtCatalog.GroundTexture(field));
            if (tex != null)
                tex.repeat = true;
            mr.sharedMaterial.mainTexture = tex;
            ground.SetActive(false);
            terrains[(int)field] = ground;
        }

        BuildWall();
        var gateObj = new SceneObject("CastleGate");
        gateObj.transform.position = BattleLayout.GatePos;
        var gate = gateObj.AddComponent<GateLook>();
        for (int i = 0; i < 2; i++)
        {
            var smoke = new SceneObject("Smoke" + i, gateObj.transform);
            // in front of the gate, toward the camera, so the wall's long planes never cover it
            smoke.transform.localPosition = new Vector3(-2.6f - i * 0.3f, 2.2f + i * 0.8f, i == 0 ? 0.9f : -0.4f);
            var sr = smoke.AddComponent<SpriteRenderer>();
            sr.sprite = BattleArt.Puff;
            sr.color = new Color(0.3f, 0.28f, 0.27f, 1f);
            smoke.AddComponent<BattleFx>().Set(1.4f, 1.2f + i * 0.4f, 2.2f + i * 0.6f, deactivateRoot: true, loop: true);
            smoke.SetActive(false);
            gate.smokeObjects[i] = smoke;
        }

        var markers = new List<GenPosition>();
        AddMarkers(markers, GenType.attackPos, BattleLayout.AttackPositions);
        AddMarkers(markers, GenType.defensePos, BattleLayout.DefensePositions);
        AddMarkers(markers, GenType.cannonPos, BattleLayout.CannonPositions);

        var bmObj = new SceneObject("BattleManager");
        var bm = bmObj.AddComponent<BattleManager>();
        gate.gate = bm.castleUnit;
        bm.SetSceneType(SceneType.BattleScene);
        var controller = bmObj.AddComponent<BattleSceneController>();
        controller.fullHud = bmObj.AddComponent<BattleHud>();
        controller.replay = replay;
        controller.Begin(bm, setup, cam, eventCam, terrains, markers);
        pendingSetup = null;
    }

    private static void AddMarkers(List<GenPosition> into, GenType type, Vector3[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var obj = new SceneObject($"{GenPosition.TagOf(type)}{i}") { tag = GenPosition.TagOf(type) };
            obj.transform.position = points[i];
            var g = obj.AddComponent(new GenPosition(type, points[i]));
            into.Add(g);
        }
    }

    /// <summary>The wall runs north and south through the gate and faces the attackers in the west.</summary>
    private static void BuildWall()
    {
        var wall = Resources.Load<Texture2D>(ArtCatalog.CastleWallTexture);
        var gateTex = Resources.Load<Texture2D>(ArtCatalog.CastleGateTexture);
        float x = BattleLayout.GatePos.X + 0.6f;
        var face = Transform.FromEuler(new Vector3(0, 90f, 0));
        for (int i = -3; i <= 3; i++)
        {
            if (i == 0)
                continue;
            float z = BattleLayout.FieldZ + i * 8f - MathF.Sign(i) * 2f;
            Stand(wall, new Vector3(x + 0.2f, 0, z), face, 8f);
        }
        Stand(gateTex, new Vector3(x, 0, BattleLayout.FieldZ), face, 4f);
    }

    /// <summary>
    /// Stands a texture as a wall face, cut into strips a world unit wide, so that every strip is
    /// ordered by its own distance and what stands in front of the wall is drawn over it.
    /// </summary>
    private static void Stand(Texture2D? tex, Vector3 at, Quaternion rotation, float width)
    {
        if (tex == null)
            return;
        int strips = Math.Max(1, (int)MathF.Round(width));
        int px = tex.width / strips;
        float ppu = tex.width / width;
        var along = Vector3.Transform(Vector3.UnitX, rotation);
        for (int i = 0; i < strips; i++)
        {
            var obj = new SceneObject($"{tex.name}_{i}");
            float offset = (i + 0.5f) * px / ppu - width / 2f;
            obj.transform.position = at + along * offset;
            obj.transform.rotation = rotation;
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.sprite = new Sprite($"{tex.name}_{i}", tex, i * px, 0, px, tex.height, new Vector2(0.5f, 0f), ppu);
        }
    }
}
