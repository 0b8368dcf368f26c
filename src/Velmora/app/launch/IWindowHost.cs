namespace Velmora.App.Launch;

/// <summary>
/// A windowed host as the launch sees it: the desktop executable supplies one, the launch runs
/// it once the game is set up. Opening may fail when there is no display.
/// </summary>
public interface IWindowHost : IDisposable
{
    /// <summary>Opens the window and the audio output; false when no window can be had.</summary>
    bool Open();

    /// <summary>Steps and draws the game until the window closes or the asked frames are done.</summary>
    void Run();

    /// <summary>
    /// Shows a short message in a small window of its own until the player closes it (a click
    /// or a key), for a run that ends before the game opens; hosts without a window show nothing.
    /// </summary>
    void ShowMessage(string title, IReadOnlyList<string> lines) { }
}
