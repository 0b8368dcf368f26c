namespace Velmora.Platform;

/// <summary>What an animator is playing: the state's name, how far it is, its length and whether it loops.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    /// <summary>Whether the state has this name.</summary>
    public bool IsName(string stateName) => name == stateName;
}
