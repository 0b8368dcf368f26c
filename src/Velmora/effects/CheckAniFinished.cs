namespace Velmora.Effects;

/// <summary>
/// The hook on a unit's one-shot animator states ("CheckAniFinished"): when the animator leaves
/// such a state, the bound unit hears it and its animation type becomes idle. The unit binds
/// itself to every hook on its animator after loading its controller (<see cref="BindAll"/>).
/// </summary>
public sealed class CheckAniFinished : AnimatorStateBehaviour
{
    public const string HookName = "CheckAniFinished";

    public IAniFinishedListener? _unit;

    public override void OnStateExit(Animator animator, AnimatorStateInfo info) => _unit?.OnAniFinished();

    /// <summary>Binds every hook on the animator's current controller to the unit; returns how many there are.</summary>
    public static int BindAll(Animator animator, IAniFinishedListener? unit)
    {
        var hooks = animator.GetBehaviours<CheckAniFinished>();
        foreach (var hook in hooks)
            hook._unit = unit;
        return hooks.Count;
    }
}
