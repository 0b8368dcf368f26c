namespace Velmora.Platform;

/// <summary>Anything the resource loader hands out: it knows the name it was loaded under.</summary>
public abstract class Asset
{
    /// <summary>The asset's name (the last part of its path, or the name its generator gave it).</summary>
    public string name { get; set; } = "";
}
