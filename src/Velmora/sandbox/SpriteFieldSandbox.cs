/*
 * Fills a scene with a camera, a textured ground, a battle-like interface, three spark fires and
 * the marching crowd, with textures painted in code. Register hands Build to the scene loader, and
 * Build does the rest in one pass, calling BuildHud, FieldTexture and WalkerFrames on the way. The
 * walkers share one frame array and the camera's transform, so both exist before the crowd loop
 * starts. Fixed random seeds give the ground and the crowd the same number sequence on every run,
 * which keeps measurements comparable.
 */
namespace Velmora.Sandbox;

/// <summary>
/// A look-and-measure fixture: a camera over a green field with 400 animated sprites marching
/// and bobbing. The render benchmark and the desktop smoke view use it.
/// </summary>
public static class SpriteFieldSandbox
{
    public const string SceneName = "Sandbox_Sprites";
    public const int Count = 400;

    public static void Register() => SceneLoader.Register(SceneName, Build);

    private static void Build()
    {
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.sky = SkyKind.Day;
        cam.fieldOfView = 40f;
        camObj.transform.position = new Vector3(0, 14, -22);
        camObj.transform.LookAt(new Vector3(0, 0, 2));

        var ground = new SceneObject("Ground");
        var mr = ground.AddComponent<MeshRenderer>();
        mr.mesh = Mesh.Quad(60, 40, "Field");
        mr.sharedMaterial.mainTexture = FieldTexture();

        BuildHud();
        for (int i = 0; i < 3; i++)
        {
            var fire = new SceneObject("Campfire" + i);
            fire.transform.position = new Vector3(-10 + i * 10, 0.1f, 4);
            var sparks = fire.AddComponent<ParticleEmitter>();
            sparks.sharedMaterial = new Material("Sparks", ShaderKind.Additive);
            sparks.emissionRate = 40;
            // Gravity points upwards here so the sparks rise, while the end colour's alpha of 0
            // lets them fade out instead of vanishing abruptly.
            sparks.gravity = new Vector3(0, 0.6f, 0);
            sparks.startColor = new Color(1f, 0.7f, 0.2f, 0.9f);
            sparks.endColor = new Color(0.9f, 0.2f, 0.05f, 0f);
            sparks.startSize = 0.7f;
            sparks.endSize = 0.2f;
            sparks.spawnRadius = 0.3f;
        }
        var frames = WalkerFrames();
        // Each walker takes four draws in a fixed order: x, z, phase, speed. Adding, dropping or
        // reordering a draw shifts the values of the walkers after it, and so the whole layout.
        var gen = new Pcg32(42);
        for (int i = 0; i < Count; i++)
        {
            var obj = new SceneObject("Walker_" + i);
            obj.transform.position = new Vector3(gen.Range(-26f, 26f), 0, gen.Range(-16f, 16f));
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.sprite = frames[0];
            sr.castShadows = true;
            // Tints rotate by index: 0 reddish, 1 bluish, 2 greenish, then again from 3. With 400
            // walkers that makes 134, 133 and 133.
            sr.color = i % 3 == 0 ? new Color(1f, 0.8f, 0.8f) : i % 3 == 1 ? new Color(0.8f, 0.85f, 1f) : new Color(0.8f, 1f, 0.8f);
            var walker = obj.AddComponent<SandboxWalker>();
            walker.frames = frames;
            walker.phase = gen.Range(0f, 6.28f);
            walker.speed = gen.Range(0.6f, 1.6f);
            walker.camera = camObj.transform;
        }
    }

    private static void BuildHud()
    {
        // a battle-like interface over the field: a top bar of figures and a row of deploy buttons
        var canvas = UIFactory.CreateCanvas("Hud");
        var top = UIFactory.CreateImage(canvas.transform, "TopBar", new Rect(0, 660, 1280, 60));
        top.color = new Color(0.1f, 0.08f, 0.06f, 0.8f);
        string[] figures = ["Reserve 1200", "Ether 35", "03:42", "Gate 87%", "x1"];
        for (int i = 0; i < figures.Length; i++)
        {
            // Positions are relative to the bar. The fifth label starts at 20 + 4 * 250 = 1020 and
            // ends at 1250, inside the bar's 1280; a sixth would run past it.
            var label = UIFactory.CreateText(top.transform, "Figure" + i, figures[i], new Rect(20 + i * 250, 8, 230, 44));
            label.fontSize = 24;
            label.color = new Color(0.98f, 0.92f, 0.7f);
            label.outline = true;
            label.alignment = TextAnchor.MiddleCenter;
        }
        for (int i = 0; i < 10; i++)
        {
            var button = UIFactory.CreateButton(canvas.transform, "Deploy" + i, new Rect(40 + i * 122, 16, 110, 90), "Unit " + (i + 1));
            button.sceneObject.GetComponent<Image>()!.color = new Color(0.35f, 0.27f, 0.18f, 0.9f);
            var gauge = UIFactory.CreateImage(button.transform, "Cooldown", new Rect(8, 8, 94, 10));
            gauge.color = new Color(0.4f, 0.8f, 0.4f);
            gauge.type = ImageType.Filled;
            // Gauges climb from 0.1 on the first button to 1 on the tenth, showing ten fill levels
            // at once. The float divisor matters: integer division would give 0 for the first
            // nine.
            gauge.fillAmount = (i + 1) / 10f;
            button.transform.Find("Text")!.sceneObject.GetComponent<Text>()!.color = Color.white;
        }
    }

    private static Texture2D FieldTexture()
    {
        const int n = 64;
        var t = new Texture2D("sandbox_field", n, n);
        var gen = new Pcg32(7);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // One draw brightens all three channels equally, so the grain varies in lightness
                // and stays green: the green channel runs from 0.52 to about 0.58.
                float v = gen.Range(0f, 0.06f);
                t.SetPixel(x, y, new Color(0.33f + v, 0.52f + v, 0.25f + v));
            }
        t.Apply();
        return t;
    }

    private static Sprite[] WalkerFrames()
    {
        // a tiny soldier in four walking frames: body, head, legs apart or together
        const int w = 16, h = 24;
        var tex = new Texture2D("sandbox_walker", w * 4, h);
        for (int f = 0; f < 4; f++)
        {
            int ox = f * w;
            // Even frames get stride 2 and odd frames 0, so frames 0 and 2 are drawn alike, as are
            // 1 and 3. In odd frames the second leg sits one pixel higher and the spear two pixels
            // lower.
            int stride = f % 2 == 0 ? 2 : 0;
            Fill(tex, ox + 5, 2, 2, 8, new Color(0.3f, 0.22f, 0.15f));            // leg
            Fill(tex, ox + 9, 2 + (stride > 0 ? 0 : 1), 2, 8, new Color(0.3f, 0.22f, 0.15f));
            // Painting order matters: the tunic starts at row 9 and covers the tops of the legs,
            // and the helmet later covers the head's top row, 21.
            Fill(tex, ox + 4, 9, 8, 8, new Color(0.75f, 0.2f, 0.2f));              // tunic
            Fill(tex, ox + 5, 17, 6, 5, new Color(0.95f, 0.8f, 0.65f));            // head
            Fill(tex, ox + 4, 21, 8, 2, new Color(0.6f, 0.6f, 0.65f));             // helmet
            Fill(tex, ox + 12, 8 + stride, 1, 12, new Color(0.8f, 0.8f, 0.85f));   // spear
        }
        tex.Apply();
        var frames = new Sprite[4];
        for (int f = 0; f < 4; f++)
            frames[f] = new Sprite("walker_" + f, tex, f * w, 0, w, h, new Vector2(0.5f, 0f), 16f);
        return frames;

        // Counts y from the bottom and flips it into texture rows: with height 24, yFromBottom 2
        // lands on row 21. Nothing is clipped to the frame, so an x past ox + 15 would paint into
        // the next one.
        static void Fill(Texture2D t, int x, int yFromBottom, int fw, int fh, Color c)
        {
            for (int yy = 0; yy < fh; yy++)
                for (int xx = 0; xx < fw; xx++)
                    t.SetPixel(x + xx, t.height - 1 - (yFromBottom + yy), c);
        }
    }
}
