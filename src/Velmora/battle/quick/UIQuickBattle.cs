namespace Velmora.Battle.Quick;

/// <summary>
/// The quick battle on the map: a modal panel with a progress bar over a dark shade that keeps
/// the map's clicks and keys while the battle runs on its worker thread. When the battle has
/// ended it goes through the same end of battle as a fought one (<see cref="BattleEndProcess"/>:
/// the outcome written into the campaign, the results pop-up with the replay, then saving and the
/// return to the map — or the ending, or game over), and the panel goes once the results show.
/// </summary>
public sealed class UIQuickBattle : Behaviour
{
    public Image? progressFill;
    public Text? title, percent;
    public SceneObject? bar;

    /// <summary>What the panel says when the battle ended the campaign (the last castle lost; the ending follows a victory).</summary>
    public const int KingdomFallenText = 5402;
    public BattleEndProcess? endProcess;
    public UIPopUpManager? uiPopUpManager;

    /// <summary>Called once the panel has gone (the war menu puts the map back to its normal mode).</summary>
    public Action? closed;

    /// <summary>The battle running, or null.</summary>
    public QuickBattleRun? run { get; private set; }

    /// <summary>What the end of the quick battle decided, once it has run.</summary>
    public BattleResult? result => endProcess?.result;

    private bool ended;
    private int percentShown = -1;

    /// <summary>Shows the panel and starts the quick battle of <paramref name="setup"/>.</summary>
    public void Begin(BattleSetup setup)
    {
        if (run != null && !ended)
            return;
        ended = false;
        // the end of a battle runs once: each quick battle has its own
        if (endProcess == null || endProcess.hasRun)
            endProcess = sceneObject.AddComponent<BattleEndProcess>();
        transform.SetAsLastSibling();
        sceneObject.SetActive(true);
        ChangeLocalString();
        bar?.SetActive(true);
        if (progressFill != null)
            progressFill.fillAmount = 0f;
        percentShown = -1;
        run = QuickBattleRun.Start(setup);
        Debug.Log($"[QuickBattle] castle {setup.attCastle?.index} against {setup.defCastle?.index} on day {setup.day}");
    }

    protected override void Awake() => UILanguageListener.Listen(sceneObject, ChangeLocalString);

    public void ChangeLocalString()
    {
        if (title != null && !title.destroyed)
            title.text = TitleText();
    }

    // what the battle came to when it ended the campaign (no results follow), else that it is being fought
    private string TitleText()
    {
        var texts = TemplateManager.instance;
        return result switch
        {
            { endKind: BattleEndKind.gameOver } => texts.GetText(KingdomFallenText, "마지막 도시"),
            { endKind: BattleEndKind.campaignWon } r => texts.GetText(r.messageText, BattleResultRules.MessageDescription(r.messageText)),
            _ => texts.GetText(QuickBattleTexts.Fighting, "전투 중"),
        };
    }

    protected override void Update()
    {
        if (run == null)
            return;
        // the map's keys wait while the battle runs and its end is shown
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
            uiPopUpManager?.MarkKeysHandled();
        float share = run.isDone ? 1f : run.Progress;
        if (progressFill != null && progressFill.fillAmount != share)
            progressFill.fillAmount = share;
        int shown = (int)(share * 100);
        if (shown != percentShown && percent != null && !percent.destroyed)
        {
            percentShown = shown;
            percent.text = shown + " %";
        }
        if (!run.isDone)
            return;
        if (!ended)
        {
            ended = true;
            Finish(run);
        }
        // the panel stays over the map until the results have opened (the ending and the title take the scene with them)
        if (endProcess?.result is not { } decided || decided.endKind == BattleEndKind.results && endProcess.resultsPopUp != null)
            Close();
    }

    /// <summary>The battle has stopped: its end goes through the end of battle as a fought one's does.</summary>
    public void Finish(QuickBattleRun r)
    {
        if (!r.hasEnded || endProcess == null)
        {
            Debug.LogError($"[QuickBattle] the battle did not end ({r.failure?.Message ?? "no outcome"}); nothing is written and the map goes on");
            return;
        }
        var bm = r.bm;
        Debug.Log(BattleLaunch.EndLine(bm, "quick battle end"));
        if (SoundManager.hasInstance)
            SoundManager.instance.PlayEffect(bm.playerWon ? "se_victory" : "se_defeat", true);
        endProcess.uiPopUpManager = uiPopUpManager;
        // Watch on its results plays the replay kept on the slot's shelf, as after a fought battle
        if (r.recorder is { } kept)
            endProcess.resultsShown = pop => { if (endProcess.reshow is { } again) ResultsWatch.Offer(pop, kept.Finish(), again); };
        var input = BattleEndHandOff.From(bm, bm.outcome);
        var decided = endProcess.Run(input, BattleArmyReport.Of(bm, input));
        // no results follow a battle that ended the campaign: the panel says what did, until the ending or the title
        if (decided is { endKind: not BattleEndKind.results })
        {
            bar?.SetActive(false);
            ChangeLocalString();
        }
    }

    private void Close()
    {
        run = null;
        sceneObject.SetActive(false);
        closed?.Invoke();
    }

    /// <summary>Builds the panel (hidden) under <paramref name="parent"/>.</summary>
    public static UIQuickBattle Build(Transform parent)
    {
        var shade = UIFactory.CreateImage(parent, "UIQuickBattle");
        shade.rectTransform.Stretch();
        shade.color = new Color(0.02f, 0.02f, 0.05f, 0.6f);
        shade.raycastTarget = true;
        var quick = shade.sceneObject.AddComponent<UIQuickBattle>();
        quick.endProcess = shade.sceneObject.AddComponent<BattleEndProcess>();

        const float w = 600, h = 200;
        var panel = FrontendKit.WoodenPanel(shade.transform, "Panel", null);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h));
        panel.raycastTarget = true;
        var p = panel.transform;
        quick.title = FrontendKit.Label(p, "Title", new Rect(30, 104, w - 60, 76), "", 30, FrontendKit.Ink, TextAnchor.MiddleCenter);
        var frame = FrontendKit.Inset(p, "Bar", new Rect(40, 52, w - 80, 44));
        quick.bar = frame.sceneObject;
        var fill = UIFactory.CreateImage(frame.transform, "Fill");
        fill.rectTransform.Stretch(5, 5, 5, 5);
        fill.raycastTarget = false;
        if (FrontendArt.Get("ui_gauge_fill_red") is { } sprite)
            fill.sprite = sprite;
        else
            fill.color = FrontendKit.RedFace;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        quick.progressFill = fill;
        quick.percent = FrontendKit.Label(frame.transform, "Percent", null, "0 %", 22, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        shade.sceneObject.SetActive(false);
        return quick;
    }
}
