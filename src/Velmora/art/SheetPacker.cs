namespace Velmora.Art;

/// <summary>Packs equal-sized indexed frames into one texture, row by row, and cuts sprites from it.</summary>
public sealed class SheetPacker
{
    private readonly int cell;
    private readonly int columns;
    private int next;

    public SheetPacker(string name, int cell, int count, int columns = 16)
    {
        this.cell = cell;
        this.columns = Math.Min(columns, Math.Max(1, count));
        int rows = (count + this.columns - 1) / this.columns;
        texture = new Texture2D(name, this.columns * cell, Math.Max(1, rows) * cell) { pointFilter = true };
    }

    public Texture2D texture { get; }

    /// <summary>Puts the next frame in and returns its sprite (pivot at the feet, bottom centre).</summary>
    public Sprite Add(string spriteName, byte[] indices, int team, float pixelsPerUnit, Vector2? pivot = null)
    {
        int x = next % columns * cell, y = next / columns * cell;
        next++;
        var table = Palette.Table(team);
        var dest = texture.pixels;
        for (int row = 0; row < cell; row++)
            for (int col = 0; col < cell; col++)
            {
                uint c = table[indices[row * cell + col]];
                int o = ((y + row) * texture.width + x + col) * 4;
                dest[o] = (byte)(c >> 24); dest[o + 1] = (byte)(c >> 16); dest[o + 2] = (byte)(c >> 8); dest[o + 3] = (byte)c;
            }
        return new Sprite(spriteName, texture, x, y, cell, cell, pivot ?? new Vector2(0.5f, 2f / cell), pixelsPerUnit);
    }
}
