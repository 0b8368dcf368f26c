namespace Velmora.World;

/// <summary>
/// The taps on the world map's castles and the two choosing modes: a tap opens the castle's menu,
/// the defence of an invaded castle or the menu of the mode under way; choosing a transport
/// destination or a war target offers the castles the rules allow, marks them, draws their lines
/// and brings the first into view; cancelling goes back to the plain map.
/// </summary>
public sealed class WorldChoosing
{
    private readonly WorldScene scene;

    public WorldChoosing(WorldScene scene) => this.scene = scene;

    private static SlotData? Slot => GameDataManager.instance.gameData.GetCurrentSlotData();
    private static GameData Data => GameDataManager.instance.gameData;

    private readonly List<int> indexBuffer = new();

    /// <summary>Collects into <see cref="WorldScene.closeList"/> every castle joined to <paramref name="aObj"/> through its owner's land.</summary>
    public void FindConnectLink(CastleObject aObj)
    {
        if (Slot is not { } slot)
            return;
        indexBuffer.Clear();
        foreach (var c in scene.closeList)
            indexBuffer.Add(c.GetCastleIndex());
        scene.graph.FindConnectLink(slot, aObj.GetCastleIndex(), indexBuffer);
        foreach (int index in indexBuffer)
            if (scene.GetCastleObject(index) is { } c && !scene.closeList.Contains(c))
                scene.closeList.Add(c);
    }

    /// <summary>The tap on a castle widget (after its sound).</summary>
    public void SelectCastle(UICastleInfo info)
    {
        var temp = GameDataManager.instance.gameTempData;
        var data = info.castleObj?.currentCastleData;
        if (info.isEngageState)
        {
            if (data != null && Data.GetInvasionData(data.index) is { } invasion)
                temp.attackCastleData = scene.GetCastleData(invasion.attackCastleIndex);
            temp.defenseCastleData = data;
            scene.ShowBattleMenu();
            return;
        }
        switch (scene.selectCastleType)
        {
            case SelectCastleType.none:
                temp.attackCastleData = data;
                scene.ShowCastleMenu(info);
                info.activeObject?.SetActive(true);
                break;
            case SelectCastleType.transport:
                temp.defenseCastleData = data;
                scene.ShowTransportMenu();
                break;
            case SelectCastleType.battle:
                temp.defenseCastleData = data;
                scene.ShowBattleMenu();
                break;
        }
    }

    private void EnterChoosing(SelectCastleType type, int messageText, string desc)
    {
        if (scene.zoomToggle != null && !scene.zoomToggle.isOn)
            scene.zoomToggle.isOn = true;
        scene.selectCastleType = type;
        scene.cancelBtn?.SetActive(true);
        scene.messageObj?.SetActive(true);
        if (scene.messageLabel != null)
            scene.messageLabel.text = TemplateManager.instance.GetText(messageText, desc);
        HideCastleMenu();
    }

    // the castle menu goes away without its close sound (the choosing modes and the cancel button)
    private void HideCastleMenu()
    {
        if (scene.castleMenu is { isOpen: true } menu)
            menu.sceneObject.SetActive(false);
    }

    public void ShowTransportAbleProcess(UICastleInfo currentCastle)
    {
        EnterChoosing(SelectCastleType.transport, 51, "수송할 도시를 선택하세요");
        if (currentCastle.castleObj is not { } source || Slot is not { } slot)
            return;
        CastleObject? firstOffered = null;
        scene.closeList.Clear();
        FindConnectLink(source);
        indexBuffer.Clear();
        foreach (var c in scene.closeList)
            indexBuffer.Add(c.GetCastleIndex());
        int from = source.GetCastleIndex();
        foreach (var c in scene.castleObjList)
        {
            if (c == source || c.uiCastleInfo is not { } widget || c.currentCastleData == null)
                continue;
            bool valid = scene.graph.IsTransportDestination(slot, from, c.GetCastleIndex(), indexBuffer);
            widget.SetMainButtonAble(valid);
            if (!valid)
                continue;
            c.ShowDirectionObject(true);
            scene.DrawLinkLine_our(source, c);
            firstOffered ??= c;
        }
        BringIntoView(firstOffered);
    }

    public void ShowBattleAbleProcess(UICastleInfo currentCastle)
    {
        EnterChoosing(SelectCastleType.battle, 52, "전쟁할 도시를 선택하세요");
        if (currentCastle.castleObj is not { } source || Slot is not { } slot)
            return;
        int from = source.GetCastleIndex();
        CastleObject? firstOffered = null;
        foreach (var c in source.linkCastleList)
        {
            if (c.uiCastleInfo is not { } widget || c.currentCastleData == null)
                continue;
            bool valid = scene.graph.IsWarTarget(slot, from, c.GetCastleIndex());
            widget.SetMainButtonAble(valid);
            if (!valid)
                continue;
            c.ShowDirectionObject(true);
            scene.DrawLinkLine_enemy(source, c);
            firstOffered ??= c;
        }
        BringIntoView(firstOffered);
    }

    /// <summary>
    /// The part of the screen (reference units, origin bottom left) no panel covers while a
    /// castle is chosen: below the bar and the prompt, above the Cancel button, right of the
    /// side panel and left of the bottom menu.
    /// </summary>
    public static Rect ChoosingClearArea(float canvasWidth, float canvasHeight) =>
        new(330f, 110f, MathF.Max(0f, canvasWidth - 330f - 210f), MathF.Max(0f, canvasHeight - 110f - 150f));

    // The first castle offered glides into the clear part of the screen unless its castle and plate are already there.
    private void BringIntoView(CastleObject? castle)
    {
        if (castle == null || scene.mainCamera == null)
            return;
        float scale = Canvas.ScreenScaleFactor;
        var screen = scene.mainCamera.WorldToScreenPoint(castle.transform.position);
        if (scale > 0f && screen.Z > 0f
            && PlateIsClear(new Vector2(screen.X / scale, screen.Y / scale), ChoosingClearArea(Screen.width / scale, Screen.height / scale)))
            return;
        scene.cameraRig.CentreOn(castle.transform.position);
    }

    /// <summary>Whether a castle whose foot is at <paramref name="foot"/> (reference units) shows its plate and a little of itself inside <paramref name="clear"/>.</summary>
    public static bool PlateIsClear(Vector2 foot, Rect clear)
    {
        float half = WorldPrefabs.InfoWidth / 2f;
        float bottom = foot.Y - WorldConstants.CastleInfoDrop - WorldPrefabs.InfoHeight;
        return foot.X - half >= clear.xMin && foot.X + half <= clear.xMax && bottom >= clear.yMin && foot.Y + 40f <= clear.yMax;
    }

    /// <summary>The cancel button of the choosing modes: back to the normal map.</summary>
    public void ResetDefaultMenu()
    {
        SoundManager.instance.PlayButtonSound();
        scene.selectCastleType = SelectCastleType.none;
        scene.cancelBtn?.SetActive(false);
        scene.messageObj?.SetActive(false);
        HideCastleMenu();
        scene.menuCastleInfo = null;
        scene.ShowUIBackPanel(false);
        scene.ShowBottomMenu(true);
        scene.ClearAllLinkDrawLine();
        AllOpenMyUICastleBtn();
    }

    public void AllOpenMyUICastleBtn()
    {
        var me = Data.GetMyTeamID();
        foreach (var c in scene.castleObjList)
        {
            if (c.uiCastleInfo is not { } widget)
                continue;
            widget.activeObject?.SetActive(false);
            widget.SetMainButtonAble(c.GetTeamID() == me);
            c.ShowDirectionObject(false);
        }
    }

    public void AllHiddenUICastleBtn()
    {
        foreach (var c in scene.castleObjList)
        {
            if (c.uiCastleInfo is not { } widget)
                continue;
            widget.activeObject?.SetActive(false);
            widget.SetMainButtonAble(false);
        }
    }
}
