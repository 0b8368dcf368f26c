namespace Velmora.Platform;

/// <summary>
/// Marks an object whose colliders report what they touch: the few bodies that need it (a falling
/// rock), not every unit. Nothing moves by physics; the body's own code moves it.
///
/// Contract:
/// - Each frame after LateUpdate (after the navigation step), every collider on this object is
///   tested against every collider on a layer in <see cref="contactMask"/>; colliders of the same
///   object never touch each other. A pair whose two sides both have bodies counts when either
///   side's mask admits the other.
/// - For every pair of colliders the <see cref="IContactHandler"/> behaviours on both objects get
///   exactly one call a frame: Enter on the first frame of touching, Stay on each later one, Exit
///   on the first frame after — also when either collider stopped counting, was destroyed or its
///   body was switched off. A handler that is switched off or destroyed is not called.
/// - Exits come first, then enters and stays, each in the colliders' creation order; within a
///   pair the older collider's handlers come first.
/// - While the game is paused (no scaled time passes) contacts are not evaluated.
/// </summary>
public sealed class ContactBody : Behaviour
{
    /// <summary>The layers this body reports contacts with (every layer by default).</summary>
    public int contactMask { get; set; } = LayerMask.Everything;

    protected override void OnEnable() => PhysicsWorld.AddBody(this);

    protected override void OnDisable() => PhysicsWorld.RemoveBody(this);
}
