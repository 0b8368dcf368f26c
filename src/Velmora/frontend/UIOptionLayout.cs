/*
 * Builds the options screen's widget tree in code and hands back the UIOption that drives it.
 * Build puts that component on the shade, stores each control and label it creates in the
 * component's fields, and calls BindControls only once they are all placed. The private helpers
 * each make one kind of row piece and pass their images through ApplyOr, which picks art or a flat
 * colour. Labels and lists are created empty: UIOption writes the words in Start and
 * ChangeLocalString, and the list entries and values in FillChoiceNames and ResetParam.
 */
namespace Velmora.Frontend;

/// <summary>
/// The layout of the options screen: a full-screen shade that keeps touches from the scene, and
/// on it a wooden panel with the title ribbon and the version, the two volume sliders, the
/// language list, the window block (full screen, window size, interface scale) and, along the
/// bottom, the title, give-up and close buttons. Laid out on the 1280 × 720 reference.
/// </summary>
public static class UIOptionLayout
{
    private const float PanelWidth = 760f;
    /// <summary>
    /// Rows are placed by their height above the panel's bottom edge (buttons at 20, ribbon at
    /// 560), so a taller panel gains its space at the top and moves no row.
    /// </summary>
    private const float PanelHeight = 620f;
    private const float LabelX = 60f;
    private const float ControlX = 300f;
    /// <summary>
    /// Controls end at 300 + 400 = 700, which leaves 60 on the right of the 760 panel, the same
    /// margin as LabelX on the left.
    /// </summary>
    private const float ControlWidth = 400f;

    /// <summary>
    /// The result is hidden and has no uiPopUpManager yet; until one is assigned, the close button
    /// and the title and give-up questions do nothing.
    /// </summary>
    public static UIOption Build(Transform parent)
    {
        var shade = UIFactory.CreateImage(parent, "UIOption");
        shade.color = new Color(0.02f, 0.02f, 0.05f, 0.55f);
        // Sits on the shade itself, so switching this one object on or off takes the panel and its
        // controls with it.
        var option = shade.sceneObject.AddComponent<UIOption>();

        var panel = FrontendKit.WoodenPanel(shade.transform, "Panel", null);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        var p = panel.transform;

        var title = FrontendKit.Panel(p, "TitleRibbon", new Rect(210, 560, 340, 62), FrontendKit.Ribbon,
            new Color(0.66f, 0.16f, 0.14f), new Color(0.4f, 0.08f, 0.06f));
        title.raycastTarget = false;
        // The indexes into localStringList and displayStringList must match those
        // ChangeLocalString writes to, or a label gets another row's text.
        option.localStringList[0] = FrontendKit.Label(title.transform, "Text", new Rect(30, 6, 280, 50), "", 28,
            FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        option.verString = FrontendKit.Label(p, "VerString", new Rect(500, 524, 220, 28), "", 18, FrontendKit.Ink, TextAnchor.MiddleRight);

        option.localStringList[1] = RowLabel(p, "BgmText", 460);
        option.bgmVolSlider = VolumeSlider(p, "BgmVolSlider", 466);
        option.localStringList[2] = RowLabel(p, "SeText", 400);
        option.seVolSlider = VolumeSlider(p, "SeVolSlider", 406);
        option.localStringList[3] = RowLabel(p, "LangText", 340);
        // Taller than its label but centred on the same line: 336 + 52 / 2 and 340 + 44 / 2 are
        // both 362.
        option.langBox = Choice(p, "LangBox", new Rect(ControlX, 336, ControlWidth, 52));

        FrontendKit.Divider(p, "Divider", new Rect(50, 318, PanelWidth - 100, 3));
        option.displayStringList[0] = FrontendKit.Label(p, "DisplayText", new Rect(LabelX, 278, 640, 32), "", 20,
            FrontendKit.Ink.WithAlpha(0.75f), TextAnchor.MiddleLeft);
        option.displayStringList[1] = RowLabel(p, "FullscreenText", 222);
        option.fullscreenToggle = CheckBox(p, "FullscreenToggle", new Rect(ControlX, 222, 44, 44));
        // the tutorials share the row: a short label and its box at the right
        option.tutorialText = FrontendKit.Label(p, "TutorialText", new Rect(420, 222, 220, 44), "", 24, FrontendKit.Ink, TextAnchor.MiddleRight);
        option.tutorialToggle = CheckBox(p, "TutorialToggle", new Rect(656, 222, 44, 44));
        option.displayStringList[2] = RowLabel(p, "WindowSizeText", 160);
        option.windowSizeBox = Choice(p, "WindowSizeBox", new Rect(ControlX, 156, ControlWidth, 52));
        option.displayStringList[3] = RowLabel(p, "UIScaleText", 100);
        // Half the usual width: it ends at 500, leaving room for the forecast label from 510 and
        // its box, which ends at 700 like the wide controls.
        option.uiScaleBox = Choice(p, "UIScaleBox", new Rect(ControlX, 96, 200, 52));
        // the war menu's forecast shares the row, as the tutorials share theirs
        option.forecastText = FrontendKit.Label(p, "ForecastText", new Rect(510, 100, 130, 44), "", 24, FrontendKit.Ink, TextAnchor.MiddleRight);
        option.forecastToggle = CheckBox(p, "ForecastToggle", new Rect(656, 100, 44, 44));

        option.titleButton = FrontendKit.Button(p, "TitleBtn", new Rect(40, 20, 210, 60), FrontendKit.RedButton,
            FrontendKit.RedFace, out option.localStringList[4]);
        // Takes label 6 although it stands between 4 and 5, because the numbers follow the text
        // order in UIOption and not the position on the panel.
        option.giveUpButton = FrontendKit.Button(p, "GiveUpBtn", new Rect(275, 20, 210, 60), FrontendKit.RedButton,
            FrontendKit.RedFace, out option.localStringList[6]);
        option.closeButton = FrontendKit.Button(p, "CloseBtn", new Rect(510, 20, 210, 60), FrontendKit.WoodButton,
            FrontendKit.WoodFace, out option.localStringList[5]);
        // Hidden until ResetParam finds giveUpBattle set; the middle place then stays empty
        // between the other two buttons.
        option.giveUpButton.sceneObject.SetActive(false);

        // Must follow the placing of all controls: BindControls skips a null field silently, so a
        // control added after it would show but do nothing.
        option.BindControls();
        shade.sceneObject.SetActive(false);
        return option;
    }

    /// <summary>
    /// The width stops 16 short of the controls: 300 - 60 - 16 = 224.
    /// </summary>
    private static Text RowLabel(Transform parent, string name, float y) =>
        FrontendKit.Label(parent, name, new Rect(LabelX, y, ControlX - LabelX - 16, 44), "", 26, FrontendKit.Ink, TextAnchor.MiddleLeft);

    // a volume 0..1: an inset track, a gold fill and a handle
    private static Slider VolumeSlider(Transform parent, string name, float y)
    {
        const float handleWidth = 30f;
        var slider = UIFactory.CreateSlider(parent, name, new Rect(ControlX, y, ControlWidth, 32), handleWidth);
        var rt = slider.sceneObject.transform;
        var background = rt.Find("Background")!.sceneObject.GetComponent<Image>()!;
        // The track reaches 6 further than the fill at each end (inset 9 against 15) and 2 above
        // and below, so it frames the fill.
        background.rectTransform.Stretch(handleWidth / 2 - 6, 9, handleWidth / 2 - 6, 9);
        ApplyOr(background, "ui_slider_track", new Color(0.36f, 0.24f, 0.13f));
        var fillArea = rt.Find("Fill Area")!.sceneObject.rectTransform!;
        // Inset by half the handle, 15 at each end, so the fill runs along the 370 wide stretch
        // between the handle's centres at 0 and 1.
        fillArea.Stretch(handleWidth / 2, 11, handleWidth / 2, 11);
        ApplyOr(fillArea.Find("Fill")!.sceneObject.GetComponent<Image>()!, "ui_slider_fill", FrontendKit.Gold);
        var handle = slider.handleRect!.sceneObject.GetComponent<Image>()!;
        ApplyOr(handle, "ui_slider_handle", FrontendKit.Gold);
        // Read after ApplyOr, which may set the sprite; a handle without one has no proportions to
        // keep and fills its area as a plain block.
        handle.preserveAspect = handle.sprite != null;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        return slider;
    }

    // a drop-down on a dark inset: light caption, the open list in the same dark wood
    private static Dropdown Choice(Transform parent, string name, Rect area)
    {
        var dropdown = UIFactory.CreateDropdown(parent, name, area, Array.Empty<string>());
        var background = (Image)dropdown.targetGraphic!;
        ApplyOr(background, FrontendKit.InsetSlot, FrontendKit.InsetFace);
        var caption = dropdown.captionText!;
        // The right inset of 44 keeps the text off the arrow, and the equal left one keeps it
        // centred in the box.
        caption.rectTransform.Stretch(44, 4, 44, 4);
        caption.fontSize = 24;
        caption.color = FrontendKit.Cream;
        // centred, as the entries of the open list are
        caption.alignment = TextAnchor.MiddleCenter;
        caption.raycastTarget = false;
        // the mark that says "this opens": a small gold triangle made of three bars
        for (int i = 0; i < 3; i++)
        {
            var bar = UIFactory.CreateImage(background.transform, "Arrow" + i);
            float w = 18 - i * 6;
            // Widths 18, 12 and 6 at heights 4, 0 and -4: bars 4 high that touch and narrow
            // downwards, centred 26 in from the right edge.
            bar.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-26, 4 - i * 4), new Vector2(w, 4), new Vector2(0.5f, 0.5f));
            bar.color = FrontendKit.Gold;
            bar.raycastTarget = false;
        }
        dropdown.itemHeight = 44f;
        dropdown.listColor = FrontendKit.InsetEdge;
        dropdown.itemColor = FrontendKit.InsetFace;
        dropdown.selectedItemColor = new Color(0.45f, 0.3f, 0.15f);
        return dropdown;
    }

    private static Toggle CheckBox(Transform parent, string name, Rect area)
    {
        var toggle = UIFactory.CreateToggle(parent, name, area);
        ApplyOr((Image)toggle.targetGraphic!, "ui_toggle_box", FrontendKit.InsetFace);
        ApplyOr((Image)toggle.graphic!, "ui_toggle_check", FrontendKit.Gold);
        // The mark is inset by 4 on each side, 36 in a box of 44, so the box's edge stays visible
        // around it.
        toggle.graphic!.rectTransform.Stretch(4, 4, 4, 4);
        return toggle;
    }

    /// <summary>
    /// Art with a border is sliced, so its corners keep their size when stretched, and is tinted
    /// white to show its own colours; the fallback colour is used only when no sprite is found.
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
