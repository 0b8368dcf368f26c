namespace Velmora.Sandbox;

/// <summary>
/// A short windowed tour of every look a battle has: "Sandbox_BattleTour" opens the fight fixture
/// at double speed and, once the battle runs, puts every playable class (level 99, every skill
/// open) against every monster and a war machine, in two waves across the middle of the field,
/// with both sides' ether kept full so they cast what they can. The units are hardy, so they fight
/// on rather than fall at once. After <see cref="TourSeconds"/> of battle it says what took the
/// field and ends the run; a kind it could not place is an error, so `--fail-on-error` fails on it.
/// </summary>
public static class BattleTourSandbox
{
    public const string SceneName = "Sandbox_BattleTour";
    public const float TourSeconds = 24f;
    public const int ClassLevel = 99, MonsterLevel = 60, Hardiness = 8;

    public static void Register() => SceneLoader.Register(SceneName, Build);

    public static void Build()
    {
        var setup = BattleLaunch.SetupFrom(new LaunchOptions { Battle = nameof(FieldType.plain), BattleReserve = 1000, BattleDay = 2, Seed = 29 });
        setup.defCastle!.durPoint = setup.defCastle.durPointMax = 100000;
        setup.defCastle.armyCount = 1000;
        // nobody deploys: the reserves only keep either side from losing while the tour places its own
        setup.myFormation = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];
        setup.enemyFormation = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];
        setup.battleSpeed = 2f;
        BattleScene.pendingSetup = setup;
        BattleScene.Build();
        SceneObject.Find("BattleManager")?.AddComponent<Tour>();
    }

    /// <summary>The kinds of the tour: the classes for the attackers, the monsters and the machine for the defenders.</summary>
    public static (List<ClassID> attackers, List<ClassID> defenders) Companies()
    {
        var att = new List<ClassID>();
        var def = new List<ClassID>();
        foreach (var c in BattleLooks.FieldClasses())
            (ClassIDs.IsPlayable(c) ? att : def).Add(c);
        return (att, def);
    }

    private sealed class Tour : Behaviour
    {
        private BattleManager? bm;
        private int placedWaves, fielded, startStep = -1;
        private readonly HashSet<ClassID> seen = new();

        protected override void Start() => bm = GetComponent<BattleManager>();

        protected override void Update()
        {
            if (bm is not { attCastleData: { } att, defCastleData: { } def } || bm.battleProState != BattleProState.battleIng)
                return;
            if (startStep < 0)
                startStep = bm.step;
            bm.attackEtherValue = bm.attackEtherValue_max;
            bm.defenseEtherValue = bm.defenseEtherValue_max;
            // the second wave comes when the first has fought for a while, so casters meet corpses and crowds
            if (placedWaves < 2 && bm.step >= startStep + placedWaves * BattleConstants.Steps(TourSeconds * 0.4f))
            {
                var (a, d) = Companies();
                for (int k = 0; k < a.Count; k++)
                    Place(bm.attUnitList, a[k], att.teamID, ClassLevel, new Vector3(77f - (k / 9) * 1.2f - placedWaves * 3f, 0, Across(k)));
                for (int k = 0; k < d.Count; k++)
                    Place(bm.defUnitList, d[k], def.teamID, MonsterLevel, new Vector3(83f + (k / 9) * 1.2f + placedWaves * 3f, 0, Across(k)));
                placedWaves++;
            }
            if (bm.step >= startStep + BattleConstants.Steps(TourSeconds))
                Finish();
        }

        private static float Across(int k) => BattleLayout.WalkMinZ + 2f + (k % 9) * 1.7f;

        private void Place(List<Unit> side, ClassID c, CountryID team, int level, Vector3 at)
        {
            if (bm!.AddUnitObject(at, c, team, level) is not { } u)
            {
                Debug.LogError($"battle tour: no unit object for {c}");
                return;
            }
            u.maxHP = u.curHP = u.maxHP * Hardiness;
            u.linePos = new Vector3(80f, 0, at.Z);
            u.SetMovePosition(u.linePos, true);
            side.Add(u);
            seen.Add(c);
            fielded++;
        }

        private void Finish()
        {
            enabled = false;
            var (a, d) = Companies();
            int missing = 0;
            foreach (var c in a.Concat(d))
                if (!seen.Contains(c))
                    missing++;
            string line = $"battle tour: {seen.Count} kinds on the field ({a.Count} classes, {d.Count} monsters and machines), {fielded} units placed, step {bm!.step}, outcome {bm.outcome}";
            if (missing > 0)
                Debug.LogError(line + $"; {missing} kinds never took the field");
            else
                Debug.Log(line);
            Application.Quit();
        }
    }
}
