/*
 * Lays out one panel of working widgets under a camera with a dusk sky. Register hands Build to
 * the scene loader, and Build creates the widgets top down, wiring each listener as soon as its
 * widget exists. The button, the drop-down and the list rows report to one shared status label, so
 * the latest action replaces the previous message; the slider has a label of its own. The state
 * behind the listeners lives in locals that the lambdas capture, so it lasts as long as they do.
 */
namespace Velmora.Sandbox;

/// <summary>
/// A look-and-try fixture of every interface widget: labels in the four languages, plain,
/// sliced and filled images, a button that counts its clicks, a slider, toggles in a group, a
/// drop-down and a scroll list, over the sprite field.
/// </summary>
public static class WidgetGallerySandbox
{
    public const string SceneName = "Sandbox_UI";

    public static void Register() => SceneLoader.Register(SceneName, Build);

    private static void Build()
    {
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.sky = SkyKind.Dusk;

        var canvas = UIFactory.CreateCanvas("Canvas");
        var panel = UIFactory.CreateImage(canvas.transform, "Panel", new Rect(40, 40, 1200, 640));
        panel.color = new Color(0.22f, 0.16f, 0.12f, 0.92f);

        var title = UIFactory.CreateText(panel.transform, "Title", "Velmora — 벨모라 — ヴェルモラ — 维尔莫拉", new Rect(20, 570, 1160, 56));
        title.fontSize = 36;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = new Color(0.98f, 0.9f, 0.6f);
        title.outline = true;

        var status = UIFactory.CreateText(panel.transform, "Status", "clicks: 0", new Rect(40, 500, 500, 40));
        status.fontSize = 22;
        status.color = Color.white;

        int clicks = 0;
        var button = UIFactory.CreateButton(panel.transform, "CountButton", new Rect(40, 420, 260, 64), "Click me / 눌러 주세요");
        button.sceneObject.GetComponent<Image>()!.color = new Color(0.78f, 0.62f, 0.3f);
        // The count is kept in the captured local and not read back from the label, so it survives
        // other messages: two clicks, a row tap, then another click shows "clicks: 3".
        // Incrementing before formatting makes the first click show 1.
        button.onClick.AddListener(() => status.text = $"clicks: {++clicks}");

        var slider = UIFactory.CreateSlider(panel.transform, "Slider", new Rect(40, 340, 400, 28));
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        // The parts are found by child name and the result is not checked, so renaming one where
        // sliders are created makes this throw a null reference.
        slider.transform.FindDeep("Background")!.sceneObject.GetComponent<Image>()!.color = new Color(0.12f, 0.09f, 0.07f);
        slider.transform.FindDeep("Fill")!.sceneObject.GetComponent<Image>()!.color = new Color(0.85f, 0.65f, 0.25f);
        slider.transform.FindDeep("Handle")!.sceneObject.GetComponent<Image>()!.color = new Color(0.98f, 0.93f, 0.8f);
        var sliderLabel = UIFactory.CreateText(panel.transform, "SliderValue", "0", new Rect(460, 334, 120, 40));
        sliderLabel.fontSize = 22;
        sliderLabel.color = Color.white;
        // The label starts as a literal "0", matching minValue, because this listener writes it
        // only when a change is reported. Change the two together.
        slider.onValueChanged.AddListener(v => sliderLabel.text = v.ToString("0"));

        var group = new SceneObject("Toggles", panel.transform, ui: true).AddComponent<ToggleGroup>();
        string[] names = ["한국어", "English", "日本語", "中文"];
        for (int i = 0; i < names.Length; i++)
        {
            // The toggles are children of the panel, not of the group's object, so the group is
            // passed in explicitly. The last argument is true for index 1 alone, "English".
            var t = UIFactory.CreateToggle(panel.transform, "Toggle" + i, new Rect(40 + i * 150, 260, 32, 32), group, i == 1);
            t.sceneObject.GetComponent<Image>()!.color = new Color(0.95f, 0.9f, 0.78f);
            var check = t.transform.Find("Checkmark")!.sceneObject.GetComponent<Image>()!;
            check.color = new Color(0.7f, 0.2f, 0.15f);
            check.rectTransform.Stretch(6, 6, 6, 6);
            // Starts 40 to the right of its 32-wide toggle, leaving a gap of 8, and uses the same
            // step of 150 so the pairs stay aligned.
            var l = UIFactory.CreateText(panel.transform, "ToggleLabel" + i, names[i], new Rect(80 + i * 150, 258, 100, 36));
            l.fontSize = 20;
            l.color = Color.white;
            _ = t;
        }

        var dropdown = UIFactory.CreateDropdown(panel.transform, "Dropdown", new Rect(40, 170, 300, 48), ["Easy", "Normal", "Hard", "Hell"]);
        dropdown.captionText!.rectTransform.Stretch(12, 0, 12, 0);
        dropdown.captionText.fontSize = 20;
        dropdown.onValueChanged.AddListener(v => status.text = $"difficulty {v}");

        var barBack = UIFactory.CreateImage(panel.transform, "GaugeBack", new Rect(40, 100, 400, 24));
        barBack.color = new Color(0.1f, 0.08f, 0.06f);
        var bar = UIFactory.CreateImage(barBack.transform, "Gauge");
        bar.color = new Color(0.3f, 0.75f, 0.35f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        // Horizontal counterpart of the dial below: 0.65 of the 400-wide back is 260, while the
        // dial's 0.7 of a full circle is 252 degrees.
        bar.fillAmount = 0.65f;

        var dial = UIFactory.CreateImage(panel.transform, "Cooldown", new Rect(480, 70, 90, 90));
        dial.color = new Color(0.45f, 0.6f, 0.95f);
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Radial360;
        dial.fillOrigin = 2;
        dial.fillAmount = 0.7f;

        // The content height of 1200 is 20 rows of 60 and appears again in the row positions, so a
        // new row count or pitch means changing both. The view is 440 high, so about seven rows
        // show at a time.
        var list = UIFactory.CreateScrollRect(panel.transform, "List", new Rect(700, 40, 460, 440), new Vector2(460, 1200), horizontal: false, vertical: true);
        list.sceneObject.GetComponent<Image>()!.color = new Color(0.12f, 0.09f, 0.07f);
        for (int i = 0; i < 20; i++)
        {
            // Since y grows upwards, rows are placed down from the content's top: row 0 at 1146,
            // row 19 at 6. The 52-high button in a 60 pitch leaves a gap of 8 between rows.
            var row = UIFactory.CreateButton(list.content!, "Row" + i, new Rect(10, 1200 - 60 * (i + 1) + 6, 440, 52), $"Castle {i + 1} — 성 {i + 1}");
            row.sceneObject.GetComponent<Image>()!.color = i % 2 == 0 ? new Color(0.85f, 0.78f, 0.62f) : new Color(0.78f, 0.7f, 0.55f);
            // A fresh copy for each pass: a for loop's variable is shared by its closures, so
            // capturing i would leave every row seeing its final value, 20.
            int n = i + 1;
            row.onClick.AddListener(() => status.text = $"row {n} tapped");
        }
    }
}
