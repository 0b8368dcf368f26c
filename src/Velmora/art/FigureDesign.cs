namespace Velmora.Art;

/// <summary>
/// Everything needed to draw one family of unit frames: which painter, its look, the canvas size
/// (48 pixels, 96 for big units), how it fights and its accent colour.
/// </summary>
public sealed record FigureDesign(int canvas, AttackStyle style, Ramp magic, float scale, FigureRenderer.Painter painter)
{
    /// <summary>Drawn on the big canvas (twice the size of an ordinary unit).</summary>
    public bool big => canvas > 48;

    public static FigureDesign Human(HumanLook look) =>
        new(look.scale > 1 ? 96 : 48, look.style, look.magic, look.scale, FigureRenderer.Human(look));

    public static FigureDesign Beast(BeastLook look, AttackStyle style = AttackStyle.Claw) =>
        new(look.scale > 1 ? 96 : 48, style, look.magic, look.scale, (PixelCanvas cv, in Pose p, bool back) => BeastPainter.Draw(cv, look, p, back));

    public static FigureDesign Creature(CreatureKind kind, AttackStyle style = AttackStyle.Claw, Ramp magic = Ramp.Fire, float scale = 1f) =>
        new(scale > 1 ? 96 : 48, style, magic, scale, (PixelCanvas cv, in Pose p, bool back) => CreaturePainter.Draw(cv, kind, p, back, scale));
}
