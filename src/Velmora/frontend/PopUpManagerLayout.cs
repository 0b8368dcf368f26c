namespace Velmora.Frontend;

/// <summary>
/// Puts a pop-up manager on a scene's main canvas with what it owns: the centre of its pop-ups,
/// the star-coin notice (a ribbon at the top), the system message (a dark strip below the
/// centre) and, where the scene has one, the options screen. The notices never take a touch.
/// </summary>
public static class PopUpManagerLayout
{
    public static UIPopUpManager Build(Canvas canvas, bool withOptions)
    {
        var manager = canvas.sceneObject.AddComponent<UIPopUpManager>();
        manager.canvas = canvas;
        var t = canvas.transform;

        var center = UIFactory.CreateRect(t, "PopUpCenter");
        center.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        manager.centerObj = center;

        manager.uiStarCoinAlram = BuildStarCoinAlram(t);
        manager.uiSystemMsg = BuildSystemMessage(t);
        if (withOptions)
        {
            manager.uiOption = UIOptionLayout.Build(t);
            manager.uiOption.uiPopUpManager = manager;
            manager.escapeOpensOptions = true;
        }
        return manager;
    }

    private static UIPopUpAlram BuildStarCoinAlram(Transform parent)
    {
        var ribbon = FrontendKit.Panel(parent, "StarCoinAlram", null, FrontendKit.Ribbon,
            new Color(0.66f, 0.16f, 0.14f), new Color(0.4f, 0.08f, 0.06f));
        ribbon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -84), new Vector2(620, 68));
        ribbon.raycastTarget = false;
        FrontendKit.Icon(ribbon.transform, "Icon", new Rect(44, 14, 40, 40), "icon_star_s", FrontendKit.Gold);
        var alram = ribbon.sceneObject.AddComponent<UIPopUpAlram>();
        alram.msg = FrontendKit.Label(ribbon.transform, "Msg", new Rect(92, 8, 480, 52), "", 26, FrontendKit.Cream,
            TextAnchor.MiddleCenter, outline: true);
        ribbon.sceneObject.SetActive(false);
        return alram;
    }

    private static UIPopUpSystemMessage BuildSystemMessage(Transform parent)
    {
        var panel = FrontendKit.Panel(parent, "SystemMessage", null, FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        // low on the screen, below the buttons of even the tallest pop-up
        panel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(820, 112));
        panel.raycastTarget = false;
        var message = panel.sceneObject.AddComponent<UIPopUpSystemMessage>();
        message.messageText = FrontendKit.Label(panel.transform, "MessageText", new Rect(30, 12, 760, 88), "", 24,
            FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        panel.sceneObject.SetActive(false);
        return message;
    }
}
