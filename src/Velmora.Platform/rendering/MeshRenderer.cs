namespace Velmora.Platform;

/// <summary>Draws a mesh with its material's texture in the 3-D pass, before the sprites.</summary>
public sealed class MeshRenderer : Renderer
{
    private static readonly List<MeshRenderer> all = new();

    /// <summary>Every live mesh renderer, in creation order.</summary>
    public static IReadOnlyList<MeshRenderer> All => all;

    public Mesh? mesh { get; set; }

    protected internal override void OnAttached()
    {
        all.Add(this);
        sharedMaterial = new Material("Unlit", ShaderKind.Unlit);
    }

    protected internal override void OnDetached() => all.Remove(this);
}
