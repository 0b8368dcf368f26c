namespace Velmora.Effects;

/// <summary>Registers the effect helpers the assets name: the animator hook "CheckAniFinished".</summary>
public static class EffectsSetup
{
    public static void Register() => AnimatorBehaviours.Register(CheckAniFinished.HookName, () => new CheckAniFinished());
}
