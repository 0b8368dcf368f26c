namespace Velmora;

/// <summary>
/// A look-only fixture of a real battle: "Sandbox_Fight_plain" (and _snow, _desert, _city) opens
/// the battle scene with two mixed companies deploying on their own, and the camera keeps the
/// fighting in view so a screenshot shows units walking, shooting, falling and the gate.
/// </summary>
public static class BattleFightSandbox
{
    public const string ScenePrefix = "Sandbox_Fight_";

    public static void Register()
    {
        foreach (var field in Enum.GetValues<FieldType>())
        {
            var f = field;
            SceneLoader.Register(ScenePrefix + f, () => Build(f));
        }
    }

    public static void Build(FieldType field)
    {
        var options = new LaunchOptions { Battle = field.ToString(), BattleReserve = 800, BattleDay = 2 };
        BattleScene.pendingSetup = BattleLaunch.SetupFrom(options);
        BattleScene.Build();
        var cam = SceneObject.Find("Main Camera");
        cam?.AddComponent<FightFollowCamera>();
    }
}
