namespace Velmora.Effects;

/// <summary>What the light-wave look adds: the two points spanning the wave (along the root's forward axis) and its visible parts.</summary>
public readonly record struct LightWaveLookParts(Transform startForm, Transform endForm, SceneObject body);
