namespace Velmora.Platform;

/// <summary>Draws a mesh with its material's texture in the 3-D pass, before the sprites.</summary>
public sealed class MeshRenderer : Renderer
{
    private static readonly ComponentRegistry<MeshRenderer> all = new();

    /// <summary>Every enabled mesh renderer on an active object, in creation order (never a template).</summary>
    public static RegistryView<MeshRenderer> All => all.Items;

    public Mesh? mesh { get; set; }

    protected internal override void OnAttached()
    {
        sharedMaterial = new Material("Unlit", ShaderKind.Unlit);
    }

    internal override void OnLive() => all.Add(this);

    internal override void OnGone() => all.Remove(this);
}
