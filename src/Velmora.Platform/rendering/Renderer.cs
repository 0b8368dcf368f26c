namespace Velmora.Platform;

/// <summary>
/// Base of everything the backend draws in the 3-D pass. Each kind keeps a registry of its live
/// renderers so the backend does not walk the scene; a renderer draws while it is enabled and
/// its object is active.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? instanceMaterial;

    /// <summary>The shared material (several renderers may point at it).</summary>
    public Material sharedMaterial { get; set; } = Material.defaultSprite;

    /// <summary>This renderer's own material: made as a copy of the shared one on first access.</summary>
    public Material material
    {
        get
        {
            if (instanceMaterial == null)
            {
                instanceMaterial = new Material(sharedMaterial);
                sharedMaterial = instanceMaterial;
            }
            return instanceMaterial;
        }
        set
        {
            instanceMaterial = value;
            sharedMaterial = value;
        }
    }

    /// <summary>Whether it casts the simple blob shadow on the ground.</summary>
    public bool castShadows { get; set; }

    /// <summary>Order among renderers at the same depth (higher draws later).</summary>
    public int sortingOrder { get; set; }

    /// <summary>Whether the backend should draw it now.</summary>
    public bool isVisible => isActiveAndEnabled;
}
