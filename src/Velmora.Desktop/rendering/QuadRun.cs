using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Desktop;

/// <summary>
/// Quads written straight into one vertex buffer of the graphics card and drawn a stretch at a
/// time: the 3-D pass lays down every sprite of a frame in drawing order, sends the buffer once,
/// and draws each run of one texture and look with a single call — no begin and end, no calls
/// per vertex. Indices are 16 bits, so a buffer holds <see cref="MaxQuads"/> quads; a longer
/// list is drawn in several fills.
/// </summary>
internal sealed unsafe class QuadRun : IDisposable
{
    /// <summary>The most quads one fill holds (four vertices each, 16-bit indices).</summary>
    public const int MaxQuads = 65536 / 4;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector3 position;
        public Vector2 uv;
        public uint color;
        // the sprite shader's look: added colour and opacity scale, then dissolve (others ignore them)
        public Vector4 look;
        public Vector2 progress;
    }

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    private Vertex[] vertices;
    private int quads;
    private uint vao, vbo, ebo;
    private int bufferQuads;

    /// <summary>
    /// A run with room for <paramref name="quads"/> quads from the start (the memory copy and the
    /// graphics card's buffer alike), so a frame that draws no more never allocates; more grow both.
    /// </summary>
    public QuadRun(int quads) => vertices = new Vertex[Math.Clamp(quads, 1, MaxQuads) * 4];

    /// <summary>Quads written since <see cref="Clear"/>.</summary>
    public int Count => quads;

    public void Clear() => quads = 0;

    /// <summary>Appends a quad (corners bottom left, bottom right, top right, top left).</summary>
    public void Add(in Vector3 bl, in Vector3 br, in Vector3 tr, in Vector3 tl, float u0, float u1, float vBottom, float vTop, Raylib_cs.Color color)
        => Add(bl, br, tr, tl, u0, u1, vBottom, vTop, color, new Vector4(0, 0, 0, 1), 1f);

    /// <summary>Appends a quad with the sprite shader's look: added colour, opacity scale and dissolve.</summary>
    public void Add(in Vector3 bl, in Vector3 br, in Vector3 tr, in Vector3 tl, float u0, float u1, float vBottom, float vTop, Raylib_cs.Color color,
        Vector4 look, float progress, int slot = 0)
    {
        if (quads >= MaxQuads)
            throw new InvalidOperationException("a quad run holds at most " + MaxQuads + " quads");
        if (vertices.Length < (quads + 1) * 4)
            Array.Resize(ref vertices, Math.Min(MaxQuads * 4, vertices.Length * 2));
        uint c = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        int at = quads * 4;
        var p = new Vector2(progress, slot);
        vertices[at] = new Vertex { position = bl, uv = new Vector2(u0, vBottom), color = c, look = look, progress = p };
        vertices[at + 1] = new Vertex { position = br, uv = new Vector2(u1, vBottom), color = c, look = look, progress = p };
        vertices[at + 2] = new Vertex { position = tr, uv = new Vector2(u1, vTop), color = c, look = look, progress = p };
        vertices[at + 3] = new Vertex { position = tl, uv = new Vector2(u0, vTop), color = c, look = look, progress = p };
        quads++;
    }

    /// <summary>Sends the quads written so far to the graphics card for <see cref="Draw"/>.</summary>
    public void Upload()
    {
        if (quads == 0)
            return;
        if (bufferQuads < quads)
            Grow(vertices.Length / 4);
        Rlgl.EnableVertexArray(vao);
        fixed (Vertex* p = vertices)
            Rlgl.UpdateVertexBuffer(vbo, p, quads * 4 * sizeof(Vertex), 0);
    }

    /// <summary>
    /// Makes a shader ready for <see cref="Draw"/> in this frame's view: the graphics library's
    /// matrices, a white diffuse colour and the first texture slot (what its own batch would set).
    /// </summary>
    public static void Prepare(uint shader, int* locs)
    {
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>
    /// Draws quads [first, first + count) of the uploaded ones with one texture and a shader made
    /// ready by <see cref="Prepare"/>. Both are bound again for every draw: a change of blending
    /// in between ends the library's batch, which lets go of them.
    /// </summary>
    public void Draw(int first, int count, uint texture, uint shader)
    {
        if (count <= 0)
            return;
        Rlgl.EnableShader(shader);
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.DrawVertexArrayElements(first * 6, count * 6, null);
    }

    /// <summary>
    /// Draws quads [first, first + count) with the textures bound to the first slots in order
    /// (each quad names its slot), and a shader made ready by <see cref="Prepare"/>.
    /// </summary>
    public void Draw(int first, int count, ReadOnlySpan<uint> textures, uint shader)
    {
        if (count <= 0)
            return;
        Rlgl.EnableShader(shader);
        Rlgl.EnableVertexArray(vao);
        // the first slot last: the graphics library's own batch binds there
        for (int i = textures.Length - 1; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(textures[i]);
        }
        Rlgl.DrawVertexArrayElements(first * 6, count * 6, null);
    }

    /// <summary>Lets go of the textures bound above the first slot.</summary>
    public static void UnbindSlots(int slots)
    {
        for (int i = slots - 1; i >= 1; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Leaves the graphics library's own batch as it was: no vertex array, texture or shader of ours bound.</summary>
    public static void Unbind()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void Grow(int capacity)
    {
        Release();
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, capacity * 4 * sizeof(Vertex), true);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, sizeof(Vertex), 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, sizeof(Vertex), 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, sizeof(Vertex), 20);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.SetVertexAttribute(4, 4, GlFloat, false, sizeof(Vertex), 24);
        Rlgl.EnableVertexAttribute(4);
        Rlgl.SetVertexAttribute(5, 2, GlFloat, false, sizeof(Vertex), 40);
        Rlgl.EnableVertexAttribute(5);
        var indices = Indices();
        fixed (ushort* p = indices)
            ebo = Rlgl.LoadVertexBufferElement(p, capacity * 6 * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        bufferQuads = capacity;
    }

    private static ushort[]? indices;

    // two triangles a quad (bl br tr, bl tr tl) for as many quads as a run holds, made once
    private static ushort[] Indices()
    {
        if (indices != null)
            return indices;
        indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            ushort v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        return indices;
    }

    private void Release()
    {
        if (vao == 0)
            return;
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
        vao = vbo = ebo = 0;
        bufferQuads = 0;
    }

    public void Dispose() => Release();
}
