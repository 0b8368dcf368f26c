namespace Velmora.Effects;

/// <summary>
/// An interface image that shows only outside the mask it sits in: a dark cover with a hole
/// around what the player should tap. It draws with its own copy of the material whose
/// "_StencilComp" is 6 (the stencil test "not equal"); in this engine masks do the clipping, so
/// switching it on also turns the mask above it into a hole (<see cref="Mask.inverted"/>).
/// </summary>
public sealed class UICustomMask : Image
{
    public const string StencilCompKey = "_StencilComp";
    public const int StencilNotEqual = 6;

    private Material? customMaterial;

    /// <summary>The material it draws with: a copy of the normal one, stencil test "not equal".</summary>
    public Material materialForRendering
    {
        get
        {
            if (customMaterial == null)
            {
                customMaterial = new Material(Material.defaultSprite);
                customMaterial.SetInt(StencilCompKey, StencilNotEqual);
            }
            return customMaterial;
        }
    }

    protected override void OnEnable()
    {
        _ = materialForRendering;
        if (FindMask() is { } mask)
            mask.inverted = true;
    }

    private Mask? FindMask()
    {
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Mask>() is { } mask)
                return mask;
        return null;
    }
}
