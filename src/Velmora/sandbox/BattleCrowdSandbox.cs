namespace Velmora.Sandbox;

/// <summary>
/// The biggest battle the field holds, for the render benchmark: "Sandbox_BattleCrowd" opens the
/// fight fixture with its HUD and, once the battle runs, puts 200 units a side (every class at
/// level 50 against the monsters) in contact in the middle of the field. The units are hardy and
/// the reserves are empty, so the fight stays at 400 units for as long as it is drawn.
/// </summary>
public static class BattleCrowdSandbox
{
    public const string SceneName = "Sandbox_BattleCrowd";
    public const int UnitsPerSide = 200;
    public const int Level = 50;

    public static void Register() => SceneLoader.Register(SceneName, Build);

    public static void Build()
    {
        BattleFightSandbox.Build(FieldType.plain);
        SceneObject.Find("BattleManager")?.AddComponent<Spawner>();
    }

    private static readonly ClassID[] Defenders =
    [
        ClassID.goblin, ClassID.bowSkeleton, ClassID.zombie, ClassID.lilith, ClassID.harpy, ClassID.armorSkeleton,
        ClassID.warWolf, ClassID.druid, ClassID.gargoyle, ClassID.medusa,
    ];

    /// <summary>Waits for the battle to begin, then places both crowds once.</summary>
    private sealed class Spawner : Behaviour
    {
        private BattleManager? bm;
        private bool placed;

        protected override void Start() => bm = GetComponent<BattleManager>();

        protected override void Update()
        {
            if (placed || bm is not { attCastleData: { } att, defCastleData: { } def } || bm.battleProState != BattleProState.battleIng)
                return;
            placed = true;
            bm.remainUnitCnt_att = bm.remainUnitCnt_att_ex = 0;
            bm.remainUnitCnt_def = bm.remainUnitCnt_def_ex = 0;
            // two blocks twenty wide facing each other across x 80; the companies the fixture
            // deployed at the start count towards the crowd
            for (int i = bm.attUnitList.Count, j = bm.defUnitList.Count; i < UnitsPerSide || j < UnitsPerSide; i++, j++)
            {
                if (i < UnitsPerSide)
                    Place(bm.attUnitList, (ClassID)(1 + i % ((int)ClassID.unitMax - 1)), att.teamID, new Vector3(79f - Depth(i), 0, Across(i)));
                if (j < UnitsPerSide)
                    Place(bm.defUnitList, Defenders[j % Defenders.Length], def.teamID, new Vector3(81f + Depth(j), 0, Across(j)));
            }
            Debug.Log($"battle crowd placed: {bm.attUnitList.Count + bm.defUnitList.Count} units on the field at frame {Time.frameCount}");
        }

        private static float Across(int i) => BattleLayout.WalkMinZ + 1.5f + (i % 20) * 0.75f;

        private static float Depth(int i) => (i / 20) * 0.8f;

        private void Place(List<Unit> side, ClassID c, CountryID team, Vector3 at)
        {
            if (bm!.AddUnitObject(at, c, team, Level) is not { } u)
                return;
            u.maxHP = u.curHP = 1000000;
            u.linePos = new Vector3(80f, 0, at.Z);
            u.SetMovePosition(u.linePos, true);
            side.Add(u);
        }
    }
}
