namespace Velmora.Art;

/// <summary>Where a drawn figure's key points ended up on the canvas, for the accents drawn over it.</summary>
public struct FigureFrame
{
    public Vector2 shoulder, hand, tip, chest, feet;
    public float reach, weaponAngle, height;
}
