namespace Velmora.Frontend;

/// <summary>
/// The pop-ups of one scene. Each modal pop-up sits on its own dimming background, which blocks
/// every touch to what lies behind; the open backgrounds form a stack, newest last, so the newest
/// pop-up is drawn on top and closed first. The manager also owns three non-modal widgets: the
/// star-coin notice, the system message and the options screen.
///
/// Opening never leaves a background without its pop-up: when a template cannot be made, the
/// background made for it is taken away again and null is returned. On the desktop, Escape
/// presses the dismiss button of the newest pop-up (<see cref="IPopUpEscape"/>), or closes the
/// options screen when no pop-up is open; Enter presses the newest pop-up's default button
/// (<see cref="IPopUpDefault"/>). The system message keeps clear of the buttons of the screen
/// under it (see <see cref="NoticePlacement"/>).
/// </summary>
public sealed class UIPopUpManager : Behaviour
{
    public const string BlackBGPath = "UI/blackBG_Obj";
    public const string NewGamePath = "UI/PopUp_newGame";
    public const string DestroyedPath = "UI/PopUp_destroyed";
    public const string ProjectPath = "UI/PopUp_project";
    public const string ProjectCompletePath = "UI/PopUp_projectComplete";
    public const string ResultsPath = "UI/PopUp_results";
    public const int DestroyedNationText = 445;
    public const float SystemMessageSeconds = 2f;

    /// <summary>The canvas the backgrounds go on.</summary>
    public Canvas? canvas;

    /// <summary>Whose position is the centre of every pop-up (the canvas centre when none).</summary>
    public Transform? centerObj;

    /// <summary>The open dimming backgrounds, oldest first; each holds its pop-up.</summary>
    public readonly List<SceneObject> popUpObjList = new();

    public UIPopUpAlram? uiStarCoinAlram;
    public UIPopUpSystemMessage? uiSystemMsg;
    public UIOption? uiOption;

    /// <summary>Whether an Escape that nothing else used opens the options screen (the world map and the battle).</summary>
    public bool escapeOpensOptions;

    /// <summary>When set, Escape opens the options only while this answers true (the battle offers them only while fighting).</summary>
    public Func<bool>? optionsOffered;


    /// <summary>The frame in which Escape or Enter was last used here (screens check it before using the keys themselves).</summary>
    public int keyHandledFrame { get; private set; } = -1;

    /// <summary>The template path of a standard kind, or null for kinds that are never opened.</summary>
    public static string? TemplatePath(PopUpActionType type) => type switch
    {
        PopUpActionType.Btn1 => "UI/PopUp_btn1",
        PopUpActionType.Btn2 => "UI/PopUp_btn2",
        PopUpActionType.Btn3 => "UI/PopUp_btn3",
        PopUpActionType.consume1 => "UI/PopUp_consume1",
        PopUpActionType.consume2 => "UI/PopUp_consume2",
        PopUpActionType.consume3 => "UI/PopUp_consume3",
        PopUpActionType.turnEnd => "UI/PopUp_turnEnd",
        PopUpActionType.newSkill => "UI/PopUp_newSkill",
        PopUpActionType.notice => "UI/PopUp_notice",
        PopUpActionType.eventNotice => "UI/PopUp_event",
        PopUpActionType.newClass => "UI/PopUp_newClass",
        PopUpActionType.getNewCastle => "UI/PopUp_getCastle",
        _ => null,
    };

    /// <summary>Number of open pop-ups.</summary>
    public int popUpCount
    {
        get
        {
            Prune();
            return popUpObjList.Count;
        }
    }

    /// <summary>The background of the newest pop-up, or null.</summary>
    public SceneObject? topPopUpObject
    {
        get
        {
            Prune();
            return popUpObjList.Count > 0 ? popUpObjList[^1] : null;
        }
    }

    /// <summary>Plays the open sound and puts a new dimming background over the canvas; null when it cannot be made.</summary>
    public SceneObject? MakeBlackBGObject()
    {
        SoundManager.instance.PlayOpenSound();
        if (canvas == null || canvas.destroyed)
        {
            Debug.LogWarning("[UIPopUpManager] no canvas for the pop-up background");
            return null;
        }
        var template = Resources.Load<SceneObject>(BlackBGPath);
        if (template == null)
            return null;
        var bg = SceneObject.Instantiate(template, canvas.transform, false);
        bg.rectTransform?.Stretch();
        bg.transform.localScale = Vector3.One;
        bg.transform.SetAsLastSibling();
        // the click that opened it must not press what appears under the pointer
        (bg.GetComponent<UIPopUpPressGuard>() ?? bg.AddComponent<UIPopUpPressGuard>()).MarkOpened();
        Prune();
        popUpObjList.Add(bg);
        return bg;
    }

    /// <summary>Opens a standard pop-up of kinds 1 to 12 with its message; null when it cannot be made.</summary>
    public UIPopUpBaseObject? ShowPopUpEvent(PopUpActionType type, string message)
    {
        string? path = TemplatePath(type);
        if (path == null)
        {
            Debug.LogWarning($"[UIPopUpManager] pop-up kind {type} is never opened");
            return null;
        }
        var popUp = ShowSpecialPopUp<UIPopUpBaseObject>(path);
        if (popUp == null)
            return null;
        popUp.popUpType = type;
        if (popUp.mainMessage != null)
            popUp.mainMessage.text = message ?? "";
        return popUp;
    }

    /// <summary>
    /// Opens the pop-up made from a template by path and returns its component of type T (set up
    /// with this manager when it has a <c>uiPopUpManager</c> of its own); null when it cannot be made.
    /// </summary>
    public T? ShowSpecialPopUp<T>(string templatePath) where T : Component
    {
        var bg = MakeBlackBGObject();
        if (bg == null)
            return null;
        var template = Resources.Load<SceneObject>(templatePath);
        var popUpObj = template != null ? SceneObject.Instantiate(template, bg.transform, false) : null;
        var popUp = popUpObj?.GetComponent<T>();
        if (popUp == null)
        {
            if (popUpObj != null)
                Debug.LogWarning($"[UIPopUpManager] template {templatePath} has no {typeof(T).Name}");
            // a background without its pop-up would dim and block the screen for good
            popUpObjList.Remove(bg);
            SceneObject.DestroyImmediate(bg);
            return null;
        }
        switch (popUp)
        {
            case UIPopUpBaseObject standard: standard.uiPopUpManager = this; break;
            case UIPopUpNewGame newGame: newGame.uiPopUpManager = this; break;
        }
        if (centerObj != null && !centerObj.sceneObject.destroyed)
            popUpObj!.transform.position = centerObj.position;
        popUpObj!.transform.localScale = Vector3.One;
        return popUp;
    }

    /// <summary>The new-game question for a country.</summary>
    public UIPopUpNewGame? ShowPopUpNewGame(CountryID teamID)
    {
        var popUp = ShowSpecialPopUp<UIPopUpNewGame>(NewGamePath);
        popUp?.SetCountryID(teamID);
        return popUp;
    }

    /// <summary>The notice that a country has fallen: its flag and text 445 with its name.</summary>
    public UIPopUpNewGame? ShowPopUpDestroyedNation(CountryID teamID)
    {
        var popUp = ShowSpecialPopUp<UIPopUpNewGame>(DestroyedPath);
        if (popUp == null)
            return null;
        popUp.ShowFlag(teamID);
        if (popUp.mainMessage != null)
        {
            string name = TemplateManager.instance.GetText(TextRanges.CountryName((int)teamID), "국가이름");
            popUp.mainMessage.text = string.Format(TemplateManager.instance.GetText(DestroyedNationText, "{0}이 멸망하였습니다."), name);
        }
        return popUp;
    }

    /// <summary>The project question ("UI/PopUp_project"); the project menu's card fills it.</summary>
    public UIPopUpProject? ShowPopUpProject() => UIPopUpProject.ShowPopUpProject(this);

    /// <summary>The project announcement ("UI/PopUp_projectComplete"): a project started or completed.</summary>
    public UIPopUpProject? ShowPopUpProjectComplete() => UIPopUpProject.ShowPopUpProjectComplete(this);

    /// <summary>The results of a battle ("UI/PopUp_results"); the caller fills it.</summary>
    public UIPopUpResults? ShowPopUpResults()
    {
        var popUp = ShowSpecialPopUp<UIPopUpResults>(ResultsPath);
        if (popUp != null)
            popUp.uiPopUpManager = this;
        return popUp;
    }

    /// <summary>Shows the star-coin notice with a message; it hides itself after its delay.</summary>
    public void ShowStarCoinAlram(string msg)
    {
        if (uiStarCoinAlram == null || uiStarCoinAlram.destroyed || uiStarCoinAlram.msg == null)
            return;
        var obj = uiStarCoinAlram.sceneObject;
        obj.SetActive(false);
        uiStarCoinAlram.msg.text = msg ?? "";
        obj.transform.SetAsLastSibling();
        obj.SetActive(true);
    }

    /// <summary>Shows the system message for two seconds.</summary>
    public void ShowSystemMessage(string msg) => ShowSystemMessage(msg, SystemMessageSeconds);

    /// <summary>
    /// Shows the system message and starts a timer that hides it. Every call starts its own timer
    /// and none is cancelled, so the first running timer to end hides the message.
    /// </summary>
    public void ShowSystemMessage(string msg, float seconds)
    {
        if (uiSystemMsg == null || uiSystemMsg.destroyed)
            return;
        if (systemMessagePlace is { } place && uiSystemMsg.sceneObject.rectTransform is { } moved)
        {
            moved.Place(place.anchor, place.offset, place.size);
            if (uiSystemMsg.messageText?.rectTransform is { } text)
                text.sizeDelta = place.textSize;
            systemMessagePlace = null;
        }
        if (uiSystemMsg.messageText != null)
            uiSystemMsg.messageText.text = msg ?? "";
        saveMessageShown = false;
        uiSystemMsg.transform.SetAsLastSibling();
        uiSystemMsg.sceneObject.SetActive(true);
        NoticePlacement.KeepClear(uiSystemMsg.sceneObject.rectTransform, canvas);
        StartRoutine(HideSystemMessage(seconds));
    }

    /// <summary>Click sound; closes the newest pop-up, if any.</summary>
    public void ClosePopUpEvent()
    {
        SoundManager.instance.PlayButtonSound();
        Prune();
        if (popUpObjList.Count == 0)
            return;
        var bg = popUpObjList[^1];
        popUpObjList.RemoveAt(popUpObjList.Count - 1);
        SceneObject.Destroy(bg);
    }

    /// <summary>Click sound; closes every pop-up, newest first.</summary>
    public void CloseAllPopUpEvent()
    {
        SoundManager.instance.PlayButtonSound();
        for (int i = popUpObjList.Count - 1; i >= 0; i--)
        {
            var bg = popUpObjList[i];
            popUpObjList.RemoveAt(i);
            SceneObject.Destroy(bg);
        }
    }

    /// <summary>Whether any pop-up is open.</summary>
    public bool IsPopUpObject() => popUpCount > 0;

    /// <summary>Shows the options screen (filled from the settings) or hides it.</summary>
    public void ShowOptionPop(bool isShow)
    {
        if (uiOption == null || uiOption.destroyed)
            return;
        if (isShow)
        {
            SoundManager.instance.PlayOpenSound();
            uiOption.ResetParam();
            (uiOption.GetComponent<UIPopUpPressGuard>() ?? uiOption.sceneObject.AddComponent<UIPopUpPressGuard>()).MarkOpened();
            uiOption.transform.SetAsLastSibling();
            uiOption.sceneObject.SetActive(true);
        }
        else
        {
            SoundManager.instance.PlayButtonSound();
            uiOption.sceneObject.SetActive(false);
        }
    }

    public void OKActionEvent()
    {
        SoundManager.instance.PlayButtonSound();
        ClosePopUpEvent();
    }

    public void OK2ActionEvent()
    {
        SoundManager.instance.PlayButtonSound();
        ClosePopUpEvent();
    }

    /// <summary>
    /// Escape: presses the dismiss button of the newest pop-up, or closes the options screen when
    /// no pop-up is open. True when the key was used.
    /// </summary>
    public bool HandleEscape()
    {
        if (topPopUpObject is { } top)
        {
            keyHandledFrame = Time.frameCount;
            foreach (var c in top.GetComponentsInChildren<Component>())
            {
                if (c is not IPopUpEscape escape)
                    continue;
                if (escape.escapeButton is { } button && button.isActiveAndEnabled && button.IsInteractable())
                    button.onClick.Invoke();
                break;
            }
            return true;
        }
        if (uiOption != null && !uiOption.destroyed && uiOption.sceneObject.activeSelf)
        {
            keyHandledFrame = Time.frameCount;
            // an open list closes by itself first; the screen stays
            if (uiOption.CloseOpenList())
                return true;
            if (uiOption.escapeButton is { } close && close.isActiveAndEnabled && close.IsInteractable())
                close.onClick.Invoke();
            else
                ShowOptionPop(false);
            return true;
        }
        return false;
    }

    /// <summary>Enter: presses the default button of the newest pop-up. True when a pop-up was open (the key is used up).</summary>
    public bool HandleEnter()
    {
        if (topPopUpObject is not { } top)
            return false;
        keyHandledFrame = Time.frameCount;
        foreach (var c in top.GetComponentsInChildren<Component>())
        {
            if (c is not IPopUpDefault popUp)
                continue;
            if (popUp.defaultButton is { } button && button.isActiveAndEnabled && button.IsInteractable())
                button.onClick.Invoke();
            break;
        }
        return true;
    }

    /// <summary>A screen used this frame's Escape or Enter itself (say, to open a question); the pop-ups leave them alone.</summary>
    public void MarkKeysHandled() => keyHandledFrame = Time.frameCount;

    protected override void Update()
    {
        if (keyHandledFrame == Time.frameCount)
            return;
        if (Input.GetKeyDown(KeyCode.Escape))
            HandleEscape();
        else if (Input.GetKeyDown(KeyCode.Return))
            HandleEnter();
        // a save refused as the scene changes is told by the next scene, where it stays readable
        if (!holdSaveNotices && Global.sceneManager is not { isFading: true } && Global.sceneManager?.currentScreenBlocker == null)
            ShowSaveNotice();
    }

    protected override void LateUpdate()
    {
        // after every screen had its Update: an Escape nobody used opens the options (not while the scene changes)
        if (escapeOpensOptions && Input.GetKeyDown(KeyCode.Escape) && keyHandledFrame != Time.frameCount
            && uiOption != null && !uiOption.destroyed && !uiOption.sceneObject.activeSelf && !IsPopUpObject()
            && Global.sceneManager?.isFading != true && (optionsOffered == null || optionsOffered()))
        {
            keyHandledFrame = Time.frameCount;
            ShowOptionPop(true);
        }
        // a notice moves out of the way when the screen under it changes (looked at a few times a second)
        if (Time.frameCount % 6 == 0 && !saveMessageShown && uiSystemMsg != null && !uiSystemMsg.destroyed && uiSystemMsg.sceneObject.activeSelf)
            NoticePlacement.KeepClear(uiSystemMsg.sceneObject.rectTransform, canvas);
    }

    /// <summary>Seconds a save notice stays up: long enough to read two lines.</summary>
    public const float SaveNoticeSeconds = 6f;

    /// <summary>While true (the title's intro) a refused save waits to be told.</summary>
    public bool holdSaveNotices;

    /// <summary>
    /// How wide a save message stands at the top, and whether in the top right corner rather than
    /// the middle: the title's lists keep their header at the top left, so there it stands beside it.
    /// </summary>
    public float saveMessageWidth = 1180f;
    public bool saveMessageAtRight;

    // a save message has its own place: the notice's check for a clear place leaves it there
    private bool saveMessageShown;

    // once for every new reason the disk gives for refusing a save, and once when it works again
    private void ShowSaveNotice()
    {
        if (SaveNoticeText.TakeSaveNotice(GameDataManager.instance) is not { } message)
            return;
        Debug.LogWarning($"[UIPopUpManager] save notice shown: {message.Replace('\n', ' ')}");
        ShowSaveMessage(message, SaveNoticeSeconds);
    }

    // where and how big the system message stood before a save message moved it
    private (Vector2 anchor, Vector2 offset, Vector2 size, Vector2 textSize)? systemMessagePlace;

    /// <summary>
    /// Shows a message about the save file in the system message, at the top of the screen and
    /// wide enough for a file path on one line: the title, the slot list and the map keep their
    /// buttons low, and a notice of several lines must not lie over them. The next ordinary
    /// system message stands in its usual place.
    /// </summary>
    public void ShowSaveMessage(string msg, float seconds)
    {
        ShowSystemMessage(msg, seconds);
        if (uiSystemMsg == null || uiSystemMsg.destroyed || uiSystemMsg.sceneObject.rectTransform is not { } rt
            || uiSystemMsg.messageText?.rectTransform is not { } text)
            return;
        systemMessagePlace = (rt.anchorMin, rt.anchoredPosition, rt.sizeDelta, text.sizeDelta);
        int lines = 1;
        foreach (char c in msg)
            if (c == '\n')
                lines++;
        var size = new Vector2(saveMessageWidth, 30 * lines + 30);
        if (saveMessageAtRight)
            rt.Place(new Vector2(1f, 1f), new Vector2(-NoticePlacement.Margin, -8), size);
        else
            rt.Place(new Vector2(0.5f, 1f), new Vector2(0, -8), size);
        saveMessageShown = true;
        text.sizeDelta = new Vector2(size.X - 60, size.Y - 24);   // the text sits 30 in from the sides, 12 from top and bottom
    }

    private IEnumerator HideSystemMessage(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        if (uiSystemMsg != null && !uiSystemMsg.destroyed)
            uiSystemMsg.sceneObject.SetActive(false);
    }

    // a background destroyed by someone else (or with its scene) no longer counts as open
    private void Prune() => popUpObjList.RemoveAll(bg => bg == null || bg.destroyed);
}
