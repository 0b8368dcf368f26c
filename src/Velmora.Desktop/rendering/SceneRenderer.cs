using Raylib_cs;
using Velmora.Platform;
using PColor = Velmora.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Velmora.Desktop;

/// <summary>
/// The 3-D pass: for every active camera by depth, the sky, the meshes (terrain and simple
/// models), blob shadows, the sprites back to front, then the lines.
/// The game's world has +z forward; the graphics library's has −z forward, so every point goes
/// through <see cref="ToGl"/> (z mirrored), which leaves the picture exactly as the game sees it.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly SpriteShader spriteShader = new();
    private readonly Velmora.Platform.Texture2D shadowTexture = MakeRoundTexture("blob_shadow", PColor.black, 1.6f);
    private readonly Velmora.Platform.Texture2D dotTexture = MakeRoundTexture("particle_dot", PColor.white, 1.2f);
    private readonly Velmora.Platform.Texture2D whiteTexture = MakeWhite();
    private readonly List<(float depth, int order, SpriteRenderer renderer)> sprites = new(SpriteRoom);
    private readonly List<Velmora.Platform.Camera> cameras = new(4);
    private readonly List<MeshRenderer> meshes = new(16);

    /// <summary>Sprites drawn in the last frame (for the debug overlay).</summary>
    public int SpritesDrawn { get; private set; }

    public static Vector3 ToGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    public void Draw()
    {
        SpritesDrawn = 0;
        // by depth; cameras of equal depth keep their creation order (an insertion, for a handful)
        cameras.Clear();
        foreach (var c in Velmora.Platform.Camera.All)
        {
            if (!c.isActiveAndEnabled)
                continue;
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].depth > c.depth)
                at--;
            cameras.Insert(at, c);
        }
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(new RColor(16, 14, 20, 255));
            return;
        }
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (i == 0 || cam.clearBackground)
                DrawSky(cam);
            DrawCamera(cam);
        }
        DrawQueue.Submit();
    }

    /// <summary>
    /// Clears colour and depth, then paints the camera's sky. The depth buffer must be cleared
    /// on every frame whatever the sky: after a change of the window's size it holds nothing
    /// usable, and a field drawn against it would fail every depth test and vanish.
    /// </summary>
    private void DrawSky(Velmora.Platform.Camera cam)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // whatever was batched so far belongs to the previous camera and must reach the screen first
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(ToRaylib(cam.backgroundColor));
        if (cam.sky != SkyKind.Solid && GroundHidesSky(cam, w, h))
            return;
        switch (cam.sky)
        {
            case SkyKind.Day:
                Raylib.DrawRectangleGradientV(0, 0, w, h, new RColor(92, 148, 214, 255), new RColor(206, 226, 240, 255));
                break;
            case SkyKind.Dusk:
                Raylib.DrawRectangleGradientV(0, 0, w, h, new RColor(58, 44, 96, 255), new RColor(236, 146, 98, 255));
                break;
        }
        Rlgl.DrawRenderBatchActive();
    }

    private readonly Vector3[] groundCorners = new Vector3[4];

    /// <summary>
    /// Whether the mesh drawn first is an opaque flat quad that fills the whole view, so not one
    /// pixel of the sky would be left to see.
    /// </summary>
    private bool GroundHidesSky(Velmora.Platform.Camera cam, int width, int height)
    {
        MeshRenderer? first = null;
        foreach (var candidate in MeshRenderer.All)
            if (candidate.isVisible && candidate.mesh != null
                && (first == null || candidate.sharedMaterial.renderQueue < first.sharedMaterial.renderQueue))
                first = candidate;
        if (first?.mesh is not { } mesh || mesh.vertices.Length != 4 || width <= 0 || height <= 0)
            return false;
        for (int v = 0; v < 4; v++)
            if (v < mesh.colors.Length && B(mesh.colors[v].a) != 255)
                return false;
        var m = first.transform.localToWorldMatrix;
        for (int v = 0; v < 4; v++)
            groundCorners[v] = Vector3.Transform(mesh.vertices[v], m);
        var tex = first.sharedMaterial.mainTexture ?? whiteTexture;
        if (!TextureCache.Uploaded(tex).solid)
            return false;
        return SkyCover.Covers(cam.transform.position, cam.transform.rotation, cam.fieldOfView, width / (float)height,
            cam.nearClipPlane, cam.farClipPlane, groundCorners, mesh.triangles);
    }

    private void DrawCamera(Velmora.Platform.Camera cam)
    {
        var pos = cam.transform.position;
        var fwd = cam.transform.forward;
        var rlCam = new Camera3D
        {
            Position = ToGl(pos),
            Target = ToGl(pos + fwd),
            Up = ToGl(cam.transform.up),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        Raylib.BeginMode3D(rlCam);
        Rlgl.DisableBackfaceCulling();

        DrawMeshes();
        Rlgl.DisableDepthMask();
        DrawShadows();
        DrawSprites(pos, fwd, cam.transform.up, cam.fieldOfView);
        DrawLines(pos);
        DrawParticles(cam.transform.right, cam.transform.up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void DrawMeshes()
    {
        // by render queue; equal queues keep their creation order (an insertion, for a handful)
        meshes.Clear();
        foreach (var candidate in MeshRenderer.All)
        {
            if (!candidate.isVisible || candidate.mesh == null)
                continue;
            int at = meshes.Count;
            while (at > 0 && meshes[at - 1].sharedMaterial.renderQueue > candidate.sharedMaterial.renderQueue)
                at--;
            meshes.Insert(at, candidate);
        }
        foreach (var mr in meshes)
        {
            var mesh = mr.mesh!;
            var m = mr.transform.localToWorldMatrix;
            var tex = mr.sharedMaterial.mainTexture ?? whiteTexture;
            uint texId = TextureCache.Get(tex).Id;
            // a new drawing mode starts a new draw call with the default texture: bind after Begin
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texId);
            var tris = mesh.triangles;
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                // mirrored z flips the winding; culling is off, so the order does not matter
                for (int k = 0; k < 3; k++)
                {
                    int v = tris[t + k];
                    if ((uint)v >= (uint)mesh.vertices.Length) continue;
                    var c = v < mesh.colors.Length ? mesh.colors[v] : PColor.white;
                    var uv = v < mesh.uv.Length ? mesh.uv[v] : Vector2.Zero;
                    var p = ToGl(Vector3.Transform(mesh.vertices[v], m));
                    Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
                    Rlgl.TexCoord2f(uv.X, uv.Y);
                    Rlgl.Vertex3f(p.X, p.Y, p.Z);
                }
                if ((t / 3) % 1000 == 999)
                {
                    Rlgl.End();
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.SetTexture(texId);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void DrawShadows()
    {
        shadowRun.Clear();
        var tint = new RColor(0, 0, 0, 110);
        foreach (var sr in SpriteRenderer.All)
        {
            if (!sr.castShadows || !sr.isVisible || sr.sprite == null || shadowRun.Count == QuadRun.MaxQuads)
                continue;
            var p = sr.transform.position;
            float r = MathF.Max(0.2f, sr.sprite.worldSize.X * MathF.Abs(sr.transform.lossyScale.X) * 0.32f);
            float y = 0.02f;
            shadowRun.Add(ToGl(new Vector3(p.X - r, y, p.Z - r * 0.6f)), ToGl(new Vector3(p.X + r, y, p.Z - r * 0.6f)),
                ToGl(new Vector3(p.X + r, y, p.Z + r * 0.6f)), ToGl(new Vector3(p.X - r, y, p.Z + r * 0.6f)), 0, 1, 1, 0, tint);
        }
        if (shadowRun.Count == 0)
            return;
        // what the batch holds (the meshes) goes first; the blobs are one draw
        Rlgl.DrawRenderBatchActive();
        shadowRun.Upload();
        uint shader = Rlgl.GetShaderIdDefault();
        QuadRun.Prepare(shader, Rlgl.GetShaderLocsDefault());
        shadowRun.Draw(0, shadowRun.Count, TextureCache.Get(shadowTexture).Id, shader);
        QuadRun.Unbind();
    }

    private void DrawSprites(Vector3 camPos, Vector3 camFwd, Vector3 camUp, float fieldOfView)
    {
        sprites.Clear();
        foreach (var sr in SpriteRenderer.All)
        {
            if (!sr.isVisible || sr.sprite == null || sr.color.a <= 0f)
                continue;
            float depth = Vector3.Dot(sr.transform.position - camPos, camFwd);
            if (depth <= 0f)
                continue;
            sprites.Add((depth, sprites.Count, sr));
        }
        // far first; equal depths by sorting order, then creation order
        sprites.Sort(static (a, b) =>
        {
            int c = b.depth.CompareTo(a.depth);
            if (c == 0) c = a.renderer.sortingOrder.CompareTo(b.renderer.sortingOrder);
            return c != 0 ? c : a.order.CompareTo(b.order);
        });
        if (quads.Length < sprites.Count)
        {
            int size = Math.Max(sprites.Count, quads.Length * 2);
            Array.Resize(ref quads, size);
            Array.Resize(ref keys, size);
            Array.Resize(ref boxes, size);
        }
        var view = new ViewPlane(ToGl(camPos), ToGl(camPos + camFwd), ToGl(camUp), fieldOfView, Raylib.GetScreenHeight());
        keyOf.Clear();
        int count = 0;
        foreach (var (_, _, sr) in sprites)
        {
            if (!PrepareSprite(sr, ref quads[count]))
                continue;
            ref var q = ref quads[count];
            // the look rides on the vertices: one texture, one run
            if (!keyOf.TryGetValue(q.texture, out keys[count]))
            {
                keys[count] = keyOf.Count;
                keyOf[q.texture] = keys[count];
            }
            boxes[count] = view.BoxOf(q.bl, q.br, q.tr, q.tl);
            count++;
        }
        // the same picture in fewer draw calls: sprites of one texture that cover none of the
        // pixels of the sprites they pass over are drawn together; when the frame's textures all
        // fit in one draw, the order as sorted stands
        var order = keyOf.Count <= SpriteShader.Slots ? Sorted(count) : batchOrder.Arrange(count, keys, boxes);
        // the shadows below go first; then every sprite lies in one vertex buffer, and a draw
        // takes as many sprites in a row as come from at most eight textures
        Rlgl.DrawRenderBatchActive();
        var shader = spriteShader.Shader;
        QuadRun.Prepare(shader.Id, shader.Locs);
        int mostSlots = 0;
        for (int start = 0; start < order.Length; start += QuadRun.MaxQuads)
        {
            int end = Math.Min(order.Length, start + QuadRun.MaxQuads);
            spriteRun.Clear();
            int runs = 0;
            runFirst[0] = 0;
            runSlots[0] = 0;
            for (int k = start; k < end; k++)
            {
                ref var q = ref quads[order[k]];
                int slot = SlotOf(runs, q.texture);
                if (slot < 0)
                {
                    if (runSlots[runs] == SpriteShader.Slots)
                    {
                        runs++;
                        if (runFirst.Length == runs)
                        {
                            Array.Resize(ref runFirst, runs * 2);
                            Array.Resize(ref runSlots, runs * 2);
                            Array.Resize(ref runTextures, runs * 2 * SpriteShader.Slots);
                        }
                        runFirst[runs] = k - start;
                        runSlots[runs] = 0;
                    }
                    slot = runSlots[runs]++;
                    runTextures[runs * SpriteShader.Slots + slot] = q.texture;
                }
                spriteRun.Add(q.bl, q.br, q.tr, q.tl, q.u0, q.u1, q.vBottom, q.vTop, q.color, new Vector4(q.look.add, q.look.alpha), q.look.progress, slot);
            }
            spriteRun.Upload();
            for (int r = 0; r <= runs && end > start; r++)
            {
                int next = r < runs ? runFirst[r + 1] : end - start;
                spriteRun.Draw(runFirst[r], next - runFirst[r], runTextures.AsSpan(r * SpriteShader.Slots, runSlots[r]), shader.Id);
                mostSlots = Math.Max(mostSlots, runSlots[r]);
            }
        }
        SpritesDrawn += order.Length;
        QuadRun.UnbindSlots(mostSlots);
        QuadRun.Unbind();
    }

    // the draws of one fill of the sprite run: where each starts, how many textures it binds, and which
    private int[] runFirst = new int[16], runSlots = new int[16];
    private uint[] runTextures = new uint[16 * SpriteShader.Slots];

    private int SlotOf(int run, uint texture)
    {
        int at = run * SpriteShader.Slots;
        for (int s = 0; s < runSlots[run]; s++)
            if (runTextures[at + s] == texture)
                return s;
        return -1;
    }

    private int[] identity = new int[SpriteRoom];

    private ReadOnlySpan<int> Sorted(int count)
    {
        if (identity.Length < count)
            identity = new int[Math.Max(count, identity.Length * 2)];
        for (int i = 0; i < count; i++)
            identity[i] = i;
        return identity.AsSpan(0, count);
    }

    // room for what a crowded battle draws (its units' shadows, every sprite, the sparks of its hits)
    private readonly QuadRun shadowRun = new(512), spriteRun = new(2048), particleRun = new(4096);

    /// <summary>A sprite's quad as it goes to the graphics library.</summary>
    private struct SpriteQuad
    {
        public Vector3 bl, br, tr, tl;
        public float u0, u1, vBottom, vTop;
        public RColor color;
        public uint texture;
        public (Vector3 add, float progress, float alpha) look;
    }

    // a full battle: both sides' units, a hit spark on most of them, projectiles and effects in
    // the air; room for all of them from the start, so the first big melee grows nothing
    private const int SpriteRoom = 4096;
    private SpriteQuad[] quads = new SpriteQuad[SpriteRoom];
    private int[] keys = new int[SpriteRoom];
    private ScreenBox[] boxes = new ScreenBox[SpriteRoom];
    private readonly Dictionary<uint, int> keyOf = new();
    private readonly BatchOrder batchOrder = new(SpriteRoom);

    /// <summary>The sprite's quad; false when nothing of its cell shows.</summary>
    private static bool PrepareSprite(SpriteRenderer sr, ref SpriteQuad q)
    {
        var sprite = sr.sprite!;
        var cell = sprite.rect;
        var gpu = TextureCache.Uploaded(sprite.texture);
        // only the part of the cell that shows is drawn: the rest is clear and the shader would
        // throw every one of its fragments away
        float fx0 = 0, fx1 = 1, fy0 = 0, fy1 = 1;
        if (gpu.mask is { } mask)
        {
            if (!mask.TryBounds(sprite, out var shown))
                return false;
            SpriteCut.Fractions(cell, shown, sr.flipX, sr.flipY, out fx0, out fx1, out fy0, out fy1);
        }
        float w = cell.width / sprite.pixelsPerUnit, h = cell.height / sprite.pixelsPerUnit;
        float x0 = -sprite.pivot.X * w, x1 = x0 + w;
        float y0 = -sprite.pivot.Y * h, y1 = y0 + h;
        q.look = SpriteShader.LookOf(sr.sharedMaterial);
        // a sheet on a page of sheets is drawn from there, so sprites of many sheets share runs;
        // a dissolving sprite keeps its own texture, whose coordinates its noise is laid out in
        float texWidth = sprite.texture.width, texHeight = sprite.texture.height;
        int atX = 0, atY = 0;
        q.texture = gpu.texture.Id;
        if (q.look.progress >= SpriteShader.Whole && SheetPages.TryPlace(sprite.texture, gpu, out var place))
        {
            q.texture = place.texture;
            atX = place.x;
            atY = place.y;
            texWidth = place.pageWidth;
            texHeight = place.pageHeight;
        }
        CellCoords.Of(cell, atX, atY, texWidth, texHeight, sr.flipX, sr.flipY, out float u0, out float u1, out float vTop, out float vBottom);
        // the cut quad is a piece of the whole one: corners and texture coordinates move together
        // along its sides, so the pixels it covers sample the texels they did (only a pixel centre
        // lying on a seam between two texels, to within rounding, may take the neighbour)
        float qx0 = Along(x0, x1, fx0), qx1 = Along(x0, x1, fx1), qy0 = Along(y0, y1, fy0), qy1 = Along(y0, y1, fy1);
        q.u0 = Along(u0, u1, fx0);
        q.u1 = Along(u0, u1, fx1);
        q.vBottom = Along(vBottom, vTop, fy0);
        q.vTop = Along(vBottom, vTop, fy1);
        var m = sr.transform.localToWorldMatrix;
        q.bl = ToGl(Vector3.Transform(new Vector3(qx0, qy0, 0), m));
        q.br = ToGl(Vector3.Transform(new Vector3(qx1, qy0, 0), m));
        q.tr = ToGl(Vector3.Transform(new Vector3(qx1, qy1, 0), m));
        q.tl = ToGl(Vector3.Transform(new Vector3(qx0, qy1, 0), m));
        var c = sr.color;
        q.color = new RColor(B(c.r), B(c.g), B(c.b), B(c.a));
        return true;
    }

    // a line's points in world space, kept from frame to frame
    private Vector3[] linePoints = new Vector3[64];

    private void DrawLines(Vector3 camPos)
    {
        uint white = TextureCache.Get(whiteTexture).Id;
        foreach (var lr in LineRenderer.All)
        {
            if (!lr.isVisible || lr.positionCount < 2)
                continue;
            if (linePoints.Length < lr.positionCount)
                linePoints = new Vector3[Math.Max(lr.positionCount, linePoints.Length * 2)];
            var pts = linePoints.AsSpan(0, lr.positionCount);
            lr.GetWorldPoints(pts);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(white);
            for (int i = 0; i + 1 < pts.Length; i++)
            {
                float t0 = i / (float)(pts.Length - 1), t1 = (i + 1) / (float)(pts.Length - 1);
                var a = pts[i];
                var b = pts[i + 1];
                var dir = b - a;
                if (dir.LengthSquared() < 1e-10f) continue;
                var side = Vector3.Cross(Vector3.Normalize(dir), Vector3.Normalize(camPos - (a + b) * 0.5f));
                if (side.LengthSquared() < 1e-10f) side = Vector3.UnitX;
                side = Vector3.Normalize(side);
                float wa = Lerp(lr.startWidth, lr.endWidth, t0) * 0.5f, wb = Lerp(lr.startWidth, lr.endWidth, t1) * 0.5f;
                var ca = PColor.Lerp(lr.startColor, lr.endColor, t0);
                var cb = PColor.Lerp(lr.startColor, lr.endColor, t1);
                Vertex(a - side * wa, ca, 0, 0);
                Vertex(b - side * wb, cb, 1, 0);
                Vertex(b + side * wb, cb, 1, 1);
                Vertex(a + side * wa, ca, 0, 1);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);

        static void Vertex(Vector3 p, PColor c, float u, float v)
        {
            var g = ToGl(p);
            Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(g.X, g.Y, g.Z);
        }
    }

    // of each emitter drawn this frame: its first quad in the particle run, how many, texture, blending
    private (int first, int count, uint texture, bool additive)[] particleDraws = new (int, int, uint, bool)[16];

    private void DrawParticles(Vector3 right, Vector3 up)
    {
        particleRun.Clear();
        int draws = 0;
        foreach (var emitter in ParticleEmitter.All)
        {
            if (!emitter.isVisible || emitter.particleCount == 0)
                continue;
            var tex = emitter.sprite?.texture ?? dotTexture;
            var rect = emitter.sprite?.rect ?? new RectInt(0, 0, dotTexture.width, dotTexture.height);
            float u0 = rect.x / (float)tex.width, u1 = (rect.x + rect.width) / (float)tex.width;
            float v0 = rect.y / (float)tex.height, v1 = (rect.y + rect.height) / (float)tex.height;
            int first = particleRun.Count;
            foreach (ref readonly var p in emitter.Particles)
            {
                if (particleRun.Count == QuadRun.MaxQuads)
                    break;
                float half = emitter.SizeOf(p) * 0.5f;
                var tint = ToRaylib(emitter.ColorOf(p));
                var r = right * half;
                var u = up * half;
                particleRun.Add(ToGl(p.position - r - u), ToGl(p.position + r - u), ToGl(p.position + r + u), ToGl(p.position - r + u), u0, u1, v1, v0, tint);
            }
            uint texture = TextureCache.Get(tex).Id;
            bool additive = emitter.sharedMaterial.shader == ShaderKind.Additive;
            // an emitter drawn like the one before it (the hit sparks of a crowd) joins its draw
            if (draws > 0 && particleDraws[draws - 1].texture == texture && particleDraws[draws - 1].additive == additive)
                particleDraws[draws - 1].count += particleRun.Count - first;
            else
            {
                if (draws == particleDraws.Length)
                    Array.Resize(ref particleDraws, draws * 2);
                particleDraws[draws++] = (first, particleRun.Count - first, texture, additive);
            }
        }
        if (particleRun.Count == 0)
            return;
        // the lines batched before them go first
        Rlgl.DrawRenderBatchActive();
        particleRun.Upload();
        uint shader = Rlgl.GetShaderIdDefault();
        QuadRun.Prepare(shader, Rlgl.GetShaderLocsDefault());
        // emitters keep their order; the blending changes only where an additive one follows an
        // ordinary one or the other way round
        bool additiveOn = false;
        for (int d = 0; d < draws; d++)
        {
            var (first, count, texture, additive) = particleDraws[d];
            if (additive != additiveOn)
            {
                if (additive)
                    Raylib.BeginBlendMode(BlendMode.Additive);
                else
                    Raylib.EndBlendMode();
                additiveOn = additive;
            }
            particleRun.Draw(first, count, texture, shader);
        }
        if (additiveOn)
            Raylib.EndBlendMode();
        QuadRun.Unbind();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // exact at both ends (t = 0 gives a, t = 1 gives b), so an uncut side stays where it was
    private static float Along(float a, float b, float t) => a * (1 - t) + b * t;

    internal static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    internal static RColor ToRaylib(PColor c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    private static Velmora.Platform.Texture2D MakeRoundTexture(string name, PColor color, float hardness)
    {
        const int n = 32;
        var t = new Velmora.Platform.Texture2D(name, n, n) { pointFilter = false };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, color.WithAlpha(MathF.Min(1f, a * hardness)));
            }
        t.Apply();
        return t;
    }

    private static Velmora.Platform.Texture2D MakeWhite()
    {
        var t = new Velmora.Platform.Texture2D("white", 2, 2);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                t.SetPixel(x, y, PColor.white);
        t.Apply();
        return t;
    }

    /// <summary>Takes finished pictures straight to the graphics card while the window is up.</summary>
    public SceneRenderer()
    {
        Velmora.Platform.Texture2D.takeFinished = static t => TextureCache.Get(t);
        NativeHeap.KeepGrown();
    }

    public void Dispose()
    {
        Velmora.Platform.Texture2D.takeFinished = null;
        spriteShader.Dispose();
        shadowRun.Dispose();
        spriteRun.Dispose();
        particleRun.Dispose();
    }
}
