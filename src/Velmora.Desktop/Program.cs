using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>The executable: parses the command line and runs a host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool headless = false;
        int frames = 0;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless": headless = true; break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames): i++; break;
                case "--help": Console.WriteLine("usage: velmora [--headless] [--frames N]"); return 0;
                default:
                    Console.Error.WriteLine($"unknown option: {args[i]}");
                    Console.Error.WriteLine("usage: velmora [--headless] [--frames N]");
                    return 2;
            }
        }
        if (!headless)
        {
            Console.Error.WriteLine("the windowed game is not built yet; run with --headless");
            return 1;
        }
        var host = new HeadlessHost();
        SceneLoader.Register("Empty", () => new SceneObject("Empty"));
        SceneLoader.LoadScene("Empty");
        host.RunFrames(Math.Max(frames, 1));
        Debug.Log($"ran {Time.frameCount} frames headless");
        return 0;
    }
}
