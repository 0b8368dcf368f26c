namespace Velmora.Effects;

/// <summary>What a projectile look adds to its root: the flying body (hidden on arrival) and the impact (shown on arrival, starts hidden).</summary>
public readonly record struct ProjectileLookParts(SceneObject ballObj, SceneObject explosionObj);
