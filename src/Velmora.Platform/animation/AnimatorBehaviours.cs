namespace Velmora.Platform;

/// <summary>
/// Factories of state behaviours by name. Controllers name their behaviours ("CheckAniFinished")
/// without depending on the game's classes; the game registers the class that answers to the name.
/// A name nobody registered gives no behaviour.
/// </summary>
public static class AnimatorBehaviours
{
    private static readonly Dictionary<string, Func<AnimatorStateBehaviour>> factories = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the factory for a behaviour name.</summary>
    public static void Register(string name, Func<AnimatorStateBehaviour> factory) => factories[name] = factory;

    /// <summary>Whether a factory is registered for the name.</summary>
    public static bool IsRegistered(string name) => factories.ContainsKey(name);

    internal static AnimatorStateBehaviour? Create(string name) =>
        factories.TryGetValue(name, out var f) ? f() : null;
}
