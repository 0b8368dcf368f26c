namespace Velmora.World;

/// <summary>
/// The world map's menus: the castle menu on a tap, the command menus of the bottom bar and the
/// castle menu (policies, management, units, projects, repair, recruits, transport, war, trade),
/// the "next day" question, the bottom menu and the dimming panel behind the menus.
/// </summary>
public sealed class WorldMenus
{
    private readonly WorldScene scene;

    public WorldMenus(WorldScene scene) => this.scene = scene;

    private static GameData Data => GameDataManager.instance.gameData;

    /// <summary>A tap on one of the player's castles: its castle menu, the camera gliding to it.</summary>
    public void ShowCastleMenu(UICastleInfo info)
    {
        ShowBottomMenu(false);
        scene.AllHiddenUICastleBtn();
        ShowUIBackPanel(false);
        scene.menuCastleInfo = info;
        // the menu's own opening plays the open sound
        if (scene.castleMenu is { } menu)
            menu.uiCastleInfo = info;
        if (info.castleObj?.currentCastleData is not { } d || UICastleMenu.Open(d.index) == null)
            SoundManager.instance.PlayOpenSound();
        scene.MoveCameraPos(info);
        if (scene.mainCamera != null && info.castleObj != null)
        {
            // kept as the near view's spot, whatever the zoom: the map always opens in the near view
            var p = info.castleObj.transform.position;
            Data.SaveLastCameraPos(p.X, p.Y, p.Z - WorldConstants.NearZoomHeight);
        }
    }

    public void ShowPolicyMenu(CastleData cData)
    {
        if (UIPolicyMenu.Open(cData.index) == null)
            SoundManager.instance.PlayOpenSound();
    }

    public void ShowManageMenu()
    {
        scene.menuAlram[0]?.SetActive(false);
        if (UIManageMenu.Open() == null)
            SoundManager.instance.PlayOpenSound();
    }

    /// <summary>The "units" button of the bottom menu: the unit roster.</summary>
    public void ShowFormationMenu()
    {
        SoundManager.instance.PlayOpenSound();
        scene.menuAlram[1]?.SetActive(false);
        OpenUnitRoster();
    }

    /// <summary>The unit roster and formation.</summary>
    public void OpenUnitRoster()
    {
        if (UIFormationMenu.Open() == null)
            Debug.LogWarning("[WorldScene] the map has no unit roster");
    }

    /// <summary>The project menu; out of reach while a project runs (its button is off then).</summary>
    public void ShowProjectMenu()
    {
        scene.menuAlram[2]?.SetActive(false);
        if (UIProjectMenu.Open() == null)
            Debug.Log("[WorldScene] the project menu stays shut while a project runs");
    }

    public void ShowRepairMenu()
    {
        if (GameDataManager.instance.gameTempData.attackCastleData is { } d)
            UIRepairMenu.Open(d.index);
    }

    public void ShowRecruitMenu()
    {
        if (GameDataManager.instance.gameTempData.attackCastleData is { } d)
            UIRecruitMenu.Open(d.index);
    }

    /// <summary>Works out the travel days to the chosen destination, then opens the transport menu.</summary>
    public void ShowTransportMenu()
    {
        var temp = GameDataManager.instance.gameTempData;
        scene.bestDate = CastleGraph.MaxTravelDays;
        if (temp.attackCastleData is { } from && temp.defenseCastleData is { } to)
            scene.FindBestDate(new BestLinkNode(new List<int>(), 1, from.index), to.index);
        scene.cancelBtn?.SetActive(false);
        scene.messageObj?.SetActive(false);
        if (scene.commandMenus?.transportMenu is { } menu)
            menu.ShowTransportMenu(scene.bestDate);
        else
            Debug.LogWarning("[WorldScene] the map has no transport menu");
    }

    /// <summary>The war menu for the castles chosen (an attack, or the defence of an invaded castle).</summary>
    public void ShowBattleMenu()
    {
        SoundManager.instance.PlayOpenSound();
        scene.cancelBtn?.SetActive(false);
        scene.messageObj?.SetActive(false);
        var temp = GameDataManager.instance.gameTempData;
        OpenWarMenu(temp.attackCastleData, temp.defenseCastleData);
    }

    /// <summary>The war menu between two castles: an attack from the player's castle, or the defence of an invaded one.</summary>
    public void OpenWarMenu(CastleData? att, CastleData? def)
    {
        var slot = GameDataManager.instance.gameData.GetCurrentSlotData();
        if (att != null && def != null && slot != null
            && UIBattleMenu.Open(att.index, def.index, BattleLaunchRule.IsAttackSituation(slot, att)) != null)
            return;
        Debug.LogWarning("[WorldScene] the war menu could not open for these castles");
        scene.ResetDefaultMenu();
    }

    public void ShowTradeMenu()
    {
        scene.cancelBtn?.SetActive(false);
        if (UITradeMenu.Open() == null)
            SoundManager.instance.PlayOpenSound();
    }

    /// <summary>The "next day" button: the turn end's question.</summary>
    public void ShowTurnEndMenu()
    {
        if (scene.turnEndMenu != null)
            scene.turnEndMenu();
        else
            Debug.LogWarning("[WorldScene] the map has no turn end");
    }

    /// <summary>Whether a command menu or the options screen is open on the map.</summary>
    public bool IsAnyMenuOpen() =>
        (scene.commandMenus != null && scene.commandMenus.IsAnyMenuOpen())
        || scene.uiPopUpManager?.uiOption is { destroyed: false, sceneObject.activeSelf: true }
        || scene.tutorialObj is { activeSelf: true };

    public void ShowBottomMenu(bool isShow)
    {
        scene.bottomMenu?.SetActive(isShow);
        scene.minimapObj?.SetActive(isShow);
        scene.tradeBtn?.SetActive(isShow && scene.isTradeBtnAble);
    }

    /// <summary>The dimming panel behind menus (the command menus' own, when the map has them).</summary>
    public void ShowUIBackPanel(bool isShow)
    {
        if (scene.commandMenus != null)
            scene.commandMenus.ShowBackPanel(isShow);
        else
            scene.uiBackPanel?.SetActive(isShow);
    }

    /// <summary>Trade opens with the player's first level of the trade project.</summary>
    public void CheckTradePop()
    {
        scene.isTradeBtnAble = Data.GetProjectLv_me(ProjectProType.tradeOpen) > 0;
        scene.tradeBtn?.SetActive(scene.isTradeBtnAble && scene.bottomMenu is { activeSelf: true });
    }
}
