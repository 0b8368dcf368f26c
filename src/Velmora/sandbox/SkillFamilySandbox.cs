namespace Velmora.Sandbox;

/// <summary>
/// A look-only fixture per family of skills: "Sandbox_Skills_melee" (and _magic, _holy, _ranged,
/// _rogue, _monsters) opens a battle on the plains where five classes of the family at level 99
/// cast freely against a mixed company, with the camera following the fight; and
/// "Sandbox_Skills_show_CLASS" puts one caster of that class at level 99 before a row of hardy
/// enemies that stand still (with a hurt ally and a fallen one beside it), its side's ether kept
/// full, and the camera close, so each of its skills can be watched.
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
        for (int c = 1; c <= 25; c++)
        {
            var id = (ClassID)c;
            SceneLoader.Register(ScenePrefix + "show_" + id, () => BuildShow(id));
        }
        foreach (var id in new[] { ClassID.lilith, ClassID.cyclops, ClassID.medusa, ClassID.volcano, ClassID.manticore, ClassID.scolpion, ClassID.chimera, ClassID.earthDragon })
        {
            var m = id;
            SceneLoader.Register(ScenePrefix + "show_" + m, () => BuildShow(m));
        }
    }

    private static void BuildShow(ClassID caster)
    {
        var none = "";
        var options = new LaunchOptions { Battle = "plain", BattleReserve = 1000, BattleDay = 30, Seed = 21, BattleAttack = none, BattleDefend = none };
        var setup = BattleLaunch.SetupFrom(options);
        setup.myFormation = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];
        setup.enemyFormation = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];
        setup.defCastle!.durPoint = setup.defCastle.durPointMax = 50000;
        BattleScene.pendingSetup = setup;
        BattleScene.Build();
        // close on the caster, held there (Space follows the fight instead)
        if (SceneObject.Find("BattleManager")?.GetComponent<BattleSceneController>() is { cameraRig: { } rig } c)
        {
            rig.distance = 12f;
            c.LookAtGround(new Vector2(70.8f, 204.8f));
        }
        var driver = new SceneObject("SkillShow");
        driver.AddComponent(new SkillShowDriver { casterClass = caster });
    }

    private static void Build(string classes)
    {
        // monsters never serve the player: they attack, and the player holds the castle against them
        bool monsters = classes.Split(',').All(c => Enum.TryParse<ClassID>(c.Split(':')[0], out var id) && !ClassIDs.IsPlayable(id));
        const string company = "soldier:50,warrior:50,knight:50,archer:50,templeKnight:50";
        var options = new LaunchOptions
        {
            Battle = "plain", BattleReserve = 6000, BattleDay = 30, Seed = 20,
            BattleAttack = classes, BattleDefend = company, BattleAsDefender = monsters,
        };
        var setup = BattleLaunch.SetupFrom(options);
        setup.defCastle!.durPoint = setup.defCastle.durPointMax = 50000;
        BattleScene.pendingSetup = setup;
        BattleScene.Build();
    }
}
