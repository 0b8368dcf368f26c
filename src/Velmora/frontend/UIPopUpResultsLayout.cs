namespace Velmora.Frontend;

/// <summary>
/// The template of the battle results ("UI/PopUp_results"): a wooden panel under a ribbon that
/// says victory or defeat; at the left the winner's flag on a gold-framed banner in the winner's
/// colour; at the right the castle's name over what happened; below, the gold line on a dark
/// strip (only for the player's victories), the two armies side by side (deployed, lost, the
/// survivors and where they went) with the battle's time, and the close button — or, after a
/// battle fought outside a campaign, Fight Again and To Title. Reference units from the panel's
/// bottom left.
/// </summary>
public static class UIPopUpResultsLayout
{
    public const float Width = 720f;
    public const float Height = 640f;

    public static void Register() => Resources.RegisterPrefab(UIPopUpManager.ResultsPath, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("PopUp_results", null, ui: true);
        root.rectTransform!.sizeDelta = new Vector2(Width, Height);
        var popUp = root.AddComponent<UIPopUpResults>();
        var t = root.transform;
        FrontendKit.WoodenPanel(t, "Panel", null);

        // the ribbon across the top edge
        var ribbon = FrontendKit.Panel(t, "ResultRibbon", new Rect(Width / 2 - 220, Height - 40, 440, 76), FrontendKit.Ribbon,
            new Color(0.66f, 0.16f, 0.14f), new Color(0.4f, 0.08f, 0.06f));
        ribbon.raycastTarget = false;
        popUp.resultRibbon = ribbon;
        popUp.resultTitle = FrontendKit.Label(ribbon.transform, "ResultTitle", new Rect(60, 10, 320, 56), "", 36,
            FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);

        // the winner's banner with the flag on it
        var bannerArea = new Rect(52, 350, 156, 196);
        var frame = UIFactory.CreateImage(t, "BannerFrame",
            new Rect(bannerArea.x - 5, bannerArea.y - 5, bannerArea.width + 10, bannerArea.height + 10));
        frame.raycastTarget = false;
        if (FrontendArt.Get(FrontendKit.GoldFrame) is { } gold)
        {
            frame.sprite = gold;
            frame.type = ImageType.Sliced;
        }
        else
            frame.color = FrontendKit.Gold;
        var banner = FrontendKit.Icon(t, "CastleFlag", bannerArea, "ui_banner", Color.white);
        banner.preserveAspect = false;
        banner.type = ImageType.Sliced;
        popUp.castleFlag = banner;
        popUp.nationFlag = FrontendKit.Icon(t, "NationFlag",
            new Rect(bannerArea.x + 12, bannerArea.y + (bannerArea.height - 132) / 2, 132, 132), "nation_mon", Color.clear);

        // the castle and what happened there
        const float textLeft = 236f;
        popUp.castleName = FrontendKit.Label(t, "CastleName", new Rect(textLeft, 480, Width - textLeft - 40, 60), "", 38,
            FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        FrontendKit.Divider(t, "Divider", new Rect(textLeft, 470, Width - textLeft - 40, 2));
        popUp.mainMassage = FrontendKit.Label(t, "MainMassage", new Rect(textLeft, 350, Width - textLeft - 40, 116), "", 25,
            FrontendKit.Ink, TextAnchor.MiddleLeft);

        // the gold line
        var box = FrontendKit.Inset(t, "GetGoldBox", new Rect(Width / 2 - 240, 282, 480, 60));
        popUp.getGoldBox = box.sceneObject;
        FrontendKit.Icon(box.transform, "CoinIcon", new Rect(16, 10, 40, 40), PopUpPrefabs.CoinIcon, FrontendKit.Gold);
        popUp.getGoldTitle = FrontendKit.Label(box.transform, "GetGoldTitle", new Rect(68, 5, 230, 50), "", 26,
            FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        popUp.getGoldValue = FrontendKit.Label(box.transform, "GetGoldValue", new Rect(290, 5, 172, 50), "", 32,
            FrontendKit.Gold, TextAnchor.MiddleRight, outline: true);

        // the two armies, attackers at the left
        var armies = FrontendKit.Inset(t, "Armies", new Rect(28, 110, Width - 56, 164));
        for (int side = 0; side < 2; side++)
        {
            float x = 12 + side * (Width - 56) / 2f;
            float w = (Width - 56) / 2f - 24;
            var lines = new Text[UIPopUpResults.ArmyLines];
            lines[0] = FrontendKit.Label(armies.transform, "Side" + side, new Rect(x, 128, w, 28), "", 20, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
            for (int i = 1; i < lines.Length; i++)
                lines[i] = FrontendKit.Label(armies.transform, $"Side{side}Line{i}", new Rect(x, 128 - i * 24, w, 24), "", 16,
                    FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
            if (side == 0) popUp.attackLines = lines; else popUp.defenceLines = lines;
        }
        popUp.armyBox = armies.sceneObject;
        popUp.timeLabel = FrontendKit.Label(t, "BattleTime", new Rect(40, 84, Width - 80, 24), "", 17, FrontendKit.Ink, TextAnchor.MiddleCenter);

        popUp.okBtn = FrontendKit.Button(t, "OkBtn", new Rect(Width / 2 - 110, 18, 220, 62), FrontendKit.GreenButton,
            FrontendKit.GreenFace, out var caption);
        popUp.btnTitle = caption;
        popUp.okBtn.onClick.AddListener(popUp.OkEvent);
        // after a battle outside a campaign: fight it again (the close button then reads To Title)
        popUp.againBtn = FrontendKit.Button(t, "AgainBtn", new Rect(Width / 2 - 240, 18, 220, 62), FrontendKit.GreenButton,
            FrontendKit.GreenFace, out var againCaption);
        popUp.againTitle = againCaption;
        popUp.againBtn.onClick.AddListener(popUp.AgainEvent);
        popUp.againBtn.sceneObject.SetActive(false);
        // watch the battle again from its replay: at the top right, clear of the buttons below
        popUp.watchBtn = FrontendKit.Button(t, "WatchBtn", new Rect(Width - 168, 546, 148, 50), FrontendKit.WoodButton,
            FrontendKit.WoodFace, out var watchCaption, 21);
        popUp.watchTitle = watchCaption;
        popUp.watchBtn.onClick.AddListener(popUp.WatchEvent);
        TooltipText.On(popUp.watchBtn.sceneObject, ReplayText.WatchTip);
        popUp.watchBtn.sceneObject.SetActive(false);
        return root;
    }
}
