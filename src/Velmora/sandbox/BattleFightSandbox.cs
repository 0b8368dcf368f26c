namespace Velmora.Sandbox;

/// <summary>
/// A look-only fixture of a real battle: "Sandbox_Fight_plain" (and _snow, _desert, _city) opens
/// the battle scene with two mixed companies deploying on their own, and the camera keeps the
/// fighting in view so a screenshot shows units walking, shooting, falling and the gate.
/// </summary>
public static class BattleFightSandbox
{
    public const string ScenePrefix = "Sandbox_Fight_";
    public const string SiegePrefix = "Sandbox_Siege_";

    public static void Register()
    {
        foreach (var field in Enum.GetValues<FieldType>())
        {
            var f = field;
            SceneLoader.Register(ScenePrefix + f, () => Build(f));
            SceneLoader.Register(SiegePrefix + f, () => Build(f, siege: true));
        }
    }

    public static void Build(FieldType field, bool siege = false)
    {
        var options = new LaunchOptions { Battle = field.ToString(), BattleReserve = 2500, BattleDay = 2 };
        var setup = BattleLaunch.SetupFrom(options);
        setup.defCastle!.durPoint = setup.defCastle.durPointMax = 5000;
        // the enemy commander spends in big orders; a deeper reserve keeps the fight going
        setup.defCastle.armyCount = 8000;
        if (siege)
        {
            // nobody comes out to defend: the attackers go at the gate
            setup.attCastle!.armyCount = 1500;
            setup.defCastle.armyCount = 1000;
            setup.defCastle.durPointMax = 1000;
            setup.defCastle.durPoint = 800;
            setup.enemyFormation = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];
        }
        BattleScene.pendingSetup = setup;
        // the battle camera follows the front (the gate in the siege) by itself
        BattleScene.Build();
    }
}
