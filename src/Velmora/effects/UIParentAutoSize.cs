namespace Velmora.Effects;

/// <summary>
/// Keeps an interface cover over the whole canvas while its parent sits anywhere on it: the
/// object moves against the parent's offset and takes the canvas's size.
/// </summary>
public sealed class UIParentAutoSize : Behaviour
{
    public Transform? parent;
    public Canvas? inCanvas;

    public void UpdateSize()
    {
        if (parent != null)
        {
            var p = parent.localPosition;
            transform.localPosition = new Vector3(-p.X, -p.Y, 0f);
        }
        if (inCanvas != null && sceneObject.rectTransform is { } own && inCanvas.sceneObject.rectTransform is { } canvasRect)
            own.sizeDelta = canvasRect.size2;
    }
}
