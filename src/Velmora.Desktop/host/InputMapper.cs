using Raylib_cs;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>
/// Turns the mouse into the game's touch pointer and the keyboard into its key set. Input is
/// polled once per drawn frame and handed to the game steps that follow, so a wheel turn or a
/// key tap (even one released before the poll) in a frame without a game step waits for the next.
/// </summary>
internal static class InputMapper
{
    private static readonly (KeyboardKey raylib, KeyCode game)[] keys = BuildKeys();
    private static readonly HashSet<KeyCode> down = new();
    private static readonly HashSet<KeyCode> tapped = new();
    private static readonly Dictionary<KeyboardKey, KeyCode> byKey = keys.ToDictionary(k => k.raylib, k => k.game);
    private static float wheel;

    /// <summary>Reads the devices; call once per drawn frame.</summary>
    public static void Poll()
    {
        wheel += Raylib.GetMouseWheelMove();
        // the key queue keeps presses that were already released when the frame polled
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (byKey.TryGetValue((KeyboardKey)k, out var gk))
                tapped.Add(gk);
    }

    /// <summary>Feeds the input gathered since the last step to one game step.</summary>
    public static void Feed()
    {
        var m = Raylib.GetMousePosition();
        bool focused = Raylib.IsWindowFocused();
        bool pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        Velmora.Platform.Input.FeedPointer(new Vector2(m.X, Raylib.GetScreenHeight() - m.Y), focused && pointerDown, wheel);
        wheel = 0f;

        down.Clear();
        if (focused)
            foreach (var (rk, gk) in keys)
                if (Raylib.IsKeyDown(rk))
                    down.Add(gk);
        // a key tapped between two steps shows as down for one step
        down.UnionWith(tapped);
        tapped.Clear();
        Velmora.Platform.Input.FeedKeys(down);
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
