namespace Velmora.Sandbox;

/// <summary>
/// Plays the first minutes of a game by itself for the windowed smoke run: waits out the intro,
/// presses Start, picks the first empty slot, chooses a country, confirms the new game, waits
/// for the world map, then goes to war, and in a window gives the battle another window size
/// (every pass must draw the field after a resize; the closing screenshot shows it). Each step
/// presses the same buttons a player would (their click handlers), logs what it did, and gives
/// up with a clear line if a screen never comes or every save slot is already used.
/// </summary>
public sealed class SmokeDriver : Behaviour
{
    private const float StepTimeout = 20f;

    /// <summary>Whether every step was reached.</summary>
    public static bool succeeded { get; private set; }

    /// <summary>The step the driver is on (for the failure line).</summary>
    public static string step { get; private set; } = "not started";

    /// <summary>Why the run gave up, or null.</summary>
    public static string? failure { get; private set; }

    /// <summary>The window size the battle is given in a windowed run.</summary>
    public const int ResizeWidth = 1100, ResizeHeight = 620;

    /// <summary>How long a battle fought out may take (real seconds, at double speed).</summary>
    public const float FightTimeout = 400f;

    /// <summary>How long (real seconds) after the first blows on both sides the fight counts as in full flight.</summary>
    public const float InFlightSeconds = 3f;

    /// <summary>The garrison and the class level the conquering army is given.</summary>
    public const int ConquerArmy = 1500, ConquerLevel = 20;

    private bool windowed;
    private SmokeRunKind kind;

    /// <summary>The castle the last conquest or lost defence was about (for the checks and the log).</summary>
    public static int battleCastle { get; private set; } = -1;

    /// <summary>How many castles the player held just before the battle.</summary>
    public static int castlesBefore { get; private set; }

    public static SmokeDriver Begin(bool windowed = false, SmokeRunKind kind = SmokeRunKind.giveUp)
    {
        succeeded = false;
        failure = null;
        step = "not started";
        battleCastle = -1;
        castlesBefore = 0;
        var obj = new SceneObject("SmokeDriver");
        SceneObject.DontDestroyOnLoad(obj);
        var driver = obj.AddComponent<SmokeDriver>();
        driver.windowed = windowed;
        driver.kind = kind;
        return driver;
    }

    protected override void Start() => StartRoutine(Drive());

    private IEnumerator Drive()
    {
        // a frame first: a title loaded in the same frame as the driver starts sets itself up
        // (its panels, the intro) only then
        yield return null;
        BrandScene? title = null;
        yield return Until("the title", () => (title = FindTitle()) is { btn_start: { } b } && b.sceneObject.activeInHierarchy && b.IsInteractable());
        if (title == null) yield break;
        Press("Start", title.btn_start);
        yield return Pause();

        UIDataSlot? slot = null;
        yield return Until("the slot list", () => title.panel_selectData is { activeInHierarchy: true });
        if (step == "failed") yield break;
        slot = title.allDataSlotList.FirstOrDefault(s => s.isEmpty);
        if (slot == null)
        {
            Fail($"every save slot is used ({title.allDataSlotList.Count} of {title.allDataSlotList.Count}); run with --data-dir pointing at a fresh folder, or delete a slot");
            yield break;
        }
        Press($"empty slot {title.allDataSlotList.IndexOf(slot) + 1}", slot.slotButton);
        yield return Pause();

        Button? choose = null;
        yield return Until("the country list", () => (choose = title.startBtnTitle[0]?.sceneObject.GetComponentInParent<Button>()) is { } c && c.sceneObject.activeInHierarchy);
        Press("the first country", choose);
        yield return Pause();

        UIPopUpNewGame? popUp = null;
        yield return Until("the new-game pop-up", () => (popUp = title.uiPopUpManager?.topPopUpObject?.GetComponentInChildren<UIPopUpNewGame>()) != null);
        Press("OK", popUp?.okBtn);

        yield return Until("the world map", () => SceneLoader.activeSceneName == "WorldScene" && Global.sceneManager is { isFading: false });
        if (step == "failed") yield break;
        yield return Pause(1f);

        // the battle's tutorial is the tutorial tests' business; the smoke run fights at once
        GameDataManager.instance.gameData.SetTutorialBattle(true);
        if (kind != SmokeRunKind.giveUp)
        {
            yield return kind == SmokeRunKind.conquer ? Conquer() : LoseDefence();
            yield break;
        }
        Debug.Log("smoke: going to war");
        // through the war menu, as a player would: a castle of ours against a neighbour, start, confirm
        if (!RosterSandbox.LaunchWarFromMap())
        {
            Fail("the war menu: no castle of ours could open an attack on a neighbour");
            yield break;
        }
        yield return Until("the battle", () => SceneLoader.activeSceneName == "BattleScene" && Global.sceneManager is { isFading: false });
        if (step == "failed") yield break;
        if (windowed)
        {
            Debug.Log($"smoke: resizing the window to {ResizeWidth}x{ResizeHeight}");
            Application.RequestWindowSize(ResizeWidth, ResizeHeight);
            yield return Until("the resized window", () => Screen.width == ResizeWidth && Screen.height == ResizeHeight);
            if (step == "failed") yield break;
            yield return Pause(0.5f);
        }

        // give the battle up, confirm the results and come back to the map
        BattleManager? manager = null;
        yield return Until("the battle under way", () => (manager = FindBattle()) is { battleProState: BattleProState.battleIng });
        if (step == "failed") yield break;
        Debug.Log("smoke: giving the battle up");
        manager!.GiveUpBattleProcess();
        UIPopUpResults? results = null;
        yield return Until("the results", () => (results = FindResults()) is { okBtn: { } b } && b.sceneObject.activeInHierarchy);
        if (step == "failed") yield break;
        Press("the results' OK", results!.okBtn);
        yield return Until("the world map again", () => SceneLoader.activeSceneName == "WorldScene" && Global.sceneManager is { isFading: false });
        if (step == "failed") yield break;
        succeeded = true;
        step = "done";
        Debug.Log("smoke: every step reached");
    }

    private IEnumerator Conquer()
    {
        var slot = GameDataManager.instance.gameData.GetCurrentSlotData()!;
        castlesBefore = slot.GetMyCastleCount();
        // a seasoned army, in the campaign's own records: full garrisons and trained classes, so
        // that deploying as fast as the buttons allow wins the day
        foreach (var mine in slot.allCastleData)
            if (mine != null && mine.teamID == slot.myTeamID)
                mine.armyCount = Math.Max(mine.armyCount, ConquerArmy);
        foreach (var c in slot.GetFormationList())
            if (c != ClassID.none)
                slot.SetLevelUpClassID_me(c, ConquerLevel);
        Debug.Log("smoke: going to war to take a castle");
        if (!RosterSandbox.LaunchWarFromMap())
        {
            Fail("the war menu: no castle of ours could open an attack on a neighbour");
            yield break;
        }
        battleCastle = GameDataManager.instance.gameTempData.defenseCastleData?.index ?? -1;
        yield return FightItOut(expectWin: true);
        if (step == "failed") yield break;
        var castle = slot.GetCastleData(battleCastle);
        if (castle?.teamID != slot.myTeamID || slot.GetMyCastleCount() != castlesBefore + 1)
        {
            Fail($"castle {battleCastle} is {castle?.teamID} after the victory; we hold {slot.GetMyCastleCount()} (before {castlesBefore})");
            yield break;
        }
        yield return MapShows(battleCastle, slot.myTeamID);
        if (step == "failed") yield break;
        Done($"castle {battleCastle} is ours on the map; we hold {slot.GetMyCastleCount()} castles");
    }

    private IEnumerator LoseDefence()
    {
        var data = GameDataManager.instance.gameData;
        var slot = data.GetCurrentSlotData()!;
        castlesBefore = slot.GetMyCastleCount();
        var world = FindWorld();
        var (ours, invader) = InvasionPair(slot, world);
        if (world == null || ours == null || invader == null)
        {
            Fail("no castle of ours has a neighbour to invade it");
            yield break;
        }
        battleCastle = ours.index;
        // the neighbour marches on the castle as the enemy's day would have it: a pending
        // invasion with a big army against a thin garrison
        invader.armyCount = Math.Max(invader.armyCount, 900);
        ours.armyCount = Math.Min(ours.armyCount, 150);
        data.AddInvasionData(new InvasionData(invader.index, ours.index));
        world.ReloadLinkLineEvent();
        Debug.Log($"smoke: castle {invader.index} ({invader.teamID}) invades our castle {ours.index}");
        yield return Pause();

        // the tap on the invaded castle opens its defence; then start and the question's OK
        var info = world.GetCastleObject(ours.index)?.uiCastleInfo;
        if (info is not { isEngageState: true })
        {
            Fail($"the map does not mark castle {ours.index} as invaded");
            yield break;
        }
        Press($"the invaded castle {ours.index}", info.mainBtn);
        yield return Pause();
        var war = CommandMenus.current?.battleMenu;
        Press("the defence's start", war is { isActiveAndEnabled: true } ? war.startBtn : null);
        yield return Pause();
        Press("the question's OK", CommandMenus.current?.uiPopUpManager?.topPopUpObject?.GetComponentInChildren<UIPopUpBaseObject>()?.okBtn);
        yield return FightItOut(expectWin: false);
        if (step == "failed") yield break;
        if (ours.teamID == slot.myTeamID || slot.GetMyCastleCount() != castlesBefore - 1)
        {
            Fail($"castle {ours.index} is still {ours.teamID} after the lost defence; we hold {slot.GetMyCastleCount()} (before {castlesBefore})");
            yield break;
        }
        yield return MapShows(ours.index, ours.teamID);
        if (step == "failed") yield break;
        Done($"castle {ours.index} is held by {ours.teamID} on the map; we hold {slot.GetMyCastleCount()} castles");
    }

    /// <summary>
    /// The battle as a player fights it: double speed, then every tenth of a second the first
    /// ready deploy button pressed, until the battle is decided; then the results' OK and the map.
    /// </summary>
    private IEnumerator FightItOut(bool expectWin)
    {
        yield return Until("the battle", () => SceneLoader.activeSceneName == "BattleScene" && Global.sceneManager is { isFading: false });
        if (step == "failed") yield break;
        BattleManager? manager = null;
        BattleHud? hud = null;
        yield return Until("the battle under way", () => (manager = FindBattle()) is { battleProState: BattleProState.battleIng } && (hud = FindHud()) != null);
        if (step == "failed") yield break;
        if (hud!.speedBtn is { } speed)
        {
            Debug.Log("smoke: pressing the double speed");
            speed.isOn = true;
        }
        step = "the battle decided";
        float started = Time.unscaledTime, until = started + FightTimeout;
        int pressed = 0;
        bool told = false, paused = false;
        float engaged = -1f, nextPress = 0f;
        while (manager!.battleProState == BattleProState.battleIng)
        {
            float now = Time.unscaledTime;
            if (engaged < 0f && (Hurt(manager.attUnitList) && Hurt(manager.defUnitList) || now - started > InFlightSeconds * 3f))
                engaged = now;
            if (!told && engaged >= 0f && now - engaged > InFlightSeconds)
            {
                told = true;
                Showing("the battle in full flight");
            }
            // a look at the pause too, as a player presses it and then goes on
            if (!paused && told && hud.pauseBtn is { } pause)
            {
                yield return new WaitForSecondsRealtime(1f);
                paused = true;
                Debug.Log("smoke: pressing the pause");
                pause.isOn = true;
                yield return new WaitForSecondsRealtime(0.5f);
                Showing("the paused battle");
                yield return new WaitForSecondsRealtime(2f);
                Debug.Log("smoke: pressing the pause again");
                pause.isOn = false;
                until += 2.5f;
            }
            if (Time.unscaledTime > until)
            {
                Fail($"the battle was not decided within {FightTimeout} s");
                yield break;
            }
            if (now >= nextPress)
            {
                nextPress = now + 0.1f;
                for (int k = 0; k < hud.releaseUnitBtns.Length; k++)
                    if (hud.releaseUnitBtns[k] is { state.isReady: true, mainBtn: { } b })
                    {
                        b.onClick.Invoke();
                        pressed++;
                        break;
                    }
            }
            LookAtFight(manager);
            yield return null;
        }
        Debug.Log($"smoke: the battle decided ({manager.battleProState}) after {pressed} deploy presses");
        UIPopUpResults? results = null;
        yield return Until("the results", () => (results = FindResults()) is { okBtn: { } b } && b.sceneObject.activeInHierarchy);
        if (step == "failed") yield break;
        if (manager.playerWon != expectWin)
        {
            Fail($"the battle was {(manager.playerWon ? "won" : "lost")}, not {(expectWin ? "won" : "lost")} ({manager.outcome})");
            yield break;
        }
        Debug.Log($"smoke: the results say \"{results!.resultTitle?.text}\": {results.mainMassage?.text} {results.getGoldValue?.text}");
        yield return Pause(1f);
        Showing("the results");
        yield return Pause(1.5f);
        Press("the results' OK", results.okBtn);
        yield return Until("the world map again", () => SceneLoader.activeSceneName == "WorldScene" && Global.sceneManager is { isFading: false });
    }

    /// <summary>Waits for the map to show a castle in its owner's emblem (the widget is rebuilt on the map's load).</summary>
    private IEnumerator MapShows(int castleIndex, CountryID owner)
    {
        yield return Until($"the map showing castle {castleIndex} held by {owner}",
            () => FindWorld()?.GetCastleObject(castleIndex) is { } c && c.GetTeamID() == owner && c.uiCastleInfo != null);
        yield return Pause(2f);
        Showing($"the map's report after the battle for castle {castleIndex}");
        yield return Pause(1.5f);
        // the reports read and closed as a player would, then the map itself
        for (int i = 0; i < 4 && FindWorld()?.uiPopUpManager?.topPopUpObject?.GetComponentInChildren<UIPopUpBaseObject>()?.okBtn is { } ok; i++)
        {
            Press("the report's OK", ok);
            yield return Pause(1f);
        }
        // the camera glides to the castle, as after a tap on its report
        if (FindWorld() is { } world && world.GetCastleObject(castleIndex)?.uiCastleInfo is { } info)
            world.MoveCameraPos(info);
        yield return Pause(1.5f);
        Showing($"the map with castle {castleIndex}");
        yield return Pause(1.5f);
    }

    private static (CastleData? ours, CastleData? invader) InvasionPair(SlotData slot, WorldScene? world)
    {
        if (world == null)
            return (null, null);
        foreach (var castle in slot.allCastleData)
        {
            if (castle == null || castle.teamID != slot.myTeamID || slot.IsGetInvasionCastle(castle.index))
                continue;
            foreach (var link in world.GetLinks(castle.index))
                if (slot.GetCastleData(link) is { } other && other.teamID != slot.myTeamID)
                    return (castle, other);
        }
        return (null, null);
    }

    /// <summary>A line for whoever watches the run (a screenshot taken on it shows this moment).</summary>
    private static void Showing(string what)
    {
        if (step != "failed")
            Debug.Log($"smoke: now showing {what}");
    }

    /// <summary>
    /// Keeps the view on the fighting, as a player drags it to where the blows fall: the camera
    /// eases toward where the foremost attacker meets the nearest defender (the attackers march on
    /// the gate), within the bounds
    /// the drag keeps to.
    /// </summary>
    private static void LookAtFight(BattleManager m)
    {
        if (HudFloat.MainCamera() is not { } cam)
            return;
        Unit? front = null;
        foreach (var u in m.attUnitList)
            if (u.isActiveUnit && u.isAlive && (front == null || u.position.X > front.position.X))
                front = u;
        var f = cam.transform.forward;
        if (front == null || f.Y > -0.01f)
            return;
        // between the foremost attacker and the nearest defender, where they meet
        float x = front.position.X, meet = float.MaxValue;
        foreach (var u in m.defUnitList)
            if (u.isActiveUnit && u.isAlive && u.position.X < meet)
                meet = u.position.X;
        if (meet != float.MaxValue)
            x = (x + Math.Max(meet, x)) / 2f;
        var p = cam.transform.position;
        var look = new Vector3(x, 0f, BattleLayout.FieldZ);
        var want = look - f * (p.Y / -f.Y);
        want.Y = p.Y;
        want.X = Math.Clamp(want.X, BattleLayout.CameraMinX, BattleLayout.CameraMaxX);
        want.Z = Math.Clamp(want.Z, BattleLayout.CameraMinZ, BattleLayout.CameraMaxZ);
        cam.transform.position = Vector3.Lerp(p, want, Math.Clamp(2f * Time.unscaledDeltaTime, 0f, 1f));
    }

    private static bool Hurt(List<Unit> side)
    {
        foreach (var u in side)
            if (u.isActiveUnit && u.isAlive && u.curHP < u.maxHP)
                return true;
        return false;
    }

    private static void Done(string what)
    {
        succeeded = true;
        step = "done";
        Debug.Log($"smoke: {what}; every step reached");
    }

    private static WorldScene? FindWorld() => FindActive<WorldScene>();

    private static BattleHud? FindHud() => FindActive<BattleHud>();

    private static BattleManager? FindBattle() => SceneObject.Find("BattleManager")?.GetComponent<BattleManager>();

    private static UIPopUpResults? FindResults() => FindActive<UIPopUpResults>();

    /// <summary>The first component of the kind under an active root.</summary>
    private static T? FindActive<T>() where T : Component
    {
        foreach (var root in Runtime.Roots)
            if (root.activeInHierarchy && root.GetComponentInChildren<T>() is { } found)
                return found;
        return null;
    }

    private static BrandScene? FindTitle()
    {
        foreach (var root in Runtime.Roots)
            if (root.GetComponentInChildren<BrandScene>() is { } b)
                return b;
        return null;
    }

    private static void Press(string what, Button? button)
    {
        if (step == "failed")
            return;
        if (button == null)
        {
            Fail($"no button for {what}");
            return;
        }
        Debug.Log($"smoke: pressing {what}");
        button.onClick.Invoke();
    }

    private static IEnumerator Pause(float seconds = 0.6f)
    {
        yield return new WaitForSecondsRealtime(seconds);
    }

    private static IEnumerator Until(string what, Func<bool> condition)
    {
        if (step == "failed")
            yield break;
        step = what;
        float until = Time.unscaledTime + StepTimeout;
        while (!condition())
        {
            if (Time.unscaledTime > until)
            {
                Fail($"{what} did not appear within {StepTimeout} s");
                yield break;
            }
            yield return null;
        }
        Debug.Log($"smoke: reached {what}");
    }

    private static void Fail(string why)
    {
        Debug.LogError("smoke: " + why);
        failure = $"{step}: {why}";
        step = "failed";
    }
}
