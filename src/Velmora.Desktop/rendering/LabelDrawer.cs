using Raylib_cs;

namespace Velmora.Desktop;

/// <summary>Draws the interface's text labels with the font stack: size by the canvas scale, outline, best fit.</summary>
internal sealed class LabelDrawer : ITextDrawer, IDisposable
{
    private readonly TextRenderer renderer;

    public LabelDrawer(TextRenderer renderer) => this.renderer = renderer;

    /// <summary>Lays <paramref name="sample"/> out as <paramref name="label"/> would draw it and makes its letters, drawing nothing.</summary>
    public void Prepare(Velmora.Platform.Text label, string sample)
    {
        if (string.IsNullOrEmpty(sample))
            return;
        float scale = label.canvas?.scaleFactor ?? 1f;
        var bounds = label.GetScreenRect();
        var rect = new Velmora.Platform.Rect(bounds.x, Raylib.GetScreenHeight() - bounds.y - bounds.height, bounds.width, bounds.height);
        float size = label.fontSize * scale;
        var options = Options(label.outline, label.outlineColor, label.lineSpacing);
        if (!label.bestFit)
        {
            renderer.Prepare(sample, rect, size, label.wrapping, options);
            return;
        }
        // a label that shrinks to fit shows its texts at the sizes between the one its own text
        // takes and the one the sample takes: the letters are made at each of them
        float minSize = label.minSize * scale;
        int a = FontSizes.Snap(renderer.BestFitSize(sample, rect, size, minSize, label.wrapping, label.lineSpacing));
        int b = string.IsNullOrEmpty(label.text) ? a : FontSizes.Snap(renderer.BestFitSize(label.text, rect, size, minSize, label.wrapping, label.lineSpacing));
        foreach (int bucket in FontSizes.Buckets)
            if (bucket >= Math.Min(a, b) && bucket <= Math.Max(a, b))
                renderer.Prepare(sample, rect, bucket, label.wrapping, options);
    }

    public void Draw(Velmora.Platform.Text label, Velmora.Platform.Rect bounds, Velmora.Platform.Color color)
    {
        if (string.IsNullOrEmpty(label.text))
            return;
        float scale = label.canvas?.scaleFactor ?? 1f;
        // the label's rectangle in screen pixels, y down
        var rect = new Velmora.Platform.Rect(bounds.x, Raylib.GetScreenHeight() - bounds.y - bounds.height, bounds.width, bounds.height);
        float size = label.fontSize * scale;
        if (label.bestFit)
            size = renderer.BestFitSize(label.text, rect, size, label.minSize * scale, label.wrapping, label.lineSpacing);
        // the ring fades with the label
        var options = Options(label.outline, label.outlineColor, label.lineSpacing);
        renderer.DrawInRect(label.text, rect, size, color, label.alignment, label.wrapping, options, outlineFade: color.a);
    }

    public Velmora.Platform.Rect InkBounds(Velmora.Platform.Text label, Velmora.Platform.Rect bounds)
    {
        if (string.IsNullOrEmpty(label.text))
            return new Velmora.Platform.Rect(bounds.x, bounds.y, 0, 0);
        float scale = label.canvas?.scaleFactor ?? 1f;
        int screenHeight = Raylib.GetScreenHeight();
        var rect = new Velmora.Platform.Rect(bounds.x, screenHeight - bounds.y - bounds.height, bounds.width, bounds.height);
        float size = label.fontSize * scale;
        if (label.bestFit)
            size = renderer.BestFitSize(label.text, rect, size, label.minSize * scale, label.wrapping, label.lineSpacing);
        var ink = renderer.InkBox(label.text, rect, size, label.alignment, label.wrapping, Options(label.outline, label.outlineColor, label.lineSpacing));
        return new Velmora.Platform.Rect(ink.x, screenHeight - ink.y - ink.height, ink.width, ink.height);
    }

    // the few ways labels are drawn, each made once rather than for every label every frame
    private readonly Dictionary<(bool outline, Velmora.Platform.Color outlineColor, float lineSpacing), TextOptions> options = new();

    private TextOptions Options(bool outline, Velmora.Platform.Color outlineColor, float lineSpacing)
    {
        var key = (outline, outlineColor, lineSpacing);
        if (options.TryGetValue(key, out var found))
            return found;
        if (options.Count >= 256)
            options.Clear();
        found = new TextOptions { outline = outline, outlineColor = outlineColor, lineSpacing = lineSpacing };
        options[key] = found;
        return found;
    }

    public void Dispose() => renderer.Dispose();
}
