namespace Velmora.Desktop;

/// <summary>Something the desktop host draws after the 3-D pass each frame.</summary>
internal interface IFrameLayer
{
    void Draw();
}
