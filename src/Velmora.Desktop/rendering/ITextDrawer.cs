using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>Draws an interface text label into its screen rectangle (y up).</summary>
internal interface ITextDrawer
{
    void Draw(Velmora.Platform.Text label, Velmora.Platform.Rect bounds, Velmora.Platform.Color color);

    /// <summary>An interface rectangle (y up) holding everything <see cref="Draw"/> may touch for the label in these bounds.</summary>
    Velmora.Platform.Rect InkBounds(Velmora.Platform.Text label, Velmora.Platform.Rect bounds);
}
