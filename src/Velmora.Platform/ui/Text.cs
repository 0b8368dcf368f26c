namespace Velmora.Platform;

/// <summary>
/// A text label: the string and how to set it in the widget's rectangle. The backend lays it out
/// and draws it: lines end at "\n"; with <see cref="wrapping"/> a line also breaks to fit the
/// rectangle's width; <see cref="lineSpacing"/> multiplies the font's line height; with
/// <see cref="bestFit"/> the size shrinks (down to <see cref="minSize"/>) until the text fits, and
/// <see cref="fontSize"/> is the largest size used; an <see cref="outline"/> draws the letters
/// again in <see cref="outlineColor"/> shifted by ±<see cref="outlineDistance"/> around them.
/// Sizes are in canvas units (reference pixels; the canvas scale applies).
/// </summary>
public sealed class Text : Graphic
{
    private string textValue = "";

    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The string shown (null becomes empty).</summary>
    public string text { get => textValue; set => textValue = value ?? ""; }

    /// <summary>Letter size in canvas units.</summary>
    public int fontSize { get; set; } = 14;

    /// <summary>Where the block of text sits in the rectangle.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether long lines break to fit the rectangle's width (otherwise they run past it).</summary>
    public bool wrapping { get; set; } = true;

    /// <summary>Line height as a multiple of the font's.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Whether the letters get an outline.</summary>
    public bool outline { get; set; }

    /// <summary>The outline's colour.</summary>
    public Color outlineColor { get; set; } = Color.black;

    /// <summary>How far the outline reaches, in canvas units.</summary>
    public Vector2 outlineDistance { get; set; } = new(1f, -1f);

    /// <summary>Shrink the letters (down to <see cref="minSize"/>) until the text fits the rectangle.</summary>
    public bool bestFit { get; set; }

    /// <summary>The smallest size best fit may use.</summary>
    public int minSize { get; set; } = 10;

    /// <summary>
    /// Set by a backend that draws: lays a label out in its style with the given text and makes
    /// the letters, so they are ready before the label first shows.
    /// </summary>
    public static Action<Text, string>? preparer { get; set; }

    /// <summary>
    /// Makes ready now, while nothing waits on it (a fade, an intro, the battle's opening), what
    /// drawing this label with <paramref name="sample"/> (its own text when null) needs: its
    /// layout and its letters at its size. A label shown for the first time, or a number that
    /// shows new digits, then costs its frame nothing. Without a drawing backend it does nothing.
    /// </summary>
    public void PrepareAhead(string? sample = null)
    {
        string shown = sample ?? textValue;
        if (shown.Length > 0)
            preparer?.Invoke(this, shown);
    }

    /// <summary>Makes every label under <paramref name="root"/> ready (<see cref="PrepareAhead"/>), shown or hidden.</summary>
    public static void PrepareAllUnder(SceneObject? root)
    {
        if (root == null || root.destroyed || preparer == null)
            return;
        foreach (var label in root.GetComponentsInChildren<Text>(includeInactive: true))
            label.PrepareAhead();
    }

    /// <summary>Horizontal placement of each line: 0 left, 0.5 centre, 1 right.</summary>
    public float horizontalAlignment => (int)alignment % 3 * 0.5f;

    /// <summary>Vertical placement of the block: 1 top, 0.5 middle, 0 bottom (y up).</summary>
    public float verticalAlignment => 1f - (int)alignment / 3 * 0.5f;
}
