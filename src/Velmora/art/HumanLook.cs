namespace Velmora.Art;

/// <summary>
/// How an upright figure looks: its archetype, what it wears and holds, and the ramps of its
/// skin, hair, clothes and armour. <see cref="Ramp.Team"/> anywhere becomes the country colour.
/// </summary>
public sealed record HumanLook
{
    public BodyType body { get; init; } = BodyType.Small;
    public Headgear head { get; init; }
    public Weapon weapon { get; init; }
    public Offhand offhand { get; init; }
    public BackItem back { get; init; }
    public AttackStyle style { get; init; } = AttackStyle.Swing;
    public Ramp skin { get; init; } = Ramp.Skin;
    public Ramp hair { get; init; } = Ramp.HairBrown;
    public Ramp shirt { get; init; } = Ramp.Team;
    public Ramp sleeve { get; init; } = Ramp.Team;
    public Ramp legs { get; init; } = Ramp.Leather;
    public Ramp boots { get; init; } = Ramp.Leather;
    public Ramp belt { get; init; } = Ramp.Leather;
    public Ramp armour { get; init; } = Ramp.Steel;
    public Ramp trim { get; init; } = Ramp.Gold;
    public Ramp magic { get; init; } = Ramp.Arcane;
    /// <summary>Material of the weapon's head or blade (steel unless said).</summary>
    public Ramp metal { get; init; } = Ramp.Steel;
    /// <summary>Drawn this many times larger (big monsters); shapes are re-rasterised, not pixel-doubled.</summary>
    public float scale { get; init; } = 1f;
    /// <summary>Floats above the ground (flyers, ghosts).</summary>
    public bool hovers { get; init; }
    /// <summary>A snake's tail instead of legs.</summary>
    public bool serpentTail { get; init; }
    /// <summary>Eyes that glow in this ramp (undead, demons), or None for ordinary eyes.</summary>
    public Ramp eyeGlow { get; init; }
    /// <summary>A beard in the hair ramp.</summary>
    public bool beard { get; init; }
}
