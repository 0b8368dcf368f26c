namespace Velmora.Platform;

/// <summary>
/// A switch from one state (or from any state when <see cref="from"/> is null) to another, taken
/// in the step in which all its conditions hold. Triggers it tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(string? from, string to)
    {
        this.from = from;
        this.to = to;
    }

    /// <summary>The state it leaves, or null for any state other than <see cref="to"/>.</summary>
    public string? from { get; }

    /// <summary>The state it enters.</summary>
    public string to { get; }

    /// <summary>All must hold for the transition to be taken.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Adds a condition and returns the transition (for chaining).</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
