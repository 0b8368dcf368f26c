namespace Velmora.Art;

/// <summary>
/// The drawn frames of one unit family (a class or a monster): for every animation state, the
/// palette-indexed frames of the front and back layers. Drawn once; coloured per country when a
/// controller is made from it.
/// </summary>
public sealed class UnitFamily
{
    /// <summary>The eleven states every unit controller has, in this order.</summary>
    public static readonly string[] States = ["Idle", "Move", "Attack", "Charge", "Damage", "Die", "Skill1", "Skill2", "Jump", "Rush", "Wind"];

    private UnitFamily(int cell, byte[][][][] frames)
    {
        this.cell = cell;
        this.frames = frames;
    }

    /// <summary>Width and height of one frame in pixels.</summary>
    public int cell { get; }

    /// <summary>frames[state][layer][frame] = indices, row by row.</summary>
    public byte[][][][] frames { get; }

    public int frameCount => frames.Sum(s => s.Sum(l => l.Length));

    /// <summary>Frames per second of each state.</summary>
    public static float Fps(string state) => state switch
    {
        "Idle" => 5, "Move" => 10, "Attack" => 12, "Charge" => 8, "Damage" => 12, "Die" => 10,
        "Skill1" => 10, "Skill2" => 10, "Jump" => 10, "Rush" => 12, "Wind" => 16, _ => 10,
    };

    /// <summary>Draws every state of a figure for both layers.</summary>
    public static UnitFamily Draw(FigureDesign design)
    {
        var cv = new PixelCanvas(design.canvas, design.canvas);
        var all = new byte[States.Length][][][];
        for (int s = 0; s < States.Length; s++)
        {
            var poses = Motions.For(States[s], design.style);
            all[s] =
            [
                FigureRenderer.RenderState(cv, design.painter, States[s], poses, false, design.magic, design.scale),
                FigureRenderer.RenderState(cv, design.painter, States[s], poses, true, design.magic, design.scale),
            ];
        }
        return new UnitFamily(design.canvas, all);
    }
}
