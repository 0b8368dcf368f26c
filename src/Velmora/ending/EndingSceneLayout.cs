namespace Velmora.Ending;

/// <summary>
/// The layout of the ending scene ("EndingScene"): the camera, and one canvas holding the dusk
/// backdrop of the title, the player's flag waving large in the middle under a ribbon with the
/// country's name, the congratulation on a parchment panel, a screen-wide tap catcher for the
/// skip question, and the pop-up manager. Laid out on the 1280 × 720 reference.
/// </summary>
public static class EndingSceneLayout
{
    private const float FlagSize = 288f;

    public static string SceneName => SceneManager.SceneName(SceneType.EndingScene);

    /// <summary>Registers the layout under the scene name the scene manager loads.</summary>
    public static void Register() => SceneLoader.Register(SceneName, () => Build());

    public static EndingScene Build()
    {
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        camObj.AddComponent<Camera>().backgroundColor = FrontendKit.Night;

        var canvas = UIFactory.CreateCanvas("Canvas");
        var scene = canvas.sceneObject.AddComponent<EndingScene>();
        TitleBackdrop.Build(canvas.transform);

        var screen = UIFactory.CreateRect(canvas.transform, "Layout");
        screen.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));

        // the flag's frames go to an interface image; the pole sits left of the frame's centre
        var flag = UIFactory.CreateImage(screen, "flagAni", new Rect(640 - FlagSize / 2 + 40, 250, FlagSize, FlagSize));
        flag.raycastTarget = false;
        flag.preserveAspect = true;
        flag.color = Color.clear;
        var animator = flag.sceneObject.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.spriteSink = sprite =>
        {
            flag.sprite = sprite;
            flag.color = sprite != null ? Color.white : Color.clear;
        };
        scene.flagAni = animator;

        var ribbon = FrontendKit.Panel(screen, "NameRibbon", new Rect(440, 560, 400, 70), FrontendKit.Ribbon,
            new Color(0.66f, 0.16f, 0.14f), new Color(0.4f, 0.08f, 0.06f));
        ribbon.raycastTarget = false;
        scene.countryName = FrontendKit.Label(ribbon.transform, "Text", new Rect(40, 8, 320, 54), "", 32, FrontendKit.Cream,
            TextAnchor.MiddleCenter, outline: true);

        var panel = FrontendKit.WoodenPanel(screen, "MsgPanel", new Rect(220, 40, 840, 180));
        panel.raycastTarget = false;
        scene.msg = FrontendKit.Label(panel.transform, "msg", new Rect(40, 24, 760, 132), "", 34, FrontendKit.Ink);
        // when a tap may skip, under the congratulation
        scene.skipHint = FrontendKit.Label(screen, "SkipHint", new Rect(240, 6, 800, 30), "", 20, FrontendKit.Cream,
            TextAnchor.MiddleCenter, outline: true);
        scene.skipHint.raycastTarget = false;

        // the whole screen takes the tap that asks to skip
        var catcher = UIFactory.CreateImage(canvas.transform, "TapCatcher");
        catcher.color = Color.clear;
        catcher.sceneObject.AddComponent<Button>().onClick.AddListener(scene.CheckSkipAction);

        // how the war went, over the ending (it takes the taps while open)
        var chronicle = FrontendKit.Button(canvas.transform, "ChronicleBtn", new Rect(0, 0, 200, 48), FrontendKit.WoodButton, FrontendKit.WoodFace, out var chronicleText, 20);
        chronicle.sceneObject.rectTransform!.Place(new Vector2(1, 1), new Vector2(-16, -16), new Vector2(200, 48));
        void Words() => chronicleText.text = TemplateManager.instance.GetText(ChronicleText.Chronicle, "Chronicle");
        Words();
        UILanguageListener.Listen(chronicle.sceneObject, Words);
        var chronicleScreen = ChronicleScreen.Build(canvas.transform);
        scene.chronicle = chronicleScreen;
        scene.holdEnding = () => chronicleScreen.isOpen;
        // a battle's row plays its replay; closed, the ending comes back with the chronicle open
        chronicleScreen.openReplay = battle =>
        {
            if (chronicleScreen.slot is { } slot)
                EndingReturn.WatchFromShelf(scene, slot.slotIndex, battle.replayName);
        };
        chronicle.onClick.AddListener(() =>
        {
            if (GameDataManager.instance.gameData.GetCurrentSlotData() is { isEmpty: false } slot)
                chronicleScreen.Open(slot);
        });

        scene.uiPopUpManager = PopUpManagerLayout.Build(canvas, withOptions: false);
        chronicleScreen.popUps = scene.uiPopUpManager;
        // the chronicle's rows say whether they play a replay
        UITooltip.Build(canvas);
        return scene;
    }
}
