using System.Buffers;

namespace Velmora.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a scene object and shows its frames on the
/// object's <see cref="SpriteRenderer"/> (or one below it, or any other sink).
///
/// Contract:
/// - All animators step once per frame after LateUpdate, on scaled time (battle speed, pause) unless
///   <see cref="updateMode"/> says real time, multiplied by <see cref="speed"/> (0 freezes).
/// - A step first tries the controller's transitions in the order they were added: the first whose
///   conditions all hold and that leaves the current state (or any state, for a transition without
///   a source, if it is not already in the target) is taken, and the triggers it tests are used up.
///   Otherwise time runs on; a one-shot that has played through goes on to its next state, or holds
///   its last frame when it has none. Triggers no transition used are dropped at the end of the step.
/// - <see cref="Play"/> enters a state from its start at once; playing the looping state already
///   playing changes nothing. An unknown name is logged once and ignored.
/// - Leaving a state (transition, end of a one-shot, Play) calls OnStateExit of its behaviours and,
///   when the state <see cref="AnimatorState.notifiesExit"/>, every state-exit listener with the
///   state's name. Setting a controller or re-enabling the object does not count as leaving.
/// - Setting <see cref="runtimeAnimatorController"/> starts its default state with the declared
///   parameter values; layer weights are kept. Re-enabling the object (a pooled object taken again)
///   does the same and also puts the layer weights back (layer 0 shown).
/// - The state behaviours are this animator's own instances, made the first time it plays a
///   controller of a given layout (the states' names and their behaviours' names, in order) and
///   kept: controllers laid out alike (every unit class's) share one set on an animator, so a pooled
///   unit placed as another class finds its hooks as it left them and makes no garbage.
/// - The shown layer is the one with the largest weight (ties: the lower index); a state without
///   frames on it shows layer 0. Mirroring is the owner's job (<see cref="SpriteRenderer.flipX"/>).
/// </summary>
public sealed class Animator : Behaviour
{
    // the parameters have their room from the start: a pooled unit's first trigger in the middle
    // of a fight makes no garbage
    private readonly Dictionary<string, float> floats = new(ParameterRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(ParameterRoom, StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(ParameterRoom, StringComparer.Ordinal);
    private readonly List<float> layerWeights = new(ParameterRoom) { 1f };
    private const int ParameterRoom = 4;
    private readonly List<Action<Animator, string>> exitListeners = new();
    // the behaviour instances of the controller played, kept per layout (see the contract)
    private Dictionary<string, List<AnimatorStateBehaviour>> behaviours = NoBehaviours;
    private List<(AnimatorController layout, int shape, Dictionary<string, List<AnimatorStateBehaviour>> set)>? behaviourSets;
    private static readonly Dictionary<string, List<AnimatorStateBehaviour>> NoBehaviours = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? current;
    private float stateTime;
    private bool everEnabled;
    private SpriteRenderer? explicitRenderer;

    /// <summary>The controller played; setting it (also to another one at run time) starts its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            Rebind(resetLayers: false);
        }
    }

    /// <summary>Playback speed factor (1 normal, 0 frozen).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The clock followed: scaled (default) or real time.</summary>
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>
    /// The renderer that shows the frames. Unset: the sprite renderer on this object, else the one on
    /// the child named <see cref="rendererChildName"/>, else the first one below.
    /// </summary>
    public SpriteRenderer? spriteRenderer
    {
        get => explicitRenderer ?? FindRenderer();
        set => explicitRenderer = value;
    }

    /// <summary>Name of the child whose sprite renderer shows the frames, when it is not on this object.</summary>
    public string? rendererChildName { get; set; }

    /// <summary>Also called with every frame shown (for interface images that are not sprite renderers).</summary>
    public Action<Sprite?>? spriteSink { get; set; }

    /// <summary>The frame now shown (null without a controller or frames).</summary>
    public Sprite? currentSprite { get; private set; }

    /// <summary>Number of layers the controller has.</summary>
    public int layerCount => Math.Max(1, controller?.layerCount ?? 1);

    /// <summary>The current state's name, or "" without a controller.</summary>
    public string currentStateName => current?.name ?? "";

    /// <summary>What is playing now (the layer argument is accepted for familiarity; all layers share the state).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (current == null)
            return new AnimatorStateInfo("", 0f, 0f, false);
        return new AnimatorStateInfo(current.name, stateTime / current.length, current.length, current.loop);
    }

    /// <summary>Enters a state from its start (see the contract for the looping case).</summary>
    public void Play(string stateName)
    {
        if (controller == null)
            return;
        var target = controller.GetState(stateName);
        if (target == null)
        {
            if (reportedMissing.Add(stateName))
                Debug.LogWarning($"animator state not found: {controller.name}/{stateName}");
            return;
        }
        if (target == current && target.loop)
            return;
        Enter(target, notify: true);
    }

    public void SetFloat(string parameter, float value) => floats[parameter] = value;
    public float GetFloat(string parameter) => floats.GetValueOrDefault(parameter);
    public void SetBool(string parameter, bool value) => bools[parameter] = value;
    public bool GetBool(string parameter) => bools.GetValueOrDefault(parameter);

    /// <summary>Sets a trigger: it is used up by the transition it fires, or dropped at the end of the next step.</summary>
    public void SetTrigger(string parameter) => triggers.Add(parameter);

    /// <summary>Clears a trigger that has not been used yet.</summary>
    public void ResetTrigger(string parameter) => triggers.Remove(parameter);

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string parameter) => triggers.Contains(parameter);

    /// <summary>Sets the weight of a facing layer; the layer with the largest weight is shown.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (layer < 0)
            return;
        while (layerWeights.Count <= layer)
            layerWeights.Add(0f);
        layerWeights[layer] = weight;
        ApplySprite();
    }

    public float GetLayerWeight(int layer) => layer >= 0 && layer < layerWeights.Count ? layerWeights[layer] : 0f;

    /// <summary>The layer shown now.</summary>
    public int shownLayer
    {
        get
        {
            int best = 0;
            for (int i = 1; i < layerWeights.Count; i++)
                if (layerWeights[i] > layerWeights[best])
                    best = i;
            return best;
        }
    }

    /// <summary>Adds a listener called with the state's name whenever a state that notifies is left.</summary>
    public void AddStateExitListener(Action<Animator, string> listener) => exitListeners.Add(listener);

    public void RemoveStateExitListener(Action<Animator, string> listener) => exitListeners.Remove(listener);

    /// <summary>This animator's behaviour instances of type T, on every state of the current controller.</summary>
    public List<T> GetBehaviours<T>() where T : AnimatorStateBehaviour
    {
        var list = new List<T>();
        foreach (var perState in behaviours.Values)
            foreach (var b in perState)
                if (b is T t)
                    list.Add(t);
        return list;
    }

    protected override void OnEnable()
    {
        if (everEnabled)
            Rebind(resetLayers: true);
        everEnabled = true;
        AnimatorSystem.Add(this);
        ApplySprite();
    }

    protected override void OnDisable() => AnimatorSystem.Remove(this);

    /// <summary>Advances by one frame of the runtime's clock.</summary>
    internal void StepFrame()
    {
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Step(dt * Math.Max(0f, speed));
    }

    /// <summary>Advances by <paramref name="seconds"/> of animation time (already scaled).</summary>
    internal void Step(float seconds)
    {
        if (controller == null || current == null)
        {
            triggers.Clear();
            return;
        }
        var taken = FindTransition();
        if (taken != null)
        {
            var conditions = taken.Conditions;
            for (int i = 0; i < conditions.Count; i++)
                if (conditions[i].mode == AnimatorConditionMode.If)
                    triggers.Remove(conditions[i].parameter);
            var next = controller.GetState(taken.to);
            if (next != null)
                Enter(next, notify: true);
        }
        else
        {
            stateTime += seconds;
            if (!current.loop && stateTime >= current.length)
            {
                var next = current.nextState != null ? controller.GetState(current.nextState) : null;
                if (next != null)
                    Enter(next, notify: true);
                else
                    stateTime = current.length;
            }
            else if (current.loop && current.length > 0f && stateTime >= current.length)
            {
                stateTime %= current.length;
            }
        }
        triggers.Clear();
        ApplySprite();
    }

    private AnimatorTransition? FindTransition()
    {
        var transitions = controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.from != null ? t.from != current!.name : t.to == current!.name)
                continue;
            if (AllHold(t.Conditions))
                return t;
        }
        return null;
    }

    private bool AllHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i]))
                return false;
        return true;
    }

    private bool Holds(AnimatorCondition c) => c.mode switch
    {
        AnimatorConditionMode.Greater => GetFloat(c.parameter) > c.threshold,
        AnimatorConditionMode.Less => GetFloat(c.parameter) < c.threshold,
        AnimatorConditionMode.If => triggers.Contains(c.parameter) || GetBool(c.parameter),
        AnimatorConditionMode.IfNot => !GetBool(c.parameter),
        _ => false,
    };

    private void Enter(AnimatorState next, bool notify)
    {
        var left = current;
        var leftInfo = GetCurrentAnimatorStateInfo();
        current = next;
        stateTime = 0f;
        if (notify && left != null)
        {
            if (behaviours.TryGetValue(left.name, out var onLeft))
            {
                var copy = Snapshot(onLeft, out int n);
                for (int i = 0; i < n; i++)
                    copy[i].OnStateExit(this, leftInfo);
                Release(copy, n);
            }
            if (left.notifiesExit && exitListeners.Count > 0)
            {
                var copy = Snapshot(exitListeners, out int n);
                for (int i = 0; i < n; i++)
                    copy[i](this, left.name);
                Release(copy, n);
            }
        }
        if (current == next && behaviours.TryGetValue(next.name, out var onEnter))
        {
            var info = GetCurrentAnimatorStateInfo();
            var copy = Snapshot(onEnter, out int n);
            for (int i = 0; i < n; i++)
                copy[i].OnStateEnter(this, info);
            Release(copy, n);
        }
        ApplySprite();
    }

    // the hooks are called from a copy (one may change the list it sits in); the copies come from
    // the shared pool, so a state change makes no garbage and a hook may change state again
    private static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        list.CopyTo(copy);
        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<T>.Shared.Return(copy);
    }

    private void Rebind(bool resetLayers)
    {
        floats.Clear();
        bools.Clear();
        triggers.Clear();
        reportedMissing.Clear();
        current = null;
        stateTime = 0f;
        if (resetLayers)
        {
            layerWeights.Clear();
            layerWeights.Add(1f);
        }
        if (controller == null)
        {
            behaviours = NoBehaviours;
            ApplySprite();
            return;
        }
        // indexed loops: a foreach over the read-only views would box an enumerator, and units
        // taken from a pool rebind every time they are placed
        var parameters = controller.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            if (p.type == AnimatorParameterType.Float) floats[p.name] = p.defaultValue;
            else if (p.type == AnimatorParameterType.Bool) bools[p.name] = p.defaultValue != 0f;
        }
        behaviours = BehavioursOf(controller);
        if (controller.defaultState is { } d && controller.GetState(d) is { } start)
            Enter(start, notify: false);
        else
            ApplySprite();
    }

    private Dictionary<string, List<AnimatorStateBehaviour>> BehavioursOf(AnimatorController c)
    {
        behaviourSets ??= new();
        for (int i = 0; i < behaviourSets.Count; i++)
        {
            var kept = behaviourSets[i];
            // states and hooks are only ever added, so a layout whose count moved on is stale
            if (BehaviourShape(kept.layout) != kept.shape)
            {
                behaviourSets.RemoveAt(i--);
                continue;
            }
            if (ReferenceEquals(kept.layout, c) || SameLayout(kept.layout, c))
                return kept.set;
        }
        var set = new Dictionary<string, List<AnimatorStateBehaviour>>(StringComparer.Ordinal);
        var states = c.States;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            var names = s.BehaviourNames;
            for (int k = 0; k < names.Count; k++)
                if (AnimatorBehaviours.Create(names[k]) is { } b)
                {
                    b.stateName = s.name;
                    if (!set.TryGetValue(s.name, out var list))
                        set[s.name] = list = new List<AnimatorStateBehaviour>();
                    list.Add(b);
                }
        }
        behaviourSets.Add((c, BehaviourShape(c), set));
        return set;
    }

    /// <summary>Whether two controllers have the same states, by name and in order, with the same behaviours on each.</summary>
    private static bool SameLayout(AnimatorController a, AnimatorController b)
    {
        var sa = a.States;
        var sb = b.States;
        if (sa.Count != sb.Count)
            return false;
        for (int i = 0; i < sa.Count; i++)
        {
            if (!string.Equals(sa[i].name, sb[i].name, StringComparison.Ordinal))
                return false;
            var na = sa[i].BehaviourNames;
            var nb = sb[i].BehaviourNames;
            if (na.Count != nb.Count)
                return false;
            for (int k = 0; k < na.Count; k++)
                if (!string.Equals(na[k], nb[k], StringComparison.Ordinal))
                    return false;
        }
        return true;
    }

    private static int BehaviourShape(AnimatorController c)
    {
        var states = c.States;
        int n = states.Count;
        for (int i = 0; i < states.Count; i++)
            n += states[i].BehaviourNames.Count << 8;
        return n;
    }

    private void ApplySprite()
    {
        Sprite? frame = null;
        if (current != null)
        {
            var frames = current.GetFrames(shownLayer);
            if (frames.Count > 0)
            {
                int i = (int)(stateTime * current.framesPerSecond);
                frame = frames[current.loop ? i % frames.Count : Math.Min(i, frames.Count - 1)];
            }
        }
        currentSprite = frame;
        if (destroyed || !HasObject())
            return;
        if (frame != null && spriteRenderer is { } r)
            r.sprite = frame;
        spriteSink?.Invoke(frame);
    }

    private bool HasObject()
    {
        try { return sceneObject != null; }
        catch (InvalidOperationException) { return false; }
    }

    private SpriteRenderer? FindRenderer()
    {
        if (!HasObject())
            return null;
        if (GetComponent<SpriteRenderer>() is { } own)
            return own;
        if (rendererChildName != null)
        {
            foreach (var child in transform.Children)
                if (child.sceneObject.name == rendererChildName && child.sceneObject.GetComponent<SpriteRenderer>() is { } named)
                    return named;
        }
        return sceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }
}
