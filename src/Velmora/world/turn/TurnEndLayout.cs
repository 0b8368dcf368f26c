/*
 * Builds the visible parts of the turn end and connects them to its controller. Attach adds and
 * binds WorldTurnEnd, then creates the banner and the game-over panel under the pop-up canvas and
 * hands both over. Their texts start empty and their objects inactive; UITurnEndBanner.SetShow and
 * UIGameOverPanel.Show fill in the words and activate them.
 */
namespace Velmora.World.Turn;

/// <summary>
/// Puts the turn end on a built world scene: its controller beside the scene's, the turn-end
/// banner below the resource bar and the game-over panel over the whole map, both hidden.
/// </summary>
public static class TurnEndLayout
{
    public static readonly Vector2 BannerSize = new(620, 66);

    public static WorldTurnEnd Attach(WorldScene scene)
    {
        var turnEnd = scene.sceneObject.AddComponent<WorldTurnEnd>();
        // Bound before the canvas is checked, so the scene's button and end-of-day sequence are
        // connected even when there is no canvas; the banner and panel then stay null, which
        // WorldTurnEnd allows for.
        turnEnd.Bind(scene);
        var canvas = scene.uiPopUpManager?.canvas;
        if (canvas == null)
        {
            Debug.LogWarning("[TurnEndLayout] the world scene has no canvas; the turn end shows no banner");
            return turnEnd;
        }
        turnEnd.turnEndAni = BuildBanner(canvas.transform);
        turnEnd.gameOverPanel = BuildGameOver(canvas.transform);
        return turnEnd;
    }

    private static UITurnEndBanner BuildBanner(Transform canvas)
    {
        var ribbon = FrontendKit.Panel(canvas, "TurnEndBanner", null, FrontendKit.Ribbon, new Color(0.2f, 0.2f, 0.42f), FrontendKit.Night);
        // The banner takes this as its rest position in its first Update and slides relative to
        // it, so it must be placed before it is shown.
        ribbon.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -WorldSceneLayout.BarHeight - 14), BannerSize);
        ribbon.raycastTarget = false;
        var banner = ribbon.sceneObject.AddComponent<UITurnEndBanner>();
        banner.group = ribbon.sceneObject.AddComponent<CanvasGroup>();
        FrontendKit.Icon(ribbon.transform, "Moon", new Rect(62, 12, 42, 42), "timeIcon_moon", FrontendKit.Gold);
        // Mirrors the moon: 620 - 104 = 516, and 516 + 42 leaves 62 at the right edge. The label
        // spans 110 to 510, 6 clear of either icon.
        FrontendKit.Icon(ribbon.transform, "Sun", new Rect(BannerSize.X - 104, 12, 42, 42), "timeIcon_sun", FrontendKit.Gold);
        banner.label = FrontendKit.Label(ribbon.transform, "Text", new Rect(110, 8, BannerSize.X - 220, 50), "", 26,
            FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        ribbon.sceneObject.SetActive(false);
        return banner;
    }

    private static UIGameOverPanel BuildGameOver(Transform canvas)
    {
        var shade = UIFactory.CreateImage(canvas, "GameOverPanel");
        shade.rectTransform.Stretch();
        shade.color = new Color(0.04f, 0.02f, 0.03f, 0.86f);
        // the panel takes every touch: the map is over
        shade.raycastTarget = true;
        var panel = shade.sceneObject.AddComponent<UIGameOverPanel>();
        // Show sets this group's alpha to 0 and Update raises it, fading the shade and its
        // contents together.
        panel.group = shade.sceneObject.AddComponent<CanvasGroup>();

        var centre = UIFactory.CreateRect(shade.transform, "Centre");
        // The parts share the 440 height without overlapping: detail 84 to 140, divider 150 to
        // 153, title 162 to 242, emblem frame 250 to 410.
        centre.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(900, 440));
        var frame = FrontendKit.Panel(centre, "EmblemFrame", new Rect(370, 250, 160, 160), FrontendKit.GoldFrame, new Color(0.18f, 0.12f, 0.12f), new Color(0.45f, 0.36f, 0.3f));
        frame.raycastTarget = false;
        // Show swaps in the emblem of the player's country and retints it; this sprite remains if
        // that one is not found.
        panel.emblem = FrontendKit.Icon(frame.transform, "Emblem", new Rect(14, 14, 132, 132), "nation_mol", new Color(0.4f, 0.4f, 0.4f));
        FrontendKit.Divider(centre, "Divider", new Rect(150, 150, 600, 3));
        panel.title = FrontendKit.Label(centre, "Title", new Rect(0, 162, 900, 80), "", 56, new Color(0.92f, 0.3f, 0.24f), TextAnchor.MiddleCenter, outline: true);
        panel.detail = FrontendKit.Label(centre, "Detail", new Rect(0, 84, 900, 56), "", 26, FrontendKit.Parchment, TextAnchor.MiddleCenter, outline: true);
        shade.sceneObject.SetActive(false);
        return panel;
    }
}
