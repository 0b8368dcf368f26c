namespace Velmora.Frontend;

/// <summary>
/// The picture behind the title screens, built from plain blocks in the manner of pixel art: a
/// dusk sky in bands from deep night to a warm horizon, a scatter of stars, stepped hills, and a
/// castle silhouette with crenellated walls, towers and lit windows on dark ground. Nothing in
/// it takes a touch. The sky, the hills and the ground run on past the reference screen to the
/// edges of any window (a 4:3 or a very wide one), so no flat band of another colour shows.
/// </summary>
public static class TitleBackdrop
{
    private const int SkyBands = 40;
    private const float Horizon = 150f;
    private const float CastleScale = 0.68f;
    private static readonly Color SkyTop = new(0.04f, 0.05f, 0.13f);
    private static readonly Color SkyMiddle = new(0.2f, 0.13f, 0.3f);
    private static readonly Color SkyLow = new(0.62f, 0.33f, 0.24f);
    private static readonly Color HillFar = new(0.17f, 0.11f, 0.2f);
    private static readonly Color HillNear = new(0.11f, 0.07f, 0.13f);
    private static readonly Color Silhouette = new(0.06f, 0.04f, 0.08f);
    private static readonly Color Window = new(1f, 0.74f, 0.34f);
    private static readonly Color Ground = new(0.04f, 0.03f, 0.06f);

    public static RectTransform Build(Transform parent)
    {
        var height = Canvas.ReferenceHeight;
        var width = Canvas.ReferenceWidth;
        // the night above and the ground below the reference screen, as far as the window goes
        var fill = UIFactory.CreateImage(parent, "BackdropSky");
        fill.rectTransform.Stretch();
        fill.color = SkyTop;
        fill.raycastTarget = false;
        var ground = UIFactory.CreateImage(parent, "BackdropGround");
        var g = ground.rectTransform;
        g.anchorMin = Vector2.Zero;
        g.anchorMax = new Vector2(1f, 0.5f);
        g.pivot = new Vector2(0.5f, 0f);
        g.sizeDelta = new Vector2(0, -(height / 2f - Horizon));
        g.anchoredPosition = Vector2.Zero;
        ground.color = Ground;
        ground.raycastTarget = false;

        float band = (height - Horizon) / SkyBands;
        for (int i = 0; i < SkyBands; i++)
        {
            float t = i / (float)(SkyBands - 1);   // 0 at the top
            var c = t < 0.55f ? Color.Lerp(SkyTop, SkyMiddle, t / 0.55f) : Color.Lerp(SkyMiddle, SkyLow, (t - 0.55f) / 0.45f);
            WideBand(parent, "Sky" + i, height - (i + 1) * band - height / 2f, band + 1, c);
        }

        // composed for the reference screen and kept at the centre of wider ones
        var root = UIFactory.CreateRect(parent, "Backdrop");
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        Stars(root, width, height);

        // two ranges of stepped hills
        float[] far = [250, 262, 276, 292, 300, 294, 284, 270, 262, 268, 280, 296, 308, 300, 286, 272];
        float[] near = [214, 206, 198, 204, 214, 222, 216, 204, 196, 190, 198, 210, 220, 226, 218, 206];
        Hills(root, "HillFar", far, HillFar);
        Hills(root, "HillNear", near, HillNear);
        Block(root, "Ground", -width, 0, width * 3, Horizon, Ground);

        Castle(root, width);
        return root;
    }

    // the castle is drawn on a grid of design units scaled by CastleScale from the middle of its base
    private static void Castle(RectTransform root, float width)
    {
        float cx = width / 2f, baseY = Horizon - 20;
        void Part(string name, float x, float y, float w, float h, Color c) =>
            Block(root, name, cx + x * CastleScale, baseY + y * CastleScale, w * CastleScale, h * CastleScale, c);
        void Teeth(string name, float x, float y, float w, float h, float tooth) =>
            Crenels(root, name, cx + x * CastleScale, baseY + y * CastleScale, w * CastleScale, h * CastleScale, tooth * CastleScale);

        // curtain wall with crenels
        Part("Wall", -360, 0, 720, 128, Silhouette);
        Teeth("WallCrenel", -360, 128, 720, 14, 20);
        // outer towers
        foreach (float x in new[] { -420f, 340f })
        {
            Part("Tower" + x, x, 0, 80, 230, Silhouette);
            Teeth("TowerCrenel" + x, x - 6, 230, 92, 16, 18);
            Part("TowerWindow" + x, x + 32, 140, 14, 24, Window);
        }
        // inner towers and the keep
        foreach (float x in new[] { -230f, 170f })
        {
            Part("Inner" + x, x, 0, 60, 300, Silhouette);
            Teeth("InnerCrenel" + x, x - 4, 300, 68, 14, 17);
            Part("InnerWindow" + x, x + 23, 210, 12, 22, Window);
        }
        Part("Keep", -120, 0, 240, 250, Silhouette);
        Teeth("KeepCrenel", -128, 250, 256, 16, 22);
        Part("KeepTop", -46, 266, 92, 110, Silhouette);
        Teeth("KeepTopCrenel", -52, 376, 104, 14, 16);
        Part("Spire", -4, 390, 8, 50, Silhouette);
        Part("Pennant", 4, 424, 34, 14, new Color(0.7f, 0.16f, 0.14f));
        // lit windows of the keep and the gate
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 4; col++)
                Part($"KeepWindow{row}{col}", -86 + col * 52, 140 + row * 62, 14, 26, Window);
        Part("KeepTopWindow", -8, 320, 16, 28, Window);
        Part("Gate", -34, 0, 68, 86, new Color(0.16f, 0.09f, 0.05f));
        Part("GateGlow", -26, 0, 52, 70, new Color(0.55f, 0.3f, 0.12f));
    }

    // the range repeats once to each side, for windows wider than the reference
    private static void Hills(RectTransform root, string name, float[] tops, Color color)
    {
        float step = Canvas.ReferenceWidth / tops.Length;
        for (int repeat = -1; repeat <= 1; repeat++)
            for (int i = 0; i < tops.Length; i++)
                Block(root, name + repeat + "_" + i, repeat * Canvas.ReferenceWidth + i * step, Horizon - 10, step + 1, tops[i] - Horizon + 10, color);
    }

    // a band across the whole window at a height measured from the middle of the screen
    private static void WideBand(Transform parent, string name, float fromMiddle, float h, Color color)
    {
        var image = UIFactory.CreateImage(parent, name);
        var rt = image.rectTransform;
        rt.anchorMin = new Vector2(0f, 0.5f);
        rt.anchorMax = new Vector2(1f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(0, h);
        rt.anchoredPosition = new Vector2(0, fromMiddle);
        image.color = color;
        image.raycastTarget = false;
    }

    private static void Crenels(RectTransform root, string name, float x, float y, float width, float height, float tooth)
    {
        int count = Math.Max(1, (int)(width / (tooth * 2)));
        float spacing = width / count;
        for (int i = 0; i < count; i++)
            Block(root, name + i, x + i * spacing, y, tooth, height, Silhouette);
    }

    // stars at fixed places (a small hash), brighter ones larger
    private static void Stars(RectTransform root, float width, float height)
    {
        // spread over three screens' width and up past the top, for wide and tall windows
        uint h = 2166136261;
        for (int i = 0; i < 210; i++)
        {
            h = (h ^ (uint)i) * 16777619;
            float x = h % (uint)(width * 3) - width;
            h = (h ^ 0x9E37u) * 16777619;
            float y = 380 + h % (uint)(height + 240 - 390);
            h = (h ^ 0x51u) * 16777619;
            float size = h % 5 == 0 ? 3 : 2;
            float a = 0.45f + (h % 50) / 100f;
            Block(root, "Star" + i, x, y, size, size, new Color(1f, 0.96f, 0.85f, a));
        }
    }

    private static void Block(RectTransform root, string name, float x, float y, float w, float h, Color color)
    {
        var image = UIFactory.CreateImage(root, name, new Rect(x, y, w, h));
        image.color = color;
        image.raycastTarget = false;
    }
}
