/*
 * Hands Resources two builder methods, one for the new-game question and one for the
 * fallen-country notice. A builder makes a parentless root, adds a UIPopUpNewGame to it, then
 * creates the widgets and stores them in that component's fields, so the component reaches its
 * parts by reference. Presses and changes flow back through listeners that call the component's
 * own methods. Captions start empty and are kept in localStringText by slot: 0 Cancel, 1 OK, 2
 * difficulty, 3 traits, 4 and 5 the two layouts. BuildSlider, BuildChoice and ApplyOr serve the
 * question alone.
 */
namespace Velmora.Frontend;

/// <summary>
/// The templates of the new-game question ("UI/PopUp_newGame": flag and question, the
/// difficulty slider with its four steps and the coloured name, the two trait layouts, Cancel
/// and OK) and of the fallen-country notice ("UI/PopUp_destroyed": flag, message, OK).
/// </summary>
public static class NewGamePrefabs
{
    /// <summary>
    /// These numbers go to TooltipText.On as they are, while the tips on the difficulty name and
    /// slider go in as functions because their text follows the chosen level.
    /// </summary>
    public const int TraitsTip = 5122;
    public const int FixedLayoutTip = 5123;
    public const int RandomLayoutTip = 5124;

    private const float Width = 720f;
    /// <summary>
    /// Sizes the root only. Widgets are placed by fixed distances from the bottom, so a greater
    /// height adds empty room at the top and moves nothing.
    /// </summary>
    private const float Height = 500f;

    public static void Register()
    {
        // The builders are passed as methods, not as finished objects, so the building is left to
        // Resources.
        Resources.RegisterPrefab(UIPopUpManager.NewGamePath, BuildNewGame);
        Resources.RegisterPrefab(UIPopUpManager.DestroyedPath, BuildDestroyed);
    }

    private static SceneObject BuildNewGame()
    {
        var root = new SceneObject("PopUp_newGame", null, ui: true);
        root.rectTransform!.sizeDelta = new Vector2(Width, Height);
        // Added before the widgets, since the steps below store their results in it and bind its
        // methods.
        var popUp = root.AddComponent<UIPopUpNewGame>();
        var t = root.transform;
        FrontendKit.WoodenPanel(t, "Panel", null);

        // the country and the question
        var flagFrame = FrontendKit.Inset(t, "FlagFrame", new Rect(40, 352, 118, 118));
        // Measured inside the frame, not the panel: 9 + 100 + 9 = 118 leaves an even rim.
        popUp.flagImg = FrontendKit.Icon(flagFrame.transform, "FlagImg", new Rect(9, 9, 100, 100), "nation_mol", FrontendKit.Gold);
        popUp.mainMessage = FrontendKit.Label(t, "MainMessage", new Rect(174, 352, Width - 200, 118), "", 25, FrontendKit.Ink);
        FrontendKit.Divider(t, "Divider1", new Rect(36, 336, Width - 72, 2));

        // difficulty: its caption and coloured name, then the slider over four marked steps
        popUp.localStringText[2] = FrontendKit.Label(t, "DifficultyLabel", new Rect(48, 286, 300, 42), "", 25,
            FrontendKit.Ink, TextAnchor.MiddleLeft);
        // Runs from 372 to 672, ending 48 from the right edge as the caption starts 48 from the
        // left. The colour is that of normal, the level BuildSlider starts on; change the two
        // together.
        popUp.diffName = FrontendKit.Label(t, "DiffName", new Rect(Width - 348, 286, 300, 42), "", 28,
            FrontendArt.DifficultyColor(DifficultyType.normal), TextAnchor.MiddleRight, outline: true);
        popUp.diffSlider = BuildSlider(t, new Rect(64, 232, Width - 128, 44));
        // The new value is dropped because ChangeSliderValue takes no argument. BuildSlider has
        // already set the starting level, so building the pop-up does not call it.
        popUp.diffSlider.onValueChanged.AddListener(_ => popUp.ChangeSliderValue());
        // what each level changes: on the caption in general, on the name and the slider for the level shown
        TooltipText.On(popUp.localStringText[2]!.sceneObject, DifficultyTips.GeneralText);
        // A label must catch the pointer for its tip to show.
        popUp.localStringText[2]!.raycastTarget = true;
        // A function, so gameDifficulty is read when the tip is asked for; passing the finished
        // text would fix it at the level held while building.
        TooltipText.On(popUp.diffName.sceneObject, () => DifficultyTips.Describe(popUp.gameDifficulty));
        popUp.diffName.raycastTarget = true;
        TooltipText.On(popUp.diffSlider.sceneObject, () => DifficultyTips.Describe(popUp.gameDifficulty));
        FrontendKit.Divider(t, "Divider2", new Rect(36, 212, Width - 72, 2));

        // the castle traits: fixed or random layout
        popUp.localStringText[3] = FrontendKit.Label(t, "TraitsLabel", new Rect(48, 140, 250, 56), "", 25,
            FrontendKit.Ink, TextAnchor.MiddleLeft);
        TooltipText.On(popUp.localStringText[3]!.sceneObject, TraitsTip);
        popUp.localStringText[3]!.raycastTarget = true;
        // One group shared by both layout toggles, so choosing one releases the other.
        var group = root.AddComponent<ToggleGroup>();
        for (int i = 0; i < 2; i++)
        {
            // A for loop has a single variable for all its rounds. Without this copy both
            // listeners would see its final value, 2, which matches neither layout.
            int index = i;
            // The rows span 310 to 494 and 506 to 690; the gap of 12 leaves room for the gold
            // frames, which reach 4 beyond each row. Layout 0 starts chosen.
            var toggle = BuildChoice(t, "Layout" + i, new Rect(310 + i * 196, 142, 184, 52), group, i == 0, out var caption);
            popUp.layoutToggles[i] = toggle;
            TooltipText.On(toggle.sceneObject, i == 0 ? FixedLayoutTip : RandomLayoutTip);
            popUp.localStringText[4 + i] = caption;
            toggle.onValueChanged.AddListener(on =>
            {
                // A switch changes both toggles, and the released one reports false; without this
                // test it would select its own index too.
                if (on)
                    popUp.SelectToggle(index);
            });
        }

        // Cancel spans 124 to 324 and OK 396 to 596, each 36 from the panel's middle.
        popUp.closeBtn = FrontendKit.Button(t, "CloseBtn", new Rect(Width / 2 - 236, 36, 200, 64), FrontendKit.WoodButton,
            FrontendKit.WoodFace, out var cancel);
        popUp.localStringText[0] = cancel;
        popUp.closeBtn.onClick.AddListener(popUp.CancelEvent);
        popUp.okBtn = FrontendKit.Button(t, "OkBtn", new Rect(Width / 2 + 36, 36, 200, 64), FrontendKit.GreenButton,
            FrontendKit.GreenFace, out var ok);
        popUp.localStringText[1] = ok;
        return root;
    }

    /// <summary>
    /// Uses the same component as the question but fills only the flag, the message, the OK button
    /// and caption slot 1. Slider, difficulty name, toggles and Cancel are not set here, so code in
    /// UIPopUpNewGame that serves both templates must allow for that.
    /// </summary>
    private static SceneObject BuildDestroyed()
    {
        const float width = 640f, height = 360f;
        var root = new SceneObject("PopUp_destroyed", null, ui: true);
        root.rectTransform!.sizeDelta = new Vector2(width, height);
        var popUp = root.AddComponent<UIPopUpNewGame>();
        var t = root.transform;
        FrontendKit.WoodenPanel(t, "Panel", null);
        var flagFrame = FrontendKit.Inset(t, "FlagFrame", new Rect(40, 150, 150, 150));
        popUp.flagImg = FrontendKit.Icon(flagFrame.transform, "FlagImg", new Rect(11, 11, 128, 128), "nation_mon", FrontendKit.Gold);
        popUp.mainMessage = FrontendKit.Label(t, "MainMessage", new Rect(210, 140, width - 246, 170), "", 28, FrontendKit.Ink);
        popUp.okBtn = FrontendKit.Button(t, "OkBtn", new Rect(width / 2 - 100, 34, 200, 64), FrontendKit.GreenButton,
            FrontendKit.GreenFace, out var ok);
        popUp.localStringText[1] = ok;
        popUp.okBtn.onClick.AddListener(popUp.OkEvent);
        return root;
    }

    // a slider of whole values 0..3: an inset track with a mark at each step, a gold fill and a handle
    private static Slider BuildSlider(Transform parent, Rect area)
    {
        // The handle's centre travels from half this width to the same distance before the far
        // end; the track, fill and marks below are all inset from it to stay in line.
        const float handleWidth = 34f;
        var slider = UIFactory.CreateSlider(parent, "DiffSlider", area, handleWidth);
        var rt = slider.sceneObject.transform;
        // Found by the child names UIFactory.CreateSlider gives; a name that no longer matches
        // fails here with a null reference.
        var background = rt.Find("Background")!.sceneObject.GetComponent<Image>()!;
        background.rectTransform.Stretch(handleWidth / 2 - 6, 12, handleWidth / 2 - 6, 12);
        ApplyOr(background, "ui_slider_track", new Color(0.36f, 0.24f, 0.13f));
        var fillArea = rt.Find("Fill Area")!.sceneObject.rectTransform!;
        // Starts at the handle's centre line, 17 in. With 14 above and below against the track's
        // 12, a rim of 2 stays visible round the fill.
        fillArea.Stretch(handleWidth / 2, 14, handleWidth / 2, 14);
        var fill = fillArea.Find("Fill")!.sceneObject.GetComponent<Image>()!;
        ApplyOr(fill, "ui_slider_fill", FrontendKit.Gold);
        for (int step = 0; step <= 3; step++)
        {
            // For the width of 592 used here the marks are centred on 17, 203, 389 and 575.
            // Dividing by 3f matters: whole-number division would put steps 1 and 2 on top of step
            // 0.
            float x = handleWidth / 2 + step / 3f * (area.width - handleWidth);
            var mark = UIFactory.CreateImage(rt, "Step" + step, new Rect(x - 3, 4, 6, area.height - 8));
            mark.color = new Color(0.3f, 0.18f, 0.08f, 0.8f);
            mark.raycastTarget = false;
        }
        // the handle draws over the marks
        rt.Find("Handle Slide Area")!.SetAsLastSibling();
        var handle = slider.handleRect!.sceneObject.GetComponent<Image>()!;
        ApplyOr(handle, "ui_slider_handle", FrontendKit.Gold);
        // Read after ApplyOr, which may have set the sprite; a plain coloured handle has no
        // proportions to keep and fills its area.
        handle.preserveAspect = handle.sprite != null;
        slider.minValue = 0;
        slider.maxValue = 3;
        slider.wholeNumbers = true;
        // Comes after the range, so the level is measured against 0 to 3, and raises no change
        // event.
        slider.SetValueWithoutNotify((int)DifficultyType.normal);
        return slider;
    }

    // a round choice with its caption beside it on an inset row, framed in gold while chosen; the whole row takes the tap
    private static Toggle BuildChoice(Transform parent, string name, Rect area, ToggleGroup group, bool isOn, out Text caption)
    {
        // the row takes the tap, so it is an inset that catches the pointer
        var row = FrontendKit.Inset(parent, name, area);
        row.raycastTarget = true;
        FrontendKit.Icon(row.transform, "Box", new Rect(12, area.height / 2 - 15, 30, 30), "ui_toggle_radio", FrontendKit.Parchment);
        // Lies exactly over the box. Without a sprite it would hide the box as a plain square, so
        // it shrinks to 16 by 16 at 19, which is 12 + 7, in the box's middle.
        var check = FrontendKit.Icon(row.transform, "Checkmark", new Rect(12, area.height / 2 - 15, 30, 30), "ui_toggle_radio_on", FrontendKit.Gold);
        if (check.sprite == null)
            check.rectTransform.Place(Vector2.Zero, new Vector2(19, area.height / 2 - 8), new Vector2(16, 16));
        caption = FrontendKit.Label(row.transform, "Text", new Rect(50, 4, area.width - 58, area.height - 8), "", 24,
            FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        var frame = UIFactory.CreateRect(row.transform, "Chosen");
        // Reaches 4 beyond the row on each side, so a row of 184 by 52 gets a frame of 192 by 60.
        // The edges below are measured in the frame: the top one starts at 52 + 4 = 56 and ends at
        // 60.
        frame.Stretch(-4, -4, -4, -4);
        foreach (var (edge, r) in new[]
        {
            ("Top", new Rect(0, area.height + 4, area.width + 8, 4)), ("Bottom", new Rect(0, 0, area.width + 8, 4)),
            ("Left", new Rect(0, 0, 4, area.height + 8)), ("Right", new Rect(area.width + 4, 0, 4, area.height + 8)),
        })
        {
            var line = UIFactory.CreateImage(frame, edge, r);
            line.color = FrontendKit.Gold;
            line.raycastTarget = false;
        }
        var toggle = row.sceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = row;
        toggle.graphic = check;
        // Set before the toggle joins the group, so the group receives it with its starting state
        // already settled.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.group = group;
        // The toggle itself shows and hides just its graphic, the check; this component ties the
        // gold frame to the same state.
        var mark = row.sceneObject.AddComponent<UIToggleMark>();
        mark.toggle = toggle;
        mark.mark = frame.sceneObject;
        // The state above was set without an event, so the frame's first visibility is set by hand
        // to agree with it.
        frame.sceneObject.SetActive(isOn);
        return toggle;
    }

    /// <summary>
    /// Uses the named sprite if FrontendArt has it, else a flat colour. White leaves the sprite's
    /// own colours untinted, and a sprite with a border is sliced so its corners keep their size
    /// when stretched.
    /// </summary>
    private static void ApplyOr(Image image, string spriteName, Color fallback)
    {
        if (FrontendArt.Get(spriteName) is { } sprite)
        {
            image.sprite = sprite;
            image.type = sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            image.color = Color.white;
        }
        else
            image.color = fallback;
    }
}
