namespace Velmora.Sandbox;

/// <summary>
/// The whole campaign loop played by itself in the window ("--sandbox NAME"): the smoke run from
/// the title through a new game to a battle, fought out instead of given up.
/// "Sandbox_Smoke_Conquer" attacks a neighbour and deploys until the castle falls, then checks the
/// map shows it as ours; "Sandbox_Smoke_LoseDefence" has a neighbour invade one of our castles,
/// defends it from the map's tap and loses it. The game is played in a fresh folder of its own,
/// never in the player's save. The driver logs each step ("smoke: ...") and the last line says
/// whether every step was reached.
/// </summary>
public sealed class SmokeLoopSandbox : Behaviour
{
    public const string Conquer = "Sandbox_Smoke_Conquer";
    public const string LoseDefence = "Sandbox_Smoke_LoseDefence";

    public SmokeRunKind kind;

    public static void Register()
    {
        SceneLoader.Register(Conquer, () => Build(SmokeRunKind.conquer));
        SceneLoader.Register(LoseDefence, () => Build(SmokeRunKind.loseDefence));
    }

    private static void Build(SmokeRunKind kind)
    {
        AppPaths.SetDataDirectory(Directory.CreateTempSubdirectory("velmora-smoke-").FullName);
        new SceneObject("SmokeLoop").AddComponent<SmokeLoopSandbox>().kind = kind;
    }

    protected override void Start()
    {
        SmokeDriver.Begin(windowed: false, kind);
        SceneLoader.LoadScene(GameSetup.FirstScene);
    }
}
