/*
 * Registers one scene per command menu state and brings each up ready to look at. Register ties
 * every scene name to Build, which lays out the camera, map, pop-ups and menus and puts this
 * behaviour on the canvas. Awake then fills the current save slot with a busy campaign, and the
 * routine that Start launches reads the mode and drives the menus through their own methods into
 * the wanted state. Update keeps the store bar in step with that slot, which is the state shared
 * by it all: some modes alter it further before a menu opens.
 */
namespace Velmora.Sandbox;

/// <summary>
/// Scenes for looking at the command menus without playing up to them ("--sandbox NAME"): a
/// campaign in the middle of its course in memory (never saved), the menus on a dark stand-in
/// map with the stores along the top, and one menu opened — with its cost pop-up in the "…Cost"
/// fixtures. "Sandbox_Commands" opens the castle menu and a bar of buttons that opens the rest.
/// </summary>
public sealed class CommandsSandbox : Behaviour
{
    public const string SceneName = "Sandbox_Commands";
    /// <summary>
    /// Must be one of the castles FillBusySlot gives to the player, since most modes open their
    /// menus on it.
    /// </summary>
    public const int HomeCastle = 17;

    /// <summary>The fixtures beside the main one: a menu, or a menu with its question open.</summary>
    public static readonly string[] Modes =
    [
        "Repair", "RepairCost", "Recruit", "RecruitCost", "Transport", "TransportCost", "Trade", "TradeCost", "TradeSell",
        "Policy", "PolicyCost", "Manage", "ManageCost", "Project", "ProjectCost", "ProjectStart", "Short", "Held", "Proceeding",
    ];

    /// <summary>
    /// Empty for the main fixture, otherwise an entry of Modes. Open matches it by exact text, so a
    /// new entry needs a case there or its scene opens no menu.
    /// </summary>
    public string mode = "";
    public CommandMenus? menus;
    public CommandWorldStandIn world = new();
    public Text? storeLabel;
    public Button? projectButton;

    /// <summary>
    /// Hash of the numbers last written to the store bar, so Update rebuilds the text only when one
    /// of them has changed.
    /// </summary>
    private int shownHash;

    public static void Register()
    {
        SceneLoader.Register(SceneName, () => Build(""));
        foreach (string m in Modes)
        {
            string mode = m;
            SceneLoader.Register(SceneName + "_" + mode, () => Build(mode));
        }
    }

    private static void Build(string mode)
    {
        ApplicationObject.Build();
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        camObj.AddComponent<Camera>().backgroundColor = new Color(0.1f, 0.16f, 0.12f);

        var canvas = UIFactory.CreateCanvas("Canvas");
        var sandbox = canvas.sceneObject.AddComponent<CommandsSandbox>();
        sandbox.mode = mode;
        // Sets storeLabel and projectButton on the sandbox, so it has to run before
        // BuildProceeding below, which is handed that button.
        BuildStandInMap(canvas.transform, sandbox);
        var popUps = PopUpManagerLayout.Build(canvas, withOptions: false);
        sandbox.menus = CommandMenusLayout.Build(canvas.transform, sandbox.world, popUps);
        CommandMenusLayout.BuildProceeding(sandbox.menus, canvas.transform, new Vector2(1f, 1f), new Vector2(-20, -70), sandbox.projectButton);
        // the pop-ups' own layer stays above the menus
        foreach (var child in canvas.transform.Children.ToArray())
            if (child.sceneObject.name is "StarCoinAlram" or "SystemMessage" or "PopUpCenter")
                child.SetAsLastSibling();
    }

    // a dark field with a grid of castle markers, the stores along the top and the bottom bar
    private static void BuildStandInMap(Transform canvas, CommandsSandbox sandbox)
    {
        var bar = FrontendKit.Panel(canvas, "StoreBar", null, FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(1240, 56));
        sandbox.storeLabel = FrontendKit.Label(bar.transform, "Stores", new Rect(20, 6, 1200, 44), "", 22, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);

        var bottom = UIFactory.CreateRect(canvas, "BottomBar");
        bottom.Place(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(1240, 64));
        (string caption, Action open)[] buttons =
        [
            ("Castle", () => UICastleMenu.Open(HomeCastle)),
            ("Policies", () => UIManageMenu.Open()),
            ("Projects", () => UIProjectMenu.Open()),
            ("Trade", () => UITradeMenu.Open()),
            ("Transport", () => UITransportMenu.Open(HomeCastle, 23)),
        ];
        // Buttons are 230 wide at steps of 250, leaving gaps of 20: the fifth ends at 4 * 250 +
        // 230 = 1230, inside the bar's 1240.
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = FrontendKit.Button(bottom, "Open" + buttons[i].caption, new Rect(i * 250, 0, 230, 60), FrontendKit.WoodButton, FrontendKit.WoodFace, out var text, 22);
            text.text = buttons[i].caption;
            // A local of the loop body gives each listener its own action. Reading buttons[i]
            // inside the lambda would use the shared counter, which is 5 by the time of a click
            // and out of range.
            var open = buttons[i].open;
            b.onClick.AddListener(() => open());
            // Index 2 is the Projects entry of the array above; reordering the captions means
            // changing this number too.
            if (i == 2)
                sandbox.projectButton = b;
        }
    }

    /// <summary>
    /// Done in Awake so that the slot is filled before Start launches the routine that reads it.
    /// </summary>
    protected override void Awake() => FillBusySlot(GameDataManager.instance.gameData);

    protected override void Start() => StartRoutine(Open());

    protected override void Update()
    {
        if (GameDataManager.instance.gameData.GetCurrentSlotData() is not { } s || storeLabel == null)
            return;
        // Covers all seven values the label prints. A value added to the text but not here would
        // go stale until one of the others changed.
        int hash = HashCode.Combine(s.curActivePoint, s.maxActivePoint, s.GetGoldValue(), s.GetFoodValue(), s.GetOrbsValue(), s.GetStarValue(), s.daysCount);
        if (hash == shownHash)
            return;
        shownHash = hash;
        storeLabel.text = $"Day {s.daysCount}    AP {s.curActivePoint} / {s.maxActivePoint}    Gold {s.GetGoldValue()}    Food {s.GetFoodValue()}    Orbs {s.GetOrbsValue()}    Star {s.GetStarValue()}";
    }

    private IEnumerator Open()
    {
        // Puts the opening off by a frame, so no menu is opened in the same pass that starts this
        // component.
        yield return null;
        var slot = GameDataManager.instance.gameData.GetCurrentSlotData()!;
        // A menu and its Cost variant share a case: both open the menu and set it up alike, then
        // the variant alone calls the menu's process method to bring up the question.
        switch (mode)
        {
            case "":
                UICastleMenu.Open(HomeCastle);
                break;
            case "Repair":
            case "RepairCost":
                UICastleMenu.Open(HomeCastle);
                var repair = UIRepairMenu.Open(HomeCastle);
                // Set without notifying, so the slider's listeners do not run and ChangeSlideValue
                // has to be called by hand. The other menus assign value, which notifies by
                // itself.
                repair?.changeSlider?.SetValueWithoutNotify(0.6f);
                repair?.ChangeSlideValue();
                if (mode == "RepairCost") repair?.RepairProcess();
                break;
            case "Recruit":
            case "RecruitCost":
                UICastleMenu.Open(HomeCastle);
                var recruit = UIRecruitMenu.Open(HomeCastle);
                if (recruit?.changeSlider != null) recruit.changeSlider.value = 0.5f;
                if (mode == "RecruitCost") recruit?.RecruitProcess();
                break;
            case "Transport":
            case "TransportCost":
                var transport = UITransportMenu.Open(HomeCastle, 23);
                if (transport?.changeSlider != null) transport.changeSlider.value = 0.4f;
                if (mode == "TransportCost") transport?.TransportProcess();
                break;
            case "Trade":
            case "TradeCost":
            case "TradeSell":
                var trade = UITradeMenu.Open();
                // The tab is switched before the slider is set, so the amount applies to the tab
                // being shown. TradeSell goes to -0.5, the other two trade modes to 0.5 on the tab
                // the menu opens with.
                if (mode == "TradeSell" && trade?.tradeToggles[1] is { } orbsTab) orbsTab.isOn = true;
                if (trade?.changeSlider != null) trade.changeSlider.value = mode == "TradeSell" ? -0.5f : 0.5f;
                if (mode == "TradeCost") trade?.TradeProcess();
                break;
            case "Policy":
            case "PolicyCost":
                UICastleMenu.Open(HomeCastle);
                var policy = UIPolicyMenu.Open(HomeCastle);
                // The null check covers only the menu: a policy list with fewer than four entries
                // would throw here.
                if (mode == "PolicyCost") policy?.policyList[3].ChangePolicy();
                break;
            case "Manage":
            case "ManageCost":
                var manage = UIManageMenu.Open();
                manage?.ShowNewAlramItem(PolicyType.market);
                if (mode == "ManageCost") manage?.manageItemList[0].UpgradePolicy();
                break;
            case "Project":
            case "ProjectCost":
            case "ProjectStart":
                // FillBusySlot leaves farmExt under way. It is cleared before the menu opens, and
                // the proceeding display is refreshed after the clearing so that it does not go on
                // showing the old project.
                slot.SetProjectProceeding(slot.myTeamID, ProjectProType.none, 0);
                menus?.projectProceeding?.ShowProjectProceeding(true);
                var project = UIProjectMenu.Open();
                project?.ShowNewAlramItem(ProjectProType.durExt);
                if (mode == "ProjectCost") project?.projectItemList[8].ProjectProcess();
                // Starts the third project directly, without going through the question that
                // ProjectCost opens.
                if (mode == "ProjectStart" && project != null) project.StartProject(project.projectItemList[2]);
                break;
            case "Short":
                UICastleMenu.Open(HomeCastle);
                // Cut from the 72 points of the busy slot before the repair menu opens;
                // RepairComplete is then called straight away, skipping the question, to show the
                // answer to too few points.
                slot.curActivePoint = 4;
                var shortRepair = UIRepairMenu.Open(HomeCastle);
                shortRepair?.RepairComplete();
                break;
            case "Held":
                // a castle whose policy is on hold, on a wing day, after its repair and recruitment
                slot.AddGoldValue(300 - slot.GetGoldValue());
                // Adding the difference brings the store to a fixed amount whatever it held: from
                // 2700 the call adds -2300 and leaves 400.
                slot.AddFoodValue(400 - slot.GetFoodValue());
                world.isWingDay = true;
                // Castle 25 is one of the two whose policy FillBusySlot stops. All its flags are
                // set before the menu opens on it.
                var held = slot.GetCastleData(25)!;
                held.isRepairWall = held.isRecruitArmy = true;
                held.armyCount = 0;
                UICastleMenu.Open(25);
                break;
            // Nothing to open: Build has already made the proceeding display, and the farmExt
            // project from FillBusySlot is left running for it.
            case "Proceeding":
                break;
        }
    }

    /// <summary>Moltony on day 14 with eleven castles, every policy in use, projects, transports and an event.</summary>
    public static void FillBusySlot(GameData data)
    {
        data.selectSlotIndex = 0;
        var slot = data.GetSlotData(0);
        // Without a slot 0 the data is left unfilled, though slot 0 stays selected.
        if (slot == null)
            return;
        // Comes first because the Add calls below are relative: gold, for one, ends at what the
        // reset and the difficulty leave plus 2200.
        slot.ResetGameData();
        slot.isEmpty = false;
        slot.myTeamID = CountryID.moltony;
        slot.SetResourceByDifficulty(DifficultyType.normal);
        slot.daysCount = 14;
        slot.maxActivePoint = 160;
        slot.curActivePoint = 72;
        slot.AddGoldValue(2200);
        slot.AddFoodValue(2500);
        slot.AddOrbsValue(180);
        slot.AddStarValue(6);
        (int castle, PolicyType policy, int army)[] mine =
        [
            (17, PolicyType.melee, 420), (18, PolicyType.market, 260), (19, PolicyType.pub, 310), (20, PolicyType.melee, 150),
            (23, PolicyType.food, 380), (25, PolicyType.orbs, 90), (26, PolicyType.range, 140), (27, PolicyType.food, 75),
            (28, PolicyType.repair, 60), (10, PolicyType.magic, 210), (11, PolicyType.market, 120),
        ];
        foreach (var (index, policy, army) in mine)
        {
            var c = slot.GetCastleData(index)!;
            c.teamID = CountryID.moltony;
            c.currentPolicyType = policy;
            c.armyCount = army;
        }
        // Both castles keep the policy assigned in the loop but have it on hold. The Held mode
        // depends on castle 25 being one of them.
        slot.GetCastleData(25)!.isStopUpdate = true;
        slot.GetCastleData(11)!.isStopUpdate = true;
        var home = slot.GetCastleData(HomeCastle)!;
        // Levels are stored from index 0 for the policy of value 1, hence the minus one; a policy
        // of value 0 would index -1 and throw.
        home.policyLevel[(int)PolicyType.repair - 1] = 6;
        home.policyLevel[(int)PolicyType.pub - 1] = 10;
        home.currentEventType = EventType.harvest;
        home.currentEventPassDays = 1;
        // The repair level and this project are in place before SetWallDurMax, which is given the
        // slot to work out the wall's maximum; the current durability is written after it.
        slot.SetLevelUpProject(CountryID.moltony, ProjectProType.durExt, 1);
        home.SetWallDurMax(slot);
        home.durPoint = 1180;
        slot.GetCastleData(9)!.teamID = CountryID.yubark;
        slot.AddMyPolicyLevel(PolicyType.melee, 11);
        slot.SetMyPolicyExp(PolicyType.melee, 412);
        slot.AddMyPolicyLevel(PolicyType.magic, 2);
        slot.AddMyPolicyLevel(PolicyType.range, 7);
        slot.SetMyPolicyExp(PolicyType.range, 95);
        slot.AddMyPolicyLevel(PolicyType.food, 4);
        slot.SetMyPolicyExp(PolicyType.food, 1900);
        slot.AddMyPolicyLevel(PolicyType.market, 8);
        slot.AddMyPolicyLevel(PolicyType.orbs, 98);
        foreach (var (p, level) in new[] { (ProjectProType.tradeOpen, 2), (ProjectProType.transExt, 1), (ProjectProType.activeExt, 1),
                     (ProjectProType.etherExt, 4), (ProjectProType.vaccine, 5), (ProjectProType.greatPolicy, 2) })
            slot.SetLevelUpProject(CountryID.moltony, p, level);
        slot.SetProjectProceeding(CountryID.moltony, ProjectProType.farmExt, 4);
        slot.transportList.Add(new TransportData(18, HomeCastle, 80, 2));
        slot.transportList.Add(new TransportData(23, HomeCastle, 35, 1));
        // Runs between two castles that are not among the player's above, unlike the two
        // transports bound for the home castle.
        slot.transportList.Add(new TransportData(5, 6, 200, 3));
    }
}
