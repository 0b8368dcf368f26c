namespace Velmora.Platform;

/// <summary>One condition of a transition: a parameter, a comparison and a threshold (floats only).</summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);
