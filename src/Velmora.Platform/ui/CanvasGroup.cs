namespace Velmora.Platform;

/// <summary>
/// Settings for a whole branch of widgets: opacity multiplied into every graphic below, whether
/// the widgets below may be used, and whether the pointer sees them at all. Groups nest by
/// multiplying (opacity) and and-ing (the flags) unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    /// <summary>Opacity 0..1 of everything below.</summary>
    public float alpha { get => alphaValue; set => alphaValue = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, buttons, toggles and sliders below ignore the pointer (and look disabled).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below as if it were not there.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>
    /// When true, the changes below are ambient motion (a slow breathing, a drifting glow): the
    /// window may show them at a low frame rate while nothing else on screen changes.
    /// </summary>
    public bool ambient { get; set; }

    /// <summary>When true, groups above this one have no effect on it and below it.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether the groups above (and on) an object let its widgets be used.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.sceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.isActiveAndEnabled)
                continue;
            if (!g.interactable)
                return false;
            if (g.ignoreParentGroups)
                return true;
        }
        return true;
    }
}
