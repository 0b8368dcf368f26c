/*
 * Builds the replay's control bar and end panel in code and keeps them in step with the replay
 * player. Build is the way in: it makes the widgets, stores them in the component's fields, wires
 * the buttons to the player and registers Refresh for language changes. A press changes nothing on
 * the screen by itself; Update reads the player's speed and pause state each frame and redraws
 * what differs from the last values shown. Refresh writes the texts that depend only on the
 * language and the replay, and ShowEnd calls it before it raises the end panel.
 */
namespace Velmora.Battle.Hud;

/// <summary>
/// The replay player's controls, where the deploy cards stand in a fought battle: the replay's
/// day and castles, pause, 1×, 2× and 4×, and Close; at the end a small panel with the outcome,
/// "Watch again" and "Close". Each control says in its tooltip what it does and its key. The
/// controls only tell the player (<see cref="IReplayControlled"/>) what was pressed.
/// </summary>
public sealed class ReplayControls : Behaviour
{
    public IReplayControlled? player;
    public Text? titleLabel, pauseCaption, endTitle, endOutcome, againCaption, closeCaption, endCloseCaption;
    /// <summary>
    /// Both arrays run parallel to Speeds: index 1 is the button and the mark for 2×. A further
    /// speed needs larger arrays here and another tip in Build.
    /// </summary>
    public readonly Button?[] speedButtons = new Button?[3];
    public readonly SceneObject?[] speedMarks = new SceneObject?[3];
    public Button? pauseButton, closeButton, againButton, endCloseButton;
    public SceneObject? bar, endPanel;

    /// <summary>
    /// The values last drawn. No real state is -1 (speeds are 1, 2 or 4, paused is 0 or 1), so the
    /// first Update with a player draws both.
    /// </summary>
    private int shownSpeed = -1, shownPaused = -1;

    /// <summary>The speeds the player offers, as the buttons show them.</summary>
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>Whether the end panel is up.</summary>
    public bool endShown => endPanel is { activeSelf: true };

    private static string T(int index, string fallback) => TemplateManager.instance.GetText(index, fallback);

    /// <summary>The fixed texts again, in the language now chosen.</summary>
    public void Refresh()
    {
        // Without a replay the title and outcome keep the text they have.
        if (player?.replay is { } r)
        {
            if (titleLabel != null) titleLabel.text = ReplayText.TitleOf(r);
            if (endOutcome != null) endOutcome.text = ReplayText.Outcome(r);
        }
        if (endTitle != null) endTitle.text = T(ReplayText.Ended, "The replay has ended");
        if (againCaption != null) againCaption.text = T(ReplayText.WatchAgain, "Watch again");
        if (closeCaption != null) closeCaption.text = T(ReplayText.Close, "Close");
        if (endCloseCaption != null) endCloseCaption.text = T(ReplayText.Close, "Close");
        // The pause caption depends on the player's state, so it is not written here; forgetting
        // the shown value makes the next Update write it in the new language.
        shownPaused = -1;
    }

    /// <summary>Shows the end panel (the bar stays, its speed no longer matters).</summary>
    public void ShowEnd()
    {
        Refresh();
        // Later siblings draw over earlier ones, so the panel comes to the front of its canvas.
        endPanel?.transform.SetAsLastSibling();
        endPanel?.SetActive(true);
    }

    protected override void Update()
    {
        if (player == null)
            return;
        int speed = player.speed, paused = player.paused ? 1 : 0;
        if (speed != shownSpeed)
        {
            shownSpeed = speed;
            // Speed 2 turns the marks off, on, off; a speed missing from Speeds leaves none lit.
            for (int i = 0; i < Speeds.Length; i++)
                speedMarks[i]?.SetActive(Speeds[i] == speed);
        }
        if (paused != shownPaused)
        {
            shownPaused = paused;
            if (pauseCaption != null)
                pauseCaption.text = paused == 1 ? T(ReplayText.Play, "Play") : T(ReplayText.Pause, "Pause");
        }
    }

    /// <summary>Builds the controls on a canvas of their own over the HUD, with the canvas's tooltip.</summary>
    public static ReplayControls Build(IReplayControlled player)
    {
        var canvas = UIFactory.CreateCanvas("ReplayControls", sortingOrder: 15);
        var root = canvas.transform;
        // The component sits on this holder, while the bar and end panel are its siblings under
        // the canvas, so switching off the holder alone would stop Update but leave them visible.
        var holder = UIFactory.CreateRect(root, "Replay");
        holder.Stretch();
        var c = holder.sceneObject.AddComponent<ReplayControls>();
        c.player = player;

        var bar = FrontendKit.Panel(root, "ReplayBar", new Rect(300, 10, 680, 122), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        c.bar = bar.sceneObject;
        var b = bar.transform;
        c.titleLabel = FrontendKit.Label(b, "Title", new Rect(16, 80, 648, 32), "", 20, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);

        c.pauseButton = FrontendKit.Button(b, "PauseBtn", new Rect(16, 14, 170, 58), FrontendKit.WoodButton, FrontendKit.WoodFace, out var pauseText, 20);
        // The right margin of 58 ends the caption at 170 − 58 = 112, short of the key cap that
        // starts at 118. The speed and Close captions leave room in the same way.
        pauseText.rectTransform.Stretch(8, 6, 58, 6);
        c.pauseCaption = pauseText;
        KeyCap(c.pauseButton.transform, new Rect(118, 19, 46, 20), "Space");
        c.pauseButton.onClick.AddListener(() => c.player?.TogglePause());
        TooltipText.On(c.pauseButton.sceneObject, ReplayText.PauseTip);

        int[] tips = [ReplayText.Speed1Tip, ReplayText.Speed2Tip, ReplayText.Speed4Tip];
        for (int i = 0; i < Speeds.Length; i++)
        {
            // A copy for each turn of the loop, because the press handler runs later: had it
            // captured i, it would find 3, past the end of Speeds.
            int speed = Speeds[i];
            // The buttons start at 200, 300 and 400; the last ends at 490, before Close at 508.
            var s = FrontendKit.Button(b, "Speed" + speed, new Rect(200 + i * 100, 14, 90, 58), FrontendKit.WoodButton, FrontendKit.WoodFace, out var caption, 24);
            caption.text = speed + "×";
            caption.rectTransform.Stretch(6, 6, 26, 6);
            KeyCap(s.transform, new Rect(64, 19, 20, 20), speed.ToString());
            var mark = FrontendKit.HoverFrame(s.transform, 4f);
            mark.sceneObject.name = "Chosen";
            c.speedMarks[i] = mark.sceneObject;
            s.onClick.AddListener(() => c.player?.SetSpeed(speed));
            TooltipText.On(s.sceneObject, tips[i]);
            c.speedButtons[i] = s;
        }

        c.closeButton = FrontendKit.Button(b, "CloseBtn", new Rect(508, 14, 156, 58), FrontendKit.RedButton, FrontendKit.RedFace, out var closeText, 20);
        closeText.rectTransform.Stretch(8, 6, 48, 6);
        c.closeCaption = closeText;
        KeyCap(c.closeButton.transform, new Rect(112, 19, 36, 20), "Esc");
        c.closeButton.onClick.AddListener(() => c.player?.Close());
        TooltipText.On(c.closeButton.sceneObject, ReplayText.CloseTip);

        // Starts at 146, above the bar's top edge at 10 + 122 = 132, and shares its centre at x =
        // 640.
        var end = FrontendKit.Panel(root, "ReplayEnd", new Rect(420, 146, 440, 210), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Gold);
        c.endPanel = end.sceneObject;
        var e = end.transform;
        c.endTitle = FrontendKit.Label(e, "Title", new Rect(20, 142, 400, 50), "", 30, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
        c.endOutcome = FrontendKit.Label(e, "Outcome", new Rect(20, 90, 400, 48), "", 24, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        c.againButton = FrontendKit.Button(e, "AgainBtn", new Rect(24, 22, 186, 60), FrontendKit.GreenButton, FrontendKit.GreenFace, out var againText, 21);
        c.againCaption = againText;
        c.againButton.onClick.AddListener(() => c.player?.WatchAgain());
        c.endCloseButton = FrontendKit.Button(e, "CloseBtn", new Rect(230, 22, 186, 60), FrontendKit.RedButton, FrontendKit.RedFace, out var endCloseText, 21);
        c.endCloseCaption = endCloseText;
        c.endCloseButton.onClick.AddListener(() => c.player?.Close());
        TooltipText.On(c.endCloseButton.sceneObject, ReplayText.CloseTip);
        end.sceneObject.SetActive(false);

        UITooltip.Build(canvas);
        UILanguageListener.Listen(holder.sceneObject, c.Refresh);
        // The labels were made with empty text, so this call fills them for the first time, the
        // hidden end panel's too.
        c.Refresh();
        return c;
    }

    /// <summary>
    /// Draws a key's name on a button, in the button's own coordinates; it binds no key.
    /// </summary>
    private static void KeyCap(Transform parent, Rect r, string key)
    {
        var cap = UIFactory.CreateImage(parent, "Key", r, FrontendArt.Get("ui_white"));
        cap.color = new Color(0.1f, 0.08f, 0.07f, 0.8f);
        // The cap lies over the button and must not catch the pointer, or presses on it would not
        // be aimed at the button.
        cap.raycastTarget = false;
        FrontendKit.Label(cap.transform, "Text", new Rect(0, 0, r.width, r.height), key, 12, FrontendKit.Cream, TextAnchor.MiddleCenter);
    }
}
