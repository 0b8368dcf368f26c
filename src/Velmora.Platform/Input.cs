namespace Velmora.Platform;

/// <summary>
/// What the player did this frame, fed by the host before the frame runs: the pointer (mouse as
/// touch) in screen pixels with the origin at the bottom left, the wheel, mouse buttons and keys.
///
/// Hosts either report levels once a step (<see cref="FeedPointer"/>, <see cref="FeedKeys"/>:
/// what is down now) or queue every press and release as it happens (<see cref="Queue"/>) and
/// call <see cref="BeginStep"/> before each step. The queue is what keeps a quick tap: a press
/// and its release that both came between two steps reach the same step as a press and a
/// release — <c>GetMouseButtonDown</c> and <c>GetMouseButtonUp</c> are both true, so the event
/// system sees one click — instead of cancelling out. A step takes, per button or key, at most a
/// press, a release, or a press followed by its release; whatever comes after waits for the next
/// step, so a quick double click is two clicks on two steps and never a press cancelled by the
/// next one.
/// </summary>
public static class Input
{
    private const int Buttons = 3;
    private static readonly HashSet<KeyCode> held = new();
    private static readonly HashSet<KeyCode> pressed = new();
    private static readonly HashSet<KeyCode> released = new();
    private static readonly HashSet<KeyCode> scratch = new();
    private static readonly bool[] buttonHeld = new bool[Buttons];
    private static readonly bool[] buttonPressed = new bool[Buttons];
    private static readonly bool[] buttonReleased = new bool[Buttons];
    private static readonly List<InputEvent> queue = new();

    /// <summary>Pointer position, pixels, origin bottom left.</summary>
    public static Vector2 mousePosition { get; private set; }

    /// <summary>Wheel movement this frame (positive = away from the player = zoom in).</summary>
    public static float mouseScrollDelta { get; private set; }

    /// <summary>Presses and releases waiting for a later step.</summary>
    public static int queuedCount => queue.Count;

    /// <summary>Whether a mouse button (0 = the left button or a finger) is down.</summary>
    public static bool GetMouseButton(int button) => Valid(button) && buttonHeld[button];

    /// <summary>Whether the button went down this frame (it may also have gone up again: a tap).</summary>
    public static bool GetMouseButtonDown(int button) => Valid(button) && buttonPressed[button];

    /// <summary>Whether the button went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => Valid(button) && buttonReleased[button];

    public static bool GetKey(KeyCode key) => held.Contains(key);
    public static bool GetKeyDown(KeyCode key) => pressed.Contains(key);
    public static bool GetKeyUp(KeyCode key) => released.Contains(key);

    /// <summary>Whether any key or mouse button went down this frame.</summary>
    public static bool anyKeyDown
    {
        get
        {
            if (pressed.Count > 0)
                return true;
            for (int b = 0; b < Buttons; b++)
                if (buttonPressed[b])
                    return true;
            return false;
        }
    }

    /// <summary>Queues a press or release for the next step (hosts call this as the devices report them).</summary>
    public static void Queue(InputEvent e)
    {
        if (!e.isKey && !Valid(e.button))
            return;
        queue.Add(e);
    }

    /// <summary>
    /// Starts a step from the queue: the pointer is at <paramref name="position"/>, the wheel
    /// turned by <paramref name="wheel"/>, and the queued presses and releases are taken as far as
    /// one step may take them (see the class comment).
    /// </summary>
    public static void BeginStep(Vector2 position, float wheel)
    {
        mousePosition = position;
        mouseScrollDelta = wheel;
        Array.Clear(buttonPressed);
        Array.Clear(buttonReleased);
        pressed.Clear();
        released.Clear();
        int taken = 0;
        for (; taken < queue.Count; taken++)
        {
            var e = queue[taken];
            bool wasPressed = e.isKey ? pressed.Contains(e.key) : buttonPressed[e.button];
            bool wasReleased = e.isKey ? released.Contains(e.key) : buttonReleased[e.button];
            // a press after anything, or a second release, belongs to the next step
            if (e.down ? wasPressed || wasReleased : wasReleased)
                break;
            bool isHeld = e.isKey ? held.Contains(e.key) : buttonHeld[e.button];
            if (e.down == isHeld)
                continue; // a repeat of what is already so
            if (e.isKey)
            {
                if (e.down) { held.Add(e.key); pressed.Add(e.key); }
                else { held.Remove(e.key); released.Add(e.key); }
            }
            else
            {
                buttonHeld[e.button] = e.down;
                if (e.down) buttonPressed[e.button] = true;
                else buttonReleased[e.button] = true;
            }
        }
        queue.RemoveRange(0, taken);
    }

    /// <summary>Called by a host (or a test) once per game step with the pointer state: the left button down or not.</summary>
    public static void FeedPointer(Vector2 position, bool down, float wheel)
    {
        buttonPressed[0] = down && !buttonHeld[0];
        buttonReleased[0] = !down && buttonHeld[0];
        buttonHeld[0] = down;
        for (int b = 1; b < Buttons; b++)
            buttonPressed[b] = buttonReleased[b] = false;
        mousePosition = position;
        mouseScrollDelta = wheel;
    }

    /// <summary>Called by a host (or a test) once per game step with the keys down now.</summary>
    public static void FeedKeys(IEnumerable<KeyCode> down)
    {
        pressed.Clear();
        released.Clear();
        scratch.Clear();
        scratch.UnionWith(down);
        foreach (var k in scratch)
            if (!held.Contains(k)) pressed.Add(k);
        foreach (var k in held)
            if (!scratch.Contains(k)) released.Add(k);
        held.Clear();
        held.UnionWith(scratch);
    }

    /// <summary>Forgets all input, the queue included (tests, and when the window loses focus).</summary>
    public static void Clear()
    {
        held.Clear();
        pressed.Clear();
        released.Clear();
        queue.Clear();
        Array.Clear(buttonHeld);
        Array.Clear(buttonPressed);
        Array.Clear(buttonReleased);
        mouseScrollDelta = 0;
    }

    private static bool Valid(int button) => (uint)button < Buttons;
}
