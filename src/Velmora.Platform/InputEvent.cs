namespace Velmora.Platform;

/// <summary>
/// One press or release as the host saw it, waiting in <see cref="Input"/>'s queue for the game
/// step that takes it: a mouse button (0 left, 1 right, 2 middle) or a key.
/// </summary>
public readonly record struct InputEvent(bool isKey, int button, KeyCode key, bool down)
{
    /// <summary>A mouse button went down or up.</summary>
    public static InputEvent Button(int button, bool down) => new(false, button, KeyCode.None, down);

    /// <summary>A key went down or up.</summary>
    public static InputEvent Key(KeyCode key, bool down) => new(true, -1, key, down);
}
