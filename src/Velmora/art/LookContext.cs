namespace Velmora.Art;

/// <summary>What the part painters of one figure share: the canvas, the look, its scale and view.</summary>
public readonly record struct LookContext(PixelCanvas cv, HumanLook look, float scale, bool back);
