namespace Velmora.Platform;

/// <summary>A vertical mark across a <see cref="LineGraph"/> at one point (a day something happened).</summary>
public readonly record struct LineGraphMarker(int index, Color color);
