namespace Velmora.Art;

/// <summary>The body archetypes of upright figures.</summary>
public enum BodyType : byte
{
    /// <summary>Light troops: slim, short.</summary>
    Small,
    /// <summary>Plate over broad shoulders.</summary>
    Armoured,
    /// <summary>A long robe that hides the legs.</summary>
    Robed,
    /// <summary>Broad and bare-armed (warriors, giants).</summary>
    Brute,
    /// <summary>Bones only.</summary>
    Skeletal,
}
