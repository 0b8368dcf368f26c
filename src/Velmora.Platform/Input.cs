namespace Velmora.Platform;

/// <summary>
/// What the player did this frame, fed by the host before the frame runs: the pointer (mouse as
/// touch) in screen pixels with the origin at the bottom left, the wheel, and keys.
/// </summary>
public static class Input
{
    private static readonly HashSet<KeyCode> held = new();
    private static readonly HashSet<KeyCode> pressed = new();
    private static readonly HashSet<KeyCode> released = new();
    private static bool pointerHeld, pointerWasHeld;

    /// <summary>Pointer position, pixels, origin bottom left.</summary>
    public static Vector2 mousePosition { get; private set; }

    /// <summary>Wheel movement this frame (positive = away from the player = zoom in).</summary>
    public static float mouseScrollDelta { get; private set; }

    /// <summary>Whether the pointer (left button or a finger) is down.</summary>
    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;

    /// <summary>Whether the pointer went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && pointerHeld && !pointerWasHeld;

    /// <summary>Whether the pointer went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && !pointerHeld && pointerWasHeld;

    public static bool GetKey(KeyCode key) => held.Contains(key);
    public static bool GetKeyDown(KeyCode key) => pressed.Contains(key);
    public static bool GetKeyUp(KeyCode key) => released.Contains(key);

    /// <summary>Called by the host once per game step with the pointer state.</summary>
    public static void FeedPointer(Vector2 position, bool down, float wheel)
    {
        pointerWasHeld = pointerHeld;
        pointerHeld = down;
        mousePosition = position;
        mouseScrollDelta = wheel;
    }

    /// <summary>Called by the host once per game step with the keys down now.</summary>
    public static void FeedKeys(IEnumerable<KeyCode> down)
    {
        pressed.Clear();
        released.Clear();
        var now = new HashSet<KeyCode>(down);
        foreach (var k in now)
            if (!held.Contains(k)) pressed.Add(k);
        foreach (var k in held)
            if (!now.Contains(k)) released.Add(k);
        held.Clear();
        held.UnionWith(now);
    }

    /// <summary>Forgets all input (tests, and when the window loses focus).</summary>
    public static void Clear()
    {
        held.Clear();
        pressed.Clear();
        released.Clear();
        pointerHeld = pointerWasHeld = false;
        mouseScrollDelta = 0;
    }
}
