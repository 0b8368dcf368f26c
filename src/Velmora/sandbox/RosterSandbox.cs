namespace Velmora.Sandbox;

/// <summary>
/// Scenes for looking at the roster, the formation chooser and the war menu without playing up
/// to them ("--sandbox NAME"): the busy campaign of the command sandbox with a few classes
/// raised, on a dark stand-in map with the stores along the top and a tooltip. "Sandbox_Roster"
/// opens the roster at its first cards; its "_Locked" form shows the last, locked cards,
/// "_Skill" a skill's description, "_LevelUp" the level-up question and "_NewSkill" the notice
/// of a learnt skill. "Sandbox_Formation" opens the chooser over the war menu,
/// "Sandbox_WarAttack" an attack and "Sandbox_WarDefend" the defence of an invaded castle
/// ("_Start" forms: with the start question open). Confirming stays in the sandbox.
/// </summary>
public sealed class RosterSandbox : Behaviour
{
    public const string Roster = "Sandbox_Roster";
    public const string Formation = "Sandbox_Formation";
    public const string WarAttack = "Sandbox_WarAttack";
    public const string WarDefend = "Sandbox_WarDefend";

    /// <summary>The player's castle at war and its enemy neighbour (a monster castle).</summary>
    public const int HomeCastle = CommandsSandbox.HomeCastle;
    public const int EnemyCastle = 16;

    /// <summary>The invading castle and the player's castle it invades.</summary>
    public const int InvaderCastle = 24;
    public const int InvadedCastle = 25;

    private static readonly string[] Scenes =
    [
        Roster, Roster + "_Locked", Roster + "_Skill", Roster + "_LevelUp", Roster + "_NewSkill",
        Formation, WarAttack, WarAttack + "_Start", WarDefend, WarDefend + "_Start",
    ];

    public string scene = "";
    public CommandMenus? menus;
    public CommandWorldStandIn world = new();
    public Text? storeLabel;

    private int shownHash;

    public static void Register()
    {
        foreach (string s in Scenes)
        {
            string name = s;
            SceneLoader.Register(name, () => Build(name));
        }
    }

    private static void Build(string scene)
    {
        ApplicationObject.Build();
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        camObj.AddComponent<Camera>().backgroundColor = new Color(0.1f, 0.16f, 0.12f);

        var canvas = UIFactory.CreateCanvas("Canvas");
        var sandbox = canvas.sceneObject.AddComponent<RosterSandbox>();
        sandbox.scene = scene;
        var bar = FrontendKit.Panel(canvas.transform, "StoreBar", null, FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        bar.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 2), new Vector2(560, 30));
        sandbox.storeLabel = FrontendKit.Label(bar.transform, "Stores", new Rect(14, 1, 532, 28), "", 17, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        var popUps = PopUpManagerLayout.Build(canvas, withOptions: false);
        sandbox.menus = CommandMenusLayout.Build(canvas.transform, sandbox.world, popUps);
        foreach (var child in canvas.transform.Children.ToArray())
            if (child.sceneObject.name is "StarCoinAlram" or "SystemMessage" or "PopUpCenter")
                child.SetAsLastSibling();
        UITooltip.Build(canvas);
        // a confirmed battle stays here: the sandbox has no battle to go to
        UIBattleMenu.changeScene = type => Debug.Log($"[RosterSandbox] the war menu asks for {type}");
    }

    protected override void Awake() => FillRosterSlot(GameDataManager.instance.gameData);

    protected override void OnDestroy() => UIBattleMenu.changeScene = type => Global.sceneManager?.ChangeScene(type);

    protected override void Start() => StartRoutine(Open());

    protected override void Update()
    {
        if (GameDataManager.instance.gameData.GetCurrentSlotData() is not { } s || storeLabel == null)
            return;
        int hash = HashCode.Combine(s.curActivePoint, s.maxActivePoint, s.GetGoldValue(), s.GetOrbsValue(), s.daysCount);
        if (hash == shownHash)
            return;
        shownHash = hash;
        storeLabel.text = $"Day {s.daysCount}    AP {s.curActivePoint} / {s.maxActivePoint}    Gold {s.GetGoldValue()}    Orbs {s.GetOrbsValue()}";
    }

    private IEnumerator Open()
    {
        yield return null;
        switch (scene)
        {
            case Roster:
                UIFormationMenu.Open()?.ShowNewAlramItem(ClassID.warrior);
                break;
            case Roster + "_Locked":
                if (UIFormationMenu.Open() is { scroll: { } scroll })
                    scroll.horizontalNormalizedPosition = 1f;
                break;
            case Roster + "_Skill":
                UIFormationMenu.Open()?.unitInfoList[3].SetDetailSkillBox(1);
                break;
            case Roster + "_LevelUp":
                UIFormationMenu.Open()?.unitInfoList[0].UpgradeLevel();
                break;
            case Roster + "_NewSkill":
                // the thief is one level short of its poison knife
                UIFormationMenu.Open()?.unitInfoList[3].UpgradeLevelComplete();
                break;
            case Formation:
                UIFormationMenu.AnnounceNewClass(ClassID.warrior);
                UIBattleMenu.Open(HomeCastle, EnemyCastle, isAttack: true)?.ChagneFormationUnitList();
                break;
            case WarAttack:
            case WarAttack + "_Start":
                menus!.battleMenu!.isShowNewClass = true;
                var attack = UIBattleMenu.Open(HomeCastle, EnemyCastle, isAttack: true);
                if (scene.EndsWith("_Start")) attack?.BattleStartProcess();
                break;
            case WarDefend:
            case WarDefend + "_Start":
                var defence = UIBattleMenu.OpenDefence(InvadedCastle);
                if (scene.EndsWith("_Start")) defence?.BattleStartProcess();
                break;
        }
    }

    /// <summary>
    /// For the smoke run on the world map: opens the war menu from the player's first castle that
    /// can attack a neighbour, presses its start button and the question's OK, as a player would.
    /// False (and nothing pressed) when the map has no command menus or no castle can attack.
    /// </summary>
    public static bool LaunchWarFromMap()
    {
        var menus = CommandMenus.current;
        var slot = GameDataManager.instance.gameData.GetCurrentSlotData();
        if (menus?.world is not { } world || slot == null)
            return false;
        foreach (var castle in slot.allCastleData)
        {
            if (castle == null || castle.teamID != slot.myTeamID)
                continue;
            foreach (int index in world.GetLinks(castle.index))
            {
                if (slot.GetCastleData(index) is not { } target || target.teamID == slot.myTeamID || slot.IsGetInvasionCastle(index))
                    continue;
                var war = UIBattleMenu.Open(castle.index, index);
                if (war?.startBtn == null)
                    return false;
                Debug.Log($"smoke: the war menu of castle {castle.index} against {index}");
                war.startBtn.onClick.Invoke();
                var ask = menus.uiPopUpManager?.topPopUpObject?.GetComponentInChildren<UIPopUpBaseObject>();
                if (ask?.okBtn == null)
                    return false;
                ask.okBtn.onClick.Invoke();
                return true;
            }
        }
        return false;
    }

    /// <summary>The command sandbox's campaign with classes raised, a four-class formation and an invasion of one of the player's castles.</summary>
    public static void FillRosterSlot(GameData data)
    {
        CommandsSandbox.FillBusySlot(data);
        var slot = data.GetSlotData(0)!;
        (ClassID id, int level)[] levels =
        [
            (ClassID.soldier, 21), (ClassID.archer, 12), (ClassID.scout, 5), (ClassID.thief, 9), (ClassID.healer, 10), (ClassID.warrior, 1),
        ];
        foreach (var (id, level) in levels)
            slot.SetLevelUpClassID_me(id, level);
        slot.SetFormationList([ClassID.soldier, ClassID.archer, ClassID.thief, ClassID.healer]);
        var enemy = slot.GetCastleData(EnemyCastle)!;
        enemy.armyCount = 260;
        enemy.durPoint = 640;
        slot.GetCastleData(InvaderCastle)!.teamID = CountryID.anderass;
        slot.GetCastleData(InvaderCastle)!.armyCount = 380;
        slot.invasionList.Add(new InvasionData(InvaderCastle, InvadedCastle));
    }
}
