namespace Velmora.Platform;

/// <summary>
/// A sprite (or a plain colour when there is none) stretched over the widget's rectangle, tinted
/// by <see cref="Graphic.color"/>. Drawing, for the backend:
/// - <see cref="ImageType.Simple"/>: the sprite over <see cref="GetDrawRect"/> (which already
///   honours <see cref="preserveAspect"/>).
/// - <see cref="ImageType.Sliced"/>: 9-slice by the sprite's border: the corners keep one canvas
///   unit per sprite pixel (so they grow with the canvas scale), edges and centre stretch.
/// - <see cref="ImageType.Filled"/>: horizontal and vertical fills show the part
///   <see cref="GetFillPortion"/> of both the rectangle and the sprite; a radial fill shows the
///   pie <see cref="GetRadialSweep"/> around the rectangle's centre.
/// The pointer hits the whole rectangle whatever the fill.
/// </summary>
public class Image : Graphic
{
    private float fillAmountValue = 1f;

    /// <summary>The picture; null draws a plain rectangle in <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Simple, sliced or filled.</summary>
    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom,
    /// 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0..1 (clamped).</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a radial fill turns clockwise.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    /// <summary>
    /// The screen rectangle the sprite covers: the widget's rectangle, or with
    /// <see cref="preserveAspect"/> the largest rectangle of the sprite's proportions inside it,
    /// placed by the pivot.
    /// </summary>
    public Rect GetDrawRect()
    {
        var r = GetScreenRect();
        if (!preserveAspect || type == ImageType.Sliced || sprite is not { } s || s.rect.width <= 0 || s.rect.height <= 0
            || r.width <= 0 || r.height <= 0)
            return r;
        float spriteAspect = s.rect.width / (float)s.rect.height;
        float rectAspect = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    /// <summary>
    /// The shown part of a horizontally or vertically filled image, in 0..1 of its rectangle
    /// (x, y from the bottom left); the whole (0,0,1,1) for other images.
    /// </summary>
    public Rect GetFillPortion()
    {
        if (type != ImageType.Filled)
            return new Rect(0, 0, 1, 1);
        float a = fillAmountValue;
        return fillMethod switch
        {
            FillMethod.Horizontal => fillOrigin == 1 ? new Rect(1 - a, 0, a, 1) : new Rect(0, 0, a, 1),
            FillMethod.Vertical => fillOrigin == 1 ? new Rect(0, 1 - a, 1, a) : new Rect(0, 0, 1, a),
            _ => new Rect(0, 0, 1, 1),
        };
    }

    /// <summary>
    /// The pie of a radial fill in degrees, counter-clockwise from the +x axis with y up: where it
    /// starts (bottom 270, right 0, top 90, left 180) and how far it turns (negative = clockwise).
    /// </summary>
    public void GetRadialSweep(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = (fillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * (type == ImageType.Filled ? fillAmountValue : 1f);
        sweepDegrees = fillClockwise ? -sweep : sweep;
    }
}
