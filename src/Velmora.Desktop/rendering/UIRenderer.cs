using Raylib_cs;
using Velmora.Platform;
using PColor = Velmora.Platform.Color;
using PRect = Velmora.Platform.Rect;

namespace Velmora.Desktop;

/// <summary>
/// The interface pass: every root canvas in order, its graphics in drawing order — images
/// (plain, 9-slice, horizontal, vertical and radial fills), texts — each cut to what its masks
/// leave visible. Interface coordinates are screen pixels with y up; the screen's are y down.
/// </summary>
internal sealed class UIRenderer : IFrameLayer
{
    private readonly List<UIDrawItem> items = new(512);
    private readonly ITextDrawer text;

    public UIRenderer(ITextDrawer text) => this.text = text;

    /// <summary>Graphics drawn in the last frame.</summary>
    public int GraphicsDrawn { get; private set; }

    public void Draw()
    {
        GraphicsDrawn = 0;
        screenHeight = Raylib.GetScreenHeight();
        scissorOn = false;
        // radial fills and mirrored quads may wind either way
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // by index: the list's enumerator would be boxed, and garbage, every frame
        var canvases = Canvas.AllCanvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            items.Clear();
            canvases[c].GetDrawList(items);
            int count = Gather();
            // the same picture in fewer draw calls: graphics of one texture and one cut that
            // cover none of the pixels of the graphics they pass over are drawn together
            var order = batchOrder.Arrange(count, keys, boxes);
            foreach (int i in order)
            {
                ref var e = ref entries[i];
                switch (e.cut)
                {
                    case Cut.None:
                        Unclip();
                        DrawGraphic(e.item, e.bounds);
                        break;
                    case Cut.One:
                        ClipTo(e.part);
                        DrawGraphic(e.item, e.bounds);
                        break;
                    default:
                        foreach (var piece in e.item.clip.VisibleParts(e.bounds))
                        {
                            ClipTo(piece);
                            DrawGraphic(e.item, e.bounds);
                        }
                        break;
                }
                GraphicsDrawn++;
            }
        }
        Unclip();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private enum Cut { None, One, Pieces }

    /// <summary>A graphic that draws, with its rectangle and the cut it is drawn under.</summary>
    private struct Entry
    {
        public UIDrawItem item;
        public PRect bounds;
        public PRect part;
        public Cut cut;
    }

    // room for a full battle's interface from the start (every unit's bar and buff icons, the
    // numbers and names over them), so the first thick melee grows nothing
    private const int Room = 2048;
    private Entry[] entries = new Entry[Room];
    private int[] keys = new int[Room];
    private ScreenBox[] boxes = new ScreenBox[Room];
    private readonly Dictionary<(uint texture, Cut cut, float x, float y, float w, float h), int> keyOf = new(Room / 4);
    private readonly BatchOrder batchOrder = new(Room);

    // a text's glyphs come from the glyph pages, never from a sprite's texture
    private const uint TextTexture = uint.MaxValue;

    /// <summary>The graphics of the draw list that show, in order, with their batch keys and boxes; their count.</summary>
    private int Gather()
    {
        if (entries.Length < items.Count)
        {
            int size = Math.Max(items.Count, entries.Length * 2);
            Array.Resize(ref entries, size);
            Array.Resize(ref keys, size);
            Array.Resize(ref boxes, size);
        }
        keyOf.Clear();
        int count = 0;
        // neighbours in the list mostly share their key (a bar's parts, a list's rows): the last
        // one is kept at hand before the table is asked
        bool haveLast = false;
        (uint texture, Cut cut, float x, float y, float w, float h) lastKey = default;
        int lastId = 0;
        foreach (var item in items)
        {
            if (!item.visible || item.color.a <= 0.001f)
                continue;
            var bounds = item.graphic.GetScreenRect();
            if (bounds.width <= 0 || bounds.height <= 0)
                continue;
            ref var e = ref entries[count];
            e.item = item;
            e.bounds = bounds;
            e.part = default;
            if (item.clip.isUnclipped)
                e.cut = Cut.None;
            else if (item.clip.TrySinglePart(bounds, out var part))
            {
                if (part.width <= 0 || part.height <= 0)
                    continue;
                e.cut = Cut.One;
                e.part = part;
            }
            else
                e.cut = Cut.Pieces;
            PRect ink;
            uint texture;
            switch (item.graphic)
            {
                case Velmora.Platform.Image image:
                    ink = Union(bounds, image.GetDrawRect());
                    texture = image.sprite == null ? 0 : TextureCache.Get(image.sprite.texture).Id;
                    break;
                case Velmora.Platform.Text label:
                    ink = Union(bounds, text.InkBounds(label, bounds));
                    texture = TextTexture;
                    break;
                default:
                    ink = bounds;
                    texture = 0;
                    break;
            }
            // a pixel round it: neighbours that only touch keep their order too
            boxes[count] = new ScreenBox(ink.x - 1, ink.y - 1, ink.x + ink.width + 1, ink.y + ink.height + 1);
            if (e.cut == Cut.Pieces)
                keys[count] = -1 - count;
            else
            {
                var key = (texture, e.cut, e.part.x, e.part.y, e.part.width, e.part.height);
                if (haveLast && key.Equals(lastKey))
                    keys[count] = lastId;
                else
                {
                    if (!keyOf.TryGetValue(key, out keys[count]))
                    {
                        keys[count] = keyOf.Count;
                        keyOf[key] = keys[count];
                    }
                    haveLast = true;
                    lastKey = key;
                    lastId = keys[count];
                }
            }
            count++;
        }
        return count;
    }

    private static PRect Union(PRect a, PRect b)
    {
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        float x1 = MathF.Max(a.x + a.width, b.x + b.width), y1 = MathF.Max(a.y + a.height, b.y + b.height);
        return new PRect(x0, y0, x1 - x0, y1 - y0);
    }

    // The cut in force, kept from one graphic to the next: a change of cut ends the batch, so the
    // many graphics under one mask (the minimap's dots, a scrolled list) share a single one.
    private bool scissorOn;
    private (int x, int y, int w, int h) scissor;

    private void ClipTo(PRect part)
    {
        var s = ToScreen(part);
        var want = ((int)MathF.Floor(s.X), (int)MathF.Floor(s.Y), (int)MathF.Ceiling(s.Width), (int)MathF.Ceiling(s.Height));
        if (scissorOn && want == scissor)
            return;
        Raylib.BeginScissorMode(want.Item1, want.Item2, want.Item3, want.Item4);
        scissor = want;
        scissorOn = true;
    }

    private void Unclip()
    {
        if (!scissorOn)
            return;
        Raylib.EndScissorMode();
        scissorOn = false;
    }

    private void DrawGraphic(UIDrawItem item, PRect bounds)
    {
        switch (item.graphic)
        {
            case Velmora.Platform.Image image:
                DrawImage(image, item.color);
                break;
            case Velmora.Platform.Text label:
                text.Draw(label, bounds, item.color);
                break;
            case LineGraph graph:
                LineGraphDrawer.Draw(graph, bounds, item.color, screenHeight);
                break;
        }
    }

    private static void DrawImage(Velmora.Platform.Image image, PColor color)
    {
        var tint = SceneRenderer.ToRaylib(color);
        var sprite = image.sprite;
        var rect = image.GetDrawRect();
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, tint);
            return;
        }
        var portion = image.GetFillPortion();
        var dest = new PRect(rect.x + portion.x * rect.width, rect.y + portion.y * rect.height, portion.width * rect.width, portion.height * rect.height);
        if (dest.width <= 0 || dest.height <= 0)
            return;
        if (sprite == null)
        {
            var d = ToScreen(dest);
            Raylib.DrawRectangleRec(d, tint);
            return;
        }
        var tex = TextureCache.Get(sprite.texture);
        if (image.type == ImageType.Sliced && sprite.border != Vector4.Zero)
        {
            DrawSliced(tex, sprite, rect, image.canvas?.scaleFactor ?? 1f, tint);
            return;
        }
        // the sprite's matching part: its rect is y-down in the texture, the portion y-up
        var sr = sprite.rect;
        var src = new Rectangle(
            sr.x + portion.x * sr.width,
            sr.y + (1f - portion.y - portion.height) * sr.height,
            portion.width * sr.width,
            portion.height * sr.height);
        Raylib.DrawTexturePro(tex, src, ToScreen(dest), Vector2.Zero, 0f, tint);
    }

    private static void DrawSliced(Raylib_cs.Texture2D tex, Sprite sprite, PRect rect, float scale, Raylib_cs.Color tint)
    {
        // border: left, bottom, right, top in sprite pixels; shown at the canvas scale
        var b = sprite.border;
        var sr = sprite.rect;
        float l = b.X * scale, bo = b.Y * scale, r = b.Z * scale, t = b.W * scale;
        // squeeze the borders when the rectangle is smaller than they are
        float fx = MathF.Min(1f, rect.width / MathF.Max(1e-3f, l + r));
        float fy = MathF.Min(1f, rect.height / MathF.Max(1e-3f, bo + t));
        l *= fx; r *= fx; bo *= fy; t *= fy;
        var screen = ToScreen(rect);
        Span<float> dx = [screen.X, screen.X + l, screen.X + screen.Width - r, screen.X + screen.Width];
        Span<float> dy = [screen.Y, screen.Y + t, screen.Y + screen.Height - bo, screen.Y + screen.Height];
        Span<float> sx = [sr.x, sr.x + b.X, sr.x + sr.width - b.Z, sr.x + sr.width];
        Span<float> sy = [sr.y, sr.y + b.W, sr.y + sr.height - b.Y, sr.y + sr.height];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0)
                    continue;
                Raylib.DrawTexturePro(tex, new Rectangle(sx[col], sy[row], sw, sh), new Rectangle(dx[col], dy[row], w, h), Vector2.Zero, 0f, tint);
            }
    }

    private static void DrawRadial(Velmora.Platform.Image image, PRect rect, Raylib_cs.Color tint)
    {
        image.GetRadialSweep(out float start, out float sweep);
        if (MathF.Abs(sweep) < 0.01f)
            return;
        var sprite = image.sprite;
        uint texId = sprite != null ? TextureCache.Get(sprite.texture).Id : Rlgl.GetTextureIdDefault();
        var sr = sprite?.rect ?? new RectInt(0, 0, 1, 1);
        float tw = sprite?.texture.width ?? 1, th = sprite?.texture.height ?? 1;
        var c = rect.center;
        // the pie reaches the corners: a radius of the half diagonal, cut by the rectangle
        int segments = Math.Max(4, (int)(MathF.Abs(sweep) / 6f));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texId);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < segments; i++)
        {
            float a0 = (start + sweep * i / segments) * MathF.PI / 180f;
            float a1 = (start + sweep * (i + 1) / segments) * MathF.PI / 180f;
            Vertex(c);
            if (sweep < 0) { Vertex(Edge(a0)); Vertex(Edge(a1)); }
            else { Vertex(Edge(a1)); Vertex(Edge(a0)); }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float kx = MathF.Abs(d.X) > 1e-6f ? rect.width / 2 / MathF.Abs(d.X) : float.MaxValue;
            float ky = MathF.Abs(d.Y) > 1e-6f ? rect.height / 2 / MathF.Abs(d.Y) : float.MaxValue;
            return c + d * MathF.Min(kx, ky);
        }

        void Vertex(Vector2 p)
        {
            float u = (p.X - rect.x) / rect.width, v = (p.Y - rect.y) / rect.height;
            Rlgl.TexCoord2f((sr.x + u * sr.width) / tw, (sr.y + (1f - v) * sr.height) / th);
            Rlgl.Vertex2f(p.X, screenHeight - p.Y);
        }
    }

    // the window's height, asked once a frame rather than for every rectangle
    private static int screenHeight;

    /// <summary>A y-up interface rectangle as a y-down screen rectangle.</summary>
    internal static Rectangle ToScreen(PRect r) => new(r.x, screenHeight - r.y - r.height, r.width, r.height);
}
