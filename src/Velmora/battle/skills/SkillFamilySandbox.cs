namespace Velmora;

/// <summary>
/// A look-only fixture per family of skills: "Sandbox_Skills_melee" (and _magic, _holy, _ranged,
/// _rogue, _monsters) opens a battle on the plains where five classes of the family at level 99
/// cast freely against a mixed company, with the camera following the fight.
/// </summary>
public static class SkillFamilySandbox
{
    public const string ScenePrefix = "Sandbox_Skills_";

    public static readonly (string name, string classes)[] Families =
    [
        ("melee", "knight:99,templeKnight:99,holyKnight:99,shadowKnight:99,royalGuard:99"),
        ("magic", "sorcerer:99,wizard:99,summoner:99,nightmare:99,necromancer:99"),
        ("holy", "priest:99,cleric:99,paladin:99,healer:99,alchemist:99"),
        ("ranged", "archer:99,scout:99,sniper:99,cannoneer:99,engineer:99"),
        ("rogue", "thief:99,ninja:99,assassin:99,soldier:99,warrior:99"),
        ("monsters", "lilith:60,cyclops:60,volcano:60,chimera:60,earthDragon:60"),
    ];

    public static void Register()
    {
        foreach (var (name, classes) in Families)
        {
            string list = classes;
            SceneLoader.Register(ScenePrefix + name, () => Build(list));
        }
    }

    private static void Build(string classes)
    {
        var options = new LaunchOptions
        {
            Battle = "plain", BattleReserve = 6000, BattleDay = 30, Seed = 20,
            BattleAttack = classes, BattleDefend = "soldier:50,warrior:50,knight:50,archer:50,templeKnight:50",
        };
        var setup = BattleLaunch.SetupFrom(options);
        setup.defCastle!.durPoint = setup.defCastle.durPointMax = 50000;
        BattleScene.pendingSetup = setup;
        BattleScene.Build();
        SceneObject.Find("Main Camera")?.AddComponent<FightFollowCamera>();
    }
}
