namespace Velmora.App;

/// <summary>
/// The application frame's own shipped objects: the screen blocker with its loading bar and tip,
/// the world-position canvas that holds pooled interface copies, and the white fade texture.
/// </summary>
public static class AppPrefabs
{
    public const string WorldPositionCanvasPath = ObjectPoolManager.UIRootCanvasPath;

    public static void Register()
    {
        Resources.RegisterPrefab(SceneManager.ScreenBlockerPath, BuildScreenBlocker);
        Resources.RegisterPrefab(WorldPositionCanvasPath, BuildWorldPositionCanvas);
        Resources.Register(SceneManager.FadeTexturePath, BuildWhite);
    }

    private static SceneObject BuildScreenBlocker()
    {
        // over everything, taking every touch while the next scene loads
        var canvas = UIFactory.CreateCanvas("canvas_screen_raycast", sortingOrder: 30000);
        var cover = UIFactory.CreateImage(canvas.transform, "Cover");
        cover.color = new Color(0.06f, 0.05f, 0.08f, 1f);

        var bar = UIFactory.CreateSlider(canvas.transform, "Slider", new Rect(340, 96, 600, 18), handleWidth: 0f);
        bar.interactable = false;
        bar.minValue = 0f;
        bar.maxValue = 1f;
        bar.value = 0f;

        var tip = UIFactory.CreateText(canvas.transform, "LoadingMessage", "", new Rect(190, 130, 900, 60));
        tip.alignment = TextAnchor.MiddleCenter;
        tip.fontSize = 20;
        tip.color = new Color(0.93f, 0.88f, 0.74f);
        tip.raycastTarget = false;
        return canvas.sceneObject;
    }

    private static SceneObject BuildWorldPositionCanvas()
    {
        var canvas = UIFactory.CreateCanvas("CanvasWorldPositionUI", sortingOrder: 0, CanvasRenderMode.WorldPosition);
        return canvas.sceneObject;
    }

    private static Texture2D BuildWhite()
    {
        var t = new Texture2D("whiteBG", 4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                t.SetPixel(x, y, Color.white);
        t.Apply();
        return t;
    }
}
