namespace Velmora.Platform;

/// <summary>
/// A small object attached to an animator state that hears when the state is entered and left.
/// Each animator gets its own instances (made from the factory registered under the behaviour's
/// name in <see cref="AnimatorBehaviours"/>), so a behaviour may hold a reference to the object
/// it belongs to — a unit binds its own "CheckAniFinished" hooks after loading its controller.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    /// <summary>The state this instance sits on.</summary>
    public string stateName { get; internal set; } = "";

    /// <summary>Called when the animator enters the state.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo info) { }

    /// <summary>Called when the animator leaves the state (by a transition, a one-shot's end or Play).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo info) { }
}
