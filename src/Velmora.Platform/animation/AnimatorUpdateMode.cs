namespace Velmora.Platform;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: follows the battle speed and stops under pause.</summary>
    Normal,
    /// <summary>Real time: interface figures that keep moving while the game is paused.</summary>
    UnscaledTime,
}
