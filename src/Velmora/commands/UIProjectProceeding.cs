namespace Velmora.Commands;

/// <summary>
/// The running project on the world map: its icon, "In Progress" and the days left. While it
/// shows, the button it belongs to (the project menu's) cannot be pressed, so no second project
/// replaces the running one.
/// </summary>
public sealed class UIProjectProceeding : Behaviour
{
    public const string Path = "UI/UIProjectProceeding";

    public Button? parentBtn;
    public Image? icon;
    public Text? proceedingText, remainText;
    public int remainDayCount;
    public ProjectProType pType;

    private static SlotData? Slot => GameDataManager.instance.gameData.GetCurrentSlotData();

    public void ShowProjectProceeding(bool show)
    {
        var slot = Slot;
        pType = slot?.GetProjectProceedingType(slot.myTeamID) ?? ProjectProType.none;
        remainDayCount = slot?.GetProjectProceedingDays(slot.myTeamID) ?? 0;
        bool running = show && remainDayCount > 0 && pType != ProjectProType.none;
        sceneObject.SetActive(running);
        if (parentBtn != null)
            parentBtn.interactable = !running;
        if (running)
            CommandKit.SetSprite(icon, UIProjectItem.IconName(pType));
        ChangeLocalString();
    }

    /// <summary>A day went by: the days left are read again.</summary>
    public void NextDayCount()
    {
        var slot = Slot;
        remainDayCount = slot?.GetProjectProceedingDays(slot.myTeamID) ?? 0;
        ChangeLocalString();
    }

    public void ChangeLocalString()
    {
        var texts = TemplateManager.instance;
        CommandKit.SetText(proceedingText, texts.GetText(33, "진행중"));
        CommandKit.SetText(remainText, string.Format(texts.GetText(34, "{0}일 남음"), remainDayCount));
    }
}
