namespace Velmora.Campaign;

/// <summary>The daily upkeep of a policy: gold, orbs and food.</summary>
public readonly record struct ConsumeRes(int gold, int orbs, int food);
