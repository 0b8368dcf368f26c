namespace Velmora.Desktop;

/// <summary>The executable: picks the Raylib window as the host (and its font check) and hands the command line to the launch.</summary>
public static class Program
{
    public static int Main(string[] args) => GameLaunch.Main(args, options => new DesktopWindow(options), FontCheck.Run);
}
