namespace Velmora.World.Turn;

/// <summary>
/// Shows a processed day on the world map from its record: the castles the enemy now borders,
/// the settled castles and their new colours, the event marks, the daily statistics and the hold
/// banner, the star coins and the badges, the unlocked classes on the roster, the running
/// project's count-down or its completion, and the player's castles open to taps again. It reads
/// the record and the campaign and changes neither.
/// </summary>
public static class DayPlayback
{
    /// <summary>The badges of the bottom menu: management (star coins), units (new classes), projects.</summary>
    public const int ManageBadge = 0, UnitsBadge = 1, ProjectBadge = 2;

    /// <param name="enemyNeighbours">Per castle index, whether the enemy borders it after its turn (null: left as it was).</param>
    public static void Show(WorldScene scene, DayOutcome day, IReadOnlyList<bool>? enemyNeighbours)
    {
        if (day.isGameOver)
            return;
        if (enemyNeighbours != null)
            foreach (var c in scene.castleObjList)
            {
                int index = c.GetCastleIndex();
                c.isEnemyNeighbor = index > 0 && index < enemyNeighbours.Count && enemyNeighbours[index];
            }

        bool anyClass = false;
        foreach (var entry in day.entries)
        {
            switch (entry.kind)
            {
                case DayEntryKind.settlement when day.settlement is { } settlement:
                    scene.ShowSettlement(settlement);
                    break;
                case DayEntryKind.classUnlocked:
                    if (!anyClass)
                        Badge(scene, UnitsBadge);
                    anyClass = true;
                    // the unlocked class's roster card carries the new mark until the roster is looked at
                    scene.commandMenus?.formationMenu?.ShowNewAlramItem(entry.classID);
                    break;
                case DayEntryKind.castleEvent:
                    scene.GetCastleObject(entry.castleIndex)?.ShowEventObjects();
                    break;
                case DayEntryKind.projectDayPassed:
                    scene.projectProceeding?.NextDayCount();
                    break;
                case DayEntryKind.projectCompleted:
                    scene.projectProceeding?.ShowProjectProceeding(true);
                    scene.commandMenus?.projectMenu?.ShowNewAlramItem(entry.project);
                    Badge(scene, ProjectBadge);
                    break;
                case DayEntryKind.activePointsChanged:
                    scene.UpdateActivePoint();
                    break;
            }
        }
        scene.AllOpenMyUICastleBtn();
    }

    public static void Badge(WorldScene scene, int i)
    {
        if (i < scene.menuAlram.Length)
            scene.menuAlram[i]?.SetActive(true);
    }
}
