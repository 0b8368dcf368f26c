namespace Velmora.Tests.Commands;

/// <summary>
/// Base of the menu tests: the interface art, the pop-up and menu templates and the text table
/// loaded; the command slot as the current slot; a canvas with the pop-up manager and the
/// command menus over the stand-in world; short clips for the sounds the menus play.
/// </summary>
public abstract class CommandsFixture : EngineFixture
{
    private static readonly string[] Effects =
        ["se_click2", "se_menuOpen", "se_type1", "se_type4", "se_specialUse", "se_ring", "se_levelUp", "se_synth"];

    protected readonly CommandWorldStandIn world = new();
    protected readonly CommandMenus menus;
    protected readonly UIPopUpManager popUps;
    protected readonly SlotData slot;

    protected CommandsFixture()
    {
        Device.Pin(SystemLanguage.English, 1f, BatteryStatus.Full, new DateTime(2025, 3, 14, 15, 0, 0));
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        FrontendSetup.Register();
        CommandPrefabs.Register();
        foreach (string name in Effects)
            Resources.Register("Sound/SE/" + name, () => new AudioClip(name, new float[441], 1, 22050));
        TemplateManager.instance.LoadTemplates();
        var data = GameDataManager.instance.gameData;
        data.ResetData();
        data.selectSlotIndex = 0;
        slot = CommandSlot.Fill(data.GetSlotData(0)!);

        var canvas = UIFactory.CreateCanvas("Canvas");
        popUps = PopUpManagerLayout.Build(canvas, withOptions: false);
        menus = CommandMenusLayout.Build(canvas.transform, world, popUps);
        Host.Step();
    }

    protected CastleData Home => slot.GetCastleData(CommandSlot.Home)!;

    protected int Plays(string clip) => Host.AudioLog.Started.Count(s => s.clip == clip);

    protected static string Text(int index) => TemplateManager.instance.GetText(index, "");

    /// <summary>The newest pop-up of a standard kind, or null.</summary>
    protected UIPopUpBaseObject? TopPopUp() => popUps.topPopUpObject?.GetComponentInChildren<UIPopUpBaseObject>();

    protected UIPopUpProject? TopProjectPopUp() => popUps.topPopUpObject?.GetComponentInChildren<UIPopUpProject>();

    /// <summary>Taps OK of the newest pop-up and lets a frame pass.</summary>
    protected void Confirm()
    {
        var top = TopPopUp();
        Assert.NotNull(top);
        UITest.Tap(top!.okBtn!);
        Host.Step();
    }
}
