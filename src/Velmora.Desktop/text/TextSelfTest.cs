using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Velmora.Platform;
using Color = Velmora.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Velmora.Desktop;

/// <summary>
/// A look at the text renderer: opens a 1280×720 window (or uses the one that is open), draws
/// Latin, Korean, Japanese and Chinese lines at 14, 20 and 32 px, plain on a dark panel and
/// outlined over a busy picture, boxes with the nine anchors and wrapped paragraphs, saves a
/// screenshot and closes. It also reports every character of the shipped text table that no
/// installed font has.
/// </summary>
public static class TextSelfTest
{
    private static readonly (string language, string text)[] Samples =
    {
        ("en", "Velmora: Turn 12, gold 1,250 (+8%) — AVA fi ffl 'quoted' …"),
        ("ko", "턴 종료, 침공한 도시는 적에게 넘어감 (병사 1,200명)"),
        ("jp", "ターン終了。攻め込まれた都市は敵の手に「確認」"),
        ("ch", "回合结束，被入侵的城市将归敌方所有。（确认）"),
    };

    private static readonly float[] Sizes = { 14, 20, 32 };

    /// <summary>Draws the test picture and saves it as PNG at <paramref name="pngPath"/>; true when it was saved.</summary>
    public static bool Run(string pngPath)
    {
        bool ownWindow = !Raylib.IsWindowReady();
        if (ownWindow)
        {
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(1280, 720, "Velmora text test");
            Raylib.SetTargetFPS(60);
        }
        bool saved = false;
        using (TextRenderer text = TextRenderer.Create(Device.systemLanguage.ToString()))
        {
            string table = ReportMissing(text.Fonts);
            for (int frame = 0; frame < 3 && !Raylib.WindowShouldClose(); frame++)
            {
                Raylib.BeginDrawing();
                // Every character of the text table at every size, above the window: the atlas
                // grows its pages in the middle of a frame and the picture must not suffer.
                if (frame == 1)
                    DrawOffScreen(text, table);
                DrawScene(text);
                if (frame == 2)
                {
                    Rlgl.DrawRenderBatchActive();
                    saved = Save(pngPath);
                }
                Raylib.EndDrawing();
            }
            Debug.Log($"text test: {text.Atlas.GlyphCount} glyphs on {text.Atlas.PageCount} atlas page(s), fonts: {string.Join(", ", text.Fonts.Faces)}");
        }
        if (ownWindow)
            Raylib.CloseWindow();
        return saved;
    }

    private static void DrawScene(TextRenderer text)
    {
        DrawBusyBackground();
        // The plain column sits on a panel, as the game's screens put plain text.
        Raylib.DrawRectangle(4, 4, 636, 400, new RColor(24, 20, 16, 225));

        var white = Color.white;
        var gold = Color.FromHex("#FFE08A");
        var outlined = new TextOptions { outline = true, outlineColor = new Color(0.08f, 0.05f, 0.02f) };
        float y = 10;
        foreach (var (language, sample) in Samples)
        {
            foreach (float size in Sizes)
            {
                string line = size >= 32 ? Shorten(sample, language) : sample;
                text.Draw(line, new Vector2(12, y), size, white);
                text.Draw(line, new Vector2(652, y), size, gold, outlined);
                y += text.LineMetricsAt(size).Height;
            }
            y += 6;
        }

        // The nine anchors, each a short mixed-script label.
        var box = new Rect(12, 420, 400, 150);
        DrawFrame(box);
        string[] labels = { "左上 UL", "위 가운데", "UR 右上", "Left 왼쪽", "中央 Center", "오른쪽 Right", "LL 左下", "아래 가운데", "右下 LR" };
        for (int i = 0; i < 9; i++)
            text.DrawInRect(labels[i], box, 16, white, (TextAnchor)i, false, outlined with { outlineWidth = 1 });

        var ko = new Rect(430, 420, 260, 150);
        DrawFrame(ko);
        text.DrawInRect("전쟁에서 승리하면 적의 성을 빼앗을 수 있습니다. 병사가 부족하면 징병하십시오.\n다음 턴에 계속.", ko, 18, white,
            TextAnchor.MiddleCenter, true, new TextOptions { shadow = true });

        var jp = new Rect(708, 420, 270, 150);
        DrawFrame(jp);
        text.DrawInRect("城を守るには兵士が必要です。「徴兵」で兵を集め、次のターンに備えましょう。", jp, 18, gold,
            TextAnchor.UpperLeft, true, outlined);

        var ch = new Rect(996, 420, 272, 150);
        DrawFrame(ch);
        text.DrawInRect("攻击力提升20%，持续3回合。城市的防御力也会增加。", ch, 20, white,
            TextAnchor.LowerRight, true, new TextOptions { outline = true, shadow = true, lineSpacing = 1.2f });

        // Sizes in between buckets and large titles, over the busy picture.
        text.Draw("벨모라 왕국 · ヴェルモラ王国 · 维尔莫拉王国", new Vector2(12, 590), 40, Color.FromHex("#FFF4D0"),
            new TextOptions { outline = true, outlineColor = new Color(0.25f, 0.1f, 0f), shadow = true });
        text.Draw("21.3 px canvas-scaled text: 골드 획득 ゴールド 获得", new Vector2(12, 650), 21.3f, white, outlined);
        text.Draw("12 px: 체력 HP 体力 생명력 ① ★ → ×÷ ≤≥", new Vector2(700, 655), 12, white, outlined);
    }

    private static string Shorten(string sample, string language) => language switch
    {
        "en" => "Velmora: Turn 12, gold 1,250 (+8%)",
        "ko" => "턴 종료, 침공한 도시는 적에게",
        "jp" => "ターン終了。攻め込まれた都市",
        _ => "回合结束，被入侵的城市将归",
    };

    private static void DrawBusyBackground()
    {
        // Fixed colour blocks, stripes and rings: a stand-in for the map behind labels.
        Raylib.ClearBackground(new RColor(40, 90, 60, 255));
        var rng = new System.Random(7);
        for (int by = 0; by < 720; by += 24)
        {
            for (int bx = 0; bx < 1280; bx += 24)
            {
                var c = new RColor(rng.Next(40, 255), rng.Next(40, 255), rng.Next(40, 255), 255);
                Raylib.DrawRectangle(bx, by, 24, 24, c);
            }
        }
        for (int i = -720; i < 1280; i += 18)
            Raylib.DrawLineEx(new Vector2(i, 720), new Vector2(i + 720, 0), 3, new RColor(255, 255, 255, 90));
        for (int i = 0; i < 30; i++)
            Raylib.DrawCircleLines(rng.Next(0, 1280), rng.Next(0, 720), rng.Next(10, 80), RColor.Black);
    }

    private static void DrawFrame(Rect r)
    {
        Raylib.DrawRectangle((int)r.x, (int)r.y, (int)r.width, (int)r.height, new RColor(0, 0, 0, 90));
        Raylib.DrawRectangleLines((int)r.x, (int)r.y, (int)r.width, (int)r.height, new RColor(255, 255, 255, 200));
    }

    private static bool Save(string pngPath)
    {
        Image shot = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
            if (dir != null)
                Directory.CreateDirectory(dir);
            bool ok = Raylib.ExportImage(shot, pngPath);
            if (ok)
                Debug.Log($"text test: screenshot saved to {pngPath}");
            else
                Debug.LogError($"text test: the screenshot could not be saved to {pngPath}");
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }

    private static void DrawOffScreen(TextRenderer text, string characters)
    {
        var outlined = new TextOptions { outline = true };
        foreach (float size in Sizes)
        {
            for (int i = 0; i < characters.Length; i += 64)
            {
                string chunk = characters.Substring(i, Math.Min(64, characters.Length - i));
                text.Draw(chunk, new Vector2(0, -200), size, Color.white, outlined);
            }
        }
    }

    /// <summary>
    /// Logs the characters of the samples and of the text table that no installed font has, and
    /// returns every distinct character seen.
    /// </summary>
    private static string ReportMissing(FontStack fonts)
    {
        var all = new System.Text.StringBuilder();
        foreach (var (_, s) in Samples)
            all.Append(s);
        string table = Path.Combine(AppContext.BaseDirectory, "assets", "Templates", "qor_localStringList.json");
        if (File.Exists(table))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(table));
                CollectStrings(doc.RootElement, all);
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                Debug.LogWarning($"text test: the text table {table} could not be read: {e.Message}");
            }
        }
        string distinct = string.Concat(TextLayout.Codepoints(all.ToString()).Distinct().Where(c => c >= ' ').Select(char.ConvertFromUtf32));
        string missing = fonts.MissingCharacters(distinct);
        int count = TextLayout.Codepoints(distinct).Length;
        Debug.Log(missing.Length == 0
            ? $"text test: all {count} distinct characters of the samples and the text table have a font"
            : $"text test: of {count} distinct characters, no installed font has {TextLayout.Codepoints(missing).Length}: {missing}");
        return distinct;
    }

    private static void CollectStrings(JsonElement e, System.Text.StringBuilder into)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                into.Append(e.GetString());
                break;
            case JsonValueKind.Array:
                foreach (JsonElement x in e.EnumerateArray())
                    CollectStrings(x, into);
                break;
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject())
                    CollectStrings(p.Value, into);
                break;
        }
    }
}
