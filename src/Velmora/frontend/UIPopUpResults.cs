using System.Globalization;

namespace Velmora;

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

        isPlayerWin = nationID == GameDataManager.instance.gameData.GetMyTeamID();
        gold = getGold;
        if (getGoldBox != null && !getGoldBox.destroyed)
            getGoldBox.SetActive(isPlayerWin);
        if (resultRibbon != null && !resultRibbon.destroyed)
            resultRibbon.color = isPlayerWin ? VictoryRibbon : DefeatRibbon;
        ChangeLocalString();
    }

    /// <summary>The fixed texts, in the language now chosen.</summary>
    public void ChangeLocalString()
    {
        var texts = TemplateManager.instance;
        if (btnTitle != null)
            btnTitle.text = texts.GetText(CloseText, "닫기");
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
        ReturnToWorldMap();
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
