/*
 * Spawns one line object per link from a prefab and records it in one of two lists owned by the
 * scene, so the list a line goes into decides which clear removes it. Offered routes are drawn
 * singly by callers, while the kept lines are rebuilt as a whole from the game data's transport
 * and invasion lists.
 */
namespace Velmora.World;

/// <summary>
/// The arcs between castles on the world map: the offered routes of a choice (cleared with it),
/// and the running transports and pending invasions (kept until the next redraw).
/// </summary>
public sealed class WorldLinkLines
{
    private readonly WorldScene scene;

    public WorldLinkLines(WorldScene scene) => this.scene = scene;

    /// <summary>
    /// Looked up on each use rather than stored, so a redraw reads whichever game data the manager
    /// holds at that moment.
    /// </summary>
    private static GameData Data => GameDataManager.instance.gameData;

    public void ClearAllLinkDrawLine() => Clear(scene.linkLineList);

    public void ClearAllLinkDrawLineKeep() => Clear(scene.linkLineList_keep);

    private static void Clear(List<LinkLineDraw> lines)
    {
        // Entries whose line is already destroyed are skipped, and the list is emptied afterwards
        // so no later clear meets these lines again.
        foreach (var line in lines)
            if (line != null && !line.destroyed)
                SceneObject.Destroy(line.sceneObject);
        lines.Clear();
    }

    public void DrawLinkLine_our(CastleObject startObj, CastleObject destObj) => Draw(WorldScene.LinkOurPath, scene.linkLineList, startObj, destObj);
    public void DrawLinkLine_enemy(CastleObject startObj, CastleObject destObj) => Draw(WorldScene.LinkEnemyPath, scene.linkLineList, startObj, destObj);
    public void DrawLinkLineTransport(CastleObject startObj, CastleObject destObj) => Draw(WorldScene.LinkTransportPath, scene.linkLineList_keep, startObj, destObj);
    /// <summary>
    /// Shares its prefab with the offered enemy routes; only the list differs, so ending a choice
    /// leaves invasion arcs standing.
    /// </summary>
    public void DrawLinkLineInvasion(CastleObject startObj, CastleObject destObj) => Draw(WorldScene.LinkEnemyPath, scene.linkLineList_keep, startObj, destObj);

    private void Draw(string path, List<LinkLineDraw> into, CastleObject startObj, CastleObject destObj)
    {
        var template = Resources.Load<SceneObject>(path);
        if (template == null)
            return;
        var obj = SceneObject.Instantiate(template);
        obj.transform.position = scene.transform.position;
        if (obj.GetComponent<LinkLineDraw>() is not { } line)
            return;
        line.DrawLine(startObj.transform.position, destObj.transform.position);
        into.Add(line);
    }

    /// <summary>Redraws the lines of running transports and pending invasions and marks the invaded castles.</summary>
    public void ReloadLinkLineEvent()
    {
        ClearAllLinkDrawLineKeep();
        // Every mark goes off before any invasion is read, so a castle no longer under threat
        // loses its mark and one invaded twice keeps it.
        foreach (var c in scene.castleObjList)
            c.uiCastleInfo?.ShowEngageObject(false);
        foreach (var t in Data.GetTransportList())
            if (scene.GetCastleObject(t.startCastleIndex) is { } a && scene.GetCastleObject(t.endCastleIndex) is { } b)
                DrawLinkLineTransport(a, b);
        foreach (var inv in Data.GetInvasionList())
        {
            // An invasion with either castle absent from the scene gets neither arc nor mark.
            if (scene.GetCastleObject(inv.attackCastleIndex) is not { } a || scene.GetCastleObject(inv.defenseCastleIndex) is not { } d)
                continue;
            DrawLinkLineInvasion(a, d);
            d.uiCastleInfo?.ShowEngageObject(true);
        }
        scene.UpdateAllMyArmyCount();
    }
}
