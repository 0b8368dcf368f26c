namespace Velmora.Art;

/// <summary>What a figure carries on its back (shown over the back in the back view).</summary>
public enum BackItem : byte
{
    None, Quiver, Cape, Backpack, Sack, Scarf, BatWings, FeatherWings, BeeWings, StoneWings, Powderkeg, Banner,
}
