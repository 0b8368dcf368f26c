using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>Draws an interface text label into its screen rectangle (y up).</summary>
internal interface ITextDrawer
{
    void Draw(Velmora.Platform.Text label, Velmora.Platform.Rect bounds, Velmora.Platform.Color color);
}
