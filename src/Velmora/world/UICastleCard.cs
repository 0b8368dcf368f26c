namespace Velmora;

/// <summary>
/// The castle card that opens when the player taps one of his castles: name, emblem, trait,
/// soldiers, wall and the castle's daily figures, with the commands that the map itself carries
/// (choosing a transport destination or a war target) and a close button. The castle's own
/// commands (policy, recruit, repair) belong to the full castle menu.
/// </summary>
public sealed class UICastleCard : Behaviour
{
    public WorldScene? worldScene;
    public UICastleInfo? currentInfo;
    public Text? castleName;
    public Image? emblem;
    public Image? traitIcon;
    public Text? traitName;
    public Text? armyText;
    public Text? durText;
    public Text? dailyText;

    /// <summary>The day's net food, gold and orbs of the castle.</summary>
    public Text?[] dailyLabels = new Text?[3];
    public Text? noteText;
    public Button? transportBtn;
    public Button? battleBtn;
    public Button? closeBtn;

    /// <summary>Button captions: transport, war, close.</summary>
    public Text?[] localStringList = new Text?[3];

    public const int NoteText = 5301;

    public void UpdateCastleInfo(UICastleInfo info)
    {
        currentInfo = info;
        sceneObject.SetActive(true);
        Refresh();
        ChangeLocalString();
    }

    public void Refresh()
    {
        if (currentInfo?.castleObj is not { } castle || castle.currentCastleData is not { } d)
            return;
        var texts = TemplateManager.instance;
        if (castleName != null)
            castleName.text = texts.GetText(TextRanges.CastleName(d.index), "castle name");
        WorldArt.Show(emblem, FrontendArt.NationSprite(d.teamID));
        WorldArt.Show(traitIcon, WorldArt.TraitSprite(d.currentSpecialEff));
        if (traitName != null)
            traitName.text = texts.GetText(TextRanges.TraitName((int)d.currentSpecialEff), "특성 이름");
        if (armyText != null)
            armyText.text = $"{d.armyCount}  (+{castle.addArmy})";
        if (durText != null)
            durText.text = $"{d.durPoint} / {d.durPointMax}  (+{castle.addDur})";
        int[] nets = [castle.addFood - castle.subFood - castle.eatFood, castle.addGold - castle.subGold, castle.addOrbs - castle.subOrbs];
        for (int i = 0; i < nets.Length && i < dailyLabels.Length; i++)
            if (dailyLabels[i] is { } label)
            {
                label.text = nets[i] >= 0 ? "+" + nets[i] : nets[i].ToString();
                label.color = nets[i] >= 0 ? new Color(0.62f, 0.95f, 0.5f) : new Color(1f, 0.55f, 0.45f);
            }
        // the time of the wing keeps every castle of the player from war
        if (battleBtn != null)
            battleBtn.interactable = worldScene?.CurrentTimeEvent() != TimeEventType.time_wing;
    }

    public void ChangeLocalString()
    {
        var texts = TemplateManager.instance;
        (int text, string desc)[] captions = [(12, "병사 수송"), (13, "전쟁"), (15, "닫기")];
        for (int i = 0; i < captions.Length && i < localStringList.Length; i++)
            if (localStringList[i] is { } label)
                label.text = texts.GetText(captions[i].text, captions[i].desc);
        if (noteText != null)
            noteText.text = texts.GetText(NoteText, "정책, 모집, 수리는 준비 중");
        Refresh();
    }

    public void Close() => sceneObject.SetActive(false);

    public void TransportEvent()
    {
        SoundManager.instance.PlayButtonSound();
        if (currentInfo != null)
            worldScene?.ShowTransportAbleProcess(currentInfo);
    }

    public void BattleEvent()
    {
        SoundManager.instance.PlayButtonSound();
        if (currentInfo != null)
            worldScene?.ShowBattleAbleProcess(currentInfo);
    }

    public void CloseEvent() => worldScene?.ResetDefaultMenu();
}
