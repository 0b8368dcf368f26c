namespace Velmora;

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

    private bool windowed;

    public static SmokeDriver Begin(bool windowed = false)
    {
        succeeded = false;
        failure = null;
        step = "not started";
        var obj = new SceneObject("SmokeDriver");
        SceneObject.DontDestroyOnLoad(obj);
        var driver = obj.AddComponent<SmokeDriver>();
        driver.windowed = windowed;
        return driver;
    }

    protected override void Start() => StartRoutine(Drive());

    private IEnumerator Drive()
    {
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

        Debug.Log("smoke: going to war");
        // the battle's tutorial is the tutorial tests' business; the smoke run fights at once
        GameDataManager.instance.gameData.SetTutorialBattle(true);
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

    private static BattleManager? FindBattle() => SceneObject.Find("BattleManager")?.GetComponent<BattleManager>();

    private static UIPopUpResults? FindResults()
    {
        foreach (var root in Runtime.Roots)
            if (root.activeInHierarchy && root.GetComponentInChildren<UIPopUpResults>() is { } r)
                return r;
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
