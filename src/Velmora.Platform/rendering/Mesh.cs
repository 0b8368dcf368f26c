namespace Velmora.Platform;

/// <summary>Triangles with positions, texture coordinates and vertex colours (terrain, simple models).</summary>
public sealed class Mesh : Asset
{
    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    public Color[] colors { get; set; } = Array.Empty<Color>();

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles { get; set; } = Array.Empty<int>();

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it changes.</summary>
    public int version { get; private set; }

    /// <summary>Backend data (uploaded mesh), owned by the drawing backend.</summary>
    public object? handle { get; set; }

    public void MarkChanged() => version++;

    /// <summary>A flat rectangle on the ground (y = 0) centred on the origin; the texture repeats <paramref name="tiles"/> times across its width (square tiles).</summary>
    public static Mesh Quad(float width, float length, string name = "Quad", float tiles = 1f)
    {
        float w = width / 2, l = length / 2;
        float ty = tiles * length / MathF.Max(1e-3f, width);
        return new Mesh
        {
            name = name,
            vertices = [new(-w, 0, -l), new(w, 0, -l), new(w, 0, l), new(-w, 0, l)],
            uv = [new(0, ty), new(tiles, ty), new(tiles, 0), new(0, 0)],
            colors = [Color.white, Color.white, Color.white, Color.white],
            triangles = [0, 2, 1, 0, 3, 2],
        };
    }
}
