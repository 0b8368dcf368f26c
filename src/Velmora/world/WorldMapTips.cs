using System.Text;

namespace Velmora.World;

/// <summary>
/// The tooltips of the world map: a castle tells whose it is, its soldiers and wall, its trait,
/// policy and event; every figure of the resource bar, the daily report, the country counts,
/// the minimap, the zoom switch, the bottom menu and the running project says what it is and
/// where it comes from. The texts are built when a tooltip opens, so they are always current.
/// </summary>
public static class WorldMapTips
{
    public const int HeldBy = 5310, Monsters = 5311, SoldiersAndWall = 5312, Trait = 5313, UnderAttack = 5314;
    public const int Policy = 5315, TapToOpen = 5316, OnHold = 5317;
    public const int Castles = 5320, Soldiers = 5321, Food = 5322, Gold = 5323, Orbs = 5324, Stars = 5325;
    public const int ActivePoints = 5326, DayAndTime = 5327, Country = 5328;
    public const int Daily = 5330, CountryCounts = 5331, Minimap = 5332, Zoom = 5333;
    public const int ManageButton = 5334, UnitsButton = 5335, ProjectButton = 5336, TradeButton = 5337, NextDayButton = 5338;
    public const int RunningProject = 5339;

    private static string Text(int index) => TemplateManager.instance.GetText(index, "툴팁");

    /// <summary>Puts the map's own tooltips on a built scene (the castle widgets get theirs as they are made).</summary>
    public static void Attach(WorldScene scene)
    {
        Well(scene.castleCount, Castles);
        Well(scene.armyCountLabel, Soldiers);
        Well(scene.foodLabel, Food);
        Well(scene.goldLabel, Gold);
        Well(scene.orbsLabel, Orbs);
        Well(scene.starLabel, Stars);
        Tip(scene.activePointLabel?.transform.parent?.parent?.sceneObject, () => Text(ActivePoints));
        Tip(scene.daysLabel?.transform.parent?.sceneObject, () => DayText());
        Tip(scene.nationFlag?.sceneObject, () => string.Format(Text(Country), CountryName(GameDataManager.instance.gameData.GetMyTeamID())));
        Tip(scene.uiDailyInfo?.sceneObject, () => Text(Daily));
        Tip(scene.uiCountryCountInfo?.sceneObject, () => Text(CountryCounts));
        Tip(scene.minimapObj, () => Text(Minimap));
        Tip(scene.zoomToggle?.sceneObject, () => Text(Zoom));
        if (scene.bottomMenu?.transform is { } menu)
        {
            Tip(menu.Find("ManageBtn")?.sceneObject, () => Text(ManageButton));
            Tip(menu.Find("FormationBtn")?.sceneObject, () => Text(UnitsButton));
            Tip(menu.Find("ProjectBtn")?.sceneObject, () => Text(ProjectButton));
            Tip(menu.Find("TradeBtn")?.sceneObject, () => Text(TradeButton));
            Tip(menu.Find("NextDayBtn")?.sceneObject, () => Text(NextDayButton));
        }
        if (scene.projectProceeding is { } running)
        {
            TooltipText.On(running.sceneObject, () => Text(RunningProject));
            if (running.transform.Find("Face")?.sceneObject.GetComponent<Graphic>() is { } face)
                face.raycastTarget = true;
        }
    }

    /// <summary>A castle widget tells what its castle is when the pointer rests on it.</summary>
    public static void AttachCastle(UICastleInfo widget) => TooltipText.On(widget.sceneObject, () => CastleText(widget));

    /// <summary>Name, owner, soldiers and wall, trait; the policy and event; what a tap does.</summary>
    public static string CastleText(UICastleInfo widget)
    {
        if (widget.castleObj?.currentCastleData is not { } d)
            return "";
        var me = GameDataManager.instance.gameData.GetMyTeamID();
        var b = new StringBuilder();
        b.Append(Text(TextRanges.CastleName(d.index))).Append('\n');
        b.Append(string.Format(Text(HeldBy), CountryName(d.teamID))).Append('\n');
        b.Append(string.Format(Text(SoldiersAndWall), d.armyCount, d.durPoint, d.durPointMax)).Append('\n');
        b.Append(string.Format(Text(Trait), Text(TextRanges.TraitName((int)d.currentSpecialEff))));
        if (d.teamID == me && d.currentPolicyType != PolicyType.none)
        {
            b.Append('\n').Append(string.Format(Text(Policy), Text(TextRanges.PolicyName((int)d.currentPolicyType))));
            if (d.isStopUpdate)
                b.Append('\n').Append(Text(OnHold));
        }
        if (d.currentEventType != EventType.none)
            b.Append('\n').Append(Text(TextRanges.EventExplanation((int)d.currentEventType)));
        if (widget.isEngageState)
        {
            b.Append('\n').Append(Text(UnderAttack));
            if (d.teamID == me)
                b.Append('\n').Append(CommandRefusal.InvadedCastle());
        }
        else if (ChoosingRefusal(widget, d) is { Length: > 0 } why)
            b.Append("\n\n").Append(why);
        else if (d.teamID == me && widget.mainBtn is { interactable: true })
            b.Append('\n').Append(Text(TapToOpen));
        return b.ToString();
    }

    // While a target is chosen, a castle left out says why it cannot be chosen.
    private static string ChoosingRefusal(UICastleInfo widget, CastleData d)
    {
        if (widget.castleObj?.worldScene is not { } scene || scene.selectCastleType == SelectCastleType.none
            || widget.mainBtn is { interactable: true }
            || GameDataManager.instance.gameTempData.attackCastleData is not { } source
            || GameDataManager.instance.gameData.GetCurrentSlotData() is not { } slot || source.index == d.index)
            return "";
        if (scene.selectCastleType == SelectCastleType.battle)
            return scene.graph.AreLinked(source.index, d.index) ? CommandRefusal.WarTarget(slot, scene.graph, source.index, d.index) : "";
        var connected = new List<int>();
        scene.graph.FindConnectLink(slot, source.index, connected);
        return CommandRefusal.TransportTarget(slot, scene.graph, source.index, d.index, connected);
    }

    private static string CountryName(CountryID team) =>
        team == CountryID.monsters ? Text(Monsters) : Text(TextRanges.CountryName((int)team));

    private static string DayText()
    {
        var time = TimeOfDay.GetTimeEventTypeByDays(GameDataManager.instance.gameData.GetCurrentDaysCount());
        return Text(DayAndTime) + "\n" + Text(TextRanges.TimeName((int)time)) + "\n" + Text(TextRanges.TimeExplanation((int)time));
    }

    // a figure of the bar: the well round it takes the pointer
    private static void Well(Text? label, int textIndex) => Tip(label?.transform.parent?.sceneObject, () => Text(textIndex));

    private static void Tip(SceneObject? widget, Func<string> text) => CommandMenuTips.Tip(widget, text);
}
