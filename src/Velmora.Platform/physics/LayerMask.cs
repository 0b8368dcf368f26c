namespace Velmora.Platform;

/// <summary>
/// A set of layers as a bit mask (bit n stands for layer n), and the registry of the layer names
/// the game uses. An object's layer is <see cref="SceneObject.layer"/> (0 to 31); its colliders
/// are on that layer. The named layers are "Default" (0, where every object starts), "Unit" (1:
/// soldiers, monsters and the gate) and "DamageObj" (2: fires, mines, poison clouds, sanctuaries).
/// </summary>
public readonly record struct LayerMask(int value)
{
    /// <summary>Number of layers an object can be on.</summary>
    public const int LayerCount = 32;

    /// <summary>The mask of every layer.</summary>
    public const int Everything = ~0;

    private static readonly string[] names = BuildNames();

    /// <summary>The layer with that name, or −1 when no layer has it.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName))
            return -1;
        return Array.IndexOf(names, layerName);
    }

    /// <summary>The name of a layer, or "" for a layer without one (or out of range).</summary>
    public static string LayerToName(int layer) => (uint)layer < LayerCount ? names[layer] : "";

    /// <summary>
    /// The mask of the named layers. A name that is no layer is logged and left out, so a typo
    /// makes a query find less rather than fail.
    /// </summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer < 0)
                Debug.LogWarning($"LayerMask: there is no layer named '{n}'");
            else
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether <paramref name="mask"/> includes <paramref name="layer"/> (never for a layer out of range).</summary>
    public static bool Includes(int mask, int layer) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;

    /// <summary>Whether this mask includes <paramref name="layer"/>.</summary>
    public bool Contains(int layer) => Includes(value, layer);

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    private static string[] BuildNames()
    {
        var n = new string[LayerCount];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "Unit";
        n[2] = "DamageObj";
        return n;
    }
}
