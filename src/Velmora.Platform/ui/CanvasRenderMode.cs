namespace Velmora.Platform;

/// <summary>How a canvas sits on the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene; menus, pop-ups and the HUD.</summary>
    ScreenOverlay,

    /// <summary>
    /// Floating widgets that follow things in the scene (castle badges, damage numbers): callers put
    /// them at screen points through <see cref="Transform.position"/>. Drawn right after the 3-D pass
    /// and below every overlay canvas, whatever the sorting orders.
    /// </summary>
    WorldPosition,
}
