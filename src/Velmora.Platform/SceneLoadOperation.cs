namespace Velmora.Platform;

/// <summary>
/// A scene load in progress. Progress climbs to 0.9 while the scene is "loading" and stays there
/// until activation (allowed by default), when the old scene is replaced and it becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }

    /// <summary>0..0.9 while loading, 1 when done.</summary>
    public float progress { get; internal set; }

    /// <summary>The new scene has been built.</summary>
    public bool isDone { get; internal set; }

    /// <summary>When false, the load holds at 0.9 until it is set true.</summary>
    public bool allowSceneActivation { get; set; } = true;
}
