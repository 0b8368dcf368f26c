using Raylib_cs;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>Turns the mouse into the game's touch pointer and the keyboard into its key set.</summary>
internal static class InputMapper
{
    private static readonly (KeyboardKey raylib, KeyCode game)[] keys = BuildKeys();
    private static readonly List<KeyCode> down = new();

    /// <summary>Feeds the current input; the wheel only on the first game step of a drawn frame.</summary>
    public static void Feed(bool firstStepOfFrame)
    {
        var m = Raylib.GetMousePosition();
        float wheel = firstStepOfFrame ? Raylib.GetMouseWheelMove() : 0f;
        bool focused = Raylib.IsWindowFocused();
        Velmora.Platform.Input.FeedPointer(new Vector2(m.X, Raylib.GetScreenHeight() - m.Y), focused && Raylib.IsMouseButtonDown(MouseButton.Left), wheel);
        down.Clear();
        if (focused)
            foreach (var (rk, gk) in keys)
                if (Raylib.IsKeyDown(rk))
                    down.Add(gk);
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
