namespace Velmora.Platform;

/// <summary>
/// One state of a controller: a sequence of frames for each facing layer, a frame rate, and
/// whether it loops. A one-shot state plays once and then goes on to <see cref="nextState"/>
/// (or, with none, holds its last frame). A state that <see cref="notifiesExit"/> tells the
/// animator's state-exit listeners when it is left.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<Sprite[]> layers = new();
    private readonly List<string> behaviourNames = new();

    internal AnimatorState(string name, float framesPerSecond, bool loop, string? nextState)
    {
        this.name = name;
        this.framesPerSecond = framesPerSecond > 0f ? framesPerSecond : 1f;
        this.loop = loop;
        this.nextState = nextState;
    }

    public string name { get; }

    /// <summary>Frames shown per second at animator speed 1.</summary>
    public float framesPerSecond { get; set; }

    /// <summary>Plays again from the start after its last frame.</summary>
    public bool loop { get; set; }

    /// <summary>Where a one-shot goes when it has played through; null holds the last frame.</summary>
    public string? nextState { get; set; }

    /// <summary>Leaving this state calls the animator's state-exit listeners.</summary>
    public bool notifiesExit { get; set; }

    /// <summary>Names of the behaviours each animator attaches to this state (see <see cref="AnimatorBehaviours"/>).</summary>
    public IReadOnlyList<string> BehaviourNames => behaviourNames;

    /// <summary>Number of facing layers that have frames.</summary>
    public int layerCount => layers.Count;

    /// <summary>Number of frames of the longest layer.</summary>
    public int frameCount { get; private set; }

    /// <summary>Seconds one play-through takes at speed 1 (at least one frame's time).</summary>
    public float length => Math.Max(1, frameCount) / framesPerSecond;

    /// <summary>Sets the frames of a facing layer (0 front, 1 back …).</summary>
    public AnimatorState SetFrames(int layer, params Sprite[] frames)
    {
        while (layers.Count <= layer)
            layers.Add(Array.Empty<Sprite>());
        layers[layer] = frames;
        int most = 0;
        foreach (var l in layers)
            most = Math.Max(most, l.Length);
        frameCount = most;
        return this;
    }

    /// <summary>The frames of a layer; a layer without frames falls back to layer 0.</summary>
    public IReadOnlyList<Sprite> GetFrames(int layer)
    {
        if (layer >= 0 && layer < layers.Count && layers[layer].Length > 0)
            return layers[layer];
        return layers.Count > 0 ? layers[0] : Array.Empty<Sprite>();
    }

    /// <summary>Whether the layer has frames of its own.</summary>
    public bool HasFrames(int layer) => layer >= 0 && layer < layers.Count && layers[layer].Length > 0;

    /// <summary>Attaches a behaviour by name (every animator playing the controller gets its own instance).</summary>
    public AnimatorState AddBehaviour(string behaviourName)
    {
        if (!behaviourNames.Contains(behaviourName))
            behaviourNames.Add(behaviourName);
        return this;
    }
}
