using System.Globalization;

namespace Velmora.Frontend;

/// <summary>
/// The results of a battle: the winner's flag on a banner in the winner's colour, the castle
/// fought over, what happened, and — when the player won — the gold gained or, when the enemy's
/// thieves took more than the battle paid, the gold lost. Its one button saves the game and goes
/// back to the world map, which then reports the castle taken or lost. Enter and Escape press it.
/// </summary>
public sealed class UIPopUpResults : Behaviour, IPopUpDefault, IPopUpEscape
{
    public const int GoldWonText = 92;
    public const int GoldLostText = 93;
    public const int CloseText = 15;
    public const int VictoryText = 5850;
    public const int DefeatText = 5851;

    public static readonly Color VictoryRibbon = Color.white;
    public static readonly Color DefeatRibbon = new(0.5f, 0.5f, 0.56f);
    public static readonly Color GoldLostColor = new(1f, 0.45f, 0.38f);

    public UIPopUpManager? uiPopUpManager;
    public Image? nationFlag;
    public Image? castleFlag;
    public Text? castleName;
    public Text? mainMassage;
    public Text? getGoldTitle;
    public Text? getGoldValue;
    public Text? btnTitle;
    public SceneObject? getGoldBox;
    public Button? okBtn;

    // the armies, the battle's time and the second button of a battle outside a campaign
    public const int ArmyLines = 6;
    public const int DeployedText = 5645, LostText = 5646, SurvivorsText = 5647, NowInText = 5648, NoCastleText = 5649,
        TimeText = 5650, AgainText = 5651, ToTitleText = 5652;
    public Text[]? attackLines, defenceLines;
    public SceneObject? armyBox;
    public Text? timeLabel;
    public Button? againBtn;
    public Text? againTitle;

    /// <summary>Watch: the battle just fought again from its replay (offered when it has one).</summary>
    public Button? watchBtn;
    public Text? watchTitle;
    private Action? watch;

    /// <summary>Whether Watch is offered.</summary>
    public bool offersWatch => watch != null;

    private BattleArmyReport? army;

    private CountryID myTeam = (CountryID)(-1);
    private Action? again, leave;

    /// <summary>The armies shown, or null.</summary>
    public BattleArmyReport? armyShown => army;

    /// <summary>The battle was fought outside a campaign: the buttons fight again or go to the title, and nothing is saved.</summary>
    public bool isLone => leave != null;

    /// <summary>The ribbon over the pop-up and its word: victory or defeat.</summary>
    public Image? resultRibbon;
    public Text? resultTitle;

    private bool isPlayerWin;
    private int gold;
    private bool isLeaving;

    public Button? defaultButton => okBtn;

    public Button? escapeButton => okBtn;

    /// <summary>The winner was the player's country (the gold line is shown).</summary>
    public bool isPlayerWinner => isPlayerWin;

    protected override void Awake() => UILanguageListener.Listen(sceneObject, ChangeLocalString);

    protected override void Start() => ChangeLocalString();

    /// <summary>The colour a winner's banner is tinted in.</summary>
    public static Color WinnerColor(CountryID nationID) => nationID switch
    {
        CountryID.moltony => Color.red,
        CountryID.anderass => new Color(0f, 1f, 1f),
        CountryID.yubark => Color.green,
        CountryID.monsters => Color.gray,
        _ => Color.white,
    };

    /// <summary>The winner's flag sprite, or null for a country without one.</summary>
    public static string? WinnerFlag(CountryID nationID) => nationID switch
    {
        CountryID.moltony or CountryID.anderass or CountryID.yubark or CountryID.monsters => FrontendArt.NationSprite(nationID),
        _ => null,
    };

    /// <summary>Fills the pop-up: the winner, the castle's name, the message and the gold of the battle.</summary>
    public void ShowResultPop(CountryID nationID, string cName, string msg, int getGold)
    {
        if (nationFlag != null && !nationFlag.destroyed)
        {
            var sprite = WinnerFlag(nationID) is { } name ? FrontendArt.Get(name) : null;
            nationFlag.sprite = sprite;
            nationFlag.color = sprite != null ? Color.white : Color.clear;
        }
        if (castleFlag != null && !castleFlag.destroyed)
            castleFlag.color = WinnerColor(nationID);
        if (castleName != null)
            castleName.text = cName ?? "";
        if (mainMassage != null)
            mainMassage.text = msg ?? "";

        myTeam = GameDataManager.instance.gameData.GetMyTeamID();
        isPlayerWin = nationID == myTeam;
        gold = getGold;
        if (getGoldBox != null && !getGoldBox.destroyed)
            getGoldBox.SetActive(isPlayerWin);
        if (resultRibbon != null && !resultRibbon.destroyed)
            resultRibbon.color = isPlayerWin ? VictoryRibbon : DefeatRibbon;
        ChangeLocalString();
    }

    /// <summary>
    /// Fills the result of a battle fought outside a campaign: the winner and the armies, no gold,
    /// and the two buttons (<paramref name="fightAgain"/>, <paramref name="toTitle"/>).
    /// </summary>
    public void ShowLoneResult(CountryID winner, CountryID player, string cName, string msg, BattleArmyReport report, Action fightAgain, Action toTitle)
    {
        again = fightAgain;
        leave = toTitle;
        ShowResultPop(winner, cName, msg, 0);
        myTeam = player;
        isPlayerWin = winner == player;
        if (getGoldBox != null && !getGoldBox.destroyed)
            getGoldBox.SetActive(false);
        if (resultRibbon != null && !resultRibbon.destroyed)
            resultRibbon.color = isPlayerWin ? VictoryRibbon : DefeatRibbon;
        againBtn?.sceneObject.SetActive(true);
        if (okBtn != null)
        {
            // the two buttons side by side
            var r = okBtn.sceneObject.rectTransform!;
            r.anchoredPosition = new Vector2(r.anchoredPosition.X + 130, r.anchoredPosition.Y);
        }
        ShowArmy(report);
    }

    /// <summary>Shows both armies and the battle's time.</summary>
    public void ShowArmy(BattleArmyReport report)
    {
        army = report;
        armyBox?.SetActive(true);
        ChangeLocalString();
    }

    private void FillSide(Text[]? lines, SideArmy s, TemplateManager texts)
    {
        if (lines == null)
            return;
        string name = s.castleIndex > 0 ? texts.GetText(TextRanges.CastleName(s.castleIndex), "castleName") : "";
        lines[0].text = s.teamID == myTeam ? "★ " + name : name;
        lines[0].color = s.teamID == myTeam ? FrontendKit.Gold : FrontendKit.Cream;
        lines[1].text = string.Format(CultureInfo.InvariantCulture, texts.GetText(DeployedText, "출격"), s.unitsDeployed, s.soldiersDeployed);
        lines[2].text = string.Format(CultureInfo.InvariantCulture, texts.GetText(LostText, "손실"), s.unitsLost, s.soldiersLost);
        lines[3].text = string.Format(CultureInfo.InvariantCulture, texts.GetText(SurvivorsText, "생존"), s.survivors, s.reserveLeft);
        for (int i = 4; i < lines.Length; i++)
            lines[i].text = "";
        if (isLone)
            return;
        if (s.nowIn.Count == 0)
            lines[4].text = texts.GetText(NoCastleText, "이 성을 잃었습니다");
        for (int i = 0; i < s.nowIn.Count && 4 + i < lines.Length; i++)
            lines[4 + i].text = string.Format(CultureInfo.InvariantCulture, texts.GetText(NowInText, "병력"),
                texts.GetText(TextRanges.CastleName(s.nowIn[i].castleIndex), "castleName"), s.nowIn[i].soldiers);
    }

    /// <summary>The fixed texts, in the language now chosen.</summary>
    public void ChangeLocalString()
    {
        var texts = TemplateManager.instance;
        if (btnTitle != null)
            btnTitle.text = isLone ? texts.GetText(ToTitleText, "타이틀로") : texts.GetText(CloseText, "닫기");
        if (againTitle != null)
            againTitle.text = texts.GetText(AgainText, "다시 싸우기");
        if (watchTitle != null)
            watchTitle.text = texts.GetText(ReplayText.Watch, "관전");
        if (army != null)
        {
            FillSide(attackLines, army.attack, texts);
            FillSide(defenceLines, army.defence, texts);
            if (timeLabel != null)
                timeLabel.text = string.Format(CultureInfo.InvariantCulture, texts.GetText(TimeText, "전투 시간"), BattleHudRules.ClockText(army.seconds));
        }
        else
            armyBox?.SetActive(false);
        if (resultTitle != null)
            resultTitle.text = isPlayerWin ? texts.GetText(VictoryText, "승리") : texts.GetText(DefeatText, "패배");
        if (!isPlayerWin)
            return;
        bool lost = gold < 0;
        if (getGoldTitle != null)
            getGoldTitle.text = lost ? texts.GetText(GoldLostText, "빼앗긴 골드") : texts.GetText(GoldWonText, "획득 골드");
        if (getGoldValue != null)
        {
            getGoldValue.text = lost
                ? gold.ToString(CultureInfo.InvariantCulture)
                : string.Format(CultureInfo.InvariantCulture, "+{0}", gold);
            getGoldValue.color = lost ? GoldLostColor : FrontendKit.Gold;
        }
    }

    /// <summary>The button: closes the pop-up, saves the game and goes back to the world map.</summary>
    public void OkEvent()
    {
        if (isLeaving)
            return;
        isLeaving = true;
        SoundManager.instance.PlayButtonSound();
        uiPopUpManager?.OKActionEvent();
        // a battle outside a campaign has nothing to save and no map to go back to
        if (leave != null)
        {
            leave();
            return;
        }
        ReturnToWorldMap();
    }

    /// <summary>Offers Watch: <paramref name="watchBattle"/> plays the battle again; the results stay as they are.</summary>
    public void OfferWatch(Action watchBattle)
    {
        watch = watchBattle;
        watchBtn?.sceneObject.SetActive(true);
        ChangeLocalString();
    }

    /// <summary>Watch: leaves the pop-up for the replay (which brings it back when closed).</summary>
    public void WatchEvent()
    {
        if (isLeaving || watch == null)
            return;
        isLeaving = true;
        SoundManager.instance.PlayButtonSound();
        watch();
    }

    /// <summary>Fight Again (a battle outside a campaign only).</summary>
    public void AgainEvent()
    {
        if (isLeaving || again == null)
            return;
        isLeaving = true;
        SoundManager.instance.PlayButtonSound();
        uiPopUpManager?.OKActionEvent();
        again();
    }

    /// <summary>Saves the game, marks the return from battle and loads the world map.</summary>
    public static void ReturnToWorldMap()
    {
        var manager = GameDataManager.instance;
        manager.SaveGameData();
        manager.gameTempData.isReturnFromBattle = true;
        Global.sceneManager?.ChangeScene(SceneType.WorldScene);
    }
}
