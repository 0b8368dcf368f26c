using Raylib_cs;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>
/// Turns the mouse into the game's touch pointer and the keyboard into its key set, as press and
/// release events queued in <see cref="Velmora.Platform.Input"/>, so nothing the player does
/// between two frames is lost:
/// - keys come from the graphics library's queue of pressed keys (which keeps a key that was
///   already up again when the frame polled) and its key state for the releases;
/// - mouse presses come from the X server's raw events where there are any (see
///   <see cref="RawButtonWatch"/>), made while the pointer is on the window; releases from those
///   or from the library's release edge, whichever comes first; without raw events, from the
///   library's press and release edges (a click within one frame is then lost, said once in the log).
/// F3 and F11 are the host's own keys and are handed to it the same way.
/// Input is polled once per drawn frame; the game steps take it from the queue.
/// </summary>
internal static class InputMapper
{
    private const int Buttons = 3;
    private static readonly (KeyboardKey raylib, KeyCode game)[] keys = BuildKeys();
    private static readonly Dictionary<KeyboardKey, KeyCode> byKey = keys.ToDictionary(k => k.raylib, k => k.game);
    private static readonly List<KeyboardKey> heldKeys = new();
    private static readonly List<KeyboardKey> hostTaps = new();
    private static readonly bool[] buttonHeld = new bool[Buttons];
    private static readonly Action<int, bool> onRaw = OnRaw;
    private static RawButtonWatch? raw;
    private static bool wasFocused = true;
    private static bool pointerOnWindow;
    private static float wheel;
    private static int rawEventsSeen, framePressesSeen;

    /// <summary>Starts the raw button watch (call once the window is open).</summary>
    public static void Start()
    {
        raw = RawButtonWatch.TryStart(out string? why);
        if (raw == null)
            Velmora.Platform.Debug.Log($"mouse: {why}; clicks come from the frame's button state, so a click shorter than a frame may be missed");
    }

    public static void Stop()
    {
        raw?.Dispose();
        raw = null;
    }

    /// <summary>Whether the host's own key (F3, F11) was tapped since the last call; each tap is told once.</summary>
    public static bool TakeHostKey(KeyboardKey key) => hostTaps.Remove(key);

    /// <summary>Reads the devices and queues what happened; call once per drawn frame.</summary>
    public static void Poll()
    {
        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            if (wasFocused)
                LoseFocus();
            wasFocused = false;
            // drop whatever was clicked elsewhere meanwhile
            raw?.Drain(static (_, _) => { });
            while (Raylib.GetKeyPressed() != 0) { }
            return;
        }
        wasFocused = true;
        wheel += Raylib.GetMouseWheelMove();
        PollKeys();
        PollButtons();
    }

    /// <summary>Starts one game step with the events queued so far.</summary>
    public static void Feed()
    {
        var m = Raylib.GetMousePosition();
        Velmora.Platform.Input.BeginStep(new Vector2(m.X, Raylib.GetScreenHeight() - m.Y), wheel);
        wheel = 0f;
    }

    private static void PollKeys()
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var rk = (KeyboardKey)k;
            if (rk is KeyboardKey.F3 or KeyboardKey.F11)
                hostTaps.Add(rk);
            if (!byKey.TryGetValue(rk, out var gk))
                continue;
            // pressed again before the release was seen: the release came first
            if (heldKeys.Contains(rk))
                Velmora.Platform.Input.Queue(InputEvent.Key(gk, false));
            else
                heldKeys.Add(rk);
            Velmora.Platform.Input.Queue(InputEvent.Key(gk, true));
        }
        // a key queued as pressed but already up was tapped within the frame: its release follows
        for (int i = heldKeys.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown(heldKeys[i]))
                continue;
            Velmora.Platform.Input.Queue(InputEvent.Key(byKey[heldKeys[i]], false));
            heldKeys.RemoveAt(i);
        }
    }

    private static void PollButtons()
    {
        // the library follows the pointer into and out of the window
        pointerOnWindow = Raylib.IsCursorOnScreen();
        for (int b = 0; b < Buttons; b++)
        {
            var mb = (MouseButton)b;
            if (Raylib.IsMouseButtonPressed(mb))
            {
                framePressesSeen++;
                if (raw == null)
                    Apply(b, true);
            }
            if (Raylib.IsMouseButtonReleased(mb))
                Apply(b, false);
        }
        raw?.Drain(onRaw);
        // a server that sends no raw events at all would leave the game deaf: go back to the frame state
        if (raw != null && rawEventsSeen == 0 && framePressesSeen >= 3)
        {
            Velmora.Platform.Debug.LogWarning("mouse: the X server sends no raw button events; clicks come from the frame's button state");
            Stop();
        }
    }

    private static void OnRaw(int button, bool down)
    {
        rawEventsSeen++;
        // raw events come from every window: presses count only on ours
        if (down && !pointerOnWindow)
            return;
        Apply(button, down);
    }

    private static readonly bool trace = Environment.GetEnvironmentVariable("VELMORA_TRACE_INPUT") == "1";

    private static void Apply(int button, bool down)
    {
        if (trace)
            Velmora.Platform.Debug.Log($"input: button {button} {(down ? "down" : "up")} (held {buttonHeld[button]}) frame {Time.frameCount}");
        if (buttonHeld[button] == down)
            return;
        buttonHeld[button] = down;
        Velmora.Platform.Input.Queue(InputEvent.Button(button, down));
    }

    private static void LoseFocus()
    {
        Velmora.Platform.Input.Clear();
        Array.Clear(buttonHeld);
        heldKeys.Clear();
        hostTaps.Clear();
        wheel = 0f;
    }

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.LeftShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.LeftControl),
            (KeyboardKey.Equal, KeyCode.Plus), (KeyboardKey.KpAdd, KeyCode.Plus), (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.KpSubtract, KeyCode.Minus),
        };
        for (int i = 0; i < 12; i++)
            list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        for (int i = 0; i < 26; i++)
            list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++)
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        return list.ToArray();
    }
}
