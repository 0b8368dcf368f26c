namespace Velmora.Effects;

/// <summary>
/// What a field-object look adds to its root: the visible body, the explosion (only the mine has
/// one; starts hidden) and the particle emitter that plays while the object lives and is stopped
/// when its time is up (the body's sprites fade with it).
/// </summary>
public readonly record struct FieldLookParts(SceneObject obj, SceneObject? explosion, ParticleEmitter particle);
