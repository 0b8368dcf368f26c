namespace Velmora.Tests;

/// <summary>
/// A stand-in layout for a scene a test does not build for real: its name and a button for each
/// other scene, so every scene change can be tried without the scene behind it.
/// </summary>
public sealed class StandInScene : Behaviour
{
    public SceneType sceneType;

    /// <summary>Registers a stand-in for every scene that has no builder yet.</summary>
    public static void RegisterMissing()
    {
        for (var t = SceneType.BrandScene; t < SceneType.Max; t++)
        {
            var type = t;
            string name = SceneManager.SceneName(type);
            if (!SceneLoader.IsRegistered(name))
                SceneLoader.Register(name, () => Build(type));
        }
    }

    public static void Build(SceneType type)
    {
        if (type == SceneType.BrandScene)
            ApplicationObject.Build();

        // the field shows its art already; the title and the ending a plain backdrop
        if (type == SceneType.BattleScene)
            BattlefieldSandbox.Build(FieldType.plain, classesPerColour: 8, monsters: false);
        else
        {
            var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
            var cam = camObj.AddComponent<Camera>();
            cam.backgroundColor = type == SceneType.BrandScene ? new Color(0.16f, 0.12f, 0.2f) : new Color(0.12f, 0.14f, 0.26f);
        }

        var canvas = UIFactory.CreateCanvas("Canvas");
        var controller = canvas.sceneObject.AddComponent<StandInScene>();
        controller.sceneType = type;
        var kit = Resources.Load<SpriteAtlas>("AtlasSprite/UIImg");

        var panel = UIFactory.CreateImage(canvas.transform, "Panel", new Rect(200, 20, 880, 240), kit?.GetSprite("ui_panel"));
        panel.type = ImageType.Sliced;

        var title = UIFactory.CreateText(canvas.transform, "SceneName", type.ToString(), new Rect(240, 160, 800, 80));
        title.fontSize = 48;
        title.alignment = TextAnchor.MiddleCenter;
        title.color = new Color(0.96f, 0.9f, 0.72f);
        title.outline = true;

        int slot = 0;
        for (var other = SceneType.BrandScene; other < SceneType.Max; other++)
        {
            if (other == type)
                continue;
            var target = other;
            var button = UIFactory.CreateButton(canvas.transform, "Go" + other, new Rect(250 + slot * 270, 60, 240, 64), other.ToString());
            if (kit?.GetSprite("ui_button") is { } buttonSprite)
            {
                var image = button.sceneObject.GetComponent<Image>()!;
                image.sprite = buttonSprite;
                image.type = ImageType.Sliced;
                var label = button.transform.Find("Text")!.sceneObject.GetComponent<Text>()!;
                label.color = new Color(0.98f, 0.93f, 0.78f);
                label.fontSize = 20;
                label.outline = true;
            }
            button.onClick.AddListener(() => Global.sceneManager?.ChangeScene(target));
            slot++;
        }

        // the map and the field offer the options (Esc opens them)
        if (type is SceneType.WorldScene or SceneType.BattleScene)
            PopUpManagerLayout.Build(canvas, withOptions: true);
    }
}
