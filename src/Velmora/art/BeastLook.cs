/*
 * Holds the measurements, colours and head and tail choices that BeastPainter reads; an optional
 * colour left at Ramp.None drops its part or makes a dependent one use the hide.
 */
namespace Velmora.Art;

/// <summary>How a four-legged creature (or a dragon) looks.</summary>
public sealed record BeastLook
{
    public enum HeadKind : byte { Cat, Wolf, Bull, Dragon, Scorpion }
    public enum TailKind : byte { Tuft, Bushy, Sting, Dragon, Snake }

    public HeadKind headKind { get; init; }
    public TailKind tail { get; init; }
    public Ramp hide { get; init; } = Ramp.Sand;
    public Ramp belly { get; init; } = Ramp.Linen;
    public Ramp mane { get; init; } = Ramp.None;
    public Ramp horn { get; init; } = Ramp.None;
    public Ramp wings { get; init; } = Ramp.None;
    public Ramp eye { get; init; } = Ramp.Ink;
    public Ramp magic { get; init; } = Ramp.Fire;
    public Ramp extraHead { get; init; } = Ramp.None;
    /// <summary>
    /// Full length; the painter halves it to measure from the body's centre.
    /// </summary>
    public float bodyLen { get; init; } = 16;
    public float bodyH { get; init; } = 8;
    public float legLen { get; init; } = 7;
    public float scale { get; init; } = 1f;
}
