namespace Velmora.Platform;

/// <summary>
/// An animation controller asset: named states with frames per facing layer, the parameters an
/// animator playing it has, and the transitions between states. It is shared: many animators can
/// play one controller, each with its own state, parameters and behaviour instances.
/// The first state added is the default one unless <see cref="defaultState"/> says otherwise.
/// </summary>
public sealed class AnimatorController : Asset
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorTransition> transitions = new();
    private string? defaultStateName;

    public AnimatorController(string name) => this.name = name;

    /// <summary>The state an animator starts in (and returns to when the controller is set again).</summary>
    public string? defaultState
    {
        get => defaultStateName ?? (stateList.Count > 0 ? stateList[0].name : null);
        set => defaultStateName = value;
    }

    /// <summary>Number of facing layers (the most any state has).</summary>
    public int layerCount
    {
        get
        {
            // a plain loop: units ask for it as they turn, every step
            if (stateList.Count == 0)
                return 0;
            int most = 1;
            for (int i = 0; i < stateList.Count; i++)
                most = Math.Max(most, stateList[i].layerCount);
            return most;
        }
    }

    public IReadOnlyList<AnimatorState> States => stateList;
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds (or replaces) a state and returns it.</summary>
    public AnimatorState AddState(string stateName, float framesPerSecond, bool loop, string? nextState = null)
    {
        var s = new AnimatorState(stateName, framesPerSecond, loop, nextState);
        if (states.TryGetValue(stateName, out var old))
            stateList[stateList.IndexOf(old)] = s;
        else
            stateList.Add(s);
        states[stateName] = s;
        return s;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? GetState(string stateName) => states.GetValueOrDefault(stateName);

    /// <summary>Whether the controller has a state of that name.</summary>
    public bool HasState(string stateName) => states.ContainsKey(stateName);

    /// <summary>Declares a parameter (again: replaces its declaration).</summary>
    public void AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        parameters.RemoveAll(p => p.name == parameterName);
        parameters.Add(new AnimatorParameter(parameterName, type, defaultValue));
    }

    /// <summary>The declared parameter of that name, or null.</summary>
    public AnimatorParameter? GetParameter(string parameterName) => parameters.Find(p => p.name == parameterName);

    /// <summary>Adds a transition from a state (null: from any other state) to another; add its conditions with When.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        var t = new AnimatorTransition(from, to);
        transitions.Add(t);
        return t;
    }
}
