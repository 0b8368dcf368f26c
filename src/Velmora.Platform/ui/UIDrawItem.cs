namespace Velmora.Platform;

/// <summary>
/// One graphic of a canvas in drawing order, as <see cref="Canvas.GetDrawList"/> gives it to the
/// backend and the hit test.
/// </summary>
/// <param name="graphic">The image or text to draw.</param>
/// <param name="color">The colour to draw with: the graphic's colour, its button's state tint and the canvas groups' opacity.</param>
/// <param name="clip">What the masks above it leave of the screen.</param>
/// <param name="visible">False for the graphic of a mask that hides its own graphic: not drawn, still hit.</param>
/// <param name="blocksRaycasts">False when a canvas group above it lets the pointer through.</param>
/// <param name="ambient">True when a canvas group above it marks its motion as ambient (see <see cref="CanvasGroup.ambient"/>).</param>
public readonly record struct UIDrawItem(Graphic graphic, Color color, UIClip clip, bool visible, bool blocksRaycasts, bool ambient = false);
