/*
 * Registers the interface sprites with an AtlasBuilder, each with a name, a size, a painting
 * callback and, where it is to be stretched, 9-slice borders. Callbacks given to Add draw on a
 * PixelCanvas from (0, 0), while those given to AddRaw write straight into a texture at an offset
 * they receive. The private helpers paint the shapes that several sprites share, such as frames,
 * insets, buttons and gradients. StarPoints is public because SymbolPainter uses it too. The class
 * holds no changing state.
 */
namespace Velmora.Art;

/// <summary>
/// The interface kit of the parchment-and-wood kingdom look: 9-slice panels, buttons in three
/// states, gauges, slider, toggle, frames, badges, a white square and the dimming back panel.
/// </summary>
public static class UiKitArt
{
    /// <summary>Names of the kit sprites (all in "AtlasSprite/UIImg").</summary>
    public static readonly string[] Names =
    [
        "ui_panel", "ui_panel_dark", "ui_panel_parchment", "ui_frame", "ui_frame_gold", "ui_ribbon", "ui_slot", "ui_tab", "ui_tab_selected",
        "ui_button", "ui_button_pressed", "ui_button_disabled", "ui_button_green", "ui_button_red", "ui_button_round", "ui_close",
        "ui_gauge_frame", "ui_gauge_fill", "ui_gauge_fill_red", "ui_gauge_fill_green", "ui_gauge_fill_blue", "ui_gauge_fill_gold",
        "ui_slider_track", "ui_slider_fill", "ui_slider_handle", "ui_toggle_box", "ui_toggle_check", "ui_toggle_radio", "ui_toggle_radio_on",
        "ui_badge", "ui_badge_new", "ui_star", "ui_star_empty", "ui_lock", "ui_arrow_left", "ui_arrow_right", "ui_white", "ui_dim",
        "ui_shadow", "ui_banner",
    ];

    /// <summary>
    /// Each name added here also stands in Names, and nothing checks that the two agree, so add,
    /// rename or remove a sprite in both. Sizes are repeated inside the callbacks and must match
    /// the ones passed to Add or AddRaw.
    /// </summary>
    public static void AddAll(AtlasBuilder a)
    {
        // The border of 14 is wider than the 12 pixels of wood plus the shaded row beneath it, so
        // studs and shadow stay in the parts that are not stretched lengthwise and crosswise.
        a.Add("ui_panel", 48, 48, cv => WoodFrame(cv, 48, 48, Ramp.Sand, 12), new Vector4(14, 14, 14, 14));
        a.Add("ui_panel_dark", 48, 48, cv => WoodFrame(cv, 48, 48, Ramp.Ink, 12, frame: Ramp.Stone), new Vector4(14, 14, 14, 14));
        a.Add("ui_panel_parchment", 32, 32, cv => Fill(cv, 0, 0, 32, 32, Ramp.Sand, 4, 3), new Vector4(6, 6, 6, 6));
        a.Add("ui_frame", 32, 32, cv => Border(cv, 32, 32, Ramp.Wood, 4), new Vector4(8, 8, 8, 8), finish: false);
        a.Add("ui_frame_gold", 32, 32, cv => Border(cv, 32, 32, Ramp.Gold, 3), new Vector4(6, 6, 6, 6), finish: false);
        // Borders of 16 at the sides hold the whole tails, which end at x = 10 and x = 54, so just
        // the plain band stretches.
        a.Add("ui_ribbon", 64, 24, Ribbon, new Vector4(16, 4, 16, 4));
        a.Add("ui_slot", 32, 32, cv => Inset(cv, 32, 32, Ramp.Wood), new Vector4(6, 6, 6, 6), finish: false);
        a.Add("ui_tab", 48, 24, cv => Tab(cv, Ramp.Wood, 2), new Vector4(8, 4, 8, 8));
        a.Add("ui_tab_selected", 48, 24, cv => Tab(cv, Ramp.Sand, 3), new Vector4(8, 4, 8, 8));
        a.Add("ui_button", 64, 28, cv => Button(cv, 64, 28, Ramp.Wood, Ramp.Gold, pressed: false), new Vector4(10, 10, 10, 10));
        a.Add("ui_button_pressed", 64, 28, cv => Button(cv, 64, 28, Ramp.Wood, Ramp.Gold, pressed: true), new Vector4(10, 10, 10, 10));
        // Stone for both body and trim takes the colour out of the button; the shape is that of
        // the raised one.
        a.Add("ui_button_disabled", 64, 28, cv => Button(cv, 64, 28, Ramp.Stone, Ramp.Stone, pressed: false), new Vector4(10, 10, 10, 10));
        a.Add("ui_button_green", 64, 28, cv => Button(cv, 64, 28, Ramp.Foliage, Ramp.Gold, pressed: false), new Vector4(10, 10, 10, 10));
        a.Add("ui_button_red", 64, 28, cv => Button(cv, 64, 28, Ramp.Blood, Ramp.Gold, pressed: false), new Vector4(10, 10, 10, 10));
        a.Add("ui_button_round", 32, 32, cv => { cv.Ellipse(16, 16, 14, 14, Ramp.Gold, 2); cv.NewPart(); cv.Ellipse(16, 16, 11.5f, 11.5f, Ramp.Wood, 3); });
        a.Add("ui_close", 28, 28, cv =>
        {
            cv.Ellipse(14, 14, 12.5f, 12.5f, Ramp.Gold, 2);
            cv.NewPart();
            cv.Ellipse(14, 14, 10, 10, Ramp.Blood, 2);
            cv.NewPart();
            cv.Line(9, 9, 19, 19, Ramp.Linen, 4, 3, fix: true);
            cv.Line(19, 9, 9, 19, Ramp.Linen, 4, 3, fix: true);
        });
        a.Add("ui_gauge_frame", 48, 14, cv => { Inset(cv, 48, 14, Ramp.Wood); }, new Vector4(5, 5, 5, 5), finish: false);
        // Runs from white to light grey with no hue of its own, unlike the coloured fills below.
        a.AddRaw("ui_gauge_fill", 16, 8, (t, x, y) => Gradient(t, x, y, 16, 8, new Color(1, 1, 1), new Color(0.78f, 0.78f, 0.78f)), new Vector4(2, 2, 2, 2));
        a.AddRaw("ui_gauge_fill_red", 16, 8, (t, x, y) => Gradient(t, x, y, 16, 8, Palette.ColorOf(Ramp.Blood, 3), Palette.ColorOf(Ramp.Blood, 1)), new Vector4(2, 2, 2, 2));
        a.AddRaw("ui_gauge_fill_green", 16, 8, (t, x, y) => Gradient(t, x, y, 16, 8, Palette.ColorOf(Ramp.Poison, 3), Palette.ColorOf(Ramp.Foliage, 2)), new Vector4(2, 2, 2, 2));
        a.AddRaw("ui_gauge_fill_blue", 16, 8, (t, x, y) => Gradient(t, x, y, 16, 8, Palette.ColorOf(Ramp.Arcane, 3), Palette.ColorOf(Ramp.Arcane, 1)), new Vector4(2, 2, 2, 2));
        a.AddRaw("ui_gauge_fill_gold", 16, 8, (t, x, y) => Gradient(t, x, y, 16, 8, Palette.ColorOf(Ramp.Gold, 4), Palette.ColorOf(Ramp.Gold, 2)), new Vector4(2, 2, 2, 2));
        a.Add("ui_slider_track", 48, 10, cv => Inset(cv, 48, 10, Ramp.Leather), new Vector4(4, 4, 4, 4), finish: false);
        a.AddRaw("ui_slider_fill", 16, 6, (t, x, y) => Gradient(t, x, y, 16, 6, Palette.ColorOf(Ramp.Gold, 4), Palette.ColorOf(Ramp.Gold, 2)), new Vector4(2, 2, 2, 2));
        a.Add("ui_slider_handle", 18, 24, cv =>
        {
            cv.Poly([new(2, 2), new(16, 2), new(16, 16), new(9, 22), new(2, 16)], Ramp.Gold, 2);
            cv.NewPart();
            cv.Rect(6, 6, 12, 13, Ramp.Wood, 2);
        });
        a.Add("ui_toggle_box", 24, 24, cv => { Fill(cv, 2, 2, 22, 22, Ramp.Wood, 2, 2); cv.NewPart(); Fill(cv, 5, 5, 19, 19, Ramp.Sand, 4, 3); });
        // Holds the tick alone, on the same 24 by 24 canvas as ui_toggle_box, so the two line up
        // when laid over each other.
        a.Add("ui_toggle_check", 24, 24, cv =>
        {
            cv.Line(5, 12, 10, 18, Ramp.Foliage, 2, 3.5f);
            cv.Line(10, 18, 20, 4, Ramp.Foliage, 2, 3.5f);
        });
        a.Add("ui_toggle_radio", 24, 24, cv => { cv.Ellipse(12, 12, 10, 10, Ramp.Wood, 2); cv.NewPart(); cv.Ellipse(12, 12, 7, 7, Ramp.Sand, 4); });
        // Repeats ui_toggle_radio and adds a gold dot; a change to the ring belongs in both, or
        // the button would shift when switched on.
        a.Add("ui_toggle_radio_on", 24, 24, cv => { cv.Ellipse(12, 12, 10, 10, Ramp.Wood, 2); cv.NewPart(); cv.Ellipse(12, 12, 7, 7, Ramp.Sand, 4); cv.NewPart(); cv.Ellipse(12, 12, 4, 4, Ramp.Gold, 3); });
        a.Add("ui_badge", 20, 20, cv =>
        {
            cv.Ellipse(10, 10, 8.5f, 8.5f, Ramp.Blood, 3);
            // A long bar and a short one below it form an exclamation mark.
            cv.Rect(9, 5, 11, 12, Ramp.Linen, 4, fix: true);
            cv.Rect(9, 13.5f, 11, 15.5f, Ramp.Linen, 4, fix: true);
        });
        // white cloth with folds and a hem: tinted with an owner's colour it reads as a banner
        a.Add("ui_banner", 32, 32, cv =>
        {
            cv.Rect(1, 1, 31, 31, Ramp.HairGrey, 4);
            cv.NewPart();
            // Folds fall at x = 6, 13, 20 and 27 and run down to y = 28. The hem starts at 27 and
            // is drawn after them, so it covers their ends.
            for (int x = 6; x < 30; x += 7)
                cv.Line(x, 3, x, 28, Ramp.HairGrey, 3, 2f);
            cv.NewPart();
            cv.Rect(1, 27, 31, 31, Ramp.HairGrey, 2);
        }, new Vector4(3, 5, 3, 3));
        a.Add("ui_badge_new", 32, 16, cv =>
        {
            cv.Rect(1, 1, 31, 15, Ramp.Blood, 3);
            cv.NewPart();
            PixelFont.Draw(cv, "NEW", 4, 4, Ramp.Linen, 4);
        });
        a.Add("ui_star", 20, 20, cv => cv.Poly(StarPoints(10, 10.5f, 9, 4), Ramp.Gold, 3));
        a.Add("ui_star_empty", 20, 20, cv => cv.Poly(StarPoints(10, 10.5f, 9, 4), Ramp.Stone, 1));
        a.Add("ui_lock", 24, 28, cv =>
        {
            cv.Ellipse(12, 10, 7, 7, Ramp.Steel, 2);
            // Ramp.None opens the shackle. The hole reaches down to y = 14.2, so the body, which
            // starts at 11, has to be drawn afterwards or it would lose a piece.
            cv.Ellipse(12, 10, 4.2f, 4.2f, Ramp.None);
            cv.NewPart();
            cv.Rect(3, 11, 21, 26, Ramp.Gold, 2);
            cv.Rect(11, 16, 13, 22, Ramp.Ink, 0, fix: true);
        });
        a.Add("ui_arrow_left", 20, 24, cv => cv.Poly([new(16, 2), new(16, 22), new(3, 12)], Ramp.Gold, 3));
        a.Add("ui_arrow_right", 20, 24, cv => cv.Poly([new(4, 2), new(4, 22), new(17, 12)], Ramp.Gold, 3));
        a.AddRaw("ui_white", 8, 8, (t, x, y) => Solid(t, x, y, 8, 8, Color.white), new Vector4(2, 2, 2, 2));
        a.AddRaw("ui_dim", 8, 8, (t, x, y) => Solid(t, x, y, 8, 8, new Color(0.02f, 0.02f, 0.05f, 0.62f)), new Vector4(2, 2, 2, 2));
        a.AddRaw("ui_shadow", 32, 16, (t, x, y) =>
        {
            for (int j = 0; j < 16; j++)
                for (int i = 0; i < 32; i++)
                {
                    // Distances are scaled by half the width and half the height, so d reaches 1
                    // on the oval's rim. Alpha falls from 0.45 at the centre, through about 0.34
                    // halfway, to 0.
                    float dx = (i + 0.5f - 16) / 16f, dy = (j + 0.5f - 8) / 8f;
                    float d = dx * dx + dy * dy;
                    AtlasBuilder.Put(t, x + i, y + j, new Color(0, 0, 0, d >= 1 ? 0 : 0.45f * (1 - d)));
                }
        });
    }

    /// <summary>
    /// Returns the ten corners of a five-pointed star in drawing order, with tips at distance r and
    /// notches at distance inner.
    /// </summary>
    public static Vector2[] StarPoints(float cx, float cy, float r, float inner)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, since y grows downwards, and turns 36 degrees per corner; even
            // corners are tips. For centre (0, 0), r = 9 and inner = 4 the first two are (0, -9)
            // and about (2.35, -3.24).
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : inner;
            p[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        return p;
    }

    /// <summary>A rectangle of one ramp with a faint paper grain (deterministic).</summary>
    private static void Fill(PixelCanvas cv, int x0, int y0, int x1, int y1, Ramp ramp, int shade, int grain)
    {
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                // Just the low four bits count, and they come out zero for one pixel in 16 along
                // each row. Large products wrap around in default unchecked arithmetic, which
                // leaves those bits intact. The upper bounds x1 and y1 are not painted.
                int h = (x * 73856093) ^ (y * 19349663);
                int s = (h & 15) == 0 ? grain : shade;
                cv.Set(x, y, ramp, s, fix: true);
            }
    }

    /// <summary>
    /// Paints the frame, then the studs, then the filling and its shadow. Frame colours go on pixel
    /// by pixel, so the studs must wait until that loop is done.
    /// </summary>
    private static void WoodFrame(PixelCanvas cv, int w, int h, Ramp inner, int thick, Ramp frame = Ramp.Wood)
    {
        cv.NewPart();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool edge = x < thick || y < thick || x >= w - thick || y >= h - thick;
                if (!edge) continue;
                // wood grain runs along the frame
                bool horizontal = y < thick || y >= h - thick;
                // The factor 7 changes the shade from one line to the next across the board, while
                // the division by 9 keeps it for nine pixels along it. At y = 5, x = 20 gives 37 %
                // 5 = 2, shade 2, and x = 30 gives 38 % 5 = 3, shade 3. Corners count as
                // horizontal boards.
                int g = horizontal ? (y * 7 + x / 9) % 5 : (x * 7 + y / 9) % 5;
                int s = g == 0 ? 1 : g == 3 ? 3 : 2;
                // The bevel overrides the grain: a dark outline, a light line inside it at top and
                // left, and a dark line at the inner edge. The first match wins, so the outline
                // stays closed at the corners.
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1) s = 0;
                else if (x == 1 || y == 1) s = 4;
                else if (x == thick - 1 || y == thick - 1 || x == w - thick || y == h - thick) s = frame == Ramp.Wood ? 1 : 1;
                cv.Set(x, y, frame, s, fix: true);
            }
        // gold studs in the corners
        foreach (var (cx, cy) in new[] { (thick / 2, thick / 2), (w - 1 - thick / 2, thick / 2), (thick / 2, h - 1 - thick / 2), (w - 1 - thick / 2, h - 1 - thick / 2) })
        {
            cv.Set(cx, cy, Ramp.Gold, 4, true);
            cv.Set(cx + 1, cy, Ramp.Gold, 3, true);
            cv.Set(cx, cy + 1, Ramp.Gold, 2, true);
            cv.Set(cx + 1, cy + 1, Ramp.Gold, 1, true);
        }
        // An ink filling uses darker shades than the others. The row painted next looks like the
        // shadow of the upper frame, and it must follow Fill, which would cover it.
        Fill(cv, thick, thick, w - thick, h - thick, inner, inner == Ramp.Ink ? 3 : 4, inner == Ramp.Ink ? 2 : 3);
        for (int x = thick; x < w - thick; x++)
            cv.Set(x, thick, inner, inner == Ramp.Ink ? 1 : 2, true);
    }

    private static void Border(PixelCanvas cv, int w, int h, Ramp ramp, int thick)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The distance to the nearest side, 0 on the outermost ring, gives each ring one
                // shade. A thickness of 4 yields 0, 4, 3, 1 from outside in, and 3 yields 0, 4, 1.
                // Pixels further in are left unpainted, so the frame is open.
                int d = Math.Min(Math.Min(x, y), Math.Min(w - 1 - x, h - 1 - y));
                if (d >= thick) continue;
                int s = d == 0 ? 0 : d == 1 ? 4 : d == thick - 1 ? 1 : 3;
                cv.Set(x, y, ramp, s, true);
            }
    }

    private static void Inset(PixelCanvas cv, int w, int h, Ramp ramp)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int d = Math.Min(Math.Min(x, y), Math.Min(w - 1 - x, h - 1 - y));
                // The second ring is dark at top and left and light at bottom and right, the
                // reverse of a raised bevel, so the box looks sunken. Beyond the three rings
                // everything is ink: a gauge frame 14 high keeps 8 such rows.
                int s = d == 0 ? 0 : d == 1 ? (x == 1 || y == 1 ? 1 : 3) : d == 2 ? 1 : 0;
                if (d > 2) { cv.Set(x, y, Ramp.Ink, 2, true); continue; }
                cv.Set(x, y, ramp, s, true);
            }
    }

    private static void Ribbon(PixelCanvas cv)
    {
        cv.Poly([new(0, 4), new(10, 4), new(8, 12), new(10, 20), new(0, 20), new(4, 12)], Ramp.Blood, 1);
        cv.Poly([new(64, 4), new(54, 4), new(56, 12), new(54, 20), new(64, 20), new(60, 12)], Ramp.Blood, 1);
        cv.NewPart();
        // The band starts at x = 7 and ends at 57, over the inner ends of both tails, so it seems
        // to pass in front of them.
        cv.Rect(7, 2, 57, 19, Ramp.Blood, 3);
        cv.NewPart();
        cv.Rect(7, 2, 57, 3.5f, Ramp.Gold, 3);
        cv.Rect(7, 17.5f, 57, 19, Ramp.Gold, 2);
    }

    private static void Tab(PixelCanvas cv, Ramp ramp, int shade)
    {
        // The sides lean inwards, 46 wide at the foot and 42 at the top. The numbers fit a 48 by
        // 24 canvas, and the foot reaches its lower edge.
        cv.Poly([new(1, 24), new(3, 2), new(45, 2), new(47, 24)], ramp, shade);
        cv.NewPart();
        cv.Rect(4, 2, 44, 4, Ramp.Gold, 3);
    }

    /// <summary>
    /// Raised and pressed buttons fill the same canvas. At h = 28 the raised face spans y = 1 to 24
    /// above a dark lip, while the pressed one spans 3 to 27 without a lip, so it seems to sink.
    /// </summary>
    private static void Button(PixelCanvas cv, int w, int h, Ramp body, Ramp trim, bool pressed)
    {
        int top = pressed ? 3 : 1;
        cv.NewPart();
        // the dark lip below a raised button
        if (!pressed)
            cv.Rect(1, 4, w - 1, h - 1, body, 0);
        cv.NewPart();
        cv.Rect(1, top, w - 1, h - (pressed ? 1 : 4), trim, 2);
        cv.NewPart();
        // The body leaves 2 pixels of trim on all four sides in both states, which is why its
        // limits move along with top and pressed.
        for (int y = top + 2; y < h - (pressed ? 3 : 6); y++)
            for (int x = 3; x < w - 3; x++)
            {
                // Light comes from above: three light rows, a middle tone, then darker rows from y
                // = h - 9. Grain and pressing each take one off, so the lowest result is 2 - 1 - 1
                // = 0, still a valid shade.
                int s = y < top + 5 ? 4 : y > h - 10 ? 2 : 3;
                if (body == Ramp.Wood && ((x * 5 + y * 11) % 23 == 0)) s--;
                if (pressed) s--;
                cv.Set(x, y, body, s, true);
            }
    }

    private static void Gradient(Texture2D t, int x, int y, int w, int h, Color top, Color bottom)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                // Dividing by h - 1 makes the last row exactly the bottom colour. A height of 1
                // would divide by zero, so it uses the top colour.
                var c = Color.Lerp(top, bottom, h <= 1 ? 0 : j / (float)(h - 1));
                // The first row is mixed 35 percent towards white as a gloss line.
                if (j == 0) c = Color.Lerp(c, Color.white, 0.35f);
                AtlasBuilder.Put(t, x + i, y + j, c);
            }
    }

    private static void Solid(Texture2D t, int x, int y, int w, int h, Color c)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                AtlasBuilder.Put(t, x + i, y + j, c);
    }
}
